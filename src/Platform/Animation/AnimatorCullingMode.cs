namespace Platform;

/// <summary>What an animator does while nothing of its figure is drawn.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Poses every frame, drawn or not.</summary>
    AlwaysAnimate = 0,
    /// <summary>
    /// Out of view the state machine runs on (states, times, transitions, parameters, active flags and
    /// component properties), but bone positions, turns and scales are neither sampled nor written. A figure
    /// that comes into view is posed before it is drawn; one whose moved parts carry colliders or bodies is
    /// never culled.
    /// </summary>
    CullUpdateTransforms = 1,
}
