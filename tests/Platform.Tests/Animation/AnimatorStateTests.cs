/*
 * Checks which state an animator is in: the default at the start, the one chosen by Play, and the
 * playing position within it. StageController supplies three states whose clips hold the arm at
 * different angles, so a test can tell from the rig which clip is shown. State info is read
 * straight after a call, while the pose is checked after Frames has run the engine.
 */
using Platform;
using Platform.Tests.Core;
using Platform.Tests.Services;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

public class AnimatorStateTests : EngineTest
{
    /// <summary>
    /// The lengths differ as well as the angles. The first state added is the default until
    /// defaultState is set.
    /// </summary>
    private static AnimatorController StageController()
    {
        var c = new AnimatorController("Stage");
        c.AddState("StageNone", Hold("none", 0f, length: 1f));
        c.AddState("StageSelected", Hold("selected", 40f, length: 2f));
        c.AddState("StageDone", Hold("done", 80f, length: 0.5f, loop: false));
        return c;
    }

    [Fact]
    public void A_fresh_animator_is_in_the_default_state()
    {
        var c = StageController();
        var a = AddAnimator(new GameObject("Dot"), c);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("StageNone"));

        // The default is replaced on the shared controller and tested with an animator made
        // afterwards.
        c.defaultState = c.FindState("StageDone");
        var b = AddAnimator(new GameObject("Dot2"), c);
        Assert.True(b.GetCurrentAnimatorStateInfo(0).IsName("StageDone"));
    }

    [Theory]
    [InlineData("StageSelected", 40f)]
    [InlineData("StageDone", 80f)]
    [InlineData("StageNone", 0f)]
    public void Play_by_name_switches_state_and_the_next_frame_shows_its_clip(string state, float armAngle)
    {
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, StageController());
        Frames(1);
        // Leaving the default state first makes the "StageNone" case a real switch, not a call
        // that changes nothing.
        a.Play("StageSelected");
        Frames(1);

        a.Play(state);
        // The new state is reported before any frame runs; the arm follows one frame later.
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(state));
        Assert.True(info.IsName("Base Layer." + state));
        Assert.False(info.IsName(state == "StageNone" ? "StageDone" : "StageNone"));
        Assert.Equal(Animator.StringToHash(state), info.shortNameHash);
        Frames(1);
        Assert.Equal(armAngle, AngleX(arm.localRotation), 2);
    }

    [Fact]
    public void Normalized_time_grows_with_play_and_Play_of_the_playing_state_does_not_restart_it()
    {
        var a = AddAnimator(new GameObject("Dot"), StageController());
        a.Play("StageSelected");
        Frames(30);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2f, info.length);
        // Thirty frames at 60 per second are 0.5 s, a quarter of the 2 s clip.
        Assert.Equal(0.25f, info.normalizedTime, 3);

        a.Play("StageSelected");
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        // An explicit time does move a state that is already playing, unlike the plain call above.
        a.Play("StageSelected", 0, 0.75f);
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Frames(60);
        // One more second adds 0.5 to 0.75. The result passes 1 without wrapping, although the
        // clip loops.
        Assert.Equal(1.25f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    /// <summary>
    /// Starting from "StageDone", which is not the default, shows that a failed call does not fall
    /// back to the default state. Play and CrossFadeInFixedTime share the one warning.
    /// </summary>
    [Fact]
    public void An_unknown_state_warns_once_and_leaves_the_animator_where_it_was()
    {
        var a = AddAnimator(new GameObject("Dot"), StageController());
        a.Play("StageDone");
        using var log = new LogCapture();
        a.Play("StageHalf");
        a.Play("StageHalf");
        a.CrossFadeInFixedTime("StageHalf", 0.2f);
        Assert.Single(log.OfType(LogType.Warning), m => m.Condition.Contains("'StageHalf'"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("StageDone"));
        Assert.True(a.HasState("StageSelected"));
        Assert.True(a.HasState(0, "Base Layer.StageSelected"));
        Assert.False(a.HasState("StageHalf"));
    }

    [Fact]
    public void Without_a_controller_the_calls_do_nothing()
    {
        var a = new GameObject("Bare").AddComponent<Animator>();
        a.Play("Run");
        a.SetBool("run", true);
        Assert.False(a.GetBool("run"));
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        // Running frames has no assertion; it would fail the test by throwing.
        Frames(2);
    }
}
