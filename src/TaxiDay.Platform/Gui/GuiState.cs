using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>One engine's immediate-mode GUI state and draw lists; <see cref="Gui"/> works on the current engine's.</summary>
internal sealed class GuiState(InputState input) : IEngineService
{
    private readonly List<GuiCommand> commands = [];
    private readonly List<GuiCommand> last = [];
    private int controlId;
    private int hotControl;

    /// <summary>The skin used when a call names no style.</summary>
    public GuiSkin Skin { get; set; } = new();

    /// <summary>Tint multiplied into everything drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Maps GUI pixels to screen pixels (rotation about a pivot and the like).</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Drawing order between behaviours: lower depth draws on top.</summary>
    public int Depth { get; set; }

    /// <summary>The draw list of the last completed GUI pass.</summary>
    public IReadOnlyList<GuiCommand> DrawList => last;

    /// <summary>The pointer in GUI pixels (origin top left).</summary>
    public Vector2 PointerPosition => new(input.MousePosition.X, Screen.Height - input.MousePosition.Y);

    /// <summary>Draws a text label.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null) => DrawContent(rect, null, text, style ?? Skin.Label, false);

    /// <summary>Draws a picture label.</summary>
    public void Label(Rect rect, Texture2D? image, GuiStyle? style = null) => DrawContent(rect, image, null, style ?? Skin.Label, false);

    /// <summary>Draws a box with a caption.</summary>
    public void Box(Rect rect, string text, GuiStyle? style = null) => DrawContent(rect, null, text, style ?? Skin.Box, false);

    /// <summary>Draws a picture over a rectangle.</summary>
    public void DrawTexture(Rect rect, Texture2D? image, ScaleMode scaleMode = ScaleMode.StretchToFill)
    {
        if (image is not null)
        {
            Add(GuiCommandKind.Texture, rect, image, null, null, 0, false, TextAnchor.MiddleCenter, false, Color, scaleMode);
        }
    }

    /// <summary>A captioned button; true on the pass the click completes.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null) => DoButton(rect, null, text, style ?? Skin.Button, false);

    /// <summary>A picture button; true on the pass the click completes.</summary>
    public bool Button(Rect rect, Texture2D? image, GuiStyle? style = null) => DoButton(rect, image, null, style ?? Skin.Button, false);

    /// <summary>A captioned repeat button; true on every pass while held.</summary>
    public bool RepeatButton(Rect rect, string text, GuiStyle? style = null) => DoButton(rect, null, text, style ?? Skin.Button, true);

    /// <summary>A picture repeat button; true on every pass while held.</summary>
    public bool RepeatButton(Rect rect, Texture2D? image, GuiStyle? style = null) => DoButton(rect, image, null, style ?? Skin.Button, true);

    /// <summary>Rotates what follows by degrees (clockwise on screen) about a pivot in GUI pixels.</summary>
    public void RotateAroundPivot(float angle, Vector2 pivot)
    {
        var rot = Matrix3x2.CreateRotation(angle * MathUtil.Deg2Rad, pivot);
        Matrix *= rot;
    }

    /// <summary>Scales what follows about a pivot in GUI pixels.</summary>
    public void ScaleAroundPivot(Vector2 scale, Vector2 pivot) => Matrix *= Matrix3x2.CreateScale(scale, pivot);

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
    }

    public void BeginPass()
    {
        commands.Clear();
        controlId = 0;
    }

    public void BeginBehaviour()
    {
        // Each behaviour's pass starts from a clean state, as it would in a fresh GUI event.
        Color = Color.White;
        Matrix = Matrix3x2.Identity;
        Depth = 0;
    }

    public void EndPass()
    {
        // A press ends with its release (or is gone when the pointer is up): no control stays hot.
        if (!input.GetMouseButton(0))
        {
            hotControl = 0;
        }

        // Stable sort: higher depth first so lower depth draws on top.
        last.Clear();
        last.AddRange(commands);
        if (NeedsSort())
        {
            var sorted = last.Select((c, i) => (c, i)).OrderByDescending(x => x.c.Depth).ThenBy(x => x.i).Select(x => x.c).ToList();
            last.Clear();
            last.AddRange(sorted);
        }
    }

    private bool NeedsSort()
    {
        for (int i = 1; i < last.Count; i++)
        {
            if (last[i].Depth != last[0].Depth)
            {
                return true;
            }
        }

        return false;
    }

    private bool Inside(Rect rect)
    {
        // The pointer is in screen pixels; bring it back through the matrix.
        var p = PointerPosition;
        if (!Matrix.IsIdentity && Matrix3x2.Invert(Matrix, out var inv))
        {
            p = Vector2.Transform(p, inv);
        }

        return rect.Contains(p);
    }

    private bool DoButton(Rect rect, Texture2D? image, string? text, GuiStyle style, bool repeat)
    {
        int id = ++controlId;
        bool inside = Inside(rect);
        if (input.GetMouseButtonDown(0) && inside)
        {
            hotControl = id;
        }

        bool pressed = hotControl == id && input.GetMouseButton(0);
        bool fired = repeat
            ? pressed && inside
            : hotControl == id && input.GetMouseButtonUp(0) && inside;
        DrawContent(rect, image, text, style, pressed && inside);
        return fired;
    }

    private void DrawContent(Rect rect, Texture2D? image, string? text, GuiStyle style, bool active)
    {
        var state = active ? style.Active : style.Normal;
        var bg = state.Background ?? (active ? style.Normal.Background : null);
        if (bg is not null)
        {
            Add(GuiCommandKind.Texture, rect, bg, null, null, 0, false, TextAnchor.MiddleCenter, false, Color, ScaleMode.StretchToFill);
        }

        var pad = style.Padding;
        var inner = new Rect(rect.X + pad.Left, rect.Y + pad.Top, rect.Width - pad.Left - pad.Right, rect.Height - pad.Top - pad.Bottom);
        if (image is not null)
        {
            Add(GuiCommandKind.Texture, inner, image, null, null, 0, false, style.Alignment, false, Color, ScaleMode.ScaleToFit);
        }

        if (!string.IsNullOrEmpty(text))
        {
            var colour = (active && style.Active.Background is not null ? style.Active.TextColor : style.Normal.TextColor) * Color;
            // The text size setting applies here, so the draw list holds the size drawn.
            Add(GuiCommandKind.Text, inner, null, text, style.Font ?? Skin.Font, Screen.ScaledFontSize(style.FontSize), style.Bold, style.Alignment, style.WordWrap, colour, ScaleMode.StretchToFill, style.FontSize);
        }
    }

    private void Add(GuiCommandKind kind, Rect rect, Texture2D? tex, string? text, Font? font, int size, bool bold, TextAnchor align, bool wrap, Color color, ScaleMode mode, int setSize = 0) =>
        commands.Add(new GuiCommand(kind, rect, tex, text, font, size, bold, align, wrap, color, Matrix, mode, Depth, setSize));
}
