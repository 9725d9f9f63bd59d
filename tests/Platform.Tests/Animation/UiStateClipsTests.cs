/*
 * Plays the clips that UiStateClips builds for a stage dot and reads the result off the child
 * image. Dot() makes the two-object hierarchy and hands back the animator and the image; the tests
 * then choose a state by name and let Frames run the engine. Time is counted in frames at 60 per
 * second. The last test swaps in a controller of its own to drive a float property in the same
 * way.
 */
using Platform;
using Platform.Tests.Core;

namespace Platform.Tests.Animation;

public class UiStateClipsTests : EngineTest
{
    private static readonly Color Off = new(0.2f, 0.2f, 0.2f, 0.5f);
    private static readonly Color On = new(1f, 1f, 0f, 1f);
    private static readonly Color Full = new(0f, 1f, 0f, 1f);

    /// <summary>A stage dot as the level bar uses it: an animator on the dot, the coloured image on its child "Fill".</summary>
    private static (Animator Animator, Image Fill) Dot()
    {
        var dot = new GameObject("Stage", typeof(RectTransform));
        var fill = new GameObject("Fill", typeof(RectTransform));
        fill.transform.SetParent(dot.transform, false);
        var image = fill.AddComponent<Image>();
        var animator = dot.AddComponent<Animator>();
        // "Fill" is the child's name as seen from the animator's object, so it must match the
        // object created above.
        animator.runtimeAnimatorController = UiStateClips.StageDot("Fill", Off, On, Full);
        return (animator, image);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData("StageSelected", 0f)]
    [InlineData("StageDone", 1f)]
    [InlineData("StageNone", 0.5f)]
    public void Playing_a_stage_state_by_name_sets_the_dots_colour(string? state, float seconds)
    {
        var (animator, image) = Dot();
        if (state != null) animator.Play(state);
        // One frame applies the state, and the rest cover the given time: 0.5 s gives 31 frames, 1
        // s gives 61.
        Frames(1 + (int)(seconds * 60f));
        var expected = state switch { "StageSelected" => On, "StageDone" => Full, _ => Off };
        // With no Play call the animator must be in "StageNone", its starting state.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state ?? "StageNone"));
        Assert.Equal(expected.r, image.color.r, 3);
        Assert.Equal(expected.g, image.color.g, 3);
        Assert.Equal(expected.a, image.color.a, 3);
    }

    [Fact]
    public void The_selected_dot_pulses_and_the_done_dot_settles_at_its_size()
    {
        var (animator, image) = Dot();
        animator.Play("StageSelected");
        Frames(24);
        // 24 frames in, the pulse is near its largest size; after 24 more it is back near 1.
        Assert.InRange(image.transform.localScale.x, 1.15f, 1.2f);
        Frames(24);
        Assert.InRange(image.transform.localScale.x, 1f, 1.02f);

        animator.Play("StageDone");
        Frames(1);
        Assert.InRange(image.transform.localScale.x, 1.25f, 1.3f);
        Frames(30);
        Assert.Equal(1f, image.transform.localScale.x, 3);
    }

    [Fact]
    public void A_clip_fills_an_image_through_its_fill_amount()
    {
        var (animator, image) = Dot();
        // Linear keys from 0 to 1 over one second make the fill amount equal the elapsed seconds,
        // so 30 frames give 0.5.
        var clip = new AnimationClip("Fill") { defaultInterpolation = KeyInterpolation.Linear };
        clip.FloatKeys("Fill", "Image.fillAmount", (0f, 0f), (1f, 1f));
        var c = new AnimatorController("Filler");
        c.AddState("Fill", clip);
        animator.runtimeAnimatorController = c;
        Frames(30);
        Assert.Equal(0.5f, image.fillAmount, 2);
    }
}
