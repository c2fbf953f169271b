using System.Numerics;
using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.scenes;

/// <summary>
/// The scene builders' overlay kit. An overlay object's x and y are screen fractions from the bottom left,
/// z its draw order; an image keeps a zero x/y scale, so its picture is drawn at its own pixel size.
/// </summary>
public static class Overlay
{
    /// <summary>An image placed at a screen anchor, under a parent if given.</summary>
    public static OverlayImage Image(string name, Texture2D? texture, Vector3 anchor, GameObject? parent = null)
    {
        var go = Child(name, parent);
        go.Transform.Position = anchor;
        return AddImage(go, texture);
    }

    /// <summary>An image placed relative to its parent (an overlay group, or an image it follows).</summary>
    public static OverlayImage LocalImage(string name, Texture2D? texture, Vector3 localAnchor, GameObject? parent)
    {
        var go = Child(name, parent);
        go.Transform.LocalPosition = localAnchor;
        return AddImage(go, texture);
    }

    /// <summary>A text placed at a screen anchor, under a parent if given; its anchor stays upper left unless set.</summary>
    public static OverlayText Text(string name, string text, Font? font, int fontSize, Color color, Vector3 anchor, GameObject? parent = null)
    {
        var go = Child(name, parent);
        go.Transform.Position = anchor;
        var t = go.AddComponent<OverlayText>();
        t.Text = text;
        t.Font = font;
        t.FontSize = fontSize;
        t.Color = color;
        return t;
    }

    private static GameObject Child(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }

        return go;
    }

    private static OverlayImage AddImage(GameObject go, Texture2D? texture)
    {
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var image = go.AddComponent<OverlayImage>();
        image.Texture = texture;
        return image;
    }
}
