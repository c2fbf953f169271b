using TaxiDay.Game.content.art;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes.level;

/// <summary>The materials of one build of the level, made once per build and shared by its meshes.</summary>
public sealed class LevelMaterials
{
    private readonly Dictionary<string, Material> made = [];

    /// <summary>A lit material showing a painted texture.</summary>
    public Material Textured(string texture, string shader = "Diffuse")
    {
        string key = texture + "|" + shader;
        if (!made.TryGetValue(key, out var m))
        {
            m = new Material(shader) { Name = texture, MainTexture = GameArt.Find(texture) };
            made[key] = m;
        }

        return m;
    }

    /// <summary>A plain material of one colour (vertex colours tint it further).</summary>
    public Material Plain(string name, Color color, string shader = "Diffuse")
    {
        string key = "plain|" + name + "|" + shader;
        if (!made.TryGetValue(key, out var m))
        {
            m = new Material(shader) { Name = name, Color = color };
            made[key] = m;
        }

        return m;
    }

    /// <summary>White and lit: for meshes that carry their colours in their vertices.</summary>
    public Material Painted => Plain("painted", Color.White);

    /// <summary>White and self-lit: for glowing parts (lamps, signs, lit windows).</summary>
    public Material Glowing => Plain("glowing", Color.White, "Self-Illumin/Diffuse");
}
