/*
 * Holds the 4×4 transform arithmetic: building matrices from position, rotation and scale or from
 * a projection, combining and inverting them, applying them to points and directions, and reading
 * the parts back. Rotations come in through TRS, which expands a quaternion into the 3×3 part, and
 * go out through the rotation property, which hands normalised columns to Quaternion.FromBasis.
 * The row/column accessors and ToString go through the flat indexer, while the arithmetic names
 * the fields directly. The struct is mutable, but the static methods and operators work on copies
 * and return a new value.
 */
using System.Globalization;

namespace Platform;

/// <summary>
/// A 4×4 float matrix that multiplies column vectors (M·v); field mRC is row R, column C.
/// The flat index [i] runs down the columns: i = row + column·4.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
{
    /// <summary>
    /// The fields are declared down each column, so with C#'s default sequential struct layout the
    /// memory order matches the flat index. Reordering them would change what code that copies the
    /// raw bytes sees, though not the indexers, which go by name.
    /// </summary>
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>
    /// The arguments are columns, so four vectors written one under another in source look like the
    /// transpose of the matrix they build. The translation belongs in column3.
    /// </summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        m00 = column0.x; m01 = column1.x; m02 = column2.x; m03 = column3.x;
        m10 = column0.y; m11 = column1.y; m12 = column2.y; m13 = column3.y;
        m20 = column0.z; m21 = column1.z; m22 = column2.z; m23 = column3.z;
        m30 = column0.w; m31 = column1.w; m32 = column2.w; m33 = column3.w;
    }

    /// <summary>
    /// Only the combined index is range-checked, so row must itself be 0..3. For example [1, 3]
    /// gives 1 + 3·4 = 13, which is m13, but [4, 0] gives 4 and lands on m01.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00,
            1 => m10,
            2 => m20,
            3 => m30,
            4 => m01,
            5 => m11,
            6 => m21,
            7 => m31,
            8 => m02,
            9 => m12,
            10 => m22,
            11 => m32,
            12 => m03,
            13 => m13,
            14 => m23,
            15 => m33,
            _ => throw new IndexOutOfRangeException("Invalid matrix index!"),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Invalid matrix index!");
            }
        }
    }

    public static Matrix4x4 zero => default;

    /// <summary>
    /// Each read builds a fresh value, so a caller such as Translate or Ortho can start from it and
    /// overwrite elements without affecting anyone else.
    /// </summary>
    public static Matrix4x4 identity => new()
    {
        m00 = 1f,
        m11 = 1f,
        m22 = 1f,
        m33 = 1f,
    };

    /// <summary>
    /// Exact comparison, unlike the == operator: a matrix that has picked up rounding error, such
    /// as a product with its own inverse, may return false. Negative zero counts as 0, and a NaN
    /// element gives false.
    /// </summary>
    public readonly bool isIdentity =>
        m00 == 1f && m11 == 1f && m22 == 1f && m33 == 1f &&
        m01 == 0f && m02 == 0f && m03 == 0f &&
        m10 == 0f && m12 == 0f && m13 == 0f &&
        m20 == 0f && m21 == 0f && m23 == 0f &&
        m30 == 0f && m31 == 0f && m32 == 0f;

    /// <summary>
    /// These three are computed again on each read, so keep the result in a local when it is needed
    /// repeatedly.
    /// </summary>
    public readonly Matrix4x4 transpose => Transpose(this);
    public readonly Matrix4x4 inverse => Inverse(this);
    public readonly float determinant => Determinant(this);

    /// <summary>The rotation part, with any scale divided out of the columns.</summary>
    public readonly Quaternion rotation
    {
        get
        {
            Vector3 c0 = new(m00, m10, m20), c1 = new(m01, m11, m21), c2 = new(m02, m12, m22);
            float s0 = c0.magnitude, s1 = c1.magnitude, s2 = c2.magnitude;
            // The lengths are divisors below, so a collapsed axis has to leave first; with no
            // direction to recover, the answer is no rotation.
            if (s0 < Vector3.kEpsilon || s1 < Vector3.kEpsilon || s2 < Vector3.kEpsilon) return Quaternion.identity;
            c0 /= s0;
            c1 /= s1;
            c2 /= s2;
            // A mirrored basis is read as a rotation of the basis with x flipped.
            if (Vector3.Dot(Vector3.Cross(c0, c1), c2) < 0f) c0 = -c0;
            // FromBasis expects perpendicular unit columns forming a proper rotation. The division
            // and the flip provide the unit lengths and the handedness, but shear is not removed,
            // so the result is exact only when the columns are already perpendicular.
            return Quaternion.FromBasis(c0, c1, c2);
        }
    }

    /// <summary>The lengths of the three basis columns; x is negative when the basis is mirrored.</summary>
    public readonly Vector3 lossyScale
    {
        get
        {
            Vector3 c0 = new(m00, m10, m20), c1 = new(m01, m11, m21), c2 = new(m02, m12, m22);
            float sx = c0.magnitude;
            // The sign of the triple product is the sign of the 3×3 determinant. It cannot tell
            // which axis was mirrored, so x takes the sign, matching the flip in rotation:
            // Scale((2, -3, 4)) reads back as (-2, 3, 4) with a half turn about z, and those two
            // rebuild the same matrix. Change both properties together.
            if (Vector3.Dot(Vector3.Cross(c0, c1), c2) < 0f) sx = -sx;
            return new Vector3(sx, c1.magnitude, c2.magnitude);
        }
    }

    public readonly Vector4 GetColumn(int index) => new(this[0, index], this[1, index], this[2, index], this[3, index]);
    public readonly Vector4 GetRow(int index) => new(this[index, 0], this[index, 1], this[index, 2], this[index, 3]);

    /// <summary>The translation column.</summary>
    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    /// <summary>
    /// A column index outside 0..3 throws on the first write, before any element has changed.
    /// </summary>
    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    /// <summary>
    /// The index must be 0..3. The writes are four apart in the flat order, so a row of 4 would
    /// reach indices 4, 8 and 12 before 16 throws.
    /// </summary>
    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.x;
        this[index, 1] = row.y;
        this[index, 2] = row.z;
        this[index, 3] = row.w;
    }

    public void SetTRS(Vector3 pos, Quaternion q, Vector3 s) => this = TRS(pos, q, s);

    /// <summary>The point transformed, with the projective divide by w.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        float x = m00 * point.x + m01 * point.y + m02 * point.z + m03;
        float y = m10 * point.x + m11 * point.y + m12 * point.z + m13;
        float z = m20 * point.x + m21 * point.y + m22 * point.z + m23;
        float w = m30 * point.x + m31 * point.y + m32 * point.z + m33;
        // With (0, 0, 0, 1) as the last row w is 1 and the result equals MultiplyPoint3x4, which
        // saves this division. Under Perspective w is −z, so a point at z = 0 gives infinities or
        // NaN, not an exception.
        w = 1f / w;
        return new Vector3(x * w, y * w, z * w);
    }

    /// <summary>The point transformed by the affine part only (no projection).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        m00 * point.x + m01 * point.y + m02 * point.z + m03,
        m10 * point.x + m11 * point.y + m12 * point.z + m13,
        m20 * point.x + m21 * point.y + m22 * point.z + m23);

    /// <summary>The direction transformed by the 3×3 part (no translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        m00 * vector.x + m01 * vector.y + m02 * vector.z,
        m10 * vector.x + m11 * vector.y + m12 * vector.z,
        m20 * vector.x + m21 * vector.y + m22 * vector.z);

    /// <summary>True when the matrix is a translation, rotation and non-zero scale with (0, 0, 0, 1) as its last row.</summary>
    public readonly bool ValidTRS()
    {
        // Compared exactly, because TRS writes these four values as literals; a projection matrix
        // fails here.
        if (m30 != 0f || m31 != 0f || m32 != 0f || m33 != 1f) return false;
        // One sum tests twelve elements: an infinity or NaN in any of them makes the total
        // non-finite. It also covers the translation, which the column tests below never look at.
        // Finite values so large that the sum overflows are rejected too.
        if (!float.IsFinite(m00 + m01 + m02 + m03 + m10 + m11 + m12 + m13 + m20 + m21 + m22 + m23)) return false;
        Vector3 c0 = new(m00, m10, m20), c1 = new(m01, m11, m21), c2 = new(m02, m12, m22);
        float s0 = c0.magnitude, s1 = c1.magnitude, s2 = c2.magnitude;
        if (s0 < Vector3.kEpsilon || s1 < Vector3.kEpsilon || s2 < Vector3.kEpsilon) return false;
        c0 /= s0;
        c1 /= s1;
        c2 /= s2;
        // After the division the dot products are cosines, so the limit does not depend on scale:
        // 1e-4 allows about 0.006° away from a right angle. Handedness is not tested, so a
        // mirrored matrix such as Scale((-1, 1, 1)) passes.
        const float tolerance = 1e-4f;
        return MathF.Abs(Vector3.Dot(c0, c1)) < tolerance &&
               MathF.Abs(Vector3.Dot(c0, c2)) < tolerance &&
               MathF.Abs(Vector3.Dot(c1, c2)) < tolerance;
    }

    public static Matrix4x4 Translate(Vector3 vector)
    {
        Matrix4x4 m = identity;
        m.m03 = vector.x;
        m.m13 = vector.y;
        m.m23 = vector.z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 vector)
    {
        // Starting from zero means m33 has to be set by hand; without it w would be 0 for every
        // point and MultiplyPoint would divide by zero.
        Matrix4x4 m = default;
        m.m00 = vector.x;
        m.m11 = vector.y;
        m.m22 = vector.z;
        m.m33 = 1f;
        return m;
    }

    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    /// <summary>The matrix that scales by s, then rotates by q, then moves by pos.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        // q must be of unit length, since it is not normalised here and another length distorts
        // the 3×3 part. The doubled products are the same expansion as Quaternion's operator * on
        // a point, so the two must stay in agreement.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        Matrix4x4 m;
        // Each column is multiplied by one scale component, which is what applies the scale before
        // the rotation. For 90° about z, zz and wz are both 1, so m00 = 0, m10 = s.x and m01 =
        // −s.y: +x, once scaled, turns onto +y.
        m.m00 = (1f - (yy + zz)) * s.x; m.m01 = (xy - wz) * s.y; m.m02 = (xz + wy) * s.z; m.m03 = pos.x;
        m.m10 = (xy + wz) * s.x; m.m11 = (1f - (xx + zz)) * s.y; m.m12 = (yz - wx) * s.z; m.m13 = pos.y;
        m.m20 = (xz - wy) * s.x; m.m21 = (yz + wx) * s.y; m.m22 = (1f - (xx + yy)) * s.z; m.m23 = pos.z;
        m.m30 = 0f; m.m31 = 0f; m.m32 = 0f; m.m33 = 1f;
        return m;
    }

    /// <summary>
    /// An OpenGL-style projection: view space looks down −z, and the depth range near..far maps to −1..1.
    /// fov is the vertical field of view in degrees.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // The cotangent of half the angle scales y so that the top edge of the view reaches 1
        // after the divide; at 90° it is 1. Dividing by aspect (width over height) does the same
        // for x. The aspect must not be 0, and zNear and zFar must differ.
        float cotangent = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        float deltaZ = zNear - zFar;
        Matrix4x4 m = default;
        m.m00 = cotangent / aspect;
        m.m11 = cotangent;
        m.m22 = (zFar + zNear) / deltaZ;
        m.m23 = 2f * zNear * zFar / deltaZ;
        // This puts −z into w, so the divide in MultiplyPoint shrinks distant points, and m33 has
        // to stay 0. With near 1 and far 3, m22 = −2 and m23 = −3: z = −1 gives −1/1 = −1 and z =
        // −3 gives 3/3 = 1, but the midpoint z = −2 gives 0.5, so depth is not linear.
        m.m32 = -1f;
        return m;
    }

    /// <summary>An OpenGL-style orthographic projection of the box to −1..1 on every axis (view space looks down −z).</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = identity;
        // Each axis is a scale plus an offset, so opposite bounds must differ. With left 0 and
        // right 10, m00 = 0.2 and m03 = −1, taking x = 0 to −1 and x = 10 to 1. The z scale is
        // negative because visible points have negative z. The last row stays that of identity, so
        // w remains 1.
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        m.m22 = -2f / (zFar - zNear);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>The object-to-world matrix of an object placed at from whose +z looks at to, with +y toward up.</summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up) =>
        TRS(from, Quaternion.LookRotation(to - from, up), Vector3.one);

    public static Matrix4x4 Transpose(Matrix4x4 m)
    {
        // Declared without an initialiser, so the compiler refuses to return it until all sixteen
        // elements are assigned; TRS, Inverse and the matrix product rely on the same check.
        Matrix4x4 t;
        t.m00 = m.m00; t.m01 = m.m10; t.m02 = m.m20; t.m03 = m.m30;
        t.m10 = m.m01; t.m11 = m.m11; t.m12 = m.m21; t.m13 = m.m31;
        t.m20 = m.m02; t.m21 = m.m12; t.m22 = m.m22; t.m23 = m.m32;
        t.m30 = m.m03; t.m31 = m.m13; t.m32 = m.m23; t.m33 = m.m33;
        return t;
    }

    public static float Determinant(Matrix4x4 m)
    {
        // The same expansion as in Inverse, so keep the two in step. Doubles hold each product of
        // two floats exactly, which limits the loss when nearly equal products are subtracted.
        // Scale((2, 3, 4)) gives s0 = 6 and c5 = 4, with the other terms zero, so the result is
        // 24.
        double s0 = (double)m.m00 * m.m11 - (double)m.m10 * m.m01;
        double s1 = (double)m.m00 * m.m12 - (double)m.m10 * m.m02;
        double s2 = (double)m.m00 * m.m13 - (double)m.m10 * m.m03;
        double s3 = (double)m.m01 * m.m12 - (double)m.m11 * m.m02;
        double s4 = (double)m.m01 * m.m13 - (double)m.m11 * m.m03;
        double s5 = (double)m.m02 * m.m13 - (double)m.m12 * m.m03;
        double c5 = (double)m.m22 * m.m33 - (double)m.m32 * m.m23;
        double c4 = (double)m.m21 * m.m33 - (double)m.m31 * m.m23;
        double c3 = (double)m.m21 * m.m32 - (double)m.m31 * m.m22;
        double c2 = (double)m.m20 * m.m33 - (double)m.m30 * m.m23;
        double c1 = (double)m.m20 * m.m32 - (double)m.m30 * m.m22;
        double c0 = (double)m.m20 * m.m31 - (double)m.m30 * m.m21;
        return (float)(s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0);
    }

    /// <summary>The inverse matrix; the zero matrix when m is singular.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        // Laplace expansion by 2×2 sub-determinants of the top two and bottom two rows.
        double a00 = m.m00, a01 = m.m01, a02 = m.m02, a03 = m.m03;
        double a10 = m.m10, a11 = m.m11, a12 = m.m12, a13 = m.m13;
        double a20 = m.m20, a21 = m.m21, a22 = m.m22, a23 = m.m23;
        double a30 = m.m30, a31 = m.m31, a32 = m.m32, a33 = m.m33;

        // The digits 0 to 5 stand for the column pairs 01, 02, 03, 12, 13 and 23, with s taken
        // from rows 0 and 1 and c from rows 2 and 3. In the determinant each s meets the c of the
        // two remaining columns, which is why their digits add up to 5.
        double s0 = a00 * a11 - a10 * a01;
        double s1 = a00 * a12 - a10 * a02;
        double s2 = a00 * a13 - a10 * a03;
        double s3 = a01 * a12 - a11 * a02;
        double s4 = a01 * a13 - a11 * a03;
        double s5 = a02 * a13 - a12 * a03;
        double c5 = a22 * a33 - a32 * a23;
        double c4 = a21 * a33 - a31 * a23;
        double c3 = a21 * a32 - a31 * a22;
        double c2 = a20 * a33 - a30 * a23;
        double c1 = a20 * a32 - a30 * a22;
        double c0 = a20 * a31 - a30 * a21;

        double det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        // The test is for exactly zero, without a tolerance, so a nearly singular matrix still
        // gets an inverse with very large elements. An infinite or NaN element makes det
        // non-finite and also ends here. No exception is thrown, so callers that may pass such
        // input have to check for the zero matrix.
        if (det == 0.0 || !double.IsFinite(det)) return zero;
        double inv = 1.0 / det;

        Matrix4x4 r;
        // Element rRC is the cofactor of m at row C, column R, over the determinant. Columns 0 and
        // 1 of the result drop a top row of m and so use the c terms; columns 2 and 3 drop a
        // bottom row and use the s terms. For Scale((2, 4, 8)), m00 is 4·8/64 = 0.5.
        r.m00 = (float)((a11 * c5 - a12 * c4 + a13 * c3) * inv);
        r.m01 = (float)((-a01 * c5 + a02 * c4 - a03 * c3) * inv);
        r.m02 = (float)((a31 * s5 - a32 * s4 + a33 * s3) * inv);
        r.m03 = (float)((-a21 * s5 + a22 * s4 - a23 * s3) * inv);

        r.m10 = (float)((-a10 * c5 + a12 * c2 - a13 * c1) * inv);
        r.m11 = (float)((a00 * c5 - a02 * c2 + a03 * c1) * inv);
        r.m12 = (float)((-a30 * s5 + a32 * s2 - a33 * s1) * inv);
        r.m13 = (float)((a20 * s5 - a22 * s2 + a23 * s1) * inv);

        r.m20 = (float)((a10 * c4 - a11 * c2 + a13 * c0) * inv);
        r.m21 = (float)((-a00 * c4 + a01 * c2 - a03 * c0) * inv);
        r.m22 = (float)((a30 * s4 - a31 * s2 + a33 * s0) * inv);
        r.m23 = (float)((-a20 * s4 + a21 * s2 - a23 * s0) * inv);

        r.m30 = (float)((-a10 * c3 + a11 * c1 - a12 * c0) * inv);
        r.m31 = (float)((a00 * c3 - a01 * c1 + a02 * c0) * inv);
        r.m32 = (float)((-a30 * s3 + a31 * s1 - a32 * s0) * inv);
        r.m33 = (float)((a20 * s3 - a21 * s1 + a22 * s0) * inv);
        return r;
    }

    /// <summary>
    /// The right-hand matrix acts first: (A·B)·v equals A·(B·v). Translate by 5 times Scale by 2
    /// takes x = 1 to 7, while the reverse order gives 12. TRS equals Translate · Rotate · Scale.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 lhs, Matrix4x4 rhs)
    {
        Matrix4x4 r;
        r.m00 = lhs.m00 * rhs.m00 + lhs.m01 * rhs.m10 + lhs.m02 * rhs.m20 + lhs.m03 * rhs.m30;
        r.m01 = lhs.m00 * rhs.m01 + lhs.m01 * rhs.m11 + lhs.m02 * rhs.m21 + lhs.m03 * rhs.m31;
        r.m02 = lhs.m00 * rhs.m02 + lhs.m01 * rhs.m12 + lhs.m02 * rhs.m22 + lhs.m03 * rhs.m32;
        r.m03 = lhs.m00 * rhs.m03 + lhs.m01 * rhs.m13 + lhs.m02 * rhs.m23 + lhs.m03 * rhs.m33;

        r.m10 = lhs.m10 * rhs.m00 + lhs.m11 * rhs.m10 + lhs.m12 * rhs.m20 + lhs.m13 * rhs.m30;
        r.m11 = lhs.m10 * rhs.m01 + lhs.m11 * rhs.m11 + lhs.m12 * rhs.m21 + lhs.m13 * rhs.m31;
        r.m12 = lhs.m10 * rhs.m02 + lhs.m11 * rhs.m12 + lhs.m12 * rhs.m22 + lhs.m13 * rhs.m32;
        r.m13 = lhs.m10 * rhs.m03 + lhs.m11 * rhs.m13 + lhs.m12 * rhs.m23 + lhs.m13 * rhs.m33;

        r.m20 = lhs.m20 * rhs.m00 + lhs.m21 * rhs.m10 + lhs.m22 * rhs.m20 + lhs.m23 * rhs.m30;
        r.m21 = lhs.m20 * rhs.m01 + lhs.m21 * rhs.m11 + lhs.m22 * rhs.m21 + lhs.m23 * rhs.m31;
        r.m22 = lhs.m20 * rhs.m02 + lhs.m21 * rhs.m12 + lhs.m22 * rhs.m22 + lhs.m23 * rhs.m32;
        r.m23 = lhs.m20 * rhs.m03 + lhs.m21 * rhs.m13 + lhs.m22 * rhs.m23 + lhs.m23 * rhs.m33;

        r.m30 = lhs.m30 * rhs.m00 + lhs.m31 * rhs.m10 + lhs.m32 * rhs.m20 + lhs.m33 * rhs.m30;
        r.m31 = lhs.m30 * rhs.m01 + lhs.m31 * rhs.m11 + lhs.m32 * rhs.m21 + lhs.m33 * rhs.m31;
        r.m32 = lhs.m30 * rhs.m02 + lhs.m31 * rhs.m12 + lhs.m32 * rhs.m22 + lhs.m33 * rhs.m32;
        r.m33 = lhs.m30 * rhs.m03 + lhs.m31 * rhs.m13 + lhs.m32 * rhs.m23 + lhs.m33 * rhs.m33;
        return r;
    }

    /// <summary>
    /// No divide by w takes place, so a projected result is still in homogeneous form. An input w
    /// of 1 picks up the translation and 0 leaves it out.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 lhs, Vector4 vector) => new(
        lhs.m00 * vector.x + lhs.m01 * vector.y + lhs.m02 * vector.z + lhs.m03 * vector.w,
        lhs.m10 * vector.x + lhs.m11 * vector.y + lhs.m12 * vector.z + lhs.m13 * vector.w,
        lhs.m20 * vector.x + lhs.m21 * vector.y + lhs.m22 * vector.z + lhs.m23 * vector.w,
        lhs.m30 * vector.x + lhs.m31 * vector.y + lhs.m32 * vector.z + lhs.m33 * vector.w);

    /// <summary>Column by column with the approximate vector comparison.</summary>
    public static bool operator ==(Matrix4x4 lhs, Matrix4x4 rhs) =>
        lhs.GetColumn(0) == rhs.GetColumn(0) && lhs.GetColumn(1) == rhs.GetColumn(1) &&
        lhs.GetColumn(2) == rhs.GetColumn(2) && lhs.GetColumn(3) == rhs.GetColumn(3);

    public static bool operator !=(Matrix4x4 lhs, Matrix4x4 rhs) => !(lhs == rhs);

    /// <summary>Exact element equality (for hashing containers); the operators are approximate.</summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1)) &&
        GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);

    /// <summary>
    /// Built from the same columns that Equals compares. The shifts differ per column so that
    /// swapping two columns usually changes the hash. Matrices that match only under the
    /// approximate == may hash differently, so they can be separate keys.
    /// </summary>
    public override readonly int GetHashCode() =>
        GetColumn(0).GetHashCode() ^ (GetColumn(1).GetHashCode() << 2) ^
        (GetColumn(2).GetHashCode() >> 2) ^ (GetColumn(3).GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>Four tab-separated rows with five decimals by default, always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        if (string.IsNullOrEmpty(format)) format = "F5";
        // The invariant culture is only the fallback for a null provider; a provider passed by the
        // caller is used as given.
        formatProvider ??= CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder(160);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                if (col > 0) sb.Append('\t');
                sb.Append(this[row, col].ToString(format, formatProvider));
            }
            // The last row ends with a newline as well, so text appended to the result starts on
            // its own line.
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
