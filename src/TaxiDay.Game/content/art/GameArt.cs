/*
 * Paints and hands out the game's textures by name, keeping each one after its first request. Two
 * tables built at class initialisation map names to painter lambdas; Get finds the lambda, runs it
 * and stores the result in Cache, while Cached does the same for callers that bring their own
 * painter. Both work under the one lock Gate, so a picture is painted once even when threads ask
 * together. Reset empties the cache and the next request paints again. PaintAll fills it ahead of
 * time for the resource names, and WriteContactSheet lays pictures out in one PNG. The remaining
 * methods draw families of pictures that differ in colour, caption, icon or state.
 */
using System.Diagnostics;
using SkiaSharp;
using TaxiDay.Platform.Drawing;
using static TaxiDay.Game.content.art.Painter;

namespace TaxiDay.Game.content.art;

/// <summary>
/// The game's one picture registry: every texture by name, each painted on first request and kept in one
/// cache. The resource names (<see cref="Names"/>) are what <c>Resources</c> loads; the scene pictures
/// (<see cref="ScenePictureNames"/>) only the scene builders ask for. An unknown name gives a magenta and
/// black checker so a missing picture shows at once without stopping the game.
/// </summary>
/// <remarks>
/// What each picture is:
/// <code>
/// level HUD
///   pause1, pausenight       round pause button; night look: navy with a glowing yellow symbol
///   camera                   camera-view button (rounded, blue)
///   rotate, rotate1          turn the view right / left; rotatenight, rotate1night their night looks
///   frame                    rear-view mirror frame, clear in the middle
///   d1, d2, d3, d0           damage bar: three green cells, two amber, one red, none (wrecked)
///   guidepointer             HUD pointer to the next bay: a yellow arrow pointing right in a dark ring
///   gearplate, coachplate    plates behind the gear and speed readout and behind the driving coach's line
///   timebox, dollar_box      HUD plates behind the countdown and the cash figure
///   reasonBox                dark panel behind the failure reason text
///   driveC, outOfF, timeOver reason pictures: wrecked taxi, out of fuel, time over (437 × 186)
///   pausescreen              dimmed full-screen backdrop of the pause overlay
///   helpPop, instructions    day-one help card and the controls card
///   takeLeft, takeRight      turn hints with a big arrow
///   fuelBarr, fuel           fuel gauge frame and its green fill
///   skip                     "SKIP" tag of the intro
///   driver                   dashboard seen from the driver's seat, windscreen clear
///   accelerator, brake       pedals with ridges; bup the gear knob; GEARDOWN the lever gate (D at top, R below)
///   steeringwheel            the on-screen steering wheel
///   pbox, pbox1, arrowtex    bay marker glow, its finished look, the guide arrows' near-white stripes (tinted by each arrow)
///   pboxdrop                 the drop bays' marker glow, violet
///   colors/f11, colors/451   brake light lit / unlit
///   dollarAnim               "+$" cash burst shown at a pickup
///   wheel, wheelbase         loading screen: a spinning tyre and the plate it turns on
/// menus and screens
///   title, menu_bg, MenuBg, Title   game logo and menu backdrops
///   startBtn, playBtn, PlayBtn, settingsBtn, SettingsBtn, mgBtn, Mgames, mgames, more, moregames
///   achvmnt, Achivements, leader, lBoard, lBorad, google, Google, GsignedIn, fb, FB, G+, gplus, twitter, fbshare, rateUs
///   homeBtn, home, retry, close, back, nextlevel, continueBtn, reset, prev1, left_arrow, right_arrow
///   mute, sound, soundOn, soundOff (the mute toggle's two looks)
///   box, settingmain, settingsBG, innerbox, BG, bgSlot, slots, _bar, textBox, scoreBox, scorebox, totalscorebox
///   pausetitle, completetitle, failtitle, completetext, leveltext, settingsTitle, production, vemralogo, web, copyright
///   options, optionsTitle, optCell, optCellOn, optCellWait, optTrack, optFill   the options entry and screen
///   1star, 2star, 3star      star ratings
///   available, money_box, pricebox, buy, equip, equiped, no1 … no6   taxi selection parts and name plates
///   vehicle                  a taxi picture for the settings screen
///   lock, unlock             level tiles
///   promo, promoClose, advert   promotion placeholder, its close button, the interstitial advert card
///   loading                  "LOADING" caption
/// city
///   road, asphalt, pavement, grass, facade1 … facade4, facadenight1 … facadenight4 (tileable), sky, skynight
/// </code>
/// </remarks>
public static partial class GameArt
{
    /// <summary>
    /// Holds plain names from Get and "set/name" keys from Cached. Access it under Gate. Callers
    /// receive the stored instance itself, so a change made to a returned texture is seen by
    /// everyone who has it.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Held during painting as well as lookup, so other threads wait while a picture is painted.
    /// The lock can be entered again by the same thread, so a painter may itself call Get or
    /// Cached.
    /// </summary>
    private static readonly object Gate = new();
    /// <summary>
    /// Static fields are set in the order written, so Build runs before NightNavy, Glow, Panel1 and
    /// Panel2 have their values. That works because Build uses them inside lambdas alone, which run
    /// later.
    /// </summary>
    private static readonly Dictionary<string, Func<string, Texture2D>> Painters = Build();
    /// <summary>
    /// Kept apart from Painters so that Names, Has, Find and PaintAll leave these pictures out; Get
    /// is the one lookup here that covers both tables.
    /// </summary>
    private static readonly Dictionary<string, Func<string, Texture2D>> ScenePictures = BuildScenePictures();

    /// <summary>Every texture name the game loads by resource name.</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The pictures the scene builders name in code: career screens, the fuel gauge, the level's own.</summary>
    public static IReadOnlyCollection<string> ScenePictureNames => ScenePictures.Keys;

    /// <summary>The texture of a name, painted on first request; unknown names give the checker.</summary>
    public static Texture2D Get(string name)
    {
        // Null throws here, before the lock is taken. Find is the variant that accepts null and
        // returns null for it.
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var done))
            {
                return done;
            }

            // The second lookup overwrites paint when the first one fails, so whichever table has
            // the name supplies the painter, with Painters first. The checker for an unknown name
            // is cached like any other picture. If a painter throws, nothing is stored and the
            // next request tries again.
            var texture = Painters.TryGetValue(name, out var paint) || ScenePictures.TryGetValue(name, out paint) ? paint(name) : Missing(name);
            Cache[name] = texture;
            return texture;
        }
    }

    /// <summary>
    /// A picture of one of the game's other painted sets (the levels mode's, the time trial's), painted on
    /// first request and kept in the same one cache, under its set's name so that names never clash.
    /// </summary>
    internal static Texture2D Cached(string set, string name, Func<string, Texture2D> paint)
    {
        // The set goes into the key alone: for set "a" and name "b" the key is "a/b", but the
        // painter is called with "b".
        string key = set + "/" + name;
        lock (Gate)
        {
            // The painter is not part of the key. Once a key is filled, a different painter passed
            // for the same set and name is ignored until Reset.
            if (!Cache.TryGetValue(key, out var done))
            {
                done = paint(name);
                Cache[key] = done;
            }

            return done;
        }
    }

    /// <summary>Whether the name is one of the painted resource textures.</summary>
    public static bool Has(string name) => name is not null && Painters.ContainsKey(name);

    /// <summary>The resource texture of a name, or null for none or an unknown name (no checker).</summary>
    public static Texture2D? Find(string? name) => name != null && Has(name) ? Get(name) : null;

    /// <summary>Paints every texture now (at start-up) and returns how long it took.</summary>
    public static TimeSpan PaintAll()
    {
        var watch = Stopwatch.StartNew();
        // Covers the resource names, not the scene pictures or the sets that come through Cached.
        // The lock is taken anew for each picture, so other threads can get theirs in between.
        // Pictures already cached cost a lookup, so the time returned is shorter on a second call.
        foreach (string name in Names)
        {
            _ = Get(name);
        }

        return watch.Elapsed;
    }

    /// <summary>Forgets painted textures, so the next request paints afresh (after a font switch).</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            // Drops the references and leaves textures already handed out as they are. Whoever
            // holds one must ask again by name to get the fresh picture.
            Cache.Clear();
        }
    }

    /// <summary>Writes every texture with its name onto one PNG for looking at.</summary>
    internal static void WriteContactSheet(string path, IEnumerable<string>? only = null, int cell = 200)
    {
        const int label = 22, columns = 10;
        // Ordinal order puts capitals before small letters, so "Title" comes well ahead of
        // "title". Names from the caller may include scene pictures, and unknown ones appear as
        // the checker, since each goes through Get.
        var names = (only ?? Names).OrderBy(n => n, StringComparer.Ordinal).ToList();
        // Rounds up, so a part-filled last row gets its space: 23 names give (23 + 9) / 10 = 3
        // rows, and 20 names give 2.
        int rows = (names.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * cell, rows * (cell + label));
        // The canvas has its own block so that it is closed before the bitmap is encoded below.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x60, 0x66, 0x70));
            using var check = new SKPaint { Color = new SKColor(0x70, 0x76, 0x80) };
            using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
            for (int i = 0; i < names.Count; i++)
            {
                // Integer arithmetic from left to right: with cells of 200, picture 23 is in
                // column 3 and row 2, so x is 600 and y is 2 × 222 = 444.
                float x = i % columns * cell, y = i / columns * (cell + label);
                for (int cy = 0; cy < cell; cy += 10)
                {
                    // Odd rows of the checker start 10 further right, and squares are 20 apart,
                    // which gives the chessboard. It lies behind each picture so that transparent
                    // parts can be told from painted ones.
                    for (int cx = (cy / 10 % 2) * 10; cx < cell; cx += 20)
                    {
                        canvas.DrawRect(x + cx, y + cy, 10, 10, check);
                    }
                }

                var t = Get(names[i]);
                // The format has to match how the texture stores its pixels: four bytes each, in
                // the order red, green, blue, alpha, as Missing writes them, with colour not
                // multiplied by alpha.
                using var img = SKImage.FromPixelCopy(new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), t.Pixels);
                // The smaller ratio makes both sides fit with at least 4 pixels of margin, and
                // small pictures are enlarged. In a cell of 200, a 640 by 360 picture gets 0.3 and
                // becomes 192 by 108; a 64 by 64 one gets 3 and becomes 192 by 192.
                float scale = Math.Min((cell - 8f) / t.Width, (cell - 8f) / t.Height);
                float w = t.Width * scale, h = t.Height * scale;
                canvas.DrawImage(img, SKRect.Create(x + ((cell - w) / 2), y + ((cell - h) / 2), w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                DrawText(canvas, $"{names[i]} {t.Width}x{t.Height}", x + (cell / 2f), y + cell + (label / 2f), 13, SKColors.White, false, cell - 6);
            }
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces a file already at this path. The folder must exist, or this throws.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Written pixel by pixel instead of through Paint, as opaque squares of 8 by 8.
    /// </summary>
    private static Texture2D Missing(string name)
    {
        var t = new Texture2D(name, 64, 64);
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Rows follow each other with four bytes per pixel, so x = 3, y = 2 starts at (2 ×
                // 64 + 3) × 4 = 524.
                int i = ((y * 64) + x) * 4;
                // Integer division numbers the squares, and an even sum is magenta. Pixel (9, 3)
                // lies in square (1, 0), whose sum is 1, so it is black.
                bool magenta = ((x / 8) + (y / 8)) % 2 == 0;
                t.Pixels[i] = magenta ? (byte)255 : (byte)0;
                t.Pixels[i + 1] = 0;
                t.Pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                t.Pixels[i + 3] = 255;
            }
        }

        t.Repeat = true;
        // The loop writes straight into the pixel array, so the texture is told of the change once
        // all pixels are in.
        t.MarkChanged();
        return t;
    }

    /// <summary>
    /// Set after Painters, as the fields run in written order. Use it inside a painter lambda, not
    /// directly in Build, where it would still have its default value.
    /// </summary>
    private static readonly Color NightNavy = Color.FromBytes(0x14, 0x1C, 0x3A);
    /// <summary>
    /// The symbol colour passed to the night buttons in place of the default.
    /// </summary>
    private static readonly Color Glow = Color.FromBytes(0xFF, 0xD8, 0x4A);
    /// <summary>
    /// Panel1 and Panel2 are the two fill colours of the light cards: the settings panels, HelpCard
    /// and LeaderboardCard. Text drawn on them has to be dark, as HelpCard's navy is.
    /// </summary>
    private static readonly Color Panel1 = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color Panel2 = Color.FromBytes(0xE4, 0xEC, 0xF8);

    /// <summary>
    /// Stores a lambda under each resource name and paints nothing, so it is cheap to run at class
    /// initialisation. The keys become Names, so an entry added here is also painted by PaintAll
    /// and found by Has. Code outside the lambdas must not read the colour fields declared above,
    /// which are not yet set when this runs.
    /// </summary>
    private static Dictionary<string, Func<string, Texture2D>> Build()
    {
        // Case must count here, because some names differ in nothing else. "Mgames" is 92 high and
        // "mgames" 64; with case ignored, the later entry would replace the earlier one.
        var d = new Dictionary<string, Func<string, Texture2D>>(StringComparer.Ordinal);

        // Level HUD.
        d["pause1"] = n => RoundButton(n, 128, Icon.Pause, Orange);
        // The night looks keep the 128 by 128 size and the icon of their day versions, so one can
        // take the other's place in a layout. They call DrawRoundButton directly in order to pass
        // the symbol colour.
        d["pausenight"] = n => Paint(n, 128, 128, (c, r) => DrawRoundButton(c, r, Icon.Pause, NightNavy, false, Glow));
        d["camera"] = n => IconButton(n, 176, 100, Icon.Camera, Blue);
        d["rotate"] = n => RoundButton(n, 128, Icon.RotateRight, Blue);
        d["rotate1"] = n => RoundButton(n, 128, Icon.RotateLeft, Blue);
        d["rotatenight"] = n => Paint(n, 128, 128, (c, r) => DrawRoundButton(c, r, Icon.RotateRight, NightNavy, false, Glow));
        d["rotate1night"] = n => Paint(n, 128, 128, (c, r) => DrawRoundButton(c, r, Icon.RotateLeft, NightNavy, false, Glow));
        d["frame"] = n => MirrorFrame(n);
        // From d1 to d3 the number in the name rises as the cells fall: number k shows 4 - k
        // cells. d0 is the exception, with none.
        d["d1"] = n => DamageBar(n, 3);
        d["d2"] = n => DamageBar(n, 2);
        d["d3"] = n => DamageBar(n, 1);
        d["d0"] = n => DamageBar(n, 0);
        d["guidepointer"] = n => Paint(n, 128, 128, (c, r) =>
        {
            using var ring = new SKPaint { IsAntialias = true, Color = new SKColor(0x12, 0x1A, 0x36, 200) };
            c.DrawCircle(64, 64, 60, ring);
            // Stroked at radius 58 and 5 wide, the line spans 55.5 to 60.5 and so covers the rim
            // of the dark disc, which ends at 60.
            using var edge = new SKPaint { IsAntialias = true, Color = Sk(Yellow), Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
            c.DrawCircle(64, 64, 58, edge);
            IconPainter.Draw(c, Icon.Arrow, new SKRect(22, 26, 110, 102), Sk(Yellow));
        });
        d["gearplate"] = n => Panel(n, 256, 128, Color.FromBytes(0x26, 0x33, 0x5E, 235), Color.FromBytes(0x13, 0x1B, 0x38, 235), Color.White, 30);
        d["coachplate"] = n => Panel(n, 512, 80, Color.FromBytes(0x26, 0x33, 0x5E, 225), Color.FromBytes(0x13, 0x1B, 0x38, 225), Yellow, 36);
        d["timebox"] = n => HudPlate(n, Icon.Clock, Blue);
        d["dollar_box"] = n => HudPlate(n, Icon.DollarCoin, Green);
        d["reasonBox"] = n => Panel(n, 384, 224, Color.FromBytes(0x22, 0x2E, 0x55, 235), Color.FromBytes(0x10, 0x18, 0x33, 235), Yellow, 30);
        d["driveC"] = n => ReasonCard(n, "DRIVE CAREFULLY!", "Your taxi is wrecked", Icon.Car, Red);
        d["outOfF"] = n => ReasonCard(n, "OUT OF FUEL!", "The tank ran dry", Icon.FuelPump, Orange);
        d["timeOver"] = n => ReasonCard(n, "TIME OVER!", "The clock ran out", Icon.Clock, Purple);
        // Translucent on purpose of dimming: alpha 190 lets about a quarter of what lies behind
        // show through, and 215 about a sixth.
        d["pausescreen"] = n => Gradient(n, 64, 64, Color.FromBytes(0x0B, 0x12, 0x2A, 190), Color.FromBytes(0x0B, 0x12, 0x2A, 215));
        d["helpPop"] = n => HelpCard(n, "PICK UP YOUR PASSENGER", "Follow the yellow pointer and keep Up\nheld into the green bay: it stops you.", Icon.Person);
        // The keys are plain text in the picture, so a change to the controls has to be repeated
        // here by hand. The line breaks are part of the string.
        d["instructions"] = n => HelpCard(n, "HOW TO DRIVE", "Up go, Down brake\nLeft/Right steer, Space gear D/R\nC camera, R recover, Esc/P pause", Icon.SteeringWheel);
        d["takeLeft"] = n => TurnSign(n, left: true);
        d["takeRight"] = n => TurnSign(n, left: false);
        d["fuelBarr"] = n => FuelFrame(n);
        // Green at the top, amber at 0.6 of the height (y = 153.6) and red at the bottom. The
        // colours belong to fixed heights in the picture, not to an amount of fuel.
        d["fuel"] = n => Paint(n, 32, 256, (c, r) =>
        {
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [new SKColor(0x7C, 0xF0, 0x6A), new SKColor(0xFF, 0xD2, 0x3C), new SKColor(0xFF, 0x52, 0x3C)], [0, 0.6f, 1], SKShaderTileMode.Clamp) };
            c.DrawRoundRect(new SKRect(2, 2, 30, 254), 12, 12, p);
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 80) };
            c.DrawRoundRect(new SKRect(6, 8, 13, 248), 3, 3, shine);
        });
        d["skip"] = n => Button(n, 200, 72, "SKIP", Navy, icon: Icon.ChevronRight);
        d["driver"] = n => Dashboard(n);
        d["accelerator"] = n => PedalArt(n, 100, 192, Icon.Accelerator);
        d["brake"] = n => PedalArt(n, 100, 120, Icon.Brake);
        d["bup"] = n => GearKnob(n);
        d["GEARDOWN"] = n => GearGate(n);
        d["steeringwheel"] = n => SteeringWheelArt(n);
        // The three bay markers share one shape and differ in colour alone, so colour is what
        // tells the bay states apart.
        d["pbox"] = n => BayMarker(n, Color.FromBytes(0x3C, 0xE8, 0x6A));
        d["pbox1"] = n => BayMarker(n, Color.FromBytes(0x4A, 0xB8, 0xFF));
        // Drops in violet: amber drops and green pickups both read as khaki to red-green colour-blind eyes.
        d["pboxdrop"] = n => BayMarker(n, Color.FromBytes(0xB4, 0x5A, 0xFF));
        d["arrowtex"] = n => Paint(n, 128, 128, (c, r) =>
        {
            // Near white, so each arrow shows its own colour: an orange texture turned the violet and cyan
            // passengers' arrows brick red and green, all three one olive to red-green colour-blind eyes.
            using var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), [new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xD2, 0xD2, 0xD2)], SKShaderTileMode.Clamp) };
            c.DrawRect(r, bg);
            using var chevron = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round };
            // The chevrons are 64 apart in a picture 128 high, with tips at 14 and 78. The next
            // tile's first tip falls at 142, again 64 on, so the spacing stays even when the
            // texture repeats. Neither chevron crosses the top or bottom edge.
            for (int i = 0; i < 2; i++)
            {
                using var p = new SKPath();
                p.MoveTo(20, (i * 64) + 52);
                p.LineTo(64, (i * 64) + 14);
                p.LineTo(108, (i * 64) + 52);
                c.DrawPath(p, chevron);
            }
        }, repeat: true);
        d["colors/f11"] = n => Paint(n, 64, 64, (c, r) =>
        {
            // The radius of 46 just passes the distance from centre to corner, 45.3, so the
            // darkest red is reached only about the corners and the middle looks lit.
            using var p = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 46, [new SKColor(0xFF, 0xE4, 0xD8), new SKColor(0xFF, 0x2A, 0x1A), new SKColor(0xC0, 0x08, 0x08)], [0, 0.45f, 1], SKShaderTileMode.Clamp) };
            c.DrawRect(r, p);
        });
        d["colors/451"] = n => Paint(n, 64, 64, (c, r) =>
        {
            using var p = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(32, 24), 50, [new SKColor(0x9A, 0x26, 0x26), new SKColor(0x55, 0x0C, 0x10)], SKShaderTileMode.Clamp) };
            c.DrawRect(r, p);
        });
        d["dollarAnim"] = n => Paint(n, 160, 160, (c, r) =>
        {
            // Drawn from back to front: the burst, then the coin, then the caption over the coin's
            // lower edge. The burst's reach of 78 from (80, 80) stays inside the 160 square.
            using var burst = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF0, 0x9A, 170) };
            c.DrawPath(IconPainter.StarPath(80, 80, 78, 52), burst);
            IconPainter.Draw(c, Icon.DollarCoin, new SKRect(30, 22, 130, 122), SKColors.Gold);
            DrawText(c, "+$", 80, 136, 34, SKColors.White, true, 0, Sk(Shade(Green, -0.4f)));
        });
        d["wheel"] = n => Tyre(n);
        d["wheelbase"] = n => Panel(n, 320, 96, Color.FromBytes(0x2B, 0x3A, 0x66), Color.FromBytes(0x16, 0x20, 0x40), Yellow, 44);
        d["loading"] = n => Label(n, "LOADING...", 64, Color.White, true, Navy);

        // Menus and screens.
        d["title"] = n => Logo(n, 512, 200);
        // The cache goes by name, so two names with the same painter still give two separate
        // textures, each painted on its own.
        d["Title"] = n => Logo(n, 512, 200);
        d["menu_bg"] = n => MenuBackdrop(n, night: false);
        d["MenuBg"] = n => MenuBackdrop(n, night: false);
        d["startBtn"] = n => Button(n, 320, 110, "START", Orange, icon: Icon.Play);
        d["playBtn"] = n => Button(n, 320, 110, "PLAY", Orange, icon: Icon.Play);
        d["PlayBtn"] = n => Button(n, 320, 110, "PLAY", Orange, icon: Icon.Play);
        d["settingsBtn"] = n => RoundButton(n, 128, Icon.Settings, Blue);
        d["SettingsBtn"] = n => RoundButton(n, 128, Icon.Settings, Blue);
        d["mgBtn"] = n => RoundButton(n, 128, Icon.Grid, Purple);
        d["Mgames"] = n => Button(n, 256, 92, "MORE GAMES", Purple, icon: Icon.Grid);
        d["mgames"] = n => Button(n, 256, 64, "MORE GAMES", Purple, icon: Icon.Grid);
        d["more"] = n => Button(n, 256, 64, "MORE GAMES", Purple, icon: Icon.Grid);
        d["moregames"] = n => RoundButton(n, 128, Icon.Grid, Purple);
        d["achvmnt"] = n => RoundButton(n, 128, Icon.Trophy, Yellow);
        d["Achivements"] = n => RoundButton(n, 128, Icon.Trophy, Yellow);
        d["leader"] = n => RoundButton(n, 128, Icon.Leaderboard, Green);
        d["lBoard"] = n => RoundButton(n, 128, Icon.Leaderboard, Green);
        d["lBorad"] = n => LeaderboardCard(n);
        d["google"] = n => Badge(n, "G", Red);
        d["Google"] = n => Badge(n, "G", Red);
        d["GsignedIn"] = n => Paint(n, 128, 128, (c, r) =>
        {
            // The badge fills the whole picture, so the tick has to be drawn after it. This is why
            // DrawBadge exists apart from Badge: it draws on a canvas that is already open.
            DrawBadge(c, r, "G", Green);
            IconPainter.Draw(c, Icon.Check, new SKRect(74, 74, 122, 122), SKColors.White);
        });
        d["fb"] = n => Badge(n, "f", Blue);
        d["FB"] = n => Badge(n, "f", Blue);
        d["G+"] = n => Badge(n, "G+", Red);
        d["gplus"] = n => Badge(n, "G+", Red);
        d["twitter"] = n => Badge(n, "t", Color.FromBytes(0x1D, 0xA1, 0xF2));
        d["fbshare"] = n => Button(n, 256, 80, "SHARE", Blue, icon: Icon.Share);
        d["rateUs"] = n => Button(n, 256, 80, "RATE US", Yellow, icon: Icon.Star);
        d["homeBtn"] = n => Button(n, 256, 72, "HOME", Blue, icon: Icon.Home);
        d["home"] = n => Button(n, 256, 64, "HOME", Blue, icon: Icon.Home);
        d["retry"] = n => Button(n, 256, 64, "RETRY", Orange, icon: Icon.Retry);
        d["close"] = n => RoundButton(n, 128, Icon.Close, Red);
        d["promoClose"] = n => RoundButton(n, 96, Icon.Close, Red);
        d["back"] = n => Button(n, 224, 68, "BACK", Blue, icon: Icon.ChevronLeft);
        d["nextlevel"] = n => Button(n, 256, 80, "NEXT", Green, icon: Icon.ChevronRight);
        d["continueBtn"] = n => Button(n, 288, 96, "CONTINUE", Green, icon: Icon.Play);
        d["reset"] = n => Button(n, 256, 92, "RESET", Red, icon: Icon.Retry);
        d["prev1"] = n => RoundButton(n, 128, Icon.ChevronLeft, Blue);
        d["left_arrow"] = n => ArrowButton(n, Icon.ChevronLeft);
        d["right_arrow"] = n => ArrowButton(n, Icon.ChevronRight);
        d["mute"] = n => Button(n, 256, 56, "SOUND", Green, icon: Icon.SpeakerOn);
        d["sound"] = n => Button(n, 256, 56, "SOUND", Green, icon: Icon.SpeakerOn);
        d["soundOn"] = n => Button(n, 256, 56, "SOUND ON", Green, icon: Icon.SpeakerOn);
        d["soundOff"] = n => Button(n, 256, 56, "SOUND OFF", Color.FromBytes(0x8A, 0x93, 0xA6), icon: Icon.SpeakerOff);
        // One layer of alpha 200 lets 55/255 through, two let 4.7% through, which equals alpha
        // 243; alpha 230 twice gives 252 in the same way. Those are the figures of optionsDim, so
        // change both entries together.
        d["box"] = n => Gradient(n, 64, 64, Color.FromBytes(0x0E, 0x1A, 0x3C, 200), Color.FromBytes(0x0E, 0x1A, 0x3C, 230));
        // "box" laid twice, in one picture: the options screen hides the screen it opens over.
        d["optionsDim"] = n => Gradient(n, 64, 64, Color.FromBytes(0x0E, 0x1A, 0x3C, 243), Color.FromBytes(0x0E, 0x1A, 0x3C, 252));
        d["BG"] = n => MenuBackdrop(n, night: false);
        d["settingsBG"] = n => MenuBackdrop(n, night: true);
        d["settingmain"] = n => Panel(n, 480, 208, Panel1, Panel2, Yellow, 36);
        d["innerbox"] = n => Panel(n, 480, 320, Panel1, Panel2, Yellow, 36);
        d["bgSlot"] = n => MenuBackdrop(n, night: true);
        d["slots"] = n => Button(n, 320, 110, "", Blue, icon: Icon.Car);
        d["_bar"] = n => Paint(n, 512, 40, (c, r) =>
        {
            using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 40), [Sk(Shade(Navy, 0.15f)), Sk(Navy)], SKShaderTileMode.Clamp) };
            c.DrawRect(r, p);
            using var line = new SKPaint { Color = Sk(Yellow) };
            c.DrawRect(new SKRect(0, 0, 512, 3), line);
            using var checker = new SKPaint { Color = new SKColor(0xFF, 0xC8, 0x1E, 60) };
            for (int x = 0; x < 512; x += 16)
            {
                // The factor x / 16 % 2 is 0 and 1 in turn, so squares alternate between rows 34
                // to 37 and 37 to 40. The lower row ends exactly at the bottom of the 40 high bar.
                c.DrawRect(new SKRect(x, 34 + (x / 16 % 2 * 3), x + 8, 37 + (x / 16 % 2 * 3)), checker);
            }
        });
        d["textBox"] = n => Plate(n, 320, 64, Navy);
        d["scoreBox"] = n => Plate(n, 256, 64, Color.FromBytes(0x25, 0x9B, 0x4C));
        d["scorebox"] = n => Plate(n, 256, 64, Color.FromBytes(0x25, 0x9B, 0x4C));
        d["totalscorebox"] = n => Plate(n, 320, 72, Orange);
        d["pausetitle"] = n => Title(n, "PAUSED", Blue);
        d["completetitle"] = n => Title(n, "DAY COMPLETE!", Green);
        d["failtitle"] = n => Title(n, "DAY FAILED", Red);
        d["completetext"] = n => Label(n, "LEVEL COMPLETE", 56, Yellow, true, Navy);
        d["leveltext"] = n => Label(n, "LEVEL", 48, Color.White, true, Navy);
        d["settingsTitle"] = n => Title(n, "SETTINGS", Purple);
        d["optionsTitle"] = n => Title(n, "OPTIONS", Purple);
        d["options"] = n => Button(n, 256, 64, "OPTIONS", Orange, icon: Icon.Settings);
        d["optCell"] = n => Button(n, 256, 56, "", Blue);
        d["optCellOn"] = n => Button(n, 256, 56, "", Green);
        d["optCellWait"] = n => Button(n, 256, 56, "", Orange);
        d["optTrack"] = n => Panel(n, 256, 32, Color.FromBytes(0xC9, 0xD2, 0xE3), Color.FromBytes(0xB4, 0xBF, 0xD4), Color.FromBytes(0x8A, 0x93, 0xA6), 14);
        d["optFill"] = n => Panel(n, 256, 32, Green, Shade(Green, -0.2f), Shade(Green, -0.35f), 14);
        d["production"] = n => Label(n, "A TAXIDAY PRODUCTION", 28, Color.White, false, Navy);
        d["vemralogo"] = n => Paint(n, 256, 100, (c, r) =>
        {
            DrawPanel(c, new SKRect(4, 4, 252, 92), Shade(Yellow, 0.2f), Orange, Shade(Orange, -0.3f), 30);
            DrawText(c, "TAXIDAY\nSTUDIO", 128, 48, 30, Sk(Navy), true, 230);
        });
        d["web"] = n => Label(n, "www.taxiday.game", 28, Color.White, false, Navy);
        d["copyright"] = n => Label(n, "(c) TaxiDay", 26, Color.White, false, Navy);
        d["1star"] = n => Stars(n, 1);
        d["2star"] = n => Stars(n, 2);
        d["3star"] = n => Stars(n, 3);
        d["available"] = n => Paint(n, 320, 28, (c, r) =>
        {
            DrawPanel(c, new SKRect(1, 1, 319, 27), Shade(Green, 0.2f), Green, Shade(Green, -0.4f), 13, false, 2);
            DrawText(c, "AVAILABLE", 160, 14, 18, SKColors.White, true, 300);
        });
        d["money_box"] = n => HudPlate(n, Icon.DollarCoin, Green);
        d["pricebox"] = n => HudPlate(n, Icon.DollarCoin, Orange);
        d["buy"] = n => Button(n, 240, 96, "BUY", Green, icon: Icon.DollarCoin);
        d["equip"] = n => Button(n, 256, 90, "EQUIP", Blue, icon: Icon.Car);
        // The same 256 by 90 size as "equip", so either can stand in the same place; grey, the
        // pressed look and the tick set it apart.
        d["equiped"] = n => Button(n, 256, 90, "EQUIPPED", Color.FromBytes(0x8A, 0x93, 0xA6), pressed: true, icon: Icon.Check);
        // The position in this list fixes the resource name: the first entry becomes no1 and the
        // sixth no6. Reordering it changes which caption each name shows.
        string[] taxis = ["CITY CAB", "YELLOW CLASSIC", "ECO HATCH", "BIG VAN", "SPORT CAB", "LUXURY LIMO"];
        for (int i = 0; i < taxis.Length; i++)
        {
            // Copied into the loop body because the lambda runs later. All lambdas would share the
            // one loop variable, which is 6 by then and past the end of the list.
            string caption = taxis[i];
            d["no" + (i + 1)] = n => Plate(n, 320, 72, Navy, caption);
        }

        d["vehicle"] = n => Paint(n, 384, 336, (c, r) =>
        {
            using var spot = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(192, 190), 180, [new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp) };
            c.DrawCircle(192, 190, 180, spot);
            IconPainter.Draw(c, Icon.Car, new SKRect(22, 60, 362, 320), Sk(Yellow));
            // The sign's place is worked out for the car's rectangle above: both are centred on x
            // = 192. Move or resize them together, and keep the sign after the car so that it lies
            // on top.
            using var sign = new SKPaint { IsAntialias = true, Color = Sk(Navy) };
            c.DrawRoundRect(new SKRect(160, 118, 224, 140), 6, 6, sign);
            DrawText(c, "TAXI", 192, 129, 16, Sk(Yellow), true, 58);
        });
        d["lock"] = n => LevelTile(n, locked: true);
        d["unlock"] = n => LevelTile(n, locked: false);
        d["promo"] = n => AdvertCard(n, "TAXI DAY", "New cars every week!");
        d["advert"] = n => AdvertCard(n, "CITY RUSH", "Race through the streets!");

        // City surfaces.
        d["road"] = n => Road(n);
        d["asphalt"] = n => AsphaltLanes(n);
        d["pavement"] = n => Pavement(n);
        d["grass"] = n => Grass(n);
        Color[] walls = [Color.FromBytes(0xE8, 0xA8, 0x7C), Color.FromBytes(0xA9, 0xC8, 0xE8), Color.FromBytes(0xE8, 0xDD, 0xB5), Color.FromBytes(0xB8, 0xB0, 0xC8)];
        // wall and seed are locals of the loop body for the same reason as the captions above: the
        // lambdas run after the loop has ended. The seed doubles as the number in the name, from 1
        // to 4, and the day and night painters of one number get the same wall colour and seed.
        for (int i = 0; i < walls.Length; i++)
        {
            var wall = walls[i];
            int seed = i + 1;
            d["facade" + seed] = n => Facade(n, wall, false, seed);
            d["facadenight" + seed] = n => Facade(n, wall, true, seed);
        }

        d["sky"] = n => Sky(n, night: false);
        d["skynight"] = n => Sky(n, night: true);
        return d;
    }

    /// <summary>
    /// Works for wide buttons, where the icon's margin has to come from the height.
    /// </summary>
    private static Texture2D IconButton(string name, int w, int h, Icon icon, Color color) =>
        Paint(name, w, h, (c, r) =>
        {
            r.Inflate(-3, -3);
            DrawButton(c, r, color, false);
            var face = ButtonFace(r, false);
            // Both directions shrink by 18% of the height, which gives an even margin all round. A
            // face 80 high loses 14.4 on each side and leaves 51.2 for the icon.
            face.Inflate(-face.Height * 0.18f, -face.Height * 0.18f);
            IconPainter.Draw(c, icon, face, SKColors.White);
        });

    private static Texture2D ArrowButton(string name, Icon icon) =>
        Paint(name, 104, 128, (c, r) =>
        {
            r.Inflate(-3, -3);
            DrawButton(c, r, Yellow, false, 26);
            var face = ButtonFace(r, false);
            // Fixed margins rather than shares, as this button has one size, 104 by 128.
            face.Inflate(-12, -16);
            IconPainter.Draw(c, icon, face, Sk(Navy));
        });

    /// <summary>
    /// cells is the number of filled cells, from 0 to 3, counted from the left.
    /// </summary>
    private static Texture2D DamageBar(string name, int cells) =>
        Paint(name, 256, 64, (c, r) =>
        {
            DrawPanel(c, new SKRect(3, 3, 253, 59), Color.FromBytes(0x24, 0x30, 0x55, 235), Color.FromBytes(0x12, 0x1A, 0x36, 235), Color.White, 26, true, 3);
            IconPainter.Draw(c, Icon.Car, new SKRect(12, 10, 56, 54), SKColors.White);
            // Colour follows the count: green for 3, yellow for 2, red for anything else. With 0
            // the red goes unused, since no cell is filled.
            var color = cells switch { 3 => Green, 2 => Yellow, _ => Red };
            for (int i = 0; i < 3; i++)
            {
                // Cells are 54 wide and 60 apart, which leaves gaps of 6. They start at 64, clear
                // of the car that ends at 56, and the third ends at 238, inside the panel's edge
                // at 253.
                var cell = new SKRect(64 + (i * 60), 16, 118 + (i * 60), 46);
                if (i < cells)
                {
                    DrawPanel(c, cell, Shade(color, 0.25f), Shade(color, -0.1f), Shade(color, -0.35f), 8, false, 2);
                }
                else
                {
                    using var empty = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 40) };
                    c.DrawRoundRect(cell, 8, 8, empty);
                }
            }
        });

    private static Texture2D HudPlate(string name, Icon icon, Color accent) =>
        Paint(name, 256, 100, (c, r) =>
        {
            DrawPanel(c, new SKRect(4, 6, 252, 94), Color.FromBytes(0x26, 0x33, 0x5E, 235), Color.FromBytes(0x13, 0x1B, 0x38, 235), Color.White, 40, true, 3);
            // The coin is left off the button and drawn afterwards in gold, in a box of its own;
            // other icons are drawn by the button itself.
            DrawRoundButton(c, new SKRect(2, 2, 96, 96), icon == Icon.DollarCoin ? Icon.None : icon, accent);
            if (icon == Icon.DollarCoin)
            {
                IconPainter.Draw(c, icon, new SKRect(12, 10, 86, 84), SKColors.Gold);
            }
        });

    private static Texture2D ReasonCard(string name, string title, string line, Icon icon, Color color) =>
        Paint(name, 437, 186, (c, r) =>
        {
            DrawPanel(c, new SKRect(6, 6, 431, 176), Shade(color, 0.15f), Shade(color, -0.2f), Color.White, 34, true, 5);
            DrawRoundButton(c, new SKRect(16, 30, 136, 150), icon, Color.White, false, color);
            // A width of 280 about x = 284 covers 144 to 424, which lies between the round symbol,
            // ending at 136, and the panel's edge at 431. The same holds for the line below.
            DrawText(c, title, 284, 76, 40, SKColors.White, true, 280, Sk(Shade(color, -0.55f)));
            DrawText(c, line, 284, 122, 24, new SKColor(255, 255, 255, 230), false, 280);
        });

    private static Texture2D HelpCard(string name, string title, string body, Icon icon) =>
        Paint(name, 500, 177, (c, r) =>
        {
            // Sized for a card a third of the screen wide beside the road, so the words stay large.
            DrawPanel(c, new SKRect(6, 6, 494, 168), Panel1, Panel2, Orange, 28, true, 5);
            // This symbol ends at x = 106 and so sets the left limit for the text, whose 350 about
            // x = 298 begins at 123.
            DrawRoundButton(c, new SKRect(16, 44, 106, 134), icon, Orange);
            // Both kept clear of the card's rim: text shrunk to the full width ran into it.
            DrawText(c, title, 298, 44, 30, Sk(Navy), true, 350);
            DrawText(c, body, 298, 112, 22, Sk(Shade(Navy, 0.2f)), true, 345);
        });

    private static Texture2D TurnSign(string name, bool left) =>
        Paint(name, 256, 160, (c, r) =>
        {
            DrawPanel(c, new SKRect(6, 6, 250, 150), Color.FromBytes(0x2E, 0xB8, 0x5C), Color.FromBytes(0x1E, 0x8A, 0x42), Color.White, 24, true, 5);
            c.Save();
            if (left)
            {
                // Mirrors about x = 128, so x becomes 256 - x. The arrow's box from 72 to 184 is
                // symmetrical about that line, so it stays where it is and just the arrow's
                // direction turns.
                c.Scale(-1, 1, 128, 0);
            }

            IconPainter.Draw(c, Icon.Arrow, new SKRect(72, 14, 184, 104), SKColors.White);
            // Ends the mirroring before the caption is drawn; otherwise "TAKE LEFT" would come out
            // reversed.
            c.Restore();
            DrawText(c, left ? "TAKE LEFT" : "TAKE RIGHT", 128, 122, 28, SKColors.White, true, 220, new SKColor(0x10, 0x50, 0x25));
        });

    private static Texture2D FuelFrame(string name) =>
        Paint(name, 72, 300, (c, r) =>
        {
            DrawPanel(c, new SKRect(4, 4, 68, 296), Color.FromBytes(0x26, 0x33, 0x5E, 235), Color.FromBytes(0x13, 0x1B, 0x38, 235), Color.White, 24, true, 3);
            // The dark hollow for the fuel, 36 by 220. The fill is not drawn here: it is the
            // separate picture "fuel".
            using var well = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) };
            c.DrawRoundRect(new SKRect(18, 16, 54, 236), 14, 14, well);
            IconPainter.Draw(c, Icon.FuelPump, new SKRect(14, 244, 58, 288), Sk(Yellow));
        });

    private static Texture2D MirrorFrame(string name) =>
        Paint(name, 320, 234, (c, r) =>
        {
            // With the even-odd rule the area inside both outlines counts as outside, so the inner
            // rounded rectangle becomes a hole and the middle stays clear. The default rule would
            // fill it, as both outlines run the same way round.
            using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
            path.AddRoundRect(new SKRect(2, 2, 318, 232), 40, 40);
            path.AddRoundRect(new SKRect(18, 18, 302, 216), 28, 28);
            using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 234), [new SKColor(0x4A, 0x50, 0x5C), new SKColor(0x14, 0x16, 0x1C)], SKShaderTileMode.Clamp) };
            c.DrawPath(path, body);
            using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xD0, 0xDC), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            c.DrawRoundRect(new SKRect(18, 18, 302, 216), 28, 28, rim);
        });

    // A frame round a clear windscreen: slim pillars and roof edge, and a low dashboard along the bottom
    // fifth, so the road ahead shows over it.
    private static Texture2D Dashboard(string name) =>
        Paint(name, 640, 360, (c, r) =>
        {
            using var dash = new SKPath();
            dash.MoveTo(0, 360);
            dash.LineTo(0, 292);
            // The curve starts and ends at 292 and is pulled towards 272, but reaches no higher
            // than 277, in the middle. The dashboard thus covers the lowest 83 of the 360 rows
            // there.
            dash.CubicTo(160, 272, 480, 272, 640, 292);
            dash.LineTo(640, 360);
            dash.Close();
            using var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 272), new SKPoint(0, 360), [new SKColor(0x3A, 0x3F, 0x4A), new SKColor(0x16, 0x18, 0x1E)], SKShaderTileMode.Clamp) };
            c.DrawPath(dash, body);
            using var pillar = new SKPaint { IsAntialias = true, Color = new SKColor(0x22, 0x25, 0x2C) };
            // The two pillars are mirror images: 30 and 12 wide on the left, and 640 - 30 = 610
            // and 640 - 12 = 628 on the right. A change to one needs the matching change to the
            // other.
            c.DrawPath(Quad(0, 0, 30, 0, 12, 292, 0, 296), pillar);
            c.DrawPath(Quad(640, 0, 610, 0, 628, 292, 640, 296), pillar);
            c.DrawRect(new SKRect(0, 0, 640, 10), pillar);
            using var gauge = new SKPaint { IsAntialias = true, Color = new SKColor(0x0D, 0x10, 0x16) };
            using var ring = new SKPaint { IsAntialias = true, Color = Sk(Yellow), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            // The dials sit 58 to either side of the middle, 320, which leaves room between them
            // for the sign from 298 to 342.
            foreach (float x in new[] { 262f, 378f })
            {
                c.DrawCircle(x, 326, 26, gauge);
                c.DrawCircle(x, 326, 26, ring);
                using var needle = new SKPaint { IsAntialias = true, Color = Sk(Red), StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
                c.DrawLine(x, 326, x - 15, 314, needle);
            }

            using var sign = new SKPaint { IsAntialias = true, Color = Sk(Yellow) };
            c.DrawRoundRect(new SKRect(298, 290, 342, 306), 5, 5, sign);
            DrawText(c, "TAXI", 320, 298, 11, Sk(Navy), true, 50);
        });

    private static Texture2D PedalArt(string name, int w, int h, Icon icon) =>
        Paint(name, w, h, (c, r) =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
            // Drawn in layers, each inside the one before: soft shadow, metal plate, rubber,
            // ridges. The shadow has to come first, since the plate hides all but its lower right
            // rim.
            c.DrawRoundRect(new SKRect(6, 8, w - 4, h - 2), 14, 14, shade);
            using var metal = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [new SKColor(0xE6, 0xEA, 0xF0), new SKColor(0x8C, 0x94, 0xA2)], SKShaderTileMode.Clamp) };
            c.DrawRoundRect(new SKRect(4, 4, w - 6, h - 8), 14, 14, metal);
            using var rubber = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x2E, 0x36) };
            var inner = new SKRect(12, 12, w - 14, h - 16);
            c.DrawRoundRect(inner, 10, 10, rubber);
            using var ridge = new SKPaint { IsAntialias = true, Color = new SKColor(0x50, 0x56, 0x62), StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
            // Ridges stop short of the bottom to leave room for the coloured strip. The
            // accelerator, 192 high, gets twelve of them, from 24 to 156; the brake, 120 high,
            // gets six, from 24 to 84.
            for (float y = inner.Top + 12; y < inner.Bottom - 8; y += 12)
            {
                c.DrawLine(inner.Left + 10, y, inner.Right - 10, y, ridge);
            }

            // Red for the brake, and green for any other icon passed in.
            using var strip = new SKPaint { IsAntialias = true, Color = Sk(icon == Icon.Brake ? Red : Green) };
            c.DrawRoundRect(new SKRect(inner.Left + 6, inner.Bottom - 8, inner.Right - 6, inner.Bottom - 3), 2, 2, strip);
        });

    private static Texture2D GearKnob(string name) =>
        Paint(name, 52, 184, (c, r) =>
        {
            // The gradient runs sideways across the stick, light to dark, which makes the flat bar
            // look round.
            using var stick = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(18, 0), new SKPoint(34, 0), [new SKColor(0xE0, 0xE4, 0xEA), new SKColor(0x70, 0x78, 0x86)], SKShaderTileMode.Clamp) };
            c.DrawRoundRect(new SKRect(19, 40, 33, 180), 6, 6, stick);
            // The light's centre (19, 20) is up and left of the knob's own centre (26, 29), to
            // agree with the shine below. The knob is drawn after the stick and covers its top
            // end.
            using var knob = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(19, 20), 34, [new SKColor(0x6A, 0x72, 0x84), new SKColor(0x18, 0x1B, 0x22)], SKShaderTileMode.Clamp) };
            c.DrawOval(new SKRect(2, 2, 50, 56), knob);
            using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
            c.DrawOval(new SKRect(12, 8, 28, 20), shine);
            using var ring = new SKPaint { IsAntialias = true, Color = Sk(Yellow), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            c.DrawOval(new SKRect(4, 4, 48, 54), ring);
        });

    private static Texture2D GearGate(string name) =>
        Paint(name, 72, 216, (c, r) =>
        {
            DrawPanel(c, new SKRect(3, 3, 69, 213), Color.FromBytes(0x34, 0x3A, 0x48, 240), Color.FromBytes(0x16, 0x19, 0x20, 240), Color.FromBytes(0xA0, 0xA8, 0xB8), 18, true, 3);
            using var slot = new SKPaint { IsAntialias = true, Color = new SKColor(0x06, 0x07, 0x0A) };
            // Runs from 46 to 172, between the letters at 26 and 192, and is centred on x = 36
            // like them.
            c.DrawRoundRect(new SKRect(30, 46, 42, 172), 6, 6, slot);
            DrawText(c, "D", 36, 26, 24, Sk(Green), true);
            DrawText(c, "R", 36, 192, 24, Sk(Red), true);
        });

    private static Texture2D SteeringWheelArt(string name) =>
        Paint(name, 256, 256, (c, r) =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), Style = SKPaintStyle.Stroke, StrokeWidth = 30, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            c.DrawCircle(128, 134, 104, shade);
            // The sweep begins and ends with the same colour, so no seam shows where the full turn
            // closes.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 28, Shader = SKShader.CreateSweepGradient(new SKPoint(128, 128), [new SKColor(0x3A, 0x40, 0x4C), new SKColor(0x18, 0x1B, 0x22), new SKColor(0x3A, 0x40, 0x4C), new SKColor(0x18, 0x1B, 0x22), new SKColor(0x3A, 0x40, 0x4C)]) };
            // The rim is centred on the middle of the picture, so turning the picture about its
            // centre keeps the rim in place. The shadow above sits 6 lower.
            c.DrawCircle(128, 128, 104, rim);
            using var grip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 28, Color = Sk(Orange), StrokeCap = SKStrokeCap.Butt };
            // Angles run clockwise from the right, so 270 is the top and the 16 degrees from 262
            // are centred on it. The box from 24 to 232 is the rim's circle of radius 104, and the
            // stroke is as wide, so the mark covers the rim from edge to edge.
            c.DrawArc(new SKRect(24, 24, 232, 232), 262, 16, false, grip);
            using var spoke = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x2F, 0x38) };
            c.DrawRoundRect(new SKRect(30, 114, 226, 146), 12, 12, spoke);
            c.DrawRoundRect(new SKRect(112, 130, 144, 226), 12, 12, spoke);
            using var hub = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(120, 120), 48, [new SKColor(0x5A, 0x62, 0x72), new SKColor(0x22, 0x26, 0x2E)], SKShaderTileMode.Clamp) };
            c.DrawCircle(128, 134, 40, hub);
            using var badge = new SKPaint { IsAntialias = true, Color = Sk(Yellow) };
            c.DrawRoundRect(new SKRect(100, 124, 156, 144), 6, 6, badge);
            DrawText(c, "TAXI", 128, 134, 14, Sk(Navy), true, 50);
            using var hilite = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 60) };
            c.DrawArc(new SKRect(34, 34, 222, 222), 200, 80, false, hilite);
        });

    private static Texture2D BayMarker(string name, Color color) =>
        Paint(name, 128, 128, (c, r) =>
        {
            // Fainter in the middle (0.25) and stronger outwards (0.65). The radius of 90 is about
            // the distance to the corners, 90.5, so the full strength is reached there.
            using var glow = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 90, [Sk(color.WithAlpha(0.25f)), Sk(color.WithAlpha(0.65f))], SKShaderTileMode.Clamp) };
            c.DrawRect(r, glow);
            using var edge = new SKPaint { IsAntialias = true, Color = Sk(Shade(color, 0.5f)), Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
            // The 10 wide stroke is centred on a path 5 inside the picture, so it fills exactly
            // the outer 10 pixels.
            c.DrawRect(new SKRect(5, 5, 123, 123), edge);
            DrawText(c, "P", 64, 64, 64, new SKColor(255, 255, 255, 220), true);
        });

    private static Texture2D Tyre(string name) =>
        Paint(name, 192, 192, (c, r) =>
        {
            using var rubber = new SKPaint { IsAntialias = true, Color = new SKColor(0x22, 0x24, 0x2A) };
            c.DrawCircle(96, 96, 92, rubber);
            using var tread = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x3D, 0x46), StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
            for (int i = 0; i < 24; i++)
            {
                // 24 marks, 15 degrees apart, make the full circle. Each is a short spoke from
                // radius 78 to 88, inside the tyre's 92.
                float a = i * 15 * MathF.PI / 180;
                c.DrawLine(96 + (78 * MathF.Cos(a)), 96 + (78 * MathF.Sin(a)), 96 + (88 * MathF.Cos(a)), 96 + (88 * MathF.Sin(a)), tread);
            }

            using var rim = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(40, 40), new SKPoint(150, 150), [new SKColor(0xF0, 0xF3, 0xF7), new SKColor(0x8C, 0x94, 0xA2)], SKShaderTileMode.Clamp) };
            c.DrawCircle(96, 96, 60, rim);
            using var hole = new SKPaint { IsAntialias = true, Color = new SKColor(0x2C, 0x30, 0x38) };
            for (int i = 0; i < 5; i++)
            {
                // Five holes 72 degrees apart; taking off 90 puts the first one at the top. At
                // radius 34 and 13 in size they cover 21 to 47, clear of both the hub (14) and the
                // rim's edge (60).
                float a = ((i * 72) - 90) * MathF.PI / 180;
                c.DrawCircle(96 + (34 * MathF.Cos(a)), 96 + (34 * MathF.Sin(a)), 13, hole);
            }

            using var hub = new SKPaint { IsAntialias = true, Color = Sk(Yellow) };
            c.DrawCircle(96, 96, 14, hub);
        });

    private static Texture2D Logo(string name, int w, int h) =>
        Paint(name, w, h, (c, r) =>
        {
            var plate = new SKRect(10, 20, w - 10, h - 20);
            DrawPanel(c, plate, Shade(Yellow, 0.2f), Orange, Navy, 40, true, 6);
            using var check = new SKPaint { Color = Sk(Navy) };
            for (int x = 0; x < 20; x++)
            {
                // Twenty squares share the plate's width less 40 at each end. For a 512 wide logo
                // the plate is 492 wide, so each square is 412 / 20 = 20.6 wide and the row runs
                // from 50 to 462.
                float cx = plate.Left + 40 + (x * (plate.Width - 80) / 20);
                c.DrawRect(new SKRect(cx, plate.Bottom - 26 + (x % 2 * 8), cx + ((plate.Width - 80) / 20), plate.Bottom - 18 + (x % 2 * 8)), check);
            }

            // Set 8 above the middle to make room for the checker strip along the bottom.
            DrawText(c, "TAXI DAY", w / 2f, (h / 2f) - 8, h * 0.36f, SKColors.White, true, w - 80, Sk(Navy));
        });

    /// <summary>
    /// The heading plate of the pause, result, settings and options titles. ScreenTitle is its
    /// counterpart for the career screens.
    /// </summary>
    private static Texture2D Title(string name, string text, Color color) =>
        Paint(name, 420, 140, (c, r) =>
        {
            DrawPanel(c, new SKRect(8, 10, 412, 130), Shade(color, 0.2f), Shade(color, -0.15f), Color.White, 40, true, 5);
            DrawText(c, text, 210, 70, 52, SKColors.White, true, 360, Sk(Shade(color, -0.55f)));
        });

    /// <summary>
    /// Paints back to front: sky, sun, two rows of buildings, road. The order matters because each
    /// layer hides part of the one before.
    /// </summary>
    private static Texture2D MenuBackdrop(string name, bool night) =>
        Paint(name, 640, 360, (c, r) =>
        {
            SKColor[] sky = night
                ? [new SKColor(0x10, 0x18, 0x40), new SKColor(0x3A, 0x2C, 0x6E), new SKColor(0xE0, 0x6A, 0x5A)]
                : [new SKColor(0x36, 0x9A, 0xFF), new SKColor(0x8E, 0xD0, 0xFF), new SKColor(0xFF, 0xE2, 0xA0)];
            using var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), sky, [0, 0.6f, 1], SKShaderTileMode.Clamp) };
            c.DrawRect(r, bg);
            using var sun = new SKPaint { IsAntialias = true, Color = night ? new SKColor(0xFF, 0xF4, 0xD0, 220) : new SKColor(0xFF, 0xF3, 0xB0, 230) };
            c.DrawCircle(500, 110, 40, sun);
            // Fixed seeds make the skyline the same on each paint, so names that share this
            // painter look alike. Day and night have different seeds and therefore different
            // buildings.
            var rnd = new Random(night ? 21 : 12);
            // Layer 0 is the far row, 140 to 230 high; layer 1 is painted over it, darker and 90
            // to 180 high, so the far row's tops show above.
            for (int layer = 0; layer < 2; layer++)
            {
                using var block = new SKPaint { IsAntialias = true, Color = layer == 0 ? (night ? new SKColor(0x24, 0x22, 0x4E) : new SKColor(0x7D, 0xA9, 0xD9)) : (night ? new SKColor(0x14, 0x14, 0x30) : new SKColor(0x4F, 0x70, 0xA8)) };
                using var win = new SKPaint { Color = night ? new SKColor(0xFF, 0xD8, 0x70, 220) : new SKColor(255, 255, 255, 70) };
                float x = -10;
                // Starts at -10 and goes on past the right edge, so the row has cut-off buildings
                // instead of ending at the picture's sides. Each step is the building's width plus
                // a gap of under 10.
                while (x < 650)
                {
                    float bw = 40 + (rnd.NextSingle() * 50), bh = (layer == 0 ? 140 : 90) + (rnd.NextSingle() * 90);
                    var b = new SKRect(x, 300 - bh, x + bw, 300);
                    c.DrawRect(b, block);
                    for (float wy = b.Top + 10; wy < b.Bottom - 14; wy += 16)
                    {
                        for (float wx = b.Left + 7; wx < b.Right - 9; wx += 13)
                        {
                            // One random value is used for every window place, lit or not. A
                            // change to window spacing or building size therefore shifts the
                            // values that all later buildings receive.
                            if (rnd.NextSingle() < (night ? 0.5f : 0.35f))
                            {
                                c.DrawRect(new SKRect(wx, wy, wx + 6, wy + 8), win);
                            }
                        }
                    }

                    x += bw + (rnd.NextSingle() * 10);
                }
            }

            using var road = new SKPaint { Color = new SKColor(0x3A, 0x3D, 0x46) };
            c.DrawRect(new SKRect(0, 300, 640, 360), road);
            using var dash = new SKPaint { Color = new SKColor(0xFF, 0xCC, 0x33) };
            for (float x = 10; x < 640; x += 60)
            {
                c.DrawRect(new SKRect(x, 328, x + 30, 333), dash);
            }
        });

    private static Texture2D LeaderboardCard(string name) =>
        Paint(name, 192, 256, (c, r) =>
        {
            DrawPanel(c, new SKRect(6, 6, 186, 248), Panel1, Panel2, Green, 28, true, 5);
            IconPainter.Draw(c, Icon.Trophy, new SKRect(46, 20, 146, 120), Sk(Yellow));
            for (int i = 0; i < 3; i++)
            {
                using var row = new SKPaint { IsAntialias = true, Color = Sk(Shade(Green, i * 0.2f)) };
                // Rows are 26 high and 36 apart, and the third ends at 232, inside the panel's
                // bottom at 248. The digit's centre, 147, is the middle of the first row.
                c.DrawRoundRect(new SKRect(26, 134 + (i * 36), 166, 160 + (i * 36)), 10, 10, row);
                DrawText(c, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, 147 + (i * 36), 18, SKColors.White, true);
            }
        });

    private static Texture2D Badge(string name, string mark, Color color) =>
        Paint(name, 128, 128, (c, r) => DrawBadge(c, r, mark, color));

    /// <summary>
    /// Measures everything from r, so it fits any badge size. For a 128 square the mark is 53.8
    /// high, may be 76.8 wide and sits 6.4 above the middle.
    /// </summary>
    private static void DrawBadge(SKCanvas c, SKRect r, string mark, Color color)
    {
        DrawRoundButton(c, r, Icon.None, color);
        DrawText(c, mark, r.MidX, r.MidY - (r.Height * 0.05f), r.Height * 0.42f, SKColors.White, true, r.Width * 0.6f);
    }

    private static Texture2D Plate(string name, int w, int h, Color color, string caption = "") =>
        Paint(name, w, h, (c, r) =>
        {
            r.Inflate(-4, -4);
            DrawPanel(c, r, Shade(color, 0.15f), Shade(color, -0.15f), Color.White, r.Height * 0.45f, true, 3);
            // Without a caption the plate stays blank, which is what textBox and the score boxes
            // use; the taxi name plates pass one.
            if (caption.Length > 0)
            {
                DrawText(c, caption, r.MidX, r.MidY, r.Height * 0.42f, SKColors.White, true, r.Width * 0.85f, Sk(Shade(color, -0.5f)));
            }
        });

    /// <summary>
    /// count is how many stars are gold, filled from the left; the rest are drawn grey, so three
    /// are drawn in any case.
    /// </summary>
    private static Texture2D Stars(string name, int count) =>
        Paint(name, 384, 144, (c, r) =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The middle star is larger and higher than its neighbours: radius 62 at y = 66
                // against 52 at y = 80. Centres are 128 apart, at 64, 192 and 320.
                float cx = 64 + (i * 128), cy = i == 1 ? 66 : 80, s = i == 1 ? 62 : 52;
                using var star = IconPainter.StarPath(cx, cy, s, s * 0.45f);
                using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4), PathEffect = SKPathEffect.CreateCorner(6) };
                // The shift of 5 applies to the shadow alone. Without the Restore below, the fill
                // and the edge would move down too, and each further star would sink lower.
                c.Save();
                c.Translate(0, 5);
                c.DrawPath(star, shade);
                c.Restore();
                bool on = i < count;
                // Shadow, fill and edge use the same corner rounding of 6; change it in all three
                // or their outlines no longer match. The gold gradient runs from cy - s to cy + s,
                // so it must be made anew for each star.
                using var fill = new SKPaint
                {
                    IsAntialias = true,
                    PathEffect = SKPathEffect.CreateCorner(6),
                    Shader = on
                        ? SKShader.CreateLinearGradient(new SKPoint(cx, cy - s), new SKPoint(cx, cy + s), [new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xFF, 0xA8, 0x00)], SKShaderTileMode.Clamp)
                        : SKShader.CreateColor(new SKColor(0x9A, 0xA4, 0xB8)),
                };
                c.DrawPath(star, fill);
                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = on ? new SKColor(0xC8, 0x72, 0x00) : new SKColor(0x6A, 0x74, 0x88), PathEffect = SKPathEffect.CreateCorner(6) };
                c.DrawPath(star, edge);
            }
        });

    private static Texture2D LevelTile(string name, bool locked) =>
        Paint(name, 160, 160, (c, r) =>
        {
            var tile = new SKRect(6, 6, 154, 154);
            var color = locked ? Color.FromBytes(0x7A, 0x84, 0x98) : Green;
            DrawButton(c, tile, color, false, 30);
            var face = ButtonFace(tile, false);
            // Fixed margins that suit the 148 by 148 tile. The face is fetched with the same
            // rectangle and flag as DrawButton, so the symbol is centred on what was drawn.
            face.Inflate(-34, -30);
            IconPainter.Draw(c, locked ? Icon.Lock : Icon.Unlock, face, SKColors.White);
        });

    /// <summary>
    /// Joins the corners in the order given and closes the shape, so they must be listed going
    /// round it; a crosswise order would give two triangles that meet in a point.
    /// </summary>
    private static SKPath Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        p.LineTo(x2, y2);
        p.LineTo(x3, y3);
        p.Close();
        return p;
    }
}
