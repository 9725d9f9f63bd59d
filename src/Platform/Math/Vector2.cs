/*
 * Provides the arithmetic, interpolation and comparison of 2D float vectors as a mutable value
 * type. Instance methods such as Normalize, Set and the one-argument Scale change the vector in
 * place, while normalized and the static methods return a new one. Two kinds of equality live side
 * by side: the == operator allows a small distance, and Equals with GetHashCode is exact, so
 * hashed containers and operator comparisons can disagree about close vectors. SmoothDamp carries
 * its motion from call to call in a velocity that the caller owns.
 */
using System.Globalization;

namespace Platform;

/// <summary>A two-component float vector (screen and plane positions, texture coordinates).</summary>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    /// <summary>
    /// The length Normalize must exceed; at or below it the result is the zero vector.
    /// </summary>
    public const float kEpsilon = 0.00001f;
    /// <summary>
    /// The smallest product of two lengths for which Angle computes an angle.
    /// </summary>
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Invalid Vector2 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector2 index!");
            }
        }
    }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);
    public static Vector2 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Saves the square root, so it suits comparing lengths, as long as the other side is squared
    /// too.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y;

    /// <summary>This vector scaled to length 1, or zero when its length is not above 1e-5.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            // Normalize changes its own instance, so the getter runs it on a copy and leaves this
            // vector alone.
            Vector2 v = this;
            v.Normalize();
            return v;
        }
    }

    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    public void Normalize()
    {
        float mag = magnitude;
        // The test keeps a tiny or zero length from being used as a divisor; a NaN length also
        // fails it and gives zero. For (3, 4) the length is 5 and the result (0.6, 0.8).
        if (mag > kEpsilon) this /= mag;
        else this = zero;
    }

    public void Scale(Vector2 scale)
    {
        x *= scale.x;
        y *= scale.y;
    }

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static float Dot(Vector2 lhs, Vector2 rhs) => lhs.x * rhs.x + lhs.y * rhs.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    /// <summary>
    /// Taken per component, so the result may be neither input: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 lhs, Vector2 rhs) => new(MathF.Min(lhs.x, rhs.x), MathF.Min(lhs.y, rhs.y));
    public static Vector2 Max(Vector2 lhs, Vector2 rhs) => new(MathF.Max(lhs.x, rhs.x), MathF.Max(lhs.y, rhs.y));

    /// <summary>The vector turned a quarter counter-clockwise: (−y, x).</summary>
    public static Vector2 Perpendicular(Vector2 inDirection) => new(-inDirection.y, inDirection.x);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Vector2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    }

    /// <summary>
    /// t is used as given, so values outside 0..1 run past the ends: t 1.5 lands half the distance
    /// beyond b.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        float dx = target.x - current.x, dy = target.y - current.y;
        float sqDist = dx * dx + dy * dy;
        // Returns target itself when one step can reach it, which avoids rounding and a division
        // by zero distance. The sign is tested separately because squaring loses it: a negative
        // maxDistanceDelta skips this return and moves away from target.
        if (sqDist == 0f || (maxDistanceDelta >= 0f && sqDist <= maxDistanceDelta * maxDistanceDelta)) return target;
        float dist = MathF.Sqrt(sqDist);
        // Scales the unit direction by the step: from (0, 0) towards (3, 4) with a step of 1, the
        // distance is 5 and the result (0.6, 0.8).
        return new Vector2(current.x + dx / dist * maxDistanceDelta, current.y + dy / dist * maxDistanceDelta);
    }

    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal)
    {
        // Expects inNormal at unit length, as its length is not divided out. For direction (1, -1)
        // and normal (0, 1) the dot product is -1, the factor 2 and the result (1, 1).
        float factor = -2f * Dot(inNormal, inDirection);
        return new Vector2(factor * inNormal.x + inDirection.x, factor * inNormal.y + inDirection.y);
    }

    /// <summary>Unsigned angle in degrees between the two directions; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // One root over both squared lengths gives the product of the lengths. For (1, 0) and (0,
        // 2) that is 2, the dot product is 0 and the angle 90.
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < kEpsilonNormalSqrt) return 0f;
        // Rounding can push the quotient slightly past 1 or -1, where Acos would return NaN.
        float dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees from → to, positive counter-clockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to) =>
        Angle(from, to) * Mathf.Sign(from.x * to.y - from.y * to.x);

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sqrMag = vector.sqrMagnitude;
        // Compares squares so that the root is taken only when the vector is too long. (6, 8) with
        // maxLength 5 has 100 > 25, a length of 10 and becomes (3, 4).
        if (sqrMag > maxLength * maxLength)
        {
            float mag = MathF.Sqrt(sqrMag);
            return new Vector2(vector.x / mag * maxLength, vector.y / mag * maxLength);
        }
        return vector;
    }

    /// <summary>
    /// The infinite maxSpeed makes the distance limit infinite too, so it never applies.
    /// Time.deltaTime is the step, so call this once per frame, passing the same currentVelocity
    /// variable each time.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>Critically damped spring toward target per component; never overshoots. See Mathf.SmoothDamp.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        float changeX = current.x - target.x, changeY = current.y - target.y;
        // Kept because target is overwritten below, while the overshoot test needs the real goal.
        Vector2 originalTo = target;

        // Limits how far away the goal may seem, which is how maxSpeed bounds the motion. The
        // limit applies to the length of the change and not to each axis, so the direction is
        // kept.
        float maxChange = maxSpeed * smoothTime;
        float maxChangeSq = maxChange * maxChange;
        float sqDist = changeX * changeX + changeY * changeY;
        if (sqDist > maxChangeSq)
        {
            float mag = MathF.Sqrt(sqDist);
            changeX = changeX / mag * maxChange;
            changeY = changeY / mag * maxChange;
        }
        // Moves the working target to match the limited change; without a limit this gives the
        // same target back, up to rounding.
        target.x = current.x - changeX;
        target.y = current.y - changeY;

        // Both temp values must be computed from the old velocity before it is overwritten, since
        // the output position uses them as well.
        float tempX = (currentVelocity.x + omega * changeX) * deltaTime;
        float tempY = (currentVelocity.y + omega * changeY) * deltaTime;
        currentVelocity.x = (currentVelocity.x - omega * tempX) * exp;
        currentVelocity.y = (currentVelocity.y - omega * tempY) * exp;

        float outX = target.x + (changeX + tempX) * exp;
        float outY = target.y + (changeY + tempY) * exp;

        float origMinusCurX = originalTo.x - current.x, origMinusCurY = originalTo.y - current.y;
        float outMinusOrigX = outX - originalTo.x, outMinusOrigY = outY - originalTo.y;
        // A positive dot product means the result lies beyond the goal as seen from current. Going
        // from 0 to 10 with a result of 10.2 gives 10 * 0.2 = 2, so the result snaps to the goal
        // and the velocity is cleared, letting the next call start at rest.
        if (origMinusCurX * outMinusOrigX + origMinusCurY * outMinusOrigY > 0f)
        {
            outX = originalTo.x;
            outY = originalTo.y;
            currentVelocity = zero;
        }
        return new Vector2(outX, outY);
    }

    // Written out per component, like the other vector and colour types: a shared generic form would cost
    // the inlining these hot operators rely on and hide which fields each one touches.
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    /// <summary>
    /// Dividing by zero does not throw; as usual for floats, it gives infinities or NaN.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Approximate: the squared distance is below 1e-10.</summary>
    public static bool operator ==(Vector2 lhs, Vector2 rhs)
    {
        // Compares the squared distance, so no root is needed. A difference of 0.000005 on both
        // axes gives 5e-11 and counts as equal. A NaN component makes the result false, and !=
        // therefore true.
        float dx = lhs.x - rhs.x, dy = lhs.y - rhs.y;
        return dx * dx + dy * dy < 9.99999944E-11f;
    }

    public static bool operator !=(Vector2 lhs, Vector2 rhs) => !(lhs == rhs);

    /// <summary>
    /// Drops z without a cast, so a Vector3 passed where a Vector2 is expected loses its depth
    /// silently; the conversion back sets z to 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>Exact component equality (for hashing containers); the operators are approximate.</summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    /// <summary>
    /// The implicit conversions play no part here: a boxed Vector3 is not a Vector2 and compares
    /// unequal.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    /// <summary>
    /// Matches the exact Equals, so two vectors that == calls equal may hash differently. The shift
    /// stops x and y from cancelling out when they are the same.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x, y)" with two decimals by default, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F2";
        // A provider passed in is used as it is; the invariant culture only replaces null.
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(", x.ToString(format, formatProvider), ", ", y.ToString(format, formatProvider), ")");
    }
}
