/*
 * Checks the vector helpers with small hand-computed inputs, mostly at the edges: empty arrays and
 * lists, zero vectors, zero divisors and factors beyond 1. The named sign constants are verified
 * by reflection, where AssertCombos generates the expected names and compares each field's
 * components with its letters. The rest are direct calls without shared state. Assert.Equal marks
 * results that must match outright, and MathAssert.Near those that may carry rounding error.
 */
using System.Globalization;

namespace Kit.Tests.Lib;

public class VectorTests
{
    [Fact]
    public void Named_constants()
    {
        Assert.Equal(new Vector3(-1f, 1f, 0f), V3.npz);
        Assert.Equal(new Vector4(1f, 1f, 1f, -1f), V4.pppn);
        Assert.Equal(new Vector4(1f, 0f, -1f, 0f), V4.pznz);
        Assert.Equal(new Vector2Int(0, -1), V2I.zn);
        Assert.Equal(new Vector3Int(0, 0, 1), V3I.zzp);
        Assert.Equal(new Vector2(-1f, 1f), V2.np);
        Assert.Equal(new Vector3(0f, 0f, -1f), V3.b);
        Assert.Equal(new Vector3Int(-1, 0, 0), V3I.l);
        Assert.Equal(Vector4.one, V4.I);
        Assert.True(float.IsNegativeInfinity(V2.negInf.y));
        Assert.Equal(Quaternion.identity, Q.O);
    }

    /// <summary>
    /// Three letters per position give 9 names for two components, 27 for three and 81 for four, so
    /// a missing or mistyped constant is caught without listing them by hand.
    /// </summary>
    [Fact]
    public void Every_sign_combination_is_declared_with_its_value()
    {
        AssertCombos(typeof(V2), 2);
        AssertCombos(typeof(V2I), 2);
        AssertCombos(typeof(V3), 3);
        AssertCombos(typeof(V3I), 3);
        AssertCombos(typeof(V4), 4);
    }

    /// <summary>
    /// Builds the names of length n from n, z and p, then requires cls to have a public field for
    /// each whose components are -1, 0 and 1 in the same order: "npz" must hold (-1, 1, 0).
    /// </summary>
    private static void AssertCombos(Type cls, int n)
    {
        // The single empty prefix is the seed that each pass triples; an empty list would stay
        // empty and the check would pass without testing anything.
        var names = new List<string> { "" };
        for (int i = 0; i < n; i++) names = names.SelectMany(p => new[] { p + "n", p + "z", p + "p" }).ToList();
        foreach (var name in names)
        {
            // GetField with only a name finds public fields, so a constant turned into a property
            // would be reported as missing.
            var field = cls.GetField(name);
            Assert.True(field != null, $"{cls.Name}.{name} is missing");
            object v = field!.GetValue(null)!;
            for (int i = 0; i < n; i++)
            {
                float expected = name[i] switch { 'n' => -1f, 'z' => 0f, _ => 1f };
                // The component's field is looked up by letter on the boxed value, and Convert
                // brings int and float components to one type, so the integer vectors can share
                // this helper.
                float actual = Convert.ToSingle(v.GetType().GetField("xyzw"[i].ToString())!.GetValue(v), CultureInfo.InvariantCulture);
                // Exact comparison is fine because -1, 0 and 1 have exact float forms.
                Assert.True(expected == actual, $"{cls.Name}.{name} component {i}: {actual}");
            }
        }
    }

    [Fact]
    public void Mul_of_an_array()
    {
        // An empty product is the zero vector, not the (1, 1, 1) that multiplication would
        // suggest.
        Assert.Equal(Vector3.zero, V3.Mul(Array.Empty<Vector3>()));
        Assert.Equal(new Vector3(1f, 2f, 3f), V3.Mul(new[] { new Vector3(1f, 2f, 3f) }));
        Assert.Equal(new Vector3(1f, 4f, 6f), V3.Mul(new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f), new Vector3(0.5f, 1f, 1f)));
    }

    [Fact]
    public void Integer_division_truncates_and_a_zero_divisor_gives_zero()
    {
        // -7 / 2 gives -3, not the floored -4, and 5 / 0 gives 0 where plain integer division
        // would throw.
        Assert.Equal(new Vector3Int(3, -3, 0), V3I.Div(new Vector3Int(7, -7, 5), new Vector3Int(2, 2, 0)));
        Assert.Equal(new Vector2Int(0, -2), V2I.Div(new Vector2Int(4, -5), new Vector2Int(0, 2)));
    }

    [Fact]
    public void LisMinMax_over_a_list_and_an_empty_list()
    {
        // The starting corners lie beyond the data on the far side, so the list alone decides the
        // result. A caller has to seed them, since an empty list leaves both untouched, as checked
        // below.
        Vector3 min = new(9f, 9f, 9f), max = new(-9f, -9f, -9f);
        V3.LisMinMax(new List<Vector3> { new(1f, 5f, -2f), new(3f, -1f, 4f) }, ref min, ref max);
        Assert.Equal(new Vector3(1f, -1f, -2f), min);
        Assert.Equal(new Vector3(3f, 5f, 4f), max);

        Vector3 keepMin = new(7f, 7f, 7f), keepMax = new(8f, 8f, 8f);
        V3.LisMinMax(new List<Vector3>(), ref keepMin, ref keepMax);
        Assert.Equal(new Vector3(7f, 7f, 7f), keepMin);
        Assert.Equal(new Vector3(8f, 8f, 8f), keepMax);
    }

    [Fact]
    public void Angles_between_vectors()
    {
        // A zero vector has no direction, so the angle is defined as 0 instead of NaN.
        Assert.Equal(0f, V3.Ang(new Vector3(1f, 0f, 0f), Vector3.zero));
        MathAssert.Near(90f, V3.Ang(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 3f)));
        MathAssert.Near(180f, V3.Ang(new Vector3(1f, 0f, 0f), new Vector3(-2f, 0f, 0f)));
        // The sign follows the left-handed turn about the axis: +x to +z is negative about up, and
        // the reverse is positive.
        MathAssert.Near(-90f, V3.SignAng(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f)));
        MathAssert.Near(90f, V3.SignAng(new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)));
    }

    [Fact]
    public void Clamp_uses_a_as_lower_and_b_as_upper_corner()
    {
        var lo = new Vector3(0f, 0f, 0f);
        var hi = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(0f, 2f, 1.5f), V3.Clamp(new Vector3(-5f, 7f, 1.5f), lo, hi));
        // The corners are swapped on purpose: the range test accepts them in either order, and z =
        // 3 on the border counts as inside.
        Assert.True(V3.IsBet(new Vector3(0.5f, 1f, 3f), hi, lo));
        Assert.False(V3.IsBet(new Vector3(0.5f, 2.1f, 3f), lo, hi));
    }

    [Fact]
    public void Nor_zeroes_tiny_vectors()
    {
        // A length of 0.000005 is treated as zero, so noise does not grow into a unit vector.
        Assert.Equal(Vector3.zero, V3.Nor(new Vector3(0.000005f, 0f, 0f)));
        MathAssert.Near(new Vector3(0.6f, 0f, 0.8f), V3.Nor(new Vector3(3f, 0f, 4f)));
    }

    [Fact]
    public void Move_and_ClampMag()
    {
        // The distance is 5, so a step of 5 lands exactly on the target, while a step of 1 covers
        // a fifth of it.
        Assert.Equal(new Vector3(3f, 4f, 0f), V3.Move(Vector3.zero, new Vector3(3f, 4f, 0f), 5f));
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0f), V3.Move(Vector3.zero, new Vector3(3f, 4f, 0f), 1f));
        // a negative step moves away from the target
        MathAssert.Near(new Vector3(-0.6f, -0.8f, 0f), V3.Move(Vector3.zero, new Vector3(3f, 4f, 0f), -1f));
        MathAssert.Near(new Vector3(0.6f, 0.8f, 0f), V3.ClampMag(new Vector3(3f, 4f, 0f), 1f));
        // A vector whose length equals the limit comes back unchanged.
        Assert.Equal(new Vector3(3f, 4f, 0f), V3.ClampMag(new Vector3(3f, 4f, 0f), 5f));
    }

    [Fact]
    public void Projection_reflection_and_lerp()
    {
        Assert.Equal(new Vector3(2f, 0f, 0f), V3.Project(new Vector3(2f, 3f, 0f), new Vector3(5f, 0f, 0f)));
        // Projecting on a zero vector gives zero, and so a plane with a zero normal removes
        // nothing from the vector two lines down.
        Assert.Equal(Vector3.zero, V3.Project(new Vector3(2f, 3f, 0f), Vector3.zero));
        Assert.Equal(new Vector3(0f, 3f, 0f), V3.ProjectOnPlane(new Vector3(2f, 3f, 0f), new Vector3(5f, 0f, 0f)));
        Assert.Equal(new Vector3(2f, 3f, 0f), V3.ProjectOnPlane(new Vector3(2f, 3f, 0f), Vector3.zero));
        Assert.Equal(new Vector3(1f, 1f, 0f), V3.Reflect(new Vector3(1f, -1f, 0f), Vector3.up));
        // Lerp holds the factor 3 at 1 and stops at the end point; UnLerp extrapolates to 2 * 3 =
        // 6.
        Assert.Equal(new Vector3(2f, 0f, 0f), V3.Lerp(Vector3.zero, new Vector3(2f, 0f, 0f), 3f));
        Assert.Equal(new Vector3(6f, 0f, 0f), V3.UnLerp(Vector3.zero, new Vector3(2f, 0f, 0f), 3f));
        Assert.Equal(new Vector3(-3f, 6f, -3f), V3.Cross(new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f)));
        // With three points this is a quadratic Bezier curve: at 0.5 the middle point weighs 2 *
        // 0.5 * 0.5 = 0.5, giving (5, 2.5, 0). The two-point call below holds its factor of 2 at
        // 1.
        MathAssert.Near(new Vector3(5f, 2.5f, 0f), V3.DegLerp(0.5f, Vector3.zero, new Vector3(10f, 5f, 0f), Vector3.zero));
        Assert.Equal(new Vector3(10f, 5f, 0f), V3.DegLerp(2f, Vector3.zero, new Vector3(10f, 5f, 0f)));
    }

    [Fact]
    public void Replace_forms()
    {
        var v = new Vector3(1f, 2f, 3f);
        // The new values fill the replaced components in order, and the others keep their old
        // value: here x stays 1.
        Assert.Equal(new Vector3(1f, 8f, 9f), V3.Yz(v, 8f, 9f));
        Assert.Equal(new Vector3(7f, 2f, 9f), V3.Xz(v, 7f, 9f));
        Assert.Equal(new Vector4(1f, 5f, 3f, 6f), V4.Yw(new Vector4(1f, 2f, 3f, 4f), 5f, 6f));
        Assert.Equal(new Vector4(7f, 2f, 8f, 9f), V4.Xzw(new Vector4(1f, 2f, 3f, 4f), 7f, 8f, 9f));
        Assert.Equal(new Vector3Int(1, 5, 6), V3I.Yz(new Vector3Int(1, 2, 3), 5, 6));
    }
}
