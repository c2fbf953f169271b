/*
 * Keeps a table from event name to a list of registrations and, on dispatch, sends each active
 * listener the message it registered for. Awake settles which manager is the shared instance and
 * subscribes to scene loads, after which stale registrations are swept out. Listeners are matched
 * by identity number rather than by object name. The list helper expects a known event, so the
 * methods record or check the name before they use it.
 */
using System.Collections;
using System.Globalization;
using TaxiDay.Platform;

namespace TaxiDay.Game.events;

/// <summary>Named-event dispatcher: registered objects get a named message with the event record.</summary>
public class EventManager : Behaviour
{
    public static EventManager? instance;
    /// <summary>
    /// Set once a singleton has taken the role; a later manager that also allows only one destroys
    /// itself on seeing it.
    /// </summary>
    public static bool _created;

    public bool allowSingleton = true;
    public bool allowWarningOutputs = true;
    public bool allowDebugOutputs = true;
    public bool allowAutoCleanUp = true;

    /// <summary>
    /// Event name to List&lt;EventListener&gt;. The values are untyped here, so anything else
    /// stored in it would break the casts below.
    /// </summary>
    private Hashtable _listeners = [];
    /// <summary>
    /// The engine whose event was joined, kept so OnDestroy leaves that same one even if
    /// Engine.Current has changed. It stays null in a rejected duplicate, which never subscribes.
    /// </summary>
    private Engine? subscribed;

    protected override void Awake()
    {
        if (_created && allowSingleton)
        {
            if (instance != null && instance.allowWarningOutputs)
            {
                Debug.LogWarning("Only a single instance of " + GameObject.Name + " should exists!");
            }

            Destroy(GameObject);
            // Leaving here keeps the duplicate from replacing instance or hooking scene loads
            // before it is destroyed.
            return;
        }

        if (!_created && allowSingleton)
        {
            // The singleton must outlive scene changes, or its table would be lost with the scene
            // that made it.
            DontDestroyOnLoad(GameObject);
            instance = this;
            _created = true;
        }
        else
        {
            instance = this;
        }

        subscribed = Engine.Current;
        subscribed.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.SceneLoaded -= OnSceneLoaded;
            subscribed = null;
        }
    }

    public void Setup()
    {
    }

    public bool addEventListener(string? eventType, GameObject? listener, string function)
    {
        if (eventType == null || listener == null)
        {
            if (allowWarningOutputs)
            {
                Debug.LogWarning("Event Manager: AddListener failed due to no listener or event name specified.");
            }

            return false;
        }

        recordEvent(eventType);
        return recordListener(eventType, listener, function);
    }

    /// <summary>
    /// Makes an empty list for a new name and leaves a known one alone, so repeated calls keep the
    /// existing registrations.
    /// </summary>
    public bool recordEvent(string? eventType)
    {
        if (eventType != null && !_listeners.ContainsKey(eventType))
        {
            _listeners.Add(eventType, new List<EventListener>());
        }

        return true;
    }

    public bool recordListener(string? eventType, GameObject? listener, string function)
    {
        // No name or no object is nothing to record; the table has no place for either.
        if (eventType == null || listener is null)
        {
            return false;
        }

        // One object gets one registration per event. Registering it again for the same event is
        // refused even with a different function, because only the identity is compared; remove
        // the first to change the message.
        if (checkForListener(eventType, listener))
        {
            if (allowWarningOutputs)
            {
                Debug.LogWarning("Event Manager: Listener: " + listener.Name + " is already in list for event: " + eventType);
            }

            return false;
        }

        listOf(eventType).Add(new EventListener { name = idOf(listener), listener = listener, function = function });
        return true;
    }

    /// <summary>
    /// Asking also records the event: after a query for an unknown name, checkForEvent answers true
    /// and the list is empty. recordListener depends on this, since it appends to that list
    /// straight afterwards.
    /// </summary>
    public bool checkForListener(string? eventType, GameObject? listener)
    {
        recordEvent(eventType);
        if (eventType == null || listener is null)
        {
            return false;
        }

        string id = idOf(listener);
        foreach (var e in listOf(eventType))
        {
            if (e.name == id)
            {
                return true;
            }
        }

        return false;
    }

    public bool removeEventListener(string? eventType, GameObject? listener)
    {
        if (!checkForEvent(eventType) || listener is null)
        {
            return false;
        }

        var list = listOf(eventType!);
        string id = idOf(listener);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].name == id)
            {
                // Leaving at once is enough because an object appears at most once in a list. The
                // event itself stays known even when its last listener goes.
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public void removeAllEventListeners(GameObject? listener)
    {
        if (listener is null)
        {
            return;
        }

        string id = idOf(listener);
        foreach (DictionaryEntry entry in _listeners)
        {
            var list = (List<EventListener>)entry.Value!;
            // Collected into a separate list first, since removing from a list while enumerating
            // it throws. The table itself is not changed, so the outer loop stays valid.
            var gone = list.Where(e => e.listener != null && e.name == id).ToList();
            foreach (var e in gone)
            {
                list.Remove(e);
            }
        }
    }

    public bool dispatchEvent(CustomEvent? evt)
    {
        string? t = evt?.type;
        // Known is not the same as heard: an event whose listeners have all been removed passes
        // this check and is logged as dispatched to 0 listeners, without the warning.
        if (!checkForEvent(t))
        {
            if (allowWarningOutputs)
            {
                Debug.LogWarning("Event Manager: Event \"" + t + "\" triggered has no listeners!");
            }

            return false;
        }

        var list = listOf(t!);
        if (allowDebugOutputs)
        {
            string n = list.Count.ToString(CultureInfo.InvariantCulture);
            Debug.Log("Event Manager: Event " + t + " dispatched to " + n + (list.Count == 1 ? " listener." : " listeners."));
        }

        // Only the listener's own switch counts: one under a switched-off parent still hears the event.
        foreach (var e in list)
        {
            if (e.listener != null && e.listener.ActiveSelf)
            {
                e.listener.DeliverMessage(e.function, evt);
            }
        }

        return false;
    }

    /// <summary>
    /// Drops the name together with its registrations; a later addEventListener starts again from
    /// an empty list.
    /// </summary>
    public bool deleteEvent(string? eventType)
    {
        if (!checkForEvent(eventType))
        {
            return false;
        }

        _listeners.Remove(eventType!);
        return true;
    }

    public bool checkForEvent(string? eventType) => eventType != null && _listeners.ContainsKey(eventType);

    /// <summary>Clears the table when the game quits.</summary>
    protected override void OnApplicationQuit() => _listeners.Clear();

    /// <summary>
    /// Sweeps out registrations whose object is gone after a scene change, since the table can
    /// outlive the scene. Emptied events keep their names.
    /// </summary>
    private void OnSceneLoaded(string scene)
    {
        if (!allowAutoCleanUp || this == null)
        {
            return;
        }

        foreach (DictionaryEntry entry in _listeners)
        {
            var list = (List<EventListener>)entry.Value!;
            var gone = list.Where(e => e.listener == null).ToList();
            foreach (var e in gone)
            {
                list.Remove(e);
            }
        }
    }

    /// <summary>
    /// Call only for a recorded name; for an unknown one the lookup yields null and the caller
    /// fails on using it.
    /// </summary>
    private List<EventListener> listOf(string eventType) => (List<EventListener>)_listeners[eventType]!;

    private static string idOf(GameObject listener) => ObjectIdentity.Of(listener).ToString(CultureInfo.InvariantCulture);
}
