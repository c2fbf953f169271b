/*
 * Paints the levels mode's interface pictures in code and hands them out by name. Get asks
 * GameArt's cache under the "levels" key and passes paint as the way to make a missing picture.
 * paint picks by name: it draws some pictures in place, sends recurring shapes to square,
 * wideBadge, caption and heading, or uses Painter's ready-made button, panel and label. In the
 * drawing callbacks later calls land on top of earlier ones, so the background comes first and
 * icons and text follow. The scene builders of this namespace call Get while they set up their
 * screens.
 */
using SkiaSharp;
using TaxiDay.Game.content.art;
using TaxiDay.Game.content.scenes.career;
using TaxiDay.Platform.Drawing;
using static TaxiDay.Game.content.art.Painter;

namespace TaxiDay.Game.content.scenes.levels;

/// <summary>Pictures of the levels mode's screens: square buttons, wide sign-in badges, score plates, headings.</summary>
public static class LevelsArt
{
    /// <summary>A picture by name, painted once; names it does not paint come from the career's art.</summary>
    public static Texture2D Get(string name) => GameArt.Cached("levels", name, paint);

    /// <summary>
    /// Arms are tried from top to bottom, so exact names must stay above the prefix tests that
    /// would also match them. "lvLevelsEntry" begins with "lvLevel" and would become "LEVEL sEntry"
    /// if its arm came later. The prefix arms cut a fixed number of characters, 15 for
    /// "lvTitleComplete" and 7 for "lvLevel", so "lvTitleComplete3" gives "LEVEL 3 COMPLETE" and
    /// "lvLevel4" gives "LEVEL 4". Renaming a prefix means changing its cut too.
    /// </summary>
    private static Texture2D paint(string name) => name switch
    {
        "lvHome" => square(name, "HOME", Blue, Icon.Home),
        "lvRetry" => square(name, "RETRY", Orange, Icon.Retry),
        "lvNext" => square(name, "NEXT", Green, Icon.ChevronRight),
        "lvMore" => square(name, "MORE", Purple, Icon.Grid),
        "lvBoard" => square(name, "SCORES", Color.FromBytes(0x25, 0x9B, 0x4C), Icon.Leaderboard),
        "lvAch" => square(name, "AWARDS", Shade(Yellow, -0.15f), Icon.Trophy),
        "lvPlay" => square(name, "PLAY", Orange, Icon.Play),
        "lvSettings" => square(name, "CREDITS", Blue, Icon.Settings),
        "lvRate" => Paint(name, 200, 236, (c, r) =>
        {
            r.Inflate(-6, -6);
            DrawButton(c, r, Yellow, false, 34);
            // ButtonFace gets the same rectangle and flag as DrawButton, so the star and the word
            // are placed on the button that was just drawn.
            var face = ButtonFace(r, false);
            // The star is a square whose side comes from the face's width: a face 180 wide gives
            // about 112, half of it on either side of the middle.
            float s = face.Width * 0.62f;
            IconPainter.Draw(c, Icon.Star, new SKRect(face.MidX - (s / 2), face.Top + 14, face.MidX + (s / 2), face.Top + 14 + s), SKColors.White);
            DrawText(c, "RATE", face.MidX, face.Bottom - 30, 34, SKColors.White, true, face.Width * 0.85f, Sk(Shade(Yellow, -0.5f)));
        }),
        "lvListButton" => Paint(name, 256, 120, (c, r) =>
        {
            // The button stays blank because LevelList uses this one picture as the background of
            // its skin's button style, so no level's wording can be painted in.
            r.Inflate(-4, -4);
            DrawButton(c, r, Green, false, 30);
        }),
        "lvShare" => Button(name, 320, 90, "SHARE", Blue, icon: Icon.Share),
        "lvGoogle" => wideBadge(name, "SIGN IN ON CREDITS", Red, Icon.Person),
        "lvSignedIn" => wideBadge(name, "SIGNED IN", Green, Icon.Check),
        "lvScoreCaption" => caption(name, 256, 120, "LEVEL SCORE"),
        "lvTotalCaption" => caption(name, 320, 106, "TOTAL SCORE"),
        "lvNumberPlate" => Paint(name, 280, 76, (c, r) =>
        {
            r.Inflate(-4, -4);
            DrawPanel(c, r, Color.FromBytes(0xFF, 0xFB, 0xEE), Color.FromBytes(0xF1, 0xE4, 0xC4), Orange, r.Height * 0.45f, true, 4);
        }),
        "lvPanel" => Panel(name, 640, 440, Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xE4, 0xEC, 0xF8), Yellow, 40),
        "lvFailPanel" => Paint(name, 640, 440, (c, r) =>
        {
            r.Inflate(-12, -12);
            DrawPanel(c, r, Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xF4, 0xE4, 0xE4), Red, 40, true, 5);
            // The car box is 200 by 100 around the panel's middle. The cross, 60 by 60, starts 80
            // right of the middle while the car ends at 100, so it overlaps the car's right end by
            // 20 and must be drawn after it.
            var car = new SKRect(r.MidX - 100, r.MidY - 50, r.MidX + 100, r.MidY + 50);
            IconPainter.Draw(c, Icon.Car, car, Sk(Color.FromBytes(0x9A, 0xA4, 0xB8)));
            IconPainter.Draw(c, Icon.Close, new SKRect(r.MidX + 80, r.MidY - 40, r.MidX + 140, r.MidY + 20), Sk(Red));
        }),
        "lvTitleComplete" => heading(name, "LEVEL COMPLETE", Green),
        _ when name.StartsWith("lvTitleComplete", StringComparison.Ordinal) => heading(name, "LEVEL " + name[15..] + " COMPLETE", Green),
        "lvTitleFail" => heading(name, "LEVEL FAILED", Red),
        "lvTitleWin" => heading(name, "YOU WIN!", Orange),
        "lvWinText" => Label(name, "ALL TEN LEVELS DRIVEN", 48, Color.White, true, Navy),
        "lvMenuTitle" => Paint(name, 512, 300, (c, r) =>
        {
            // These coordinates are absolute for a 512 by 300 picture: a margin of 12 on each side
            // and text centred at 256. They have to change together with the size given to Paint.
            DrawPanel(c, new SKRect(12, 12, 500, 288), Shade(Yellow, 0.15f), Shade(Yellow, -0.1f), Color.White, 60, true, 6);
            DrawText(c, "TAXI DAY", 256, 110, 96, SKColors.White, true, 450, Sk(Shade(Yellow, -0.6f)));
            DrawText(c, "LEVELS", 256, 210, 72, Sk(Navy), true, 420);
        }),
        "lvMenuBox" => Panel(name, 300, 320, Color.FromBytes(0x1C, 0x2A, 0x4D, 210), Color.FromBytes(0x0E, 0x1A, 0x3C, 230), Yellow, 40),
        "lvPickTitle" => heading(name, "CHOOSE YOUR TAXI", Orange),
        "lvSelectTitle" => heading(name, "CHOOSE A LEVEL", Blue),
        "lvLevelsEntry" => Button(name, 384, 80, "LEVELS", Green, icon: Icon.Star),
        "lvCreditsTitle" => heading(name, "CREDITS", Blue),
        "lvReset" => Button(name, 256, 144, "RESET", Red, icon: Icon.Retry),
        "lvMute" => Button(name, 256, 144, "SOUND", Green, icon: Icon.SpeakerOn),
        "lvMuteOff" => Button(name, 256, 144, "SOUND", Shade(Green, -0.35f), icon: Icon.SpeakerOff),
        "lvCreditsHome" => Button(name, 256, 144, "BACK", Blue, icon: Icon.Home),
        "lvCreditsMore" => Button(name, 256, 144, "MORE", Purple, icon: Icon.Grid),
        _ when name.StartsWith("lvLevel", StringComparison.Ordinal) => Label(name, "LEVEL " + name[7..], 56, Color.White, true, Navy),
        _ => GameArt.Get(name),
    };

    // A square button: the icon above, the caption below.
    private static Texture2D square(string name, string text, Color color, Icon icon) => Paint(name, 200, 180, (c, r) =>
    {
        r.Inflate(-5, -5);
        DrawButton(c, r, color, false, 34);
        var face = ButtonFace(r, false);
        // The icon's side is half the face's height, which leaves the lower part to the caption.
        // On a face 160 high the icon runs from 10 to 90 below the top, and the caption's position
        // is 134 below it.
        float s = face.Height * 0.5f;
        IconPainter.Draw(c, icon, new SKRect(face.MidX - (s / 2), face.Top + 10, face.MidX + (s / 2), face.Top + 10 + s), SKColors.White);
        DrawText(c, text, face.MidX, face.Bottom - 26, 30, SKColors.White, true, face.Width * 0.88f, Sk(Shade(color, -0.5f)));
    });

    /// <summary>
    /// A wide badge with its icon at the left; the panel's two tones and the text's dark shade are
    /// derived from the one colour passed in.
    /// </summary>
    private static Texture2D wideBadge(string name, string text, Color color, Icon icon) => Paint(name, 460, 100, (c, r) =>
    {
        r.Inflate(-4, -4);
        DrawPanel(c, r, Shade(color, 0.15f), Shade(color, -0.15f), Color.White, r.Height * 0.5f, true, 4);
        IconPainter.Draw(c, icon, new SKRect(r.Left + 20, r.MidY - 30, r.Left + 80, r.MidY + 30), SKColors.White);
        // The text is centred 34 right of the middle to make room for the icon. On the 452 wide
        // inset panel that is 260 from its left edge, so a text 332 wide would run from 94 to 426,
        // clear of the icon that ends at 80.
        DrawText(c, text, r.MidX + 34, r.MidY, 38, SKColors.White, true, r.Width - 120, Sk(Shade(color, -0.5f)));
    });

    // A caption along the top of a picture whose lower part stays clear for a figure on its plate.
    private static Texture2D caption(string name, int width, int height, string text) => Paint(name, width, height, (c, r) =>
        DrawText(c, text, r.MidX, height * 0.17f, height * 0.24f, SKColors.White, true, width * 0.95f, Sk(Navy)));

    /// <summary>
    /// The panel and text positions are fixed for 640 by 144, with the text point at the exact
    /// middle (320, 72), so a longer title such as "LEVEL 10 COMPLETE" changes nothing in the
    /// layout.
    /// </summary>
    private static Texture2D heading(string name, string text, Color color) => Paint(name, 640, 144, (c, r) =>
    {
        DrawPanel(c, new SKRect(10, 10, 630, 134), Shade(color, 0.2f), Shade(color, -0.15f), Color.White, 44, true, 5);
        DrawText(c, text, 320, 72, 64, SKColors.White, true, 580, Sk(Shade(color, -0.55f)));
    });
}
