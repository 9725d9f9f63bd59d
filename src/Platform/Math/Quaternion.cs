using System.Globalization;

namespace Platform;

/// <summary>
/// A rotation as a unit quaternion (x, y, z imaginary, w real). Angles in the API are degrees;
/// Euler angles apply about z, then x, then y, in the left-handed, y-up frame.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    /// <summary>Two rotations are equal when the dot product of their quaternions exceeds 1 − kEpsilon.</summary>
    public const float kEpsilon = 0.000001f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid Quaternion index!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid Quaternion index!");
            }
        }
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>The Euler angles in degrees, each read back into 0..360.</summary>
    public Vector3 eulerAngles
    {
        readonly get => ToEulerDegrees(this);
        set => this = Euler(value);
    }

    public readonly Quaternion normalized => Normalize(this);

    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    public void Normalize() => this = Normalize(this);

    /// <summary>q scaled to unit length; the identity when q has (nearly) no length.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float mag = MathF.Sqrt(Dot(q, q));
        if (mag < Mathf.Epsilon) return identity;
        return new Quaternion(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The rotation of angle degrees about axis; the identity when axis has no length.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        float mag = axis.magnitude;
        if (mag < Vector3.kEpsilon) return identity;
        float half = angle * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half) / mag;
        return new Quaternion(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(half));
    }

    /// <summary>The angle in degrees (0..360) and unit axis of this rotation; axis (1, 0, 0) for no rotation.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalize(this);
        float cw = Mathf.Clamp(q.w, -1f, 1f);
        angle = 2f * MathF.Acos(cw) * Mathf.Rad2Deg;
        float s = MathF.Sqrt(1f - cw * cw);
        if (s < 0.00001f)
        {
            axis = new Vector3(1f, 0f, 0f);
            if (angle > 359.999f || angle < 0.001f) angle = 0f;
        }
        else
        {
            axis = new Vector3(q.x / s, q.y / s, q.z / s);
        }
    }

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    /// <summary>Rotation about z by euler.z, then about x by euler.x, then about y by euler.y (degrees).</summary>
    public static Quaternion Euler(Vector3 euler)
    {
        double hx = euler.x * (System.Math.PI / 360.0);
        double hy = euler.y * (System.Math.PI / 360.0);
        double hz = euler.z * (System.Math.PI / 360.0);
        double sx = System.Math.Sin(hx), cx = System.Math.Cos(hx);
        double sy = System.Math.Sin(hy), cy = System.Math.Cos(hy);
        double sz = System.Math.Sin(hz), cz = System.Math.Cos(hz);
        // qy * qx * qz expanded.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>
    /// The rotation whose +z points along forward and whose +y lies in the plane of forward and upwards.
    /// A zero forward gives the identity; a forward parallel to upwards gives the shortest turn from +z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 zAxis = forward.normalized;
        if (zAxis.sqrMagnitude == 0f) return identity;
        Vector3 xAxis = Vector3.Cross(upwards, zAxis);
        float xMag = xAxis.magnitude;
        if (xMag < Vector3.kEpsilon) return FromToRotation(Vector3.forward, zAxis);
        xAxis /= xMag;
        Vector3 yAxis = Vector3.Cross(zAxis, xAxis);
        return FromBasis(xAxis, yAxis, zAxis);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public void SetLookRotation(Vector3 view) => this = LookRotation(view, Vector3.up);
    public void SetLookRotation(Vector3 view, Vector3 up) => this = LookRotation(view, up);

    /// <summary>The shortest rotation taking the direction fromDirection onto toDirection.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        double fx = fromDirection.x, fy = fromDirection.y, fz = fromDirection.z;
        double tx = toDirection.x, ty = toDirection.y, tz = toDirection.z;
        double fm = System.Math.Sqrt(fx * fx + fy * fy + fz * fz);
        double tm = System.Math.Sqrt(tx * tx + ty * ty + tz * tz);
        if (fm < 1e-12 || tm < 1e-12) return identity;
        fx /= fm; fy /= fm; fz /= fm;
        tx /= tm; ty /= tm; tz /= tm;
        double d = fx * tx + fy * ty + fz * tz;
        if (d >= 1.0 - 1e-12) return identity;
        if (d <= -1.0 + 1e-6)
        {
            // Opposite directions: a half turn about the part of world up perpendicular to from, so a
            // level direction turns round about the vertical; a vertical one turns about the part of +x.
            double ax = 0, ay = 1, az = 0;
            if (System.Math.Abs(fy) > 0.9)
            {
                ax = 1;
                ay = 0;
            }
            double along = ax * fx + ay * fy + az * fz;
            ax -= along * fx;
            ay -= along * fy;
            az -= along * fz;
            double am = System.Math.Sqrt(ax * ax + ay * ay + az * az);
            return new Quaternion((float)(ax / am), (float)(ay / am), (float)(az / am), 0f);
        }
        double qx = fy * tz - fz * ty, qy = fz * tx - fx * tz, qz = fx * ty - fy * tx, qw = 1.0 + d;
        double qm = System.Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        return new Quaternion((float)(qx / qm), (float)(qy / qm), (float)(qz / qm), (float)(qw / qm));
    }

    public void SetFromToRotation(Vector3 fromDirection, Vector3 toDirection) =>
        this = FromToRotation(fromDirection, toDirection);

    /// <summary>The inverse of a unit rotation (its conjugate).</summary>
    public static Quaternion Inverse(Quaternion rotation) => new(-rotation.x, -rotation.y, -rotation.z, rotation.w);

    /// <summary>The angle in degrees between two rotations; 0 when they are equal within tolerance.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 1f - kEpsilon ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Normalised linear blend along the shorter way round.</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(
            a.x + (b.x - a.x) * t,
            a.y + (b.y - a.y) * t,
            a.z + (b.z - a.z) * t,
            a.w + (b.w - a.w) * t));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical blend at constant angular speed along the shorter way round.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        double ax = a.x, ay = a.y, az = a.z, aw = a.w;
        double bx = b.x, by = b.y, bz = b.z, bw = b.w;
        double am = System.Math.Sqrt(ax * ax + ay * ay + az * az + aw * aw);
        double bm = System.Math.Sqrt(bx * bx + by * by + bz * bz + bw * bw);
        if (am < 1e-30 || bm < 1e-30) return identity;
        ax /= am; ay /= am; az /= am; aw /= am;
        bx /= bm; by /= bm; bz /= bm; bw /= bm;
        double dot = ax * bx + ay * by + az * bz + aw * bw;
        if (dot < 0)
        {
            bx = -bx; by = -by; bz = -bz; bw = -bw;
            dot = -dot;
        }
        double wa, wb;
        if (dot > 0.9999995)
        {
            wa = 1.0 - t;
            wb = t;
        }
        else
        {
            double theta = System.Math.Acos(System.Math.Min(dot, 1.0));
            double sinTheta = System.Math.Sin(theta);
            wa = System.Math.Sin((1.0 - t) * theta) / sinTheta;
            wb = System.Math.Sin(t * theta) / sinTheta;
        }
        double rx = wa * ax + wb * bx, ry = wa * ay + wb * by, rz = wa * az + wb * bz, rw = wa * aw + wb * bw;
        double rm = System.Math.Sqrt(rx * rx + ry * ry + rz * rz + rw * rw);
        if (rm < 1e-30) return identity;
        return new Quaternion((float)(rx / rm), (float)(ry / rm), (float)(rz / rm), (float)(rw / rm));
    }

    /// <summary>from turned toward to by at most maxDegreesDelta degrees (to when already within reach).</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion operator *(Quaternion lhs, Quaternion rhs) => new(
        lhs.w * rhs.x + lhs.x * rhs.w + lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.w * rhs.y + lhs.y * rhs.w + lhs.z * rhs.x - lhs.x * rhs.z,
        lhs.w * rhs.z + lhs.z * rhs.w + lhs.x * rhs.y - lhs.y * rhs.x,
        lhs.w * rhs.w - lhs.x * rhs.x - lhs.y * rhs.y - lhs.z * rhs.z);

    /// <summary>The point turned by the rotation.</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        float x2 = rotation.x * 2f, y2 = rotation.y * 2f, z2 = rotation.z * 2f;
        float xx = rotation.x * x2, yy = rotation.y * y2, zz = rotation.z * z2;
        float xy = rotation.x * y2, xz = rotation.x * z2, yz = rotation.y * z2;
        float wx = rotation.w * x2, wy = rotation.w * y2, wz = rotation.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * point.x + (xy - wz) * point.y + (xz + wy) * point.z,
            (xy + wz) * point.x + (1f - (xx + zz)) * point.y + (yz - wx) * point.z,
            (xz - wy) * point.x + (yz + wx) * point.y + (1f - (xx + yy)) * point.z);
    }

    /// <summary>Equal as rotations: the dot product exceeds 1 − 1e-6 (so q and −q do not compare equal).</summary>
    public static bool operator ==(Quaternion lhs, Quaternion rhs) => Dot(lhs, rhs) > 1f - kEpsilon;
    public static bool operator !=(Quaternion lhs, Quaternion rhs) => !(lhs == rhs);

    /// <summary>The unit quaternion of an orthonormal basis (the columns of a rotation matrix).</summary>
    internal static Quaternion FromBasis(Vector3 xAxis, Vector3 yAxis, Vector3 zAxis)
    {
        double m00 = xAxis.x, m10 = xAxis.y, m20 = xAxis.z;
        double m01 = yAxis.x, m11 = yAxis.y, m21 = yAxis.z;
        double m02 = zAxis.x, m12 = zAxis.y, m22 = zAxis.z;
        double trace = m00 + m11 + m22;
        double qx, qy, qz, qw;
        if (trace > 0)
        {
            double s = System.Math.Sqrt(trace + 1.0) * 2.0;
            qw = 0.25 * s;
            qx = (m21 - m12) / s;
            qy = (m02 - m20) / s;
            qz = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            double s = System.Math.Sqrt(1.0 + m00 - m11 - m22) * 2.0;
            qw = (m21 - m12) / s;
            qx = 0.25 * s;
            qy = (m01 + m10) / s;
            qz = (m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            double s = System.Math.Sqrt(1.0 + m11 - m00 - m22) * 2.0;
            qw = (m02 - m20) / s;
            qx = (m01 + m10) / s;
            qy = 0.25 * s;
            qz = (m12 + m21) / s;
        }
        else
        {
            double s = System.Math.Sqrt(1.0 + m22 - m00 - m11) * 2.0;
            qw = (m10 - m01) / s;
            qx = (m02 + m20) / s;
            qy = (m12 + m21) / s;
            qz = 0.25 * s;
        }
        double m = System.Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        return new Quaternion((float)(qx / m), (float)(qy / m), (float)(qz / m), (float)(qw / m));
    }

    // Inverse of Euler: the rotation matrix is Ry·Rx·Rz, so m12 = −sin x. At x = ±90° (gimbal lock)
    // only y ∓ z is defined; z is then reported as 0.
    private static Vector3 ToEulerDegrees(Quaternion q)
    {
        double qx = q.x, qy = q.y, qz = q.z, qw = q.w;
        double n = qx * qx + qy * qy + qz * qz + qw * qw;
        if (n < 1e-30) return Vector3.zero;
        double s = 2.0 / n;
        double m00 = 1.0 - s * (qy * qy + qz * qz);
        double m01 = s * (qx * qy - qw * qz);
        double m02 = s * (qx * qz + qw * qy);
        double m10 = s * (qx * qy + qw * qz);
        double m11 = 1.0 - s * (qx * qx + qz * qz);
        double m12 = s * (qy * qz - qw * qx);
        double m22 = 1.0 - s * (qx * qx + qy * qy);

        double cosX = System.Math.Sqrt(m02 * m02 + m22 * m22);
        double ex, ey, ez;
        ex = System.Math.Atan2(-m12, cosX);
        if (cosX > 1e-5)
        {
            ey = System.Math.Atan2(m02, m22);
            ez = System.Math.Atan2(m10, m11);
        }
        else
        {
            ez = 0.0;
            ey = m12 < 0 ? System.Math.Atan2(m01, m00) : System.Math.Atan2(-m01, m00);
        }
        const double toDeg = 180.0 / System.Math.PI;
        return new Vector3(Wrap360(ex * toDeg), Wrap360(ey * toDeg), Wrap360(ez * toDeg));
    }

    private static float Wrap360(double degrees)
    {
        float f = (float)degrees;
        if (f < 0f) f += 360f;
        if (f >= 360f) f -= 360f;
        return f == 0f ? 0f : f; // no negative zero, which would print as "-0.00"
    }

    /// <summary>Exact component equality (for hashing containers); the operators compare rotations.</summary>
    public readonly bool Equals(Quaternion other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);

    public override readonly int GetHashCode() =>
        x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2) ^ (w.GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x, y, z, w)" with five decimals by default, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(", x.ToString(format, formatProvider), ", ", y.ToString(format, formatProvider), ", ",
            z.ToString(format, formatProvider), ", ", w.ToString(format, formatProvider), ")");
    }
}
