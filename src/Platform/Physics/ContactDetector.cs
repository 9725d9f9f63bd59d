using System.Runtime.InteropServices;

namespace Platform;

/// <summary>A contact or trigger pair that began or ended in a physics step. The normal points from B towards A.</summary>
internal struct ContactEvent
{
    public Collider A, B;
    public int GenerationA, GenerationB;
    public bool Trigger, Enter;
    public Vector3 Point, Normal;
    public float Separation;
    public Vector3 VelocityA, VelocityB;
}

/// <summary>
/// Finds which colliders touch after a step and which pairs began or ended. Candidates come from a
/// sweep over bounds that cover each collider's path since the last step; a moving pair is then
/// tested at poses spaced closer than the thinner volume, so a fast crossing of a thin gate is found.
/// Solid pairs need a rigid body on at least one side (kinematic included) and count as touching
/// within the contact offset; trigger pairs likewise need a body on one side, and must overlap.
/// </summary>
internal static class ContactDetector
{
    private struct Entry
    {
        public float Min, Max;
        public Vector3 Lo, Hi;
        public Collider Collider;
        public bool Mover;
    }

    private struct PairRecord
    {
        public Collider A, B;
        public int GenerationA, GenerationB;
        public int Stamp;
        public bool Trigger;
    }

    /// <summary>Samples a moving pair is tested at, at most.</summary>
    private const int MaxSweepSamples = 64;

    private static Entry[] s_entries = new Entry[256];
    /// <summary>Entry indices sorted by their lower bound on the sweep axis, and those bounds.</summary>
    private static int[] s_order = new int[256];
    private static float[] s_keys = new float[256];
    private static readonly List<int> s_activeMovers = new(64);
    private static readonly List<int> s_activeStatics = new(64);
    private static readonly Dictionary<ulong, PairRecord> s_pairs = new(256);
    private static readonly List<ulong> s_stale = new(32);

    /// <summary>What began and ended in the last detection, in the order found.</summary>
    public static readonly List<ContactEvent> Events = new(64);

    public static int PairCount => s_pairs.Count;

    public static void Detect(List<Collider> colliders, int stamp)
    {
        Events.Clear();
        int n = Fill(colliders);
        for (int i = 0; i < n; i++)
        {
            s_order[i] = i;
            s_keys[i] = s_entries[i].Min;
        }
        // Primitive keys sort without a comparer object, so the sort allocates nothing.
        Array.Sort(s_keys, s_order, 0, n);

        s_activeMovers.Clear();
        s_activeStatics.Clear();
        for (int o = 0; o < n; o++)
        {
            int i = s_order[o];
            float min = s_entries[i].Min;
            Prune(s_activeMovers, min);
            Prune(s_activeStatics, min);
            for (int k = 0; k < s_activeMovers.Count; k++) Consider(i, s_activeMovers[k], stamp);
            if (s_entries[i].Mover)
            {
                for (int k = 0; k < s_activeStatics.Count; k++) Consider(i, s_activeStatics[k], stamp);
                s_activeMovers.Add(i);
            }
            else s_activeStatics.Add(i);
        }
        Array.Clear(s_entries, 0, n);
        EndStalePairs(stamp);
    }

    /// <summary>One entry per detecting collider, with swept bounds, keyed on the axis of widest spread.</summary>
    private static int Fill(List<Collider> colliders)
    {
        if (s_entries.Length < colliders.Count)
        {
            int size = Math.Max(colliders.Count, s_entries.Length * 2);
            s_entries = new Entry[size];
            s_order = new int[size];
            s_keys = new float[size];
        }
        int n = 0;
        Vector3 sum = Vector3.zero, sumSq = Vector3.zero;
        float m = PhysicsWorld.ContactOffset;
        var pad = new Vector3(m, m, m);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!PhysicsWorld.Detects(c)) continue;
            ref var e = ref s_entries[n++];
            Vector3 lo = c.Shape.Min, hi = c.Shape.Max;
            if (Displacement(c).sqrMagnitude > 0f)
            {
                lo = Vector3.Min(lo, c.PrevShape.Min);
                hi = Vector3.Max(hi, c.PrevShape.Max);
            }
            e.Lo = lo - pad;
            e.Hi = hi + pad;
            e.Collider = c;
            e.Mover = c.Bound != null;
            var mid = (lo + hi) * 0.5f;
            sum += mid;
            sumSq += Vector3.Scale(mid, mid);
        }
        int axis = 0;
        if (n > 1)
        {
            var mean = sum / n;
            var variance = sumSq / n - Vector3.Scale(mean, mean);
            axis = variance.y > variance.x ? 1 : 0;
            if (variance.z > variance[axis]) axis = 2;
        }
        for (int i = 0; i < n; i++)
        {
            ref var e = ref s_entries[i];
            e.Min = e.Lo[axis];
            e.Max = e.Hi[axis];
        }
        return n;
    }

    private static void Prune(List<int> active, float min)
    {
        for (int k = active.Count - 1; k >= 0; k--)
        {
            if (s_entries[active[k]].Max >= min) continue;
            active[k] = active[^1];
            active.RemoveAt(active.Count - 1);
        }
    }

    private static void Consider(int i, int j, int stamp)
    {
        ref var ea = ref s_entries[i];
        ref var eb = ref s_entries[j];
        if (ea.Lo.x > eb.Hi.x || eb.Lo.x > ea.Hi.x || ea.Lo.y > eb.Hi.y || eb.Lo.y > ea.Hi.y || ea.Lo.z > eb.Hi.z || eb.Lo.z > ea.Hi.z) return;
        var a = ea.Collider;
        var b = eb.Collider;
        if (a.Bound != null && a.Bound == b.Bound) return;
        if (CollisionFilter.AnyIgnored && CollisionFilter.Ignored(a, b)) return;
        if (a.GetInstanceID() > b.GetInstanceID()) (a, b) = (b, a);

        bool trigger = a.isTrigger || b.isTrigger;
        float margin = trigger ? 0f : PhysicsWorld.ContactOffset;
        if (!Touching(a, b, margin, out var sa, out var sb)) return;

        ref var rec = ref CollectionsMarshal.GetValueRefOrAddDefault(s_pairs, CollisionFilter.PairKey(a, b), out bool exists);
        if (exists && rec.GenerationA == a.Generation && rec.GenerationB == b.Generation)
        {
            if (rec.Trigger == trigger)
            {
                rec.Stamp = stamp;
                return;
            }
            // Became or stopped being a trigger while touching: the old kind ends, the new one begins.
            Events.Add(MakeEvent(a, b, rec.Trigger, false, sa, sb, false));
        }
        rec = new PairRecord { A = a, B = b, GenerationA = a.Generation, GenerationB = b.Generation, Stamp = stamp, Trigger = trigger };
        Events.Add(MakeEvent(a, b, trigger, true, sa, sb, true));
    }

    /// <summary>
    /// True when the pair touches now or somewhere along the way since the last step; the shapes
    /// returned are at a pose found touching.
    /// </summary>
    private static bool Touching(Collider a, Collider b, float margin, out WorldShape sa, out WorldShape sb)
    {
        sa = a.Shape;
        sb = b.Shape;
        if (ShapeQueries.Overlap(sa, sb, margin)) return true;
        var da = Displacement(a);
        var db = Displacement(b);
        float spacing = MathF.Max(0.5f * MathF.Min(sa.Thickness, sb.Thickness), 1e-3f);
        float travel = (da - db).magnitude;
        if (travel <= spacing) return false;
        int count = Math.Min(MaxSweepSamples, (int)MathF.Ceiling(travel / spacing));
        for (int i = 1; i < count; i++)
        {
            float back = 1f - (float)i / count;
            sa = a.Shape.Translated(da * -back);
            sb = b.Shape.Translated(db * -back);
            if (ShapeQueries.Overlap(sa, sb, margin)) return true;
        }
        return false;
    }

    /// <summary>How far a collider moved since the last detection; a jump or a first appearance counts as no move.</summary>
    private static Vector3 Displacement(Collider c)
    {
        if (c.Fresh) return Vector3.zero;
        var d = c.Shape.Center - c.PrevShape.Center;
        return d.sqrMagnitude > PhysicsWorld.MaxSweepDistance * PhysicsWorld.MaxSweepDistance ? Vector3.zero : d;
    }

    private static ContactEvent MakeEvent(Collider a, Collider b, bool trigger, bool enter, in WorldShape sa, in WorldShape sb, bool withContact)
    {
        var e = new ContactEvent
        {
            A = a,
            B = b,
            GenerationA = a.Generation,
            GenerationB = b.Generation,
            Trigger = trigger,
            Enter = enter,
            VelocityA = a.Bound != null ? a.Bound.MotionVelocity : Vector3.zero,
            VelocityB = b.Bound != null ? b.Bound.MotionVelocity : Vector3.zero,
        };
        if (withContact && !trigger) ShapeQueries.Contact(sa, sb, out e.Point, out e.Normal, out e.Separation);
        return e;
    }

    /// <summary>Pairs not seen this step have ended; those whose colliders left the world end silently.</summary>
    private static void EndStalePairs(int stamp)
    {
        s_stale.Clear();
        foreach (var kv in s_pairs)
        {
            var r = kv.Value;
            if (r.Stamp == stamp) continue;
            s_stale.Add(kv.Key);
            if (!IsLive(r.A, r.GenerationA) || !IsLive(r.B, r.GenerationB)) continue;
            Events.Add(new ContactEvent
            {
                A = r.A,
                B = r.B,
                GenerationA = r.GenerationA,
                GenerationB = r.GenerationB,
                Trigger = r.Trigger,
                Enter = false,
                VelocityA = r.A.Bound != null ? r.A.Bound.MotionVelocity : Vector3.zero,
                VelocityB = r.B.Bound != null ? r.B.Bound.MotionVelocity : Vector3.zero,
            });
        }
        for (int i = 0; i < s_stale.Count; i++) s_pairs.Remove(s_stale[i]);
        s_stale.Clear();
    }

    public static bool IsLive(Collider c, int generation) => c.Slot >= 0 && c.Generation == generation;

    public static void Reset()
    {
        s_pairs.Clear();
        s_stale.Clear();
        Events.Clear();
        s_activeMovers.Clear();
        s_activeStatics.Clear();
        Array.Clear(s_entries);
    }
}
