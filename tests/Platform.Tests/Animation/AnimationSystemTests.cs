/*
 * Checks how engine frames drive animators: which clock they follow, when in the frame the pose is
 * written, and what copies of a figure share. Most tests use a controller whose arm angle reveals
 * the elapsed time or the chosen state, run frames of 1/60 s and read the angle back with AngleX.
 * Pausing and slowing work through the static Time.timeScale. The last test calls Update by hand
 * instead, to count the memory allocated on its own thread.
 */
using Platform;
using Platform.Tests.Core;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// AnimationSamplingTests, which belongs to the same one.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public class AnimationSystemTests : EngineTest
{
    /// <summary>The arm turns about x at 90° a second (linear, looping over 4 s).</summary>
    private static AnimatorController Turning()
    {
        // Linear keys keep the turn even, so the angle works as a clock: 1.5° for each frame of
        // 1/60 s.
        var clip = new AnimationClip("Turn", loop: true) { defaultInterpolation = KeyInterpolation.Linear };
        clip.EulerKeys("Hips/Arm", (0f, Vector3.zero), (4f, new Vector3(360f, 0f, 0f)));
        var c = new AnimatorController("Turning");
        c.AddState("Turn", clip);
        return c;
    }

    [Fact]
    public void Each_frame_advances_the_animator_by_the_scaled_frame_time_and_a_time_scale_of_0_freezes_it()
    {
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, Turning());
        Frames(30);
        // 30 frames are 0.5 s, hence 45°, and 0.5 s of the 4 s clip is the normalised time 0.125
        // checked below. At half speed, 20 more frames add 1/6 s, or 15°, which makes 60°.
        Assert.Equal(45f, AngleX(arm.localRotation), 2);

        Time.timeScale = 0f;
        Frames(30);
        Assert.Equal(45f, AngleX(arm.localRotation), 2);
        Assert.Equal(0.125f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        Time.timeScale = 0.5f;
        Frames(20);
        Assert.Equal(60f, AngleX(arm.localRotation), 2);
    }

    [Fact]
    public void An_unscaled_animator_keeps_playing_while_the_game_is_paused()
    {
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, Turning());
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        Frames(30);
        // The same 45° as with a running clock: the 30 frames count in full although the scaled
        // time stands still.
        Assert.Equal(45f, AngleX(arm.localRotation), 2);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("state speed")]
    public void Speed_enabled_and_active_decide_how_far_an_animator_moves(string change)
    {
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, Turning());
        Frames(10);
        // Ten frames turn the arm by 15°. The default covers another ten at normal speed; each
        // case replaces it, with the state speed of −1 playing back to 0°.
        float expected = 15f + 15f;
        switch (change)
        {
            case "speed": a.speed = 2f; expected = 15f + 30f; break;
            // The speed belongs to the controller's state, not to this animator. Turning builds a
            // new controller on each call, so the change stays within this test.
            case "state speed": a.runtimeAnimatorController!.states[0].speed = -1f; expected = 15f - 15f; break;
            case "disabled": a.enabled = false; expected = 15f; break;
            case "inactive": root.SetActive(false); expected = 15f; break;
        }
        Frames(10);
        Assert.Equal(expected, AngleX(arm.localRotation), 2);

        // Undoes whichever switch was used. One active animator must be counted in each case, so
        // switching off and on may neither lose it nor register it twice.
        a.enabled = true;
        root.SetActive(true);
        int before = AnimationSystem.ActiveCount;
        Assert.Equal(1, before);
    }

    /// <summary>Sets a bool in Update and reads the pose in LateUpdate of the same frame.</summary>
    public sealed class Driver : MonoBehaviour
    {
        /// <summary>
        /// Both references are filled in after AddComponent and must be set before the first frame,
        /// because Update and LateUpdate use them without a null check.
        /// </summary>
        public Animator? animator;
        public Transform? arm;
        /// <summary>
        /// NaN makes the test fail if LateUpdate never ran, where a 0 could pass for a real angle.
        /// </summary>
        public float seenInLateUpdate = float.NaN;

        protected internal override void Update() => animator!.SetBool("punch", true);

        protected internal override void LateUpdate() => seenInLateUpdate = AngleX(arm!.localRotation);
    }

    [Fact]
    public void A_bool_set_in_Update_shows_in_the_pose_by_LateUpdate_of_the_same_frame()
    {
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, PriorityController(0f, "punch"));
        var driver = root.AddComponent<Driver>();
        driver.animator = a;
        driver.arm = arm;
        Frames(1);
        // "punch" has the first rank and so holds the arm at 10°. With no blend, the whole angle
        // must be there in one frame, which requires the pose to be written between Update and
        // LateUpdate.
        Assert.Equal(10f, driver.seenInLateUpdate, 2);
    }

    [Fact]
    public void Copies_of_a_template_share_the_controller_and_animate_their_own_bones()
    {
        var controller = PriorityController(0f, "punch", "run");
        var template = Templates.Build("Man", go =>
        {
            var hips = new GameObject("Hips").transform;
            hips.SetParent(go.transform, false);
            new GameObject("Arm").transform.SetParent(hips, false);
            AddAnimator(go, controller);
        });
        var left = Object.Instantiate(template);
        var right = Object.Instantiate(template);
        var leftAnim = left.GetComponent<Animator>()!;
        var rightAnim = right.GetComponent<Animator>()!;
        Assert.Same(leftAnim.runtimeAnimatorController, rightAnim.runtimeAnimatorController);

        leftAnim.SetBool("punch", true);
        rightAnim.SetBool("run", true);
        Frames(3);

        // "punch" is first in the list and "run" second, hence 10° and 20°. The template's arm
        // stays at 0°, so neither copy writes to bones outside its own hierarchy.
        Assert.Equal(10f, AngleX(left.transform.Find("Hips/Arm")!.localRotation), 2);
        Assert.Equal(20f, AngleX(right.transform.Find("Hips/Arm")!.localRotation), 2);
        Assert.Equal(0f, AngleX(template.transform.Find("Hips/Arm")!.localRotation), 2);
        Assert.True(leftAnim.GetCurrentAnimatorStateInfo(0).IsName("punch"));
        Assert.True(rightAnim.GetCurrentAnimatorStateInfo(0).IsName("run"));
    }

    [Fact]
    public void A_copy_of_a_posed_live_figure_keeps_the_rest_pose_of_the_original()
    {
        var clip = new AnimationClip("Lift", loop: false);
        clip.PositionKeys("Extra", (0f, new Vector3(0f, 3f, 0f)));
        var c = new AnimatorController("Lift");
        // Added first, so it is the default state. Its clip has curves for the arm and hips but
        // none for "Extra", whose height therefore shows which rest pose the animator remembers.
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Lift", clip);
        var (root, _, _) = Rig();
        var a = AddAnimator(root, c);
        Frames(1);
        a.Play("Lift");
        Frames(1);
        Assert.Equal(3f, root.transform.Find("Extra")!.localPosition.y);

        // Copied while "Extra" is lifted to 3. If the copy took its current transforms as the rest
        // pose, it would keep that height.
        var copy = Object.Instantiate(root).GetComponent<Animator>()!;
        Frames(1);
        // The copy starts in the default state, which leaves "Extra" at the rest height, not the lifted one.
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, copy.transform.Find("Extra")!.localPosition.y);
    }

    /// <summary>"Idle" holds still; bool "wave" fades to "Wave", which swings the arm (Euler keys) and bobs the hips, both keyed at the same times.</summary>
    private static AnimatorController Waving(string name)
    {
        // Each call makes new clips, so the "Fresh" controller shares none with the "Warm" one and
        // anything prepared per clip has to be made again.
        var wave = new AnimationClip(name + " wave", loop: true) { defaultInterpolation = KeyInterpolation.Smooth };
        wave.EulerKeys("Hips/Arm", (0f, new Vector3(-30f, 0f, 10f)), (0.5f, new Vector3(40f, 5f, 0f)), (1f, new Vector3(-30f, 0f, 10f)));
        wave.PositionKeys("Hips", (0f, Vector3.zero), (0.5f, new Vector3(0f, 0.1f, 0f)), (1f, Vector3.zero));
        var c = new AnimatorController(name);
        var idle = c.AddState("Idle", Hold(name + " idle", 0f));
        var waving = c.AddState("Wave", wave);
        c.AddBool("wave");
        idle.AddTransition(waving).When("wave").Over(0.2f);
        return c;
    }

    [Fact]
    public void A_figure_bound_at_load_makes_nothing_when_it_first_plays_a_clip_in_play()
    {
        // Another figure with clips of its own runs the same code first, so only what the new clips need is left.
        var warm = AddAnimator(Rig("Warm").Root, Waving("Warm"));
        warm.SetBool("wave", true);
        // 40 steps are about 0.67 s, past the 0.2 s fade, so both the blend and the plain playing
        // of "Wave" have run once before the measurement.
        for (int i = 0; i < 40; i++) warm.Update(1f / 60f);
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, Waving("Fresh"));
        a.Update(0f); // bound at load, in its idle pose
        var before = arm.localRotation;

        a.SetBool("wave", true);
        // The count starts after binding and SetBool and ends before the assertions, so it holds
        // only the updates themselves.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) a.Update(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // Guards the result below: without movement, zero allocation would prove nothing about
        // playing the new clip.
        Assert.NotEqual(before, arm.localRotation);
        Assert.Equal(0L, allocated);
    }
}
