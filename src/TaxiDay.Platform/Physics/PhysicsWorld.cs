using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>
/// The engine's side of one Jitter world: keeps bodies and shapes in line with rigid bodies and
/// colliders, steps the world, drives wheels, and turns overlaps and contacts into notices.
/// </summary>
internal sealed class PhysicsWorld : IEngineService, INarrowPhaseFilter
{
    // A kinematic or static object that jumps farther than this in one step is placed, not swept.
    private const float TeleportDistance = 10f;

    private readonly List<BodyRecord> bodies = [];
    private readonly List<BodyRecord> statics = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<BodyRecord> dirtyRecords = [];
    private readonly List<WheelCollider> wheels = [];
    private readonly Dictionary<ulong, ColliderShape> shapes = [];
    private readonly Dictionary<long, TriggerPair> triggerPairs = [];
    private readonly Dictionary<long, CollisionPair> collisionPairs = [];
    private readonly List<TriggerPair> triggerNotices = [];
    private readonly List<long> endedKeys = [];
    private readonly List<CollisionPair> collisionNotices = [];
    private readonly DynamicTree.RayCastFilterPre queryFilter;
    private readonly Action<Arbiter> beginContact;
    private World? world;
    private INarrowPhaseFilter? previousFilter;
    private int nextRecordId;
    private long stepCount;

    // Ray cast filter state; queries run on the caller's thread one at a time.
    private int queryMask = Physics.AllLayers;
    private bool queryTriggers;
    private RigidBody? queryExclude;

    public PhysicsWorld()
    {
        queryFilter = AcceptProxy;
        beginContact = BeginContact;
    }

    ~PhysicsWorld()
    {
        // Jitter keeps its data in unmanaged memory; an engine dropped without Dispose still gives it back.
        world?.Dispose();
    }

    /// <summary>Gravity for every body, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries see triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>The Jitter world, made on first use.</summary>
    public World World => world ?? CreateWorld();

    public int StaticCount => statics.Count;

    public int BodyCount => bodies.Count;

    public void MarkCollider(Collider c)
    {
        if (!c.Pending)
        {
            c.Pending = true;
            pendingColliders.Add(c);
        }
    }

    public void MarkBody(Rigidbody rb)
    {
        if (!rb.Pending)
        {
            rb.Pending = true;
            pendingBodies.Add(rb);
        }
    }

    public void AddWheel(WheelCollider w)
    {
        if (!wheels.Contains(w))
        {
            wheels.Add(w);
        }
    }

    public void RemoveWheel(WheelCollider w) => wheels.Remove(w);

    /// <summary>Brings bodies and shapes in line with the components that changed.</summary>
    public void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0 && dirtyRecords.Count == 0)
        {
            return;
        }

        _ = World;
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.Pending = false;
            bool wanted = rb.IsActiveAndEnabled;
            if (wanted && rb.Record is null)
            {
                AddBody(rb);
            }
            else if (!wanted && rb.Record is not null)
            {
                RemoveBody(rb);
            }
            else if (rb.Record is { } rec)
            {
                ApplySettings(rec);
                MarkDirty(rec);
            }
        }

        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.Pending = false;
            Detach(c);
            if (c.IsActiveAndEnabled)
            {
                Attach(c);
            }
        }

        pendingColliders.Clear();
        for (int i = 0; i < dirtyRecords.Count; i++)
        {
            var rec = dirtyRecords[i];
            rec.ShapesDirty = false;
            if (rec.Index >= 0)
            {
                Rebuild(rec);
            }
        }

        dirtyRecords.Clear();
    }

    public void OnSceneLoad(string scene)
    {
    }

    public void Dispose()
    {
        world?.Dispose();
        world = null;
        bodies.Clear();
        statics.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        dirtyRecords.Clear();
        wheels.Clear();
        shapes.Clear();
        triggerPairs.Clear();
        collisionPairs.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Advances the world by one fixed step and delivers trigger and collision notices.</summary>
    public void Step(float dt)
    {
        Flush();
        if (world is null || dt <= 0f)
        {
            return;
        }

        stepCount++;
        world.Gravity = JitterMath.ToJ(Gravity);
        SyncStatics();
        SyncBodies(dt);
        PrepareWheels();

        // Two half steps keep stiff suspension and tyre forces stable at the fixed rate.
        float h = dt * 0.5f;
        for (int sub = 0; sub < 2; sub++)
        {
            ApplyForces(h);
            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (w.Record is { WheelsDriving: true } rec)
                {
                    w.Simulate(this, rec, h);
                }
            }

            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (w.Record is { WheelsDriving: true } rec)
                {
                    w.Apply(rec);
                }
            }

            world.Step(h, false);
        }

        EndStep();
        DeliverTriggers();
        DeliverCollisions();
    }

    /// <summary>The nearest hit along a ray, filtered by layers, triggers and an excluded body.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, RigidBody? exclude, out ColliderShape? shape, out Vector3 normal, out float distance)
    {
        shape = null;
        normal = default;
        distance = 0f;
        Flush();
        if (world is null)
        {
            return false;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        queryExclude = exclude;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool hit = world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(direction), max, queryFilter, null, out var proxy, out JVector n, out float lambda);
        queryExclude = null;
        if (!hit || proxy is not ColliderShape cs)
        {
            return false;
        }

        shape = cs;
        normal = JitterMath.ToVector(n);
        distance = lambda;
        return true;
    }

    /// <summary>Every hit along a ray.</summary>
    public List<RaycastHit> CastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        var hits = new List<RaycastHit>();
        Flush();
        if (world is null)
        {
            return hits;
        }

        queryMask = layerMask;
        queryTriggers = hitTriggers;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

        // Refusing every hit after noting it makes the tree visit them all.
        world.DynamicTree.RayCast(JitterMath.ToJ(ray.Origin), JitterMath.ToJ(ray.Direction), max, queryFilter, r =>
        {
            if (r.Entity is ColliderShape cs)
            {
                hits.Add(new RaycastHit { Collider = cs.Collider, Distance = r.Lambda, Point = ray.GetPoint(r.Lambda), Normal = JitterMath.ToVector(r.Normal) });
            }

            return false;
        }, out _, out _, out _);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Every collider within a radius of a point.</summary>
    public List<Collider> Overlap(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        var found = new List<Collider>();
        Flush();
        if (world is null)
        {
            return found;
        }

        var box = new JBoundingBox(JitterMath.ToJ(center - new Vector3(radius)), JitterMath.ToJ(center + new Vector3(radius)));
        var proxies = new List<IDynamicTreeProxy>();
        world.DynamicTree.Query(proxies, box);
        foreach (var p in proxies)
        {
            if (p is ColliderShape cs && Accepts(cs.Collider, layerMask, hitTriggers) && cs.Collider.DistanceTo(center) <= radius && !found.Contains(cs.Collider))
            {
                found.Add(cs.Collider);
            }
        }

        return found;
    }

    /// <inheritdoc />
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape a && shapeB is ColliderShape b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            if (penetration >= 0f)
            {
                var (trigger, other) = a.Collider.IsTrigger && (!b.Collider.IsTrigger || a.Collider.Id < b.Collider.Id) ? (a.Collider, b.Collider) : (b.Collider, a.Collider);
                NoteOverlap(trigger, other);
            }

            return false;
        }

        return previousFilter?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    internal static void Send(GameObject? go, Collider other, int kind)
    {
        if (go is null || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Hooks.Trigger || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case 0:
                        b.OnTriggerEnter(other);
                        break;
                    case 1:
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

    internal static void Send(GameObject go, Collision collision, int kind)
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
                switch (kind)
                {
                    case 0:
                        b.OnCollisionEnter(collision);
                        break;
                    case 1:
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

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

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

    private static Vector3 ComWorld(BodyRecord rec) => Vector3.Transform(rec.ComLocal, rec.Owner.LocalToWorld);

    private World CreateWorld()
    {
        var w = new World
        {
            SubstepCount = 1,
            Gravity = JitterMath.ToJ(Gravity),
        };
        previousFilter = w.NarrowPhaseFilter;
        w.NarrowPhaseFilter = this;
        world = w;
        return w;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape cs && !ReferenceEquals(cs.RigidBody, queryExclude) && Accepts(cs.Collider, queryMask, queryTriggers);

    private void NoteOverlap(Collider trigger, Collider other)
    {
        long key = ((long)trigger.Id << 32) | (uint)other.Id;
        if (!triggerPairs.TryGetValue(key, out var pair))
        {
            pair = new TriggerPair(trigger, other);
            triggerPairs.Add(key, pair);
        }

        pair.SeenStep = stepCount;
    }

    private void MarkDirty(BodyRecord rec)
    {
        if (!rec.ShapesDirty)
        {
            rec.ShapesDirty = true;
            dirtyRecords.Add(rec);
        }
    }

    private void AddBody(Rigidbody rb)
    {
        var body = World.CreateRigidBody();
        var rec = new BodyRecord(++nextRecordId, body, rb, rb.Transform);
        body.BeginCollide += beginContact;
        rb.Record = rec;
        rec.Index = bodies.Count;
        bodies.Add(rec);
        ApplySettings(rec);
        body.Velocity = JitterMath.ToJ(rb.StoredVelocity);
        body.AngularVelocity = JitterMath.ToJ(rb.StoredAngularVelocity);
        MarkDirty(rec);

        // Colliders below now belong to this body rather than to the world or a body above.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            MarkCollider(c);
        }
    }

    private void RemoveBody(Rigidbody rb)
    {
        var rec = rb.Record!;
        rb.StoredVelocity = JitterMath.ToVector(rec.Body.Velocity);
        rb.StoredAngularVelocity = JitterMath.ToVector(rec.Body.AngularVelocity);
        foreach (var c in rec.Colliders.ToArray())
        {
            Detach(c);
            MarkCollider(c);
        }

        RemoveFrom(bodies, rec);
        World.Remove(rec.Body);
        rb.Record = null;
    }

    private static void RemoveFrom(List<BodyRecord> list, BodyRecord rec)
    {
        int i = rec.Index;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].Index = i;
        list.RemoveAt(last);
        rec.Index = -1;
    }

    private void ApplySettings(BodyRecord rec)
    {
        var rb = rec.Component!;
        var body = rec.Body;
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            body.MotionType = type;
        }

        body.AffectedByGravity = rb.UseGravity;
        body.Damping = (0f, 0f);
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        body.SetActivationState(true);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    private void Detach(Collider c)
    {
        if (c.Owner is not { } rec)
        {
            return;
        }

        rec.Colliders.Remove(c);
        if (c.Shape is { } shape)
        {
            shapes.Remove(shape.ShapeId);
            if (!rec.IsStatic && shape.RigidBody is not null)
            {
                rec.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        c.Owner = null;
        c.Shape = null;
        if (rec.IsStatic)
        {
            RemoveFrom(statics, rec);
            World.Remove(rec.Body);
        }
        else
        {
            MarkDirty(rec);
        }
    }

    private void Attach(Collider c)
    {
        // The nearest rigid body up the parents owns the collider; without one it stands alone.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is null)
            {
                continue;
            }

            if (rb.Record is { } rec)
            {
                rec.Colliders.Add(c);
                c.Owner = rec;
                MarkDirty(rec);
                return;
            }

            break;
        }

        var owner = c.Transform;
        var body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var srec = new BodyRecord(++nextRecordId, body, null, owner);
        srec.Colliders.Add(c);
        srec.Index = statics.Count;
        statics.Add(srec);
        c.Owner = srec;
        PlaceStatic(srec);
    }

    private void PlaceStatic(BodyRecord rec)
    {
        var c = rec.Colliders[0];
        var body = rec.Body;
        if (c.Shape is not null && SameScale(rec.Written, rec.Owner.LocalToWorld))
        {
            // Moved or turned only: the shape stays as built, the body goes with the object.
            var moved = rec.Owner.LocalToWorld;
            var turned = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(JitterMath.WithoutScale(moved)));
            body.Position = JitterMath.ToJ(moved.Translation);
            body.Orientation = JitterMath.ToJ(turned);
            rec.Written = moved;
            return;
        }

        if (c.Shape is { } old)
        {
            shapes.Remove(old.ShapeId);
            body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }

        var m = rec.Owner.LocalToWorld;
        var rigid = JitterMath.WithoutScale(m);
        var rot = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(rigid));
        var pos = m.Translation;
        body.Position = JitterMath.ToJ(pos);
        body.Orientation = JitterMath.ToJ(rot);
        Matrix4x4.Invert(JitterMath.Frame(rot, pos), out var inv);
        var shape = c.BuildShape(m * inv);
        c.Shape = shape;
        shapes[shape.ShapeId] = shape;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        SetSurface(rec);
        rec.Written = m;
    }

    private static bool SameScale(Matrix4x4 a, Matrix4x4 b)
    {
        static float Len(float x, float y, float z) => MathF.Sqrt((x * x) + (y * y) + (z * z));
        return MathF.Abs(Len(a.M11, a.M12, a.M13) - Len(b.M11, b.M12, b.M13)) < 1e-5f
            && MathF.Abs(Len(a.M21, a.M22, a.M23) - Len(b.M21, b.M22, b.M23)) < 1e-5f
            && MathF.Abs(Len(a.M31, a.M32, a.M33) - Len(b.M31, b.M32, b.M33)) < 1e-5f;
    }

    private static void SetSurface(BodyRecord rec)
    {
        float friction = 0f;
        float bounce = 0f;
        bool any = false;
        foreach (var c in rec.Colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            var mat = c.Material;
            friction = MathF.Max(friction, mat?.DynamicFriction ?? PhysicMaterial.DefaultFriction);
            bounce = MathF.Max(bounce, mat?.Bounciness ?? 0f);
            any = true;
        }

        rec.Body.Friction = any ? friction : PhysicMaterial.DefaultFriction;
        rec.Body.Restitution = bounce;
    }

    private void Rebuild(BodyRecord rec)
    {
        var rb = rec.Component!;
        var body = rec.Body;
        foreach (var c in rec.Colliders)
        {
            if (c.Shape is { } old)
            {
                shapes.Remove(old.ShapeId);
                c.Shape = null;
            }
        }

        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var owner = rec.Owner;
        var ownerMatrix = owner.LocalToWorld;
        Vector3 com;
        if (rb.HasCenterOfMass)
        {
            com = rb.CenterOfMass;
        }
        else
        {
            // The solids' volume-weighted centre, as a body of even density would have it.
            var sum = Vector3.Zero;
            float volume = 0f;
            foreach (var c in rec.Colliders)
            {
                if (!c.IsTrigger)
                {
                    float v = MathF.Max(c.WorldVolume(), 1e-9f);
                    sum += c.WorldCenter() * v;
                    volume += v;
                }
            }

            com = volume > 0f ? owner.InverseTransformPoint(sum / volume) : Vector3.Zero;
            rb.AutoCenterOfMass = com;
        }

        rec.ComLocal = com;
        var pos = Vector3.Transform(com, ownerMatrix);
        var rot = owner.Rotation;
        Matrix4x4.Invert(JitterMath.Frame(rot, pos), out var inv);
        var inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var c in rec.Colliders)
        {
            var shape = c.BuildShape(c.Transform.LocalToWorld * inv);
            c.Shape = shape;
            shapes[shape.ShapeId] = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (!c.IsTrigger)
            {
                shape.CalculateMassInertia(out var si, out _, out float sm);
                inertia = JSymmetricMatrix.Add(inertia, si);
                unitMass += sm;
            }
        }

        float mass = MathF.Max(rb.Mass, 1e-4f);
        if (unitMass > 1e-9f)
        {
            inertia = JSymmetricMatrix.Multiply(inertia, mass / unitMass);
        }
        else
        {
            // No solid shape: a ball of half a metre stands in.
            float i = 0.4f * mass * 0.25f;
            inertia = JSymmetricMatrix.CreateScale(i, i, i);
        }

        body.SetMassInertia(inertia, mass, false);
        SetSurface(rec);
        body.Position = JitterMath.ToJ(pos);
        body.Orientation = JitterMath.ToJ(rot);
        rec.Written = ownerMatrix;
        body.SetActivationState(true);
    }

    private void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var rec = statics[i];
            var m = rec.Owner.LocalToWorld;
            if (m != rec.Written)
            {
                PlaceStatic(rec);
            }
        }
    }

    private void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rec = bodies[i];
            var rb = rec.Component!;
            var body = rec.Body;
            var m = rec.Owner.LocalToWorld;
            if (rb.IsKinematic)
            {
                MoveKinematic(rec, m, dt);
            }
            else if (m != rec.Written)
            {
                // Game code placed the object: the body follows at once.
                body.Position = JitterMath.ToJ(Vector3.Transform(rec.ComLocal, m));
                body.Orientation = JitterMath.ToJ(rec.Owner.Rotation);
                rec.Written = m;
                body.SetActivationState(true);
            }

            if (!rb.IsKinematic && body.IsActive)
            {
                // Drag as a per-step factor; the angular speed is capped as well.
                var v = JitterMath.ToVector(body.Velocity);
                var w = JitterMath.ToVector(body.AngularVelocity);
                if (rb.Drag > 0f)
                {
                    v /= 1f + (rb.Drag * dt);
                    body.Velocity = JitterMath.ToJ(v);
                }

                if (rb.AngularDrag > 0f)
                {
                    w /= 1f + (rb.AngularDrag * dt);
                }

                float max = rb.MaxAngularVelocity;
                if (max > 0f && w.LengthSquared() > max * max)
                {
                    w = Vector3.Normalize(w) * max;
                }

                body.AngularVelocity = JitterMath.ToJ(w);
            }

            rec.PreVelocity = JitterMath.ToVector(body.Velocity);
            rec.PreAngularVelocity = JitterMath.ToVector(body.AngularVelocity);
        }
    }

    private static void MoveKinematic(BodyRecord rec, in Matrix4x4 m, float dt)
    {
        var body = rec.Body;
        var targetPos = Vector3.Transform(rec.ComLocal, m);
        var targetRot = rec.Owner.Rotation;
        var pos = JitterMath.ToVector(body.Position);
        var rot = JitterMath.ToQuaternion(body.Orientation);
        var move = targetPos - pos;
        if (move.Length() > TeleportDistance)
        {
            body.Position = JitterMath.ToJ(targetPos);
            body.Orientation = JitterMath.ToJ(targetRot);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rec.Written = m;
            return;
        }

        var v = move / dt;
        var dq = targetRot * Quaternion.Inverse(rot);
        if (dq.W < 0f)
        {
            dq = -dq;
        }

        var w = Vector3.Zero;
        float sinHalf = new Vector3(dq.X, dq.Y, dq.Z).Length();
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            w = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
        }

        bool moving = v.LengthSquared() > 0f || w.LengthSquared() > 0f;
        if (moving && !body.IsActive)
        {
            body.SetActivationState(true);
        }

        body.Velocity = JitterMath.ToJ(v);
        body.AngularVelocity = JitterMath.ToJ(w);
        rec.Written = m;
    }

    private void PrepareWheels()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].Resolve() is { } rec)
            {
                rec.WheelCount = 0;
            }
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.Record is { } rec)
            {
                rec.WheelCount++;
            }
        }

        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w.Record is not { } rec)
            {
                continue;
            }

            // A parked car sleeps until a wheel drives it or something wakes it.
            if (w.MotorTorque != 0f && !rec.Body.IsActive)
            {
                rec.Body.SetActivationState(true);
            }

            rec.WheelsDriving = !rec.Component!.IsKinematic && (rec.Body.IsActive || w.MotorTorque != 0f);
        }
    }

    private void ApplyForces(float h)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rec = bodies[i];
            if (rec.Component!.IsKinematic)
            {
                continue;
            }

            var f = rec.Force;
            var t = rec.Torque;
            if (f != Vector3.Zero)
            {
                var j = JitterMath.ToJ(f * h);
                rec.Body.ApplyImpulse(j, true);
            }

            if (t != Vector3.Zero)
            {
                ref var data = ref rec.Body.Data;
                var dw = JVector.Transform(JitterMath.ToJ(t * h), data.InverseInertiaWorld);
                rec.Body.AngularVelocity += dw;
            }

            if (rec.AngularAcceleration != Vector3.Zero)
            {
                rec.Body.AngularVelocity += JitterMath.ToJ(rec.AngularAcceleration * h);
            }
        }
    }

    private void EndStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rec = bodies[i];
            rec.Force = Vector3.Zero;
            rec.Torque = Vector3.Zero;
            rec.AngularAcceleration = Vector3.Zero;
            var body = rec.Body;
            var owner = rec.Owner;
            if (rec.Component!.IsKinematic)
            {
                // The transform leads a kinematic body; settle exactly where it was sent.
                var m = owner.LocalToWorld;
                body.Position = JitterMath.ToJ(Vector3.Transform(rec.ComLocal, m));
                body.Orientation = JitterMath.ToJ(owner.Rotation);
                continue;
            }

            if (!body.IsActive)
            {
                continue;
            }

            owner.Rotation = JitterMath.ToQuaternion(body.Orientation);
            var offset = Vector3.TransformNormal(rec.ComLocal, owner.LocalToWorld);
            owner.Position = JitterMath.ToVector(body.Position) - offset;
            rec.Written = owner.LocalToWorld;
        }
    }

    private void DeliverTriggers()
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
            int kind = pair.SeenStep != stepCount ? 2 : pair.Entered ? 1 : 0;
            pair.Entered = true;
            var t = pair.Trigger;
            var o = pair.Other;
            Send(t.GameObjectOrNull, o, kind);
            if (!ReferenceEquals(pair.TriggerBody, t.GameObjectOrNull))
            {
                Send(pair.TriggerBody, o, kind);
            }

            Send(o.GameObjectOrNull, t, kind);
            if (!ReferenceEquals(pair.OtherBody, o.GameObjectOrNull))
            {
                Send(pair.OtherBody, t, kind);
            }
        }
    }

    private static bool Resting(Collider c) => c.Shape is { RigidBody: { } body } && !body.IsActive;

    private readonly HashSet<object> seenArbiters = new(ReferenceEqualityComparer.Instance);

    private void DeliverCollisions()
    {
        seenArbiters.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rec = bodies[i];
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
            bool seen = pair.SeenStep == stepCount;
            int kind = !seen ? 2 : pair.Entered ? 1 : 0;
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
                var p = pair.PointsA[0].Point;
                var va = kind == 0 ? pair.A.PrePointVelocity(p) : pair.A.PointVelocity(p);
                var vb = kind == 0 ? pair.B.PrePointVelocity(p) : pair.B.PointVelocity(p);
                var rel = kind == 0 && pair.Impact is { } impact ? impact : vb - va;
                pair.LastOtherForA = pair.PointsA[0].OtherCollider;
                pair.LastOtherForB = pair.PointsB[0].OtherCollider;
                if (kind == 0)
                {
                    forA = new Collision(pair.LastOtherForA, [.. pair.PointsA], rel);
                    forB = new Collision(pair.LastOtherForB, [.. pair.PointsB], -rel);
                }
                else
                {
                    forA = pair.StayA;
                    forB = pair.StayB;
                    forA.Collider = pair.LastOtherForA;
                    forA.RelativeVelocity = rel;
                    forB.Collider = pair.LastOtherForB;
                    forB.RelativeVelocity = -rel;
                }
            }

            foreach (var go in pair.ReceiversA)
            {
                Send(go, forA, kind);
            }

            foreach (var go in pair.ReceiversB)
            {
                Send(go, forB, kind);
            }
        }
    }

    private void CollectContacts(Arbiter arbiter, BodyRecord r1, BodyRecord r2)
    {
        ref var cd = ref arbiter.Handle.Data;
        uint mask = cd.UsageMask & ContactData.MaskContactAll;
        if (mask == 0 || !shapes.TryGetValue(cd.Key.Key1, out var s1) || !shapes.TryGetValue(cd.Key.Key2, out var s2))
        {
            return;
        }

        if (!ReferenceEquals(s1.RigidBody, arbiter.Body1))
        {
            (s1, s2) = (s2, s1);
        }

        bool firstIsA = r1.Id < r2.Id;
        var a = firstIsA ? r1 : r2;
        var b = firstIsA ? r2 : r1;
        var pair = GetPair(a, b);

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
        AddReceiver(firstIsA ? pair.ReceiversA : pair.ReceiversB, c1.GameObject);
        AddReceiver(firstIsA ? pair.ReceiversB : pair.ReceiversA, c2.GameObject);
    }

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

    // Jitter's solver takes the closing speed away in the step the contact begins (often before the
    // shapes touch), so the speed is noted here, from the velocities at the start of that step.
    private void BeginContact(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not BodyRecord r1 || arbiter.Body2.Tag is not BodyRecord r2)
        {
            return;
        }

        var (a, b) = r1.Id < r2.Id ? (r1, r2) : (r2, r1);
        var pair = GetPair(a, b);
        if (!pair.Entered && pair.Impact is null)
        {
            var vb = b.IsStatic ? Vector3.Zero : b.PreVelocity;
            var va = a.IsStatic ? Vector3.Zero : a.PreVelocity;
            pair.Impact = vb - va;
        }
    }

    private static void AddBodyReceiver(List<GameObject> list, BodyRecord rec)
    {
        if (rec.Component is { } rb)
        {
            list.Add(rb.GameObject);
        }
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
        var first = new ContactPoint(point, n, c1, c2);
        var second = new ContactPoint(point, -n, c2, c1);
        pair.PointsA.Add(firstIsA ? first : second);
        pair.PointsB.Add(firstIsA ? second : first);
    }
}
