using JBody = Jitter2.Dynamics.RigidBody;
using JMatrix = Jitter2.LinearMath.JMatrix;
using JQuaternion = Jitter2.LinearMath.JQuaternion;
using JShape = Jitter2.Collision.Shapes.RigidBodyShape;
using JSymmetricMatrix = Jitter2.LinearMath.JSymmetricMatrix;
using JVector = Jitter2.LinearMath.JVector;
using JWorld = Jitter2.World;
using MassMode = Jitter2.Dynamics.MassInertiaUpdateMode;
using MotionAxes = Jitter2.Dynamics.MotionAxes;
using MotionType = Jitter2.Dynamics.MotionType;

namespace Platform;

/// <summary>
/// Everything that talks to the Jitter2 solver. It simulates dynamic bodies and lets kinematic and
/// static colliders push them; contacts and triggers are found by the world's own tests.
/// </summary>
internal static class JitterBridge
{
    private static PhysicsState S => EngineState.Current.Physics;

    private const float Tolerance = 1e-4f;


    private static JWorld World
    {
        get
        {
            if (S.World != null) return S.World;
            S.World = new JWorld
            {
                SubstepCount = 2,
                // The regular solver's contact order is not repeatable between processes (a window recording
                // replayed headless could end a trigger entry apart); this order is.
                SolveMode = Jitter2.SolveMode.Deterministic,
                BroadPhaseFilter = S.Filter,
            };
            S.AppliedGravity = PhysicsWorld.Gravity;
            S.World.Gravity = J(S.AppliedGravity);
            return S.World;
        }
    }

    // ---- colliders ----

    /// <summary>Brings the solver's copy of a collider up to date: owner, size, offset, static pose.</summary>
    public static void SyncCollider(Collider c, Rigidbody? body, bool solid)
    {
        if (!solid)
        {
            Suspend(c);
            return;
        }
        var b = c.Binding ??= new ColliderBinding();
        if (body == null)
        {
            // A static collider's fixed body follows its volume; an unchanged volume leaves nothing to do.
            if (b.Static != null && b.Shape != null && b.Shape.RigidBody == b.Static && b.SyncedStamp == c.ShapeStamp) return;
            SyncStatic(c, b);
            b.SyncedStamp = c.ShapeStamp;
        }
        else SyncOnBody(c, b, body);
    }

    private static void SyncStatic(Collider c, ColliderBinding b)
    {
        ref readonly var s = ref c.Shape;
        var dims = Dims(s);
        bool resumed = false;
        if (b.Static != null && b.Shape != null && b.Shape.RigidBody == null && b.Kind == s.Kind && Near(b.Dims, dims))
        {
            // Back from a switch-off: the same fixed body takes its kept shape again.
            b.Static.AddShape(b.Shape, MassMode.Preserve);
            resumed = true;
        }
        if (b.Static == null || b.Shape == null || b.Kind != s.Kind || !Near(b.Dims, dims))
        {
            Detach(c);
            var body = World.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            var shape = CreateShape(s.Kind, dims);
            body.AddShape(shape, MassMode.Preserve);
            body.Position = J(s.Center);
            body.Orientation = J(s.Rotation);
            b.Static = body;
            b.Shape = shape;
            b.Kind = s.Kind;
            b.Dims = dims;
            b.Center = s.Center;
            b.Rotation = s.Rotation;
            S.Owners[shape] = c;
            return;
        }
        if (resumed || !s.Center.Equals(b.Center) || !s.Rotation.Equals(b.Rotation))
        {
            b.Static.Position = J(s.Center);
            b.Static.Orientation = J(s.Rotation);
            b.Center = s.Center;
            b.Rotation = s.Rotation;
        }
    }

    private static void SyncOnBody(Collider c, ColliderBinding b, Rigidbody rb)
    {
        var jb = EnsureBody(rb);
        ref readonly var s = ref c.Shape;
        var inv = Quaternion.Inverse(rb.PoseRot);
        var relCenter = inv * (s.Center - rb.PosePos);
        var relRotation = (inv * s.Rotation).normalized;
        var dims = Dims(s);
        bool same = b.Shape != null && b.Kind == s.Kind && Near(b.Dims, dims) && Near(b.Center, relCenter) && SameTurn(b.Rotation, relRotation);
        if (same && b.Owner == rb) return;
        if (same && b.Static == null && b.Shape!.RigidBody == null)
        {
            // Back from a switch-off: the kept shape goes onto the body again, nothing new is made.
            jb.AddShape(b.Shape, MassMode.Preserve);
            b.Owner = rb;
            rb.Binding!.Colliders.Add(c);
            rb.MassDirty = true;
            return;
        }

        Detach(c);
        var inner = CreateShape(s.Kind, dims);
        JShape shape = relCenter.sqrMagnitude < Tolerance * Tolerance && SameTurn(relRotation, Quaternion.identity)
            ? inner
            : new Jitter2.Collision.Shapes.TransformedShape(inner, J(relCenter), JMatrix.CreateFromQuaternion(J(relRotation)));
        jb.AddShape(shape, MassMode.Preserve);
        b.Shape = shape;
        b.Owner = rb;
        b.Kind = s.Kind;
        b.Dims = dims;
        b.Center = relCenter;
        b.Rotation = relRotation;
        rb.Binding!.Colliders.Add(c);
        rb.MassDirty = true;
        S.Owners[shape] = c;
    }

    /// <summary>
    /// Takes a collider's shape out of the solver but keeps it (and a static collider's fixed body), so
    /// switching the collider on again puts the same shape back without making anything new.
    /// </summary>
    public static void Suspend(Collider c)
    {
        var b = c.Binding;
        if (b?.Shape == null) return;
        var holder = b.Shape.RigidBody;
        if (holder != null) holder.RemoveShape(b.Shape, MassMode.Preserve);
        if (b.Owner != null)
        {
            b.Owner.MassDirty = true;
            b.Owner.Binding?.Colliders.Remove(c);
            b.Owner = null;
        }
    }

    /// <summary>Takes a collider's shape out of the solver for good.</summary>
    public static void Detach(Collider c)
    {
        var st = S;
        var b = c.Binding;
        if (b == null) return;
        Suspend(c);
        if (b.Static != null)
        {
            st.World?.Remove(b.Static);
            b.Static = null;
        }
        if (b.Shape != null) st.Owners.Remove(b.Shape);
        b.Shape = null;
    }

    private static JShape CreateShape(ShapeKind kind, Vector3 dims) => kind switch
    {
        ShapeKind.Box => new Jitter2.Collision.Shapes.BoxShape(new JVector(dims.x, dims.y, dims.z)),
        ShapeKind.Sphere => new Jitter2.Collision.Shapes.SphereShape(dims.x),
        _ => new Jitter2.Collision.Shapes.CapsuleShape(dims.x, dims.y),
    };

    /// <summary>The solver's sizes: full box size; sphere radius; capsule radius and inner length. Never zero.</summary>
    private static Vector3 Dims(in WorldShape s)
    {
        const float min = 1e-3f;
        return s.Kind switch
        {
            ShapeKind.Box => new Vector3(MathF.Max(min, s.HalfExtents.x * 2f), MathF.Max(min, s.HalfExtents.y * 2f), MathF.Max(min, s.HalfExtents.z * 2f)),
            ShapeKind.Sphere => new Vector3(MathF.Max(min, s.Radius), 0f, 0f),
            _ => new Vector3(MathF.Max(min, s.Radius), s.HalfHeight * 2f, 0f),
        };
    }

    // ---- bodies ----

    private static JBody EnsureBody(Rigidbody rb)
    {
        var bb = rb.Binding ??= new BodyBinding();
        if (bb.Body != null) return bb.Body;
        var jb = World.CreateRigidBody();
        jb.Tag = rb;
        jb.Position = J(rb.PosePos);
        jb.Orientation = J(rb.PoseRot);
        bb.Body = jb;
        rb.SettingsDirty = rb.MassDirty = rb.VelocityDirty = true;
        return jb;
    }

    /// <summary>
    /// Switches a body off without destroying it: its colliders' shapes come off (each collider keeps its
    /// own, to put back) and it turns fixed, so nothing moves it, touches it or solves it. Switching it on
    /// again re-applies every setting, its mass and its velocity at the next step.
    /// </summary>
    public static void SuspendBody(Rigidbody rb)
    {
        var bb = rb.Binding;
        if (bb?.Body == null) return;
        for (int i = bb.Colliders.Count - 1; i >= 0; i--) Suspend(bb.Colliders[i]);
        bb.Colliders.Clear();
        if (bb.Body.MotionType != MotionType.Static) bb.Body.MotionType = MotionType.Static;
        rb.SettingsDirty = rb.MassDirty = rb.VelocityDirty = true;
    }

    /// <summary>Takes a body out of the solver for good; the shapes of its colliders go with it.</summary>
    public static void RemoveBody(Rigidbody rb)
    {
        var st = S;
        var bb = rb.Binding;
        if (bb?.Body == null) return;
        for (int i = bb.Colliders.Count - 1; i >= 0; i--) Detach(bb.Colliders[i]);
        bb.Colliders.Clear();
        st.World?.Remove(bb.Body);
        bb.Body = null;
    }

    public static void RequestSleep(Rigidbody rb, bool sleep)
    {
        var jb = rb.Binding?.Body;
        if (jb != null && !rb.isKinematic) jb.SetActivationState(!sleep);
    }

    public static bool IsAsleep(Rigidbody rb)
    {
        var jb = rb.Binding?.Body;
        // A switched-off body is held fixed in the solver, which is not sleep.
        return jb != null && rb.Slot >= 0 && !jb.IsActive;
    }

    // ---- the step ----

    /// <summary>True when some body is simulated (not kinematic): the solver has something to move.</summary>
    public static bool AnyDynamic(List<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].isKinematic) return true;
        return false;
    }

    /// <summary>Hands the bodies' state to the solver, steps it, and takes the result back.</summary>
    public static void Step(List<Rigidbody> bodies, float dt)
    {
        var st = S;
        if (bodies.Count == 0) return;
        var world = World;
        if (!PhysicsWorld.Gravity.Equals(st.AppliedGravity))
        {
            st.AppliedGravity = PhysicsWorld.Gravity;
            world.Gravity = J(st.AppliedGravity);
        }
        bool simulates = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            Push(rb, dt);
            simulates |= !rb.isKinematic;
        }
        // Without a dynamic body the solver has nothing to move or push: kinematic bodies land on their
        // targets below and static ones stay where they are put. Its step would still walk its whole pair
        // table (a fixed 16,384 slots, whatever few pairs it holds), which was most of a level's physics.
        if (simulates) world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) Pull(bodies[i], dt);
    }

    private static void ApplySettings(Rigidbody rb, JBody jb, float dt)
    {
        var bb = rb.Binding!;
        if (rb.SettingsDirty || bb.AppliedStep != dt)
        {
            var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (jb.MotionType != motion)
            {
                // Fixed only while switched off: coming back, it wakes like a new body would be.
                bool resumed = jb.MotionType == MotionType.Static;
                jb.MotionType = motion;
                if (resumed) jb.SetActivationState(true);
            }
            jb.AffectedByGravity = rb.useGravity;
            jb.AllowedMotion = rb.isKinematic ? MotionAxes.All : Allowed(rb.constraints);
            jb.EnableCcd = !rb.isKinematic && rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
            jb.Damping = (DragFactor(rb.drag, dt), DragFactor(rb.angularDrag, dt));
            rb.SettingsDirty = false;
            bb.AppliedStep = dt;
        }
        if (rb.MassDirty)
        {
            if (!rb.isKinematic) SetMass(jb, rb.mass);
            rb.MassDirty = false;
        }
    }

    /// <summary>The share of velocity a drag removes in one step: v / (1 + drag dt) is what remains.</summary>
    private static float DragFactor(float drag, float dt) => Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    private static void SetMass(JBody jb, float mass)
    {
        try
        {
            jb.SetMassInertia(mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Degenerate shapes: fall back to the inertia of a unit cube of that mass.
            float i = mass / 6f;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            jb.SetMassInertia(inertia, mass, false);
        }
    }

    private static MotionAxes Allowed(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static void Push(Rigidbody rb, float dt)
    {
        var jb = EnsureBody(rb);
        ApplySettings(rb, jb, dt);
        if (rb.isKinematic) PushKinematic(rb, jb, dt);
        else PushDynamic(rb, jb, dt);
    }

    private static void PushDynamic(Rigidbody rb, JBody jb, float dt)
    {
        if (rb.Teleported)
        {
            jb.Position = J(rb.PosePos);
            jb.Orientation = J(rb.PoseRot);
        }
        // Contacts report the velocity a body came in with, before the solver stopped it.
        rb.MotionVelocity = rb.StoredVelocity;
        if (!rb.HasPendingForces && !rb.VelocityDirty) return;
        var v = rb.StoredVelocity;
        var w = rb.StoredAngularVelocity;
        if (rb.HasPendingForces)
        {
            v += (rb.PendingForce / rb.mass + rb.PendingAcceleration) * dt + rb.PendingVelocityChange;
            var angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
            if (angularImpulse.sqrMagnitude > 0f)
            {
                // Through the inverse inertia, which the solver keeps in the body's own frame.
                var local = Quaternion.Inverse(rb.PoseRot) * angularImpulse;
                var invInertia = jb.InverseInertia;
                w += rb.PoseRot * V(JVector.Transform(J(local), invInertia));
            }
            w += rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
            rb.ClearPendingForces();
        }
        rb.MotionVelocity = v;
        jb.Velocity = J(v);
        jb.AngularVelocity = J(w);
        if (v.sqrMagnitude > 0f || w.sqrMagnitude > 0f) jb.SetActivationState(true);
        rb.VelocityDirty = false;
    }

    private static void PushKinematic(Rigidbody rb, JBody jb, float dt)
    {
        var current = V(jb.Position);
        var move = rb.TargetPos - current;
        if (!rb.HasPose || move.sqrMagnitude > PhysicsWorld.MaxSweepDistance * PhysicsWorld.MaxSweepDistance)
        {
            // A jump, not a motion: place it and push nothing on the way.
            jb.Position = J(rb.TargetPos);
            jb.Orientation = J(rb.TargetRot);
            jb.Velocity = default;
            jb.AngularVelocity = default;
            return;
        }
        jb.Velocity = J(move / dt);
        var turn = rb.TargetRot * Quaternion.Inverse(Q(jb.Orientation));
        if (turn.w < 0f) turn = new Quaternion(-turn.x, -turn.y, -turn.z, -turn.w);
        turn.ToAngleAxis(out float degrees, out var axis);
        jb.AngularVelocity = degrees > 1e-4f && axis.sqrMagnitude > 0.5f ? J(axis * (degrees * Mathf.Deg2Rad / dt)) : default;
    }

    private static void Pull(Rigidbody rb, float dt)
    {
        var jb = rb.Binding!.Body!;
        rb.SleepRequested = false;
        if (rb.isKinematic)
        {
            // Land exactly on the target; the solver's integration only approximates it.
            if ((V(jb.Position) - rb.TargetPos).sqrMagnitude > 1e-8f) jb.Position = J(rb.TargetPos);
            if (Quaternion.Dot(Q(jb.Orientation), rb.TargetRot) is var d && MathF.Abs(d) < 1f - 1e-6f) jb.Orientation = J(rb.TargetRot);
            return;
        }
        var p = V(jb.Position);
        var q = Q(jb.Orientation).normalized;
        if (!Finite(p) || !Finite(q) || !Finite(V(jb.Velocity)) || !Finite(V(jb.AngularVelocity)))
        {
            // The solver blew up on this body (a degenerate contact): put it back where it last was, at rest,
            // rather than let a non-number spread into the transform and every later step.
            Recover(rb, jb);
            return;
        }
        var c = rb.constraints;
        bool corrected = false;
        if ((c & RigidbodyConstraints.FreezePosition) != 0)
        {
            var keep = rb.PosePos;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) corrected |= Keep(ref p.x, keep.x);
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) corrected |= Keep(ref p.y, keep.y);
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) corrected |= Keep(ref p.z, keep.z);
        }
        if ((c & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
        {
            corrected |= Quaternion.Dot(q, rb.PoseRot) is var d && MathF.Abs(d) < 1f - 1e-6f;
            q = rb.PoseRot;
        }
        else if ((c & RigidbodyConstraints.FreezeRotation) != 0)
        {
            // Frozen axes keep their angle; the free ones take the solver's.
            var e = q.eulerAngles;
            var e0 = rb.PoseRot.eulerAngles;
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) e.x = e0.x;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) e.y = e0.y;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) e.z = e0.z;
            var fixedQ = Quaternion.Euler(e);
            corrected |= MathF.Abs(Quaternion.Dot(q, fixedQ)) < 1f - 1e-6f;
            q = fixedQ;
        }
        if (corrected)
        {
            jb.Position = J(p);
            jb.Orientation = J(q);
        }

        var v = V(jb.Velocity);
        var w = V(jb.AngularVelocity);
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.x = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.z = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.x = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.z = 0f;
        float maxW = rb.maxAngularVelocity;
        if (w.sqrMagnitude > maxW * maxW)
        {
            w = w.normalized * maxW;
            jb.AngularVelocity = J(w);
        }
        rb.SetSimulatedVelocity(v, w);

        if (!p.Equals(rb.PosePos) || !q.Equals(rb.PoseRot))
        {
            rb.transform.SetPositionAndRotation(p, q);
            rb.PoseWritten = true;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.x) && float.IsFinite(q.y) && float.IsFinite(q.z) && float.IsFinite(q.w);

    private static void Recover(Rigidbody rb, JBody jb)
    {
        if (!rb.RecoveryReported)
        {
            rb.RecoveryReported = true;
            Debug.LogWarning($"Physics: the body of '{rb.name}' left the numbers; it was put back at rest where it last was.");
        }
        jb.Position = J(rb.PosePos);
        jb.Orientation = J(rb.PoseRot);
        jb.Velocity = default;
        jb.AngularVelocity = default;
        rb.SetSimulatedVelocity(Vector3.zero, Vector3.zero);
    }

    private static bool Keep(ref float value, float kept)
    {
        bool moved = MathF.Abs(value - kept) > 1e-6f;
        value = kept;
        return moved;
    }

    // ---- conversions and comparisons ----

    private static JVector J(Vector3 v) => new(v.x, v.y, v.z);
    private static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
    private static JQuaternion J(Quaternion q) => new(q.x, q.y, q.z, q.w);
    private static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static bool Near(Vector3 a, Vector3 b) => (a - b).sqrMagnitude <= Tolerance * Tolerance * (1f + a.sqrMagnitude);

    private static bool SameTurn(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-6f;

    /// <summary>Keeps the solver from pairing shapes whose layers or colliders were told to ignore each other.</summary>
    internal sealed class LayerFilter : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy proxyA, Jitter2.Collision.IDynamicTreeProxy proxyB)
        {
            var st = S;
            if (!CollisionFilter.AnyIgnored) return true;
            if (proxyA is JShape a && proxyB is JShape b && st.Owners.TryGetValue(a, out var ca) && st.Owners.TryGetValue(b, out var cb))
                return !CollisionFilter.Ignored(ca, cb);
            return true;
        }
    }
}
