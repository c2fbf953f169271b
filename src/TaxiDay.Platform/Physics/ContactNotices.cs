/*
 * Follows touching pairs from step to step and calls the trigger and collision handlers of the
 * objects on both sides. Install hooks it into the world once; BeginStep must then come before
 * each world step, and the two Deliver methods after it. During the step, Filter records trigger
 * overlaps and BeginContact records closing speeds, while solid contacts are read from the bodies'
 * arbiters afterwards. A pair whose SeenStep equals stepCount was touched in this step; together
 * with Entered, that decides between begin, stay and end.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>Which notice of a touch: its first step, a step it goes on, or the step after it ended.</summary>
internal enum NoticePhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>
/// Turns one world's overlaps and contacts into trigger and collision notices: it sees every touching
/// pair in the narrow phase (triggers never push), keeps the pairs from step to step and, after each
/// step, tells both sides whether the touch began, goes on or ended.
/// </summary>
internal sealed class ContactNotices(BodySync sync) : INarrowPhaseFilter
{
    /// <summary>
    /// Keyed by the trigger's collider Id in the high half and the other collider's Id in the low
    /// half.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> triggerPairs = [];
    /// <summary>
    /// Keyed by body record Ids, lower one first, so all the shapes of two bodies share one pair.
    /// </summary>
    private readonly Dictionary<long, CollisionPair> collisionPairs = [];
    /// <summary>
    /// Filled before the first handler runs, so handlers are called while walking this list and not
    /// the dictionary.
    /// </summary>
    private readonly List<TriggerPair> triggerNotices = [];
    private readonly List<long> endedKeys = [];
    private readonly List<CollisionPair> collisionNotices = [];
    private readonly HashSet<object> seenArbiters = new(ReferenceEqualityComparer.Instance);
    private INarrowPhaseFilter? previousFilter;
    private long stepCount;

    /// <summary>Puts itself in the world's narrow phase, in front of the filter it had.</summary>
    public void Install(World world)
    {
        // Call this once per world: a second call would store this object as its own previous
        // filter, and Filter would call itself without end.
        previousFilter = world.NarrowPhaseFilter;
        world.NarrowPhaseFilter = this;
    }

    /// <summary>Starts a step: touches seen from now on belong to it.</summary>
    public void BeginStep() => stepCount++;

    /// <inheritdoc />
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            // Negative penetration means the shapes are still apart, so no overlap is noted, yet
            // the pair is refused all the same.
            if (penetration >= 0f)
            {
                // When both are triggers, the lower Id takes the trigger role, so the key doesn't
                // depend on the order of the shapes: Ids 7 and 4 give (4, 7) either way round.
                var (trigger, other) = a.Collider.IsTrigger && (!b.Collider.IsTrigger || a.Collider.Id < b.Collider.Id) ? (a.Collider, b.Collider) : (b.Collider, a.Collider);
                NoteOverlap(trigger, other);
            }

            return false;
        }

        return previousFilter?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    // Jitter's solver takes the closing speed away in the step the contact begins (often before the
    // shapes touch), so the speed is noted here, from the velocities at the start of that step.
    public void BeginContact(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyRecord r1 || arbiter.Body2.Tag is not BodyRecord r2)
        {
            return;
        }

        var (a, b) = r1.Id < r2.Id ? (r1, r2) : (r2, r1);
        var pair = GetPair(a, b);
        // Two bodies may start several arbiters. The first sets the speed, and later ones must not
        // replace it, nor may a new arbiter in a touch already announced.
        if (!pair.Entered && pair.Impact is null)
        {
            var vb = b.IsStatic ? Vector3.Zero : b.PreVelocity;
            var va = a.IsStatic ? Vector3.Zero : a.PreVelocity;
            pair.Impact = vb - va;
        }
    }

    /// <summary>
    /// Sorts out the pairs first and sends afterwards. Ended pairs leave the dictionary but stay in
    /// the notice list, so they still get their exit notice; if the same colliders meet again, a
    /// new pair begins with an enter notice.
    /// </summary>
    public void DeliverTriggers()
    {
        if (triggerPairs.Count == 0)
        {
            return;
        }

        triggerNotices.Clear();
        endedKeys.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (pair.SeenStep != stepCount && Resting(pair.Trigger) && Resting(pair.Other))
            {
                // Sleeping and static bodies are not tested again, yet they still overlap.
                pair.SeenStep = stepCount;
            }

            if (pair.SeenStep != stepCount)
            {
                endedKeys.Add(key);
            }

            triggerNotices.Add(pair);
        }

        foreach (var key in endedKeys)
        {
            triggerPairs.Remove(key);
        }

        foreach (var pair in triggerNotices)
        {
            // A pair not seen in this step has ended. A seen one is new until Entered is set,
            // which happens before the handlers run.
            var phase = pair.SeenStep != stepCount ? NoticePhase.Exit : pair.Entered ? NoticePhase.Stay : NoticePhase.Enter;
            pair.Entered = true;
            var t = pair.Trigger;
            var o = pair.Other;
            Send(t.GameObjectOrNull, o, phase);
            // The body's object hears of the touch as well, but only once when the collider sits
            // on that same object.
            if (!ReferenceEquals(pair.TriggerBody, t.GameObjectOrNull))
            {
                Send(pair.TriggerBody, o, phase);
            }

            Send(o.GameObjectOrNull, t, phase);
            if (!ReferenceEquals(pair.OtherBody, o.GameObjectOrNull))
            {
                Send(pair.OtherBody, t, phase);
            }
        }
    }

    /// <summary>
    /// Gathers the step's contacts into pairs, drops the finished ones, then notifies both sides.
    /// Reading the contacts must come first, because CollectContacts is what marks a pair as seen.
    /// </summary>
    public void DeliverCollisions()
    {
        seenArbiters.Clear();
        for (int i = 0; i < sync.Bodies.Count; i++)
        {
            var rec = sync.Bodies[i];
            foreach (var arbiter in rec.Body.Contacts)
            {
                var b1 = arbiter.Body1;
                var b2 = arbiter.Body2;
                if (b1.Tag is not BodyRecord r1 || b2.Tag is not BodyRecord r2)
                {
                    continue;
                }


                // Two moving bodies share an arbiter; take it once. A kinematic body may not list its
                // arbiters at all, so the moving side that does list it takes it.
                if (!seenArbiters.Add(arbiter))
                {
                    continue;
                }

                CollectContacts(arbiter, r1, r2);
            }
        }

        if (collisionPairs.Count == 0)
        {
            return;
        }

        collisionNotices.Clear();
        endedKeys.Clear();
        // Three outcomes: seen pairs get an enter or stay notice, entered pairs no longer seen get
        // an exit, and pairs known only from BeginContact wait. One begun in step 10 is dropped
        // silently in step 13, since 13 - 10 > 2.
        foreach (var (key, pair) in collisionPairs)
        {
            if (pair.SeenStep == stepCount)
            {
                collisionNotices.Add(pair);
            }
            else if (pair.Entered)
            {
                endedKeys.Add(key);
                collisionNotices.Add(pair);
            }
            else if (stepCount - pair.BeganStep > 2)
            {
                // A predicted contact that never came to touch.
                endedKeys.Add(key);
            }
        }

        foreach (var key in endedKeys)
        {
            collisionPairs.Remove(key);
        }

        foreach (var pair in collisionNotices)
        {
            // An unseen pair gets here only if it has entered, so an earlier pass has filled both
            // LastOther colliders for the exit notice.
            bool seen = pair.SeenStep == stepCount;
            var phase = !seen ? NoticePhase.Exit : pair.Entered ? NoticePhase.Stay : NoticePhase.Enter;
            pair.Entered = true;
            Collision forA, forB;
            if (!seen)
            {
                // Begin and end notices are new objects, so code that keeps them keeps what it saw.
                forA = new Collision(pair.LastOtherForA!, [], Vector3.Zero);
                forB = new Collision(pair.LastOtherForB!, [], Vector3.Zero);
            }
            else
            {
                // CollectContacts marks a pair as seen only when a contact is in use, so there is
                // a first point to measure at.
                var p = pair.PointsA[0].Point;
                var va = phase == NoticePhase.Enter ? pair.A.PrePointVelocity(p) : pair.A.PointVelocity(p);
                var vb = phase == NoticePhase.Enter ? pair.B.PrePointVelocity(p) : pair.B.PointVelocity(p);
                // The speed is B's relative to A's, and side B gets it negated. If A moves at (10,
                // 0, 0) into a static B, A is told (-10, 0, 0) and B (10, 0, 0).
                var rel = phase == NoticePhase.Enter && pair.Impact is { } impact ? impact : vb - va;
                pair.LastOtherForA = pair.PointsA[0].OtherCollider;
                pair.LastOtherForB = pair.PointsB[0].OtherCollider;
                if (phase == NoticePhase.Enter)
                {
                    // The points are copied, because the pair's own lists are cleared and refilled
                    // in the next step with contact.
                    forA = new Collision(pair.LastOtherForA, [.. pair.PointsA], rel);
                    forB = new Collision(pair.LastOtherForB, [.. pair.PointsB], -rel);
                }
                else
                {
                    // The stay notices hold the pair's own point lists, so their contacts are
                    // already current and only collider and velocity need setting.
                    forA = pair.StayA;
                    forB = pair.StayB;
                    forA.Collider = pair.LastOtherForA;
                    forA.RelativeVelocity = rel;
                    forB.Collider = pair.LastOtherForB;
                    forB.RelativeVelocity = -rel;
                }
            }

            // Receivers are replaced only when a contact is seen, so an exit notice goes to the
            // objects that were on the list at the last touch.
            foreach (var go in pair.ReceiversA)
            {
                Send(go, forA, phase);
            }

            foreach (var go in pair.ReceiversB)
            {
                Send(go, forB, phase);
            }
        }
    }

    /// <summary>
    /// Forgets all touches without sending exit notices. The step count and the previous filter
    /// stay, so the world can go on stepping.
    /// </summary>
    public void Clear()
    {
        triggerPairs.Clear();
        collisionPairs.Clear();
        triggerNotices.Clear();
        collisionNotices.Clear();
        endedKeys.Clear();
        seenArbiters.Clear();
    }

    private static void Send(GameObject? go, Collider other, NoticePhase phase)
    {
        if (go is null || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var list = go.Components;
        // Count is read again on each pass, and the state of each behaviour is checked just before
        // its call, because an earlier handler may have changed either.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Hooks.Trigger || !b.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per behaviour, so one failing handler is reported and the rest still get
            // their notice.
            try
            {
                switch (phase)
                {
                    case NoticePhase.Enter:
                        b.OnTriggerEnter(other);
                        break;
                    case NoticePhase.Stay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Engine.Current.ReportException(b, e);
            }
        }
    }

    private static void Send(GameObject go, Collision collision, NoticePhase phase)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Hooks.Collision || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case NoticePhase.Enter:
                        b.OnCollisionEnter(collision);
                        break;
                    case NoticePhase.Stay:
                        b.OnCollisionStay(collision);
                        break;
                    default:
                        b.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Engine.Current.ReportException(b, e);
            }
        }
    }

    private void NoteOverlap(Collider trigger, Collider other)
    {
        // The uint cast stops a negative Id from spreading its sign bits over the trigger's half
        // of the key.
        long key = ((long)trigger.Id << 32) | (uint)other.Id;
        if (!triggerPairs.TryGetValue(key, out var pair))
        {
            pair = new TriggerPair(trigger, other);
            triggerPairs.Add(key, pair);
        }

        pair.SeenStep = stepCount;
    }

    /// <summary>
    /// A collider without a shape, or whose shape has no body, doesn't count as resting, so its
    /// overlap ends once it is no longer seen.
    /// </summary>
    private static bool Resting(Collider c) => c.Shape is { RigidBody: { } body } && !body.IsActive;

    private void CollectContacts(Arbiter arbiter, BodyRecord r1, BodyRecord r2)
    {
        ref var cd = ref arbiter.Handle.Data;
        uint mask = cd.UsageMask & ContactData.MaskContactAll;
        if (mask == 0 || !sync.Shapes.TryGetValue(cd.Key.Key1, out var s1) || !sync.Shapes.TryGetValue(cd.Key.Key2, out var s2))
        {
            return;
        }

        // Afterwards s1 belongs to Body1, as r1 does. The contact's position and normal are given
        // in that order too.
        if (!ReferenceEquals(s1.RigidBody, arbiter.Body1))
        {
            (s1, s2) = (s2, s1);
        }

        bool firstIsA = r1.Id < r2.Id;
        var a = firstIsA ? r1 : r2;
        var b = firstIsA ? r2 : r1;
        var pair = GetPair(a, b);

        // Only the pair's first arbiter in a step empties the lists. Further arbiters between the
        // same bodies, as with several colliders on one body, add to them.
        if (pair.SeenStep != stepCount)
        {
            pair.SeenStep = stepCount;
            pair.PointsA.Clear();
            pair.PointsB.Clear();
            pair.ReceiversA.Clear();
            pair.ReceiversB.Clear();
            AddBodyReceiver(pair.ReceiversA, a);
            AddBodyReceiver(pair.ReceiversB, b);
        }

        var c1 = s1.Collider;
        var c2 = s2.Collider;
        var basePos = JitterMath.ToVector(arbiter.Body1.Position);
        AddContact(pair, firstIsA, in cd.Contact0, mask & ContactData.MaskContact0, basePos, c1, c2);
        AddContact(pair, firstIsA, in cd.Contact1, mask & ContactData.MaskContact1, basePos, c1, c2);
        AddContact(pair, firstIsA, in cd.Contact2, mask & ContactData.MaskContact2, basePos, c1, c2);
        AddContact(pair, firstIsA, in cd.Contact3, mask & ContactData.MaskContact3, basePos, c1, c2);
        // The colliders' own objects are told besides the body's. AddReceiver skips an object
        // already listed, so it isn't told twice.
        AddReceiver(firstIsA ? pair.ReceiversA : pair.ReceiversB, c1.GameObject);
        AddReceiver(firstIsA ? pair.ReceiversB : pair.ReceiversA, c2.GameObject);
    }

    /// <summary>
    /// Callers must pass the record with the lower Id first, or the same two bodies would get a
    /// second pair.
    /// </summary>
    private CollisionPair GetPair(BodyRecord a, BodyRecord b)
    {
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!collisionPairs.TryGetValue(key, out var pair))
        {
            pair = new CollisionPair(a, b) { BeganStep = stepCount };
            collisionPairs.Add(key, pair);
        }

        return pair;
    }

    private static void AddBodyReceiver(List<GameObject> list, BodyRecord rec)
    {
        // Records without a Rigidbody component add nobody here; their side is reached through the
        // collider's object alone.
        if (rec.Component is { } rb)
        {
            list.Add(rb.GameObject);
        }
    }

    private static void AddReceiver(List<GameObject> list, GameObject go)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], go))
            {
                return;
            }
        }

        list.Add(go);
    }

    private static void AddContact(CollisionPair pair, bool firstIsA, in ContactData.Contact contact, uint used, Vector3 basePos, Collider c1, Collider c2)
    {
        if (used == 0)
        {
            return;
        }

        var point = basePos + JitterMath.ToVector(contact.RelativePosition1);

        // Jitter's normal points from the second body towards the first.
        var n = JitterMath.ToVector(contact.Normal);
        // Each side gets the normal that points towards itself, with its own collider as
        // ThisCollider. Both lists grow together, so equal indexes describe the same touch.
        var first = new ContactPoint(point, n, c1, c2);
        var second = new ContactPoint(point, -n, c2, c1);
        pair.PointsA.Add(firstIsA ? first : second);
        pair.PointsB.Add(firstIsA ? second : first);
    }
}
