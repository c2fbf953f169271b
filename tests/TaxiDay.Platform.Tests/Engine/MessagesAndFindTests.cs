/*
 * Checks how messages find their receivers, how objects are looked up and how copies are made.
 * Each test builds a small scene through TestScenes.NewEngine and then acts on it without running
 * a frame, so the effects seen are immediate. Static state carries the results: Probe.Journal for
 * calls received and Debug.Lines for logged errors. FindAnyByName fetches objects that
 * GameObject.Find passes over because they are inactive.
 */
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

public class MessagesAndFindTests
{
    [Fact]
    public void Messages_reach_every_component_with_the_method_on_active_objects_only()
    {
        var e = TestScenes.NewEngine(("s", () =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>().Label = "a";
            a.AddComponent<OtherProbe>();
            var off = new GameObject("off");
            off.AddComponent<Probe>().Label = "off";
            off.SetActive(false);
        }));
        // Loading has already written creation steps to the journal, which would upset the exact
        // comparison below.
        Probe.Journal.Clear();
        e.FindAnyByName("a")!.SendMessage("Ping");
        e.FindAnyByName("off")!.SendMessage("Ping");
        e.FindAnyByName("a")!.SendMessage("Say", "hello");
        // Receivers on one object answer in the order their components were added, and the
        // inactive object leaves no entry.
        Assert.Equal(["a.Ping", "other.Ping", "a.Say hello"], Probe.Journal);
    }

    [Fact]
    public void A_message_nobody_takes_is_an_error_only_when_a_receiver_is_required()
    {
        var e = TestScenes.NewEngine(("s", () => new GameObject("a").AddComponent<Probe>()));
        var a = e.FindAnyByName("a")!;
        a.SendMessage("Nobody", null, SendMessageOptions.DontRequireReceiver);
        // Must come before the second call, which does log an error.
        Assert.DoesNotContain(Debug.Lines, l => l.Level == LogLevel.Error);
        a.SendMessage("Nobody");
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Error && l.Text == "SendMessage Nobody has no receiver!");
    }

    [Fact]
    public void Find_sees_active_objects_only_by_name_path_and_tag()
    {
        var e = TestScenes.NewEngine(("s", () =>
        {
            var car = new GameObject("truck") { Tag = "Player" };
            var front = new GameObject("front");
            front.Transform.SetParent(car.Transform);
            // Carries the same tag as the truck, so the tag lookups below would find two objects
            // if inactive ones counted.
            var hidden = new GameObject("hidden") { Tag = "Player" };
            hidden.SetActive(false);
        }));
        Assert.NotNull(GameObject.Find("truck"));
        Assert.NotNull(GameObject.Find("truck/front"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(e.FindAnyByName("hidden"));
        Assert.Equal("truck", GameObject.FindWithTag("Player")!.Name);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        e.FindAnyByName("truck")!.SetActive(false);
        // The front is still switched on itself but hangs under an inactive parent, so neither its
        // path nor its bare name finds it.
        Assert.Null(GameObject.Find("truck/front"));
        Assert.Null(GameObject.Find("front"));
    }

    [Fact]
    public void Copies_of_templates_and_of_scene_objects_are_fresh_graphs()
    {
        var e = TestScenes.NewEngine(("s", () =>
        {
            var tpl = new GameObject("template");
            var child = new GameObject("child");
            child.Transform.SetParent(tpl.Transform);
            child.Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
            tpl.AddComponent<Holder>().Child = child;
        }));
        // A prefab wraps a function that builds a new object for a copy. The label is set inside
        // it, so the "bus.Awake" entry shows that creation waits until the function has finished.
        var prefab = new Prefab("Bus1", () =>
        {
            var go = new GameObject("Bus1");
            go.AddComponent<Probe>().Label = "bus";
            return go;
        });
        var bus = GameObject.Instantiate(prefab, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal(5f, bus.Transform.Position.X);
        Assert.Contains("bus.Awake", Probe.Journal);

        var original = e.FindAnyByName("template")!;
        var copy = GameObject.Instantiate(original, new System.Numerics.Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        var copiedChild = copy.Transform.Find("child")!.GameObject;
        Assert.NotSame(original.Transform.Find("child")!.GameObject, copiedChild);
        // A reference to an object inside the copied tree must point at the copy's own child, not
        // back at the template's.
        Assert.Same(copiedChild, copy.GetComponent<Holder>()!.Child);
        // The copy's root goes to x = 10 and the child keeps its local offset of 2 in y, giving
        // (10, 2, 0).
        Assert.Equal(new System.Numerics.Vector3(10, 2, 0), copiedChild.Transform.Position);
    }

    /// <summary>
    /// Holds a reference into its own object tree, to show how copying treats such a field.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Child;
    }
}
