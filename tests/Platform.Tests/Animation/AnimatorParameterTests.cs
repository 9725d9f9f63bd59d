/*
 * Covers how animator parameters are read, set and renamed, and how they follow later changes to
 * the controller. Most tests put the controller built by Controller on a new object and call the
 * animator directly, without running frames. LogCapture collects warnings where their number
 * matters, and WarningsAbout counts those that quote a given name. The last two tests first let
 * the animator resolve names or tick a few times, then change something and check that no earlier
 * lookup or binding is still in use.
 */
using Platform;
using Platform.Tests.Core;
using Platform.Tests.Services;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

public class AnimatorParameterTests : EngineTest
{
    /// <summary>
    /// Builds a new controller per call, so tests can alter theirs freely. It has five parameters
    /// with mixed defaults and a single state without transitions, so setting a parameter cannot
    /// move the animator elsewhere.
    /// </summary>
    private static AnimatorController Controller(string name = "Params")
    {
        var c = new AnimatorController(name);
        c.AddBool("run");
        c.AddBool("armed", defaultValue: true);
        c.AddParameter("speed", AnimatorControllerParameterType.Float).defaultFloat = 1.5f;
        c.AddParameter("lives", AnimatorControllerParameterType.Int).defaultInt = 3;
        c.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", Hold("idle", 0f));
        return c;
    }

    /// <summary>
    /// The quotes are part of the search, so a warning about a longer name that contains this one
    /// is not counted.
    /// </summary>
    private static int WarningsAbout(LogCapture log, string name) =>
        log.OfType(LogType.Warning).Count(m => m.Condition.Contains("'" + name + "'", StringComparison.Ordinal));

    /// <summary>
    /// Three of the defaults differ from false and zero, so an animator that ignored them would
    /// fail. The trigger is read with GetBool and stays set until it is reset, because no frame
    /// runs here.
    /// </summary>
    [Fact]
    public void Values_start_at_the_controller_defaults_and_read_back_what_was_set()
    {
        var a = AddAnimator(new GameObject("A"), Controller());
        Assert.False(a.GetBool("run"));
        Assert.True(a.GetBool("armed"));
        Assert.Equal(1.5f, a.GetFloat("speed"));
        Assert.Equal(3, a.GetInteger("lives"));
        Assert.False(a.GetBool("jump"));

        a.SetBool("run", true);
        a.SetBool("armed", false);
        a.SetFloat("speed", -2.25f);
        a.SetInteger("lives", 0);
        a.SetTrigger("jump");
        Assert.True(a.GetBool("run"));
        Assert.False(a.GetBool("armed"));
        Assert.Equal(-2.25f, a.GetFloat("speed"));
        Assert.Equal(0, a.GetInteger("lives"));
        Assert.True(a.GetBool("jump"));
        a.ResetTrigger("jump");
        Assert.False(a.GetBool("jump"));
    }

    /// <summary>
    /// The warning is tied to the pair of controller and name, not to the animator or the kind of
    /// call.
    /// </summary>
    [Fact]
    public void An_unknown_name_warns_once_per_controller_and_name_and_changes_nothing()
    {
        var shared = Controller("Shared");
        var first = AddAnimator(new GameObject("First"), shared);
        var second = AddAnimator(new GameObject("Second"), shared);
        var other = AddAnimator(new GameObject("Other"), Controller("Other"));
        using var log = new LogCapture();

        for (int i = 0; i < 3; i++)
        {
            first.SetBool("isfly", true);
            second.SetBool("isfly", true);
            Assert.False(first.GetBool("isfly"));
        }
        // Six SetBool calls, three reads and this SetFloat, spread over two animators on one
        // controller, must add up to one warning.
        first.SetFloat("isfly", 2f);
        Assert.Equal(1, WarningsAbout(log, "isfly"));

        second.SetBool("isswim", true);
        first.SetTrigger("isswim");
        Assert.Equal(1, WarningsAbout(log, "isswim"));

        // The same name on another controller counts as new, which brings the total from one to
        // two.
        other.SetBool("isfly", true);
        Assert.Equal(2, WarningsAbout(log, "isfly"));

        // Nothing was added or changed by the calls.
        Assert.Equal(5, first.parameterCount);
        Assert.False(first.HasParameter("isfly"));
        Assert.False(first.GetBool("run"));
        Assert.True(first.GetBool("armed"));
        Assert.True(first.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// SetBool on a Float or Int must leave the number alone: "speed" stays 1.5 and "lives" stays
    /// 3, neither turning into 1 for true nor 0 for false. The second call repeats the mistake
    /// without a second warning.
    /// </summary>
    [Theory]
    [InlineData("speed")]
    [InlineData("lives")]
    public void Setting_a_number_as_a_bool_warns_once_and_keeps_its_value(string parameter)
    {
        var a = AddAnimator(new GameObject("A"), Controller());
        using var log = new LogCapture();
        a.SetBool(parameter, true);
        a.SetBool(parameter, false);
        Assert.Equal(1, WarningsAbout(log, parameter));
        Assert.Equal(1.5f, a.GetFloat("speed"));
        Assert.Equal(3, a.GetInteger("lives"));
    }

    /// <summary>
    /// MapParameter takes the game's name first and the controller's second. Both names then reach
    /// one value, and the alias also counts for HasParameter.
    /// </summary>
    [Fact]
    public void A_game_name_mapped_onto_a_parameter_drives_it_without_warning()
    {
        var a = AddAnimator(new GameObject("A"), Controller());
        a.MapParameter("IsPlaying", "run");
        a.MapParameter("isMeet", "armed");
        // Capturing starts after the mapping, so the empty log speaks for the calls that use the
        // aliases.
        using var log = new LogCapture();

        a.SetBool("IsPlaying", true);
        a.SetBool("isMeet", false);

        Assert.True(a.GetBool("run"));
        Assert.False(a.GetBool("armed"));
        Assert.True(a.GetBool("IsPlaying"));
        Assert.True(a.HasParameter("IsPlaying"));
        Assert.Empty(log.OfType(LogType.Warning));
        // Mapping onto a name the controller lacks throws at once, unlike setting an unknown name,
        // which merely warns.
        Assert.Throws<ArgumentException>(() => a.MapParameter("isfly", "fly"));
    }

    /// <summary>
    /// Values and aliases set while the template is built must reach each copy, while the
    /// controller itself is shared and not duplicated.
    /// </summary>
    [Fact]
    public void A_copy_starts_from_the_templates_values_then_keeps_its_own_and_shares_the_controller()
    {
        var controller = Controller();
        var template = Templates.Build("Man", go =>
        {
            var anim = AddAnimator(go, controller);
            anim.SetBool("run", true);
            anim.MapParameter("IsPlaying", "run");
        });

        var a = Object.Instantiate(template).GetComponent<Animator>()!;
        var b = Object.Instantiate(template).GetComponent<Animator>()!;
        Assert.Same(controller, a.runtimeAnimatorController);
        Assert.Same(controller, b.runtimeAnimatorController);
        Assert.True(a.GetBool("run"));

        // This works through an alias mapped on the template alone, so it also shows that aliases
        // are copied.
        a.SetBool("IsPlaying", false);
        a.SetInteger("lives", 1);
        Assert.False(a.GetBool("run"));
        // The change on one copy must reach neither its sibling nor the template, whose values
        // would otherwise leak into later copies.
        Assert.True(b.GetBool("run"));
        Assert.Equal(3, b.GetInteger("lives"));
        Assert.True(template.GetComponent<Animator>()!.GetBool("run"));

        // Mapping more names on one copy leaves the others' aliases alone.
        b.MapParameter("isgo", "run");
        Assert.True(b.HasParameter("isgo"));
        Assert.False(a.HasParameter("isgo"));
    }

    // A name the animator has already resolved must follow every later change of what it stands for.
    public static TheoryData<string> ChangesAfterALookup => new() { "alias remapped", "controller swapped", "other type asked", "equal text" };

    /// <summary>
    /// Each case first uses the alias "go", so that its meaning has been looked up, then changes
    /// something and uses it again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesAfterALookup))]
    public void A_name_resolved_before_follows_what_it_stands_for_now(string change)
    {
        var a = AddAnimator(new GameObject("A"), Controller());
        a.MapParameter("go", "run");
        a.SetBool("go", true); // resolves "go" to "run"
        Assert.True(a.GetBool("run"));
        using var log = new LogCapture();

        switch (change)
        {
            case "alias remapped":
                a.MapParameter("go", "armed");
                a.SetBool("go", false);
                // A lookup left over from before would have cleared "run" and kept "armed" at its
                // default of true, giving (false, true).
                Assert.Equal((true, false), (a.GetBool("run"), a.GetBool("armed")));
                break;
            case "controller swapped":
                // The same names in another order: "armed" first, so "run" has another slot.
                var other = new AnimatorController("Other");
                other.AddBool("armed");
                other.AddBool("run");
                other.AddState("Idle", Hold("idle", 0f));
                a.runtimeAnimatorController = other;
                a.MapParameter("go", "run");
                a.SetBool("go", true);
                // "run" was the first parameter of the old controller and is the second here.
                // Writing to the old position would set "armed" instead and give (false, true).
                Assert.Equal((true, false), (a.GetBool("run"), a.GetBool("armed")));
                break;
            case "other type asked":
                a.SetFloat("go", 2f);
                // "go" was resolved as a bool, and asking for it as a float must check the type
                // again: it warns, and "run" keeps its value.
                Assert.Equal(1, log.OfType(LogType.Warning).Count(m => m.Condition.Contains("not a Float", StringComparison.Ordinal)));
                Assert.True(a.GetBool("run"));
                break;
            case "equal text":
                // A name built at run time is another string object with the same text.
                a.SetBool(string.Concat("g", "o"), false);
                Assert.False(a.GetBool("run"));
                break;
        }
    }

    // An animator skips its binding and slot checks while no controller or motion changed; each change must still reach it.
    public static TheoryData<string> AssetChangesAfterTicking => new() { "parameter added", "transition added", "curve added", "motion swapped" };

    /// <summary>
    /// Three ticks settle the animator in "Idle" with the arm at 0 degrees. One change is then made
    /// to the live controller or clip, and a single further tick must show it.
    /// </summary>
    [Theory]
    [MemberData(nameof(AssetChangesAfterTicking))]
    public void A_change_to_the_controller_or_a_motion_after_ticking_takes_effect_on_the_next_tick(string change)
    {
        var (root, hips, arm) = Rig();
        var c = Controller();
        var a = AddAnimator(root, c);
        // Nothing tests "run" yet. It is set now so that the transition added in a later case can
        // fire on its first tick.
        a.SetBool("run", true);
        for (int i = 0; i < 3; i++) a.Update(0.1f);
        Assert.Equal(0f, AngleX(arm.localRotation), 3);

        switch (change)
        {
            case "parameter added":
                // A new slot starts at its default, and a transition testing it sees that default.
                var aim = c.AddBool("aim", defaultValue: true);
                // The default of true meets the condition without a SetBool, and a fade of zero
                // shows the full 40 degrees in the same tick.
                c.AddAnyStateTransition(c.AddState("Aim", Hold("aim", 40f))).When(aim.name).Over(0f);
                a.Update(0.1f);
                Assert.True(a.GetBool("aim"));
                Assert.Equal(40f, AngleX(arm.localRotation), 3);
                break;
            case "transition added":
                c.AddAnyStateTransition(c.AddState("Run", Hold("runpose", 25f))).When("run").Over(0f);
                a.Update(0.1f);
                Assert.Equal(25f, AngleX(arm.localRotation), 3);
                break;
            case "curve added":
                ((AnimationClip)c.states[0].motion!).ScaleKeys("Hips", (0f, new Vector3(2f, 2f, 2f)));
                // The clip object stays the same and gains a curve for a bone it did not scale
                // before, so the animator has to notice a change inside the motion as well as a
                // replaced one.
                a.Update(0.1f);
                Assert.Equal(new Vector3(2f, 2f, 2f), hips.localScale);
                break;
            case "motion swapped":
                // The state stays the same and the animator remains in it, so no transition or
                // Play call announces the new motion.
                c.states[0].motion = Hold("other", 60f);
                a.Update(0.1f);
                Assert.Equal(60f, AngleX(arm.localRotation), 3);
                break;
        }
    }
}
