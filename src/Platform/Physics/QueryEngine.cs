/*
 * Answers ray, sphere and volume queries by testing the registered colliders one by one, so the
 * cost of a query grows with their number. Each query first syncs the volumes if that is switched
 * on, then filters by layer and trigger setting; the casts also reject on bounds before the exact
 * shape test. Results that are lists live in the current engine's PhysicsState and are refilled by
 * the next call of the same kind, so a caller that keeps one must copy it.
 */
namespace Platform;

/// <summary>Ray casts, sphere casts and overlap tests against the colliders taking part in physics.</summary>
internal static class QueryEngine
{
    private static PhysicsState S => EngineState.Current.Physics;

    private sealed class ByDistance : IComparer<RaycastHit>
    {
        public static readonly ByDistance Instance = new();
        public int Compare(RaycastHit a, RaycastHit b) => a.m_Distance.CompareTo(b.m_Distance);
    }


    private static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        // Layer n is bit n of the mask: layer 3 passes only if the mask contains 8.
        if ((layerMask & (1 << c.Go.layer)) == 0) return false;
        if (!c.isTrigger) return true;
        // Any setting other than Collide and UseGlobal leaves triggers out.
        return triggers == QueryTriggerInteraction.Collide ||
               (triggers == QueryTriggerInteraction.UseGlobal && PhysicsWorld.QueriesHitTriggers);
    }

    private static void Prepare()
    {
        // This recomputes every collider on each query. When it is off, a collider moved by hand
        // is still found at its old place.
        if (PhysicsWorld.AutoSyncTransforms) PhysicsWorld.SyncTransforms();
    }

    /// <summary>
    /// Scales the direction to length 1 so that distances along it are world units: (0, 0, 5)
    /// becomes (0, 0, 1). A direction of almost no length, or a negative or NaN distance, makes the
    /// query find nothing.
    /// </summary>
    private static bool Direction(Vector3 direction, float maxDistance, out Vector3 dir)
    {
        float len = direction.magnitude;
        dir = len > 1e-12f ? direction / len : Vector3.zero;
        return len > 1e-12f && maxDistance >= 0f && !float.IsNaN(maxDistance);
    }

    /// <summary>Slab test of a ray against axis-aligned bounds grown by <paramref name="grow"/>.</summary>
    private static bool RayHitsBounds(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, float grow)
    {
        // The stretch of the ray inside all slabs so far. Starting at 0 drops boxes behind the
        // origin, yet keeps one that contains it.
        float tMin = 0f, tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = s.Min[axis] - grow, hi = s.Max[axis] + grow, oa = o[axis], da = d[axis];
            // A ray parallel to the slab never crosses its planes, and dividing could give NaN, so
            // only the origin's place counts.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            // With lo 2, hi 4, origin 0 and direction -1, the crossings -2 and -4 swap to -4 and
            // -2; tMax falls to -2, below tMin, and the box is missed.
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tMin) tMin = t0;
            if (t1 < tMax) tMax = t1;
            if (tMin > tMax) return false;
        }
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Direction(direction, maxDistance, out var dir)) return false;
        Prepare();
        var list = PhysicsWorld.Colliders;
        // Shrinks with each hit, so later colliders that are farther away fail the cheap bounds
        // test.
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask, triggers) || !RayHitsBounds(c.Shape, origin, dir, best, 0f)) continue;
            if (!ShapeCasts.Raycast(c.Shape, origin, dir, best, out float d, out var n)) continue;
            // The first hit may lie exactly at maxDistance; after that a tie keeps the collider
            // listed earlier.
            if (any && d >= best) continue;
            best = d;
            hit = new RaycastHit { m_Point = origin + dir * d, m_Normal = n, m_Distance = d, m_Collider = c };
            any = true;
        }
        return any;
    }

    /// <summary>Every hit along the ray, nearest first, into the shared list.</summary>
    public static List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var st = S;
        st.Hits.Clear();
        if (!Direction(direction, maxDistance, out var dir)) return st.Hits;
        Prepare();
        var list = PhysicsWorld.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Tests the full distance for each collider, because farther hits are wanted too.
            if (!Accepts(c, layerMask, triggers) || !RayHitsBounds(c.Shape, origin, dir, maxDistance, 0f)) continue;
            if (ShapeCasts.Raycast(c.Shape, origin, dir, maxDistance, out float d, out var n))
                st.Hits.Add(new RaycastHit { m_Point = origin + dir * d, m_Normal = n, m_Distance = d, m_Collider = c });
        }
        // List.Sort is not stable, so hits at equal distance come in no fixed order.
        st.Hits.Sort(ByDistance.Instance);
        return st.Hits;
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Direction(direction, maxDistance, out var dir)) return false;
        Prepare();
        radius = MathF.Max(0f, radius);
        var list = PhysicsWorld.Colliders;
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Growing the bounds by the radius lets the sphere's centre be tested as a ray: 2 to 4
            // with radius 0.5 becomes 1.5 to 4.5.
            if (!Accepts(c, layerMask, triggers) || !RayHitsBounds(c.Shape, origin, dir, best, radius)) continue;
            if (!ShapeCasts.SphereCast(c.Shape, origin, radius, dir, best, out float d, out var p, out var n)) continue;
            if (any && d >= best) continue;
            best = d;
            // The point comes from the shape test, since origin + dir * d would lie on the path of
            // the sphere's centre.
            hit = new RaycastHit { m_Point = p, m_Normal = n, m_Distance = d, m_Collider = c };
            any = true;
        }
        return any;
    }

    /// <summary>The colliders overlapping a volume, in the world's order, into the shared list.</summary>
    public static List<Collider> Overlap(in WorldShape volume, int layerMask, QueryTriggerInteraction triggers)
    {
        var st = S;
        st.Found.Clear();
        Prepare();
        // List order is slot order, which changes when RemoveCollider moves the last collider into
        // the gap.
        var list = PhysicsWorld.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (Accepts(c, layerMask, triggers) && ShapeQueries.Overlap(volume, c.Shape, 0f)) st.Found.Add(c);
        }
        return st.Found;
    }

    public static bool Check(in WorldShape volume, int layerMask, QueryTriggerInteraction triggers)
    {
        Prepare();
        var list = PhysicsWorld.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Stops at the first overlap and leaves the shared list alone, so an earlier Overlap
            // result survives this call.
            if (Accepts(c, layerMask, triggers) && ShapeQueries.Overlap(volume, c.Shape, 0f)) return true;
        }
        return false;
    }
}
