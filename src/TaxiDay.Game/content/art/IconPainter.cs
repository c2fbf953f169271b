/*
 * Turns an Icon value into vector shapes laid out on a 100 × 100 grid, so one set of coordinates
 * serves targets of different sizes. Draw opens a layer, maps the grid onto the middle of the
 * rectangle, makes one fill and one stroke paint in the caller's colour and passes them to DrawIn,
 * which switches on the icon. Larger symbols have helpers such as Curved, Pedal and Cog. The two
 * paints are shared, so Rounded and Width return altered clones. Order matters inside an icon: a
 * Cut paint erases what the layer already holds, and later fills go back on top.
 */
using SkiaSharp;

namespace TaxiDay.Game.content.art;

/// <summary>Draws the game's symbols with paths in a 100 × 100 box scaled into any rectangle.</summary>
public static class IconPainter
{
    /// <summary>Draws an icon filling the rectangle (kept square and centred) in one main colour.</summary>
    public static void Draw(SKCanvas canvas, Icon icon, SKRect rect, SKColor color)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Leaves before a layer is opened, so callers such as round buttons can pass None and get
        // no symbol.
        if (icon == Icon.None)
        {
            return;
        }

        // The shorter edge sets the scale, so a wide or tall rectangle leaves empty bands instead
        // of stretching the symbol.
        float side = Math.Min(rect.Width, rect.Height);
        // Holes are cut in a layer of their own so they never reach what lies under the icon.
        int saved = canvas.SaveLayer(rect, null);
        // The move must come before the scale, because it is in the caller's units. For a
        // rectangle from (10, 10) to (210, 110) the side is 100 and the grid's origin lands at
        // (60, 10).
        canvas.Translate(rect.MidX - (side / 2), rect.MidY - (side / 2));
        canvas.Scale(side / 100f);
        using var fill = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        // Round caps and joins carry over to every clone made by Width, which is what gives
        // chevrons, ticks and crosses their soft ends.
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        DrawIn(canvas, icon, fill, stroke);
        // Going back to the saved count ends the layer, which merges the finished icon into the
        // canvas, and also drops the move and scale, so the caller gets its own transform back.
        canvas.RestoreToCount(saved);
    }

    private static void DrawIn(SKCanvas c, Icon icon, SKPaint fill, SKPaint stroke)
    {
        // The numbers below are grid units with y growing downwards. A value without a case draws
        // nothing and leaves the layer empty.
        switch (icon)
        {
            case Icon.Pause:
                c.DrawRoundRect(new SKRect(24, 18, 42, 82), 5, 5, fill);
                c.DrawRoundRect(new SKRect(58, 18, 76, 82), 5, 5, fill);
                break;
            case Icon.Play:
                c.DrawPath(Poly(true, 30, 16, 84, 50, 30, 84), Rounded(fill, 6));
                break;
            case Icon.Home:
                c.DrawPath(Poly(true, 50, 12, 90, 48, 78, 48, 78, 86, 58, 86, 58, 64, 42, 64, 42, 86, 22, 86, 22, 48, 10, 48), Rounded(fill, 4));
                break;
            case Icon.Retry:
                // Retry and RotateRight share the same clockwise arrow.
                Curved(c, stroke, fill);
                break;
            case Icon.RotateRight:
                Curved(c, stroke, fill);
                break;
            case Icon.RotateLeft:
                c.Save();
                // A scale of -1 in x about x = 50 mirrors the clockwise arrow into an
                // anticlockwise one. Save and Restore keep the flip from reaching anything drawn
                // later.
                c.Scale(-1, 1, 50, 50);
                Curved(c, stroke, fill);
                c.Restore();
                break;
            case Icon.Arrow:
                c.DrawPath(Poly(true, 12, 40, 52, 40, 52, 20, 90, 50, 52, 80, 52, 60, 12, 60), Rounded(fill, 4));
                break;
            case Icon.ChevronLeft:
                c.DrawPath(Poly(false, 64, 16, 32, 50, 64, 84), Width(stroke, 16));
                break;
            case Icon.ChevronRight:
                c.DrawPath(Poly(false, 36, 16, 68, 50, 36, 84), Width(stroke, 16));
                break;
            case Icon.Check:
                c.DrawPath(Poly(false, 18, 52, 40, 74, 84, 26), Width(stroke, 16));
                break;
            case Icon.Close:
                c.DrawLine(24, 24, 76, 76, Width(stroke, 16));
                c.DrawLine(76, 24, 24, 76, Width(stroke, 16));
                break;
            case Icon.GearLever:
                c.DrawRoundRect(new SKRect(44, 40, 56, 92), 6, 6, fill);
                c.DrawCircle(50, 30, 22, fill);
                // The highlight is a translucent white of its own and does not follow the caller's
                // colour.
                using (var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110) })
                {
                    c.DrawCircle(43, 23, 8, shine);
                }

                break;
            case Icon.Accelerator:
            case Icon.Brake:
                Pedal(c, fill, icon == Icon.Brake);
                break;
            case Icon.SteeringWheel:
                c.DrawCircle(50, 50, 40, Width(stroke, 10));
                c.DrawCircle(50, 50, 11, fill);
                // The spokes end 38 from the centre, inside the rim's band of 35 to 45, so their
                // round caps are hidden by the rim.
                c.DrawLine(12, 46, 88, 46, Width(stroke, 9));
                c.DrawLine(50, 52, 50, 88, Width(stroke, 9));
                break;
            case Icon.Camera:
                c.DrawRoundRect(new SKRect(10, 30, 90, 82), 10, 10, fill);
                c.DrawRoundRect(new SKRect(34, 20, 62, 36), 4, 4, fill);
                using (var hole = Cut())
                {
                    // Clears a disc of radius 17 out of the body. The fill of radius 10 that
                    // follows must come after it, and leaves a see-through ring 7 wide as the
                    // lens.
                    c.DrawCircle(50, 56, 17, hole);
                }

                c.DrawCircle(50, 56, 10, fill);
                break;
            case Icon.FuelPump:
                c.DrawRoundRect(new SKRect(16, 16, 60, 88), 6, 6, fill);
                using (var hole = Cut())
                {
                    c.DrawRect(new SKRect(24, 24, 52, 44), hole);
                }

                c.DrawPath(Poly(false, 60, 40, 74, 40, 78, 46, 78, 74, 84, 78, 88, 74, 88, 30, 78, 20), Width(stroke, 7));
                break;
            case Icon.Clock:
                c.DrawCircle(50, 52, 36, Width(stroke, 9));
                // Both hands are one open line that bends near the centre of the dial, so the
                // joint is rounded by the stroke.
                c.DrawPath(Poly(false, 50, 30, 50, 53, 66, 62), Width(stroke, 8));
                c.DrawRoundRect(new SKRect(42, 6, 58, 14), 3, 3, fill);
                break;
            case Icon.DollarCoin:
                Coin(c);
                break;
            case Icon.Star:
                c.DrawPath(StarPath(50, 53, 44, 19), Rounded(fill, 5));
                break;
            case Icon.Lock:
            case Icon.Unlock:
                c.DrawRoundRect(new SKRect(20, 44, 80, 90), 8, 8, fill);
                using (var shackle = new SKPath())
                {
                    const float right = 66;
                    shackle.MoveTo(34, 46);
                    shackle.LineTo(34, 32);
                    // Starts at the left side (180°) and sweeps half a turn clockwise over the
                    // top, joining the two legs at x = 34 and x = 66.
                    shackle.ArcTo(new SKRect(34, 12, right, 48), 180, 180, false);
                    // The closed lock's right leg runs down to 46, past the body's top edge at 44.
                    // The open one stops at 32 and hangs free.
                    shackle.LineTo(right, icon == Icon.Lock ? 46 : 32);
                    c.Save();
                    if (icon == Icon.Unlock)
                    {
                        // Shifts the open shackle right and up. Its left leg then ends at y = 40,
                        // and the round cap of radius 4.5 reaches 44.5, so it still just touches
                        // the body at 44.
                        c.Translate(14, -6);
                    }

                    c.DrawPath(shackle, Width(stroke, 9));
                    c.Restore();
                }

                using (var hole = Cut())
                {
                    c.DrawCircle(50, 62, 7, hole);
                    c.DrawRect(new SKRect(47, 62, 53, 76), hole);
                }

                break;
            case Icon.SpeakerOn:
            case Icon.SpeakerOff:
                c.DrawPath(Poly(true, 12, 38, 30, 38, 52, 18, 52, 82, 30, 62, 12, 62), Rounded(fill, 4));
                if (icon == Icon.SpeakerOn)
                {
                    // Starting at -50° and sweeping 100° centres the sound waves on the rightward
                    // direction.
                    c.DrawArc(new SKRect(44, 34, 72, 66), -50, 100, false, Width(stroke, 7));
                    c.DrawArc(new SKRect(40, 20, 88, 80), -50, 100, false, Width(stroke, 7));
                }
                else
                {
                    c.DrawLine(64, 36, 88, 64, Width(stroke, 9));
                    c.DrawLine(88, 36, 64, 64, Width(stroke, 9));
                }

                break;
            case Icon.MusicNote:
                c.DrawOval(new SKRect(16, 64, 42, 86), fill);
                c.DrawOval(new SKRect(56, 56, 82, 78), fill);
                // The two stems and the slanted beam are a single closed outline. Each stem runs
                // down into one of the note heads drawn before it.
                c.DrawPath(Poly(true, 36, 72, 36, 20, 82, 12, 82, 66, 76, 66, 76, 26, 42, 32, 42, 72), fill);
                break;
            case Icon.Car:
                CarShape(c, fill);
                break;
            case Icon.Trophy:
                c.DrawPath(Poly(true, 26, 14, 74, 14, 70, 46, 58, 58, 58, 70, 70, 80, 70, 88, 30, 88, 30, 80, 42, 70, 42, 58, 30, 46), Rounded(fill, 4));
                // From 90° the half turn passes through the left, giving the left handle. The one
                // from -90° passes through the right.
                c.DrawArc(new SKRect(10, 18, 36, 46), 90, 180, false, Width(stroke, 6));
                c.DrawArc(new SKRect(64, 18, 90, 46), -90, 180, false, Width(stroke, 6));
                break;
            case Icon.Leaderboard:
                c.DrawRoundRect(new SKRect(12, 48, 36, 88), 4, 4, fill);
                c.DrawRoundRect(new SKRect(38, 22, 62, 88), 4, 4, fill);
                c.DrawRoundRect(new SKRect(64, 60, 88, 88), 4, 4, fill);
                break;
            case Icon.Settings:
                Cog(c, fill);
                break;
            case Icon.Grid:
                for (int i = 0; i < 4; i++)
                {
                    // Integer division gives the row and the remainder the column. For i = 3 both
                    // are 1, so the last square starts at (52, 52), leaving a gap of 6 after its
                    // neighbours.
                    float x = 14 + (i % 2 * 38), y = 14 + (i / 2 * 38);
                    c.DrawRoundRect(new SKRect(x, y, x + 32, y + 32), 8, 8, fill);
                }

                break;
            case Icon.Share:
                c.DrawLine(28, 50, 70, 26, Width(stroke, 7));
                c.DrawLine(28, 50, 70, 74, Width(stroke, 7));
                // The discs are drawn after the lines and cover their ends.
                c.DrawCircle(28, 50, 13, fill);
                c.DrawCircle(72, 24, 13, fill);
                c.DrawCircle(72, 76, 13, fill);
                break;
            case Icon.Person:
                c.DrawCircle(50, 28, 16, fill);
                c.DrawPath(Poly(true, 20, 90, 24, 58, 36, 48, 64, 48, 76, 58, 80, 90), Rounded(fill, 8));
                break;
            default:
                break;
        }
    }

    private static void Curved(SKCanvas c, SKPaint stroke, SKPaint fill)
    {
        // Angles are in degrees and grow clockwise on screen. The line is drawn 12° short of the
        // full 270° sweep so that its round cap does not poke out past the arrow head.
        const float start = -30, sweep = 270, radius = 30;
        c.DrawArc(new SKRect(50 - radius, 50 - radius, 50 + radius, 50 + radius), start, sweep - 12, false, Width(stroke, 11));
        // Head at the end of the sweep, pointing along the turn.
        float a = (start + sweep) * MathF.PI / 180;
        // The sweep ends at -30 + 270 = 240°, which puts the head's base at about (35, 24). The
        // tangent there is (0.87, -0.5), so the tip, 20 further on, lies near (52, 14).
        var p = new SKPoint(50 + (radius * MathF.Cos(a)), 50 + (radius * MathF.Sin(a)));
        var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
        var outward = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        c.DrawPath(
            Poly(true, p.X + (along.X * 20), p.Y + (along.Y * 20), p.X + (outward.X * 17), p.Y + (outward.Y * 17), p.X - (outward.X * 17), p.Y - (outward.Y * 17)),
            Rounded(fill, 3));
    }

    private static void Pedal(SKCanvas c, SKPaint fill, bool brake)
    {
        // The brake is a wide plate of 72 × 52 and the accelerator a tall one of 52 × 84, so the
        // two can be told apart by outline alone.
        var plate = brake ? new SKRect(14, 28, 86, 80) : new SKRect(24, 8, 76, 92);
        c.DrawRoundRect(plate, 12, 12, fill);
        using var ridge = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(90), StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        if (brake)
        {
            // Both bounds are included: y runs 38, 46, 54, 62, 70, giving five ridges. The
            // accelerator's loop gives seven, from 20 to 80.
            for (float y = 38; y <= 70; y += 8)
            {
                c.DrawLine(24, y, 76, y, ridge);
            }
        }
        else
        {
            for (float y = 20; y <= 80; y += 10)
            {
                c.DrawLine(34, y, 66, y, ridge);
            }
        }

        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        // SKRect is a struct, so this is a copy and shrinking it leaves the plate as it was.
        var inner = plate;
        inner.Inflate(-3, -3);
        c.DrawRoundRect(inner, 10, 10, shine);
    }

    /// <summary>
    /// Takes no paint from Draw: the coin keeps its gold colours whatever colour was asked for.
    /// </summary>
    private static void Coin(SKCanvas c)
    {
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0xC9, 0x8A, 0x00) };
        using var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(20, 10), new SKPoint(80, 90), [new SKColor(0xFF, 0xE8, 0x6B), new SKColor(0xFF, 0xB3, 0x00)], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(50, 50, 46, rim);
        c.DrawCircle(50, 50, 38, face);
        using var mark = new SKPaint { IsAntialias = true, Color = new SKColor(0xB0, 0x6A, 0x00), Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round };
        using var s = new SKPath();
        s.MoveTo(63, 36);
        s.CubicTo(58, 28, 38, 28, 38, 39);
        s.CubicTo(38, 50, 62, 48, 62, 60);
        s.CubicTo(62, 72, 40, 72, 36, 63);
        c.DrawPath(s, mark);
        c.DrawLine(50, 22, 50, 78, Width(mark, 6));
    }

    private static void CarShape(SKCanvas c, SKPaint fill)
    {
        using var body = new SKPath();
        body.MoveTo(6, 66);
        body.LineTo(8, 50);
        body.LineTo(22, 46);
        body.LineTo(34, 28);
        body.LineTo(68, 28);
        body.LineTo(80, 46);
        body.LineTo(92, 50);
        body.LineTo(94, 66);
        body.Close();
        c.DrawPath(body, Rounded(fill, 6));
        // Windows are cut once the body is filled. The wheels are then filled over the body's
        // lower edge, and their hubs are cut last, because a fill after a cut would close the hole
        // again.
        using var hole = Cut();
        c.DrawPath(Poly(true, 30, 45, 38, 34, 49, 34, 49, 45), Rounded(hole, 2));
        c.DrawPath(Poly(true, 53, 45, 53, 34, 64, 34, 72, 45), Rounded(hole, 2));
        c.DrawCircle(28, 68, 12, fill);
        c.DrawCircle(72, 68, 12, fill);
        c.DrawCircle(28, 68, 5, hole);
        c.DrawCircle(72, 68, 5, hole);
    }

    private static void Cog(SKCanvas c, SKPaint fill)
    {
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            // Turns the canvas about the grid's centre, so one upright tooth serves all eight at
            // 45° steps. The teeth reach in to y = 30 and the disc out to y = 20, and that overlap
            // joins them.
            c.RotateDegrees(i * 45, 50, 50);
            c.DrawRoundRect(new SKRect(42, 8, 58, 30), 3, 3, fill);
            c.Restore();
        }

        c.DrawCircle(50, 50, 30, fill);
        using var hole = Cut();
        c.DrawCircle(50, 50, 12, hole);
    }

    /// <summary>A five-pointed star path centred on (cx, cy).</summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        // Ten points at 36° steps alternate between the outer and inner radius. Point 0 is at
        // -90°, straight up, and point 1 at -54° is the first notch. The caller owns the returned
        // path.
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-90 + (i * 36)) * MathF.PI / 180;
            var pt = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p;
    }

    /// <summary>
    /// Takes x, y pairs, so the count must be even and at least two. With five numbers the last
    /// step would read a sixth and throw.
    /// </summary>
    private static SKPath Poly(bool close, params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        if (close)
        {
            p.Close();
        }

        return p;
    }

    /// <summary>
    /// Clones first, since setting the effect on the shared paint would round the corners of later
    /// shapes too.
    /// </summary>
    private static SKPaint Rounded(SKPaint basePaint, float radius)
    {
        var p = basePaint.Clone();
        p.PathEffect = SKPathEffect.CreateCorner(radius);
        return p;
    }

    /// <summary>
    /// The clone keeps the colour, caps and joins of the base paint, and only its width differs.
    /// </summary>
    private static SKPaint Width(SKPaint basePaint, float width)
    {
        var p = basePaint.Clone();
        p.StrokeWidth = width;
        return p;
    }

    // Punches a hole through what was drawn before in the same layer.
    private static SKPaint Cut() => new() { IsAntialias = true, BlendMode = SKBlendMode.Clear };
}
