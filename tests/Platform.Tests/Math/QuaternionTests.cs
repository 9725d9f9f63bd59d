/*
 * Checks rotations: building them from Euler angles, an axis or directions, reading them back, and
 * combining and interpolating them. Tables hold cases worked by hand, and loops over seeded random
 * rotations and directions cover the ground between them. Results are mostly compared by their
 * effect, through SameRotation or by turning a vector, because different Euler triples can stand
 * for the same rotation. Tests that draw random values reseed the shared Random and put its state
 * back in a finally block, so a failing assertion does not change the sequence for later code.
 */
using Platform;

namespace Platform.Tests.MathTypes;

public class QuaternionTests : EngineStateTest
{
    // Each case: Euler angles, an input vector and where the rotation must put it (worked by hand
    // with the left-handed, y-up frame: a positive turn about +y takes +z to +x).
    public static TheoryData<Vector3, Vector3, Vector3> EulerMappings => new()
    {
        { new Vector3(0, 90, 0), Vector3.right, Vector3.back },
        { new Vector3(0, 90, 0), Vector3.forward, Vector3.right },
        { new Vector3(0, -90, 0), Vector3.forward, Vector3.left },
        { new Vector3(90, 0, 0), Vector3.forward, Vector3.down },
        { new Vector3(90, 0, 0), Vector3.up, Vector3.forward },
        { new Vector3(0, 0, 90), Vector3.right, Vector3.up },
        { new Vector3(0, 0, 90), Vector3.up, Vector3.left },
        { new Vector3(0, 180, 0), new Vector3(1, 2, 3), new Vector3(-1, 2, -3) },
        // Order z, then x, then y: x then y takes +x to −z (the wrong order would give +y).
        { new Vector3(90, 90, 0), Vector3.right, Vector3.back },
        // z first takes +x to +y, which the later y turn leaves alone (z last would give −z).
        { new Vector3(0, 90, 90), Vector3.right, Vector3.up },
        // z to +y, x takes +y to +z, y takes +z to +x.
        { new Vector3(90, 90, 90), Vector3.right, Vector3.right },
    };

    [Theory]
    [MemberData(nameof(EulerMappings))]
    public void Euler_rotates_vectors_about_z_then_x_then_y(Vector3 euler, Vector3 input, Vector3 expected)
    {
        Quaternion q = Quaternion.Euler(euler);
        MathAssert.Near(expected, q * input);
        // The overload with three floats has to agree with the vector one.
        MathAssert.Near(expected, Quaternion.Euler(euler.x, euler.y, euler.z) * input);
    }

    [Fact]
    public void Euler_equals_the_product_of_single_axis_turns_y_x_z()
    {
        var e = new Vector3(25, -70, 140);
        // In a product the rightmost factor acts first, so writing y, x, z turns about z, then x,
        // then y.
        Quaternion composed = Quaternion.AngleAxis(e.y, Vector3.up) * Quaternion.AngleAxis(e.x, Vector3.right) *
                              Quaternion.AngleAxis(e.z, Vector3.forward);
        MathAssert.SameRotation(composed, Quaternion.Euler(e));
    }

    /// <summary>
    /// The x angle reads back within 90 degrees of level, as 0 to 90 or 270 to 360. A steeper x
    /// becomes 180 − x with a half turn added to y and z: 100 gives (80, 180, 180), and −135 with y
    /// = 10 gives (315, 190, 180).
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerReadBack => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(10, 20, 30), new Vector3(10, 20, 30) },
        { new Vector3(-10, -20, -30), new Vector3(350, 340, 330) },
        { new Vector3(0, -90, 0), new Vector3(0, 270, 0) },
        { new Vector3(370, 0, 720), new Vector3(10, 0, 0) },
        { new Vector3(0, 450, 0), new Vector3(0, 90, 0) },
        // x beyond ±90 is read back as the equivalent triple with x within it.
        { new Vector3(100, 0, 0), new Vector3(80, 180, 180) },
        { new Vector3(-135, 10, 0), new Vector3(315, 190, 180) },
        // Gimbal lock: at x = 90 only y − z is defined and z reads back as 0; at x = −90, y + z.
        { new Vector3(90, 30, 0), new Vector3(90, 30, 0) },
        { new Vector3(90, 30, 20), new Vector3(90, 10, 0) },
        { new Vector3(-90, 30, 20), new Vector3(270, 50, 0) },
        { new Vector3(270, 0, 45), new Vector3(270, 45, 0) },
        // Just off the pole all three angles are still recovered.
        { new Vector3(89.5f, 30, 20), new Vector3(89.5f, 30, 20) },
        { new Vector3(-89.5f, 30, 20), new Vector3(270.5f, 30, 20) },
    };

    [Theory]
    [MemberData(nameof(EulerReadBack))]
    public void EulerAngles_read_back_into_0_to_360(Vector3 euler, Vector3 expected)
    {
        Quaternion q = Quaternion.Euler(euler);
        Vector3 read = q.eulerAngles;
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(read[i], 0f, 360f);
            // InRange accepts 360 itself, so the upper end is excluded here. It is a real risk:
            // adding 360 to a tiny negative angle such as −0.000001 rounds to exactly 360 in a
            // float.
            Assert.True(read[i] < 360f, $"component {i} is {read[i]}, should stay below 360");
        }
        // Compare on the circle so 359.999 and 0 count as the same reading.
        for (int i = 0; i < 3; i++)
            MathAssert.Near(0f, Mathf.DeltaAngle(expected[i], read[i]), 0.05f, $"component {i} of {read}");
        // Whatever triple was read, feeding it back must give the same rotation, which also holds
        // at the poles, where the angles themselves are a matter of choice.
        MathAssert.SameRotation(q, Quaternion.Euler(read), 0.05f);
    }

    [Fact]
    public void EulerAngles_round_trip_many_rotations()
    {
        var saved = Random.state;
        try
        {
            // A fixed seed draws the same 500 rotations on each run, so a failure can be repeated.
            Random.InitState(1234);
            for (int i = 0; i < 500; i++)
            {
                Quaternion q = Random.rotationUniform;
                // The angles are not compared with anything, since a random rotation has no
                // original triple. What counts is that they rebuild it.
                MathAssert.SameRotation(q, Quaternion.Euler(q.eulerAngles), 0.05f);
            }
        }
        finally
        {
            Random.state = saved;
        }
    }

    [Fact]
    public void EulerAngles_never_read_back_as_negative_zero()
    {
        Vector3 e = Quaternion.FromToRotation(Vector3.forward, Vector3.back).eulerAngles;
        // The text is compared because −0 equals 0 as a number, while formatting would show it as
        // "-0.00". A half turn has zero components that can pick up such a sign.
        Assert.Equal("(0.00, 180.00, 0.00)", e.ToString());
        Assert.Equal("(0.00, 0.00, 0.00)", Quaternion.identity.eulerAngles.ToString());
    }

    [Fact]
    public void Setting_eulerAngles_replaces_the_rotation()
    {
        Quaternion q = Quaternion.Euler(5, 6, 7);
        // The setter discards the old turn instead of adding to it, so +x goes exactly where a
        // lone yaw of 90 degrees sends it.
        q.eulerAngles = new Vector3(0, 90, 0);
        MathAssert.Near(Vector3.back, q * Vector3.right);
    }

    /// <summary>
    /// The axes (1, 1, 1) and (0, 0, 5) are not of unit length, so AngleAxis has to scale them
    /// itself or the quaternion would not be a unit one.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(-45f, 1f, 0f, 0f)]
    [InlineData(120f, 1f, 1f, 1f)]
    [InlineData(30f, 0f, 0f, 5f)]
    public void AngleAxis_and_ToAngleAxis_round_trip(float angle, float ax, float ay, float az)
    {
        var axis = new Vector3(ax, ay, az);
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        MathAssert.UnitLength(q);
        q.ToAngleAxis(out float outAngle, out Vector3 outAxis);
        // A negative turn reads back as a positive turn about the opposite axis.
        float expectedAngle = MathF.Abs(angle);
        Vector3 expectedAxis = axis.normalized * MathF.Sign(angle);
        MathAssert.Near(expectedAngle, outAngle, 1e-3f);
        MathAssert.Near(expectedAxis, outAxis);
    }

    [Fact]
    public void AngleAxis_about_a_zero_axis_is_identity_and_identity_reads_back_as_no_turn()
    {
        // A zero axis has no direction to turn about, so the angle is ignored and the result is
        // exactly the identity.
        Assert.Equal(Quaternion.identity, Quaternion.AngleAxis(45, Vector3.zero));
        Quaternion.identity.ToAngleAxis(out float angle, out Vector3 axis);
        Assert.Equal(0f, angle);
        // No turn has no axis of its own. Reading it gives +x, a usable unit vector, and not zero.
        MathAssert.Near(Vector3.right, axis);
    }

    /// <summary>
    /// A positive x turn takes +z toward −y, so looking along (0, −1, 1) is a pitch of 45. With +x
    /// as the upward direction the object rolls by 270, because a roll of 90 would take its up to
    /// −x.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> LookRotations => new()
    {
        // forward, upwards, expected Euler angles
        { Vector3.forward, Vector3.up, new Vector3(0, 0, 0) },
        { Vector3.right, Vector3.up, new Vector3(0, 90, 0) },
        { Vector3.back, Vector3.up, new Vector3(0, 180, 0) },
        { Vector3.left, Vector3.up, new Vector3(0, 270, 0) },
        { new Vector3(0, -1, 1), Vector3.up, new Vector3(45, 0, 0) },
        { Vector3.forward, Vector3.right, new Vector3(0, 0, 270) },
        // Looking straight up or down: the shortest turn from +z.
        { Vector3.up, Vector3.up, new Vector3(270, 0, 0) },
        { Vector3.down, Vector3.up, new Vector3(90, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LookRotations))]
    public void LookRotation_hand_worked_cases(Vector3 forward, Vector3 upwards, Vector3 expectedEuler)
    {
        Quaternion q = Quaternion.LookRotation(forward, upwards);
        MathAssert.SameRotation(Quaternion.Euler(expectedEuler), q);
        // The view direction is met exactly, whatever the upward vector is. That one settles just
        // the roll.
        MathAssert.Near(forward.normalized, q * Vector3.forward);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_one_argument_form_uses_world_up()
    {
        // A zero direction is accepted and gives no turn, with or without an upward vector.
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero, Vector3.right));
        var dir = new Vector3(3, 1, -2);
        MathAssert.SameRotation(Quaternion.LookRotation(dir, Vector3.up), Quaternion.LookRotation(dir));
    }

    [Fact]
    public void LookRotation_points_forward_along_the_view_and_keeps_up_in_its_plane()
    {
        var saved = Random.state;
        try
        {
            Random.InitState(7);
            for (int i = 0; i < 200; i++)
            {
                // The length varies from 0.1 to 10 to show that only the direction matters.
                Vector3 forward = Random.onUnitSphere * Random.Range(0.1f, 10f);
                Vector3 up = Random.onUnitSphere;
                // Pairs within about 8 degrees of parallel are skipped, since there the upward
                // vector hardly determines the roll and small errors grow large.
                if (MathF.Abs(Vector3.Dot(forward.normalized, up)) > 0.99f) continue;
                Quaternion q = Quaternion.LookRotation(forward, up);
                MathAssert.UnitLength(q);
                MathAssert.Near(forward.normalized, q * Vector3.forward);
                Vector3 localUp = q * Vector3.up;
                Assert.True(Vector3.Dot(localUp, up) > 0f, "the rotated up leans toward the given up");
                // The cross product is the normal of the plane through forward and up. Being
                // perpendicular to it keeps the rotated up in that plane, and the check before
                // this one picks the right side of it.
                MathAssert.Near(0f, Vector3.Dot(Vector3.Cross(forward, up).normalized, localUp), 1e-4f);
            }
        }
        finally
        {
            Random.state = saved;
        }
    }

    [Fact]
    public void SetLookRotation_and_SetFromToRotation_overwrite_the_value()
    {
        Quaternion q = Quaternion.Euler(1, 2, 3);
        q.SetLookRotation(Vector3.right);
        MathAssert.SameRotation(Quaternion.Euler(0, 90, 0), q);
        // The value already holds a yaw of 90 degrees here. Were the new turn combined with it, +x
        // would not land on +y.
        q.SetFromToRotation(Vector3.right, Vector3.up);
        MathAssert.Near(Vector3.up, q * Vector3.right);
    }

    /// <summary>
    /// The third case differs in length alone and needs no turn. For opposite directions the cross
    /// product is zero and gives no axis, so the choice of axis is a rule of its own that these
    /// cases hold fast.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> FromToCases => new()
    {
        { Vector3.right, Vector3.up, new Vector3(0, 0, 90) },
        { Vector3.forward, Vector3.right, new Vector3(0, 90, 0) },
        { Vector3.forward, Vector3.forward * 3, new Vector3(0, 0, 0) },
        // Opposite directions: level ones turn round about the vertical, vertical ones about x.
        { Vector3.forward, Vector3.back, new Vector3(0, 180, 0) },
        { Vector3.right, Vector3.left, new Vector3(0, 180, 0) },
        { Vector3.up, Vector3.down, new Vector3(180, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_hand_worked_cases(Vector3 from, Vector3 to, Vector3 expectedEuler)
    {
        Quaternion q = Quaternion.FromToRotation(from, to);
        MathAssert.SameRotation(Quaternion.Euler(expectedEuler), q);
        MathAssert.Near(to.normalized, q * from.normalized);
    }

    [Fact]
    public void FromToRotation_between_tilted_opposites_turns_about_the_upright_part()
    {
        // Any axis at right angles to from would do for this half turn. The one expected is the
        // part of up perpendicular to from: up − (0.5 / 2.25) × from, about (−0.22, 0.89, −0.22)
        // before scaling.
        var from = new Vector3(1, 0.5f, 1);
        Quaternion q = Quaternion.FromToRotation(from, -from);
        MathAssert.Near(-from, q * from);
        q.ToAngleAxis(out float angle, out Vector3 axis);
        MathAssert.Near(180f, angle, 1e-3f);
        MathAssert.Near(0f, Vector3.Dot(axis, from), 1e-5f);
        // The axis has to lie in the vertical plane through from. Its sign is left open, because a
        // half turn is the same either way round.
        MathAssert.Near(0f, Vector3.Dot(axis, Vector3.Cross(from, Vector3.up)), 1e-5f);
    }

    [Fact]
    public void FromToRotation_is_the_shortest_turn_between_random_directions()
    {
        var saved = Random.state;
        try
        {
            Random.InitState(99);
            for (int i = 0; i < 200; i++)
            {
                // The lengths 2 and 0.5 differ on purpose, as they must not affect the turn.
                Vector3 from = Random.onUnitSphere * 2f, to = Random.onUnitSphere * 0.5f;
                Quaternion q = Quaternion.FromToRotation(from, to);
                MathAssert.UnitLength(q);
                MathAssert.Near(to.normalized, q * from.normalized, 2e-4f);
                // Hitting the target direction would still allow an extra twist about it. A turn
                // no larger than the angle between the vectors rules that out.
                MathAssert.Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.identity, q), 0.05f);
            }
        }
        finally
        {
            Random.state = saved;
        }
    }

    [Fact]
    public void Products_compose_and_inverse_undoes()
    {
        Quaternion a = Quaternion.Euler(10, 20, 30), b = Quaternion.Euler(-40, 75, 5);
        var v = new Vector3(1, -2, 0.5f);
        // The right-hand factor is applied first, so a * b means b and then a.
        MathAssert.Near(a * (b * v), (a * b) * v);
        MathAssert.SameRotation(Quaternion.identity, a * Quaternion.Inverse(a));
        MathAssert.Near(v, Quaternion.Inverse(a) * (a * v));
        MathAssert.Near(v.magnitude, (a * v).magnitude);
    }

    [Fact]
    public void Slerp_hits_its_endpoints_and_midpoint_and_limits_t()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.Euler(0, 90, 0);
        MathAssert.SameRotation(a, Quaternion.Slerp(a, b, 0f));
        MathAssert.SameRotation(b, Quaternion.Slerp(a, b, 1f));
        MathAssert.SameRotation(Quaternion.Euler(0, 45, 0), Quaternion.Slerp(a, b, 0.5f));
        MathAssert.SameRotation(Quaternion.Euler(0, 22.5f, 0), Quaternion.Slerp(a, b, 0.25f));
        // Slerp limits t to 0 and 1, so it stops at its ends, while the unclamped form carries on
        // at the same rate: t = 2 gives 180 degrees and t = −0.5 gives −45.
        MathAssert.SameRotation(b, Quaternion.Slerp(a, b, 2f));
        MathAssert.SameRotation(a, Quaternion.Slerp(a, b, -1f));
        MathAssert.SameRotation(Quaternion.Euler(0, 180, 0), Quaternion.SlerpUnclamped(a, b, 2f));
        MathAssert.SameRotation(Quaternion.Euler(0, -45, 0), Quaternion.SlerpUnclamped(a, b, -0.5f));
    }

    [Fact]
    public void Slerp_and_Lerp_take_the_short_way_when_the_target_quaternion_is_negated()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.Euler(0, 90, 0);
        // Negating the four components leaves the rotation as it was but puts it on the far side
        // of the quaternion sphere. Interpolating toward it without flipping the sign would take
        // the long way and be at a yaw of −135 degrees halfway, not 45.
        var negB = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        MathAssert.SameRotation(Quaternion.Euler(0, 45, 0), Quaternion.Slerp(a, negB, 0.5f));
        MathAssert.SameRotation(Quaternion.Euler(0, 45, 0), Quaternion.Lerp(a, negB, 0.5f));
        MathAssert.UnitLength(Quaternion.Lerp(a, negB, 0.5f));
    }

    [Fact]
    public void Slerp_turns_at_constant_speed_where_Lerp_does_not()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.Euler(0, 160, 0);
        MathAssert.Near(40f, Quaternion.Angle(a, Quaternion.Slerp(a, b, 0.25f)), 0.01f);
        // A straight blend scaled back to unit length lags at first: a quarter of the way to 160
        // degrees it has turned about 34.5 degrees, not 40. The gap is small for small angles,
        // hence the wide turn used here.
        float lerpAngle = Quaternion.Angle(a, Quaternion.Lerp(a, b, 0.25f));
        Assert.True(MathF.Abs(lerpAngle - 40f) > 1f, $"normalised lerp should not be uniform, got {lerpAngle}");
    }

    /// <summary>
    /// A step of 200 stops at the target's 90 instead of passing it, and a negative step turns away
    /// from the target.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(200f, 90f)]
    [InlineData(-30f, -30f)]
    public void RotateTowards_turns_by_at_most_the_step(float step, float expectedYaw)
    {
        Quaternion from = Quaternion.identity, to = Quaternion.Euler(0, 90, 0);
        MathAssert.SameRotation(Quaternion.Euler(0, expectedYaw, 0), Quaternion.RotateTowards(from, to, step));
    }

    [Fact]
    public void Angle_and_equality_use_the_dot_product_tolerance()
    {
        MathAssert.Near(90f, Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0, 90, 0)), 1e-3f);
        MathAssert.Near(90f, Quaternion.Angle(Quaternion.Euler(0, 90, 0), Quaternion.identity), 1e-3f);
        // The dot product for 0.01 degrees is cos(0.005°), short of 1 by about 4e-9, which a float
        // near 1 can't show. Angle therefore reports 0 and == holds. At one degree the shortfall
        // is about 4e-5 and the two differ.
        Assert.Equal(0f, Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0, 0.01f, 0)));
        Assert.True(Quaternion.identity == Quaternion.Euler(0, 0.01f, 0));
        Assert.True(Quaternion.identity != Quaternion.Euler(0, 1f, 0));
        // The same rotation written as −q is not equal under the dot-product test.
        Quaternion q = Quaternion.Euler(0, 90, 0);
        Assert.True(q != new Quaternion(-q.x, -q.y, -q.z, -q.w));
    }

    [Fact]
    public void Normalize_scales_to_unit_length_and_zero_becomes_identity()
    {
        // The length is √8, and scaling gives (0, 0.7071, 0, 0.7071), a yaw of 90 degrees.
        var q = new Quaternion(0, 2, 0, 2);
        MathAssert.UnitLength(q.normalized);
        MathAssert.SameRotation(Quaternion.Euler(0, 90, 0), q.normalized);
        // This form changes q itself, where the property above returns the result.
        q.Normalize();
        MathAssert.UnitLength(q);
        // Dividing by a zero length would give NaN, so the identity takes its place.
        Assert.Equal(Quaternion.identity, new Quaternion(0, 0, 0, 0).normalized);
    }
}
