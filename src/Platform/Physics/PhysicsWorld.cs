namespace Platform;

/// <summary>
/// The colliders and bodies taking part in physics, and the order of one physics step: read the
/// poses that hands moved, bring the solver up to date, step it, write the simulated poses back,
/// find the contacts and triggers that began or ended, and tell the behaviours.
/// Queries see the poses of the last step (or of registration, or of <see cref="SyncTransforms"/>).
/// </summary>
internal static class PhysicsWorld
{
    private static PhysicsState S => EngineState.Current.Physics;

    /// <summary>Solid colliders this close count as touching.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>A move longer than this in one step is a jump: it is not swept for contacts.</summary>
    public const float MaxSweepDistance = 10f;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public static List<Collider> Colliders => S.Colliders;
    public static List<Rigidbody> Bodies => S.Bodies;

    public static ref Vector3 Gravity => ref S.Gravity;
    public static ref bool QueriesHitTriggers => ref S.QueriesHitTriggers;
    public static ref bool AutoSyncTransforms => ref S.AutoSyncTransforms;


    // ---- registration ----

    /// <summary>A collider was made: the tables of active colliders and contacts make room for all that exist.</summary>
    internal static void ColliderMade()
    {
        var st = S;
        int made = ++st.ColliderObjects;
        if (st.Colliders.Capacity < made) st.Colliders.Capacity = Math.Max(made, st.Colliders.Capacity * 2);
        ContactDetector.Reserve(made);
        ContactDispatcher.Reserve(made);
    }

    public static void AddCollider(Collider c)
    {
        var st = S;
        if (c.Slot >= 0 || c.Go.IsTemplate) return;
        c.Slot = st.Colliders.Count;
        st.Colliders.Add(c);
        c.Generation++;
        c.Bound = FindLiveBody(c);
        c.RecomputeShape();
        c.KeepAsPrevious();
        c.Fresh = true;
    }

    /// <summary>
    /// Takes a collider out at once. Its pairs end silently: no exit calls for an object that left.
    /// A switched-off collider keeps its solver shape for when it comes back; a destroyed one lets it go.
    /// </summary>
    public static void RemoveCollider(Collider c, bool release)
    {
        var st = S;
        if (release)
        {
            JitterBridge.Detach(c);
            if (st.ColliderObjects > 0) st.ColliderObjects--;
        }
        if (c.Slot < 0) return;
        int last = st.Colliders.Count - 1;
        var moved = st.Colliders[last];
        st.Colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        st.Colliders.RemoveAt(last);
        c.Slot = -1;
        JitterBridge.Suspend(c);
        c.Bound = null;
    }

    public static void AddBody(Rigidbody rb)
    {
        var st = S;
        if (rb.Slot >= 0 || rb.Go.IsTemplate) return;
        rb.Slot = st.Bodies.Count;
        st.Bodies.Add(rb);
        rb.HasPose = false;
        rb.SettingsDirty = rb.MassDirty = true;
        // Colliders already registered on this object or below now move with it.
        for (int i = 0; i < st.Colliders.Count; i++)
        {
            var c = st.Colliders[i];
            if (c.transform.IsChildOf(rb.transform)) c.Bound = FindLiveBody(c);
        }
    }

    /// <summary>Takes a body out at once; a switched-off body stays in the solver, fixed and without shapes, for when it comes back.</summary>
    public static void RemoveBody(Rigidbody rb, bool release)
    {
        var st = S;
        if (release) JitterBridge.RemoveBody(rb);
        if (rb.Slot < 0) return;
        int last = st.Bodies.Count - 1;
        var moved = st.Bodies[last];
        st.Bodies[rb.Slot] = moved;
        moved.Slot = rb.Slot;
        st.Bodies.RemoveAt(last);
        rb.Slot = -1;
        JitterBridge.SuspendBody(rb);
        for (int i = 0; i < st.Colliders.Count; i++)
        {
            var c = st.Colliders[i];
            if (c.Bound == rb) c.Bound = FindLiveBody(c);
        }
    }

    /// <summary>The rigid body a collider belongs to: on its object or the nearest active parent.</summary>
    public static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.ParentTf)
        {
            var comps = t.Go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private static Rigidbody? FindLiveBody(Collider c)
    {
        var rb = FindBody(c);
        return rb is { Slot: >= 0 } ? rb : null;
    }

    /// <summary>A collider takes part in contacts and the solver unless its body switched detection off.</summary>
    public static bool Detects(Collider c) => c.Bound == null || c.Bound.detectCollisions;

    // ---- the step ----

    public static void Step(float dt)
    {
        var st = S;
        if (st.Colliders.Count == 0 && st.Bodies.Count == 0) return;
        st.Stamp++;

        for (int i = 0; i < st.Bodies.Count; i++) BeginBody(st.Bodies[i]);

        // Each collider keeps its body; it is looked up again only when a transform changed parent
        // or the body it had is being destroyed. Bodies added or removed re-bind their colliders at once.
        int hierarchy = World.HierarchyVersion;
        bool rebind = hierarchy != st.BoundHierarchy;
        st.BoundHierarchy = hierarchy;
        // The solver comes in with the first dynamic body: before that it would only hold copies of kinematic and
        // static volumes that nothing reads (the brawler never has one, and its world cost a part of each load).
        bool solver = st.World != null || JitterBridge.AnyDynamic(st.Bodies);
        for (int i = 0; i < st.Colliders.Count; i++)
        {
            var c = st.Colliders[i];
            if (rebind || c.Bound is { IsDestroyed: true }) c.Bound = FindLiveBody(c);
            c.RefreshShape();
            if (c.Fresh) c.KeepAsPrevious();
            if (solver) JitterBridge.SyncCollider(c, c.Bound, !c.isTrigger && Detects(c));
        }

        if (solver) JitterBridge.Step(st.Bodies, dt);
        else for (int i = 0; i < st.Bodies.Count; i++) st.Bodies[i].SleepRequested = false;

        for (int i = 0; i < st.Bodies.Count; i++) EndBody(st.Bodies[i], dt);

        // Detection brings the volumes of bodies the step placed up to date as it fills its entries, and makes each
        // volume the one the next detection sweeps from.
        ContactDetector.Detect(st.Colliders, st.Stamp);

        for (int i = 0; i < st.Bodies.Count; i++) st.Bodies[i].PoseWritten = false;

        ContactDispatcher.Dispatch(ContactDetector.Events);
    }

    /// <summary>The pose a body starts the step from; a pose that differs from the last one written was moved by hand.</summary>
    private static void BeginBody(Rigidbody rb)
    {
        var tf = rb.transform;
        if (rb.isKinematic)
        {
            rb.PosePos = tf.position;
            rb.PoseRot = tf.rotation;
            rb.TargetPos = rb.HasMovePosition ? rb.MovePos : rb.PosePos;
            rb.TargetRot = rb.HasMoveRotation ? rb.MoveRot : rb.PoseRot;
            rb.Teleported = false;
            return;
        }
        if (rb.HasMovePosition) tf.position = rb.MovePos;
        if (rb.HasMoveRotation) tf.rotation = rb.MoveRot;
        rb.HasMovePosition = rb.HasMoveRotation = false;
        rb.PosePos = tf.position;
        rb.PoseRot = tf.rotation;
        rb.Teleported = !rb.HasPose || !rb.PosePos.Equals(rb.LastPos) || !rb.PoseRot.Equals(rb.LastRot);
    }

    private static void EndBody(Rigidbody rb, float dt)
    {
        var tf = rb.transform;
        if (rb.isKinematic)
        {
            if (rb.HasMovePosition || rb.HasMoveRotation)
            {
                tf.SetPositionAndRotation(rb.TargetPos, rb.TargetRot);
                rb.PoseWritten = true;
                rb.HasMovePosition = rb.HasMoveRotation = false;
            }
            var moved = rb.TargetPos - rb.LastPos;
            bool jumped = !rb.HasPose || moved.sqrMagnitude > MaxSweepDistance * MaxSweepDistance;
            rb.MotionVelocity = jumped ? Vector3.zero : moved / dt;
        }
        rb.LastPos = tf.position;
        rb.LastRot = tf.rotation;
        rb.HasPose = true;
    }

    /// <summary>Brings every collider's volume to its transform's current pose, for queries.</summary>
    public static void SyncTransforms()
    {
        var st = S;
        for (int i = 0; i < st.Colliders.Count; i++)
        {
            st.Colliders[i].RecomputeShape();
        }
    }
}
