namespace Kit;

/// <summary>The look of a stage dot of the level bar.</summary>
public enum StageState
{
    None = 0,
    Selected = 1,
    Done = 2,
}
