/*
 * Drives a CameraController frame by frame and checks where it puts its rig while following,
 * zooming and shaking. Build makes the target, the rig and a child main camera, then runs one
 * frame in which the rig takes its offset from the target; the fields it fills are used by the
 * tests afterwards. Following needs GameState.Playing, while the zooms and the shake are tested
 * without setting it. Settings go in through Build's configure callback, before that first frame.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Characters;

/// <summary>The camera rig with frames of 0.125 s (exact in binary, so the sequence steps are exact).</summary>
public class CameraRigTests : KitTest
{
    private static readonly Vector3 Offset = new(0f, 10f, -10f);
    private CameraController rig = null!;
    private Transform cam = null!;
    private Transform target = null!;

    public CameraRigTests() => Host = new HeadlessHost(0.125f);

    private void Build(bool follow = true, Action<CameraController>? configure = null)
    {
        // The target stays at the origin for the first frame, so the offset the rig takes equals
        // Offset.
        target = new GameObject("Target").transform;
        var go = new GameObject("CameraRig");
        go.transform.position = Offset;
        // The tilt gives the camera a world rotation that differs from its local one, which the
        // shake and CamRot tests depend on.
        go.transform.rotation = Quaternion.Euler(40f, 25f, 0f);
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera.transform.SetParent(go.transform, false);
        camera.AddComponent<Camera>();
        cam = camera.transform;
        rig = go.AddComponent<CameraController>();
        if (follow) rig.followTf = target;
        // Runs before the first frame, so the rig starts up with the changed settings.
        configure?.Invoke(rig);
        Frames(1);
    }

    private Vector3 RigAt => rig.transform.position;

    [Fact]
    public void Without_smoothing_the_rig_keeps_its_first_frame_offset_every_frame_of_play()
    {
        Build(configure: r => r.isSmooth = false);
        GameController.State = GameState.Playing;

        foreach (var p in new[] { new Vector3(3f, 0f, 1f), new Vector3(-7f, 2f, 40f), new Vector3(0.5f, 0f, 41f) })
        {
            target.position = p;
            Frames(1);
            Assert.Equal(Offset + p, RigAt);
        }
    }

    [Theory]
    [InlineData(4f, 5f, 7.5f)]    // k = 0.5 per frame
    [InlineData(8f, 10f, 10f)]    // k = 1: snaps
    [InlineData(20f, 10f, 10f)]   // k clamped to 1
    [InlineData(0f, 0f, 0f)]
    public void Smoothing_moves_the_rig_a_part_of_the_way_each_frame(float speed, float after1, float after2)
    {
        // The part covered per frame is k = speed × 0.125, at most 1. With speed 4 the rig goes
        // from 0 to 5, then half of the remaining 5 further to 7.5; speed 20 would give 2.5 and is
        // cut to 1.
        Build(configure: r => r.smoothSpeed = speed);
        GameController.State = GameState.Playing;
        target.position = new Vector3(10f, 0f, 0f);

        Frames(1);
        MathAssert.Near(Offset + new Vector3(after1, 0f, 0f), RigAt);
        Frames(1);
        MathAssert.Near(Offset + new Vector3(after2, 0f, 0f), RigAt);
    }

    [Fact]
    public void Outside_play_the_rig_stays_and_on_return_it_moves_to_the_goal_again()
    {
        Build();
        GameController.State = GameState.Pause;
        target.position = new Vector3(10f, 0f, 0f);
        Frames(3);
        Assert.Equal(Offset, RigAt);

        GameController.State = GameState.Playing;
        Frames(1);
        // One frame covers half of the 10 units, the same as a first frame of play: the three
        // paused frames have not built up any movement.
        MathAssert.Near(Offset + new Vector3(5f, 0f, 0f), RigAt);
    }

    [Fact]
    public void Without_a_followed_object_the_rig_does_not_move()
    {
        Build(follow: false);
        GameController.State = GameState.Playing;
        Frames(2);
        Assert.Equal(Offset, RigAt);

        // Following from now on uses the offset of the first frame, which stayed (0, 0, 0).
        rig.followTf = target;
        // Without smoothing a single frame reaches the goal, so the position shows the offset
        // directly.
        rig.isSmooth = false;
        target.position = new Vector3(1f, 2f, 3f);
        Frames(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), RigAt);
    }

    [Fact]
    public void A_zoom_of_5_units_takes_half_a_second_along_the_straight_line_and_ends_on_the_point()
    {
        Build();
        var start = RigAt;
        var goal = start + new Vector3(5f, 0f, 0f);

        rig.Zoom(goal);
        Assert.True(CameraController.IsZoom);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Frames(1);
            seen.Add(RigAt.x - start.x);
        }

        // Four frames of 0.125 s make the half second, so each frame covers 5 / 4 = 1.25 units.
        Assert.Equal(new[] { 1.25f, 2.5f, 3.75f, 5f }, seen);
        Assert.Equal(goal, RigAt);
        Assert.False(CameraController.IsZoom);
    }

    [Fact]
    public void A_zoom_asked_for_during_another_changes_nothing_and_works_once_it_ended()
    {
        Build();
        var start = RigAt;
        rig.Zoom(start + new Vector3(5f, 0f, 0f));
        Frames(1);

        rig.Zoom(start + new Vector3(0f, 0f, 50f));
        // Together with the frame before the second request these make the four frames of the
        // first zoom. Ending on its goal shows that the ignored request was not queued either.
        Frames(3);
        Assert.Equal(start + new Vector3(5f, 0f, 0f), RigAt);

        rig.Zoom(start + new Vector3(5f, 0f, 2.5f));
        // The new goal is 2.5 units away, half the earlier distance, so two frames are enough.
        Frames(2);
        Assert.Equal(start + new Vector3(5f, 0f, 2.5f), RigAt);
        Assert.False(CameraController.IsZoom);
    }

    [Fact]
    public void A_zoom_onto_the_rigs_own_place_ends_at_once()
    {
        Build();
        rig.Zoom(RigAt);
        // No frame has run since the call: with no distance to cover, Zoom finishes before it
        // returns.
        Assert.False(CameraController.IsZoom);
        Assert.Equal(Offset, RigAt);
    }

    [Fact]
    public void A_new_rig_clears_a_zoom_left_over_from_the_last_scene()
    {
        // IsZoom is static and outlives a rig, so a flag left set would otherwise still be there
        // for the next one.
        CameraController.IsZoom = true;
        Build();
        Assert.False(CameraController.IsZoom);
    }

    [Fact]
    public void The_zoom_time_scales_with_the_zoom_settings()
    {
        Build(configure: r => { r.zoomMagnitude = 5f; r.zoomDuration = 0.5f; });
        var start = RigAt;
        // 5 units at 5 units per 0.5 s: 0.5 s.
        rig.Zoom(start + new Vector3(0f, -5f, 0f));
        // Two frames are 0.25 s, half of the zoom time, hence half of the way.
        Frames(2);
        MathAssert.Near(start + new Vector3(0f, -2.5f, 0f), RigAt);
        Frames(2);
        Assert.Equal(start + new Vector3(0f, -5f, 0f), RigAt);
    }

    [Fact]
    public void The_offset_zoom_eases_the_extra_offset_from_its_current_value_then_puts_the_rig_on_the_point()
    {
        Build(configure: r => r.isSmooth = false);
        // The rig stands 5 units behind its follow place when the offset zoom starts.
        rig.transform.position = Offset + new Vector3(0f, 0f, -5f);
        // This point is 5 units behind the rig and 10 behind its follow place. The extra offset
        // heads for -5, so it is measured from where the rig stands.
        var pos = rig.transform.position + new Vector3(0f, 0f, -5f);

        rig.OffsetZoom(pos);
        Frames(4);
        Assert.Equal(pos, RigAt);

        // Steps k = 0, 0.25, 0.5, 0.75 took the extra offset to -1.25, -3.125 and -4.53125.
        GameController.State = GameState.Playing;
        Frames(1);
        // Back in play the rig leaves the point and stands at its follow place plus the eased
        // extra offset. That offset stops short of -5 because the last step covers 0.75 of the
        // remaining -1.875.
        MathAssert.Near(Offset + new Vector3(0f, 0f, -4.53125f), RigAt);
    }

    [Fact]
    public void A_shake_moves_the_camera_by_at_most_the_magnitude_for_its_duration_and_puts_it_back()
    {
        Build();
        var rotation = rig.transform.rotation;
        rig.Shake();
        // The shake is applied along the rig's turned axes. Undoing the rotation brings it back to
        // plain x and y parts with no z, which can be held against the magnitude.
        var shaken = new List<Vector3> { Quaternion.Inverse(rotation) * cam.localPosition };
        for (var i = 0; i < 3; i++)
        {
            Frames(1);
            shaken.Add(Quaternion.Inverse(rotation) * cam.localPosition);
        }
        Frames(1);

        Assert.All(shaken, d =>
        {
            // The 1e-5 leaves room for rounding when the rotation is applied and undone.
            Assert.InRange(d.x, -0.1f - 1e-5f, 0.1f + 1e-5f);
            Assert.InRange(d.y, -0.1f - 1e-5f, 0.1f + 1e-5f);
            Assert.Equal(0f, d.z, 4);
        });
        // At least three of the four samples must differ, so a camera that is merely shifted once
        // does not pass.
        Assert.True(shaken.Distinct().Count() > 2);
        Assert.Equal(Vector3.zero, cam.localPosition);
    }

    [Fact]
    public void CamRot_takes_the_main_cameras_world_rotation()
    {
        Build();
        var turned = new GameObject("Label").AddComponent<CamRot>();
        Frames(1);
        Assert.True(Quaternion.Angle(cam.rotation, turned.transform.rotation) < 0.01f);
    }
}
