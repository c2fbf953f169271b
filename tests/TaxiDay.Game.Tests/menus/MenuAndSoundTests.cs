/*
 * Drives the main menu and the settings scene through a Harness and checks what a player would
 * see, hear or find stored. A test starts a scene, lets game time pass, taps images by name, and
 * then reads the scene name, the settings, statics such as JMenu.bgPlaying and mute.mute1, or
 * components found in the scene. The waiting times are part of the checks: cut them and a button
 * may still be moving or a scene change still pending. Music is followed by object identity and
 * playback position, which is how carrying on is told from starting again.
 */
using TaxiDay.Game.menus;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.menus;

public class MenuAndSoundTests
{
    /// <summary>
    /// Runs the menu for 2.6 seconds before handing it over, so the buttons have reached their
    /// places and can be tapped by name. The caller owns the harness and must dispose it.
    /// </summary>
    private static Harness Menu(Action<ISettings>? prepare = null) =>
        CareerScenes.Start("JMenu", prepare, extra: CareerScenes.AddLevelStandIn).Seconds(2.6f);

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 12.9f, 12)]
    [InlineData(true, 1500f, 1500)]
    public void The_menu_takes_the_whole_balance_and_always_stores_DBg_0(bool stored, float balance, int score)
    {
        using var h = CareerScenes.Start("JMenu", s =>
        {
            // Seeded with 1 so that the 0 read at the end has to come from the menu's own write.
            s.SetInt("DBg", 1);
            if (stored)
            {
                s.SetFloat("AllDaysEarning", balance);
            }
        }).Frames(1);

        // The balance loses its fraction instead of being rounded: 12.9 gives 12, not 13. With
        // nothing stored the score is 0.
        Assert.Equal(score, globalVar.totalScore);
        Assert.Equal(0, h.Settings.GetInt("DBg"));
    }

    [Fact]
    public void The_buttons_slide_into_a_row_near_the_bottom()
    {
        using var h = Menu();

        System.Numerics.Vector3 At(string name) => h.Find(name)!.Transform.Position;
        Assert.Equal((0.41f, 0.07f), (At("settingsBtn").X, At("settingsBtn").Y));
        Assert.Equal((0.6f, 0.07f), (At("playBtn").X, At("playBtn").Y));
        Assert.Equal((0.792f, 0.07f), (At("mgBtn").X, At("mgBtn").Y));
        Assert.Equal((0.5f, 0f), (At("_bar").X, At("_bar").Z));
        Assert.Equal(0.89f, At("leader").Y);
        // The size is a share of the 1280 by 720 page: 0.16 of the width is 204.8 and 0.06 of the
        // height is 43.2.
        Assert.Equal(new Rect(0, 0, 0.16f * 1280, 0.06f * 720), h.Find("playBtn")!.GetComponent<OverlayImage>()!.PixelInset);
    }

    [Fact]
    public void Play_reaches_the_taxi_selection_through_loading_after_the_punch()
    {
        using var h = Menu();
        // The scene must not change at once: half a second after the tap it is still the menu, and
        // 0.15 seconds later Loading has taken over with TruckSelection as its target.
        h.TapImage("playBtn").Seconds(0.5f);
        Assert.Equal("JMenu", h.Scene);
        h.Seconds(0.15f);
        Assert.Equal(("Loading", "TruckSelection", "True"), (h.Scene, Loading.levelName, h.Settings.GetString("CarNOpen")));
        h.Seconds(1.1f);
        Assert.Equal("TruckSelection", h.Scene);
    }

    [Fact]
    public void A_press_on_play_released_elsewhere_does_nothing_and_leaderboard_and_achievements_do_nothing()
    {
        using var h = Menu();
        var play = h.ImageCentre("playBtn");
        // Pressing on the button and releasing at another point must not count as a tap, so the
        // pointer moves away between the two.
        h.Press(play.X, play.Y).Frame().MovePointer(5, 400).Release().Frame();
        h.TapImage("leader").TapImage("achvmnt").Seconds(1.5f);

        Assert.Equal("JMenu", h.Scene);
        Assert.Empty(CareerScenes.Opened);
    }

    [Fact]
    public void More_games_opens_the_page_and_stays()
    {
        // Starts one scene earlier than the other menu tests and lets that scene lead into the
        // menu by itself.
        using var h = CareerScenes.Start("gameConfigs").Seconds(3.7f);
        Assert.Equal("JMenu", h.Scene);
        h.TapImage("mgBtn").Seconds(1f);

        Assert.Equal("JMenu", h.Scene);
        Assert.Single(CareerScenes.Opened);
        Assert.True(h.Logged("U CLICKED ON MOREGAMES"));
    }

    [Fact]
    public void The_music_carries_on_from_menu_to_settings_and_back_and_stops_in_the_taxi_selection()
    {
        using var h = Menu();
        var music = h.Engine.FindComponent<BgSounds>()!;
        // Kept for the whole test, because later steps compare this very object to tell music that
        // carries on from music started anew.
        var source = music.bg!;
        Assert.True(source.IsPlaying && JMenu.bgPlaying);

        h.TapImage("settingsBtn").Seconds(0.7f);
        Assert.Equal("settingsnew", h.Scene);
        h.Seconds(2f);
        float position = source.Time;
        Assert.True(source.IsPlaying && position > 2f, "the music went on playing");
        // Several BgSounds may exist after a scene change, but exactly one may hold a source; a
        // second would mean the music plays twice.
        Assert.Single(h.Engine.FindComponents<BgSounds>(), b => b.bg != null);

        h.TapImage("back").Seconds(0.7f);
        Assert.Equal("JMenu", h.Scene);
        // The same object with a later position shows that going back neither replaced nor rewound
        // the music.
        Assert.Same(source, h.Engine.FindComponents<BgSounds>().Single(b => b.bg != null).bg);
        Assert.True(source.Time > position);

        h.Seconds(2f).TapImage("playBtn").Seconds(2f);
        Assert.Equal("TruckSelection", h.Scene);
        Assert.False(JMenu.bgPlaying);
        Assert.Empty(h.Engine.FindComponents<BgSounds>());

        // A menu entered afterwards starts the music from the beginning.
        h.TapImage("homeBtn").Seconds(0.7f);
        Assert.Equal("JMenu", h.Scene);
        var again = h.Engine.FindComponents<BgSounds>().Single(b => b.bg != null).bg!;
        Assert.NotSame(source, again);
        // The new source is under half a second in, although 0.7 seconds have passed since the
        // tap, because part of that time went on leaving the old scene.
        Assert.True(again.Time < 0.5f);
    }

    [Fact]
    public void A_level_start_stops_the_music()
    {
        using var h = Menu();
        // The running menu is told of a level start through this setting alone; two frames later
        // the flag is down and the music object is gone.
        h.Settings.SetInt("DBg", 1);
        h.Frames(2);
        Assert.False(JMenu.bgPlaying);
        Assert.Empty(h.Engine.FindComponents<BgSounds>());
    }

    [Fact]
    public void Holding_back_for_several_frames_still_arrives_in_the_menu_once()
    {
        using var h = CareerScenes.Start("settingsnew").Seconds(2.1f);
        int menus = 0;
        // Subscribed after the settings scene is up, so the count covers just the loads that the
        // held button causes.
        h.Engine.SceneLoaded += name => menus += name == "JMenu" ? 1 : 0;
        var back = h.ImageCentre("back");
        // Ten frames of holding give the button ten chances to fire; the second afterwards leaves
        // time for a repeated load to show up in the count.
        h.Press(back.X, back.Y).Frames(10).Release().Seconds(1f);

        Assert.Equal(1, menus);
        Assert.Equal("JMenu", h.Scene);
    }

    [Fact]
    public void The_mute_toggle_flips_the_listener_and_its_picture()
    {
        using var h = CareerScenes.Start("settingsnew").Seconds(2.1f);
        var sound = h.Find("sound")!;
        var toggle = sound.GetComponent<mute>()!;

        h.TapImage("sound").Frame();
        // The flag, the listener's volume and the picture must change together, so all three are
        // read after both taps.
        Assert.True(mute.mute1);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Same(toggle.muteTex, sound.GetComponent<OverlayImage>()!.Texture);
        Assert.True(h.Logged("mute"));

        h.TapImage("sound").Frame();
        Assert.False(mute.mute1);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Same(toggle.unMuteTex, sound.GetComponent<OverlayImage>()!.Texture);
    }

    [Fact]
    public void Without_the_sound_switch_the_looping_sound_switches_itself_off()
    {
        using (var h = Menu())
        {
            // Looked up with FindAny because the object is expected to be inactive by now.
            Assert.False(h.FindAny("cityAmbient")!.ActiveSelf);
        }

        using (var h = Menu(s => s.SetInt("Sound", 1)))
        {
            var loop = h.Find("cityAmbient")!.GetComponent<BGOtherH>()!;
            Assert.True(loop.bg!.IsPlaying);
            Assert.Equal(0.4f, loop.bg.SpatialBlend);
        }
    }

    [Fact]
    public void The_settings_title_grows_fades_in_and_rises()
    {
        using var h = CareerScenes.Start("settingsnew").Seconds(2.1f);
        var title = h.Find("title")!;

        Assert.Equal(0.88f, title.Transform.Position.Y, 0.001f);
        Assert.Equal(0.1f, title.Transform.LocalScale.X, 0.001f);
        Assert.Equal(1f, title.GetComponent<OverlayImage>()!.Alpha, 0.001f);
        Assert.Equal(0.38f, h.Find("gplus")!.Transform.Position.Y, 0.001f);
        Assert.Equal(0.7f, h.Find("lBorad")!.Transform.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(1280, 720)]
    // Wider than 16:9: the page (and the taxi's page point) starts 320 pixels into the window.
    [InlineData(2560, 1080)]
    public void A_press_on_the_3D_taxi_opens_the_showroom_at_once_and_a_press_beside_it_does_not(int w, int hgt)
    {
        // In the 2560 by 1080 window a 16:9 page is 1920 wide, which leaves (2560 - 1920) / 2 =
        // 320 pixels on either side.
        using var h = CareerScenes.Start("JMenu", null, w, hgt, CareerScenes.AddLevelStandIn).Seconds(2.6f);
        var cam = Camera.Main!;
        // Aims 0.8 units above the taxi's origin, so that the ray meets its body and not its base.
        var taxi = cam.WorldToScreenPoint(h.Find("menuTaxi")!.Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f));
        h.Tap(300f, 500f).Frames(2);
        Assert.Equal("JMenu", h.Scene);

        // The projected point counts from the page's left edge but the press counts from the
        // window's, hence the added PageLeft. There is no release: the press alone opens the
        // showroom, one frame later.
        h.Press(taxi.X + Screen.PageLeft, taxi.Y).Frame();
        Assert.Equal("JCarSel", h.Scene);
        Assert.Equal("", h.Settings.GetString("CarNOpen"));
    }
}
