namespace Kit;

/// <summary>
/// Angles in degrees on the circle. Where an operation takes <c>cw</c>, it picks the 360-degree window
/// that opens from the start angle: upward (true) or downward (false).
/// </summary>
public static class Ang
{
    /// <summary>The signed shortest difference from a to b, in (−180, 180].</summary>
    public static float Dis(float a, float b)
    {
        float d = M.Rep(b - a, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>f wrapped into the window from a to a + 360 (cw) or a − 360.</summary>
    public static float Rep(float f, float a, bool cw) => M.Rep(f, a, cw ? a + 360f : a - 360f);

    /// <summary>Whether b, wrapped into the window from a (see the class), lies less than 180 degrees from a.</summary>
    public static bool IsNear(float a, float b, bool cw) => MathF.Abs(a - Rep(b, a, cw)) < 180f;

    /// <summary>
    /// Whether f lies strictly inside the shorter arc from a to b. (Comparing the signed differences
    /// f→a and f→b with a→b directly would also accept every angle a little beyond b.)
    /// </summary>
    public static bool IsBet(float f, float a, float b)
    {
        float d = Dis(a, b);
        float x = Dis(a, f);
        return d > 0f ? 0f < x && x < d : d < x && x < 0f;
    }

    public static bool IsBet(float f, float a, float b, bool cw)
    {
        float b2 = Rep(b, a, cw);
        float f2 = Rep(f, a, cw);
        bool bet = M.IsBet(f2, a, b2);
        return MathF.Abs(a - b2) < 180f ? bet : !bet;
    }

    /// <summary>f limited to the arc between a and b, measured along the shorter side.</summary>
    public static float Clamp(float f, float a, float b)
    {
        if (MathF.Abs(a - M.Rep(b, a, a + 360f)) < 180f)
            return M.Clamp(M.Rep(f, a, a + 360f), a, M.Rep(b, a, a + 360f));
        return M.Clamp(M.Rep(f, b, b + 360f), b, M.Rep(a, b, b + 360f));
    }

    /// <summary>From a the shorter way round toward b, t limited to 0..1; the result is not wrapped (it may leave 0..360).</summary>
    public static float Lerp(float a, float b, float t) => a + Dis(a, b) * M.Clamp01(t);

    public static float Lerp(float a, float b, float t, bool cw) => M.Lerp(a, Rep(b, a, cw), t);

    /// <summary>a turned the shorter way toward b by at most d degrees; b itself (as given, not wrapped) once within d.</summary>
    public static float Move(float a, float b, float d)
    {
        float c = Dis(a, b);
        return -d < c && c < d ? b : M.Move(a, a + c, d);
    }

    public static float Move(float a, float b, float d, bool cw) => M.Move(a, Rep(b, a, cw), d);

    /// <summary>The direction from a to b seen from above (x and z).</summary>
    public static float LookDown(Vector3 a, Vector3 b, bool isCompass) =>
        CompassOrReal(M.Atan2(b.z - a.z, b.x - a.x), isCompass);

    /// <summary>The direction from a to b seen from the front (x and y).</summary>
    public static float LookForward(Vector3 a, Vector3 b, bool isCompass) =>
        CompassOrReal(M.Atan2(b.y - a.y, b.x - a.x), isCompass);

    /// <summary>
    /// A mathematical angle (0 along +x, growing toward the second axis) wrapped into 0..360, or turned
    /// into a compass heading (0 along the second axis, growing toward +x).
    /// </summary>
    public static float CompassOrReal(float ang, bool isCompass) =>
        isCompass ? M.Rep(540f - M.Rep(ang + 90f, 0f, 360f), 0f, 360f) : M.Rep(ang, 0f, 360f);

    /// <summary>The point at distance r and angle ang on the ground plane: (cos·r, 0, sin·r).</summary>
    public static Vector3 V3(float r, float ang) => new(M.Cos(ang) * r, 0f, M.Sin(ang) * r);
}
