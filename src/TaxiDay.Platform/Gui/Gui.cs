using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>
/// The immediate-mode GUI of the current engine, used inside OnGUI passes. Rectangles are in pixels with
/// the origin top left. Each call records draw commands that the backend draws after the 3D view and the
/// overlay. A button fires when the pointer is released inside it after being pressed inside it; a repeat
/// button fires on every pass while the pointer, pressed inside it, is held inside it.
/// </summary>
public static class Gui
{
    /// <summary>The skin used when a call names no style.</summary>
    public static GuiSkin Skin
    {
        get => State.Skin;
        set => State.Skin = value;
    }

    /// <summary>Tint multiplied into everything drawn.</summary>
    public static Color Color
    {
        get => State.Color;
        set => State.Color = value;
    }

    /// <summary>Maps GUI pixels to screen pixels (rotation about a pivot and the like).</summary>
    public static Matrix3x2 Matrix
    {
        get => State.Matrix;
        set => State.Matrix = value;
    }

    /// <summary>Drawing order between behaviours: lower depth draws on top.</summary>
    public static int Depth
    {
        get => State.Depth;
        set => State.Depth = value;
    }

    /// <summary>The draw list of the last completed GUI pass.</summary>
    public static IReadOnlyList<GuiCommand> DrawList => State.DrawList;

    /// <summary>The pointer in GUI pixels (origin top left).</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    private static GuiState State => Engine.Current.GuiState;

    /// <summary>Draws a text label.</summary>
    public static void Label(Rect rect, string text, GuiStyle? style = null) => State.Label(rect, text, style);

    /// <summary>Draws a picture label.</summary>
    public static void Label(Rect rect, Texture2D? image, GuiStyle? style = null) => State.Label(rect, image, style);

    /// <summary>Draws a box with a caption.</summary>
    public static void Box(Rect rect, string text, GuiStyle? style = null) => State.Box(rect, text, style);

    /// <summary>Draws a picture over a rectangle.</summary>
    public static void DrawTexture(Rect rect, Texture2D? image, ScaleMode scaleMode = ScaleMode.StretchToFill) => State.DrawTexture(rect, image, scaleMode);

    /// <summary>A captioned button; true on the pass the click completes.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null) => State.Button(rect, text, style);

    /// <summary>A picture button; true on the pass the click completes.</summary>
    public static bool Button(Rect rect, Texture2D? image, GuiStyle? style = null) => State.Button(rect, image, style);

    /// <summary>A captioned repeat button; true on every pass while held.</summary>
    public static bool RepeatButton(Rect rect, string text, GuiStyle? style = null) => State.RepeatButton(rect, text, style);

    /// <summary>A picture repeat button; true on every pass while held.</summary>
    public static bool RepeatButton(Rect rect, Texture2D? image, GuiStyle? style = null) => State.RepeatButton(rect, image, style);

    /// <summary>Rotates what follows by degrees (clockwise on screen) about a pivot in GUI pixels.</summary>
    public static void RotateAroundPivot(float angle, Vector2 pivot) => State.RotateAroundPivot(angle, pivot);

    /// <summary>Scales what follows about a pivot in GUI pixels.</summary>
    public static void ScaleAroundPivot(Vector2 scale, Vector2 pivot) => State.ScaleAroundPivot(scale, pivot);
}
