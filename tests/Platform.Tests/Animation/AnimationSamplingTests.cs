/*
 * Compares optimised animation paths with a plain reference, bit for bit where poses are
 * concerned. Some tests call the Euler conversion or a curve directly; others run whole figures
 * through engine frames and hold them against hand-ticked twins or values computed from the curve.
 * A further group edits clips, controllers, parameters or transforms after playback has begun,
 * which fails if a stale cached result is reused. The last test drives an animation system of its
 * own and requires steady frames to allocate nothing.
 */
using Platform;
using Platform.Tests.Core;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

/// <summary>
/// The frame's shortcuts give the poses the plain evaluation gives, to the bit: shared samples for figures at the
/// same time, the Euler conversion, writes skipped for values already held, and compiled transitions.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public class AnimationSamplingTests : EngineTest
{
    /// <summary>
    /// Comparing raw bits separates +0 from −0, which float equality treats as the same, and lets
    /// NaN results match when their patterns agree.
    /// </summary>
    private static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    private static void SameBits(Quaternion expected, Quaternion actual)
    {
        Assert.Equal(
            (Bits(expected.x), Bits(expected.y), Bits(expected.z), Bits(expected.w)),
            (Bits(actual.x), Bits(actual.y), Bits(actual.z), Bits(actual.w)));
    }

    private static void SameBits(Vector3 expected, Vector3 actual)
    {
        Assert.Equal((Bits(expected.x), Bits(expected.y), Bits(expected.z)), (Bits(actual.x), Bits(actual.y), Bits(actual.z)));
    }

    /// <summary>
    /// Eleven fixed rows cover signed zeros, whole turns and very small and large angles; 300
    /// generated ones follow. The fixed seed keeps the rows the same from run to run, so a failing
    /// row can be reproduced.
    /// </summary>
    public static TheoryData<float, float, float> EulerAngles()
    {
        var data = new TheoryData<float, float, float>
        {
            { 0f, 0f, 0f }, { -0f, 0f, -0f }, { -48f, 0f, 0f }, { 0f, 180f, 0f }, { 0f, 0f, -8f }, { 0f, -0f, 90f },
            { 50f, 0f, -8f }, { -12f, 38f, -24f }, { 360f, 720f, -1080f }, { 1e-30f, -1e-30f, 0f }, { 123456.7f, 0f, -0.001f },
        };
        // Keyed poses are mostly single-axis turns: a seeded mix of zero and non-zero components.
        var rng = new System.Random(7);
        for (int i = 0; i < 300; i++)
        {
            // Each component is zero one time in three and otherwise lies in −360 to 360, so about
            // 8 rows in 27 turn about three axes and 6 in 27 about just one.
            float Pick() => rng.Next(3) == 0 ? 0f : (float)(rng.NextDouble() * 720.0 - 360.0);
            data.Add(Pick(), Pick(), Pick());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EulerAngles), DisableDiscoveryEnumeration = true)] // rows differing only in the sign of a zero share a display name
    public void Euler_angles_become_the_same_quaternion_as_Quaternion_Euler(float x, float y, float z)
    {
        // ToSlot packs the quaternion into a vector in x, y, z, w order, so it is rebuilt here
        // before the comparison.
        var v = EulerSlots.ToSlot(x, y, z);
        SameBits(Quaternion.Euler(x, y, z), new Quaternion(v.x, v.y, v.z, v.w));
    }

    [Theory]
    [InlineData(KeyInterpolation.Smooth)]
    [InlineData(KeyInterpolation.Linear)]
    [InlineData(KeyInterpolation.Constant)]
    public void An_Euler_curve_gives_a_slot_equal_to_Quaternion_Euler_of_its_value_at_every_time(KeyInterpolation interpolation)
    {
        var clip = new AnimationClip("Mixed") { defaultInterpolation = interpolation };
        // Axes held over a stretch (-8 on z, 14 on x, huge and tiny numbers), ones that move, and zeros of both signs
        // (between two keys of −0 the angle interpolates to +0).
        var curve = clip.AddCurve("Hips/Arm", ClipProperty.LocalEulerAngles)
            .AddKey(0f, new Vector3(14f, -0f, -8f)).AddKey(0.2f, new Vector3(14f, -0f, -8f)).AddKey(0.45f, new Vector3(-60f, 30f, -8f))
            .AddKey(0.5f, new Vector3(-60f, 30f, 170f)).AddKey(0.9f, new Vector3(float.MaxValue, 1e-38f, -0f)).AddKey(1.3f, new Vector3(float.MaxValue, 1e-38f, 45f))
            .AddKey(1.5f, new Vector3(-0f, -0f, -0f)).AddKey(1.7f, new Vector3(-0f, -0f, -0f));
        // Covers times before the first key, past the last one at 1.7 s, and ones that are not
        // finite; the loops add a 0.01 s grid up to 1.8 s and the key times themselves, where one
        // segment hands over to the next.
        var times = new List<float> { -1f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 2f };
        for (int i = 0; i <= 180; i++) times.Add(i / 100f);
        for (int k = 0; k < curve.keyCount; k++) times.Add(curve.GetKeyTime(k));
        foreach (float time in times)
        {
            // Evaluate returns the angles and EvaluateSlot the finished quaternion; converting the
            // first must give the second exactly, whatever shortcut the slot takes for axes that
            // do not move.
            var v = curve.Evaluate(time);
            var slot = curve.EvaluateSlot(time);
            SameBits(Quaternion.Euler(v.x, v.y, v.z), new Quaternion(slot.x, slot.y, slot.z, slot.w));
        }
        // A key added after sampling is part of the next sample.
        curve.AddKey(0.1f, new Vector3(14f, 50f, 50f));
        // 0.1 s was already sampled in the loop above, when it lay inside the held stretch from 0
        // to 0.2 s. Anything remembered for that stretch must be dropped, since y and z now move.
        var after = curve.Evaluate(0.1f);
        var afterSlot = curve.EvaluateSlot(0.1f);
        SameBits(Quaternion.Euler(after.x, after.y, after.z), new Quaternion(afterSlot.x, afterSlot.y, afterSlot.z, afterSlot.w));
    }

    /// <summary>A smooth two-axis swing with a bounce, so every frame's pose is new.</summary>
    private static AnimatorController Swinging()
    {
        var clip = new AnimationClip("Swing", loop: true) { length = 0.9f };
        clip.EulerKeys("Hips/Arm", (0f, new Vector3(-40f, 10f, 0f)), (0.3f, new Vector3(35f, 0f, 12f)), (0.9f, new Vector3(-40f, 10f, 0f)));
        clip.EulerKeys("Hips", (0f, new Vector3(0f, -15f, 0f)), (0.45f, new Vector3(0f, 15f, 0f)), (0.9f, new Vector3(0f, -15f, 0f)));
        clip.PositionKeys("Hips", (0f, new Vector3(0f, 1f, 0f)), (0.2f, new Vector3(0f, 0.9f, 0.05f)), (0.9f, new Vector3(0f, 1f, 0f)));
        var hold = Hold("hold", 30f);
        var c = new AnimatorController("Swinging");
        c.AddState("Swing", clip);
        c.AddBool("hold");
        // Any-state transitions are tried in the order they were added, so "hold" wins while it is
        // set and the unconditional one below leads back to "Swing" once it is cleared.
        c.AddAnyStateTransition(c.AddState("Hold", hold)).When("hold").Over(0.2f);
        c.AddAnyStateTransition(c.FindState("Swing")!).Over(0.2f);
        return c;
    }

    [Fact]
    public void Figures_in_step_and_out_of_step_get_the_poses_of_a_figure_evaluated_on_its_own()
    {
        var controller = Swinging();
        // Played by the animation system (sharing samples) and, for each, a twin advanced by hand without sharing.
        var played = new List<(Animator Animator, Transform Hips, Transform Arm)>();
        var twins = new List<(Animator Animator, Transform Hips, Transform Arm)>();
        for (int i = 0; i < 6; i++)
        {
            var (root, hips, arm) = Rig("Played" + i);
            var a = AddAnimator(root, controller);
            a.enabled = i < 3; // three start together, the others join one by one
            played.Add((a, hips, arm));
            var (twinRoot, twinHips, twinArm) = Rig("Twin" + i);
            var twin = AddAnimator(twinRoot, controller);
            // Disabled so that the animation system leaves the twin alone; otherwise it would
            // advance twice per frame, once there and once through Tick.
            twin.enabled = false;
            twins.Add((twin, twinHips, twinArm));
        }
        for (int frame = 0; frame < 90; frame++)
        {
            // Frames 5, 6 and 7 switch on figures 3, 4 and 5, so each runs at its own offset from
            // the first three.
            if (frame is >= 5 and < 8) played[frame - 2].Animator.enabled = true;
            // True in frames 20–29 and 60–69, and below only for even-numbered figures, so figures
            // that began in step drift apart. Ten frames are about 0.17 s, shorter than the 0.2 s
            // fade, so the bool is cleared before a full fade time has passed.
            bool hold = frame % 40 is >= 20 and < 30;
            for (int i = 0; i < played.Count; i++)
            {
                played[i].Animator.SetBool("hold", hold && i % 2 == 0);
                twins[i].Animator.SetBool("hold", hold && i % 2 == 0);
            }
            Frames(1);
            for (int i = 0; i < played.Count; i++)
            {
                // A twin must not move before its partner has started, or the two would be at
                // different clip times from then on.
                if (!played[i].Animator.enabled) continue;
                // Ticked after the frame, when Time.deltaTime holds the step the played figure has
                // just used. The null argument leaves out the shared samples.
                twins[i].Animator.Tick(Time.deltaTime, null);
                SameBits(twins[i].Arm.localRotation, played[i].Arm.localRotation);
                SameBits(twins[i].Hips.localRotation, played[i].Hips.localRotation);
                SameBits(twins[i].Hips.localPosition, played[i].Hips.localPosition);
            }
        }
    }

    public static TheoryData<string> ClipChanges() => new() { "key replaced", "key added", "interpolation", "curve added" };

    [Theory]
    [MemberData(nameof(ClipChanges))]
    public void A_clip_changed_between_frames_is_sampled_afresh_at_a_time_sampled_before(string change)
    {
        var clip = new AnimationClip("Bend", loop: true) { length = 1f, defaultInterpolation = KeyInterpolation.Linear };
        var curve = clip.AddCurve("Hips/Arm", ClipProperty.LocalEulerAngles);
        curve.AddKey(0f, new Vector3(0f, 0f, 0f)).AddKey(1f, new Vector3(80f, 0f, 0f));
        var c = new AnimatorController("Bend");
        c.AddState("Bend", clip);
        var (rootA, _, armA) = Rig("A");
        var (rootB, _, armB) = Rig("B");
        AddAnimator(rootA, c);
        AddAnimator(rootB, c);
        // Fifteen frames at 1/60 s bring both figures to 0.25 s, where the arm stands at 80° ·
        // 0.25 = 20°.
        Frames(15);
        Time.timeScale = 0f; // the same local time again: only the clip changes
        Frames(1);
        var before = armA.localRotation;

        switch (change)
        {
            // A key at an existing time replaces the old one, so the arm goes to −20° at 0.25 s.
            // The key added at 0.1 s gives about 63.3°, and constant interpolation gives 0°. The
            // extra curve leaves the arm alone but must reach the hips of animators that are
            // already playing.
            case "key replaced": curve.AddKey(1f, new Vector3(-80f, 0f, 0f)); break;
            case "key added": curve.AddKey(0.1f, new Vector3(60f, 0f, 0f)); break;
            case "interpolation": curve.interpolation = KeyInterpolation.Constant; break;
            case "curve added": clip.PositionKeys("Hips", (0f, new Vector3(0f, 0.5f, 0f))); break;
        }
        Frames(1);

        float t = 15f / 60f;
        var expectedEuler = curve.Evaluate(t);
        // The pose written to the transform is normalised, so the reference has to be as well to
        // match in its last bits.
        var expected = Quaternion.Euler(expectedEuler.x, expectedEuler.y, expectedEuler.z).normalized;
        SameBits(expected, armA.localRotation);
        // The second figure plays the same clip at the same time, so a sample shared between the
        // two must be fresh for it too.
        SameBits(expected, armB.localRotation);
        if (change == "curve added") Assert.Equal(0.5f, armA.parent!.localPosition.y);
        else Assert.NotEqual(before, armA.localRotation);
    }

    public static TheoryData<string> Overwrites() => new() { "rotation", "position", "scale" };

    [Theory]
    [MemberData(nameof(Overwrites))]
    public void A_held_pose_moved_by_the_game_is_put_back_next_frame_and_still_counts_as_changed(string what)
    {
        // One channel per object, so no other write raises the flag in its place.
        var clip = new AnimationClip("Still", loop: true) { length = 1f };
        clip.EulerKeys("Hips/Arm", (0f, new Vector3(25f, 0f, 10f)));
        clip.PositionKeys("Hips", (0f, new Vector3(0.3f, 0.1f, 0f)));
        clip.ScaleKeys("Extra", (0f, new Vector3(1f, 2f, 1f)));
        var c = new AnimatorController("Still");
        c.AddState("Still", clip);
        var (root, hips, arm) = Rig();
        var extra = root.transform.Find("Extra")!;
        AddAnimator(root, c);
        Frames(3);
        var rotation = arm.localRotation;
        var position = hips.localPosition;
        var scale = extra.localScale;
        var moved = what switch { "rotation" => arm, "position" => hips, _ => extra };

        switch (what)
        {
            case "rotation": arm.localRotation = Quaternion.Euler(0f, 90f, 0f); break;
            case "position": hips.localPosition = Vector3.zero; break;
            case "scale": extra.localScale = Vector3.one; break;
        }
        // The assignment above raised the flag itself; clearing it leaves the coming frame as the
        // only thing that can raise it again.
        moved.hasChanged = false;
        Frames(1);

        SameBits(rotation, arm.localRotation);
        SameBits(position, hips.localPosition);
        SameBits(scale, extra.localScale);
        Assert.True(moved.hasChanged);
        // The arm's world position must follow the restored hips, not a world transform computed
        // while they were displaced.
        Assert.Equal(hips.TransformPoint(arm.localPosition), arm.position);
        // Held still, the flag is raised every frame as a write would raise it.
        moved.hasChanged = false;
        Frames(1);
        Assert.True(moved.hasChanged);
    }

    public static TheoryData<string> ControllerChanges() => new() { "any-state transition", "state transition", "condition" };

    [Theory]
    [MemberData(nameof(ControllerChanges))]
    public void A_controller_changed_after_animators_started_is_followed(string change)
    {
        var c = new AnimatorController("Growing");
        var idle = c.AddState("Idle", Hold("idle", 0f));
        var go = c.AddState("Go", Hold("go", 40f));
        c.AddBool("go");
        c.AddBool("stop");
        var a = AddAnimator(Rig().Root, c);
        a.SetBool("go", true);
        // Only the "condition" case starts with a way to "Go"; it is taken within the first two
        // frames because "go" is already set. The other cases must still be in "Idle" at that
        // point.
        AnimatorStateTransition? existing = change == "condition" ? idle.AddTransition(go).When("go").Over(0f) : null;
        Frames(2);
        Assert.Equal(change == "condition", a.GetCurrentAnimatorStateInfo(0).IsName("Go"));
        // Back to "Idle", so that the transition has to be judged again after the change.
        a.Play("Idle");

        switch (change)
        {
            case "any-state transition": c.AddAnyStateTransition(go).When("go").Over(0f); break;
            case "state transition": idle.AddTransition(go).When("go").Over(0f); break;
            // Conditions on one transition must hold together. "stop" is never set, so adding it
            // blocks a transition that worked a moment ago.
            case "condition": existing!.When("stop"); break;
        }
        Frames(2);

        Assert.Equal(change != "condition", a.GetCurrentAnimatorStateInfo(0).IsName("Go"));
    }

    public static TheoryData<string, bool> ParameterChanges() => new()
    {
        { "bool", true }, { "int", true }, { "float", true }, { "trigger", true }, { "trigger set and reset", false },
        { "bool set to what it was", false }, { "float set to what it was", false },
    };

    [Theory]
    [MemberData(nameof(ParameterChanges))]
    public void A_parameter_changed_after_many_quiet_frames_is_seen_at_once(string change, bool moves)
    {
        var c = new AnimatorController("Quiet");
        var idle = c.AddState("Idle", Hold("idle", 0f));
        var go = c.AddState("Go", Hold("go", 20f));
        c.AddBool("b");
        c.AddParameter("i", AnimatorControllerParameterType.Int);
        c.AddParameter("f", AnimatorControllerParameterType.Float);
        c.AddParameter("t", AnimatorControllerParameterType.Trigger);
        // Four separate transitions, so any one of them suffices, and a duration of 0 makes the
        // new state current within a single frame.
        idle.AddTransition(go).When("b").Over(0f);
        idle.AddTransition(go).AddCondition(AnimatorConditionMode.Greater, 2f, "i").Over(0f);
        idle.AddTransition(go).AddCondition(AnimatorConditionMode.Less, -1f, "f").Over(0f);
        idle.AddTransition(go).AddCondition(AnimatorConditionMode.If, 0f, "t").Over(0f);
        var a = AddAnimator(Rig().Root, c);
        // A value other than the default 0, so setting 0.5 again later is a true no-change. It
        // also stays above the −1 threshold.
        a.SetFloat("f", 0.5f);
        // Quiet frames give an animator the chance to stop checking its conditions; the change
        // that follows has to wake it in the very next frame.
        Frames(10);

        switch (change)
        {
            case "bool": a.SetBool("b", true); break;
            case "int": a.SetInteger("i", 3); break;
            case "float": a.SetFloat("f", -2f); break;
            case "trigger": a.SetTrigger("t"); break;
            // The trigger is cleared before a frame looks at it, so no transition may happen even
            // though the parameter was touched twice.
            case "trigger set and reset": a.SetTrigger("t"); a.ResetTrigger("t"); break;
            case "bool set to what it was": a.SetBool("b", false); break;
            case "float set to what it was": a.SetFloat("f", 0.5f); break;
        }
        Frames(1);

        Assert.Equal(moves, a.GetCurrentAnimatorStateInfo(0).IsName("Go"));
    }

    [Fact]
    public void Steady_frames_and_a_bound_animator_switched_off_and_on_allocate_nothing()
    {
        var controller = Swinging();
        var animators = new List<Animator>();
        for (int i = 0; i < 8; i++) animators.Add(AddAnimator(Rig("Rig" + i).Root, controller));
        // Called directly, so the measurement covers the animation step and the switching but not
        // the rest of an engine frame.
        var system = new AnimationSystem();
        void Frame(int frame)
        {
            for (int i = 0; i < animators.Count; i++) animators[i].SetBool("hold", (frame + i) % 17 < 6);
            animators[frame % animators.Count].enabled = frame % 2 == 0;
            // Successive frames pick different animators, and one is inactive from a frame
            // divisible by 3 until its turn comes again 8 or more frames later. The pattern
            // repeats every 24 frames.
            animators[(frame + 3) % animators.Count].gameObject.SetActive(frame % 3 != 0);
            system.AfterUpdate();
        }
        Frames(2);
        // Warm-up: five rounds of the activation pattern let caches and buffers reach their final
        // size before anything is counted.
        for (int frame = 0; frame < 120; frame++) Frame(frame);

        // Kept outside the lambda so that the frame number runs on from the warm-up, and would run
        // on again if the pass were repeated.
        int next = 120;
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            for (int end = next + 240; next < end; next++) Frame(next);
        });

        Assert.Equal(0L, allocated);
    }
}
