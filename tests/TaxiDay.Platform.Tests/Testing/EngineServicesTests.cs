/*
 * Checks that engine-wide services belong to the running engine and that a modal hold redirects
 * them to one owner. The first test runs two harnesses in turn from one catalogue, changes
 * gravity, time scale, fog and prefabs in the first, and expects defaults in the second. The
 * second test puts two KeyWatcher behaviours in a scene, gives the hold to one, and compares their
 * key counts and drawn labels before and after the owner is destroyed.
 */
using System.Numerics;
using TaxiDay.Testing;

namespace TaxiDay.Platform.Tests.Testing;

public class EngineServicesTests
{
    [Fact]
    public void Two_engines_one_after_another_each_keep_their_own_gravity_clock_lighting_and_resources()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Register("drop", static () =>
        {
            var box = new GameObject("box");
            box.Transform.Position = new Vector3(0f, 10f, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        });
        // Registered on the catalogue, so both engines get it; moonRock below goes through the
        // running engine's Resources and ends with it.
        catalogue.Resources.RegisterPrefab("crate", static () => new GameObject("crate"));

        float firstDrop;
        using (var moon = Harness.Start(catalogue, "drop"))
        {
            TaxiDay.Platform.Physics.Gravity = new Vector3(0f, -1.62f, 0f);
            Time.TimeScale = 0.5f;
            RenderSettings.Fog = true;
            Resources.RegisterPrefab("moonRock", static () => new GameObject("moonRock"));
            Assert.True(Resources.HasPrefab("crate") && Resources.HasPrefab("moonRock"));
            moon.Seconds(1f);
            // Read before the harness is disposed, while its scene can still be searched.
            firstDrop = 10f - moon.Find("box")!.Transform.Position.Y;
        }

        Assert.False(TaxiDay.Platform.Engine.HasCurrent, "a disposed harness leaves no engine current");

        using var earth = Harness.Start(catalogue, "drop");
        Assert.Equal(new Vector3(0f, -9.81f, 0f), TaxiDay.Platform.Physics.Gravity);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(RenderSettings.Fog);
        Assert.True(Resources.HasPrefab("crate"), "the catalogue's templates reach every engine");
        Assert.False(Resources.HasPrefab("moonRock"), "a template registered while an engine ran stays with it");
        earth.Seconds(1f);
        float secondDrop = 10f - earth.Find("box")!.Transform.Position.Y;

        // Half a second of moon gravity drops about 0.2 m; a full second of the earth's about 4.9 m.
        Assert.InRange(firstDrop, 0.1f, 0.4f);
        // Distance is half of gravity times time squared: 0.5 × 9.81 × 1² is about 4.9. Leaked
        // moon gravity would give about 0.8 and a leaked half time scale about 1.2, both outside
        // this range.
        Assert.InRange(secondDrop, 4.3f, 5.3f);
    }

    [Fact]
    public void A_modal_hold_gives_the_input_and_the_gui_to_its_owner_holds_the_clock_and_sound_and_ends_with_its_owner()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Register("s", static () =>
        {
            new GameObject("game").AddComponent<KeyWatcher>();
            new GameObject("card").AddComponent<KeyWatcher>();
        });
        using var h = Harness.Start(catalogue, "s");
        var game = h.FindAny("game")!.GetComponent<KeyWatcher>()!;
        var card = h.FindAny("card")!.GetComponent<KeyWatcher>()!;
        var hold = h.Engine.Modal;
        // Nobody holds the input yet, so both watchers count this press.
        h.KeyDown(Key.Space).Frame();

        // Taken while the key is down: the game never sees it let go, the card does.
        Assert.True(hold.Take(card));
        Assert.False(hold.Take(game), "a second owner cannot take a hold that is on");
        // Sets the game's own pause to off, so the true read further down can only come from the
        // hold.
        AudioListener.Pause = false;
        double elapsed = Time.Elapsed;
        h.KeyUp(Key.Space).Frame().QuickKey(Key.Space).Frames(10);

        // The game keeps its one press from before the hold and misses the release and the whole
        // second key stroke. The card counts 1 + 1 presses and 1 + 1 releases.
        Assert.Equal((1, 0), (game.Presses, game.Releases));
        Assert.Equal((2, 2), (card.Presses, card.Releases));
        Assert.Equal(["card"], Gui.DrawList.Select(c => c.Text));
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.True(Time.Held);
        Assert.True(AudioListener.Pause, "the hold pauses the sound even though the game's own pause is off");

        EngineObject.Destroy(card.GameObject);
        // The hold is checked after a frame has run, so the destruction has been processed by
        // then.
        h.Frame();
        Assert.False(hold.IsHeld, "a destroyed owner lets go of the hold");
        Assert.False(Time.Held);
        Assert.False(AudioListener.Pause, "the game's own pause (off) is what stays");
        h.QuickKey(Key.Space).Frame();
        // One press from before the hold plus this one; the stroke made during the hold is not
        // delivered late.
        Assert.Equal(2, game.Presses);
        Assert.Equal(["game"], Gui.DrawList.Select(c => c.Text));
        Assert.True(Time.Elapsed > elapsed);
    }

    internal sealed class KeyWatcher : Behaviour
    {
        public int Presses { get; private set; }

        public int Releases { get; private set; }

        protected internal override void Update()
        {
            // Looked up on every update because ownership changes during the test. The owner must
            // read through the hold's input, as the ordinary Input shows no key changes while the
            // hold is on.
            var hold = TaxiDay.Platform.Engine.Current.Modal;
            bool owner = ReferenceEquals(hold.Owner, this);
            Presses += (owner ? hold.Input.GetKeyDown(Key.Space) : Input.GetKeyDown(Key.Space)) ? 1 : 0;
            Releases += (owner ? hold.Input.GetKeyUp(Key.Space) : Input.GetKeyUp(Key.Space)) ? 1 : 0;
        }

        /// <summary>
        /// The label text is the object's name, which lets the test tell from the draw list whose
        /// GUI was drawn.
        /// </summary>
        protected internal override void OnGUI() => Gui.Label(new Rect(0, 0, 100, 20), Name);
    }
}
