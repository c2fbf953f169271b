namespace TaxiDay.Desktop.Rendering;

/// <summary>The GLSL of the scene shader: diffuse lighting from directional, point and spot lights, ambient and fog.</summary>
internal static class Shaders
{
    public const int MaxLights = 8;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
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

    public const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform int blended;
        uniform vec3 ambient;
        uniform int lightCount;
        // xyz: direction the light travels (directional) or position; w: 0 directional, else range
        uniform vec4 lightPos[8];
        // rgb: colour times intensity; a: cosine of the spot's half angle, or -2 for no cone
        uniform vec4 lightColor[8];
        uniform vec3 lightAxis[8];
        uniform vec3 eye;
        // x: 0 none, 1 linear, 2 exponential, 3 exponential squared; y density; z start; w end
        uniform vec4 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            vec3 rgb = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(worldNormal);
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    if (lightPos[i].w == 0.0)
                    {
                        light += lightColor[i].rgb * max(dot(n, -lightPos[i].xyz), 0.0);
                        continue;
                    }

                    vec3 d = lightPos[i].xyz - worldPos;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float fall = clamp(1.0 - dist / lightPos[i].w, 0.0, 1.0);
                    fall *= fall;
                    if (lightColor[i].a > -1.5)
                    {
                        float c = dot(-l, lightAxis[i]);
                        fall *= smoothstep(lightColor[i].a, mix(lightColor[i].a, 1.0, 0.2), c);
                    }

                    light += lightColor[i].rgb * max(dot(n, l), 0.0) * fall;
                }

                rgb *= light;
            }

            if (fog.x > 0.5)
            {
                float dist = length(worldPos - eye);
                float keep;
                if (fog.x < 1.5)
                {
                    keep = clamp((fog.w - dist) / max(fog.w - fog.z, 0.0001), 0.0, 1.0);
                }
                else if (fog.x < 2.5)
                {
                    keep = exp(-fog.y * dist);
                }
                else
                {
                    float k = fog.y * dist;
                    keep = exp(-k * k);
                }

                rgb = mix(fogColor, rgb, keep);
            }

            finalColor = vec4(rgb, blended == 1 ? base.a : 1.0);
        }
        """;
}
