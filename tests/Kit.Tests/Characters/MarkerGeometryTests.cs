/*
 * Checks the calculations behind the markers: visibility, projection, pinning to the screen edge,
 * angles, scaling, the pulse and the distance label. The tests pass numbers straight to
 * HWPUtility, HWPManager and MarkerLabel and compare the results, and only the RetineAspect test
 * runs a frame. MainCamera comes first where a result depends on the camera. Screen points use GUI
 * coordinates, with y running down and the centre at (270, 480).
 */
namespace Kit.Tests.Characters;

/// <summary>The screen geometry of the markers on the default 540 × 960 screen.</summary>
public class MarkerGeometryTests : CharacterTest
{
    private static Transform At(Vector3 pos)
    {
        var t = new GameObject("Target").transform;
        t.position = pos;
        return t;
    }

    [Theory]
    [InlineData(0.001f, 0.5f, true)]
    [InlineData(0.999f, 0.5f, true)]
    [InlineData(0.5f, 0.001f, true)]
    [InlineData(0.5f, 0.999f, true)]
    [InlineData(0.0009f, 0.5f, false)]
    [InlineData(0.5f, 0.9991f, false)]
    [InlineData(-0.2f, 0.5f, false)]
    public void IsOnScreen_takes_the_border_values_as_on_screen(float x, float y, bool on)
    {
        MainCamera();
        // The target is straight ahead, so only x and y decide. The limits 0.001 and 0.999 count
        // as inside, while 0.0009 and 0.9991 do not.
        Assert.Equal(on, HWPUtility.isOnScreen(new Vector3(x, y, 0f), At(new Vector3(0f, 0f, 5f))));
    }

    /// <summary>
    /// The screen point stays at the centre, so only the target's side of the camera plane decides.
    /// The camera looks along +z from the origin, so z gives the sign: 0 is already off screen and
    /// 0.01 is on.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, false)] // beside the camera plane: dot product 0
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0f, 0f, 0.01f, true)]
    public void IsOnScreen_needs_the_target_in_front_of_the_camera_plane(float x, float y, float z, bool on)
    {
        MainCamera();
        Assert.Equal(on, HWPUtility.isOnScreen(new Vector3(0.5f, 0.5f, 0f), At(new Vector3(x, y, z))));
    }

    [Fact]
    public void ScreenPosition_is_a_fraction_of_the_camera_size_with_the_world_z()
    {
        // This has to run before MainCamera: with no camera the result is the fixed middle value,
        // whatever the target's position.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), HWPUtility.ScreenPosition(At(new Vector3(3f, 2f, 1f))));

        MainCamera(new Vector3(0f, 0f, -10f));
        var p = HWPUtility.ScreenPosition(At(new Vector3(0f, 0f, 7f)));
        Assert.Equal(0.5f, p.x, 4);
        Assert.Equal(0.5f, p.y, 4);
        // The depth from the camera would be 17; the result carries the target's world z of 7
        // instead.
        Assert.Equal(7f, p.z);
    }

    /// <summary>
    /// The size insets the border by half. For (810, 1020) the offset from the centre is (540, 540)
    /// and the inset half-width is 270 − 15 = 255, so the line is cut at 255/540 and ends at (525,
    /// 735). In the last row the offset (300, −900) is steeper than 480/270, so it is cut by the
    /// height at (160, −480).
    /// </summary>
    [Theory]
    [InlineData(1000f, 480f, 30f, 525f, 480f)]    // right edge
    [InlineData(-100f, 480f, 30f, 15f, 480f)]     // left edge
    [InlineData(270f, -500f, 30f, 270f, 15f)]     // top edge (GUI y down)
    [InlineData(270f, 2000f, 30f, 270f, 945f)]    // bottom edge
    [InlineData(810f, 1020f, 30f, 525f, 735f)]    // down-right at 45 degrees leaves through the side
    [InlineData(270f + 300f, 480f - 900f, 0f, 270f + 160f, 0f)] // steeper than the screen: the top
    public void GetPivot_meets_the_inset_border_on_the_line_from_the_centre(float h, float v, float size, float x, float y)
    {
        MainCamera();
        var p = HWPUtility.GetPivot(h, v, size);
        Assert.Equal(x, p.x, 3);
        Assert.Equal(y, p.y, 3);
    }

    [Fact]
    public void The_screen_halves_and_slope_come_from_the_camera()
    {
        MainCamera();
        Assert.Equal((270f, 480f, 960f / 540f), (HWPUtility.MiddleWidth, HWPUtility.MidlleHeight, HWPUtility.GetScreenSlope));
    }

    /// <summary>
    /// The slope alone cannot tell a line from its reverse. From (0, 0) to (−1, −1) the slope is 1,
    /// or 45 degrees, and running left adds 180 to give 225.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 45f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(0f, 0f, -1f, -1f, 225f)]
    [InlineData(2f, 2f, 3f, 1f, -45f)]
    public void GetRotation_adds_half_a_turn_for_lines_running_left(float x1, float y1, float x2, float y2, float angle) =>
        Assert.Equal(angle, HWPUtility.GetRotation(x1, y1, x2, y2), 3);

    /// <summary>
    /// The size only helps to choose the side. 260 + 5 is below the half-width 270, so x moves
    /// right by 270 − 260 = 10; 300 moves left by 30. 265 + 5 equals 270, which is not below it,
    /// and the result is zero, not 5.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, 50f)]
    [InlineData(260f, 5f, 10f)]
    [InlineData(300f, 5f, -30f)]
    [InlineData(500f, 5f, -50f)]
    [InlineData(265f, 5f, -0f)]
    public void Marge_pulls_towards_the_centre_line_by_at_most_50(float x, float size, float mx)
    {
        // The y half is 480: 400 + size is below it, so y moves down by 50 at most.
        var m = HWPUtility.Marge(new Vector2(x, 400f), size);
        Assert.Equal(mx, m.x, 4);
        Assert.Equal(50f, m.y, 4);
    }

    [Fact]
    public void HalfSize_halves() => Assert.Equal(12.5f, HWPUtility.HalfSize(25f));

    /// <summary>
    /// Match 0 and 1 pick one ratio each, and 0.5 gives their geometric mean, √(0.675 × 1.6) =
    /// 1.03923. Values outside 0 to 1 act as the nearer end, and AutoScale gives 1 whatever the
    /// match.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.675f)]
    [InlineData(false, 1f, 1.6f)]
    [InlineData(false, 0.5f, 1.03923f)]
    [InlineData(false, 2f, 1.6f)]
    [InlineData(false, -1f, 0.675f)]
    [InlineData(true, 0.5f, 1f)]
    public void RetineAspect_scales_rectangles_from_the_reference_resolution(bool autoScale, float match, float scale)
    {
        var manager = Manager(null);
        manager.AutoScale = autoScale;
        manager.m_MatchWidthOrHeight = match;
        // The manager's fields must be set before this frame, because the scale is read after it.
        Frames(1);

        Assert.Equal(scale, HWPUtility.RetineAspect, 4);
        var r = HWPUtility.ScalerRect(new Rect(10f, 20f, 30f, 40f));
        Assert.Equal(10f * scale, r.x, 3);
        Assert.Equal(20f * scale, r.y, 3);
        Assert.Equal(30f * scale, r.width, 3);
        Assert.Equal(40f * scale, r.height, 3);
    }

    /// <summary>
    /// Decreasing uses 50 + e and Increasing 50 − e, divided by 25, times 0.9, plus 0.1. At
    /// distance 30, Decreasing gives 80/25 × 0.9 + 0.1 = 2.98, and 16 px becomes 47.68. Beyond
    /// m_MaxSize e is 50, so Increasing falls to 0.1 and 16 px becomes 1.6. The side is then capped
    /// at m_MaxSize.
    /// </summary>
    [Theory]
    [InlineData(HWPType.Decreasing, 50f, 60f, 64, 50f)]     // e = 50, s = 3.7, capped
    [InlineData(HWPType.Increasing, 50f, 10f, 16, 24.64f)]  // s = 1.54
    [InlineData(HWPType.Decreasing, 50f, 30f, 16, 47.68f)]  // s = 2.98
    [InlineData(HWPType.Increasing, 20f, 30f, 16, 1.6f)]    // beyond m_MaxSize the distance counts as 50
    [InlineData(HWPType.None, 50f, 5f, 16, 50f)]            // IconSize 50 times 16, capped
    public void The_on_screen_icon_scales_with_distance(HWPType type, float maxSize, float distance, int texSize, float side)
    {
        var manager = Manager(null);
        var hud = new HWPInfo { m_TypeHud = type, m_MaxSize = maxSize, m_Icon = new Texture2D(texSize, texSize) };

        var (w, h) = manager.IconSizeAt(hud, distance);

        Assert.Equal(side, w, 3);
        Assert.Equal(side, h, 3);
    }

    [Fact]
    public void The_icon_scale_of_type_None_is_the_managers_icon_size()
    {
        var manager = Manager(null);
        manager.IconSize = 0.5f;
        var hud = new HWPInfo { m_TypeHud = HWPType.None, m_Icon = new Texture2D(16, 32) };
        // Each side is scaled by 0.5 on its own, so the picture keeps its shape, and the distance
        // of 40 plays no part.
        Assert.Equal((8f, 16f), manager.IconSizeAt(hud, 40f));
    }

    /// <summary>
    /// Alpha moves by half of dt, up while tip is false and down while it is true. The direction is
    /// chosen from the alpha before the step, so 0.9 may overshoot to 1.1 and only the next call
    /// turns it back to 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false, 0.4f, 1.1f, false)]
    [InlineData(1.1f, false, 0.4f, 0.9f, true)]
    [InlineData(0f, true, 0.2f, 0.1f, false)]
    [InlineData(-0.1f, true, 0.2f, 0f, false)]
    [InlineData(0.5f, true, 0.2f, 0.4f, true)]
    [InlineData(0.5f, false, 0.2f, 0.6f, false)]
    public void The_pulse_turns_at_the_ends_and_keeps_its_direction_between(float alpha, bool tip, float dt, float after, bool tipAfter)
    {
        var hud = new HWPInfo { color = new Color(1f, 0.5f, 0.2f, alpha), tip = tip };

        HWPManager.Palpating(hud, dt);

        Assert.Equal(after, hud.color.a, 5);
        Assert.Equal(tipAfter, hud.tip);
        Assert.Equal((1f, 0.5f, 0.2f), (hud.color.r, hud.color.g, hud.color.b));
    }

    /// <summary>
    /// An empty or null text drops the separator too. A half goes to the even number, so 12.5 gives
    /// 12 and not 13, and thousands are grouped.
    /// </summary>
    [Theory]
    [InlineData("", 12.4f, "\n", "<color=whitte>[12m]</color>")]
    [InlineData(null, 0.6f, "\n", "<color=whitte>[1m]</color>")]
    [InlineData("", 12.5f, "\n", "<color=whitte>[12m]</color>")]
    [InlineData("GUY", 12.6f, "\n", "GUY\n<color=whitte>[13m]</color>")]
    [InlineData("GUY", 12.6f, "\n ", "GUY\n <color=whitte>[13m]</color>")]
    [InlineData("", 1234.6f, "\n", "<color=whitte>[1,235m]</color>")]
    public void The_distance_label_carries_the_rounded_metres_in_the_colour_tag(string? text, float distance, string separator, string label) =>
        Assert.Equal(label, new MarkerLabel(separator).With(text, distance));

    [Fact]
    public void The_label_follows_changes_of_name_and_distance()
    {
        // One label object serves the whole test, and each step changes a single input, so a stale
        // string kept from the step before would show.
        var label = new MarkerLabel("\n");
        Assert.Equal("A\n<color=whitte>[3m]</color>", label.With("A", 3f));
        Assert.Equal("A\n<color=whitte>[4m]</color>", label.With("A", 4.2f));
        Assert.Equal("B\n<color=whitte>[4m]</color>", label.With("B", 4.2f));
        Assert.Equal("<color=whitte>[4m]</color>", label.With("", 4.2f));
    }

    [Fact]
    public void A_target_straight_right_of_the_camera_pins_to_the_middle_of_the_right_edge_at_angle_0()
    {
        var cam = MainCamera();
        var hud = new HWPInfo { m_Target = At(new Vector3(10f, 0f, 0f)) };
        hud.arrow.size = 40f;

        // The target lies in the camera plane at depth 0, where a perspective division has no
        // result, yet the angle must come out as exactly 0.
        var (pivot, angle) = HWPManager.EdgePoint(hud, cam);

        Assert.Equal(0f, angle);
        Assert.Equal(new Vector2(540f - 20f, 480f), pivot);
    }

    /// <summary>
    /// Angles run clockwise on the screen, so above is −90 and below is 90. The targets are behind
    /// the camera, where a plain projection would swap the sides. Half the arrow size of 40 keeps
    /// each pivot 20 px inside its edge.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 180f, 20f, 480f)]
    [InlineData(0f, 10f, -90f, 270f, 20f)]
    [InlineData(0f, -10f, 90f, 270f, 940f)]
    [InlineData(0f, 0f, 90f, 270f, 940f)] // straight behind the camera: pinned to the bottom edge like a target below
    public void Targets_left_above_and_below_pin_to_those_edges(float x, float y, float angle, float px, float py)
    {
        var cam = MainCamera();
        var hud = new HWPInfo { m_Target = At(new Vector3(x, y, -1f)) };
        hud.arrow.size = 40f;

        var (pivot, a) = HWPManager.EdgePoint(hud, cam);

        Assert.Equal(angle, a, 2);
        Assert.Equal(px, pivot.x, 1);
        Assert.Equal(py, pivot.y, 1);
    }
}
