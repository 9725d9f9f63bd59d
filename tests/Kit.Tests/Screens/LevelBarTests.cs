/*
 * Checks the two layouts of LevelBar and the look changes of its Stage dots. Bar wires up the
 * plain layout with fills, pointers and texts, while StageBar wires up the layout that creates
 * dots from two templates. A test then calls Data with a level, a progress, a best progress, a
 * text and a dot count, and reads the parts back, for stages through Dots. Dots replaced by a new
 * call stay in the hierarchy until the frame ends, so the test that draws twice has to step frames
 * in between.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

public class LevelBarTests : KitTest
{
    private static Image Img(Transform parent, string name, float width = 20f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.rectTransform.sizeDelta = new Vector2(width, 20f);
        return img;
    }

    private static Text Txt(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return go.AddComponent<Text>();
    }

    private static LevelBar Bar()
    {
        var bar = new GameObject("LevelBar", typeof(RectTransform)).AddComponent<LevelBar>();
        var t = bar.transform;
        // The width of 400 sets how far the pointers travel, and the expected positions below are
        // derived from it.
        bar.bgImg = Img(t, "Bg", 400f);
        bar.bstImg = Img(t, "Best");
        bar.scrImg = Img(t, "Score");
        // Green here and gray on the next badge are different, so a test can see whether the badge
        // took over the score colour.
        bar.scrImg.color = Color.green;
        bar.scrPtrImg = Img(bar.bgImg.transform, "ScorePtr");
        bar.bstPtrImg = Img(bar.bgImg.transform, "BestPtr");
        bar.nxtLvlImg = Img(t, "Next");
        bar.nxtLvlImg.color = Color.gray;
        bar.curLvlTxt = Txt(t, "Cur");
        bar.nxtLvlTxt = Txt(t, "NextTxt");
        bar.lvlTxt = Txt(t, "Caption");
        bar.dataTxt = Txt(t, "Data");
        return bar;
    }

    [Fact]
    public void The_bar_layout_shows_the_levels_fills_and_pointers()
    {
        var bar = Bar();
        bar.scrPtrImg!.rectTransform.anchoredPosition = new Vector2(7f, 12f);

        bar.Data(4, 0.25f, 0.75f, "3 / 12", 1);

        Assert.Equal(("4", "5", "LEVEL 4", "3 / 12"), (bar.curLvlTxt!.text, bar.nxtLvlTxt!.text, bar.lvlTxt!.text, bar.dataTxt!.text));
        Assert.Equal((0.25f, 0.75f), (bar.scrImg!.fillAmount, bar.bstImg!.fillAmount));
        // The pointer is placed from the middle of the background: (0.25 - 0.5) * 400 = -100. The
        // best pointer at 0.75 gives +100 in the same way.
        Assert.Equal(new Vector2(-100f, 12f), bar.scrPtrImg.rectTransform.anchoredPosition); // y kept
        Assert.Equal(100f, bar.bstPtrImg!.rectTransform.anchoredPosition.x, 3);
        Assert.Equal(Color.gray, bar.nxtLvlImg!.color);
    }

    /// <summary>
    /// The limit for a full level lies above 0.998 and no higher than 0.999, so a progress just
    /// short of 1 already counts as full.
    /// </summary>
    [Theory]
    [InlineData(0.999f, true)]
    [InlineData(1f, true)]
    [InlineData(0.998f, false)]
    public void A_full_level_colours_the_next_badge_like_the_score_fill(float progress, bool coloured)
    {
        var bar = Bar();
        bar.Data(1, progress, 0f, "", 1);
        Assert.Equal(coloured ? Color.green : Color.gray, bar.nxtLvlImg!.color);
    }

    [Fact]
    public void Parts_whose_own_object_is_inactive_are_skipped()
    {
        var bar = Bar();
        bar.curLvlTxt!.text = "old";
        bar.curLvlTxt.gameObject.SetActive(false);
        bar.bgImg!.gameObject.SetActive(false); // no pointer travel without the background
        // At progress 0.5 the pointer would go to x = 0, so the 7 reveals whether it was moved.
        bar.scrPtrImg!.rectTransform.anchoredPosition = new Vector2(7f, 0f);
        bar.format = "Stage (data)!";

        bar.Data(9, 0.5f, 0f, "", 1);

        Assert.Equal("old", bar.curLvlTxt.text);
        Assert.Equal(7f, bar.scrPtrImg.rectTransform.anchoredPosition.x);
        Assert.Equal("Stage 9!", bar.lvlTxt!.text);
    }

    private static LevelBar StageBar(bool levelDots = true)
    {
        var bar = new GameObject("LevelBar", typeof(RectTransform)).AddComponent<LevelBar>();
        bar.isStage = true;
        bar.isCurNxtLvl = levelDots;
        bar.lvlTxt = Txt(bar.transform, "Caption");
        // The plain dot has no level text and the level dot below has one, which lets Dots tell
        // them apart: a null level means a plain dot.
        bar.stgPf = Templates.Build("Stage", root => root.AddComponent<Stage>()).GetComponent<Stage>();
        bar.stgLvlPf = Templates.Build("StageLevel", root =>
        {
            var stage = root.AddComponent<Stage>();
            var text = new GameObject("Level");
            text.transform.SetParent(root.transform, false);
            stage.levelTxt = text.AddComponent<Text>();
        }).GetComponent<Stage>();
        return bar;
    }

    /// <summary>
    /// Lists the dots in hierarchy order, so the expected arrays start with the two level dots.
    /// Unity's null comparison also drops objects that were destroyed.
    /// </summary>
    private static (float X, StageState State, string? Level)[] Dots(LevelBar bar) =>
        bar.GetComponentsInChildren<Stage>().Where(s => s.gameObject != null)
            .Select(s => (s.transform.localPosition.x, s.state, s.levelTxt?.text)).ToArray();

    [Fact]
    public void The_stage_layout_lines_up_dots_with_the_progress()
    {
        var bar = StageBar();

        bar.Data(3, 0.5f, 0f, "", 5);

        // Five dots stand 80 apart around 0, from -160 to 160, with the level dots outside them at
        // -255 and 255. Progress 0.5 of 5 dots is 2.5, so the dot at index 2 is selected, those
        // before it are done and those after it are untouched.
        Assert.Equal(new (float, StageState, string?)[]
        {
            (-255f, StageState.Done, "3"), (255f, StageState.None, "4"),
            (-160f, StageState.Done, null), (-80f, StageState.Done, null), (0f, StageState.Selected, null),
            (80f, StageState.None, null), (160f, StageState.None, null),
        }, Dots(bar));
    }

    [Fact]
    public void A_full_stage_layout_marks_every_dot_and_the_next_level_done()
    {
        var bar = StageBar();
        bar.Data(1, 1f, 0f, "", 5);
        Assert.All(Dots(bar), d => Assert.Equal(StageState.Done, d.State));
        // Five dots and the two level dots.
        Assert.Equal(7, Dots(bar).Length);
    }

    [Fact]
    public void The_first_frame_call_gives_one_selected_dot_in_the_middle()
    {
        var bar = StageBar(levelDots: false);

        bar.Data(6, 0f, 0f, "", 1);

        Assert.Equal(new (float, StageState, string?)[] { (0f, StageState.Selected, null) }, Dots(bar));
        Assert.Equal("LEVEL 6", bar.lvlTxt!.text);
    }

    [Fact]
    public void Each_call_replaces_the_dots_of_the_last_one_at_the_end_of_the_frame()
    {
        var bar = StageBar();
        bar.Data(1, 0f, 0f, "", 3);
        Frames(1);
        bar.Data(1, 0f, 0f, "", 2);
        // The 1 taken off is the caption. Three dots and two level dots of the first call are
        // still there beside two dots and two level dots of the second, nine in all.
        Assert.Equal(3 + 2 + 2 + 2, bar.transform.childCount - 1); // old ones still there until the frame ends
        Frames(1);

        Assert.Equal(4, Dots(bar).Length);
        // Two dots, two level dots and the caption are left.
        Assert.Equal(5, bar.transform.childCount);
    }

    [Fact]
    public void A_stage_plays_the_animation_state_of_its_new_look_only_on_a_change()
    {
        var controller = new AnimatorController("dots");
        // Adds an animator state for each StageState under the name Stage itself asks for, so that
        // a look change finds its state.
        foreach (var s in Enum.GetValues<StageState>()) controller.AddState(Stage.AnimationState(s));
        var stage = new GameObject("dot").AddComponent<Stage>();
        var animator = stage.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        stage.SetState(StageState.Selected);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("StageSelected"));
        stage.SetState(StageState.Done);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("StageDone"));
        // Puts the animator in a different state by hand; if the repeated Done were played again,
        // the animator would leave it.
        animator.Play("StageSelected");
        stage.SetState(StageState.Done); // already Done: nothing is played
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("StageSelected"));
    }
}
