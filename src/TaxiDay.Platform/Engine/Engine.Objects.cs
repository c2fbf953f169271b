/*
 * Keeps the scene's objects in one list in creation order, which the Find methods search from the
 * front. New objects come from Instantiate, which builds a prefab, or Clone, which copies an
 * existing object; both work through Build, so creation steps wait until the building code
 * returns. Destruction is deferred: RequestDestroy only queues, ServeDestroys carries it out at
 * the end of the frame, and CompactObjects then takes dead objects off the list. Until then they
 * stay in it marked IsDestroyed, which is why the searches test that flag.
 */
using System.Numerics;
using System.Reflection;

namespace TaxiDay.Platform;

/// <summary>The scene's objects: finding them, making them from templates or copies, and destroying them.</summary>
public sealed partial class Engine
{
    private readonly List<GameObject> objects = [];
    private readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// Due is in scaled game seconds, so a slowed or paused clock puts the destruction off as well.
    /// </summary>
    private readonly List<(EngineObject Obj, double Due)> timedDestroys = [];
    private bool objectsDirty;

    /// <summary>Every live object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Finds an active object by name or by a path "a/b".</summary>
    public GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            // A leading slash limits the first name to objects without a parent: "/Car/Wheel"
            // becomes "Car/Wheel", with "Car" sought among the roots and "Wheel" below it.
            bool rootOnly = slash == 0;
            var path = rootOnly ? name[1..] : name;
            slash = path.IndexOf('/', StringComparison.Ordinal);
            string first = slash < 0 ? path : path[..slash];
            foreach (var go in objects)
            {
                if (go.IsDestroyed || go.Name != first || (rootOnly && go.Transform.Parent is not null) || !go.ActiveInHierarchy)
                {
                    continue;
                }

                if (slash < 0)
                {
                    return go;
                }

                // When this match lacks the rest of the path, the loop tries the next object with
                // the same first name.
                var t = go.Transform.Find(path[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy)
                {
                    return t.GameObject;
                }
            }

            return null;
        }

        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Finds an active object with the tag.</summary>
    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy)
            {
                list.Add(go);
            }
        }

        return [.. list];
    }

    /// <summary>An object by name whether active or not (for tests and scene builders).</summary>
    public GameObject? FindAnyByName(string name)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.Name == name)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on active objects.</summary>
    public List<T> FindComponents<T>()
        where T : class
    {
        // Disabled behaviours are included, since only the object's active state is tested, and T
        // may be an interface.
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in go.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        // Within Build, so the object already has its parent, position and rotation when Awake
        // runs.
        return Build(() =>
        {
            var root = prefab.Build();
            root.SourcePrefab = prefab;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            return root;
        });
    }

    internal GameObject Clone(GameObject original, Vector3? position, Quaternion? rotation)
    {
        // An object made from a prefab is built afresh from it: only position, rotation, local
        // scale and name come from the original, not the state its components have gained since.
        if (original.SourcePrefab is { } prefab)
        {
            var copy = Instantiate(prefab, position ?? original.Transform.Position, rotation ?? original.Transform.Rotation, null);
            copy.Transform.LocalScale = original.Transform.LocalScale;
            copy.Name = original.Name;
            return copy;
        }

        return Build(() =>
        {
            // Maps each source object, transform and component to its copy, by identity whatever
            // equality the types define.
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var root = CloneTree(original, null, map);
            // A second pass, because a component may refer to one copied after it, such as a
            // parent's script pointing at a child.
            foreach (var (_, to) in map)
            {
                if (to is Component c and not Transform)
                {
                    Remap(c, map);
                }
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            return root;
        });
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        // Even without a delay the object lives on until ServeDestroys runs. With Elapsed at 10
        // and a delay of 2.5, it goes at the end of the first frame in which Elapsed has reached
        // 12.5.
        if (delay > 0f)
        {
            timedDestroys.Add((obj, clock.Elapsed + delay));
        }
        else
        {
            destroyQueue.Add(obj);
        }
    }

    private void ServeDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            // Backwards, so RemoveAt doesn't shift entries still to be checked.
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= clock.Elapsed)
                {
                    destroyQueue.Add(timedDestroys[i].Obj);
                    timedDestroys.RemoveAt(i);
                }
            }
        }

        // Destroy steps may destroy more; serve them in the same frame.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    private void DestroySceneObjects()
    {
        foreach (var go in objects.ToArray())
        {
            // Only roots are tested, as children go with them; SurvivesSceneLoad therefore counts
            // on the root alone.
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.SurvivesSceneLoad)
            {
                DestroyNow(go);
            }
        }

        timedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        CompactObjects();
    }

    private void DestroyNow(EngineObject obj)
    {
        // Makes a repeated request harmless, such as an object queued twice or already gone with
        // its parent.
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.Transform.DetachFromParentForDestroy();
                break;
            case Transform t:
                // A transform isn't removed alone: destroying it destroys its object.
                DestroyNow(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Children go first, so their OnDestroy runs before the parent's. Both loops use copies
        // because that game code may change the collections.
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c is not Transform)
            {
                DestroyComponent(c);
            }
        }

        // Marked last, so OnDestroy code still sees its object as live.
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
        objectsDirty = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Disabling first puts OnDisable before OnDestroy; the calls after it end the work and
            // the modal hold that would otherwise outlive their owner.
            Disable(b);
            Scheduler.Cancel(b, null);
            Coroutines.StopAll(b);
            Modal.Release(b);
            // A behaviour that never woke gets no OnDestroy.
            if (b.Awoken)
            {
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    ReportException(b, e);
                }
            }
        }

        c.IsDestroyed = true;
    }

    private void CompactObjects()
    {
        // Spares the scan in frames that destroyed no object.
        if (!objectsDirty)
        {
            return;
        }

        objects.RemoveAll(static o => o.IsDestroyed);
        objectsDirty = false;
    }

    private static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf)
        {
            // EndBuild skips inactive objects, so the copy's Awake waits until it is switched on.
            go.SetActive(false);
        }

        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var copy = c.CloneFor(go);
            map[c] = copy;
            go.AddExisting(copy);
        }

        foreach (var child in src.Transform.Children)
        {
            CloneTree(child.GameObject, go.Transform, map);
        }

        return go;
    }

    /// <summary>
    /// Redirects fields that still point into the source tree: a script's field for its own Wheel
    /// child now names the copied Wheel, while one for an object outside the tree isn't in the map
    /// and stays. Only fields declared as an engine object type are handled; lists and interface
    /// fields keep their contents.
    /// </summary>
    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        // Goes up class by class because reflection doesn't return a base class's private fields
        // from a derived type; the fields of Behaviour and Component are left alone.
        for (var t = c.GetType(); t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(EngineObject).IsAssignableFrom(f.FieldType) && f.GetValue(c) is EngineObject v && map.TryGetValue(v, out var to))
                {
                    f.SetValue(c, to);
                }
            }
        }
    }
}
