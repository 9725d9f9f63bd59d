/*
 * Checks how an Animator blends when a bool or a named cross-fade moves it between three one-pose
 * states. Every test builds a rig and a fresh controller, calls Update(0f) to settle in "A", then
 * changes a bool or names a state and steps time by hand. The fades started by bools last 0.2 s,
 * so an Update of 0.1 s is half a fade. Poses are read back from the arm's rotation and from the
 * hips' or "Extra" position.
 */
using Platform;
using Platform.Tests.Core;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

/// <summary>Cross-fades, driven by hand through <see cref="Animator.Update"/> so the blend weight is exact.</summary>
public class CrossFadeTests : EngineTest
{
    private static readonly Quaternion PoseA = Quaternion.identity;
    private static readonly Quaternion PoseB = Quaternion.Euler(90f, 0f, 0f);

    /// <summary>"A" holds the arm level and the hips at 0; "B" (bool "b") turns the arm 90° and lifts the hips to 1; "C" (bool "c", first) turns it −90°.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Fade");
        var a = c.AddState("A", Hold("a", 0f, hipsY: 0f));
        var clipB = Hold("b", 90f, hipsY: 1f);
        // Only "B" has keys for "Extra", so leaving "B" shows what happens to a channel that the
        // next clip does not drive.
        clipB.PositionKeys("Extra", (0f, new Vector3(0f, 2f, 0f)));
        var b = c.AddState("B", clipB);
        var cc = c.AddState("C", Hold("c", -90f, hipsY: 0f));
        c.AddBool("b");
        c.AddBool("c");
        // Order matters: with both bools set, "C" wins because its transition is added before that
        // of "B". The one to "A" has no condition and must stay last, or it would be taken ahead
        // of the others.
        c.AddAnyStateTransition(cc).When("c").Over(0.2f);
        c.AddAnyStateTransition(b).When("b").Over(0.2f);
        c.AddAnyStateTransition(a).Over(0.2f);
        return c;
    }

    [Theory]
    [InlineData(0.05f, 0.25f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.15f, 0.75f)]
    public void Part_way_through_the_fade_the_pose_lies_between_the_two_clips(float elapsed, float weight)
    {
        var (root, hips, arm) = Rig();
        var anim = AddAnimator(root, Controller());
        // Enters "A" before the bool is set, so the next Update starts a fade out of "A".
        anim.Update(0f);
        anim.SetBool("b", true);
        anim.Update(elapsed);

        Assert.True(anim.IsInTransition(0));
        float fromA = Quaternion.Angle(PoseA, arm.localRotation);
        float toB = Quaternion.Angle(arm.localRotation, PoseB);
        // After 0.05 s of 0.2 s the weight is 0.25: the arm is 22.5° from "A" and 67.5° from "B".
        // Checking both angles rules out a turn about another axis.
        Assert.Equal(90f * weight, fromA, 1);
        Assert.Equal(90f * (1f - weight), toB, 1);
        Assert.Equal(weight, hips.localPosition.y, 3);
    }

    [Fact]
    public void The_fade_ends_on_the_new_clip_and_channels_it_does_not_drive_return_to_rest()
    {
        var (root, _, arm) = Rig();
        var extra = root.transform.Find("Extra")!;
        var anim = AddAnimator(root, Controller());
        anim.Update(0f);
        anim.SetBool("b", true);
        anim.Update(0.1f);
        anim.Update(0.1f);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(0f, Quaternion.Angle(arm.localRotation, PoseB), 2);
        Assert.Equal(2f, extra.localPosition.y, 4);

        anim.SetBool("b", false);
        anim.Update(0.1f);
        // Half of the way from 2 back to the rest height of 0.
        Assert.Equal(1f, extra.localPosition.y, 3);
        anim.Update(0.1f);
        Assert.Equal(0f, extra.localPosition.y, 4);
        Assert.Equal(0f, Quaternion.Angle(arm.localRotation, PoseA), 2);
    }

    [Fact]
    public void A_fade_interrupted_by_another_starts_from_the_pose_on_show()
    {
        var (root, _, arm) = Rig();
        var anim = AddAnimator(root, Controller());
        anim.Update(0f);
        anim.SetBool("b", true);
        anim.Update(0.1f);
        Assert.Equal(45f, AngleX(arm.localRotation), 1);

        anim.SetBool("c", true);
        anim.Update(0.002f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("C"));
        // 1% of the way from the 45° on show to C's −90°: neither A's 0° nor B's 90° is the starting point.
        Assert.Equal(45f - 135f * 0.01f, AngleX(arm.localRotation), 1);

        anim.Update(0.098f);
        // 0.002 s and 0.098 s make 0.1 s, half of the fade: 45 − 67.5 = −22.5°.
        Assert.Equal(45f - 135f * 0.5f, AngleX(arm.localRotation), 1);
        anim.Update(0.1f);
        Assert.Equal(-90f, AngleX(arm.localRotation), 1);
    }

    [Fact]
    public void CrossFade_by_name_blends_and_Play_jumps()
    {
        var (root, _, arm) = Rig();
        var anim = AddAnimator(root, Controller());
        anim.Update(0f);
        // Without this the unconditional transition would pull the animator back to "A" after
        // Play.
        anim.SetBool("b", true);
        anim.Play("B");
        anim.Update(0f);
        Assert.Equal(90f, AngleX(arm.localRotation), 1);

        // With "b" cleared the transitions agree with "A", so only the named fade moves the pose.
        anim.CrossFadeInFixedTime("A", 0.4f);
        anim.SetBool("b", false);
        anim.Update(0.1f);
        // A quarter of the named 0.4 s fade: 90 − 22.5 = 67.5°. A 0.2 s fade would already be at
        // 45°.
        Assert.Equal(67.5f, AngleX(arm.localRotation), 1);
    }
}
