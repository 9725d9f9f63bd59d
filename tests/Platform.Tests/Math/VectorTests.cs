/*
 * Pins down the numeric rules of the float vectors (Vector2, Vector3, Vector4) and the integer
 * vectors (Vector2Int, Vector3Int): cut-offs, sign conventions, clamping, conversion and rounding.
 * Each test builds its own values, calls an operation and checks the result, so no state passes
 * between tests and their order does not matter. Assert.Equal is used where a result must come out
 * exactly and goes through Equals, not the approximate == operator. MathAssert.Near is used where
 * float rounding may show, with an optional tolerance as its last argument.
 */
using Platform;

namespace Platform.Tests.MathTypes;

public class VectorTests
{
    /// <summary>
    /// The rows stand on both sides of the 1e-5 cut-off: 0.0000099 must still collapse to zero,
    /// while 0.000011 must already give a full unit vector.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.0000099f, true)]
    [InlineData(0.000011f, false)]
    [InlineData(0.001f, false)]
    [InlineData(1000f, false)]
    public void Normalisation_yields_zero_at_or_below_1e_5(float length, bool becomesZero)
    {
        // The base direction has length 1 (0.36 + 0.64), so multiplying it by length gives a
        // vector of that length, and the unit result to expect is the base itself.
        var v3 = new Vector3(0.6f, 0f, -0.8f) * length;
        var v2 = new Vector2(0.6f, -0.8f) * length;
        var v4 = new Vector4(0.6f, 0f, 0f, -0.8f) * length;
        if (becomesZero)
        {
            Assert.Equal(0f, v3.normalized.sqrMagnitude);
            Assert.Equal(0f, v2.normalized.sqrMagnitude);
            Assert.Equal(0f, v4.normalized.sqrMagnitude);
        }
        else
        {
            MathAssert.Near(new Vector3(0.6f, 0f, -0.8f), v3.normalized);
            MathAssert.Near(new Vector2(0.6f, -0.8f), v2.normalized);
            MathAssert.Near(1f, v4.normalized.magnitude);
        }
        // Normalize overwrites the vector in place, so it has to come after the checks of the
        // normalized property, which need the scaled values.
        v3.Normalize();
        v2.Normalize();
        Assert.Equal(becomesZero, v3.sqrMagnitude == 0f);
        Assert.Equal(becomesZero, v2.sqrMagnitude == 0f);
    }

    /// <summary>
    /// Only one component differs, so the squared distance is offset squared: 0.000009 gives
    /// 8.1e-11, below 1e-10 and equal, while 0.000011 gives 1.21e-10 and is unequal.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.000011f, false)]
    public void Equality_is_approximate_with_squared_distance_below_1e_10(float offset, bool equal)
    {
        var a = new Vector3(100f, -3f, 0.5f);
        // The offset goes on the small component on purpose. Near 100 neighbouring floats are
        // about 7.6e-6 apart, so 0.000011 would round to one such gap and the pair would wrongly
        // fall under the limit.
        var b = new Vector3(100f, -3f, 0.5f + offset);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, new Vector2(1f, 2f) == new Vector2(1f, 2f + offset));
        Assert.Equal(equal, new Vector4(1f, 2f, 3f, 4f) == new Vector4(1f, 2f, 3f, 4f + offset));
    }

    [Fact]
    public void Constants_follow_the_left_handed_y_up_frame()
    {
        Assert.Equal(new Vector3(0, 0, 1), Vector3.forward);
        Assert.Equal(new Vector3(0, 1, 0), Vector3.up);
        Assert.Equal(new Vector3(1, 0, 0), Vector3.right);
        // In a left-handed frame up × forward is right, as the plain cross product formula gives.
        Assert.Equal(Vector3.right, Vector3.Cross(Vector3.up, Vector3.forward));
        // The same cyclic order as above, one place on: forward × right gives up. Swapping the
        // operands would give down.
        Assert.Equal(Vector3.up, Vector3.Cross(Vector3.forward, Vector3.right));
        // Negation can leave -0 in x and y. Float equality treats -0 and 0 as the same, so the
        // exact comparison still holds.
        Assert.Equal(-Vector3.forward, Vector3.back);
        Assert.True(float.IsPositiveInfinity(Vector3.positiveInfinity.y));
        Assert.True(float.IsNegativeInfinity(Vector2.negativeInfinity.x));
    }

    /// <summary>
    /// The rows cover a right angle, opposite vectors, 45 degrees, a zero vector and parallel
    /// vectors. Lengths must cancel out: for (1,1,0) and (2,0,0) the cosine is 2 / (1.414 * 2) =
    /// 0.707, which is 45 degrees, and lengths 3 and 5 along one line give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 2f, 0f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 5f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees_and_zero_for_a_zero_vector(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        MathAssert.Near(expected, Vector3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-3f);
        // Swapping the arguments must not change the result, since the angle carries no sign.
        MathAssert.Near(expected, Vector3.Angle(new Vector3(bx, by, bz), new Vector3(ax, ay, az)), 1e-3f);
    }

    [Fact]
    public void SignedAngle_sign_follows_the_axis_and_the_cross_product()
    {
        // right × forward = down, which points against up.
        MathAssert.Near(-90f, Vector3.SignedAngle(Vector3.right, Vector3.forward, Vector3.up));
        // Swapping the operands turns the cross product to point along up, so the sign flips to
        // plus.
        MathAssert.Near(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up));
        // The vectors are those of the first check, but the axis is reversed, and that alone flips
        // the sign.
        MathAssert.Near(90f, Vector3.SignedAngle(Vector3.right, Vector3.forward, Vector3.down));
        // Counter-clockwise is positive on the plane.
        MathAssert.Near(90f, Vector2.SignedAngle(Vector2.right, Vector2.up));
        // Up lies at 90 degrees and (1,-1) at -45, so the shorter turn is 135 degrees clockwise,
        // hence the minus.
        MathAssert.Near(-135f, Vector2.SignedAngle(Vector2.up, new Vector2(1, -1)));
        // This turn is clockwise too, but Angle drops the sign and gives plain 45.
        MathAssert.Near(45f, Vector2.Angle(Vector2.up, new Vector2(1, 1)));
    }

    /// <summary>
    /// A step of 3 on a distance of 10 travels 3, a step of 20 stops at 10 instead of passing the
    /// target, and a negative step of -2 moves 2 away from the target.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, 3f)]
    [InlineData(20f, 10f, 10f)]
    [InlineData(-2f, 10f, -2f)]
    public void MoveTowards_moves_by_at_most_the_step_and_stops_on_the_target(float step, float distance, float expectedTravel)
    {
        var start = new Vector3(1, 2, 3);
        // A slanted direction involves all three components, so a step limit applied per axis
        // instead of to the length would fail.
        Vector3 dir = new Vector3(2, -1, 2).normalized;
        Vector3 target = start + dir * distance;
        MathAssert.Near(start + dir * expectedTravel, Vector3.MoveTowards(start, target, step));
        // Dropping z leaves a direction of length about 0.745, so it is normalised again.
        // Otherwise the 2D target would not lie at the given distance.
        MathAssert.Near(new Vector2(start.x, start.y) + new Vector2(dir.x, dir.y).normalized * expectedTravel,
            Vector2.MoveTowards(start, new Vector2(start.x, start.y) + new Vector2(dir.x, dir.y).normalized * distance, step));
    }

    [Fact]
    public void ClampMagnitude_only_shortens()
    {
        // Length 5 is cut to 2, (1,1,0) with length 1.41 stays as it is under the limit of 2, and
        // (3,4) with length 5 shrinks to (0.6, 0.8).
        MathAssert.Near(new Vector3(0, 0, 2), Vector3.ClampMagnitude(new Vector3(0, 0, 5), 2));
        MathAssert.Near(new Vector3(1, 1, 0), Vector3.ClampMagnitude(new Vector3(1, 1, 0), 2));
        MathAssert.Near(new Vector2(3, 4) / 5f, Vector2.ClampMagnitude(new Vector2(3, 4), 1));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector_and_handle_a_zero_normal()
    {
        var v = new Vector3(3, 4, 5);
        // The normal has length 2 on purpose, so the projection must divide by its squared length:
        // v·n = 8, 8 / 4 = 2, and 2 * n = (0,4,0). Treating n as a unit vector would give
        // (0,16,0).
        var n = new Vector3(0, 2, 0);
        MathAssert.Near(new Vector3(0, 4, 0), Vector3.Project(v, n));
        MathAssert.Near(new Vector3(3, 0, 5), Vector3.ProjectOnPlane(v, n));
        MathAssert.Near(v, Vector3.Project(v, n) + Vector3.ProjectOnPlane(v, n));
        // A zero normal has no direction to project on, and dividing by its squared length would
        // give NaN. The projection is zero and the plane part is all of v, so the two parts still
        // add up to v.
        Assert.Equal(Vector3.zero, Vector3.Project(v, Vector3.zero));
        Assert.Equal(v, Vector3.ProjectOnPlane(v, Vector3.zero));
    }

    [Fact]
    public void Reflect_mirrors_about_the_normal()
    {
        // A reflection is v - 2(v·n)n. Here v·n = -1, so 2 is added to y and -1 becomes 1.
        MathAssert.Near(new Vector3(1, 1, 0), Vector3.Reflect(new Vector3(1, -1, 0), Vector3.up));
        // The dot product is -2, which adds 4 * (-1,0) and turns x from 2 to -2, while y, which
        // lies along the surface, stays 3.
        MathAssert.Near(new Vector2(-2, 3), Vector2.Reflect(new Vector2(2, 3), Vector2.left));
    }

    [Fact]
    public void OrthoNormalize_two_vectors_makes_a_unit_perpendicular_pair()
    {
        var n = new Vector3(0, 3, 0);
        var t = new Vector3(1, 1, 0);
        // The first vector keeps its direction and is only scaled to length 1. The second loses
        // its part along the first, so (1,1,0) becomes (1,0,0).
        Vector3.OrthoNormalize(ref n, ref t);
        MathAssert.Near(Vector3.up, n);
        MathAssert.Near(Vector3.right, t);
    }

    [Fact]
    public void OrthoNormalize_three_vectors_builds_an_orthonormal_basis()
    {
        var n = new Vector3(2, 0, 0);
        var t = new Vector3(5, 0, 1);
        var b = new Vector3(1, 7, 1);
        // The order of the arguments sets their rank. n keeps its direction, t loses its x part of
        // 5 and leaves +z, and b loses its parts along both and leaves (0,7,0), which scales to
        // up.
        Vector3.OrthoNormalize(ref n, ref t, ref b);
        MathAssert.Near(Vector3.right, n);
        MathAssert.Near(Vector3.forward, t);
        MathAssert.Near(Vector3.up, b);
    }

    [Fact]
    public void OrthoNormalize_repairs_degenerate_input()
    {
        // A zero normal becomes +x; a tangent along the normal is replaced by some unit perpendicular;
        // a binormal in their plane becomes their cross product.
        Vector3 n = Vector3.zero, t = Vector3.zero, b = Vector3.right + Vector3.up;
        Vector3.OrthoNormalize(ref n, ref t, ref b);
        MathAssert.Near(Vector3.right, n);
        MathAssert.Near(1f, t.magnitude);
        MathAssert.Near(0f, Vector3.Dot(n, t));
        MathAssert.Near(1f, b.magnitude);
        MathAssert.Near(0f, Vector3.Dot(n, b));
        MathAssert.Near(0f, Vector3.Dot(t, b));

        // Both vectors are non-zero but parallel, so removing the part of t2 along n2 leaves
        // nothing to scale. Only length and right angle are checked, because any perpendicular
        // will do.
        Vector3 n2 = Vector3.forward * 2, t2 = Vector3.forward * 5;
        Vector3.OrthoNormalize(ref n2, ref t2);
        MathAssert.Near(Vector3.forward, n2);
        MathAssert.Near(1f, t2.magnitude);
        MathAssert.Near(0f, Vector3.Dot(n2, t2));
    }

    [Fact]
    public void RotateTowards_turns_by_the_angle_step_and_changes_length_by_the_magnitude_step()
    {
        float quarter = Mathf.PI / 4f;
        // The angle step is in radians. Of the 90 degrees between the vectors 45 are turned, and
        // the length goes from 1 towards 3 but by no more than 0.5, giving 1.5.
        Vector3 r = Vector3.RotateTowards(Vector3.right, Vector3.forward * 3f, quarter, 0.5f);
        MathAssert.Near(new Vector3(1, 0, 1).normalized * 1.5f, r);

        // A big step lands on the target.
        MathAssert.Near(Vector3.forward * 3f, Vector3.RotateTowards(Vector3.right, Vector3.forward * 3f, 10f, 10f));

        // Opposite vectors still turn, by the step, off the line.
        Vector3 turned = Vector3.RotateTowards(Vector3.right, Vector3.left, quarter, 0f);
        // The cross product of opposite vectors is zero and names no plane to turn in, so the test
        // fixes the angle and the length but not the side.
        MathAssert.Near(45f, Vector3.Angle(Vector3.right, turned), 1e-3f);
        MathAssert.Near(1f, turned.magnitude);

        // Parallel vectors only change length.
        MathAssert.Near(Vector3.up * 2f, Vector3.RotateTowards(Vector3.up, Vector3.up * 5f, 1f, 1f));
    }

    [Fact]
    public void Slerp_interpolates_direction_on_the_arc_and_length_linearly()
    {
        MathAssert.Near(new Vector3(1, 0, 1).normalized, Vector3.Slerp(Vector3.right, Vector3.forward, 0.5f));
        // Direction and length are blended apart: halfway between lengths 2 and 4 is 3, at 45
        // degrees. A plain Lerp would give (1,0,2), with length 2.24 and an angle of 63 degrees.
        Vector3 mid = Vector3.Slerp(Vector3.right * 2f, Vector3.forward * 4f, 0.5f);
        MathAssert.Near(3f, mid.magnitude);
        MathAssert.Near(45f, Vector3.Angle(Vector3.right, mid), 1e-3f);
        MathAssert.Near(Vector3.right * 2f, Vector3.Slerp(Vector3.right * 2f, Vector3.forward * 4f, 0f));
        MathAssert.Near(Vector3.forward * 4f, Vector3.Slerp(Vector3.right * 2f, Vector3.forward * 4f, 1f));
        // Slerp limits t to 1, so 3 lands on the end vector. SlerpUnclamped, below, goes on along
        // the arc: t = 2 turns twice 90 degrees, from right to left.
        MathAssert.Near(Vector3.forward * 4f, Vector3.Slerp(Vector3.right * 2f, Vector3.forward * 4f, 3f));
        MathAssert.Near(Vector3.left, Vector3.SlerpUnclamped(Vector3.right, Vector3.forward, 2f));
        // Opposite vectors pass through a perpendicular at the midpoint.
        Vector3 across = Vector3.Slerp(Vector3.up, Vector3.down, 0.5f);
        MathAssert.Near(0f, Vector3.Dot(across, Vector3.up));
        MathAssert.Near(1f, across.magnitude);
    }

    [Fact]
    public void Lerp_limits_t_and_LerpUnclamped_does_not()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(10, -10, 2);
        // With t limited to the range 0 to 1, 1.5 stops at b and -1 stops at a. The unclamped form
        // goes on to (15,-15,3).
        MathAssert.Near(b, Vector3.Lerp(a, b, 1.5f));
        MathAssert.Near(a, Vector3.Lerp(a, b, -1f));
        MathAssert.Near(b * 1.5f, Vector3.LerpUnclamped(a, b, 1.5f));
        MathAssert.Near(new Vector2(5, -5), Vector2.Lerp(new Vector2(0, 0), new Vector2(10, -10), 0.5f));
        // The Vector3 arguments convert to Vector4 with w = 0, and the cast drops w again.
        MathAssert.Near(new Vector3(5, -5, 1), (Vector3)Vector4.Lerp(a, b, 0.5f));
    }

    [Fact]
    public void SmoothDamp_approaches_without_overshoot_and_respects_max_speed()
    {
        Vector3 pos = Vector3.zero, vel = Vector3.zero, target = new Vector3(10, 0, 0);
        // The largest float lets the first distance pass, as there is no earlier one to compare
        // with.
        float prevDist = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            Vector3 before = pos;
            // vel carries the speed from one call to the next, so the same variable must be passed
            // each time. 300 steps of 1/60 s make 5 seconds, far longer than the smoothing time of
            // 0.3, so the position has settled by the end.
            pos = Vector3.SmoothDamp(pos, target, ref vel, 0.3f, 20f, 1f / 60f);
            Assert.True(pos.x <= target.x, $"overshot at step {i}: {pos}");
            // At a top speed of 20 one step covers at most 20 / 60 = 0.333. The extra 1e-4 only
            // absorbs float rounding.
            Assert.True((pos - before).magnitude <= 20f / 60f + 1e-4f, $"faster than the limit at step {i}");
            float dist = Vector3.Distance(pos, target);
            Assert.True(dist <= prevDist, "distance never grows");
            prevDist = dist;
        }
        MathAssert.Near(target, pos, 1e-3f);

        Vector2 p2 = Vector2.zero, v2 = Vector2.zero;
        // An infinite top speed removes the cap, and the target on negative y checks an approach
        // from the other side.
        for (int i = 0; i < 300; i++) p2 = Vector2.SmoothDamp(p2, new Vector2(0, -4), ref v2, 0.2f, float.PositiveInfinity, 1f / 60f);
        MathAssert.Near(new Vector2(0, -4), p2, 1e-3f);
    }

    [Fact]
    public void Min_Max_Scale_Distance_and_Perpendicular()
    {
        Assert.Equal(new Vector3(1, -2, 0), Vector3.Min(new Vector3(1, 5, 0), new Vector3(3, -2, 4)));
        Assert.Equal(new Vector3(3, 5, 4), Vector3.Max(new Vector3(1, 5, 0), new Vector3(3, -2, 4)));
        Assert.Equal(new Vector3(2, -6, 0), Vector3.Scale(new Vector3(1, 2, 3), new Vector3(2, -3, 0)));
        // The differences are 3, 4 and 0, so the root is a whole number and exact equality holds.
        Assert.Equal(5f, Vector3.Distance(new Vector3(1, 1, 1), new Vector3(4, 5, 1)));
        // Perpendicular turns a quarter counter-clockwise, mapping (x, y) to (-y, x).
        Assert.Equal(new Vector2(-2, 1), Vector2.Perpendicular(new Vector2(1, 2)));
        var s = new Vector3(1, 2, 3);
        // The instance method changes s itself, unlike the static Scale, which returns a new
        // vector.
        s.Scale(new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(2, 4, 6), s);
    }

    [Fact]
    public void Conversions_between_vector_sizes_drop_or_zero_components()
    {
        // The declared types matter here: each assignment goes through an implicit conversion, so
        // writing var would bypass what is tested.
        Vector3 from2 = new Vector2(1, 2);
        Assert.Equal(new Vector3(1, 2, 0), from2);
        Vector2 from3 = new Vector3(1, 2, 3);
        Assert.Equal(new Vector2(1, 2), from3);
        Vector4 from3to4 = new Vector3(1, 2, 3);
        Assert.Equal(new Vector4(1, 2, 3, 0), from3to4);
        Vector3 from4 = new Vector4(1, 2, 3, 4);
        Assert.Equal(new Vector3(1, 2, 3), from4);
        Vector2 fromInt = new Vector2Int(-3, 4);
        Assert.Equal(new Vector2(-3, 4), fromInt);
        Vector3 fromInt3 = new Vector3Int(1, -2, 3);
        Assert.Equal(new Vector3(1, -2, 3), fromInt3);
    }

    [Fact]
    public void Indexers_read_and_write_components_and_reject_bad_indices()
    {
        var v = new Vector3(1, 2, 3);
        v[1] = 7;
        Assert.Equal(7f, v.y);
        Assert.Equal(3f, v[2]);
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
        var v4 = new Vector4(1, 2, 3, 4);
        Assert.Equal(4f, v4[3]);
        Assert.Throws<IndexOutOfRangeException>(() => new Vector2(1, 2)[-1]);
        var vi = new Vector3Int(1, 2, 3);
        vi[0] = 9;
        Assert.Equal(new Vector3Int(9, 2, 3), vi);
        Assert.Throws<IndexOutOfRangeException>(() => new Vector2Int(1, 2)[2]);
    }

    /// <summary>
    /// The halves show the tie rule: 2.5 rounds to 2 but 3.5 to 4, each to the even neighbour. The
    /// row -0.2 shows that floor goes down to -1 rather than towards zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, 3, 2)]
    [InlineData(3.5f, 3, 4, 4)]
    [InlineData(-2.5f, -3, -2, -2)]
    [InlineData(-0.2f, -1, 0, 0)]
    [InlineData(7f, 7, 7, 7)]
    public void Integer_vectors_from_floats_floor_ceil_and_round_half_to_even(float f, int floor, int ceil, int round)
    {
        var v = new Vector3(f, -f, f);
        // The y component is -f, where floor and ceiling trade places: floor(-f) = -ceil(f). For
        // 2.5 that is floor(-2.5) = -3.
        Assert.Equal(new Vector3Int(floor, -ceil, floor), Vector3Int.FloorToInt(v));
        Assert.Equal(new Vector3Int(ceil, -floor, ceil), Vector3Int.CeilToInt(v));
        Assert.Equal(new Vector3Int(round, -round, round), Vector3Int.RoundToInt(v));
        Assert.Equal(new Vector2Int(floor, -ceil), Vector2Int.FloorToInt(new Vector2(f, -f)));
        Assert.Equal(new Vector2Int(ceil, -floor), Vector2Int.CeilToInt(new Vector2(f, -f)));
        Assert.Equal(new Vector2Int(round, -round), Vector2Int.RoundToInt(new Vector2(f, -f)));
    }

    [Fact]
    public void Integer_vector_arithmetic_clamp_and_distance()
    {
        var a = new Vector3Int(1, -2, 3);
        var b = new Vector3Int(4, 2, -1);
        Assert.Equal(new Vector3Int(5, 0, 2), a + b);
        Assert.Equal(new Vector3Int(-3, -4, 4), a - b);
        Assert.Equal(new Vector3Int(2, -4, 6), a * 2);
        Assert.Equal(new Vector3Int(4, -4, -3), Vector3Int.Scale(a, b));
        Assert.Equal(new Vector3Int(1, -2, -1), Vector3Int.Min(a, b));
        Assert.Equal(new Vector3Int(4, 2, 3), Vector3Int.Max(a, b));
        Assert.Equal(5f, Vector3Int.Distance(new Vector3Int(0, 0, 0), new Vector3Int(3, 4, 0)));
        // 1 + 4 + 9 is worked out in integers, so the comparison is exact.
        Assert.Equal(14, a.sqrMagnitude);
        var c = new Vector3Int(-5, 5, 1);
        // Clamp works on each component in place: -5 rises to -1, 5 drops to 2, and 1 is already
        // within range.
        c.Clamp(new Vector3Int(-1, -1, -1), new Vector3Int(2, 2, 2));
        Assert.Equal(new Vector3Int(-1, 2, 1), c);
        var d = new Vector2Int(9, -9);
        d.Clamp(Vector2Int.zero, new Vector2Int(3, 3));
        Assert.Equal(new Vector2Int(3, 0), d);
        Assert.Equal(5f, new Vector2Int(3, -4).magnitude);
        Assert.True(new Vector2Int(1, 2) != new Vector2Int(2, 1));
    }
}
