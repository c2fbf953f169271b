/*
 * Drives the attract mode by hand: Run tells it before each drawn frame what the devices hold, and
 * the tests watch when the idle menu starts a demo and what counts as the player being back.
 * Stored takes a snapshot of the player's settings before and after the demo, to show that it
 * leaves them alone.
 */
using System.Numerics;
using TaxiDay.Game.autopilot;
using TaxiDay.Game.replay;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.autopilot;

public class AttractTests
{
    /// <summary>
    /// Keys are sorted so that two snapshots compare as text, and each value is read as string,
    /// whole number and float because its kind is not known here.
    /// </summary>
    private static string Stored(ISettings s) =>
        string.Join(";", s.Keys.Order(StringComparer.Ordinal).Select(k => $"{k}={s.GetString(k)}|{s.GetInt(k)}|{s.GetFloat(k):R}"));

    // Runs drawn frames with the host's report of the devices handed to the attract mode first.
    private static void Run(Harness h, Attract attract, float seconds, InputFrame? device = null)
    {
        var idle = new InputFrame();
        // Counted at 60 frames a second and cut to a whole number: 1.5 gives 90 frames, 1f / 60f
        // just one.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            attract.Device(device ?? idle, 1.0 / 60.0);
            h.Frame();
        }
    }

    [Fact]
    public void An_untouched_menu_plays_a_day_by_itself_on_its_own_settings_until_a_key_brings_the_menu_back()
    {
        using var h = GameHarness.Start("JMenu", settings: s =>
        {
            s.SetString("CurbtnDayText", "Ebtn1");
            s.SetInt("CurbtnDayEbtn1", 4);
            s.SetFloat("AllDaysEarning", 1234f);
        });
        Replays.Attach(h.Engine);
        var player = h.Engine.Settings;
        var attract = new Attract(h.Engine);

        Run(h, attract, Attract.IdleSeconds - 1f);
        Assert.Equal("JMenu", h.Scene);
        // What the career and the menu stored before the demo.
        string before = Stored(player);
        Run(h, attract, 1.5f);
        Assert.True(attract.Running && h.Scene == "LEVEL1", $"the demo runs ({h.Scene})");
        Assert.NotSame(player, h.Engine.Settings);
        Assert.Equal(Attract.Caption, h.Find("attractCaption")!.GetComponent<OverlayText>()!.Text);

        var start = h.Find("truck")!.Transform.Position;
        Run(h, attract, 15f);
        Assert.True(Vector3.Distance(start, h.Find("truck")!.Transform.Position) > 20f, "the pilot drives the taxi");

        var key = new InputFrame();
        key.KeysHeld.Add(Key.Space);
        key.KeysPressed.Add(Key.Space);
        // The key is down for one frame; the half second after it, with nothing held, gives the
        // menu time to load.
        Run(h, attract, 1f / 60f, key);
        Run(h, attract, 0.5f);
        Assert.False(attract.Running);
        Assert.Equal("JMenu", h.Scene);
        Assert.Same(player, h.Engine.Settings);
        Assert.Equal(before, Stored(player));
        Assert.Null(Replays.Last);

        // The menu counts its half minute again from the key.
        Run(h, attract, Attract.IdleSeconds - 1f);
        Assert.Equal("JMenu", h.Scene);
    }

    [Fact]
    public void A_pad_button_counts_as_the_player_being_there()
    {
        using var h = GameHarness.Start("JMenu");
        var attract = new Attract(h.Engine);
        Run(h, attract, Attract.IdleSeconds - 1f);
        var pad = new InputFrame();
        pad.PadButtonsHeld.Add(PadButton.A);
        Run(h, attract, 1f / 60f, pad);
        // Two waits of IdleSeconds - 1 add up to more than the limit, so the menu stays only if
        // the button restarted the count.
        Run(h, attract, Attract.IdleSeconds - 1f);
        Assert.False(attract.Running);
        Assert.Equal("JMenu", h.Scene);
    }
}
