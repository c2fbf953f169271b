/*
 * Mirrors scene components into one Jitter world and carries poses both ways around a simulation
 * step. Changes are only queued by the Mark methods; Flush then settles them in three passes,
 * bodies, colliders, shapes, where each pass may queue work for the next. Before a step,
 * SyncStatics and SyncBodies push transforms, drag and kinematic motion into the bodies, and
 * ApplyForces turns the gathered forces into velocity; afterwards EndStep clears those forces and
 * writes poses back. Both directions share BodyRecord.Written, the last matrix agreed on, and a
 * differing transform is taken as moved by the game.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>
/// Keeps the Jitter bodies and shapes of one world in line with the rigid bodies, colliders and wheels
/// of the scene: adds and removes them as they are enabled, rebuilds shapes that changed, follows objects
/// the game moved, and writes the simulated poses back after a step.
/// </summary>
internal sealed class BodySync(PhysicsWorld owner, Action<Arbiter> beginContact)
{
    // A kinematic or static object that jumps farther than this in one step is placed, not swept.
    private const float TeleportDistance = 10f;

    /// <summary>
    /// A record's Index is its slot in this list or in the static one, so entries must leave
    /// through RemoveFrom, which keeps the slots right.
    /// </summary>
    private readonly List<BodyRecord> bodies = [];
    private readonly List<BodyRecord> statics = [];
    /// <summary>
    /// Holds a body at most once, guarded by its Pending flag; whether it is added, removed or
    /// updated is decided in Flush from its state at that time.
    /// </summary>
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    /// <summary>
    /// Moving bodies whose shapes, centre of mass and inertia must be rebuilt, each listed once
    /// thanks to ShapesDirty.
    /// </summary>
    private readonly List<BodyRecord> dirtyRecords = [];
    private readonly List<WheelCollider> wheels = [];
    /// <summary>
    /// Holds trigger shapes as well as solid ones. An entry must go whenever its shape is replaced
    /// or detached, or the id would lead to a dead shape.
    /// </summary>
    private readonly Dictionary<ulong, ColliderShape> shapes = [];
    /// <summary>
    /// Incremented before use, so the first record gets 1; Clear does not reset it, so ids go on
    /// rising.
    /// </summary>
    private int nextRecordId;

    /// <summary>The moving (dynamic and kinematic) bodies.</summary>
    public List<BodyRecord> Bodies => bodies;

    /// <summary>The wheels, in the order they were enabled.</summary>
    public List<WheelCollider> Wheels => wheels;

    /// <summary>Collider shapes by their Jitter shape id.</summary>
    public Dictionary<ulong, ColliderShape> Shapes => shapes;

    public int StaticCount => statics.Count;

    public int BodyCount => bodies.Count;

    private World World => owner.World;

    /// <summary>
    /// Queues the collider for a fresh detach and attach at the next Flush. The Pending flag makes
    /// repeated calls cheap and keeps the list free of duplicates.
    /// </summary>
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

    /// <summary>
    /// Enabling a wheel twice must not list it twice, or PrepareWheels would count it twice for its
    /// body.
    /// </summary>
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
        // Bodies come first because adding or removing one marks its colliders, and the next loop
        // must find them in the queue to give them their new owner.
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.Pending = false;
            // Only the final state counts: a body enabled and disabled again between two flushes
            // has no record and is not wanted, so nothing happens.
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
                // A settings change may include the mass or the centre of mass, which only Rebuild
                // applies.
                MarkDirty(rec);
            }
        }

        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.Pending = false;
            // Detaching first, even when the collider stays enabled, lets it change owner after
            // its object was moved to another parent or a body appeared above it.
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
            // A record removed earlier in this flush is still listed here, since detaching its
            // colliders marked it dirty; its Index of -1 tells that its body is gone.
            if (rec.Index >= 0)
            {
                Rebuild(rec);
            }
        }

        dirtyRecords.Clear();
    }

    public void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var rec = statics[i];
            var m = rec.Owner.LocalToWorld;
            // The exact comparison skips objects that stayed put, so an unmoved static costs one
            // matrix comparison per step.
            if (m != rec.Written)
            {
                PlaceStatic(rec);
            }
        }
    }

    public void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rec = bodies[i];
            var rb = rec.Component!;
            var body = rec.Body;
            var m = rec.Owner.LocalToWorld;
            if (rb.IsKinematic)
            {
                // Called even when the object did not move, so that the velocity of the previous
                // step falls back to zero.
                MoveKinematic(rec, m, dt);
            }
            else if (m != rec.Written)
            {
                // Game code placed the object: the body follows at once.
                body.Position = JitterMath.ToJ(Vector3.Transform(rec.ComLocal, m));
                body.Orientation = JitterMath.ToJ(rec.Owner.Rotation);
                // Recording the matrix keeps the next step from taking the same placement for a
                // new one. The body keeps its velocity.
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
                    // Dividing can slow the body but never reverse it, however large the drag:
                    // drag 5 with dt 0.1 divides by 1.5, and a drag of 100 divides by 11.
                    v /= 1f + (rb.Drag * dt);
                    body.Velocity = JitterMath.ToJ(v);
                }

                if (rb.AngularDrag > 0f)
                {
                    w /= 1f + (rb.AngularDrag * dt);
                }

                float max = rb.MaxAngularVelocity;
                // A limit of zero or less means no cap. Comparing squares avoids a root, and
                // scaling the unit vector keeps the axis of the spin.
                if (max > 0f && w.LengthSquared() > max * max)
                {
                    w = Vector3.Normalize(w) * max;
                }

                body.AngularVelocity = JitterMath.ToJ(w);
            }

            // Taken after drag and the cap but before ApplyForces adds to the velocity;
            // PrePointVelocity works from these values.
            rec.PreVelocity = JitterMath.ToVector(body.Velocity);
            rec.PreAngularVelocity = JitterMath.ToVector(body.AngularVelocity);
        }
    }

    /// <summary>
    /// Counts the wheels of each body and decides whether they drive it. Wheels of one car share a
    /// record, so the zeroing must finish for the whole list before counting starts; four wheels on
    /// one body end at 4.
    /// </summary>
    public void PrepareWheels()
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

            // The torque is tested beside IsActive so that a driven wheel counts even if its body
            // still reports itself asleep. Wheels on a kinematic body do not drive, as its
            // transform leads.
            rec.WheelsDriving = !rec.Component!.IsKinematic && (rec.Body.IsActive || w.MotorTorque != 0f);
        }
    }

    /// <summary>
    /// Turns the gathered forces into velocity over h seconds. Nothing is cleared here, so a
    /// further call before EndStep applies the same forces for another h.
    /// </summary>
    public void ApplyForces(float h)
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
                // Force times time is an impulse: 1000 over 0.02 s gives 20, which changes the
                // speed of a body of mass 1000 by 0.02.
                var j = JitterMath.ToJ(f * h);
                rec.Body.ApplyImpulse(j, true);
            }

            if (t != Vector3.Zero)
            {
                ref var data = ref rec.Body.Data;
                // The inverse inertia in world axes turns the angular impulse into a change of
                // spin, so a long body turns more readily about its long axis than across it.
                var dw = JVector.Transform(JitterMath.ToJ(t * h), data.InverseInertiaWorld);
                rec.Body.AngularVelocity += dw;
            }

            if (rec.AngularAcceleration != Vector3.Zero)
            {
                // No inertia enters here, so bodies of different shape and mass gain the same
                // spin.
                rec.Body.AngularVelocity += JitterMath.ToJ(rec.AngularAcceleration * h);
            }
        }
    }

    /// <summary>
    /// Closes the step: forces of every moving body are dropped, then simulated poses go to the
    /// transforms. Sleeping bodies keep their transform and Written untouched.
    /// </summary>
    public void EndStep()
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

            // The rotation must be set before the offset is computed, because the offset uses the
            // owner's new matrix. With the centre of mass at local (0, 0.5, 0), no turn and scale
            // 1, a body at height 2 puts the object at 1.5.
            owner.Rotation = JitterMath.ToQuaternion(body.Orientation);
            var offset = Vector3.TransformNormal(rec.ComLocal, owner.LocalToWorld);
            owner.Position = JitterMath.ToVector(body.Position) - offset;
            // Read back from the transform rather than computed, so SyncBodies finds an exact
            // match and does not mistake this write for a move by the game.
            rec.Written = owner.LocalToWorld;
        }
    }

    /// <summary>
    /// Forgets all records, queues, wheels and shapes at once; bodies are not removed from the
    /// Jitter world here.
    /// </summary>
    public void Clear()
    {
        bodies.Clear();
        statics.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        dirtyRecords.Clear();
        wheels.Clear();
        shapes.Clear();
    }

    private void MarkDirty(BodyRecord rec)
    {
        if (!rec.ShapesDirty)
        {
            rec.ShapesDirty = true;
            dirtyRecords.Add(rec);
        }
    }

    /// <summary>
    /// Creates body and record, and restores the velocity kept on the component. The record is
    /// marked dirty even without colliders, since Rebuild also sets mass, inertia and pose.
    /// </summary>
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

    /// <summary>
    /// Saves the velocities so that a body disabled and enabled again goes on moving as before. Its
    /// colliders are marked again and find a new owner later in the same flush.
    /// </summary>
    private void RemoveBody(Rigidbody rb)
    {
        var rec = rb.Record!;
        rb.StoredVelocity = JitterMath.ToVector(rec.Body.Velocity);
        rb.StoredAngularVelocity = JitterMath.ToVector(rec.Body.AngularVelocity);
        // Detach takes the collider out of this list, so the loop walks a copy. It must run before
        // the body leaves the world, as it removes shapes from that body.
        foreach (var c in rec.Colliders.ToArray())
        {
            Detach(c);
            MarkCollider(c);
        }

        RemoveFrom(bodies, rec);
        World.Remove(rec.Body);
        rb.Record = null;
    }

    /// <summary>
    /// Removes in constant time by moving the last record into the gap: taking slot 1 out of five
    /// moves slot 4 to 1 and shortens the list. The order of the list is not kept. Index becomes -1
    /// last, because the record may itself be the last one.
    /// </summary>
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
        // Jitter's own damping is off because SyncBodies applies drag itself; with both, bodies
        // would be slowed twice.
        body.Damping = (0f, 0f);
        body.AllowedMotion = ToMotionAxes(rb.Constraints);
        // A sleeping body would otherwise not react to, say, gravity being switched on.
        body.SetActivationState(true);
    }

    /// <summary>
    /// Starts from full freedom and clears one axis per frozen flag: freezing rotation X and Z
    /// leaves the three linear axes and AngularY.
    /// </summary>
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

    /// <summary>
    /// Undoes Attach and may be called for a collider without an owner. A static body exists for
    /// its one collider and goes with it; a moving body stays and is rebuilt, as its mass
    /// distribution changed.
    /// </summary>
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

            // The nearest rigid body has no record, so it is not simulated; the search stops there
            // and the collider becomes static rather than joining a body further up.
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
        // With no shape yet, this takes the full path and builds one.
        PlaceStatic(srec);
    }

    /// <summary>
    /// Puts a static body at its object's origin, not at a centre of mass. The shape is rebuilt
    /// only when missing or when the scale changed, because Jitter poses hold no scale and it has
    /// to be built into the shape.
    /// </summary>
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
        // The product takes collider space to world and then into the body's frame. Position and
        // rotation cancel out, so an object at (5, 0, 0) with scale 2 leaves just the scale of 2.
        var shape = c.BuildShape(m * inv);
        c.Shape = shape;
        shapes[shape.ShapeId] = shape;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        SetSurface(rec);
        rec.Written = m;
    }

    /// <summary>
    /// Compares the lengths of the three axis rows, which turning and moving leave alone. The
    /// tolerance absorbs rounding from rotation, which would otherwise force needless rebuilds.
    /// </summary>
    private static bool SameScale(Matrix4x4 a, Matrix4x4 b)
    {
        static float Len(float x, float y, float z) => MathF.Sqrt((x * x) + (y * y) + (z * z));
        return MathF.Abs(Len(a.M11, a.M12, a.M13) - Len(b.M11, b.M12, b.M13)) < 1e-5f
            && MathF.Abs(Len(a.M21, a.M22, a.M23) - Len(b.M21, b.M22, b.M23)) < 1e-5f
            && MathF.Abs(Len(a.M31, a.M32, a.M33) - Len(b.M31, b.M32, b.M33)) < 1e-5f;
    }

    /// <summary>
    /// A body has one friction and one bounce, so the highest value among its solid colliders wins:
    /// 0.4 and 0.9 give 0.9. Triggers do not count, and a body with triggers alone gets the default
    /// friction.
    /// </summary>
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

    /// <summary>
    /// Builds the shapes of a moving body anew around its centre of mass, then sets mass, inertia,
    /// surface and pose. The centre must be known first, since each shape is placed relative to it.
    /// Velocities are left as they are.
    /// </summary>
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
                    // The tiny minimum lets a collider without volume still have a say, and keeps
                    // the division below valid.
                    float v = MathF.Max(c.WorldVolume(), 1e-9f);
                    sum += c.WorldCenter() * v;
                    volume += v;
                }
            }

            // Volumes 1 and 3 centred at x = 0 and x = 4 give 12 / 4 = 3. The world point is then
            // brought into the owner's space.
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
            // Preserve leaves the mass alone while shapes are added; SetMassInertia sets it once
            // at the end from the sums gathered here.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (!c.IsTrigger)
            {
                shape.CalculateMassInertia(out var si, out _, out float sm);
                inertia = JSymmetricMatrix.Add(inertia, si);
                unitMass += sm;
            }
        }

        // The minimum keeps a mass of zero or less from reaching the solver.
        float mass = MathF.Max(rb.Mass, 1e-4f);
        if (unitMass > 1e-9f)
        {
            // The shapes report mass and inertia at their own density; one factor scales the sum
            // to the wanted mass. Shapes adding up to 4 in a body of 1200 are scaled by 300.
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

    /// <summary>
    /// Gives a kinematic body the velocity that takes it to its transform within one step, so that
    /// contacts feel its motion; EndStep then sets the exact pose. Requires dt above zero.
    /// </summary>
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
            // A jump divided by one step would be a huge speed, flinging away whatever the body
            // touches, so a placed body has none.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rec.Written = m;
            return;
        }

        // A move of 0.5 in a step of 0.02 s gives a speed of 25.
        var v = move / dt;
        var dq = targetRot * Quaternion.Inverse(rot);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way
        // round, so 350 degrees becomes 10 degrees the other way.
        if (dq.W < 0f)
        {
            dq = -dq;
        }

        var w = Vector3.Zero;
        float sinHalf = new Vector3(dq.X, dq.Y, dq.Z).Length();
        // Below this the axis cannot be told and the division would fail, so the turn counts as
        // none.
        if (sinHalf > 1e-7f)
        {
            // A quarter turn has sine and cosine of the half angle at 0.707, giving 1.571 radians;
            // over 0.02 s that is about 78.5 radians a second.
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            w = new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
        }

        bool moving = v.LengthSquared() > 0f || w.LengthSquared() > 0f;
        // Only real motion wakes the body, so a resting platform may stay asleep.
        if (moving && !body.IsActive)
        {
            body.SetActivationState(true);
        }

        body.Velocity = JitterMath.ToJ(v);
        body.AngularVelocity = JitterMath.ToJ(w);
        rec.Written = m;
    }
}
