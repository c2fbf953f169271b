/*
 * Checks that static fields return to their initial values, first through StaticReset directly and
 * then through a harness start that is given the assembly to reset. GameLike and TapCounter supply
 * the statics that the tests dirty and read back.
 */
using TaxiDay.Testing;

namespace TaxiDay.Platform.Tests.Testing;

public class StaticResetTests
{
    [Fact]
    public void Statics_go_back_to_their_initial_values_with_fresh_collections()
    {
        // Gives a known starting point, whatever ran earlier in the process.
        StaticReset.Reset(typeof(StaticResetTests).Assembly);
        GameLike.Counter = 99;
        GameLike.Name = "changed";
        GameLike.Items.Add(42);
        GameLike.Flag = true;

        StaticReset.Reset(typeof(StaticResetTests).Assembly);

        Assert.Equal(5, GameLike.Counter);
        Assert.Equal("start", GameLike.Name);
        // The list was changed in place to [1, 42], so restoring the old reference would not be
        // enough; a new list is needed.
        Assert.Equal([1], GameLike.Items);
        Assert.False(GameLike.Flag);
    }

    [Fact]
    public void The_harness_resets_statics_and_plays_taps_into_a_scene()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Register("tap", () => new GameObject("counter").AddComponent<TapCounter>());
        using var h = Harness.Start(catalogue, "tap", 800, 600, s => s.SetInt("start", 3), [typeof(StaticResetTests).Assembly]);
        Assert.Equal(800, Screen.Width);
        Assert.Equal(3, h.Settings.GetInt("start"));
        h.Tap(10, 10).Tap(20, 20);
        Assert.Equal(2, TapCounter.Taps);
        // Taps stays at 2, so the wait runs out, and the exception must carry the step's name.
        var ex = Assert.Throws<HarnessStepException>(() => h.Step("wait for a third tap", x => x.Until(() => TapCounter.Taps == 3, 0.5f, "third tap")));
        Assert.Contains("wait for a third tap", ex.Message, StringComparison.Ordinal);

        using var again = Harness.Start(catalogue, "tap", resetStatics: [typeof(StaticResetTests).Assembly]);
        Assert.Equal(0, TapCounter.Taps);
    }

    internal static class GameLike
    {
        public static int Counter = 5;
        public static string Name = "start";
        public static List<int> Items = [1];
        /// <summary>
        /// Has no initialiser, unlike its neighbours, so the reset must also restore plain default
        /// values.
        /// </summary>
        public static bool Flag;
    }

    internal sealed class TapCounter : Behaviour
    {
        public static int Taps;

        protected internal override void Update()
        {
            // Adds at most one per frame, so two taps count as 2 only if they land in different
            // frames.
            if (Input.GetMouseButtonDown(0))
            {
                Taps++;
            }
        }
    }
}
