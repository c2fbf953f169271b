/*
 * Takes each behaviour from creation to its per-frame calls: Awake, then OnEnable, then a wait in
 * pendingStart until RunStarts calls Start and AddToLists enters it in the phase lists. While
 * buildDepth is above zero, new behaviours wait in pendingAwake, and EndBuild wakes them when the
 * outermost Build ends. The flags Awoken, EnabledNotified and Started on the behaviour keep a step
 * from being repeated out of turn; they are changed before the game code they guard, because that
 * code may call back in here. Exceptions from these steps are reported and the work goes on.
 */
namespace TaxiDay.Platform;

/// <summary>
/// The behaviours' lifecycle: creation steps after a build, enabling and disabling with their objects,
/// start steps, and the lists of behaviours each frame phase walks.
/// </summary>
public sealed partial class Engine
{
    private readonly BehaviourList updaters = new();
    private readonly BehaviourList lateUpdaters = new();
    private readonly BehaviourList fixedUpdaters = new();
    private readonly BehaviourList guiPasses = new();
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> pendingAwake = [];
    private int buildDepth;

    /// <summary>Runs code that builds objects; their creation steps follow once it returns.</summary>
    public T Build<T>(Func<T> build)
    {
        // Builds can nest: only the one that brings the count back to zero wakes the queue. The
        // finally keeps the count balanced when build throws, and what was queued by then is still
        // woken.
        buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            EndBuild();
        }
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (buildDepth > 0)
        {
            pendingAwake.Add(b);
            return;
        }

        AwakeAndEnable(b);
    }

    internal void OnActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive)
        {
            Activate(go);
        }
        else
        {
            Deactivate(go);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, GameObject go)
    {
        // Nothing is lost by returning here: AwakeAndEnable reads Enabled again when the behaviour
        // wakes or its object becomes active.
        if (!go.ActiveInHierarchy || !b.Awoken)
        {
            return;
        }

        if (b.Enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    private enum Phase
    {
        Fixed,
        Update,
        Late,
        Gui,
    }

    private void Walk(BehaviourList list, Phase step)
    {
        // The GUI draws over everything, the modal card too: under a hold only its owner's passes run.
        var only = step == Phase.Gui ? Modal.Owner : null;
        // The count is read once, so entries appended during the walk wait for the next one.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null || !b.Enabled || b.IsDestroyed || (only is not null && !ReferenceEquals(b, only)))
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case Phase.Fixed:
                        b.FixedUpdate();
                        break;
                    case Phase.Update:
                        b.Update();
                        break;
                    case Phase.Late:
                        b.LateUpdate();
                        break;
                    default:
                        gui.BeginBehaviour();
                        b.OnGUI();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(b, e);
            }
        }
    }

    /// <summary>
    /// Runs before the Update walk of the same frame, so a behaviour gets Start and its first
    /// Update together, while one enabled during Update waits for the next frame.
    /// </summary>
    private void RunStarts()
    {
        // Starts may create behaviours that also start this frame.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // A behaviour disabled before its turn is dropped here; Enable queues it again later
            // because Started is still false. One queued twice, by enable, disable and enable in
            // one frame, is skipped the second time because Started is true.
            if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled || !b.EnabledNotified)
            {
                continue;
            }

            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                ReportException(b, e);
            }

            // Start may have disabled or destroyed the behaviour, so this is checked afresh. A
            // Start that threw still leads to the lists.
            if (b.EnabledNotified && !b.IsDestroyed)
            {
                AddToLists(b);
            }
        }

        pendingStart.Clear();
    }

    private void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        // Creation steps in creation order, after the whole graph exists so lookups by name work.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            // Behaviours on inactive objects are dropped from the queue unwoken; Activate wakes
            // them when their object is switched on.
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                AwakeAndEnable(b);
            }
        }

        pendingAwake.Clear();
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.GameObject.EverActive = true;
            try
            {
                b.Awake();
            }
            catch (Exception e)
            {
                ReportException(b, e);
            }
        }

        // Read after Awake, which may have disabled the behaviour, switched off its object or
        // destroyed it.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledNotified)
        {
            return;
        }

        b.EnabledNotified = true;
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            ReportException(b, e);
        }

        // OnEnable may have disabled the behaviour again, in which case Disable has cleared the
        // flag and it must not be queued or listed.
        if (!b.EnabledNotified)
        {
            return;
        }

        // Start runs once in a lifetime, so a behaviour enabled again goes straight back to the
        // lists.
        if (b.Started)
        {
            AddToLists(b);
        }
        else
        {
            pendingStart.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        // Keeps OnDisable paired with an earlier OnEnable: a behaviour that was never enabled gets
        // neither.
        if (!b.EnabledNotified)
        {
            return;
        }

        b.EnabledNotified = false;
        RemoveFromLists(b);
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            ReportException(b, e);
        }
    }

    private void AddToLists(Behaviour b)
    {
        if (b.InUpdateLists)
        {
            return;
        }

        b.InUpdateLists = true;
        var h = b.Hooks;
        if (h.Update)
        {
            updaters.Add(b);
        }

        if (h.LateUpdate)
        {
            lateUpdaters.Add(b);
        }

        if (h.FixedUpdate)
        {
            fixedUpdaters.Add(b);
        }

        if (h.OnGui)
        {
            guiPasses.Add(b);
        }
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (!b.InUpdateLists)
        {
            return;
        }

        b.InUpdateLists = false;
        // Must give the same answers as when the behaviour was added, or an entry would stay
        // behind in a list.
        var h = b.Hooks;
        if (h.Update)
        {
            updaters.Remove(b);
        }

        if (h.LateUpdate)
        {
            lateUpdaters.Remove(b);
        }

        if (h.FixedUpdate)
        {
            fixedUpdaters.Remove(b);
        }

        if (h.OnGui)
        {
            guiPasses.Remove(b);
        }
    }

    private void Activate(GameObject go)
    {
        // An object switched off itself keeps its whole subtree off, so the descent stops here.
        if (!go.ActiveSelf)
        {
            return;
        }

        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                if (buildDepth > 0 && !b.Awoken)
                {
                    pendingAwake.Add(b);
                }
                else
                {
                    AwakeAndEnable(b);
                }
            }
        }

        foreach (var child in go.Transform.Children.ToArray())
        {
            Activate(child.GameObject);
        }
    }

    private void Deactivate(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Behaviour b)
            {
                Disable(b);
            }
        }

        // Disable leaves sequences running; they end here, when the object goes inactive.
        Coroutines.StopAllOn(go);
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Deactivate(child.GameObject);
            }
        }
    }

    // Room in every per-frame list for all the behaviours the scene holds, enabled or not: one enabled,
    // started or given a sequence mid-scene then grows no list in a measured frame.
    private void ReserveLists()
    {
        int all = 0, update = 0, late = 0, fixedSteps = 0, gui = 0;
        foreach (var go in objects)
        {
            foreach (var c in go.Components)
            {
                if (c is not Behaviour { IsDestroyed: false } b)
                {
                    continue;
                }

                var h = b.Hooks;
                all++;
                update += h.Update ? 1 : 0;
                late += h.LateUpdate ? 1 : 0;
                fixedSteps += h.FixedUpdate ? 1 : 0;
                gui += h.OnGui ? 1 : 0;
            }
        }

        updaters.Reserve(update);
        lateUpdaters.Reserve(late);
        fixedUpdaters.Reserve(fixedSteps);
        guiPasses.Reserve(gui);
        pendingStart.EnsureCapacity(all);
        Coroutines.Reserve(all);
    }

    /// <summary>
    /// Called at the end of the frame, when no Walk holds an index into these lists.
    /// </summary>
    private void CompactLists()
    {
        updaters.Compact();
        lateUpdaters.Compact();
        fixedUpdaters.Compact();
        guiPasses.Compact();
    }
}
