/*
 * Checks the 4×4 matrix type: building from translation, rotation and scale, inverses, element
 * access, projections and reading the parts back. One table of transforms feeds both the
 * composition test and the inverse test, so a case added there is run through each. Expected
 * points come from quaternion and vector arithmetic or from hand calculation, and so do not depend
 * on the matrix code under test. Points are treated as column vectors, which makes a product act
 * from right to left.
 */
using Platform;

namespace Platform.Tests.MathTypes;

public class Matrix4x4Tests
{
    /// <summary>
    /// Besides plain transforms, the cases hold a pitch of 89 degrees, scales from 0.01 to 100 in
    /// one matrix, and a mirror with a negative x scale, whose determinant is negative.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> TrsCases => new()
    {
        // translation, Euler rotation, scale
        { Vector3.zero, Vector3.zero, Vector3.one },
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), Vector3.one },
        { new Vector3(-5, 0.5f, 10), new Vector3(30, -45, 170), new Vector3(2, 0.5f, 3) },
        { new Vector3(0, 0, 475), new Vector3(89, 10, -20), new Vector3(0.5f, 2, 1) },
        { new Vector3(1, 0, -1), new Vector3(-60, 135, 45), new Vector3(0.01f, 100, 1) },
        { new Vector3(3, -3, 3), new Vector3(0, 0, 0), new Vector3(-1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(TrsCases))]
    public void TRS_scales_then_rotates_then_translates(Vector3 t, Vector3 euler, Vector3 s)
    {
        Quaternion q = Quaternion.Euler(euler);
        Matrix4x4 m = Matrix4x4.TRS(t, q, s);
        var p = new Vector3(0.3f, -1.2f, 2f);
        // Worked without a matrix: scale in the object's own axes first, then turn, then move.
        // Another order would give a different point once the scale is uneven.
        Vector3 expected = q * Vector3.Scale(p, s) + t;
        MathAssert.Near(expected, m.MultiplyPoint3x4(p), 1e-3f);
        MathAssert.Near(expected, m.MultiplyPoint(p), 1e-3f);
        // A direction has no position, so the translation is left out.
        MathAssert.Near(q * Vector3.Scale(p, s), m.MultiplyVector(p), 1e-3f);
        MathAssert.Near(expected, (Vector3)(m * new Vector4(p.x, p.y, p.z, 1f)), 1e-3f);
        MathAssert.Near(m, Matrix4x4.Translate(t) * Matrix4x4.Rotate(q) * Matrix4x4.Scale(s), 1e-4f);
        // A rotation has determinant 1, so just the product of the scales remains. The tolerance
        // is one per cent of it because the cases differ in size.
        MathAssert.Near(s.x * s.y * s.z, m.determinant, 1e-2f * MathF.Abs(s.x * s.y * s.z));
    }

    [Theory]
    [MemberData(nameof(TrsCases))]
    public void Inverse_round_trips_points_and_multiplies_to_identity(Vector3 t, Vector3 euler, Vector3 s)
    {
        Matrix4x4 m = Matrix4x4.TRS(t, Quaternion.Euler(euler), s);
        Matrix4x4 inv = m.inverse;
        // Both orders are checked, as the inverse has to work from either side.
        MathAssert.Near(Matrix4x4.identity, m * inv, 1e-3f);
        MathAssert.Near(Matrix4x4.identity, inv * m, 1e-3f);
        var p = new Vector3(4, -2, 7);
        MathAssert.Near(p, inv.MultiplyPoint3x4(m.MultiplyPoint3x4(p)), 1e-2f);
        MathAssert.Near(m, Matrix4x4.Inverse(inv), 1e-2f);
    }

    [Fact]
    public void Inverse_of_a_general_matrix_and_of_a_singular_one()
    {
        // The bottom row of this matrix is not 0, 0, 0, 1, so an inverse made for affine
        // transforms alone would fail here.
        var m = new Matrix4x4(
            new Vector4(2, 0, 1, 0.5f),
            new Vector4(1, 3, 0, 0),
            new Vector4(0, 1, 4, 1),
            new Vector4(5, -2, 1, 2));
        MathAssert.Near(Matrix4x4.identity, m * m.inverse, 1e-4f);
        // Flattening y can't be undone. The inverse is then the zero matrix and no exception is
        // thrown, so callers have to notice it themselves.
        Assert.Equal(Matrix4x4.zero, Matrix4x4.Scale(new Vector3(1, 0, 1)).inverse);
        Assert.Equal(0f, Matrix4x4.Scale(new Vector3(1, 0, 1)).determinant);
        // Determinants multiply, so the scale adds a factor of 2 × 3 × 4 = 24.
        MathAssert.Near(m.determinant * 2f * 3f * 4f, (m * Matrix4x4.Scale(new Vector3(2, 3, 4))).determinant, 1e-2f);
    }

    [Fact]
    public void Indexers_address_rows_and_columns_and_the_flat_index_runs_down_columns()
    {
        Matrix4x4 m = Matrix4x4.zero;
        m[1, 2] = 7f;
        Assert.Equal(7f, m.m12);
        // The flat index is row + 4 × column: row 1, column 2 is 1 + 8 = 9. In the same way 6 is
        // row 2, column 1, and m03 is at 12.
        Assert.Equal(7f, m[9]);
        m[6] = 3f;
        Assert.Equal(3f, m.m21);
        m.m03 = 5f;
        Assert.Equal(5f, m[12]);
        Assert.Equal(new Vector4(5f, 0f, 0f, 0f), m.GetColumn(3));
        Assert.Equal(new Vector4(0f, 0f, 7f, 0f), m.GetRow(1));
        m.SetColumn(0, new Vector4(1, 2, 3, 4));
        Assert.Equal(3f, m.m20);
        m.SetRow(3, new Vector4(9, 8, 7, 6));
        Assert.Equal(8f, m.m31);
        Assert.Equal(m.m31, m.transpose.m13);
        Assert.Throws<IndexOutOfRangeException>(() => m[16]);
    }

    [Fact]
    public void MultiplyPoint_divides_by_w_and_the_affine_forms_ignore_it()
    {
        Matrix4x4 m = Matrix4x4.Translate(new Vector3(1, 2, 3));
        // Makes w equal 2 for points, so the moved point (2, 3, 4) is halved to (1, 1.5, 2) by the
        // form that divides, and left as it is by the 3x4 form.
        m.m33 = 2f;
        var p = new Vector3(1, 1, 1);
        MathAssert.Near(new Vector3(1, 1.5f, 2), m.MultiplyPoint(p));
        MathAssert.Near(new Vector3(2, 3, 4), m.MultiplyPoint3x4(p));
        MathAssert.Near(p, m.MultiplyVector(p));
    }

    [Theory]
    // view-space point → normalised device coordinates; the view looks down −z
    [InlineData(0f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, -1f, 0.5f, 1f, -1f)]
    [InlineData(4f, -5f, -5f, 0.4f, -1f, 0.777778f)]
    public void Perspective_maps_the_frustum_to_the_clip_cube(float x, float y, float z, float nx, float ny, float nz)
    {
        // With a vertical field of 90 degrees the half height equals the depth, and aspect 2
        // doubles the half width. At depth 5, x = 4 gives 4 / 10 = 0.4 and y = −5 gives −1. Depth
        // is not linear: (11 × 5 − 20) / 9 / 5 = 0.777778.
        Matrix4x4 p = Matrix4x4.Perspective(90f, 2f, 1f, 10f);
        MathAssert.Near(new Vector3(nx, ny, nz), p.MultiplyPoint(new Vector3(x, y, z)), 1e-4f);
        Vector4 clip = p * new Vector4(x, y, z, 1f);
        // Clip w is the distance in front of the viewer, which is what the later division relies
        // on.
        MathAssert.Near(-z, clip.w, 1e-5f);
    }

    [Fact]
    public void Ortho_maps_the_box_to_the_clip_cube()
    {
        // Near and far are positive distances down −z, so the box runs from z = −0.5 to −10.5 and
        // its centre is (2, 0, −5.5).
        Matrix4x4 o = Matrix4x4.Ortho(-2f, 6f, -1f, 1f, 0.5f, 10.5f);
        MathAssert.Near(new Vector3(-1, -1, -1), o.MultiplyPoint(new Vector3(-2, -1, -0.5f)));
        MathAssert.Near(new Vector3(1, 1, 1), o.MultiplyPoint(new Vector3(6, 1, -10.5f)));
        MathAssert.Near(new Vector3(0, 0, 0), o.MultiplyPoint(new Vector3(2, 0, -5.5f)));
    }

    [Fact]
    public void LookAt_places_an_object_at_from_with_its_forward_toward_to()
    {
        var from = new Vector3(1, 2, 3);
        var to = new Vector3(4, 2, 3);
        Matrix4x4 m = Matrix4x4.LookAt(from, to, Vector3.up);
        MathAssert.Near(from, m.GetPosition());
        // The third column is the object's forward axis, here +x, since the target lies three
        // units that way. The result places an object and is not the inverse that a camera view
        // needs.
        MathAssert.Near(Vector3.right, (Vector3)m.GetColumn(2));
        MathAssert.Near(Vector3.up, (Vector3)m.GetColumn(1));
        MathAssert.Near(to, m.MultiplyPoint3x4(new Vector3(0, 0, 3)));
    }

    [Fact]
    public void Rotation_and_lossyScale_read_back_from_TRS()
    {
        Quaternion q = Quaternion.Euler(20, 200, -35);
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1, 1, 1), q, new Vector3(2, 3, 0.5f));
        MathAssert.SameRotation(q, m.rotation, 0.01f);
        MathAssert.Near(new Vector3(2, 3, 0.5f), m.lossyScale, 1e-4f);
        // A matrix can't tell which axis was mirrored, because a flip on one axis equals a flip on
        // another plus a half turn. With the flip on x, both scale and rotation come back as they
        // went in.
        Matrix4x4 mirrored = Matrix4x4.TRS(Vector3.zero, q, new Vector3(-2, 3, 1));
        MathAssert.Near(new Vector3(-2, 3, 1), mirrored.lossyScale, 1e-4f);
        MathAssert.SameRotation(q, mirrored.rotation, 0.01f);
    }

    [Fact]
    public void ValidTRS_accepts_TRS_and_rejects_projections_shears_and_zero_scale()
    {
        Assert.True(Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 30), new Vector3(1, 2, 3)).ValidTRS());
        Assert.True(Matrix4x4.identity.ValidTRS());
        // A projection fails by its bottom row, a zero scale by losing an axis, and the shear
        // below because its first two columns are no longer perpendicular: (1, 0, 0) · (0.5, 1, 0)
        // = 0.5.
        Assert.False(Matrix4x4.Perspective(60, 1, 0.1f, 100).ValidTRS());
        Assert.False(Matrix4x4.Scale(new Vector3(1, 0, 1)).ValidTRS());
        Matrix4x4 shear = Matrix4x4.identity;
        shear.m01 = 0.5f;
        Assert.False(shear.ValidTRS());
    }

    [Fact]
    public void Identity_zero_and_isIdentity()
    {
        Assert.True(Matrix4x4.identity.isIdentity);
        Assert.False(Matrix4x4.zero.isIdentity);
        Assert.False(Matrix4x4.Translate(Vector3.one).isIdentity);
        var m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(5, 6, 7), Vector3.one);
        // Exact equality is fair here, since multiplying by 1 and adding 0 does not round.
        Assert.Equal(m, m * Matrix4x4.identity);
        Assert.Equal(m, Matrix4x4.identity * m);
    }
}
