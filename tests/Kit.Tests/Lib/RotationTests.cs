/*
 * Checks rotation helpers on three levels: quaternions, plain angles in degrees, and the Tf record
 * of translation, Euler angles and scale. RotationTests feeds literal angles to static functions,
 * and many cases straddle 0/360, where a plain subtraction or comparison goes wrong. TfTests then
 * uses the same turn direction on points and directions. The tests share no state and need no
 * booted engine, so they can run in any order.
 */
namespace Kit.Tests.Lib;

public class RotationTests
{
    [Fact]
    public void Q_Ang_is_zero_for_the_same_rotation_and_measures_turns()
    {
        var a = Quaternion.Euler(0f, 30f, 0f);
        Assert.Equal(0f, Q.Ang(a, a));
        // A quaternion and its negation describe the same rotation, so the angle must ignore the
        // sign of the dot product; otherwise this pair would measure 360 degrees.
        Assert.Equal(0f, Q.Ang(a, new Quaternion(-a.x, -a.y, -a.z, -a.w)));
        MathAssert.Near(60f, Q.Ang(a, Quaternion.Euler(0f, 90f, 0f)), 1e-2f);
    }

    [Fact]
    public void Q_Rot_turns_by_at_most_d_degrees()
    {
        var a = Quaternion.identity;
        var b = Quaternion.Euler(0f, 90f, 0f);
        MathAssert.Near(30f, Q.Ang(a, Q.Rot(a, b, 30f)), 1e-2f);
        // A step of 120 exceeds the 90 degrees left, so the result must be exactly b, with no
        // overshoot. The next check starts at the target, where a ratio of step to angle would
        // divide by zero.
        Assert.Equal(b, Q.Rot(a, b, 120f));
        Assert.Equal(b, Q.Rot(b, b, 5f));
    }

    [Fact]
    public void Q_Nor_of_a_zero_quaternion_is_the_identity()
    {
        // A zero quaternion has no length to divide by, so the identity is expected instead of NaN
        // components.
        Assert.Equal(Quaternion.identity, Q.Nor(new Quaternion(0f, 0f, 0f, 0f)));
        var n = Q.Nor(new Quaternion(0f, 0f, 0f, 2f));
        Assert.Equal(1f, n.w);
    }

    /// <summary>
    /// The result is b - a moved by whole turns into the range above -180 up to and including 180:
    /// 10 - 350 = -340 becomes 20, and 540 becomes 180. Both half-turn cases expect +180, so the
    /// tie has a fixed sign.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    public void Ang_Dis_is_the_signed_shortest_difference(float a, float b, float expected) => MathAssert.Near(expected, Ang.Dis(a, b));

    /// <summary>
    /// Without the flag the angle only wraps into 0 to 360. With it the result is 90 - ang, then
    /// wrapped: 180 gives -90, which becomes 270. The same formula converts in both directions.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(90f, false, 90f)]
    [InlineData(450f, false, 90f)]
    [InlineData(-90f, false, 270f)]
    [InlineData(0f, true, 90f)]
    [InlineData(90f, true, 0f)]
    [InlineData(180f, true, 270f)]
    [InlineData(-90f, true, 180f)]
    public void CompassOrReal(float ang, bool isCompass, float expected)
        => MathAssert.Near(expected, Ang.CompassOrReal(ang, isCompass));

    [Fact]
    public void LookDown_gives_a_heading_seen_from_above()
    {
        // The height of 5 must not affect the heading. With true, 0 points along +z and 90 along
        // +x; with false, angles count from +x towards +z.
        MathAssert.Near(0f, Ang.LookDown(Vector3.zero, new Vector3(0f, 5f, 3f), true));
        MathAssert.Near(90f, Ang.LookDown(Vector3.zero, new Vector3(2f, 0f, 0f), true));
        MathAssert.Near(90f, Ang.LookDown(Vector3.zero, new Vector3(0f, 0f, 2f), false));
        // Here the depth of 9 is ignored and the angle is taken in the x-y plane, so straight up
        // is 90.
        MathAssert.Near(90f, Ang.LookForward(Vector3.zero, new Vector3(0f, 2f, 9f), false));
    }

    [Fact]
    public void Wrapping_windows_and_nearness()
    {
        // The first angle shifts by whole turns to lie above the second (10 becomes 370, above
        // 350) or, with false, below it (340 becomes -20, below 0).
        MathAssert.Near(370f, Ang.Rep(10f, 350f, true));
        MathAssert.Near(10f, Ang.Rep(10f, 350f, false));
        MathAssert.Near(-20f, Ang.Rep(340f, 0f, false));
        // Going up, 350 reaches 10 after 20 degrees, but 0 reaches 200 only after 200, longer than
        // the 160 going down.
        Assert.True(Ang.IsNear(350f, 10f, true));
        Assert.False(Ang.IsNear(0f, 200f, true));
    }

    [Fact]
    public void Lerp_and_Move_take_the_short_way()
    {
        // The result stays on the turn of the start angle: 350 + 20 * 0.5 = 360, not 0. A factor
        // of 2 is held at 1, giving 370.
        MathAssert.Near(360f, Ang.Lerp(350f, 10f, 0.5f));
        MathAssert.Near(370f, Ang.Lerp(350f, 10f, 2f));
        MathAssert.Near(355f, Ang.Move(350f, 10f, 5f));
        // A step that covers the remaining 20 degrees returns the target as given, 10, whereas
        // Lerp ends at 370.
        MathAssert.Near(10f, Ang.Move(350f, 10f, 30f));
        // The last argument forces the direction: up from 0 to 350 is 350, half of it 175; down is
        // -10, half of it -5.
        MathAssert.Near(175f, Ang.Lerp(0f, 350f, 0.5f, true));
        MathAssert.Near(-5f, Ang.Lerp(0f, 350f, 0.5f, false));
    }

    [Fact]
    public void Clamp_limits_to_the_shorter_arc()
    {
        MathAssert.Near(30f, Ang.Clamp(50f, 0f, 30f));
        MathAssert.Near(20f, Ang.Clamp(20f, 0f, 30f));
        // the arc from 350 up to 10 wraps through 0: 5 lies inside it
        MathAssert.Near(365f, Ang.Clamp(5f, 350f, 10f));
    }

    [Fact]
    public void IsBet_with_a_window_takes_the_shorter_arc()
    {
        Assert.True(Ang.IsBet(5f, 350f, 10f, true));
        Assert.False(Ang.IsBet(180f, 350f, 10f, true));
        // from 10 up to 350 is the long way: the shorter arc runs down through 0
        Assert.True(Ang.IsBet(0f, 10f, 350f, true));
        // The upward way from 10 to 350 spans 340 degrees and the way through 0 only 20, so 180 is
        // outside although 10 < 180 < 350.
        Assert.False(Ang.IsBet(180f, 10f, 350f, true));
    }

    // Angles just beyond b, and angles across the circle, are not between a and b.
    [Theory]
    [InlineData(5f, 0f, 10f, true)]
    [InlineData(20f, 0f, 10f, false)]
    [InlineData(-5f, 0f, 10f, false)]
    [InlineData(0f, 350f, 10f, true)]
    [InlineData(365f, 10f, 350f, true)]
    [InlineData(15f, 350f, 10f, false)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(10f, 0f, 10f, false)]
    [InlineData(200f, 0f, 10f, false)]
    public void IsBet_inside_the_shorter_arc(float f, float a, float b, bool expected) =>
        Assert.Equal(expected, Ang.IsBet(f, a, b));

    /// <summary>
    /// Radius 2 at 90 degrees lands on +z, because ground angles count from +x towards +z.
    /// </summary>
    [Fact]
    public void Ang_V3_places_a_point_on_the_ground_circle() =>
        MathAssert.Near(new Vector3(0f, 0f, 2f), Ang.V3(2f, 90f));
}

public class TfTests
{
    [Fact]
    public void RotAround_turns_the_translation_and_leaves_the_record()
    {
        var tf = new Tf(new Vector3(1f, 0f, 0f));
        // A positive turn about up takes +x to -z, the left-handed convention.
        MathAssert.Near(new Vector3(0f, 0f, -1f), Tf.RotAround(tf, Vector3.zero, Vector3.up, 90f));
        Assert.Equal(new Vector3(1f, 0f, 0f), tf.t);
    }

    [Fact]
    public void Constructors_fill_defaults_and_wrap_quaternion_angles()
    {
        var empty = new Tf();
        Assert.Equal(Vector3.zero, empty.t);
        Assert.Equal(Vector3.one, empty.s);
        // Angles read from a quaternion come back between 0 and 360, so -90 reads as 270. Angles
        // passed in directly, as for raw below, keep their value.
        var fromQ = new Tf(Vector3.zero, Quaternion.Euler(0f, -90f, 0f));
        MathAssert.Near(new Vector3(0f, 270f, 0f), fromQ.r, 1e-3f);
        Assert.Equal(Vector3.one, fromQ.s);
        var raw = new Tf(Vector3.zero, new Vector3(0f, -90f, 0f), new Vector3(2f, 2f, 2f));
        Assert.Equal(new Vector3(0f, -90f, 0f), raw.r);
    }

    [Fact]
    public void Pnt_scales_rotates_then_translates_and_InvPnt_undoes_it()
    {
        // Scaling gives (0, 0, 2), the 90 degree turn gives (2, 0, 0), and the translation gives
        // (12, 0, 0). The inverse must undo these steps in reverse order, or the point would not
        // return.
        var tf = new Tf(new Vector3(10f, 0f, 0f), new Vector3(0f, 90f, 0f), new Vector3(2f, 2f, 2f));
        var p = Tf.Pnt(tf, new Vector3(0f, 0f, 1f));
        MathAssert.Near(new Vector3(12f, 0f, 0f), p);
        MathAssert.Near(new Vector3(0f, 0f, 1f), Tf.InvPnt(tf, p));
    }

    [Fact]
    public void Dir_and_LookAt()
    {
        MathAssert.Near(new Vector3(1f, 0f, 0f), Tf.Dir(new Vector3(0f, 90f, 0f), Vector3.forward));
        MathAssert.Near(new Vector3(1f, 0f, 0f), Tf.LookAt(Vector3.zero, new Vector3(5f, 0f, 0f)) * Vector3.forward);
    }
}
