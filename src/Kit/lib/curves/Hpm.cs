namespace Kit;

/// <summary>
/// Projectile motion under the physics gravity (its vertical component g, read at every call and assumed
/// negative): points of a flight and the launch velocity that reaches a target.
/// </summary>
public static class Hpm
{
    private static float G => Physics.gravity.y;

    /// <summary>The point reached after time from a with launch velocity v0.</summary>
    public static Vector3 Pnt(Vector3 a, Vector3 v0, float time) =>
        a + v0 * time + new Vector3(0f, G, 0f) * (time * time / 2f);

    /// <summary>n + 1 points of the flight: a, then the points at i·time/n for i = 1 … n.</summary>
    public static List<Vector3> Pnts(Vector3 a, Vector3 v0, float time, int n)
    {
        var pnts = new List<Vector3>(Math.Max(n, 0) + 1) { a };
        for (int i = 1; i <= n; i++) pnts.Add(Pnt(a, v0, i * time / n));
        return pnts;
    }

    /// <summary>The launch velocity from a to b whose flight peaks h above a.</summary>
    public static Vector3 H(Vector3 a, Vector3 b, float h) => H(a, b, h, out _, out _);

    /// <summary>As <see cref="H(Vector3, Vector3, float)"/>, also giving the flight time and the elevation in degrees.</summary>
    public static Vector3 H(Vector3 a, Vector3 b, float h, out float time, out float ang)
    {
        float g = G;
        time = MathF.Sqrt(-2f * h / g) + MathF.Sqrt(2f * (b.y - a.y - h) / g);
        float s = g < 0f ? 1f : -1f;
        var w = new Vector3((b.x - a.x) / time, s * MathF.Sqrt(-2f * g * h), (b.z - a.z) / time);
        ang = Elevation(w);
        return w;
    }

    /// <summary>The launch velocity from a to b at an elevation of ang degrees.</summary>
    public static Vector3 Ang(Vector3 a, Vector3 b, float ang) => Ang(a, b, ang, out _, out _);

    /// <summary>As <see cref="Ang(Vector3, Vector3, float)"/>, also giving the flight time and the peak height above a.</summary>
    public static Vector3 Ang(Vector3 a, Vector3 b, float ang, out float time, out float h)
    {
        float g = G;
        float d = Vector3.Distance(new Vector3(a.x, 0f, a.z), new Vector3(b.x, 0f, b.z));
        float k = M.Tan(ang);
        float v = MathF.Sqrt(g * d * d / (2f * (b.y - a.y - d * k)));
        var w = Quaternion.LookRotation(new Vector3(b.x - a.x, 0f, b.z - a.z)) * new Vector3(0f, k * v, v);
        h = w.y * w.y / (-2f * g);
        time = MathF.Sqrt(-2f * h / g) + MathF.Sqrt(2f * (b.y - a.y - h) / g);
        return w;
    }

    /// <summary>The peak height above the start reached with launch velocity v0.</summary>
    public static float V0H(Vector3 v0) => v0.y * v0.y / (-2f * G);

    /// <summary>The elevation of v0 in degrees, negative when it points downward.</summary>
    public static float V0Ang(Vector3 v0)
    {
        float ang = Elevation(v0);
        return v0.y < 0f ? -ang : ang;
    }

    // The unsigned angle between w and its horizontal part; 0 when either is (almost) zero.
    private static float Elevation(Vector3 w)
    {
        var flat = new Vector3(w.x, 0f, w.z);
        float den = w.magnitude * flat.magnitude;
        if (den < 1e-15f) return 0f;
        return MathF.Acos(M.Clamp(Vector3.Dot(w, flat) / den, -1f, 1f)) * M.RadDeg;
    }
}
