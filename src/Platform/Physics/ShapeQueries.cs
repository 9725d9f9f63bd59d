namespace Platform;

/// <summary>
/// Overlap, containment, closest-point and contact queries between world shapes. Spheres and capsules are handled as a core
/// (a point or a segment) grown by a radius; boxes against boxes use separating axes.
/// </summary>
internal static class ShapeQueries
{
    private const float Epsilon = 1e-6f;

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        var h = box.HalfExtents;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -h.x, h.x);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -h.y, h.y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.z, h.z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.sqrMagnitude;
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of the volume nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestPointOnBox(s, p);
        var core = s.Kind == ShapeKind.Sphere ? s.Center : ClosestPointOnSegment(p, s.SegmentA, s.SegmentB);
        var d = p - core;
        float dist = d.magnitude;
        return dist <= s.Radius ? p : core + d * (s.Radius / dist);
    }

    public static bool Contains(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var d = p - s.Center;
            var h = s.HalfExtents;
            return MathF.Abs(Vector3.Dot(d, s.AxisX)) <= h.x && MathF.Abs(Vector3.Dot(d, s.AxisY)) <= h.y &&
                   MathF.Abs(Vector3.Dot(d, s.AxisZ)) <= h.z;
        }
        var core = s.Kind == ShapeKind.Sphere ? s.Center : ClosestPointOnSegment(p, s.SegmentA, s.SegmentB);
        return (p - core).sqrMagnitude <= s.Radius * s.Radius;
    }

    /// <summary>True when the volumes overlap or are closer than <paramref name="margin"/>.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float margin)
    {
        if (!AabbOverlap(a, b, margin)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBoxSeparation(a, b, margin, out _, out _) <= margin;
        float reach = Radius(a) + Radius(b) + margin;
        return ClosestCores(a, b, out _, out _) <= reach * reach;
    }

    public static bool AabbOverlap(in WorldShape a, in WorldShape b, float margin) =>
        a.Min.x <= b.Max.x + margin && a.Max.x + margin >= b.Min.x &&
        a.Min.y <= b.Max.y + margin && a.Max.y + margin >= b.Min.y &&
        a.Min.z <= b.Max.z + margin && a.Max.z + margin >= b.Min.z;

    /// <summary>
    /// Where two volumes touch: a point between the surfaces, the normal pointing from
    /// <paramref name="b"/> towards <paramref name="a"/>, and the gap (negative when they overlap).
    /// </summary>
    public static void Contact(in WorldShape a, in WorldShape b, out Vector3 point, out Vector3 normal, out float separation)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            separation = BoxBoxSeparation(a, b, 0f, out normal, out _);
            var onB = ClosestPointOnBox(b, a.Center);
            var onA = ClosestPointOnBox(a, onB);
            point = (onA + onB) * 0.5f;
            return;
        }
        ClosestCores(a, b, out var pa, out var pb);
        float ra = Radius(a), rb = Radius(b);
        var d = pa - pb;
        float dist = d.magnitude;
        if (dist > Epsilon)
        {
            normal = d / dist;
            separation = dist - ra - rb;
        }
        else if (b.Kind == ShapeKind.Box || a.Kind == ShapeKind.Box)
        {
            // A core point inside a box: push out through the nearest face.
            bool boxIsB = b.Kind == ShapeKind.Box;
            var box = boxIsB ? b : a;
            float depth = InsideBoxNormal(box, pa, out var outward);
            normal = boxIsB ? outward : -outward;
            separation = -depth - ra - rb;
        }
        else
        {
            normal = Fallback(a.Center - b.Center);
            separation = -ra - rb;
        }
        // Midway between the two surfaces along the normal.
        point = (pa - normal * ra + pb + normal * rb) * 0.5f;
    }

    private static float Radius(in WorldShape s) => s.Kind == ShapeKind.Box ? 0f : s.Radius;

    private static Vector3 Fallback(Vector3 d)
    {
        float m = d.magnitude;
        return m > Epsilon ? d / m : Vector3.up;
    }

    /// <summary>Depth of a point below the nearest face of a box, and that face's outward normal.</summary>
    private static float InsideBoxNormal(in WorldShape box, Vector3 p, out Vector3 normal)
    {
        var d = p - box.Center;
        float best = float.MaxValue;
        normal = box.AxisY;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            float c = Vector3.Dot(d, axis);
            float depth = box.HalfExtents[i] - MathF.Abs(c);
            if (depth < best)
            {
                best = depth;
                normal = c >= 0f ? axis : -axis;
            }
        }
        return best;
    }

    /// <summary>Squared distance between the cores of two volumes (not both boxes), and the nearest points on them.</summary>
    public static float ClosestCores(in WorldShape a, in WorldShape b, out Vector3 pa, out Vector3 pb)
    {
        if (a.Kind == ShapeKind.Box)
        {
            float d = ClosestCores(b, a, out pb, out pa);
            return d;
        }
        Vector3 a0 = a.Kind == ShapeKind.Sphere ? a.Center : a.SegmentA;
        Vector3 a1 = a.Kind == ShapeKind.Sphere ? a.Center : a.SegmentB;
        if (b.Kind == ShapeKind.Box) return SegmentBox(b, a0, a1, out pa, out pb);
        Vector3 b0 = b.Kind == ShapeKind.Sphere ? b.Center : b.SegmentA;
        Vector3 b1 = b.Kind == ShapeKind.Sphere ? b.Center : b.SegmentB;
        return SegmentSegment(a0, a1, b0, b1, out pa, out pb);
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2 and their nearest points (degenerate segments allowed).</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.sqrMagnitude, e = d2.sqrMagnitude, f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).sqrMagnitude;
    }

    /// <summary>
    /// Squared distance between a segment and a box. The distance along the segment is convex, so a
    /// golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        if ((b - a).sqrMagnitude <= Epsilon)
        {
            onSegment = a;
            onBox = ClosestPointOnBox(box, a);
            return (onBox - a).sqrMagnitude;
        }
        const float ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        float t1 = hi - ratio * (hi - lo), t2 = lo + ratio * (hi - lo);
        float f1 = PointBoxSq(box, a + (b - a) * t1), f2 = PointBoxSq(box, a + (b - a) * t2);
        for (int i = 0; i < 32; i++)
        {
            if (f1 <= f2)
            {
                hi = t2;
                t2 = t1;
                f2 = f1;
                t1 = hi - ratio * (hi - lo);
                f1 = PointBoxSq(box, a + (b - a) * t1);
            }
            else
            {
                lo = t1;
                t1 = t2;
                f1 = f2;
                t2 = lo + ratio * (hi - lo);
                f2 = PointBoxSq(box, a + (b - a) * t2);
            }
        }
        float best = (lo + hi) * 0.5f;
        float fBest = PointBoxSq(box, a + (b - a) * best);
        // The ends are not sampled by the search itself.
        float fa = PointBoxSq(box, a), fb = PointBoxSq(box, b);
        if (fa < fBest) { best = 0f; fBest = fa; }
        if (fb < fBest) { best = 1f; fBest = fb; }
        onSegment = a + (b - a) * best;
        onBox = ClosestPointOnBox(box, onSegment);
        return fBest;
    }

    private static float PointBoxSq(in WorldShape box, Vector3 p) => (ClosestPointOnBox(box, p) - p).sqrMagnitude;

    /// <summary>
    /// Separating-axis test of two boxes. Returns the largest separation found over the axes (negative:
    /// the smallest overlap), with the axis as a normal pointing from <paramref name="b"/> towards
    /// <paramref name="a"/>. Stops early once an axis separates them by more than <paramref name="stopAt"/>.
    /// </summary>
    public static float BoxBoxSeparation(in WorldShape a, in WorldShape b, float stopAt, out Vector3 normal, out bool separatedEarly)
    {
        Span<float> ea = stackalloc float[3] { a.HalfExtents.x, a.HalfExtents.y, a.HalfExtents.z };
        Span<float> eb = stackalloc float[3] { b.HalfExtents.x, b.HalfExtents.y, b.HalfExtents.z };
        Span<Vector3> axA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axA[i], axB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var tw = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(tw, axA[0]), Vector3.Dot(tw, axA[1]), Vector3.Dot(tw, axA[2]) };

        float best = float.NegativeInfinity;
        normal = Vector3.up;
        separatedEarly = false;

        for (int i = 0; i < 3; i++)
        {
            float ra = ea[i];
            float rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            float sep = MathF.Abs(t[i]) - ra - rb;
            if (sep > best) { best = sep; normal = t[i] > 0f ? -axA[i] : axA[i]; }
            if (sep > stopAt) { separatedEarly = true; return best; }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            float rb = eb[j];
            float proj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            float sep = MathF.Abs(proj) - ra - rb;
            if (sep > best) { best = sep; normal = proj > 0f ? -axB[j] : axB[j]; }
            if (sep > stopAt) { separatedEarly = true; return best; }
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float len = MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                if (len < 1e-3f) continue; // parallel edges: the face axes already decide
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float proj = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                float sep = (MathF.Abs(proj) - ra - rb) / len;
                if (sep > best)
                {
                    best = sep;
                    var axis = Vector3.Cross(axA[i], axB[j]) / len;
                    normal = Vector3.Dot(axis, tw) > 0f ? -axis : axis;
                }
                if (sep > stopAt) { separatedEarly = true; return best; }
            }
        }
        return best;
    }
}
