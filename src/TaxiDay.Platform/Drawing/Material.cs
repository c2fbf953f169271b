using System.Numerics;

namespace TaxiDay.Platform.Drawing;

/// <summary>A shader with its colour and main texture (offset and scale of the texture coordinates).</summary>
public sealed class Material
{
    /// <summary>Creates a material with a shader by name ("Diffuse" when the name is unknown).</summary>
    public Material(string shaderName)
    {
        var s = Shader.Find(shaderName);
        if (s is null)
        {
            Debug.LogWarning($"Shader \"{shaderName}\" not found, using Diffuse");
            s = Shader.Diffuse;
        }

        Shader = s;
    }

    /// <summary>Creates a material with a shader.</summary>
    public Material(Shader shader) => Shader = shader;

    /// <summary>Copies a material.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "material";

    /// <summary>How it is drawn.</summary>
    public Shader Shader { get; set; }

    /// <summary>Tint; its alpha is the opacity under "Transparent/Diffuse".</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture, or null for plain colour.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Added to the texture coordinates (scrolling).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies the texture coordinates (tiling).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Sets a colour by its shader property name ("_Color").</summary>
    public void SetColor(string property, Color value)
    {
        if (property == "_Color")
        {
            Color = value;
        }
    }

    /// <summary>Reads a colour by its shader property name ("_Color").</summary>
    public Color GetColor(string property) => property == "_Color" ? Color : Color.Black;

    /// <summary>Sets a texture by its shader property name ("_MainTex").</summary>
    public void SetTexture(string property, Texture2D? value)
    {
        if (property == "_MainTex")
        {
            MainTexture = value;
        }
    }

    /// <summary>Sets the texture offset by property name ("_MainTex").</summary>
    public void SetTextureOffset(string property, Vector2 value)
    {
        if (property == "_MainTex")
        {
            MainTextureOffset = value;
        }
    }
}
