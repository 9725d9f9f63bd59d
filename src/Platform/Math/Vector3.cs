/*
 * Does float vector arithmetic in a mutable struct, from component-wise work up to rotation,
 * interpolation and damping. RotateTowards and SlerpUnclamped share one scheme: they turn a unit
 * direction with RotateAboutAxis and multiply it by a length worked out separately. Both leave
 * that path for a straight-line move when a length is near zero or the directions almost agree,
 * and take an axis from OrthoNormalVectorFast when the directions are opposite. The == operator
 * accepts a small distance, whereas Equals and GetHashCode use the exact components, so the two
 * kinds of equality can disagree.
 */
using System.Globalization;

namespace Platform;

/// <summary>
/// A three-component float vector: positions, directions and scales in the left-handed, y-up frame
/// (+x right, +y up, +z forward).
/// </summary>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    /// <summary>
    /// Serves as a length, at or near which a vector counts as having no direction, and as the
    /// margin around a cosine of 1 or -1 that counts as parallel or opposite, about 0.26 degrees.
    /// </summary>
    public const float kEpsilon = 0.00001f;
    /// <summary>
    /// Angle compares this with the product of two lengths, so two vectors of length 1e-6 (product
    /// 1e-12) still get an angle, although Normalize turns each of them into zero.
    /// </summary>
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid Vector3 index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3 index!");
            }
        }
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    /// <summary>
    /// Not == to itself, because infinity minus infinity is NaN and fails the distance test; Equals
    /// does report it equal.
    /// </summary>
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>This vector scaled to length 1, or zero when its length is not above 1e-5.</summary>
    public readonly Vector3 normalized => Normalize(this);

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public void Normalize() => this = Normalize(this);

    public static Vector3 Normalize(Vector3 value)
    {
        float mag = value.magnitude;
        // A NaN length fails this test as well, so a vector with a NaN component normalizes to
        // zero.
        if (mag > kEpsilon) return value / mag;
        return zero;
    }

    public static float Magnitude(Vector3 vector) => vector.magnitude;
    public static float SqrMagnitude(Vector3 vector) => vector.sqrMagnitude;

    public void Scale(Vector3 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static float Dot(Vector3 lhs, Vector3 rhs) => lhs.x * rhs.x + lhs.y * rhs.y + lhs.z * rhs.z;

    /// <summary>
    /// The order of the arguments sets the sign: Cross(right, up) is forward, Cross(up, right) is
    /// back. Parallel inputs give zero, which is why callers that need an axis test for that case
    /// first.
    /// </summary>
    public static Vector3 Cross(Vector3 lhs, Vector3 rhs) => new(
        lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.z * rhs.x - lhs.x * rhs.z,
        lhs.x * rhs.y - lhs.y * rhs.x);

    public static float Distance(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dy = a.y - b.y, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    public static Vector3 Min(Vector3 lhs, Vector3 rhs) =>
        new(MathF.Min(lhs.x, rhs.x), MathF.Min(lhs.y, rhs.y), MathF.Min(lhs.z, rhs.z));

    public static Vector3 Max(Vector3 lhs, Vector3 rhs) =>
        new(MathF.Max(lhs.x, rhs.x), MathF.Max(lhs.y, rhs.y), MathF.Max(lhs.z, rhs.z));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extends the line past a or b. With finite inputs t = 0 gives a exactly,
    /// while t = 1 can miss b by a rounding error.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>current moved toward target by at most maxDistanceDelta (a negative delta moves away).</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        float dx = target.x - current.x, dy = target.y - current.y, dz = target.z - current.z;
        float sqDist = dx * dx + dy * dy + dz * dz;
        // Equal points return here because there is no direction to divide by. The sign check
        // keeps a negative delta out of the squared comparison, where -3 would look like 3 and
        // snap to the target.
        if (sqDist == 0f || (maxDistanceDelta >= 0f && sqDist <= maxDistanceDelta * maxDistanceDelta)) return target;
        // The step as a fraction of the distance: from (0, 0, 0) to (10, 0, 0) with delta 3 it is
        // 0.3 and gives (3, 0, 0); delta -3 gives (-3, 0, 0).
        float s = maxDistanceDelta / MathF.Sqrt(sqDist);
        return new Vector3(current.x + dx * s, current.y + dy * s, current.z + dz * s);
    }

    /// <summary>
    /// Turns current toward target by at most maxRadiansDelta and changes its length toward target's
    /// by at most maxMagnitudeDelta. Falls back to MoveTowards when either vector is (nearly) zero or they point the same way.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float currentMag = current.magnitude;
        float targetMag = target.magnitude;
        if (currentMag > kEpsilon && targetMag > kEpsilon)
        {
            Vector3 currentNorm = current / currentMag;
            Vector3 targetNorm = target / targetMag;
            float dot = Dot(currentNorm, targetNorm);
            // Nearly parallel vectors have a cross product too short to give a reliable axis, so
            // only the distance to target is closed, and maxRadiansDelta plays no part.
            if (dot > 1f - kEpsilon) return MoveTowards(current, target, maxMagnitudeDelta);

            Vector3 axis;
            float angle;
            if (dot < -1f + kEpsilon)
            {
                // Opposite vectors have no usable cross product either, but here any perpendicular
                // axis leads to the target by an equally short turn.
                axis = OrthoNormalVectorFast(currentNorm);
                angle = maxRadiansDelta;
            }
            else
            {
                axis = Normalize(Cross(currentNorm, targetNorm));
                // Min stops the turn at the target direction. The two tests above leave dot
                // strictly inside -1..1, so Acos gets a valid argument even after rounding.
                angle = MathF.Min(maxRadiansDelta, MathF.Acos(dot));
            }
            Vector3 rotated = RotateAboutAxis(currentNorm, axis, angle);
            // Direction and length move independently: (1, 0, 0) toward (0, 2, 0) with a quarter
            // of pi and 0.5 turns 45 degrees and grows to 1.5, giving about (1.06, 1.06, 0).
            return rotated * ClampedMove(currentMag, targetMag, maxMagnitudeDelta);
        }
        return MoveTowards(current, target, maxMagnitudeDelta);
    }

    /// <summary>Spherical interpolation of direction and linear interpolation of length, t limited to 0..1.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float aMag = a.magnitude;
        float bMag = b.magnitude;
        if (aMag < kEpsilon || bMag < kEpsilon) return LerpUnclamped(a, b, t);

        // Length is blended linearly apart from the angle: (1, 0, 0) to (0, 3, 0) at t = 0.5 has
        // length 2 at 45 degrees, about (1.41, 1.41, 0).
        float lerpedMagnitude = aMag + (bMag - aMag) * t;
        float dot = Dot(a, b) / (aMag * bMag);
        // Almost parallel inputs give no dependable axis, and over so small an angle the straight
        // line and the arc nearly coincide.
        if (dot > 1f - kEpsilon) return LerpUnclamped(a, b, t);

        Vector3 aNorm = a / aMag;
        Vector3 axis;
        float angle;
        if (dot < -1f + kEpsilon)
        {
            // The half turn needs some axis, and this choice fixes the route: from (1, 0, 0) to
            // (-1, 0, 0) the axis is (0, 1, 0), so t = 0.5 passes through (0, 0, -1).
            axis = OrthoNormalVectorFast(aNorm);
            angle = Mathf.PI * t;
        }
        else
        {
            axis = Normalize(Cross(a, b));
            angle = MathF.Acos(dot) * t;
        }
        return RotateAboutAxis(aNorm, axis, angle) * lerpedMagnitude;
    }

    /// <summary>Makes normal unit length and tangent unit length and perpendicular to it.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        float mag = normal.magnitude;
        // The normal must be unit length before the next step, whose projection does not divide by
        // its length. A normal without length becomes +x.
        normal = mag > kEpsilon ? normal / mag : new Vector3(1f, 0f, 0f);

        tangent -= Dot(normal, tangent) * normal;
        mag = tangent.magnitude;
        // Nothing is left of a tangent that was zero or parallel to the normal, so a perpendicular
        // one is made up from the normal.
        tangent = mag < kEpsilon ? OrthoNormalVectorFast(normal) : tangent / mag;
    }

    /// <summary>As the two-vector form, and then makes binormal unit length and perpendicular to both.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent, ref Vector3 binormal)
    {
        OrthoNormalize(ref normal, ref tangent);

        // Both dots are read before binormal changes. Its side of the normal-tangent plane is
        // kept, so the three can form a left- or right-handed set; the cross product only steps in
        // when the remainder has no length.
        float dot0 = Dot(normal, binormal);
        float dot1 = Dot(tangent, binormal);
        binormal -= dot0 * normal + dot1 * tangent;
        float mag = binormal.magnitude;
        binormal = mag > kEpsilon ? binormal / mag : Cross(normal, tangent);
    }

    /// <summary>The part of vector along onNormal; zero when onNormal has no length.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqrMag = Dot(onNormal, onNormal);
        if (sqrMag < Mathf.Epsilon) return zero;
        float dot = Dot(vector, onNormal);
        // Dividing by the squared length lets onNormal have any usable length: (3, 4, 0) on (2, 0,
        // 0) gives 6 / 4 = 1.5 and so (3, 0, 0).
        return onNormal * (dot / sqrMag);
    }

    /// <summary>vector with its part along planeNormal removed; vector itself when the normal has no length.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sqrMag = Dot(planeNormal, planeNormal);
        if (sqrMag < Mathf.Epsilon) return vector;
        float dot = Dot(vector, planeNormal);
        return vector - planeNormal * (dot / sqrMag);
    }

    /// <summary>
    /// inNormal must be unit length, as nothing here divides by its length. With normal (0, 1, 0),
    /// (1, -1, 0) has dot -1 and becomes (1, 1, 0).
    /// </summary>
    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal) =>
        -2f * Dot(inNormal, inDirection) * inNormal + inDirection;

    /// <summary>Unsigned angle in degrees (0..180); 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < kEpsilonNormalSqrt) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, for which Acos would
        // return NaN; the clamp prevents that.
        float dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees, negative when from × to points against axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathf.Sign(Dot(axis, Cross(from, to)));

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqrMag = vector.sqrMagnitude;
        // Comparing squares spares the root for vectors that are short enough. An infinite
        // maxLength never passes the test, which is how SmoothDamp runs without a speed limit.
        if (sqrMag > maxLength * maxLength)
        {
            float s = maxLength / MathF.Sqrt(sqrMag);
            return new Vector3(vector.x * s, vector.y * s, vector.z * s);
        }
        return vector;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>Critically damped spring toward target; never overshoots. See Mathf.SmoothDamp.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps the division below finite, so a smoothTime of zero acts as a very fast
        // spring.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational approximation of e^-x: at x = 1 it gives 0.3683 against 0.3679.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 change = current - target;
        Vector3 originalTo = target;
        // Limiting the offset caps the speed; target then becomes a nearer, temporary goal, and
        // originalTo keeps the real one for the overshoot test.
        change = ClampMagnitude(change, maxSpeed * smoothTime);
        target = current - change;

        // One step of the damped spring, with the new velocity handed back through the ref, so the
        // caller must keep it between calls. With offset 10, velocity 0, omega 10 and deltaTime
        // 0.1, temp is 10, the velocity about -36.8 and the new offset 20 * 0.3683 = 7.37.
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;

        // A positive dot means the output lies beyond the real target as seen from current, so it
        // snaps there and the velocity is cleared to stop it drifting on.
        if (Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = zero;
        }
        return output;
    }

    /// <summary>A unit vector perpendicular to the unit vector n.</summary>
    internal static Vector3 OrthoNormalVectorFast(Vector3 n)
    {
        // For a unit vector, either z squared exceeds 1/2 or x and y squared add up to at least
        // 1/2. Picking the pair that holds the larger share keeps the root well away from zero; n
        // = (0, 1, 0) gives (-1, 0, 0).
        const float k1OverSqrt2 = 0.7071067811865475244f;
        if (MathF.Abs(n.z) > k1OverSqrt2)
        {
            float k = 1f / MathF.Sqrt(n.y * n.y + n.z * n.z);
            return new Vector3(0f, -n.z * k, n.y * k);
        }
        else
        {
            float k = 1f / MathF.Sqrt(n.x * n.x + n.y * n.y);
            return new Vector3(-n.y * k, n.x * k, 0f);
        }
    }

    // Rodrigues' rotation of v about the unit axis by angle radians.
    private static Vector3 RotateAboutAxis(Vector3 v, Vector3 axis, float angle)
    {
        // The axis has to be unit length or the result is distorted. About an axis of Cross(a, b),
        // a positive angle turns a toward b.
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return v * c + Cross(axis, v) * s + axis * (Dot(axis, v) * (1f - c));
    }

    private static float ClampedMove(float current, float target, float maxDelta)
    {
        // Stops at target rather than passing it: 5 toward 2 by 1 has delta -3 and gives 4, while
        // by 10 it gives 2.
        float delta = target - current;
        return delta > 0f ? current + MathF.Min(delta, maxDelta) : current - MathF.Min(-delta, maxDelta);
    }

    // Written out per component, like the other vector and colour types: a shared generic form would cost
    // the inlining these hot operators rely on and hide which fields each one touches.
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate: the squared distance is below 1e-10.</summary>
    public static bool operator ==(Vector3 lhs, Vector3 rhs)
    {
        // A difference of 9e-6 in x alone squares to 8.1e-11 and counts as equal; 1.1e-5 squares
        // to 1.21e-10 and does not. The relation is not transitive, since small differences add
        // up.
        float dx = lhs.x - rhs.x, dy = lhs.y - rhs.y, dz = lhs.z - rhs.z;
        return dx * dx + dy * dy + dz * dz < 9.99999944E-11f;
    }

    public static bool operator !=(Vector3 lhs, Vector3 rhs) => !(lhs == rhs);

    /// <summary>Exact component equality (for hashing containers); the operators are approximate.</summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    /// <summary>
    /// Agrees with Equals, not with ==: two vectors that are only approximately equal can hash
    /// differently and be separate dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x, y, z)" with two decimals by default, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // An empty format is treated like null, so (1, 2.5, 0) prints as (1.00, 2.50, 0.00).
        if (string.IsNullOrEmpty(format)) format = "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(", x.ToString(format, formatProvider), ", ", y.ToString(format, formatProvider), ", ",
            z.ToString(format, formatProvider), ")");
    }
}
