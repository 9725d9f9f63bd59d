namespace Platform;

/// <summary>Smoothing of a body's drawn pose between physics steps. Accepted; bodies are drawn at their stepped pose.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}

/// <summary>
/// How a body finds what it touches. Discrete bodies are tested at each step's pose; the other modes
/// also sweep the solver's response. Contact and trigger detection always follows the path between steps.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
