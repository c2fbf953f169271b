/*
 * Gives the engine tests a recording behaviour and a quick way to build and run scenes. Probe and
 * OtherProbe write to one static journal, which NewEngine empties before it loads the first scene,
 * so entries made while that scene is built are kept. Tests then advance time with Frames and
 * compare the journal or the counters.
 */
using System.Collections;
using TaxiDay.Platform;

namespace TaxiDay.Platform.Tests.Engine;

/// <summary>A behaviour that writes every step it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public static List<string> Journal { get; } = [];

    /// <summary>
    /// Read when an entry is written, so entries made before a test sets it carry "probe".
    /// </summary>
    public string Label { get; set; } = "probe";

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public int GuiPasses { get; private set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Updates++;
        // Only the first update is journalled; later ones just raise the counter, so long runs
        // don't swamp the journal.
        if (Updates == 1)
        {
            Journal.Add($"{Label}.Update");
        }
    }

    protected internal override void FixedUpdate() => FixedUpdates++;

    protected internal override void OnGUI() => GuiPasses++;

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public void Ping() => Journal.Add($"{Label}.Ping");

    public void Say(string word) => Journal.Add($"{Label}.Say {word}");

    public void Later() => Journal.Add($"{Label}.Later@{Time.Elapsed:0.00}");

    public void Tick() => Journal.Add($"{Label}.Tick");

    /// <summary>
    /// Writes seq0 as soon as it is started, seq1 after one second of game time and seq2 one frame
    /// later.
    /// </summary>
    public IEnumerator Sequence()
    {
        Journal.Add($"{Label}.seq0");
        yield return new WaitForSeconds(1f);
        Journal.Add($"{Label}.seq1");
        yield return null;
        Journal.Add($"{Label}.seq2");
    }
}

/// <summary>A second kind of receiver, to show messages reach every component that has the method.</summary>
internal sealed class OtherProbe : Behaviour
{
    public void Ping() => Probe.Journal.Add("other.Ping");
}

/// <summary>Builds small scenes for engine tests.</summary>
internal static class TestScenes
{
    /// <summary>
    /// Loads the first scene given, and its builder has run by the time this returns; the others
    /// are only registered. With no scenes it loads "empty".
    /// </summary>
    public static TaxiDay.Platform.Engine NewEngine(params (string Name, Action Build)[] scenes)
    {
        Probe.Journal.Clear();
        Debug.Clear();
        var cat = new SceneCatalogue();
        cat.Register("empty", () => { });
        foreach (var (name, build) in scenes)
        {
            cat.Register(name, build);
        }

        var e = new TaxiDay.Platform.Engine(cat);
        e.LoadSceneNow(scenes.Length > 0 ? scenes[0].Name : "empty");
        return e;
    }

    public static void Frames(this TaxiDay.Platform.Engine e, int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++)
        {
            e.Step(dt);
        }
    }
}
