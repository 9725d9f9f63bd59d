namespace Kit;

/// <summary>How a marker's on-screen icon scales with the distance to the local player.</summary>
public enum HWPType
{
    /// <summary>The manager's <see cref="HWPManager.IconSize"/>.</summary>
    None = 0,
    Increasing = 1,
    Decreasing = 2,
}
