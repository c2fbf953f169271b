/*
 * Checks three separate waiting and loading pieces: the Loading scene, the LevelLoader that picks
 * a layout, and the splash word animated by PromiseLoading. The first test uses the existing
 * scene, while the other two register a small scene of their own. Each then advances game time and
 * looks at the objects left in the scene.
 */
using TaxiDay.Platform.Drawing;
using TaxiDay.Game.state;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;

namespace TaxiDay.Game.Tests.state;

public class LoadingTests
{
    [Fact]
    public void The_loading_scene_waits_a_second_even_for_a_ready_scene_and_resets_the_first_two_passengers()
    {
        using var h = CareerScenes.Start("Loading", _ =>
        {
            // Names the scene to load next, so it has to be set before Loading starts.
            Loading.levelName = "savedDays";
            globalVar.pickUp1 = globalVar.drop2 = false;
            // Stays false through the load, which shows that the reset does not reach the third
            // passenger.
            globalVar.pickUp3 = false;
        }).Frames(1);

        Assert.True(globalVar.pickUp1 && globalVar.drop2);
        Assert.False(globalVar.pickUp3);
        var wheelbase = h.Find("wheelbase")!.GetComponent<OverlayImage>()!;
        Assert.Equal(new Rect(1280 / 2.3f, 256, 128, 128), wheelbase.PixelInset);
        Assert.Equal(new Rect(0, 0, 1280, 720), h.Find("wheel")!.GetComponent<OverlayImage>()!.PixelInset);

        // Together with the first frame this stays just short of one second; the next 0.1 seconds
        // go past it.
        h.Seconds(0.95f);
        Assert.Equal("Loading", h.Scene);
        h.Seconds(0.1f);
        Assert.Equal("savedDays", h.Scene);
    }

    /// <summary>
    /// There are five layouts, 0 to 4, so a stored 7 falls back to 4, while 4 itself is still
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_level_loader_shows_the_stored_layout_or_the_last(int levelId, int shown)
    {
        using var h = CareerScenes.Start("layouts", s => s.SetInt("LevelID", levelId), extra: c => c.Register("layouts", () =>
        {
            var loader = new GameObject("loader").AddComponent<LevelLoader>();
            loader.Levels = [.. Enumerable.Range(0, 5).Select(i => new GameObject("layout" + i))];
        })).Frames(1);

        // Comparing the whole list also catches a second layout left active.
        var active = Enumerable.Range(0, 5).Where(i => h.FindAny("layout" + i)!.ActiveSelf).ToList();
        Assert.Equal([shown], active);
    }

    [Fact]
    public void The_splash_word_gains_a_dot_every_half_second_and_the_fourth_dot_starts_it_over()
    {
        using var h = CareerScenes.Start("splash", extra: c => c.Register("splash", () =>
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            var text = new GameObject("loadingTxt").AddComponent<TextMesh>();
            var splash = new GameObject("spinner").AddComponent<PromiseLoading>();
            splash.loadingTxt = text;
            splash.thisCam = cam;
        })).Frames(1);
        var text = h.Find("loadingTxt")!.GetComponent<TextMesh>()!;

        var seen = new List<string> { text.Text };
        for (int i = 0; i < 12; i++)
        {
            // Steps of half the dot interval meet each text, and only changes are recorded. Twelve
            // of them cover three seconds, more than the five changes compared below.
            h.Seconds(0.25f);
            if (seen[^1] != text.Text)
            {
                seen.Add(text.Text);
            }
        }

        // A fourth dot would make eleven letters, which is over the limit of ten.
        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading..."], seen.Take(6));
        // The test sets neither colour, so both must come from PromiseLoading through the two
        // fields assigned above.
        Assert.Equal(Color.White, h.Find("cam")!.GetComponent<Camera>()!.BackgroundColor);
        Assert.Equal(Color.Black, text.Color);
    }
}
