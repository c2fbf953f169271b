using System.Text;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// The GLSL of the scene shader: diffuse lighting from directional, point and spot lights, ambient and fog.
/// Each combination of lighting, texture, blending, fog mode and the kinds of the lights in view is its
/// own program with the choices written in, so a software rasteriser runs no branch, loop or texture
/// fetch that the draw does not need. The arithmetic is the same in every program.
/// </summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    /// <summary>Light kinds as written into a variant's key, two bits a slot.</summary>
    public const int NoLight = 0, Directional = 1, Point = 2, Spot = 3;

    // What every vertex program of the game takes in.
    private const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;

        """;

    public const string Vertex = VertexInputs + """
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            // Meshes put v = 0 at the bottom of the picture; pictures are stored top row first.
            vec2 t = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            uv = vec2(t.x, 1.0 - t.y);
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Whether a variant is shaded at its vertices: lit by ambient and directional light alone (or unlit),
    /// which is constant over each of the game's flat faces, so the per-vertex result is the same. Point
    /// and spot lights change over a face and stay per fragment. Shading at the vertices also leaves a
    /// software GL fewer values to set up per triangle and to interpolate per fragment.
    /// </summary>
    public static bool PerVertex(bool lit, int lights)
    {
        for (int i = 0; lit && i < MaxLights; i++)
        {
            if (((lights >> (2 * i)) & 3) is Point or Spot)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The vertex program of a variant: <see cref="Vertex"/>, or the one that shades at the vertices.</summary>
    public static string VertexFor(bool lit, bool textured, int fogMode, int lights)
    {
        if (!PerVertex(lit, lights))
        {
            return Vertex;
        }

        var sb = new StringBuilder();
        sb.Append(VertexInputs);
        sb.Append("""
            uniform vec4 colDiffuse;
            uniform vec3 ambient;
            uniform vec4 lightPos[8];
            uniform vec4 lightColor[8];
            uniform vec3 eye;
            out vec4 shade;
            out vec2 uv;
            out vec3 fromEye;
            void main()
            {
                vec4 base = colDiffuse * vertexColor;

            """);
        if (lit)
        {
            sb.Append("    vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);\n    vec3 light = ambient;\n");
            for (int i = 0; i < MaxLights; i++)
            {
                if (((lights >> (2 * i)) & 3) == Directional)
                {
                    string k = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    sb.Append($"    light += lightColor[{k}].rgb * max(dot(n, -lightPos[{k}].xyz), 0.0);\n");
                }
            }

            sb.Append("    base.rgb *= light;\n");
        }

        sb.Append("    shade = base;\n");
        if (textured)
        {
            sb.Append("    vec2 t = vertexTexCoord * uvTransform.xy + uvTransform.zw;\n    uv = vec2(t.x, 1.0 - t.y);\n");
        }

        if (fogMode > 0)
        {
            // The distance itself is taken per fragment: over a large face it does not vary linearly.
            sb.Append("    fromEye = (matModel * vec4(vertexPosition, 1.0)).xyz - eye;\n");
        }

        sb.Append("    gl_Position = mvp * vec4(vertexPosition, 1.0);\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The fragment program for one variant. <paramref name="lights"/> holds the kind of each light slot in
    /// order (two bits a slot, slot 0 lowest), <paramref name="fogMode"/> 0 none, 1 linear, 2 exponential,
    /// 3 exponential squared.
    /// </summary>
    public static string Fragment(bool lit, bool textured, bool blended, int fogMode, int lights)
    {
        var sb = new StringBuilder();
        if (PerVertex(lit, lights))
        {
            sb.Append("""
                #version 330
                in vec4 shade;
                in vec2 uv;
                in vec3 fromEye;
                uniform sampler2D texture0;
                // y density; z start; w end
                uniform vec4 fog;
                uniform vec3 fogColor;
                out vec4 finalColor;
                void main()
                {

                """);
            sb.Append(textured ? "    vec4 base = texture(texture0, uv) * shade;\n" : "    vec4 base = shade;\n");
            sb.Append("    vec3 rgb = base.rgb;\n");
            AppendFog(sb, fogMode, "length(fromEye)");
            sb.Append(blended ? "    finalColor = vec4(rgb, base.a);\n}\n" : "    finalColor = vec4(rgb, 1.0);\n}\n");
            return sb.ToString();
        }

        sb.Append("""
            #version 330
            in vec3 worldPos;
            in vec3 worldNormal;
            in vec2 uv;
            in vec4 tint;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec3 ambient;
            // xyz: direction the light travels (directional) or position; w: 0 directional, else range
            uniform vec4 lightPos[8];
            // rgb: colour times intensity; a: cosine of the spot's half angle, or -2 for no cone
            uniform vec4 lightColor[8];
            uniform vec3 lightAxis[8];
            uniform vec3 eye;
            // y density; z start; w end
            uniform vec4 fog;
            uniform vec3 fogColor;
            out vec4 finalColor;
            void main()
            {

            """);
        sb.Append(textured ? "    vec4 base = texture(texture0, uv) * colDiffuse * tint;\n" : "    vec4 base = colDiffuse * tint;\n");
        sb.Append("    vec3 rgb = base.rgb;\n");
        if (lit)
        {
            sb.Append("    vec3 n = normalize(worldNormal);\n    vec3 light = ambient;\n");
            for (int i = 0; i < MaxLights; i++)
            {
                int kind = (lights >> (2 * i)) & 3;
                string k = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (kind == Directional)
                {
                    sb.Append($"    light += lightColor[{k}].rgb * max(dot(n, -lightPos[{k}].xyz), 0.0);\n");
                }
                else if (kind is Point or Spot)
                {
                    sb.Append($$"""
                            {
                                vec3 d = lightPos[{{k}}].xyz - worldPos;
                                float dist = length(d);
                                vec3 l = d / max(dist, 0.0001);
                                float fall = clamp(1.0 - dist / lightPos[{{k}}].w, 0.0, 1.0);
                                fall *= fall;

                        """);
                    if (kind == Spot)
                    {
                        sb.Append($"        float c = dot(-l, lightAxis[{k}]);\n        fall *= smoothstep(lightColor[{k}].a, mix(lightColor[{k}].a, 1.0, 0.2), c);\n");
                    }

                    sb.Append($"        light += lightColor[{k}].rgb * max(dot(n, l), 0.0) * fall;\n    }}\n");
                }
            }

            sb.Append("    rgb *= light;\n");
        }

        AppendFog(sb, fogMode, "length(worldPos - eye)");
        sb.Append(blended ? "    finalColor = vec4(rgb, base.a);\n}\n" : "    finalColor = vec4(rgb, 1.0);\n}\n");
        return sb.ToString();
    }

    private static void AppendFog(StringBuilder sb, int fogMode, string distance)
    {
        if (fogMode > 0)
        {
            sb.Append($"    float fogDist = {distance};\n");
            sb.Append(fogMode switch
            {
                1 => "    float keep = clamp((fog.w - fogDist) / max(fog.w - fog.z, 0.0001), 0.0, 1.0);\n",
                2 => "    float keep = exp(-fog.y * fogDist);\n",
                _ => "    float fk = fog.y * fogDist;\n    float keep = exp(-fk * fk);\n",
            });
            sb.Append("    rgb = mix(fogColor, rgb, keep);\n");
        }
    }
}
