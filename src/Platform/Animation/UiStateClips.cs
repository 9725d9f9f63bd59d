namespace Platform;

/// <summary>Ready-made controllers for small UI widgets whose look is switched by playing a state by name.</summary>
public static class UiStateClips
{
    public const string StageNone = "StageNone";
    public const string StageSelected = "StageSelected";
    public const string StageDone = "StageDone";

    /// <summary>
    /// A level-bar stage dot: "StageNone" (the default) dims the graphic at <paramref name="graphicPath"/> ("" for
    /// the dot's own object), "StageSelected" lights it and pulses its size, "StageDone" pops it once and fills it
    /// with the done colour. Colours are drawn through the graphic's "Graphic.color".
    /// </summary>
    public static AnimatorController StageDot(string graphicPath = "", Color? none = null, Color? selected = null, Color? done = null)
    {
        var off = none ?? new Color(1f, 1f, 1f, 0.35f);
        var on = selected ?? new Color(1f, 0.85f, 0.2f, 1f);
        var full = done ?? new Color(0.3f, 0.85f, 0.35f, 1f);

        var idle = new AnimationClip(StageNone) { length = 0.2f };
        idle.ColorKeys(graphicPath, "Graphic.color", (0f, off));
        idle.ScaleKeys(graphicPath, (0f, Vector3.one));

        var pulse = new AnimationClip(StageSelected, loop: true);
        pulse.ColorKeys(graphicPath, "Graphic.color", (0f, on));
        pulse.ScaleKeys(graphicPath, (0f, Vector3.one), (0.4f, new Vector3(1.2f, 1.2f, 1f)), (0.8f, Vector3.one));

        var pop = new AnimationClip(StageDone);
        pop.ColorKeys(graphicPath, "Graphic.color", (0f, on), (0.15f, full));
        pop.ScaleKeys(graphicPath, (0f, new Vector3(1.3f, 1.3f, 1f)), (0.25f, Vector3.one));

        var c = new AnimatorController("Stage Dot");
        c.AddState(StageNone, idle);
        c.AddState(StageSelected, pulse);
        c.AddState(StageDone, pop);
        return c;
    }
}
