namespace Kit;

/// <summary>Curves from control points: Bézier points, Catmull-Rom splines and even resampling of a polyline.</summary>
public static class Crv
{
    /// <summary>The quadratic Bézier point at t, t limited to 0..1.</summary>
    public static Vector3 QuadraticCurve(Vector3 a, Vector3 b, Vector3 c, float t) =>
        V3.Lerp(V3.Lerp(a, b, t), V3.Lerp(b, c, t), t);

    /// <summary>The cubic Bézier point at t, t limited to 0..1.</summary>
    public static Vector3 CubicCurve(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        V3.Lerp(QuadraticCurve(a, b, c, t), QuadraticCurve(b, c, d, t), t);

    /// <summary>The uniform Catmull-Rom point between p1 (t = 0) and p2 (t = 1); t is not limited.</summary>
    public static Vector3 GetCatmullRomPosition(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var a = 2f * p1;
        var b = p2 - p0;
        var c = 2f * p0 - 5f * p1 + 4f * p2 - p3;
        var d = -p0 + 3f * p1 - 3f * p2 + p3;
        return 0.5f * (a + b * t + c * (t * t) + d * (t * t * t));
    }

    /// <summary>One segment: p1 when isStaIn, the smt − 1 points inside, then p2 when isEndIn.</summary>
    public static List<Vector3> CatmullRomSpline(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int smt, bool isStaIn, bool isEndIn)
    {
        var pnts = new List<Vector3>(smt + 1);
        AddSegment(pnts, p0, p1, p2, p3, smt, isStaIn, isEndIn);
        return pnts;
    }

    private static void AddSegment(List<Vector3> into, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int smt, bool isStaIn, bool isEndIn)
    {
        if (isStaIn) into.Add(p1);
        for (int i = 1; i < smt; i++) into.Add(GetCatmullRomPosition(p0, p1, p2, p3, (float)i / smt));
        if (isEndIn) into.Add(p2);
    }

    /// <summary>
    /// A spline through the points. Open, it runs from pnts[1] to pnts[count − 2] (the end points only
    /// shape it; fewer than four points give nothing); closed (isLoop), it runs through every point back to
    /// pnts[0]. With spc above 0.01 the result is resampled at steps of spc.
    /// </summary>
    public static List<Vector3> CatmullRomSpline(List<Vector3> pnts, int smt, float spc, bool isLoop)
    {
        var curve = new List<Vector3>();
        int n = pnts.Count;
        if (isLoop)
        {
            if (n > 0)
                for (int idx = -1; idx <= n - 2; idx++)
                    AddSegment(curve, pnts[M.RepIdx(idx, n)], pnts[M.RepIdx(idx + 1, n)], pnts[M.RepIdx(idx + 2, n)],
                        pnts[M.RepIdx(idx + 3, n)], smt, false, true);
        }
        else
        {
            for (int i = 0; i <= n - 4; i++)
                AddSegment(curve, pnts[i], pnts[i + 1], pnts[i + 2], pnts[i + 3], smt, i == 0, true);
        }
        return spc > 0.01f ? PntsSameDisBetPnts(curve, spc) : curve;
    }

    /// <summary>
    /// The polyline walked at steps of exactly dis from its first point, cutting its corners, and closed by
    /// its last point. dis must be positive.
    /// </summary>
    public static List<Vector3> PntsSameDisBetPnts(List<Vector3> pnts, float dis)
    {
        if (!(dis > 0f)) throw new ArgumentOutOfRangeException(nameof(dis), dis, "The step must be greater than 0.");
        var result = new List<Vector3>();
        if (pnts.Count == 0) return result;
        var cur = pnts[0];
        result.Add(cur);
        for (int i = 1; i < pnts.Count; i++)
        {
            var p = pnts[i];
            float d;
            while ((d = Vector3.Distance(cur, p)) > dis)
            {
                var next = cur + (p - cur) * (dis / d);
                if (next.Equals(cur)) break; // the step is below float resolution here: no progress possible
                cur = next;
                result.Add(cur);
            }
        }
        result.Add(pnts[^1]);
        return result;
    }

    /// <summary>The total length of the polyline; 0 for fewer than two points.</summary>
    public static float PntsDis(List<Vector3> pnts)
    {
        float sum = 0f;
        for (int i = 1; i < pnts.Count; i++) sum += Vector3.Distance(pnts[i - 1], pnts[i]);
        return sum;
    }
}
