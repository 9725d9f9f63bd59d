/*
 * Holds four floats in a mutable struct and treats w like the other components in lengths, dot
 * products, interpolation and comparison. Set, Scale, Normalize() and the indexer setter change
 * the instance, while the static methods return new values; normalized and Normalize() both rely
 * on the static Normalize. Implicit conversions to and from Vector2 and Vector3 fill missing
 * components with 0 and silently drop surplus ones. As with Vector3, == accepts a small distance,
 * while Equals and GetHashCode work on exact components.
 */
using System.Globalization;

namespace Platform;

/// <summary>A four-component float vector (homogeneous points, matrix rows and columns, packed parameters).</summary>
public struct Vector4 : IEquatable<Vector4>, IFormattable
{
    /// <summary>
    /// The length a vector must exceed for Normalize to keep its direction; the == operator has its
    /// own limit.
    /// </summary>
    public const float kEpsilon = 0.00001f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public Vector4(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        w = 0f;
    }

    public Vector4(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
        w = 0f;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid Vector4 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector4 index!");
            }
        }
    }

    public static Vector4 zero => new(0f, 0f, 0f, 0f);
    public static Vector4 one => new(1f, 1f, 1f, 1f);
    public static Vector4 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector4 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z + w * w);
    public readonly float sqrMagnitude => x * x + y * y + z * z + w * w;

    /// <summary>This vector scaled to length 1, or zero when its length is not above 1e-5.</summary>
    public readonly Vector4 normalized => Normalize(this);

    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    public void Normalize() => this = Normalize(this);

    public static Vector4 Normalize(Vector4 a)
    {
        float mag = a.magnitude;
        // w counts toward the length: (0, 0, 3, 4) has length 5 and becomes (0, 0, 0.6, 0.8).
        if (mag > kEpsilon) return a / mag;
        return zero;
    }

    public void Scale(Vector4 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
        w *= scale.w;
    }

    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w);
    public static float Dot(Vector4 a, Vector4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;
    public static float Distance(Vector4 a, Vector4 b) => (a - b).magnitude;

    /// <summary>
    /// b may have any length except zero, since its squared length is the divisor: (3, 4, 0, 0) on
    /// (2, 0, 0, 0) gives 6 / 4 = 1.5 and so (3, 0, 0, 0).
    /// </summary>
    public static Vector4 Project(Vector4 a, Vector4 b) => b * (Dot(a, b) / Dot(b, b));

    public static Vector4 Min(Vector4 lhs, Vector4 rhs) =>
        new(MathF.Min(lhs.x, rhs.x), MathF.Min(lhs.y, rhs.y), MathF.Min(lhs.z, rhs.z), MathF.Min(lhs.w, rhs.w));

    public static Vector4 Max(Vector4 lhs, Vector4 rhs) =>
        new(MathF.Max(lhs.x, rhs.x), MathF.Max(lhs.y, rhs.y), MathF.Max(lhs.z, rhs.z), MathF.Max(lhs.w, rhs.w));

    /// <summary>
    /// Limiting t to 0..1 keeps the result between a and b; LerpUnclamped skips that and can run
    /// past either end.
    /// </summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);

    public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistanceDelta)
    {
        Vector4 d = target - current;
        float sqDist = d.sqrMagnitude;
        // Covers a target already reached, where the division below would be 0 / 0, and one within
        // reach, which is returned exactly instead of with a rounding error. A negative delta is
        // let through so that it moves away.
        if (sqDist == 0f || (maxDistanceDelta >= 0f && sqDist <= maxDistanceDelta * maxDistanceDelta)) return target;
        // The factor is the share of the distance to cover: from zero to (0, 0, 0, 8) with delta 2
        // it is 0.25, giving (0, 0, 0, 2).
        return current + d * (maxDistanceDelta / MathF.Sqrt(sqDist));
    }

    // Written out per component, like the other vector and colour types: a shared generic form would cost
    // the inlining these hot operators rely on and hide which fields each one touches.
    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator -(Vector4 a) => new(-a.x, -a.y, -a.z, -a.w);
    public static Vector4 operator *(Vector4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4 operator *(float d, Vector4 a) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4 operator /(Vector4 a, float d) => new(a.x / d, a.y / d, a.z / d, a.w / d);

    /// <summary>Approximate: the squared distance is below 1e-10.</summary>
    public static bool operator ==(Vector4 lhs, Vector4 rhs) => (lhs - rhs).sqrMagnitude < 9.99999944E-11f;
    /// <summary>
    /// True whenever a component is NaN, even for a vector compared with itself, because the
    /// distance test in == then fails. Two identical infinite vectors also differ here, as infinity
    /// minus infinity is NaN.
    /// </summary>
    public static bool operator !=(Vector4 lhs, Vector4 rhs) => !(lhs == rhs);

    /// <summary>
    /// w becomes 0, which in homogeneous terms is a direction; for a point the caller has to set w
    /// to 1.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);
    /// <summary>
    /// w is dropped without dividing by it: (2, 4, 6, 2) becomes (2, 4, 6), not (1, 2, 3), so a
    /// perspective divide is up to the caller.
    /// </summary>
    public static implicit operator Vector3(Vector4 v) => new(v.x, v.y, v.z);
    public static implicit operator Vector4(Vector2 v) => new(v.x, v.y, 0f, 0f);
    public static implicit operator Vector2(Vector4 v) => new(v.x, v.y);

    /// <summary>Exact component equality (for hashing containers); the operators are approximate.</summary>
    public readonly bool Equals(Vector4 other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    /// <summary>
    /// Takes the exact comparison, so a boxed value that is merely == to this one is not equal
    /// here; null and other types give false.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);

    /// <summary>
    /// A different shift per component makes the order matter. The hash follows the exact values,
    /// so vectors that are only approximately equal may land in different buckets.
    /// </summary>
    public override readonly int GetHashCode() =>
        x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2) ^ (w.GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x, y, z, w)" with two decimals by default, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Null and empty formats both mean two decimals; any other format string is applied to
        // each of the four numbers.
        if (string.IsNullOrEmpty(format)) format = "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(", x.ToString(format, formatProvider), ", ", y.ToString(format, formatProvider), ", ",
            z.ToString(format, formatProvider), ", ", w.ToString(format, formatProvider), ")");
    }
}
