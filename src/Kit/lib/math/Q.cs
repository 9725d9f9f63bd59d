namespace Kit;

/// <summary>Rotation helpers on top of the engine's <see cref="Quaternion"/>; angles in degrees.</summary>
public static class Q
{
    /// <summary>The identity rotation.</summary>
    public static readonly Quaternion O = Quaternion.identity;

    /// <summary>The angle in degrees between two rotations; 0 when they (almost) coincide.</summary>
    public static float Ang(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * M.RadDeg;
    }

    /// <summary>a turned toward b by at most d degrees, landing on b when it is within d.</summary>
    public static Quaternion Rot(Quaternion a, Quaternion b, float d)
    {
        float angle = Ang(a, b);
        return angle == 0f ? b : Quaternion.SlerpUnclamped(a, b, MathF.Min(1f, d / angle));
    }

    /// <summary>q at length 1; the identity when its length is below the float epsilon.</summary>
    public static Quaternion Nor(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        return m < Mathf.Epsilon ? Quaternion.identity : new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quaternion AngAxis(float angle, Vector3 axis) => Quaternion.AngleAxis(angle, axis);
    public static Quaternion Euler(Vector3 v) => Quaternion.Euler(v);
    public static Quaternion Euler(float x, float y, float z) => Quaternion.Euler(x, y, z);
    public static Quaternion FromToRot(Vector3 from, Vector3 to) => Quaternion.FromToRotation(from, to);
    public static Quaternion Inv(Quaternion q) => Quaternion.Inverse(q);
    public static Quaternion LookRot(Vector3 fwd) => Quaternion.LookRotation(fwd);
    public static Quaternion LookRot(Vector3 fwd, Vector3 up) => Quaternion.LookRotation(fwd, up);
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, t);
    /// <summary>The unclamped <see cref="Lerp"/> (t not limited to 0..1), not its inverse.</summary>
    public static Quaternion UnLerp(Quaternion a, Quaternion b, float t) => Quaternion.LerpUnclamped(a, b, t);
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    /// <summary>The unclamped <see cref="Slerp"/> (t not limited to 0..1), not its inverse.</summary>
    public static Quaternion UnSlerp(Quaternion a, Quaternion b, float t) => Quaternion.SlerpUnclamped(a, b, t);
}
