/*
 * Checks curve building and projectile motion against values that can be worked out by hand. The
 * Crv tests cover Bezier points, open and closed Catmull-Rom splines, even resampling and polyline
 * length. The Hpm tests compute launch velocities and feed several of them back into Hpm.Pnt to
 * confirm that the path reaches its target. They share the global gravity setting, which is
 * replaced for each test and put back afterwards.
 */
namespace Kit.Tests.Lib;

public class CrvTests
{
    /// <summary>
    /// Takes coordinates as flat x, y, z triples; a count that is not a multiple of 3 runs past the
    /// end of the array.
    /// </summary>
    private static List<Vector3> Pts(params float[] xyz)
    {
        var l = new List<Vector3>();
        for (int i = 0; i < xyz.Length; i += 3) l.Add(new Vector3(xyz[i], xyz[i + 1], xyz[i + 2]));
        return l;
    }

    [Fact]
    public void Bezier_points()
    {
        var a = Vector3.zero;
        var b = new Vector3(1f, 2f, 0f);
        var c = new Vector3(2f, 0f, 0f);
        // At 0.5 the weights are 1/4, 1/2 and 1/4, giving x = 0.5 + 0.5 and y = 1. The next two
        // checks show that t is clamped to 0..1.
        Assert.Equal(new Vector3(1f, 1f, 0f), Crv.QuadraticCurve(a, b, c, 0.5f));
        Assert.Equal(c, Crv.QuadraticCurve(a, b, c, 1.5f));
        Assert.Equal(a, Crv.QuadraticCurve(a, b, c, -1f));
        MathAssert.Near(new Vector3(1.5f, 0.75f, 0f), Crv.CubicCurve(a, b, c, new Vector3(3f, 0f, 0f), 0.5f));
    }

    [Fact]
    public void CatmullRom_point_runs_from_p1_to_p2()
    {
        var p0 = new Vector3(-1f, 3f, 0f);
        var p1 = new Vector3(0f, 0f, 1f);
        var p2 = new Vector3(2f, 1f, 0f);
        var p3 = new Vector3(5f, -2f, 2f);
        MathAssert.Near(p1, Crv.GetCatmullRomPosition(p0, p1, p2, p3, 0f));
        MathAssert.Near(p2, Crv.GetCatmullRomPosition(p0, p1, p2, p3, 1f));
    }

    [Fact]
    public void Open_spline_through_a_straight_list()
    {
        // Only the stretch between the second and third points is drawn; the outer two just shape
        // it. Four steps give five points, and a spacing of 0 leaves them as they are.
        var curve = Crv.CatmullRomSpline(Pts(0, 0, 0, 1, 0, 0, 2, 0, 0, 3, 0, 0), 4, 0f, false);
        MathAssert.Near(Pts(1, 0, 0, 1.25f, 0, 0, 1.5f, 0, 0, 1.75f, 0, 0, 2, 0, 0), curve);
    }

    [Fact]
    public void Open_spline_of_fewer_than_four_points_is_empty() =>
        Assert.Empty(Crv.CatmullRomSpline(Pts(0, 0, 0, 1, 0, 0, 2, 0, 0), 4, 0f, false));

    [Fact]
    public void Open_spline_segments_are_joined_without_repeats()
    {
        // Two segments of two steps would give six points, but the shared point at x = 2 appears
        // once, leaving five.
        var curve = Crv.CatmullRomSpline(Pts(0, 0, 0, 1, 0, 0, 2, 0, 0, 3, 0, 0, 4, 0, 0), 2, 0f, false);
        MathAssert.Near(Pts(1, 0, 0, 1.5f, 0, 0, 2, 0, 0, 2.5f, 0, 0, 3, 0, 0), curve);
    }

    [Fact]
    public void Closed_spline_ends_on_the_first_point()
    {
        var square = Pts(0, 0, 0, 1, 0, 0, 1, 0, 1, 0, 0, 1);
        var curve = Crv.CatmullRomSpline(square, 3, 0f, true);
        // four segments of two inner points and an end each
        Assert.Equal(12, curve.Count);
        MathAssert.Near(square[0], curve[^1]);
        // Each segment adds three points and leaves out its own start, so the corners fall on
        // indices 2, 5, 8 and 11, with the first corner coming last.
        MathAssert.Near(square[1], curve[2]);
        MathAssert.Near(square[2], curve[5]);
    }

    [Fact]
    public void Spline_resampled_at_a_spacing()
    {
        var curve = Crv.CatmullRomSpline(Pts(0, 0, 0, 1, 0, 0, 3, 0, 0, 4, 0, 0), 8, 0.5f, false);
        MathAssert.Near(Pts(1, 0, 0, 1.5f, 0, 0, 2, 0, 0, 2.5f, 0, 0, 3, 0, 0), curve, 1e-3f);
    }

    [Fact]
    public void Even_steps_along_a_line()
    {
        // The last gap may be shorter than the step: after 9 only 1 remains, and the end point is
        // still added.
        var r = Crv.PntsSameDisBetPnts(Pts(0, 0, 0, 10, 0, 0), 3f);
        MathAssert.Near(Pts(0, 0, 0, 3, 0, 0, 6, 0, 0, 9, 0, 0, 10, 0, 0), r);
    }

    [Fact]
    public void Even_steps_cut_corners_and_end_on_the_last_point()
    {
        var r = Crv.PntsSameDisBetPnts(Pts(0, 0, 0, 2, 0, 0, 2, 2, 0), 1f);
        Assert.Equal(5, r.Count);
        MathAssert.Near(Vector3.zero, r[0]);
        MathAssert.Near(new Vector3(1f, 0f, 0f), r[1]);
        // From (1, 0, 0) the walk heads straight for (2, 2, 0) and skips the corner. That distance
        // is about 2.236, so two full steps fit before the end point is added.
        var toward = (new Vector3(2f, 2f, 0f) - new Vector3(1f, 0f, 0f)).normalized;
        MathAssert.Near(new Vector3(1f, 0f, 0f) + toward, r[2]);
        MathAssert.Near(new Vector3(1f, 0f, 0f) + 2f * toward, r[3]);
        Assert.Equal(new Vector3(2f, 2f, 0f), r[4]);
        Assert.DoesNotContain(r, p => (p - new Vector3(2f, 0f, 0f)).magnitude < 1e-3f);
    }

    [Fact]
    public void Even_steps_of_empty_and_single_lists()
    {
        Assert.Empty(Crv.PntsSameDisBetPnts(new List<Vector3>(), 1f));
        // A single point is both start and end, so it comes back twice.
        Assert.Equal(2, Crv.PntsSameDisBetPnts(Pts(4, 4, 4), 1f).Count);
    }

    // A step of 0 or less would never advance; a step below the float resolution at the points cannot either.
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Even_steps_reject_a_step_that_cannot_advance(float dis) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Crv.PntsSameDisBetPnts(Pts(0, 0, 0, 1, 0, 0), dis));

    [Fact]
    public void Even_steps_finish_when_the_step_is_below_float_resolution()
    {
        // Near 1e7 neighbouring floats are 1 apart, so adding 0.01 changes nothing. The walk has
        // to notice this and still finish on the last point.
        var r = Crv.PntsSameDisBetPnts(Pts(1e7f, 0, 0, 1e7f + 10f, 0, 0), 0.01f);
        Assert.Equal(new Vector3(1e7f + 10f, 0f, 0f), r[^1]);
    }

    [Fact]
    public void Polyline_length()
    {
        Assert.Equal(0f, Crv.PntsDis(Pts(1, 2, 3)));
        Assert.Equal(7f, Crv.PntsDis(Pts(0, 0, 0, 3, 4, 0, 3, 4, 2)));
    }
}

public class HpmTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the global gravity
    /// before the constructor changes it, and Dispose can restore it.
    /// </summary>
    private readonly Vector3 _gravity = Physics.gravity;

    public HpmTests() => Physics.gravity = new Vector3(0f, -10f, 0f);

    public void Dispose()
    {
        Physics.gravity = _gravity;
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Pnt_and_Pnts_follow_the_parabola()
    {
        Assert.Equal(new Vector3(1f, 5f, 0f), Hpm.Pnt(Vector3.zero, new Vector3(1f, 10f, 0f), 1f));
        // Four steps over 2 s give five points 0.5 s apart, so index 2 is the peak at 1 s.
        var pts = Hpm.Pnts(Vector3.zero, new Vector3(1f, 10f, 0f), 2f, 4);
        Assert.Equal(5, pts.Count);
        Assert.Equal(Vector3.zero, pts[0]);
        MathAssert.Near(new Vector3(2f, 0f, 0f), pts[4]);
        MathAssert.Near(new Vector3(1f, 5f, 0f), pts[2]);
    }

    [Fact]
    public void H_launch_over_a_peak_height()
    {
        // With gravity 10, a peak of 5 needs an upward speed of √(2 · 10 · 5) = 10. That takes 1 s
        // up and 1 s down, so covering 10 units needs 5 sideways.
        var v = Hpm.H(Vector3.zero, new Vector3(10f, 0f, 0f), 5f, out float time, out float ang);
        MathAssert.Near(2f, time);
        MathAssert.Near(new Vector3(5f, 10f, 0f), v);
        MathAssert.Near(MathF.Atan2(10f, 5f) * M.RadDeg, ang, 1e-3f);
        Assert.Equal(v, Hpm.H(Vector3.zero, new Vector3(10f, 0f, 0f), 5f));
        MathAssert.Near(5f, Hpm.V0H(v));
        MathAssert.Near(new Vector3(10f, 0f, 0f), Hpm.Pnt(Vector3.zero, v, time), 1e-3f);
    }

    [Fact]
    public void Ang_launch_at_an_elevation()
    {
        // At 45 degrees the range is v² / g, so 10 units need v = 10, or 7.0711 each way. The
        // height is 50 / 20 = 2.5 and the time 10 / 7.0711.
        var v = Hpm.Ang(Vector3.zero, new Vector3(10f, 0f, 0f), 45f, out float time, out float h);
        MathAssert.Near(new Vector3(7.0711f, 7.0711f, 0f), v, 1e-3f);
        MathAssert.Near(2.5f, h, 1e-3f);
        MathAssert.Near(1.41421f, time, 1e-3f);
        MathAssert.Near(new Vector3(10f, 0f, 0f), Hpm.Pnt(Vector3.zero, v, time), 1e-2f);
        Assert.Equal(v, Hpm.Ang(Vector3.zero, new Vector3(10f, 0f, 0f), 45f));
    }

    [Fact]
    public void Ang_launch_along_z_keeps_its_direction()
    {
        var v = Hpm.Ang(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 11f), 45f);
        MathAssert.Near(new Vector3(0f, 7.0711f, 7.0711f), v, 1e-3f);
    }

    [Fact]
    public void V0Ang_is_signed()
    {
        MathAssert.Near(45f, Hpm.V0Ang(new Vector3(1f, 1f, 0f)));
        MathAssert.Near(-45f, Hpm.V0Ang(new Vector3(0f, -1f, 1f)));
        // A vertical velocity has no horizontal direction to measure from, and the result is 0,
        // not 90.
        Assert.Equal(0f, Hpm.V0Ang(new Vector3(0f, 3f, 0f)));
    }
}
