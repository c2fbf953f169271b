/*
 * Animates position, rotation, scale, alpha or a free value of a game object over time. The
 * runner's Run calls Advance on each unfinished tween; a tween first counts down its delay, then
 * Begin captures its start and end values, and from then on Apply writes the eased state and fires
 * callbacks. Begin has to precede any Apply, because the captured values are what Apply blends
 * between. Done is the shared signal: the tween itself, the runner or a stop call sets it, and
 * flagged tweens leave the list only at the end of Run.
 */
using System.Numerics;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Platform;

/// <summary>One running tween.</summary>
internal sealed class Tween
{
    private readonly TweenArgs args;
    /// <summary>
    /// Reverses the direction for Move, Scale and Fade: the argument gives the starting state and
    /// the state found at Begin becomes the end.
    /// </summary>
    private readonly bool from;
    private readonly List<(IFadeable Item, float Start)> fades = [];
    private Vector3 start;
    /// <summary>
    /// The end point for most kinds, but for the two punch kinds an offset that Apply scales and
    /// adds to start.
    /// </summary>
    private Vector3 end;
    private float fadeEnd;
    private object? valueFrom;
    private object? valueTo;
    /// <summary>
    /// Flipped by PingPong after each pass; while false, Apply runs the curve backwards.
    /// </summary>
    private bool forward = true;

    public Tween(GameObject target, TweenKind kind, TweenArgs args, bool from)
    {
        Target = target;
        Kind = kind;
        this.args = args;
        this.from = from;
        Duration = Math.Max(0f, args.Float("time", 1f));
        Delay = Math.Max(0f, args.Float("delay", 0f));
        // Punch kinds ignore any ease argument, since they rely on a curve that is 0 at both ends
        // to bring the object back to start.
        Ease = kind is TweenKind.PunchScale or TweenKind.PunchPosition ? EaseType.Punch : args.Ease(EaseType.EaseOutExpo);
        IsLocal = args.Bool("islocal", false);
        Loop = Enum.TryParse<LoopType>(args.String("looptype") ?? "none", true, out var l) ? l : LoopType.None;
    }

    public GameObject Target { get; }

    public TweenKind Kind { get; }

    public float Duration { get; }

    /// <summary>
    /// Time left before the start, reduced by each Advance until it reaches zero or below.
    /// </summary>
    public float Delay { get; private set; }

    public EaseType Ease { get; }

    public bool IsLocal { get; }

    public LoopType Loop { get; }

    public bool Started { get; private set; }

    /// <summary>
    /// Settable from outside so the runner can end a tween early; that path fires no oncomplete.
    /// </summary>
    public bool Done { get; set; }

    public float Elapsed { get; private set; }

    /// <summary>Advances by dt; returns false when finished.</summary>
    public void Advance(float dt, TweenRunner runner)
    {
        if (Target.IsDestroyed)
        {
            Done = true;
            return;
        }

        if (!Started)
        {
            Delay -= dt;
            if (Delay > 0f)
            {
                return;
            }

            // The part of the frame beyond the delay is played, so a start does not lose time:
            // with 0.01 left and a dt of 0.03, Delay becomes -0.02 and the tween begins 0.02 in.
            dt = -Delay;
            Begin(runner);
        }

        Elapsed += dt;
        // A zero duration gives 1 straight away, so a tween without a loop lands on its end in the
        // frame it begins.
        float t = Duration <= 0f ? 1f : Elapsed / Duration;
        if (t >= 1f)
        {
            switch (Loop)
            {
                case LoopType.Loop:
                    Apply(1f);
                    // Whole passes are dropped and the remainder kept, so the loop does not drift:
                    // with a duration of 0.5 and 1.2 elapsed, t is 2.4, two passes go and 0.2
                    // stays, which is applied as 0.4. The end state was applied first, so onupdate
                    // fires twice in this frame.
                    Elapsed -= Duration * MathF.Floor(t);
                    Apply(Elapsed / Duration);
                    return;
                case LoopType.PingPong:
                    // Lands exactly on the end of this pass, which is the start state when running
                    // backwards. The remainder is kept in Elapsed and shows in the next Advance.
                    Apply(1f);
                    forward = !forward;
                    Elapsed -= Duration * MathF.Floor(t);
                    return;
            }

            Apply(1f);
            // Set before the callback, so a handler that counts or restarts tweens no longer sees
            // this one as running.
            Done = true;
            Callback("oncomplete");
            return;
        }

        Apply(t);
    }

    private void Begin(TweenRunner runner)
    {
        Started = true;
        // Older tweens of the same kind on this target must stop before this one takes over; the
        // start values below are then read from wherever they left the object.
        runner.StopConflicting(this);
        var tr = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                start = IsLocal ? tr.LocalPosition : tr.Position;
                // Without a position or single axes the end equals the current place, so axes that
                // are not given stay still.
                end = Axes(args.Vector("position") ?? start);
                if (from)
                {
                    (start, end) = (end, start);
                }

                break;
            case TweenKind.MoveBy:
                start = IsLocal ? tr.LocalPosition : tr.Position;
                end = start + Amount();
                break;
            case TweenKind.Scale:
                start = tr.LocalScale;
                end = Axes(args.Vector("scale") ?? start);
                if (from)
                {
                    (start, end) = (end, start);
                }

                break;
            case TweenKind.Rotate:
                start = IsLocal ? tr.LocalEulerAngles : tr.EulerAngles;
                end = Axes(args.Vector("rotation") ?? start);
                // Wrapping the difference instead of the angle makes the turn take the short way:
                // from 350 to 10 the difference is -340, which wraps to 20, so the end becomes
                // 370.
                end = new Vector3(start.X + MathUtil.Wrap180(end.X - start.X), start.Y + MathUtil.Wrap180(end.Y - start.Y), start.Z + MathUtil.Wrap180(end.Z - start.Z));
                break;
            case TweenKind.RotateBy:
                start = IsLocal ? tr.LocalEulerAngles : tr.EulerAngles;
                end = start + Amount();
                break;
            case TweenKind.PunchScale:
                start = tr.LocalScale;
                end = Amount();
                break;
            case TweenKind.PunchPosition:
                start = IsLocal ? tr.LocalPosition : tr.Position;
                end = Amount();
                break;
            case TweenKind.Fade:
                float a = args.Has("alpha") ? args.Float("alpha", 0f) : args.Float("a", 0f);
                var items = args.Bool("includechildren", true) ? Target.GetComponentsInChildren<IFadeable>(true) : Target.GetComponents<IFadeable>();
                foreach (var f in items)
                {
                    fades.Add((f, from ? a : f.Alpha));
                }

                fadeEnd = a;
                if (from)
                {
                    // Items jump to the given alpha now, after their own alpha is saved at the
                    // same index as in fades; Apply pairs the two lists by that index.
                    for (int i = 0; i < fades.Count; i++)
                    {
                        var (item, _) = fades[i];
                        float original = item.Alpha;
                        item.Alpha = a;
                        fades[i] = (item, a);
                        fadeOriginals.Add(original);
                    }
                }

                break;
            case TweenKind.Value:
                valueFrom = args.Get("from");
                valueTo = args.Get("to");
                break;
        }

        Callback("onstart");
    }

    private readonly List<float> fadeOriginals = [];

    /// <summary>
    /// Single x, y and z arguments override the vector axis by axis: (1, 2, 3) with y = 5 gives (1,
    /// 5, 3).
    /// </summary>
    private Vector3 Axes(Vector3 v) => new(args.Float("x", v.X), args.Float("y", v.Y), args.Float("z", v.Z));

    private Vector3 Amount() => Axes(args.Vector("amount") ?? Vector3.Zero);

    private void Apply(float t)
    {
        // The time is mirrored before easing, so the way back retraces the same curve: a backward
        // t of 0.25 is evaluated at 0.75.
        float raw = forward ? t : 1f - t;
        float e = Easing.Evaluate(Ease, raw);
        var tr = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveBy:
                // Curves such as EaseOutBack give e above 1, so the position can pass the end
                // before settling on it.
                var p = start + ((end - start) * e);
                if (IsLocal)
                {
                    tr.LocalPosition = p;
                }
                else
                {
                    tr.Position = p;
                }

                break;
            case TweenKind.Scale:
                tr.LocalScale = start + ((end - start) * e);
                break;
            case TweenKind.Rotate:
            case TweenKind.RotateBy:
                var r = start + ((end - start) * e);
                if (IsLocal)
                {
                    tr.LocalEulerAngles = r;
                }
                else
                {
                    tr.EulerAngles = r;
                }

                break;
            case TweenKind.PunchScale:
                tr.LocalScale = start + (end * e);
                break;
            case TweenKind.PunchPosition:
                var pp = start + (end * e);
                if (IsLocal)
                {
                    tr.LocalPosition = pp;
                }
                else
                {
                    tr.Position = pp;
                }

                break;
            case TweenKind.Fade:
                for (int i = 0; i < fades.Count; i++)
                {
                    var (item, s) = fades[i];
                    float target = from ? fadeOriginals[i] : fadeEnd;
                    item.Alpha = s + ((target - s) * e);
                }

                break;
            case TweenKind.Value:
                SendValue(Interpolate(valueFrom, valueTo, e));
                break;
        }

        // For Value tweens this must follow SendValue, as the handler receives the value stored
        // there.
        Callback("onupdate", Kind == TweenKind.Value);
    }

    /// <summary>
    /// Both ends must match in type, except that convertible ones mix and yield a float: 0 and 10
    /// at e = 0.25 give 2.5. Any other pair, null included, gives the end value unblended. Text
    /// that is not a number makes the conversion throw, which ends the tween in Run.
    /// </summary>
    private static object? Interpolate(object? a, object? b, float e) => (a, b) switch
    {
        (Rect x, Rect y) => new Rect(x.X + ((y.X - x.X) * e), x.Y + ((y.Y - x.Y) * e), x.Width + ((y.Width - x.Width) * e), x.Height + ((y.Height - x.Height) * e)),
        (Vector3 x, Vector3 y) => x + ((y - x) * e),
        (Vector2 x, Vector2 y) => x + ((y - x) * e),
        (Color x, Color y) => new Color(x.R + ((y.R - x.R) * e), x.G + ((y.G - x.G) * e), x.B + ((y.B - x.B) * e), x.A + ((y.A - x.A) * e)),
        (IConvertible x, IConvertible y) => Convert.ToSingle(x, System.Globalization.CultureInfo.InvariantCulture) + ((Convert.ToSingle(y, System.Globalization.CultureInfo.InvariantCulture) - Convert.ToSingle(x, System.Globalization.CultureInfo.InvariantCulture)) * e),
        _ => b,
    };

    private object? currentValue;

    private void SendValue(object? v) => currentValue = v;

    private void Callback(string name, bool withValue = false)
    {
        var handler = args.Get(name);
        if (handler is null)
        {
            return;
        }

        // Arguments are found by suffix: "onstart" takes its value from "onstartparams" and its
        // receiver from "onstarttarget".
        object? value = withValue ? currentValue : args.Get(name + "params");
        switch (handler)
        {
            case string method:
                var to = args.Get(name + "target") as GameObject ?? Target;
                if (to)
                {
                    to.SendMessage(method, value, SendMessageOptions.DontRequireReceiver);
                }

                break;
            case Action act:
                act();
                break;
            // A typed handler runs only if the value has exactly its type; otherwise no case
            // matches and the call is silently skipped.
            case Action<Rect> ar when value is Rect r:
                ar(r);
                break;
            case Action<float> af when value is float f:
                af(f);
                break;
            case Action<Vector3> av when value is Vector3 v3:
                av(v3);
                break;
            case Action<object?> ao:
                ao(value);
                break;
        }
    }
}

/// <summary>Runs the tweens of an engine once per frame.</summary>
internal sealed class TweenRunner : IEngineService
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween t) => tweens.Add(t);

    public void Run(float dt)
    {
        if (dt <= 0f || tweens.Count == 0)
        {
            return;
        }

        // The count is fixed up front and the list is indexed, because callbacks may add tweens
        // while it is walked. Those added wait for the next Run.
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.Done)
            {
                continue;
            }

            try
            {
                t.Advance(dt, this);
            }
            catch (Exception e)
            {
                // Ends the failing tween so it does not throw again every frame, while the others
                // still advance.
                t.Done = true;
                Engine.Current.ReportException(t.Target, e);
            }
        }

        tweens.RemoveAll(static t => t.Done);
    }

    public void StopConflicting(Tween starting)
    {
        foreach (var t in tweens)
        {
            // Only started tweens are stopped; one still in its delay survives and will stop this
            // one when it begins. Kinds must be equal, so Move and MoveBy do not stop each other.
            if (!ReferenceEquals(t, starting) && t.Started && !t.Done && t.Kind == starting.Kind && ReferenceEquals(t.Target, starting.Target))
            {
                t.Done = true;
            }
        }
    }

    public void Stop(GameObject target, bool includeChildren)
    {
        foreach (var t in tweens)
        {
            // A destroyed target is ruled out before its transform is used for the child test.
            if (ReferenceEquals(t.Target, target) || (includeChildren && !t.Target.IsDestroyed && t.Target.Transform.IsChildOf(target.Transform)))
            {
                t.Done = true;
            }
        }
    }

    /// <summary>
    /// Nothing is stopped here; a tween whose target has been destroyed ends itself at its next
    /// Advance.
    /// </summary>
    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose() => StopAll();

    /// <summary>
    /// Only flags the tweens; the list is left intact, so a callback may call this while Run is
    /// walking it.
    /// </summary>
    public void StopAll()
    {
        foreach (var t in tweens)
        {
            t.Done = true;
        }
    }

    /// <summary>
    /// Includes tweens still in their delay, but not finished ones that Run has yet to remove.
    /// </summary>
    public int Count(GameObject target)
    {
        int n = 0;
        foreach (var t in tweens)
        {
            if (!t.Done && ReferenceEquals(t.Target, target))
            {
                n++;
            }
        }

        return n;
    }
}
