/*
 * Builds the HUD's level indicator in one of two forms, chosen by the LevelBarStages option.
 * BuildLevelBar creates the root and its LevelBar component, then passes that component to
 * BarParts or StageParts, which fill in its fields. BarParts creates a progress bar with fills,
 * pointers and level badges straight away. StageParts creates no dots in the bar: it stores two
 * Stage templates that share one animator controller. Fields belonging to the form that was not
 * chosen stay unassigned here.
 */
namespace Kit;

public static partial class KitScreens
{
    /// <summary>
    /// BuildHud also moves its running y down by this height, so a change here shifts the clock and
    /// the HUD leaderboard too.
    /// </summary>
    private const float LevelBarHeight = 110f;
    private const float BarWidth = 330f;

    private static readonly Color DotIdle = new(1f, 1f, 1f, 0.35f);
    private static readonly Color DotSelected = Color.white;

    /// <summary>The level bar, centred under the counters; its pivot is its middle, where stage dots line up.</summary>
    private static LevelBar BuildLevelBar(Transform hud, float top, KitScreensOptions o)
    {
        // The caller gives the top edge while the pivot is the middle, hence the half height: a
        // top of -224 puts the centre at -279.
        var rt = KitUi.Rect(hud, "LevelBar", new Vector2(0.5f, 1f), new Vector2(0f, top - LevelBarHeight * 0.5f), new Vector2(500f, LevelBarHeight));
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0f, top - LevelBarHeight * 0.5f);
        var bar = rt.gameObject.AddComponent<LevelBar>();
        if (o.LevelBarStages) StageParts(bar, o);
        else BarParts(bar, rt, o);
        return bar;
    }

    private static void BarParts(LevelBar bar, RectTransform rt, KitScreensOptions o)
    {
        var top = new Vector2(0.5f, 1f);
        bar.lvlTxt = KitUi.Label(rt, "Caption", top, Vector2.zero, new Vector2(300f, 32f), "LEVEL 1", 28, Color.white, font: o.Font);

        var bgRt = KitUi.Rect(rt, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(BarWidth, 28f));
        bar.bgImg = Capsule(bgRt, new Color(0f, 0f, 0f, 0.4f));
        // Later siblings draw on top, so the score fill covers the best fill, and both pointers,
        // created after them, cover the fills.
        bar.bstImg = Fill(bgRt, "BestFill", new Color(1f, 1f, 1f, 0.35f));
        bar.scrImg = Fill(bgRt, "ScoreFill", o.BarColor);
        // Both pointers start at x = -165, the left end of the 330-wide bar, which matches the
        // empty fills.
        var bestPtr = KitUi.Rect(bgRt, "BestPointer", new Vector2(0.5f, 0.5f), new Vector2(-BarWidth * 0.5f, 0f), new Vector2(6f, 40f));
        bar.bstPtrImg = KitUi.Panel(bestPtr, new Color(1f, 1f, 1f, 0.8f), cornerScale: 0.15f);
        var scorePtr = KitUi.Rect(bgRt, "ScorePointer", new Vector2(0.5f, 0.5f), new Vector2(-BarWidth * 0.5f, 0f), new Vector2(30f, 30f));
        bar.scrPtrImg = KitUi.Circle(scorePtr, Color.white);

        var badge = new Vector2(58f, 58f);
        // The badge centres lie 201 from the middle and their radius is 29, so each clears the
        // bar's end by 7 and stays inside the 500-wide root.
        var cur = KitUi.Rect(rt, "Current", new Vector2(0.5f, 0.5f), new Vector2(-BarWidth * 0.5f - 36f, -2f), badge);
        KitUi.Circle(cur, o.BarColor);
        bar.curLvlTxt = KitUi.Label(KitUi.Stretch(cur, "Level"), "1", 28, Color.white, font: o.Font);
        var nxt = KitUi.Rect(rt, "Next", new Vector2(0.5f, 0.5f), new Vector2(BarWidth * 0.5f + 36f, -2f), badge);
        bar.nxtLvlImg = KitUi.Circle(nxt, new Color(0.45f, 0.45f, 0.5f, 1f));
        bar.nxtLvlTxt = KitUi.Label(KitUi.Stretch(nxt, "Level"), "2", 28, Color.white, font: o.Font);

        bar.dataTxt = KitUi.Label(rt, "Progress", new Vector2(0.5f, 0f), Vector2.zero, new Vector2(BarWidth, 26f), "", 20,
            new Color(1f, 1f, 1f, 0.85f), font: o.Font);
    }

    private static Image Capsule(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = RoundedSprites.Bar;
        img.color = color;
        return img;
    }

    private static Image Fill(RectTransform parent, string name, Color color)
    {
        var img = Capsule(KitUi.Stretch(parent, name), color);
        // Filled images are cut by fillAmount only when they have a sprite, which Capsule has
        // already set. The fill grows from the left and starts empty.
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillOrigin = (int)Image.OriginHorizontal.Left;
        img.fillAmount = 0f;
        img.raycastTarget = false;
        return img;
    }

    private static void StageParts(LevelBar bar, KitScreensOptions o)
    {
        bar.isStage = true;
        // Narrower than the defaults, so five stages and both level dots fit the portrait width.
        bar.spc = 64f;
        bar.dSpc = 80f;
        var animation = StageAnimation(o);
        // GetComponent finds the Stage that StageDot adds to the template's root. The last
        // argument decides whether the dot gets a level text: null for plain stages, the options
        // for level dots.
        bar.stgPf = Templates.Build("Stage", root => StageDot(root, 36f, animation, null)).GetComponent<Stage>();
        bar.stgLvlPf = Templates.Build("StageLevel", root => StageDot(root, 60f, animation, o)).GetComponent<Stage>();
    }

    private static void StageDot(GameObject root, float size, AnimatorController animation, KitScreensOptions? level)
    {
        // The image must sit on the root beside the Animator, because the clips use the empty
        // path, which means the animated object itself.
        var img = KitUi.Circle((RectTransform)root.AddComponent<RectTransform>(), DotIdle);
        img.rectTransform.sizeDelta = new Vector2(size, size);
        img.raycastTarget = false;
        var stage = root.AddComponent<Stage>();
        root.AddComponent<Animator>().runtimeAnimatorController = animation;
        if (level != null) stage.levelTxt = KitUi.Label(KitUi.Stretch(root.transform, "Level"), "", 26, Color.white, font: level.Font);
    }

    /// <summary>The dots' three looks: idle (small, faint), selected (pulsing, white) and done (the bar colour).</summary>
    private static AnimatorController StageAnimation(KitScreensOptions o)
    {
        // The clips animate scale, not size, so one controller serves both dots: idle is 28.8 for
        // the 36 dot and 48 for the 60 dot. Each clip keys both scale and colour, so no look keeps
        // a value from the one before.
        var controller = new AnimatorController("Stage");
        var none = new AnimationClip(Stage.AnimationState(StageState.None))
            .ScaleKeys("", (0f, new Vector3(0.8f, 0.8f, 1f)))
            .ColorKeys("", "Image.color", (0f, DotIdle));
        // The scale ends where it began, so the 0.9 second loop has no jump; the peak of 1.2 falls
        // halfway.
        var selected = new AnimationClip(Stage.AnimationState(StageState.Selected), loop: true)
            .ScaleKeys("", (0f, Vector3.one), (0.45f, new Vector3(1.2f, 1.2f, 1f)), (0.9f, Vector3.one))
            .ColorKeys("", "Image.color", (0f, DotSelected), (0.9f, DotSelected));
        var done = new AnimationClip(Stage.AnimationState(StageState.Done))
            .ScaleKeys("", (0f, Vector3.one))
            .ColorKeys("", "Image.color", (0f, o.BarColor));
        // State names are the clip names, which come from Stage.AnimationState; take them from
        // there rather than typing them here.
        controller.AddState(none.name, none);
        controller.AddState(selected.name, selected);
        controller.AddState(done.name, done);
        return controller;
    }
}
