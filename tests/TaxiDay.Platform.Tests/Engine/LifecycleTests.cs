/*
 * Checks when behaviours get their creation, start, update and destroy steps as objects are built,
 * switched and destroyed. Scenes are built by a delegate given to TestScenes.NewEngine, which has
 * loaded the scene by the time it returns; Frames then advances it. Most checks read
 * Probe.Journal, a static list of labelled steps in the order they ran.
 */
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Creation_comes_before_start_before_the_first_every_frame_step()
    {
        var e = TestScenes.NewEngine(("s", () =>
        {
            new GameObject("a").AddComponent<Probe>().Label = "a";
        }));
        // Creation and enabling belong to loading, so they are present before any frame has run.
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.Journal);
        e.Frames(2);
        // Two frames have passed, but the journal holds one update entry; Probe.Updates is the
        // place to count them.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], Probe.Journal);
    }

    [Fact]
    public void Creation_runs_after_the_whole_scene_is_built_so_lookups_by_name_work()
    {
        GameObject? seen = null;
        var e = TestScenes.NewEngine(("s", () =>
        {
            var first = new GameObject("first");
            // Target is set after AddComponent returns, so a creation step run inside AddComponent
            // would search for an empty name, and "second" would not exist yet.
            first.AddComponent<FindOnAwake>().Target = "second";
            new GameObject("second");
        }));
        seen = e.FindAnyByName("first")!.GetComponent<FindOnAwake>()!.Found;
        Assert.NotNull(seen);
        Assert.Equal("second", seen!.Name);
    }

    [Fact]
    public void An_object_created_inactive_gets_its_creation_step_when_first_activated()
    {
        var e = TestScenes.NewEngine(("s", () =>
        {
            var go = new GameObject("late");
            // Deactivated before the component is added, so the probe has never been on an active
            // object.
            go.SetActive(false);
            go.AddComponent<Probe>().Label = "late";
        }));
        e.Frames(3);
        Assert.Empty(Probe.Journal);
        // Find passes over inactive objects, which is why the test fetches this one with
        // FindAnyByName.
        Assert.Null(GameObject.Find("late"));

        e.FindAnyByName("late")!.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable"], Probe.Journal);
        e.Frames(1);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], Probe.Journal);

        e.FindAnyByName("late")!.SetActive(false);
        e.FindAnyByName("late")!.SetActive(true);
        // Creation happens once in a lifetime; switching off and on again must not repeat it.
        Assert.Equal(1, Probe.Journal.Count(j => j == "late.Awake"));
    }

    [Fact]
    public void A_child_under_an_inactive_parent_is_inactive_and_wakes_with_the_parent()
    {
        var e = TestScenes.NewEngine(("s", () =>
        {
            var parent = new GameObject("parent");
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Probe>().Label = "child";
            parent.SetActive(false);
        }));
        var child = e.FindAnyByName("child")!;
        // The child's own flag stays on; it is the parent that makes it inactive in the hierarchy.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Probe.Journal);
        e.FindAnyByName("parent")!.SetActive(true);
        Assert.Contains("child.Awake", Probe.Journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_steps_and_destroy_waits_for_the_end_of_the_frame()
    {
        Probe? p = null;
        var e = TestScenes.NewEngine(("s", () => p = new GameObject("a").AddComponent<Probe>()));
        e.Frames(1);
        p!.Enabled = false;
        e.Frames(5);
        // Both counters still stand at one from the frame before disabling, so the five frames
        // added nothing.
        Assert.Equal(1, p.Updates);
        Assert.Equal(1, p.GuiPasses);

        p.Enabled = true;
        var go = p.GameObject;
        EngineObject.Destroy(go);
        // Destroy just marks the object: until the frame ends it still exists and can be found.
        Assert.False(go.IsDestroyed);
        Assert.NotNull(GameObject.Find("a"));
        e.Frames(1);
        // The variable still holds a reference, so this relies on the overloaded comparison that
        // treats a destroyed object as null. Assert.Null would look at the reference and fail.
        Assert.True(go == null);
        Assert.Contains("probe.OnDestroy", Probe.Journal);
    }

    private sealed class FindOnAwake : Behaviour
    {
        public string Target { get; set; } = "";

        public GameObject? Found { get; private set; }

        protected internal override void Awake() => Found = GameObject.Find(Target);
    }
}
