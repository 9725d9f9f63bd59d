using System.Runtime.CompilerServices;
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
    private static PhysicsState S => EngineState.Current.Physics;

    internal struct Entry
    {
        public float Min, Max;
        public Vector3 Lo, Hi;
        public Collider Collider;
        /// <summary>The body the collider moves with; colliders of one body never pair.</summary>
        public Rigidbody? Body;
        public bool Mover;
    }

    internal struct PairRecord
    {
        public Collider A, B;
        public int GenerationA, GenerationB;
        public int Stamp;
        public bool Trigger;
    }

    /// <summary>Samples a moving pair is tested at, at most.</summary>
    private const int MaxSweepSamples = 64;


    public static List<ContactEvent> Events => S.Events;

    // The sweep's loops are compiled optimised from the first frame: a short headless run otherwise spends
    // a good part of its frames in the unoptimised first compilation.

    public static int PairCount => S.Pairs.Count;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Detect(List<Collider> colliders, int stamp)
    {
        var st = S;
        st.Events.Clear();
        int n = Fill(colliders);
        var entries = st.Entries;
        var order = st.Order;
        var keys = st.Keys;
        for (int i = 0; i < n; i++) keys[i] = entries[i].Min;
        if (!st.SortAlways && KeepsLastOrder(st, n)) st.OrdersKept++;
        else
        {
            for (int i = 0; i < n; i++) order[i] = i;
            // Primitive keys sort without a comparer object, so the sort allocates nothing.
            Array.Sort(keys, order, 0, n);
            RememberOrder(st, n);
        }

        // The intervals still open on the sweep axis, movers and statics apart, each with its upper end (and a
        // mover with its body) beside it so closing them and passing over a body's own colliders read flat
        // arrays. The lowest upper end among the open ones tells when nothing can close yet: NaN never passes
        // that test, so a NaN end is closed at once as before.
        var moverIndex = st.MoverIndex;
        var moverMax = st.MoverMax;
        var moverBody = st.MoverBody;
        var staticIndex = st.StaticIndex;
        var staticMax = st.StaticMax;
        int movers = 0, statics = 0;
        float moverLow = float.PositiveInfinity, staticLow = float.PositiveInfinity;
        bool pruneAlways = st.PruneAlways;
        for (int o = 0; o < n; o++)
        {
            int i = order[o];
            ref var e = ref entries[i];
            float min = e.Min;
            if (pruneAlways || !(moverLow >= min)) movers = Prune(moverIndex, moverMax, moverBody, movers, min, out moverLow);
            if (pruneAlways || !(staticLow >= min)) statics = Prune(staticIndex, staticMax, null, statics, min, out staticLow);
            var body = e.Body;
            // Colliders of one body never pair (the body is live here: bodies are bound anew once destroyed); when
            // every open mover is this one's body's (the crowd's men), there is nothing to look at.
            if (body is null || body.SweepOpen != movers)
            {
                for (int k = 0; k < movers; k++)
                {
                    if (body is not null && ReferenceEquals(body, moverBody[k])) continue;
                    int j = moverIndex[k];
                    if (Overlaps(e, entries[j])) Consider(i, j, stamp);
                }
            }
            float max = e.Max;
            if (e.Mover)
            {
                for (int k = 0; k < statics; k++)
                {
                    int j = staticIndex[k];
                    if (Overlaps(e, entries[j])) Consider(i, j, stamp);
                }
                moverIndex[movers] = i;
                moverBody[movers] = body;
                body!.SweepOpen++;
                moverMax[movers++] = max;
                if (!(max >= moverLow)) moverLow = max;
            }
            else
            {
                staticIndex[statics] = i;
                staticMax[statics++] = max;
                if (!(max >= staticLow)) staticLow = max;
            }
        }
        for (int k = 0; k < movers; k++) moverBody[k]!.SweepOpen = 0;
        Array.Clear(moverBody, 0, movers);
        Array.Clear(entries, 0, n);
        EndStalePairs(stamp);
    }

    /// <summary>
    /// True when last step's sorted order is the one the sort would give now: as many entries, and the keys, read in
    /// that order, rise where they rose and tie where they tied. Every comparison the sort makes then comes out as it
    /// did (its moves follow only from them), so it would put every entry, ties included, where it put it last time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool KeepsLastOrder(PhysicsState st, int n)
    {
        if (n != st.SortedCount || n == 0) return false;
        var keys = st.Keys;
        var order = st.Order;
        var ties = st.Ties;
        float previous = keys[order[0]];
        for (int o = 1; o < n; o++)
        {
            float key = keys[order[o]];
            // NaN passes neither test.
            if (ties[o] ? !(key == previous) : !(previous < key)) return false;
            previous = key;
        }
        return true;
    }

    /// <summary>
    /// Notes which neighbours of the sorted order tie (the sort left the keys in that order); an order with a NaN key
    /// (the sort moves those first) is not kept.
    /// </summary>
    private static void RememberOrder(PhysicsState st, int n)
    {
        var sorted = st.Keys;
        var ties = st.Ties;
        st.SortedCount = -1;
        for (int o = 0; o < n; o++)
        {
            if (float.IsNaN(sorted[o])) return;
            ties[o] = o > 0 && sorted[o] == sorted[o - 1];
        }
        st.SortedCount = n;
    }

    /// <summary>
    /// Makes room for <paramref name="colliders"/> detecting colliders and as many touching pairs and events. Called
    /// as colliders are made (at load for the spare ones a game switches on later), so play does not grow the tables.
    /// </summary>
    internal static void Reserve(int colliders)
    {
        var st = S;
        if (st.Entries.Length < colliders)
        {
            int size = Math.Max(colliders, st.Entries.Length * 2);
            st.Entries = new Entry[size];
            st.Order = new int[size];
            st.Keys = new float[size];
            st.MoverIndex = new int[size];
            st.MoverBody = new Rigidbody?[size];
            st.MoverMax = new float[size];
            st.StaticIndex = new int[size];
            st.StaticMax = new float[size];
            st.Ties = new bool[size];
            st.SortedCount = -1;
        }
        int pairs = st.Pairs.EnsureCapacity(0);
        if (pairs < colliders) st.Pairs.EnsureCapacity(Math.Max(colliders, pairs * 2));
        if (st.Events.Capacity < colliders) st.Events.Capacity = Math.Max(colliders, st.Events.Capacity * 2);
    }

    private static bool Overlaps(in Entry a, in Entry b) =>
        !(a.Lo.x > b.Hi.x || b.Lo.x > a.Hi.x || a.Lo.y > b.Hi.y || b.Lo.y > a.Hi.y || a.Lo.z > b.Hi.z || b.Lo.z > a.Hi.z);

    /// <summary>
    /// One entry per detecting collider, with swept bounds, keyed on the axis of widest spread. A collider whose body
    /// the step placed gets its volume brought up to date first. Each collider's move since the last detection is
    /// noted for the sweep's tests, and its volume becomes the one the next detection sweeps from (detecting or not).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Fill(List<Collider> colliders)
    {
        var st = S;
        Reserve(colliders.Count);
        var entries = st.Entries;
        int n = 0;
        Vector3 sum = Vector3.zero, sumSq = Vector3.zero;
        float m = PhysicsWorld.ContactOffset;
        var pad = new Vector3(m, m, m);
        const float jump = PhysicsWorld.MaxSweepDistance * PhysicsWorld.MaxSweepDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Bound is { PoseWritten: true }) c.RefreshShape();
            Vector3 center = c.Shape.Center, lo = c.Shape.Min, hi = c.Shape.Max;
            // A jump or a first appearance counts as no move.
            var moved = c.Fresh ? Vector3.zero : center - c.PrevCenter;
            if (moved.sqrMagnitude > jump) moved = Vector3.zero;
            c.Moved = moved;
            if (PhysicsWorld.Detects(c))
            {
                ref var e = ref entries[n++];
                if (moved.sqrMagnitude > 0f)
                {
                    lo = Vector3.Min(lo, c.PrevMin);
                    hi = Vector3.Max(hi, c.PrevMax);
                }
                e.Lo = lo - pad;
                e.Hi = hi + pad;
                e.Collider = c;
                e.Body = c.Bound;
                e.Mover = c.Bound != null;
                var mid = (lo + hi) * 0.5f;
                sum += mid;
                sumSq += Vector3.Scale(mid, mid);
            }
            c.PrevCenter = center;
            c.PrevMin = c.Shape.Min;
            c.PrevMax = c.Shape.Max;
            c.Fresh = false;
        }
        int axis = 0;
        if (n > 1)
        {
            var mean = sum / n;
            var variance = sumSq / n - Vector3.Scale(mean, mean);
            axis = variance.y > variance.x ? 1 : 0;
            if (variance.z > variance[axis]) axis = 2;
        }
        switch (axis)
        {
            case 0:
                for (int i = 0; i < n; i++)
                {
                    ref var e = ref entries[i];
                    e.Min = e.Lo.x;
                    e.Max = e.Hi.x;
                }
                break;
            case 1:
                for (int i = 0; i < n; i++)
                {
                    ref var e = ref entries[i];
                    e.Min = e.Lo.y;
                    e.Max = e.Hi.y;
                }
                break;
            default:
                for (int i = 0; i < n; i++)
                {
                    ref var e = ref entries[i];
                    e.Min = e.Lo.z;
                    e.Max = e.Hi.z;
                }
                break;
        }
        return n;
    }

    /// <summary>
    /// Closes the intervals that end before <paramref name="min"/>; the last open one takes a closed one's place.
    /// <paramref name="low"/> is the lowest upper end still open (infinity when none is).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Prune(int[] index, float[] max, Rigidbody?[]? bodies, int count, float min, out float low)
    {
        low = float.PositiveInfinity;
        for (int k = count - 1; k >= 0; k--)
        {
            float m = max[k];
            if (m >= min)
            {
                if (m < low) low = m;
                continue;
            }
            count--;
            index[k] = index[count];
            max[k] = max[count];
            if (bodies != null)
            {
                bodies[k]!.SweepOpen--;
                bodies[k] = bodies[count];
                bodies[count] = null;
            }
            // What moved into k was looked at already (and kept): it came from above.
        }
        return count;
    }

    private static void Consider(int i, int j, int stamp)
    {
        var st = S;
        var a = st.Entries[i].Collider;
        var b = st.Entries[j].Collider;
        if (a.Bound != null && a.Bound == b.Bound) return;
        if (CollisionFilter.AnyIgnored && CollisionFilter.Ignored(a, b)) return;
        if (a.GetInstanceID() > b.GetInstanceID()) (a, b) = (b, a);

        bool trigger = a.isTrigger || b.isTrigger;
        float margin = trigger ? 0f : PhysicsWorld.ContactOffset;
        if (!Touching(a, b, margin, out var sa, out var sb)) return;

        ref var rec = ref CollectionsMarshal.GetValueRefOrAddDefault(st.Pairs, CollisionFilter.PairKey(a, b), out bool exists);
        if (exists && rec.GenerationA == a.Generation && rec.GenerationB == b.Generation)
        {
            if (rec.Trigger == trigger)
            {
                rec.Stamp = stamp;
                return;
            }
            // Became or stopped being a trigger while touching: the old kind ends, the new one begins.
            st.Events.Add(MakeEvent(a, b, rec.Trigger, false, sa, sb, false));
        }
        rec = new PairRecord { A = a, B = b, GenerationA = a.Generation, GenerationB = b.Generation, Stamp = stamp, Trigger = trigger };
        st.Events.Add(MakeEvent(a, b, trigger, true, sa, sb, true));
    }

    /// <summary>
    /// True when the pair touches now or somewhere along the way since the last step; the shapes
    /// returned are at a pose found touching.
    /// </summary>
    private static bool Touching(Collider a, Collider b, float margin, out WorldShape sa, out WorldShape sb)
    {
        if (ShapeQueries.Overlap(a.Shape, b.Shape, margin))
        {
            sa = a.Shape;
            sb = b.Shape;
            return true;
        }
        sa = default;
        sb = default;
        var da = a.Moved;
        var db = b.Moved;
        float spacing = MathF.Max(0.5f * MathF.Min(a.Shape.Thickness, b.Shape.Thickness), 1e-3f);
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
        var st = S;
        st.Stale.Clear();
        foreach (var kv in st.Pairs)
        {
            var r = kv.Value;
            if (r.Stamp == stamp) continue;
            st.Stale.Add(kv.Key);
            if (!IsLive(r.A, r.GenerationA) || !IsLive(r.B, r.GenerationB)) continue;
            st.Events.Add(new ContactEvent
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
        for (int i = 0; i < st.Stale.Count; i++) st.Pairs.Remove(st.Stale[i]);
        st.Stale.Clear();
    }

    public static bool IsLive(Collider c, int generation) => c.Slot >= 0 && c.Generation == generation;
}
