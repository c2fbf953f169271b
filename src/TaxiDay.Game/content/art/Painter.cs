/*
 * Builds textures in code by drawing on a Skia canvas in memory and copying the pixels out. The
 * texture makers hand Paint a callback; Paint supplies a cleared canvas with its full rectangle,
 * then passes the bitmap to ToTexture. The Draw methods work on a canvas the caller already has,
 * so they can be combined: a captioned button is DrawButton, ButtonFace, IconPainter and DrawText
 * in turn. Layers go from back to front, usually shadow, body, gloss, edge, caption. Random
 * details come from generators with fixed or given seeds, so the same arguments place them the
 * same way again.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.content.art;

/// <summary>
/// Paints the game's pictures with SkiaSharp into engine textures: panels, buttons, icons, labels and
/// the tileable surfaces of the city. Everything is anti-aliased; nothing is loaded from files.
/// </summary>
public static class Painter
{
    /// <summary>Taxi yellow, the game's main colour.</summary>
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xC8, 0x1E);
    /// <summary>Warm orange for highlights and play buttons.</summary>
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x8A, 0x1C);
    /// <summary>Friendly blue for secondary buttons.</summary>
    public static readonly Color Blue = Color.FromBytes(0x2F, 0x86, 0xFF);
    /// <summary>Green for confirm and buy.</summary>
    public static readonly Color Green = Color.FromBytes(0x2E, 0xC7, 0x5E);
    /// <summary>Red for danger and close.</summary>
    public static readonly Color Red = Color.FromBytes(0xF5, 0x45, 0x45);
    /// <summary>Purple for extra pages.</summary>
    public static readonly Color Purple = Color.FromBytes(0x9B, 0x5C, 0xFF);
    /// <summary>Deep navy for panels and text.</summary>
    public static readonly Color Navy = Color.FromBytes(0x1C, 0x2A, 0x4D);

    /// <summary>Runs a drawing on a fresh transparent canvas and returns the result as a texture.</summary>
    public static Texture2D Paint(string name, int width, int height, Action<SKCanvas, SKRect> draw, bool repeat = false)
    {
        ArgumentNullException.ThrowIfNull(draw);
        // Skia blends in premultiplied alpha here. The conversion to straight alpha waits until
        // ToTexture, when the drawing is finished.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The rectangle starts at (0, 0) and covers the whole bitmap, so a callback that draws
            // a shadow or blur has to leave its own margin or lose it at the edge.
            draw(canvas, new SKRect(0, 0, width, height));
            // Pending drawing has to reach the bitmap before its pixels are read below.
            canvas.Flush();
        }

        return ToTexture(name, bitmap, repeat);
    }

    /// <summary>Copies a bitmap into a texture as straight (unpremultiplied) RGBA8, top row first.</summary>
    public static Texture2D ToTexture(string name, SKBitmap bitmap, bool repeat = false)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        var texture = new Texture2D(name, bitmap.Width, bitmap.Height) { Repeat = repeat };
        // Same size but unpremultiplied, which makes ReadPixels divide the colour by alpha while
        // copying. A half-transparent white stored as about 128, 128, 128, 128 comes out as about
        // 255, 255, 255, 128.
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var source = bitmap.PeekPixels();
        // The array is pinned because Skia writes through a raw address, and the garbage collector
        // must not move it meanwhile.
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            // Rows are written without padding, width × 4 bytes each, so the texture's array has
            // to hold width × height × 4 bytes in that layout. A bitmap without readable pixels
            // ends in the exception too.
            if (source is null || !source.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
            {
                throw new InvalidOperationException($"could not read the pixels of '{name}'");
            }
        }
        finally
        {
            // Runs on failure as well, otherwise the array would stay pinned for good.
            handle.Free();
        }

        // Comes after the copy, so the texture is only flagged once its new pixels are in place.
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Engine colour to Skia colour.</summary>
    public static SKColor Sk(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A lighter (amount above 0) or darker (below 0) shade of a colour.</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0 ? Color.Lerp(c, Color.White.WithAlpha(c.A), amount) : Color.Lerp(c, Color.Black.WithAlpha(c.A), -amount);

    /// <summary>
    /// Draws one or more lines of text centred on (cx, cy), shrunk to fit maxWidth when given, with the
    /// system's sans or the built-in font when there is none.
    /// </summary>
    public static void DrawText(SKCanvas canvas, string text, float cx, float cy, float size, SKColor color, bool bold = true, float maxWidth = 0, SKColor? outline = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        var face = bold ? GameFonts.Bold : GameFonts.Regular;
        // Zero or less means no limit. Otherwise the widest line decides, and all lines shrink
        // together: at size 40 with a widest line of 300 and a limit of 150, the size becomes 20.
        // Text is never enlarged.
        if (maxWidth > 0)
        {
            float widest = lines.Max(l => MeasureLine(l, size, face));
            if (widest > maxWidth)
            {
                size *= maxWidth / widest;
            }
        }

        // Computed from the size after shrinking, as are the outline width and the baseline shift
        // below, so the proportions hold.
        float lineStep = size * 1.15f;
        // Puts the middle of the block on cy. With three lines at size 20 the step is 23, so their
        // middles lie at cy - 23, cy and cy + 23.
        float first = cy - ((lines.Length - 1) * lineStep / 2);
        using var fill = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Color = outline ?? SKColors.Transparent,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = Math.Max(1.5f, size * 0.12f),
            StrokeJoin = SKStrokeJoin.Round,
        };
        for (int i = 0; i < lines.Length; i++)
        {
            float mid = first + (i * lineStep);
            // Without a typeface the built-in font is used. It is placed by its top left corner,
            // so the centre is turned into a corner first, whereas the path below is placed by its
            // baseline.
            if (face is null)
            {
                float w = BuiltInFont.Measure(lines[i], size);
                float top = mid - (BuiltInFont.LineHeight(size) / 2);
                if (outline is not null)
                {
                    BuiltInFont.Draw(canvas, lines[i], cx - (w / 2), top, size, edge);
                }

                BuiltInFont.Draw(canvas, lines[i], cx - (w / 2), top, size, fill);
                continue;
            }

            using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
            // The glyphs are laid out from the origin and moved afterwards, once their width and
            // capital height are known.
            using var path = font.GetTextPath(lines[i], new SKPoint(0, 0));
            // Centre on the ink of capitals so captions sit in the middle of their buttons.
            float capHeight = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : size * 0.72f;
            float width = font.MeasureText(lines[i]);
            // The baseline goes half a capital's height below the line's middle. At size 100 with
            // the fallback height of 72 that is 36 lower.
            path.Transform(SKMatrix.CreateTranslation(cx - (width / 2), mid + (capHeight / 2)));
            if (outline is not null)
            {
                // The stroke straddles the glyph's edge, so the fill must follow it. The fill
                // covers the inner half and only the outer half shows.
                canvas.DrawPath(path, edge);
            }

            canvas.DrawPath(path, fill);
        }
    }

    /// <summary>Width of one line of text at a size with the current fonts.</summary>
    public static float MeasureText(string text, float size, bool bold = true) =>
        MeasureLine(text, size, bold ? GameFonts.Bold : GameFonts.Regular);

    /// <summary>Draws a rounded panel with a vertical gradient, border, top gloss and soft drop shadow.</summary>
    public static void DrawPanel(SKCanvas canvas, SKRect rect, Color top, Color bottom, Color border, float radius, bool shadow = true, float borderWidth = 0)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Zero or less picks a border of 4% of the shorter side, at least 2: a 400 × 200 panel
        // gets 8.
        if (borderWidth <= 0)
        {
            borderWidth = Math.Max(2, Math.Min(rect.Width, rect.Height) * 0.04f);
        }

        // The shadow is moved down and blurred past the rectangle, so the caller needs free room
        // around it. It is drawn first so that the body hides its middle.
        if (shadow)
        {
            using var shade = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 90),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1.5f, radius * 0.25f)),
            };
            var s = rect;
            s.Offset(0, Math.Max(2, rect.Height * 0.03f));
            canvas.DrawRoundRect(s, radius, radius, shade);
        }

        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [Sk(top), Sk(bottom)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(rect, radius, radius, body);
        // White fades from faint at the top to nothing at half height. Clamping repeats that last
        // transparent colour, so the lower half gets no gloss.
        using var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.MidY), [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        var g = rect;
        // The corner radius shrinks by the same amount as the rectangle, which keeps the inner
        // corners parallel to the outer ones. It stops at 0 when the border is wider than the
        // radius.
        g.Inflate(-borderWidth, -borderWidth);
        canvas.DrawRoundRect(g, Math.Max(0, radius - borderWidth), Math.Max(0, radius - borderWidth), gloss);
        using var edge = new SKPaint { IsAntialias = true, Color = Sk(border), Style = SKPaintStyle.Stroke, StrokeWidth = borderWidth };
        var e = rect;
        // A stroke is centred on its path, so moving the path in by half the width puts the
        // border's outer side exactly on the rectangle.
        e.Inflate(-borderWidth / 2, -borderWidth / 2);
        canvas.DrawRoundRect(e, radius, radius, edge);
    }

    /// <summary>Draws a raised glossy button with a darker lip below; pressed sinks it onto the lip.</summary>
    public static void DrawButton(SKCanvas canvas, SKRect rect, Color color, bool pressed, float radius = -1)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        float lip = rect.Height * 0.09f;
        // Negative asks for the default of 42% of the shorter side, while 0 is a real value and
        // gives square corners.
        if (radius < 0)
        {
            radius = Math.Min(rect.Height * 0.42f, rect.Width * 0.42f);
        }

        // The lip's plate starts one lip lower than the face. For a button 100 high the lip is 9,
        // so the plate begins at 9 and its coloured part ends at 98.2.
        var baseRect = new SKRect(rect.Left, rect.Top + lip, rect.Right, rect.Bottom);
        using (var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, lip * 0.6f) })
        {
            var s = baseRect;
            s.Inflate(-lip * 0.3f, 0);
            canvas.DrawRoundRect(s, radius, radius, shade);
        }

        using (var under = new SKPaint { IsAntialias = true, Color = Sk(Shade(color, -0.38f)) })
        {
            canvas.DrawRoundRect(new SKRect(baseRect.Left, baseRect.Top, baseRect.Right, baseRect.Bottom - (lip * 0.2f)), radius, radius, under);
        }

        float drop = pressed ? lip * 0.85f : 0;
        // At height 100 the face spans 0 to 89.2 when up, with the lip showing below it, and 7.65
        // to 96.85 when pressed. ButtonFace repeats these factors to place captions, so both must
        // be changed together.
        var face = new SKRect(rect.Left, rect.Top + drop, rect.Right, rect.Bottom - (lip * 1.2f) + drop - (pressed ? 0 : 0));
        face.Bottom = Math.Min(face.Bottom, baseRect.Bottom - (lip * 0.2f));
        // Pressing also darkens both gradient colours. The panel's own shadow is off because the
        // button has already drawn one under the lip.
        DrawPanel(canvas, face, Shade(color, pressed ? 0.05f : 0.25f), Shade(color, pressed ? -0.15f : -0.05f), Shade(color, -0.25f), radius, shadow: false, borderWidth: Math.Max(1.5f, rect.Height * 0.035f));
    }

    /// <summary>The face of a button as drawn by <see cref="DrawButton"/> (where its caption goes).</summary>
    public static SKRect ButtonFace(SKRect rect, bool pressed)
    {
        // Must use the same factors as DrawButton, so that captions and icons sink together with
        // the face.
        float lip = rect.Height * 0.09f;
        float drop = pressed ? lip * 0.85f : 0;
        return new SKRect(rect.Left, rect.Top + drop, rect.Right, rect.Bottom - (lip * 1.2f) + drop);
    }

    /// <summary>A rounded panel texture.</summary>
    public static Texture2D Panel(string name, int width, int height, Color top, Color bottom, Color border, float radius = 24) =>
        Paint(name, width, height, (c, r) =>
        {
            // Leaves a margin for the shadow that DrawPanel casts outside its rectangle: 7.2 on
            // each side for the default radius of 24, and never less than 3.
            r.Inflate(-Math.Max(3, radius * 0.3f), -Math.Max(3, radius * 0.3f));
            DrawPanel(c, r, top, bottom, border, radius);
        });

    /// <summary>A button with a caption (and an optional icon before it), normal or pressed.</summary>
    public static Texture2D Button(string name, int width, int height, string caption, Color color, bool pressed = false, Icon icon = Icon.None) =>
        Paint(name, width, height, (c, r) =>
        {
            r.Inflate(-2, -2);
            DrawButton(c, r, color, pressed);
            // The caption is laid out on the raised face rather than the whole button, so the lip
            // does not pull it off centre.
            var face = ButtonFace(r, pressed);
            float size = face.Height * 0.48f;
            float textLeft = face.Left + (face.Height * 0.35f);
            if (icon != Icon.None)
            {
                float s = face.Height * 0.6f;
                var iconRect = new SKRect(face.Left + (face.Height * 0.3f), face.MidY - (s / 2), face.Left + (face.Height * 0.3f) + s, face.MidY + (s / 2));
                IconPainter.Draw(c, icon, iconRect, SKColors.White);
                // The caption now starts at the icon's right edge, so it is centred in the space
                // left over and not across the whole face.
                textLeft = iconRect.Right;
            }

            // For a face 400 wide and 100 high with an icon, the icon takes 30 to 90 and the room
            // is 280, centred at 230. Without one the room is 335, centred at 202.5. DrawText
            // shrinks a longer caption to this room.
            float room = face.Right - (face.Height * 0.3f) - textLeft;
            DrawText(c, caption, textLeft + (room / 2), face.MidY, size, SKColors.White, true, room, Sk(Shade(color, -0.45f)));
        });

    /// <summary>A circular button with an icon.</summary>
    public static Texture2D RoundButton(string name, int size, Icon icon, Color color, bool pressed = false) =>
        Paint(name, size, size, (c, r) =>
        {
            DrawRoundButton(c, r, icon, color, pressed);
        });

    /// <summary>Draws a circular glossy button with a white icon into a square.</summary>
    public static void DrawRoundButton(SKCanvas c, SKRect r, Icon icon, Color color, bool pressed = false, Color? iconColor = null)
    {
        ArgumentNullException.ThrowIfNull(c);
        float pad = r.Width * 0.05f;
        // Only the width sets the size, so the rectangle should be square. At 200 the pad is 10,
        // the radius 90 and the lip 9.
        float cx = r.MidX, radius = (r.Width / 2) - pad;
        float lip = radius * 0.1f;
        // Raised by one lip so that the darker disc below it has room inside the square.
        float cy = r.MidY - lip;
        using (var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.06f) })
        {
            c.DrawCircle(cx, cy + (lip * 1.6f), radius * 0.97f, shade);
        }

        using (var under = new SKPaint { IsAntialias = true, Color = Sk(Shade(color, -0.4f)) })
        {
            c.DrawCircle(cx, cy + lip, radius, under);
        }

        // Pressed, the top disc moves down by 80% of the lip and nearly covers the darker disc,
        // while shadow and lip stay put. The ring, gloss and icon are placed from y, so they move
        // along.
        float y = pressed ? cy + (lip * 0.8f) : cy;
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(cx, y - radius), new SKPoint(cx, y + radius), [Sk(Shade(color, 0.3f)), Sk(Shade(color, -0.1f))], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(cx, y, radius, body);
        using var ring = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200), Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.08f };
        c.DrawCircle(cx, y, radius * 0.92f, ring);
        using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 60) };
        c.DrawOval(new SKRect(cx - (radius * 0.6f), y - (radius * 0.82f), cx + (radius * 0.6f), y - (radius * 0.15f)), gloss);
        float s = radius * 1.05f;
        // Drawn last so that the gloss does not tint the symbol. A missing icon colour means
        // white.
        IconPainter.Draw(c, icon, new SKRect(cx - (s / 2), y - (s / 2), cx + (s / 2), y + (s / 2)), Sk(iconColor ?? Color.White));
    }

    /// <summary>A vertical gradient texture.</summary>
    public static Texture2D Gradient(string name, int width, int height, Color top, Color bottom) =>
        Paint(name, width, height, (c, r) =>
        {
            using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, r.Bottom), [Sk(top), Sk(bottom)], SKShaderTileMode.Clamp) };
            c.DrawRect(r, p);
        });

    /// <summary>A texture holding only a caption, sized to fit it, with an optional dark outline.</summary>
    public static Texture2D Label(string name, string text, float size, Color color, bool bold = true, Color? outline = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        float w = lines.Max(l => MeasureText(l, size, bold));
        // The extra half of the size leaves room for the outline at the sides. The minimum of 4
        // keeps an empty text from asking for a bitmap without width.
        int width = Math.Max(4, (int)MathF.Ceiling(w + (size * 0.5f)));
        // Uses the same line step of 1.15 as DrawText. Two lines at size 40 need 92 plus 16 of
        // margin, so 108 pixels.
        int height = Math.Max(4, (int)MathF.Ceiling((lines.Length * size * 1.15f) + (size * 0.4f)));
        // The maximum width is 0, meaning no shrinking, because the texture has already been sized
        // to the text.
        return Paint(name, width, height, (c, r) =>
            DrawText(c, text, r.MidX, r.MidY, size, Sk(color), bold, 0, outline is null ? null : Sk(outline.Value)));
    }

    /// <summary>An icon alone on a transparent square.</summary>
    public static Texture2D IconTexture(string name, Icon icon, int size, Color color) =>
        Paint(name, size, size, (c, r) =>
        {
            using var shade = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0, 0, 0, 90), SKBlendMode.SrcIn), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.02f) };
            var inner = r;
            // Makes room for the shadow: at size 100 the icon spans 6 to 94 and its shadow, 3
            // lower, ends at 97, still inside the texture.
            inner.Inflate(-size * 0.06f, -size * 0.06f);
            var shadowRect = inner;
            shadowRect.Offset(0, size * 0.03f);
            IconPainter.Draw(c, icon, shadowRect, new SKColor(0, 0, 0, 70));
            IconPainter.Draw(c, icon, inner, Sk(color));
        });

    /// <summary>Asphalt with a dashed centre line and solid edge lines; tiles along its length (v).</summary>
    public static Texture2D Road(string name, int size = 256) =>
        Paint(name, size, size, (c, r) =>
        {
            DrawAsphalt(c, r, 11);
            using var white = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xF2, 0xEE) };
            using var yellow = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xCC, 0x33) };
            // Both are fractions of the size, so the markings keep their proportions at other
            // resolutions. At 256 the edge lines start about 15 pixels in and are 6.4 wide.
            float edge = size * 0.06f, line = size * 0.025f;
            c.DrawRect(new SKRect(edge, 0, edge + line, size), white);
            c.DrawRect(new SKRect(size - edge - line, 0, size - edge, size), white);
            // Two dashes per tile so the pattern meets itself at the seam.
            for (int i = 0; i < 2; i++)
            {
                // At size 256 the dashes cover 32 to 96 and 160 to 224. The gap between them is
                // 64, the same as the gap of 32 + 32 across the seam.
                float y = (i * size / 2f) + (size * 0.125f);
                c.DrawRect(new SKRect((size / 2f) - line, y, (size / 2f) + line, y + (size * 0.25f)), yellow);
            }
        }, repeat: true);

    /// <summary>Asphalt with two lanes each way (white dashes between lanes); tiles in both directions.</summary>
    public static Texture2D AsphaltLanes(string name, int size = 256) =>
        Paint(name, size, size, (c, r) =>
        {
            DrawAsphalt(c, r, 23);
            using var white = new SKPaint { IsAntialias = true, Color = new SKColor(0xEE, 0xEE, 0xEA, 230) };
            using var yellow = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xCC, 0x33) };
            float line = size * 0.02f;
            // Two stripes, each 1.6 line widths wide, lie either side of the middle with a gap of
            // 1.2 between them. At size 256 they cover about 117 to 125 and 131 to 139.
            c.DrawRect(new SKRect((size / 2f) - (line * 2.2f), 0, (size / 2f) - (line * 0.6f), size), yellow);
            c.DrawRect(new SKRect((size / 2f) + (line * 0.6f), 0, (size / 2f) + (line * 2.2f), size), yellow);
            foreach (float x in new[] { size * 0.25f, size * 0.75f })
            {
                for (int i = 0; i < 2; i++)
                {
                    // At size 256 the dashes run from 25.6 to 102.4 and from 153.6 to 230.4,
                    // leaving 51.2 both between them and across the seam.
                    float y = (i * size / 2f) + (size * 0.1f);
                    c.DrawRect(new SKRect(x - line, y, x + line, y + (size * 0.3f)), white);
                }
            }
        }, repeat: true);

    /// <summary>Pale paving slabs with seams and a little speckle; tiles in both directions.</summary>
    public static Texture2D Pavement(string name, int size = 256) =>
        Paint(name, size, size, (c, r) =>
        {
            using var bg = new SKPaint { Color = new SKColor(0xC9, 0xC4, 0xBA) };
            // This darker colour is what shows between the slabs as seams.
            c.DrawRect(r, bg);
            var rnd = new Random(5);
            int n = 4;
            float step = size / (float)n;
            using var slab = new SKPaint { IsAntialias = true };
            for (int y = 0; y < n; y++)
            {
                for (int x = 0; x < n; x++)
                {
                    // The upper bound is exclusive, so the grey lies between 200 and 219, and
                    // taking 4 and 12 off for a warmer tint cannot wrap below zero.
                    byte v = (byte)(0xD2 + rnd.Next(-10, 10));
                    slab.Color = new SKColor(v, (byte)(v - 4), (byte)(v - 12));
                    // Each slab is drawn 2 pixels in on every side, so seams are 4 wide, also
                    // where two tiles meet.
                    c.DrawRoundRect(new SKRect((x * step) + 2, (y * step) + 2, ((x + 1) * step) - 2, ((y + 1) * step) - 2), 3, 3, slab);
                }
            }

            // Continues with the generator that shaded the slabs, so changing the number of slabs
            // also moves the grit.
            Speckle(c, r, rnd, 900, 0.5f, 1.6f, 0, 28);
        }, repeat: true);

    /// <summary>Fresh lawn with blades, light stripes and small flowers; tiles in both directions.</summary>
    public static Texture2D Grass(string name, int size = 256) =>
        Paint(name, size, size, (c, r) =>
        {
            using var bg = new SKPaint { Color = new SKColor(0x5D, 0xB5, 0x3A) };
            c.DrawRect(r, bg);
            using var stripe = new SKPaint { Color = new SKColor(255, 255, 255, 16) };
            // Only the left half is lightened, so repeated tiles show even stripes half a tile
            // wide.
            c.DrawRect(new SKRect(0, 0, size / 2f, size), stripe);
            var rnd = new Random(9);
            using var blade = new SKPaint { IsAntialias = true, StrokeWidth = 1.6f, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
            for (int i = 0; i < 1400; i++)
            {
                float x = rnd.NextSingle() * size, y = rnd.NextSingle() * size;
                byte g = (byte)rnd.Next(0x90, 0xD8);
                // Red and blue are fractions of the random green, which varies the brightness
                // while the hue stays nearly the same. A green of 180 gives (60, 180, 36).
                blade.Color = new SKColor((byte)(g / 3), g, (byte)(g / 5), 170);
                // Each blade leans up to 2 pixels sideways and rises 3 to 8, since negative y is
                // up.
                float dx = (rnd.NextSingle() - 0.5f) * 4, dy = -3 - (rnd.NextSingle() * 5);
                // Draw each blade at its wrapped copies too so the tile has no seam.
                for (int ox = -1; ox <= 1; ox++)
                {
                    for (int oy = -1; oy <= 1; oy++)
                    {
                        float px = x + (ox * size), py = y + (oy * size);
                        c.DrawLine(px, py, px + dx, py + dy, blade);
                    }
                }
            }

            using var flower = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 10; i++)
            {
                flower.Color = i % 2 == 0 ? new SKColor(0xFF, 0xF3, 0x7A) : new SKColor(0xFF, 0xFF, 0xFF);
                // Flowers are kept 10 pixels from the edges, so a radius of 2.2 cannot cross the
                // seam and no wrapped copies are needed. This relies on a size above 20.
                float x = 10 + (rnd.NextSingle() * (size - 20)), y = 10 + (rnd.NextSingle() * (size - 20));
                c.DrawCircle(x, y, 2.2f, flower);
            }
        }, repeat: true);

    /// <summary>A building facade of window rows; at night most windows glow warm.</summary>
    public static Texture2D Facade(string name, Color wall, bool night, int seed = 1, int size = 256) =>
        Paint(name, size, size, (c, r) =>
        {
            // The ledges, piers and frames are shaded from this colour, so darkening it once turns
            // the whole wall to night.
            var w = night ? Shade(wall, -0.65f) : wall;
            using var bg = new SKPaint { Color = Sk(w) };
            c.DrawRect(r, bg);
            var rnd = new Random(seed);
            // Columns between the windows give the wall relief without breaking the tiling.
            using var pier = new SKPaint { Color = Sk(Shade(w, 0.08f)) };
            for (int x = 0; x < 4; x++)
            {
                c.DrawRect(new SKRect((x * size / 4f) + 2, 0, (x * size / 4f) + (size * 0.06f), size), pier);
            }

            const int cols = 4, rows = 4;
            float cw = size / (float)cols, rh = size / (float)rows;
            using var ledge = new SKPaint { Color = Sk(Shade(w, -0.2f)) };
            using var glass = new SKPaint { IsAntialias = true };
            using var frame = new SKPaint { IsAntialias = true, Color = Sk(Shade(w, 0.3f)), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            for (int y = 0; y < rows; y++)
            {
                // The ledge fills the last 6 pixels of each row. In a row 64 high it starts at 58,
                // below the window, which ends at 48.
                c.DrawRect(new SKRect(0, ((y + 1) * rh) - 6, size, (y + 1) * rh), ledge);
                for (int x = 0; x < cols; x++)
                {
                    var win = new SKRect((x * cw) + (cw * 0.2f), (y * rh) + (rh * 0.18f), ((x + 1) * cw) - (cw * 0.2f), ((y + 1) * rh) - (rh * 0.25f));
                    // One number is drawn per window by day and by night alike. With the same seed
                    // and size, a window lit by day (below 0.15) is therefore also lit at night
                    // (below 0.7).
                    bool lit = night ? rnd.NextSingle() < 0.7f : rnd.NextSingle() < 0.15f;
                    SKColor a, b;
                    if (lit && night)
                    {
                        a = new SKColor(0xFF, 0xE3, 0x8A);
                        b = new SKColor(0xFF, 0xB2, 0x45);
                    }
                    else if (night)
                    {
                        a = new SKColor(0x1D, 0x27, 0x3D);
                        b = new SKColor(0x10, 0x16, 0x25);
                    }
                    else
                    {
                        // By day a lit window differs only in the colour at its top left. The
                        // other end of the gradient is shared.
                        a = lit ? new SKColor(0xE8, 0xF4, 0xFF) : new SKColor(0x9F, 0xD3, 0xF5);
                        b = new SKColor(0x4A, 0x86, 0xB8);
                    }

                    // Gradient points are canvas coordinates, so each window needs a shader of its
                    // own to run from its own corner to corner.
                    glass.Shader = SKShader.CreateLinearGradient(new SKPoint(win.Left, win.Top), new SKPoint(win.Right, win.Bottom), [a, b], SKShaderTileMode.Clamp);
                    c.DrawRect(win, glass);
                    c.DrawRect(win, frame);
                    c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, frame);
                }
            }
        }, repeat: true);

    /// <summary>A sky from deep blue (or night navy) at the top to a pale horizon, with soft clouds by day.</summary>
    public static Texture2D Sky(string name, bool night, int width = 512, int height = 256) =>
        Paint(name, width, height, (c, r) =>
        {
            SKColor[] colors = night
                ? [new SKColor(0x07, 0x0B, 0x24), new SKColor(0x1B, 0x23, 0x52), new SKColor(0x4A, 0x3A, 0x6E)]
                : [new SKColor(0x2E, 0x8B, 0xF0), new SKColor(0x7E, 0xC3, 0xFF), new SKColor(0xDD, 0xF1, 0xFF)];
            // The middle colour sits at 60% of the height, so the change to the horizon colour is
            // squeezed into the lowest 40%.
            using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), colors, [0, 0.6f, 1], SKShaderTileMode.Clamp) };
            c.DrawRect(r, p);
            var rnd = new Random(night ? 3 : 4);
            if (night)
            {
                using var star = new SKPaint { IsAntialias = true };
                for (int i = 0; i < 120; i++)
                {
                    star.Color = new SKColor(255, 255, 255, (byte)rnd.Next(90, 255));
                    // Stars stay in the upper 70%, clear of the brighter horizon, with radii from
                    // 0.5 to 1.5.
                    c.DrawCircle(rnd.NextSingle() * width, rnd.NextSingle() * height * 0.7f, 0.5f + rnd.NextSingle(), star);
                }

                using var moon = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF6, 0xD8) };
                c.DrawCircle(width * 0.8f, height * 0.2f, height * 0.07f, moon);
                // Ends the night sky here, so the clouds below belong to the day only.
                return;
            }

            using var cloud = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
            for (int i = 0; i < 6; i++)
            {
                float x = rnd.NextSingle() * width, y = (height * 0.15f) + (rnd.NextSingle() * height * 0.4f), s = 14 + (rnd.NextSingle() * 16);
                for (int k = 0; k < 4; k++)
                {
                    // A cloud is four overlapping discs in a row, the second and fourth raised.
                    // With s = 20 they stand 18 apart and those two sit 8 higher. Parts past the
                    // picture's edge are cut off.
                    c.DrawCircle(x + (k * s * 0.9f), y - (k % 2 * s * 0.4f), s, cloud);
                }
            }
        });

    /// <summary>A full-screen advert card: bright backdrop, title, line, a car and a close cross at the top right.</summary>
    public static Texture2D AdvertCard(string name, string title, string line, int width = 640, int height = 360) =>
        Paint(name, width, height, (c, r) =>
        {
            using var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height), [Sk(Purple), Sk(Blue)], SKShaderTileMode.Clamp) };
            c.DrawRect(r, bg);
            using var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 22) };
            // Steps of 2 leave out every other 30° slot, giving six rays that start at 0°, 60° and
            // so on up to 300°, each 15° wide.
            for (int i = 0; i < 12; i += 2)
            {
                using var wedge = new SKPath();
                wedge.MoveTo(width * 0.7f, height * 0.6f);
                // The oval is far larger than the picture, so the rays run off its edges. The arc
                // is joined by a line from the starting point, and closing the path makes it a
                // wedge.
                wedge.ArcTo(new SKRect(-width, -width, width * 2.4f, width * 2.2f), i * 30, 15, false);
                wedge.Close();
                c.DrawPath(wedge, ray);
            }

            // Centred at 36% with at most 62% of the width, the text spans 5% to 67% at its
            // longest and shrinks beyond that. The button below is centred on the same 36%.
            DrawText(c, title, width * 0.36f, height * 0.32f, height * 0.13f, SKColors.White, true, width * 0.62f, Sk(Navy));
            DrawText(c, line, width * 0.36f, height * 0.5f, height * 0.065f, new SKColor(0xFF, 0xF1, 0xB8), true, width * 0.62f);
            var cta = new SKRect(width * 0.14f, height * 0.64f, width * 0.58f, height * 0.84f);
            DrawButton(c, cta, Green, false);
            // The caption is centred on the face, which ends above the button's lip.
            var face = ButtonFace(cta, false);
            DrawText(c, "PLAY FREE", face.MidX, face.MidY, face.Height * 0.5f, SKColors.White, true, face.Width * 0.8f, Sk(Shade(Green, -0.5f)));
            IconPainter.Draw(c, Icon.Car, new SKRect(width * 0.62f, height * 0.3f, width * 0.96f, height * 0.9f), Sk(Yellow));
            // Makes a square of 14% of the height, placed 2% of the height in from the top and
            // right edges. At 360 high it is about 50 pixels wide.
            DrawRoundButton(c, new SKRect(width - (height * 0.16f), height * 0.02f, width - (height * 0.02f), height * 0.16f), Icon.Close, Red);
        });

    private static void DrawAsphalt(SKCanvas c, SKRect r, int seed)
    {
        using var bg = new SKPaint { Color = new SKColor(0x4A, 0x4D, 0x54) };
        c.DrawRect(r, bg);
        // The seed differs between callers, so the two road textures get different grit, while
        // each one looks the same whenever it is painted.
        Speckle(c, r, new Random(seed), 2200, 0.5f, 1.4f, 0, 60);
    }

    // Fine grit drawn with wrap-around so a tile has no seam.
    private static void Speckle(SKCanvas c, SKRect r, Random rnd, int count, float minR, float maxR, byte dark, byte alpha)
    {
        using var dot = new SKPaint { IsAntialias = true };
        for (int i = 0; i < count; i++)
        {
            bool light = rnd.Next(2) == 0;
            byte v = light ? (byte)255 : dark;
            // Opacity ranges from a third of alpha up to just below it: an alpha of 60 gives 20 to
            // 59. The caller's generator is advanced by every dot, so the order of these draws
            // decides the pattern.
            dot.Color = new SKColor(v, v, v, (byte)rnd.Next(alpha / 3, alpha));
            float x = rnd.NextSingle() * r.Width, y = rnd.NextSingle() * r.Height;
            float rad = minR + (rnd.NextSingle() * (maxR - minR));
            c.DrawCircle(x, y, rad, dot);
            if (x < maxR || y < maxR)
            {
                c.DrawCircle(x + (x < maxR ? r.Width : 0), y + (y < maxR ? r.Height : 0), rad, dot);
            }
        }
    }

    private static float MeasureLine(string text, float size, SKTypeface? face)
    {
        // Chooses between the fonts in the same way as DrawText, so widths used for shrinking and
        // for label sizes belong to the font that is drawn.
        if (face is null)
        {
            return BuiltInFont.Measure(text, size);
        }

        using var font = new SKFont(face, size);
        return font.MeasureText(text);
    }

    /// <summary>
    /// Rounds before clamping, so 0.5 becomes 128, and values outside 0 to 1 end at 0 or 255
    /// instead of wrapping round in the cast to byte.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
