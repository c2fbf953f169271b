/*
 * Checks the event manager's listener table: registering, dispatching, removing, and what it logs.
 * Each test starts a fresh harness on a small scene, registers objects by method name, dispatches,
 * then reads what the Ear components heard and what the log holds. Ears keep a list of their own
 * plus a static one shared between them, which shows the order of calls across objects. Log texts
 * are compared literally, so rewording a message in the manager breaks these tests.
 */
using TaxiDay.Game.events;
using TaxiDay.Game.Tests.career;
using TaxiDay.Platform;
using TaxiDay.Testing;

namespace TaxiDay.Game.Tests.events;

public class EventManagerTests
{
    /// <summary>
    /// The first scene offers two plain listeners, one object without an Ear and one Ear under a
    /// parent. The second holds just another manager, for the test that changes scene.
    /// </summary>
    private static void AddScenes(SceneCatalogue catalogue)
    {
        catalogue.Register("events", () =>
        {
            _ = new GameObject("manager").AddComponent<EventManager>();
            _ = new GameObject("first").AddComponent<Ear>();
            _ = new GameObject("second").AddComponent<Ear>();
            _ = new GameObject("quiet");
            var folder = new GameObject("folder");
            var nested = new GameObject("nested");
            nested.Transform.SetParent(folder.Transform, false);
            _ = nested.AddComponent<Ear>();
        });
        catalogue.Register("events2", () => _ = new GameObject("manager2").AddComponent<EventManager>());
    }

    private static Harness Start() => CareerScenes.Start("events", extra: AddScenes).Frames(1);

    /// <summary>
    /// Looked up at each use through the static instance, so it needs a started scene.
    /// </summary>
    private static EventManager Manager => EventManager.instance!;

    /// <summary>
    /// FindAny matters here: the nested listener is looked up while it is switched off.
    /// </summary>
    private static GameObject Obj(Harness h, string name) => h.FindAny(name)!;

    private static List<string> Heard(Harness h, string name) => Obj(h, name).GetComponent<Ear>()!.Heard;

    /// <summary>
    /// "second" is registered before "first" although it was created after it, so the expected
    /// order can only come from registration.
    /// </summary>
    [Fact]
    public void Dispatch_sends_the_message_with_the_record_in_registration_order_and_says_how_many()
    {
        using var h = Start();
        Assert.True(Manager.addEventListener("ping", Obj(h, "second"), "onPing"));
        Assert.True(Manager.addEventListener("ping", Obj(h, "first"), "onPing"));
        Assert.True(Manager.addEventListener("ping", Obj(h, "quiet"), "onPing"));
        Assert.True(Manager.addEventListener("solo", Obj(h, "first"), "onPing"));

        var evt = new CustomEvent("ping");
        evt.arguments["n"] = 7;
        // A false result does not mean that nobody heard: both dispatches return false and still
        // reach their listeners.
        Assert.False(Manager.dispatchEvent(evt));
        Assert.False(Manager.dispatchEvent(new CustomEvents("solo")));

        Assert.Equal(["ping:7", "solo:"], Heard(h, "first"));
        Assert.Equal(["ping:7"], Heard(h, "second"));
        Assert.Equal(Ear.Order, ["second", "first", "first"]);
        // The count is of registered listeners, so "quiet" is included although it has no onPing
        // to call.
        Assert.True(h.Logged("Event Manager: Event ping dispatched to 3 listeners."));
        Assert.True(h.Logged("Event Manager: Event solo dispatched to 1 listener."));
        Assert.DoesNotContain(h.LogTexts, l => l.StartsWith("SendMessage", StringComparison.Ordinal));
    }

    [Fact]
    public void The_table_is_emptied_when_the_program_ends()
    {
        using var h = Start();
        Assert.True(Manager.addEventListener("ping", Obj(h, "first"), "onPing"));
        Assert.True(Manager.checkForListener("ping", Obj(h, "first")));

        h.Engine.NotifyQuit();

        Assert.False(Manager.checkForListener("ping", Obj(h, "first")));
    }

    [Fact]
    public void The_warnings_read_word_for_word()
    {
        using var h = Start();
        var first = Obj(h, "first");

        Assert.False(Manager.addEventListener(null, first, "onPing"));
        Assert.False(Manager.addEventListener("ping", null, "onPing"));
        Assert.True(Manager.addEventListener("ping", first, "onPing"));
        // A listener is held once per event, even with another method name. The refused call
        // leaves the first entry alone, as the last dispatch in this test shows by reaching
        // onPing.
        Assert.False(Manager.addEventListener("ping", first, "onOther"));
        Assert.False(Manager.dispatchEvent(new CustomEvent("never")));
        // Recording the name alone changes the outcome: "never" is unknown and gives the warning,
        // while "empty" is known and is dispatched to 0 listeners.
        Manager.recordEvent("empty");
        Manager.dispatchEvent(new CustomEvent("empty"));

        Assert.Equal(2, h.LogCount("Event Manager: AddListener failed due to no listener or event name specified."));
        Assert.True(h.Logged("Event Manager: Listener: first is already in list for event: ping"));
        Assert.True(h.Logged("Event Manager: Event \"never\" triggered has no listeners!"));
        Assert.True(h.Logged("Event Manager: Event empty dispatched to 0 listeners."));

        Manager.dispatchEvent(new CustomEvent("ping"));
        Assert.Equal(["ping:"], Heard(h, "first"));
    }

    [Fact]
    public void No_event_name_or_no_listener_gives_false_and_records_nothing()
    {
        using var h = Start();
        var first = Obj(h, "first");
        Manager.addEventListener("ping", first, "onPing");

        Assert.False(Manager.checkForEvent(null));
        Assert.False(Manager.checkForListener(null, first));
        Assert.False(Manager.checkForListener("ping", null));
        Assert.False(Manager.recordListener(null, first, "onPing"));
        Assert.False(Manager.recordListener("ping", null, "onPing"));
        Assert.False(Manager.removeEventListener(null, first));
        Assert.False(Manager.removeEventListener("ping", null));
        Manager.removeAllEventListeners(null);
        Assert.False(Manager.deleteEvent(null));
        Assert.False(Manager.dispatchEvent(new CustomEvent(null!)));
        Assert.False(Manager.dispatchEvent(null));

        // One message comes from the event with a null name and one from the null event; both are
        // written as an empty name.
        Assert.Equal(2, h.LogCount("Event Manager: Event \"\" triggered has no listeners!"));
        // The valid registration made at the start must have survived the refused calls.
        Manager.dispatchEvent(new CustomEvent("ping"));
        Assert.Equal(["ping:"], Heard(h, "first"));
        Assert.True(h.Logged("Event Manager: Event ping dispatched to 1 listener."));
    }

    [Fact]
    public void With_outputs_off_nothing_is_logged()
    {
        using var h = Start();
        Manager.allowWarningOutputs = false;
        Manager.allowDebugOutputs = false;
        // Counted after start-up and after the switches are off. The four calls below cover a
        // refused registration, an unknown event, a good registration and a delivered event.
        int before = h.Log.Count;

        Manager.addEventListener(null, null, "x");
        Manager.dispatchEvent(new CustomEvent("never"));
        Manager.addEventListener("ping", Obj(h, "first"), "onPing");
        Manager.dispatchEvent(new CustomEvent("ping"));

        Assert.Equal(before, h.Log.Count);
    }

    [Fact]
    public void Checks_record_events_and_removal_keeps_the_event()
    {
        using var h = Start();
        var first = Obj(h, "first");

        Assert.False(Manager.checkForEvent("late"));
        Assert.False(Manager.checkForListener("late", first));
        // Asking is not free of side effects: the failed lookups above have put "late" in the
        // table.
        Assert.True(Manager.checkForEvent("late"));

        Manager.addEventListener("a", first, "onPing");
        Manager.addEventListener("b", first, "onPing");
        Manager.addEventListener("b", Obj(h, "second"), "onPing");
        Assert.True(Manager.removeEventListener("a", first));
        Assert.False(Manager.removeEventListener("a", first));
        Assert.False(Manager.removeEventListener("nope", first));
        // Removing the only listener leaves the event recorded; it takes deleteEvent to drop it.
        Assert.True(Manager.checkForEvent("a"));

        Manager.addEventListener("a", first, "onPing");
        // Takes "first" off both "a" and "b" in one call, while "second" stays on "b" and still
        // hears it.
        Manager.removeAllEventListeners(first);
        Manager.dispatchEvent(new CustomEvent("a"));
        Manager.dispatchEvent(new CustomEvent("b"));
        Assert.Empty(Heard(h, "first"));
        Assert.Equal(["b:"], Heard(h, "second"));

        Assert.True(Manager.deleteEvent("b"));
        Assert.False(Manager.deleteEvent("b"));
        Assert.False(Manager.checkForEvent("b"));
    }

    [Fact]
    public void A_switched_off_listener_is_counted_but_not_called_until_switched_on()
    {
        using var h = Start();
        var first = Obj(h, "first");
        Manager.addEventListener("ping", first, "onPing");

        first.SetActive(false);
        Manager.dispatchEvent(new CustomEvent("ping"));
        first.SetActive(true);
        Manager.dispatchEvent(new CustomEvent("ping"));

        // Both dispatches count the listener, yet it heard one: being switched off skips the call
        // but keeps the registration.
        Assert.Equal(2, h.LogCount("Event Manager: Event ping dispatched to 1 listener."));
        Assert.Equal(["ping:"], Heard(h, "first"));
    }

    [Fact]
    public void A_listener_under_a_switched_off_parent_still_hears_the_event()
    {
        using var h = Start();
        var nested = Obj(h, "nested");
        Manager.addEventListener("ping", nested, "onPing");

        // Switching off the parent makes the child inactive in the hierarchy but leaves its own
        // flag on, and delivery follows that flag. The second dispatch, after the child itself is
        // switched off, adds nothing, hence one entry.
        Obj(h, "folder").SetActive(false);
        Assert.False(nested.ActiveInHierarchy);
        Manager.dispatchEvent(new CustomEvent("ping"));
        nested.SetActive(false);
        Manager.dispatchEvent(new CustomEvent("ping"));

        Assert.Equal(["ping:"], Heard(h, "nested"));
    }

    [Fact]
    public void Destroyed_listeners_are_skipped_then_cleaned_out_at_the_next_scene_load_and_the_first_manager_stays()
    {
        using var h = Start();
        var manager = Manager;
        var second = Obj(h, "second");
        Manager.addEventListener("ping", Obj(h, "first"), "onPing");
        Manager.addEventListener("ping", second, "onPing");
        EngineObject.Destroy(second);
        // Runs a frame after the Destroy call before the table is tried with the destroyed object.
        h.Frame();

        // Removes nothing when given a destroyed object: the next dispatch still counts 2
        // listeners.
        Manager.removeAllEventListeners(second);
        Manager.dispatchEvent(new CustomEvent("ping"));
        Assert.True(h.Logged("Event Manager: Event ping dispatched to 2 listeners."));

        SceneManager.LoadScene("events2");
        h.Frames(2);

        // The manager outlives the scene change, and the one in the new scene gives way to it.
        Assert.Same(manager, EventManager.instance);
        Assert.True(h.Logged("Only a single instance of manager2 should exists!"));
        Assert.Null(h.Find("manager2"));
        // Both listeners went with their scene; the event itself stays recorded.
        Manager.dispatchEvent(new CustomEvent("ping"));
        Assert.True(h.Logged("Event Manager: Event ping dispatched to 0 listeners."));
        Assert.True(Manager.checkForEvent("ping"));
    }

    private sealed class Ear : Behaviour
    {
        /// <summary>
        /// Static, so calls to different objects land in one sequence.
        /// </summary>
        public static readonly List<string> Order = [];

        public List<string> Heard { get; } = [];

        /// <summary>
        /// Clears what an earlier test left in the static list. An Ear that wakes in the middle of
        /// a test would wipe the order noted so far.
        /// </summary>
        protected override void Awake() => Order.Clear();

        /// <summary>
        /// Found by name: the string given to addEventListener must match this method's name.
        /// </summary>
        public void onPing(CustomEvent e)
        {
            Order.Add(Name);
            // An event with n = 7 is noted as "ping:7", and one without n as "ping:".
            Heard.Add(e.type + ":" + (e.arguments["n"]?.ToString() ?? ""));
        }
    }
}
