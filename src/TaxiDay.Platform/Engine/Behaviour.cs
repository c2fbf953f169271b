using System.Collections;

namespace TaxiDay.Platform;

/// <summary>
/// A scriptable component. Lifecycle: <see cref="Awake"/> once when its object is first active in the
/// hierarchy; <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="Start"/> once,
/// before its first every-frame step; then each frame <see cref="FixedUpdate"/> (per physics step),
/// <see cref="Update"/>, <see cref="LateUpdate"/> and <see cref="OnGUI"/>; trigger and collision notices
/// after each physics step; <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end. A disabled
/// behaviour or one on an inactive object gets no steps. Delayed calls (<see cref="Invoke"/>) keep firing
/// while the object is inactive and die with the behaviour; timed sequences (<see cref="StartCoroutine(IEnumerator)"/>)
/// stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal BehaviourHooks Hooks { get; private set; } = null!;

    internal bool Awoken { get; set; }

    internal Dictionary<string, Action>? InvokeDelegates { get; set; }

    internal bool Started { get; set; }

    internal bool InUpdateLists { get; set; }

    internal bool EnabledNotified { get; set; }

    /// <summary>Whether the behaviour gets its steps.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && GameObjectOrNull is { } go)
            {
                Engine.Current.OnBehaviourEnabledChanged(this, go);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObjectOrNull is { ActiveInHierarchy: true };

    internal GameObject? GameObjectOrNull { get; private set; }

    /// <summary>Called once when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called when the behaviour becomes disabled or inactive.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once before the first every-frame step.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>The every-frame step.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>After every behaviour's every-frame step.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>The physics step, before each world step of 0.02 s.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>The immediate-mode GUI pass.</summary>
    protected internal virtual void OnGUI()
    {
    }

    /// <summary>Called when the behaviour or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on every live behaviour once, when the program ends.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Another collider started overlapping a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Another collider still overlaps a trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>Another collider stopped overlapping a trigger.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A collision began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A collision goes on.</summary>
    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>A collision ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Calls a method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after a delay, then every repeatRate game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Current.Scheduler.Schedule(this, methodName, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => Engine.Current.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string methodName) => Engine.Current.Scheduler.Cancel(this, methodName);

    /// <summary>Whether a delayed call of any method is pending.</summary>
    public bool IsInvoking() => Engine.Current.Scheduler.IsPending(this, null);

    /// <summary>Whether a delayed call of the method is pending.</summary>
    public bool IsInvoking(string methodName) => Engine.Current.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a timed sequence; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Coroutines.Start(this, routine);

    /// <summary>Starts a timed sequence by the name of a method returning IEnumerator.</summary>
    public Coroutine? StartCoroutine(string methodName) => Engine.Current.Coroutines.Start(this, methodName, null);

    /// <summary>Starts a timed sequence by name with one argument.</summary>
    public Coroutine? StartCoroutine(string methodName, object? value) => Engine.Current.Coroutines.Start(this, methodName, value);

    /// <summary>Stops one timed sequence.</summary>
    public void StopCoroutine(Coroutine? routine) => Engine.Current.Coroutines.Stop(routine);

    /// <summary>Stops the timed sequences started by a method name.</summary>
    public void StopCoroutine(string methodName) => Engine.Current.Coroutines.Stop(this, methodName);

    /// <summary>Stops every timed sequence of this behaviour.</summary>
    public void StopAllCoroutines() => Engine.Current.Coroutines.StopAll(this);

    internal void Bind(GameObject go)
    {
        Attach(go);
        GameObjectOrNull = go;
        Hooks = BehaviourHooks.For(GetType());
    }

    internal override void ResetCloneState()
    {
        Awoken = false;
        Started = false;
        InUpdateLists = false;
        EnabledNotified = false;
        InvokeDelegates = null;
    }

    internal override Component CloneFor(GameObject target)
    {
        var c = (Behaviour)base.CloneFor(target);
        c.GameObjectOrNull = target;
        return c;
    }
}
