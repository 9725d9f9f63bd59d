namespace Kit;

/// <summary>A dot of the level bar's stage layout; each state plays the animation state "Stage" + its name.</summary>
public class Stage : MB
{
    public Text? levelTxt;
    public StageState state = StageState.None;

    /// <summary>The animation state played for each <see cref="StageState"/>.</summary>
    public static string AnimationState(StageState s) => s switch
    {
        StageState.None => "StageNone",
        StageState.Selected => "StageSelected",
        StageState.Done => "StageDone",
        _ => "Stage" + s,
    };

    public void SetState(StageState state)
    {
        if (state == this.state) return;
        this.state = state;
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Play(AnimationState(state));
    }
}
