using System.Numerics;

namespace TaxiDay.Platform;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private string tag = "Untagged";

    /// <summary>Creates an active root object in the current scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Engine.Current.Register(this);
    }

    /// <summary>Creates an object with behaviours of the given types.</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name)
    {
        foreach (var t in componentTypes)
        {
            AddComponent(t);
        }
    }

    /// <summary>The transform.</summary>
    public Transform Transform { get; }

    /// <summary>The tag ("Untagged" by default).</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    /// <summary>A small number used to filter ray casts and drawing.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active when it and every parent are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The template this object was made from, if any; copying the object builds it afresh.</summary>
    public Prefab? SourcePrefab { get; internal set; }

    internal bool SurvivesSceneLoad { get; set; }

    internal bool EverActive { get; set; }

    /// <summary>The components, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Finds an active object by name, or by a path "parent/child".</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    /// <summary>Finds an active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindByTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllByTag(tag);

    /// <summary>The first component of a type on an active object.</summary>
    public static T? FindObjectOfType<T>()
        where T : class => Engine.Current.FindComponent<T>();

    /// <summary>Builds a fresh copy of a template at a pose.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) =>
        Engine.Current.Instantiate(prefab, position, rotation, null);

    /// <summary>Builds a fresh copy of a template at its own pose.</summary>
    public static GameObject Instantiate(Prefab prefab) => Engine.Current.Instantiate(prefab, null, null, null);

    /// <summary>Copies an object (rebuilding it from its template when it has one).</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        Engine.Current.Clone(original, position, rotation);

    /// <summary>Copies an object at its own pose.</summary>
    public static GameObject Instantiate(GameObject original) => Engine.Current.Clone(original, null, null);

    /// <summary>Sets the own active flag; creation and enable steps follow for what becomes active.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>Adds a behaviour or component of a type.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    /// <summary>Adds a component of a type given at run time.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        }

        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddExisting(c);
        return c;
    }

    /// <summary>The first component of a type.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of a type given at run time.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first component whose type has the given name.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in components)
        {
            if (c.GetType().Name == typeName && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of a type.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return [.. list];
    }

    /// <summary>The first component of a type on this object or a descendant (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return [.. list];
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string value) => tag == value;

    /// <summary>
    /// Calls the named method on every component of this object that has one, when the object is active.
    /// With <see cref="SendMessageOptions.RequireReceiver"/> a message nobody takes is logged as an error.
    /// </summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        bool received = Messages.Deliver(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessage {methodName} has no receiver!");
        }
    }

    /// <summary>
    /// Calls the named method on this object's own components whether or not the object or its parents are
    /// active (the caller decides whose flags count); true when any component has the method. A method that
    /// throws is reported like any game code and the others still get the message.
    /// </summary>
    public bool DeliverMessage(string methodName, object? value = null) => !IsDestroyed && Messages.Deliver(this, methodName, value);

    /// <summary>Sends a named message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        bool received = Broadcast(this, methodName, value);
        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"BroadcastMessage {methodName} has no receiver!");
        }
    }

    internal void AddExisting(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        }

        if (c is Behaviour b)
        {
            b.Bind(this);
        }
        else
        {
            c.Attach(this);
        }

        components.Add(c);
        if (c is Behaviour nb && ActiveInHierarchy)
        {
            Engine.Current.OnBehaviourAdded(nb);
        }
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now != wasActive)
        {
            Engine.Current.OnActiveChanged(this, now);
        }
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in go.components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, list, includeInactive);
        }
    }

    private static bool Broadcast(GameObject go, string methodName, object? value)
    {
        if (!go.ActiveInHierarchy)
        {
            return false;
        }

        bool any = Messages.Deliver(go, methodName, value);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            any |= Broadcast(go.Transform.GetChild(i).GameObject, methodName, value);
        }

        return any;
    }
}
