/*
 * Tests one world shape at a time against a ray or a moving sphere and gives the travel distance
 * and surface normal of the first touch. Rays are solved in closed form by a routine chosen on the
 * shape's kind, and the capsule routine reuses the sphere one for its round ends. Swept spheres
 * are stepped forward instead, using closest-point queries that work for every kind. Nothing is
 * kept between calls, and the outputs describe a hit only when the result is true.
 */
namespace Platform;

/// <summary>
/// Rays and swept spheres against world shapes. As in the classic engine, a cast that starts inside
/// a volume does not report that volume.
/// </summary>
internal static class ShapeCasts
{
    /// <summary>Ray (unit <paramref name="dir"/>) against a volume; the hit distance and outward normal.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = s.Kind switch
        {
            ShapeKind.Box => RayBox(s, origin, dir, out distance, out normal),
            ShapeKind.Sphere => RaySphere(s.Center, s.Radius, origin, dir, out distance, out normal),
            _ => RayCapsule(s, origin, dir, out distance, out normal),
        };
        // The helpers ignore range, so a hit beyond maxDistance returns false here with its
        // distance and normal still filled in.
        return hit && distance <= maxDistance;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        // Slab test: the ray is inside the box only while it is between all three pairs of faces,
        // so the latest entry must not come after the earliest exit.
        var rel = origin - s.Center;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            float o = Vector3.Dot(rel, axis), d = Vector3.Dot(dir, axis), h = s.HalfExtents[i];
            // A ray parallel to this pair of faces never crosses them, and dividing by d would
            // blow up; it misses unless it already runs between them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h) return Miss(out distance, out normal);
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            // Moving along +axis enters through the negative face, hence -1. With h = 1, o = -3, d
            // = 1, entry is at 2 and exit at 4.
            float sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            if (t0 > tEnter)
            {
                tEnter = t0;
                enterAxis = i;
                enterSign = sign;
            }
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return Miss(out distance, out normal);
        }
        // A negative entry means the origin is inside or the box lies behind; an origin exactly on
        // the entry face still hits at 0.
        if (enterAxis < 0 || tEnter < 0f) return Miss(out distance, out normal);
        distance = tEnter;
        normal = (enterAxis == 0 ? s.AxisX : enterAxis == 1 ? s.AxisY : s.AxisZ) * enterSign;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = m.sqrMagnitude - radius * radius;
        // Rejects a start inside or on the surface, and a ray heading away from the centre.
        if (c <= 0f || b > 0f) return Miss(out distance, out normal);
        float disc = b * b - c;
        if (disc < 0f) return Miss(out distance, out normal);
        // The nearer root, relying on a unit dir. From 5 away with radius 1, aimed at the centre:
        // b = -5, c = 24, disc = 1, distance 4.
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        normal = (origin + dir * distance - center) / radius;
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        Vector3 a = s.SegmentA, b = s.SegmentB;
        float r = s.Radius;
        // Needed up front: a start in the middle section can lie outside both end spheres and
        // would otherwise hit one from within.
        if ((origin - ShapeQueries.ClosestPointOnSegment(origin, a, b)).sqrMagnitude <= r * r) return Miss(out distance, out normal);
        bool any = false;
        distance = float.PositiveInfinity;
        normal = Vector3.zero;
        if (RaySphere(a, r, origin, dir, out float ta, out var na) && ta < distance) { distance = ta; normal = na; any = true; }
        if (RaySphere(b, r, origin, dir, out float tb, out var nb) && tb < distance) { distance = tb; normal = nb; any = true; }
        float len = s.HalfHeight * 2f;
        if (len > 1e-6f)
        {
            var u = s.AxisY;
            var m = origin - a;
            // Dropping the parts along the axis reduces the side wall to a circle; a ray parallel
            // to the axis leaves qa near zero and can only meet the ends.
            var dp = dir - u * Vector3.Dot(dir, u);
            var mp = m - u * Vector3.Dot(m, u);
            float qa = dp.sqrMagnitude, qb = Vector3.Dot(mp, dp), qc = mp.sqrMagnitude - r * r;
            float disc = qb * qb - qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float along = Vector3.Dot(m + dir * t, u);
                // The wall was solved as endless, so hits past either end of the segment are left
                // to the spheres.
                if (t >= 0f && along >= 0f && along <= len && t < distance)
                {
                    distance = t;
                    var p = origin + dir * t;
                    normal = (p - (a + u * along)) / r;
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>
    /// A sphere swept along a ray, by conservative advancement: the gap to the volume bounds how far the
    /// sphere can travel without touching it.
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, float radius, Vector3 dir, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        float t = 0f;
        for (int i = 0; i < 64; i++)
        {
            var c = origin + dir * t;
            var onShape = ShapeQueries.ClosestPoint(s, c);
            var d = c - onShape;
            float gap = d.magnitude - radius;
            if (i == 0 && (gap <= 0f || ShapeQueries.Contains(s, c))) break; // starts inside: not reported
            // The gap shrinks towards zero without having to reach it, so this tolerance ends the
            // search.
            if (gap <= 1e-4f)
            {
                distance = t;
                point = onShape;
                // With the centre practically on the surface there is no direction to normalise,
                // so the normal faces back along the sweep.
                normal = d.sqrMagnitude > 1e-12f ? d.normalized : -dir;
                return true;
            }
            t += gap;
            if (t > maxDistance) break;
        }
        distance = 0f;
        point = normal = Vector3.zero;
        return false;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        return false;
    }
}
