using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>The look of a GUI element in one state.</summary>
public sealed class GuiStyleState
{
    /// <summary>Background picture, stretched over the rectangle.</summary>
    public Texture2D? Background { get; set; }

    /// <summary>Text colour.</summary>
    public Color TextColor { get; set; } = Color.White;
}

/// <summary>Font, size, colours, padding and background of a GUI element.</summary>
public sealed class GuiStyle
{
    /// <summary>Creates an empty style.</summary>
    public GuiStyle()
    {
    }

    /// <summary>Copies a style.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Font = other.Font;
        FontSize = other.FontSize;
        Bold = other.Bold;
        Alignment = other.Alignment;
        Padding = other.Padding;
        WordWrap = other.WordWrap;
        Normal = new GuiStyleState { Background = other.Normal.Background, TextColor = other.Normal.TextColor };
        Active = new GuiStyleState { Background = other.Active.Background, TextColor = other.Active.TextColor };
        Hover = new GuiStyleState { Background = other.Hover.Background, TextColor = other.Hover.TextColor };
    }

    /// <summary>The style's name in its skin.</summary>
    public string Name { get; set; } = "";

    /// <summary>The font; null for the skin's.</summary>
    public Font? Font { get; set; }

    /// <summary>Font size in pixels; 0 for the default.</summary>
    public int FontSize { get; set; }

    /// <summary>Bold text.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the content sits.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Space between the rectangle's edge and the content.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Whether long text wraps.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Look when idle.</summary>
    public GuiStyleState Normal { get; set; } = new();

    /// <summary>Look while pressed.</summary>
    public GuiStyleState Active { get; set; } = new();

    /// <summary>Look under the pointer.</summary>
    public GuiStyleState Hover { get; set; } = new();
}

/// <summary>A set of GUI styles.</summary>
public sealed class GuiSkin
{
    /// <summary>The font for styles without one.</summary>
    public Font? Font { get; set; }

    /// <summary>Labels.</summary>
    public GuiStyle Label { get; set; } = new() { Name = "label" };

    /// <summary>Buttons.</summary>
    public GuiStyle Button { get; set; } = new() { Name = "button", Alignment = TextAnchor.MiddleCenter, Padding = new RectOffset(6, 6, 3, 3) };

    /// <summary>Boxes.</summary>
    public GuiStyle Box { get; set; } = new() { Name = "box", Alignment = TextAnchor.UpperCenter };

    /// <summary>Further named styles.</summary>
    public List<GuiStyle> CustomStyles { get; } = [];

    /// <summary>A style by name (the built-in ones included); the label style when unknown.</summary>
    public GuiStyle GetStyle(string name)
    {
        if (string.Equals(name, "label", StringComparison.OrdinalIgnoreCase))
        {
            return Label;
        }

        if (string.Equals(name, "button", StringComparison.OrdinalIgnoreCase))
        {
            return Button;
        }

        if (string.Equals(name, "box", StringComparison.OrdinalIgnoreCase))
        {
            return Box;
        }

        foreach (var s in CustomStyles)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return s;
            }
        }

        return Label;
    }
}
