using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace TaxiDay.Desktop.Rendering;

/// <summary>
/// The scene shader's programs, one per variant, compiled on first use and kept. Each knows the camera
/// its scene values (lights, ambient, fog, eye) were last set for, so they are sent once per camera and
/// program, and the texture transform only when it changes.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private readonly Dictionary<int, Variant> variants = [];

    /// <summary>Programs compiled so far.</summary>
    public int Count => variants.Count;

    /// <summary>The key of a variant: lit, textured, blended, fog mode and the light kinds when lit.</summary>
    public static int Key(bool lit, bool textured, bool blended, int fogMode, int lights) =>
        (lit ? 1 : 0) | (textured ? 2 : 0) | (blended ? 4 : 0) | (fogMode << 3) | (lit ? lights << 5 : 0);

    public Variant Get(int key)
    {
        if (!variants.TryGetValue(key, out var v))
        {
            bool lit = (key & 1) != 0, textured = (key & 2) != 0;
            int fog = (key >> 3) & 3, lights = key >> 5;
            var fragment = Shaders.Fragment(lit, textured, (key & 4) != 0, fog, lights);
            v = new Variant(Raylib.LoadShaderFromMemory(Shaders.VertexFor(lit, textured, fog, lights), fragment));
            variants[key] = v;
        }

        return v;
    }

    public void Dispose()
    {
        foreach (var v in variants.Values)
        {
            Raylib.UnloadShader(v.Shader);
        }

        variants.Clear();
    }

    /// <summary>One compiled program and what was last sent to it.</summary>
    internal sealed class Variant
    {
        private readonly int locUv, locAmbient, locLightPos, locLightColor, locLightAxis, locEye, locFog, locFogColor;
        private Vector4 uv = new(float.NaN);

        public Variant(RlShader shader)
        {
            Shader = shader;
            locUv = Raylib.GetShaderLocation(shader, "uvTransform");
            locAmbient = Raylib.GetShaderLocation(shader, "ambient");
            locLightPos = Raylib.GetShaderLocation(shader, "lightPos");
            locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
            locLightAxis = Raylib.GetShaderLocation(shader, "lightAxis");
            locEye = Raylib.GetShaderLocation(shader, "eye");
            locFog = Raylib.GetShaderLocation(shader, "fog");
            locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
            LocMvp = Raylib.GetShaderLocation(shader, "mvp");
            LocModel = Raylib.GetShaderLocation(shader, "matModel");
            LocNormal = Raylib.GetShaderLocation(shader, "matNormal");
            LocColour = Raylib.GetShaderLocation(shader, "colDiffuse");
        }

        public RlShader Shader { get; }

        /// <summary>Where the program takes the model-view-projection, model and normal matrices and the colour.</summary>
        public int LocMvp { get; }

        public int LocModel { get; }

        public int LocNormal { get; }

        public int LocColour { get; }

        /// <summary>The camera the scene values were last set for.</summary>
        public int Camera { get; private set; } = -1;

        public void SetScene(int camera, in SceneValues scene)
        {
            Camera = camera;
            uv = new Vector4(float.NaN);
            fixed (Vector4* p = scene.LightPos)
            {
                Raylib.SetShaderValueV(Shader, locLightPos, p, ShaderUniformDataType.Vec4, Shaders.MaxLights);
            }

            fixed (Vector4* p = scene.LightColor)
            {
                Raylib.SetShaderValueV(Shader, locLightColor, p, ShaderUniformDataType.Vec4, Shaders.MaxLights);
            }

            fixed (Vector3* p = scene.LightAxis)
            {
                Raylib.SetShaderValueV(Shader, locLightAxis, p, ShaderUniformDataType.Vec3, Shaders.MaxLights);
            }

            var ambient = scene.Ambient;
            var eye = scene.Eye;
            var fog = scene.Fog;
            var fogColor = scene.FogColor;
            Raylib.SetShaderValue(Shader, locAmbient, &ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, locEye, &eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, locFog, &fog, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, locFogColor, &fogColor, ShaderUniformDataType.Vec3);
        }

        /// <summary>The colour last sent by a direct draw; NaN once raylib's own draw may have sent another.</summary>
        public Vector4 Colour { get; set; } = new(float.NaN);

        public void SetUv(Vector4 value)
        {
            if (value != uv)
            {
                uv = value;
                Raylib.SetShaderValue(Shader, locUv, &value, ShaderUniformDataType.Vec4);
            }
        }
    }

    /// <summary>What a camera's view shares across its draws.</summary>
    internal readonly struct SceneValues(Vector4[] lightPos, Vector4[] lightColor, Vector3[] lightAxis, Vector3 ambient, Vector3 eye, Vector4 fog, Vector3 fogColor)
    {
        public Vector4[] LightPos { get; } = lightPos;

        public Vector4[] LightColor { get; } = lightColor;

        public Vector3[] LightAxis { get; } = lightAxis;

        public Vector3 Ambient { get; } = ambient;

        public Vector3 Eye { get; } = eye;

        public Vector4 Fog { get; } = fog;

        public Vector3 FogColor { get; } = fogColor;
    }
}
