/*
 * Checks when an animator leaves one state for another: by priority among bools, by a trigger, by
 * exit time and by comparing a number. Each test sets parameters, runs a known number of frames
 * and reads the current state. The transitions built here fade over zero seconds, so the new state
 * is current as soon as it is taken.
 */
using Platform;
using Platform.Tests.Core;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

public class AnimatorTransitionTests : EngineTest
{
    /// <summary>
    /// The order is the rule under test: an earlier name wins over a later one. The position also
    /// gives the arm angle expected for each state.
    /// </summary>
    private static readonly string[] Priority = { "dead", "hit", "punch", "run" };

    /// <summary>
    /// The bools are set in the order listed, which differs from the priority order in several
    /// cases, so the order of the calls must not matter.
    /// </summary>
    [Theory]
    [InlineData("", "Idle")]
    [InlineData("run", "run")]
    [InlineData("run,punch", "punch")]
    [InlineData("punch,hit", "hit")]
    [InlineData("run,punch,hit,dead", "dead")]
    [InlineData("run,dead", "dead")]
    public void The_first_true_bool_in_priority_order_picks_the_state(string trueBools, string expected)
    {
        var (root, _, arm) = Rig();
        var a = AddAnimator(root, PriorityController(0f, Priority));
        foreach (var p in Split(trueBools)) a.SetBool(p, true);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(expected));
        // "dead" is first and gives 10 degrees, "punch" is third and gives 30, and "run" is last
        // and gives 40.
        float expectedAngle = expected == "Idle" ? 0f : 10f * (Array.IndexOf(Priority, expected) + 1);
        Assert.Equal(expectedAngle, AngleX(arm.localRotation), 2);
    }

    /// <summary>
    /// "punch" must not be entered afresh on every tick while its bool stays true. Clearing it then
    /// falls to "run", which was true all along, and clearing that leads back to "Idle".
    /// </summary>
    [Fact]
    public void A_state_stays_while_its_bool_holds_and_gives_way_when_it_clears()
    {
        var a = AddAnimator(Rig().Root, PriorityController(0f, Priority));
        a.SetBool("run", true);
        a.SetBool("punch", true);
        Frames(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("punch"));
        // Five frames of play carry the time past 0.05, whereas a restart on each tick would keep
        // it near zero.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.05f, "the playing state was restarted");

        a.SetBool("punch", false);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));

        a.SetBool("run", false);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Two figures run the same controller, one driven by a trigger and one by a bool, so the
    /// difference between them comes from the kind of parameter.
    /// </summary>
    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it_and_a_bool_is_not()
    {
        var c = new AnimatorController("Triggers");
        var idle = c.AddState("Idle", Hold("idle", 0f));
        var wave = c.AddState("Wave", Hold("wave", 30f));
        var sit = c.AddState("Sit", Hold("sit", 60f));
        c.AddParameter("wave", AnimatorControllerParameterType.Trigger);
        c.AddBool("sit");
        idle.AddTransition(wave).When("wave").Over(0f);
        idle.AddTransition(sit).When("sit").Over(0f);
        // The ways back have no condition, so each figure returns to "Idle" on the frame after it
        // left.
        wave.AddTransition(idle).Over(0f);
        sit.AddTransition(idle).Over(0f);

        var waver = AddAnimator(Rig("Waver").Root, c);
        var sitter = AddAnimator(Rig("Sitter").Root, c);
        waver.SetTrigger("wave");
        sitter.SetBool("sit", true);
        Frames(1);
        Assert.True(waver.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
        Assert.True(sitter.GetCurrentAnimatorStateInfo(0).IsName("Sit"));
        Assert.False(waver.GetBool("wave"));
        Assert.True(sitter.GetBool("sit"));

        // Back in Idle the used trigger does not fire again; the bool still does.
        Frames(1);
        Assert.True(waver.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // By this third frame the sitter has gone Sit, Idle, Sit, as its bool is still true. The
        // waver went Wave, Idle and stays, its trigger having been cleared on the first frame.
        Frames(1);
        Assert.True(waver.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(sitter.GetCurrentAnimatorStateInfo(0).IsName("Sit"));
    }

    /// <summary>
    /// The transition has no condition, so the exit time alone decides. An exit time of 1 on a 0.5
    /// s clip is reached after 30 frames.
    /// </summary>
    [Fact]
    public void A_transition_with_an_exit_time_waits_until_the_state_has_played_that_far()
    {
        var c = new AnimatorController("Exit");
        var intro = c.AddState("Intro", Hold("intro", 0f, length: 0.5f, loop: false));
        var main = c.AddState("Main", Hold("main", 45f));
        var t = intro.AddTransition(main).Over(0f);
        t.hasExitTime = true;
        t.exitTime = 1f;
        var a = AddAnimator(Rig().Root, c);

        // After 29 frames the state has played about 0.97 of its clip, just short of the exit. The
        // three further frames leave room for rounding at the boundary.
        Frames(29);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Intro"));
        Frames(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Main"));
    }

    /// <summary>
    /// The count is 3 in every case. Greater than 2.5 is taken but greater than 3 is not, so the
    /// comparison is strict, and a whole number is compared with a fractional threshold without
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 2.5f, true)]
    [InlineData(AnimatorConditionMode.Greater, 3f, false)]
    [InlineData(AnimatorConditionMode.Less, 3.5f, true)]
    [InlineData(AnimatorConditionMode.Equals, 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 3f, false)]
    public void Number_conditions_compare_with_their_threshold(AnimatorConditionMode mode, float threshold, bool taken)
    {
        var c = new AnimatorController("Numbers");
        var idle = c.AddState("Idle", Hold("idle", 0f));
        var go = c.AddState("Go", Hold("go", 20f));
        c.AddParameter("count", AnimatorControllerParameterType.Int);
        idle.AddTransition(go).AddCondition(mode, threshold, "count").Over(0f);
        var a = AddAnimator(Rig().Root, c);
        a.SetInteger("count", 3);
        Frames(1);
        Assert.Equal(taken, a.GetCurrentAnimatorStateInfo(0).IsName("Go"));
    }
}
