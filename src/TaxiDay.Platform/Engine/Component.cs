namespace TaxiDay.Platform;

/// <summary>A part attached to a game object. Behaviours (<see cref="Behaviour"/>) receive the engine's steps.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Sends a named message to the object (see <see cref="GameObject.SendMessage(string, object?, SendMessageOptions)"/>).</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    internal void Attach(GameObject go) => gameObject = go;

    /// <summary>Copies the component for a clone of its object; references are remapped by the caller.</summary>
    internal virtual Component CloneFor(GameObject target)
    {
        var c = (Component)MemberwiseClone();
        c.gameObject = target;
        c.IsDestroyed = false;
        c.ResetCloneState();
        return c;
    }

    /// <summary>Clears engine bookkeeping copied by a clone.</summary>
    internal virtual void ResetCloneState()
    {
    }
}

/// <summary>How a named message treats an object without a receiver.</summary>
public enum SendMessageOptions
{
    /// <summary>Log an error when no component has the method.</summary>
    RequireReceiver,

    /// <summary>Say nothing when no component has the method.</summary>
    DontRequireReceiver,
}
