namespace Platform;

/// <summary>The state behind <see cref="Lifecycle"/> that one engine owns.</summary>
internal sealed class LifecycleState
{
    /// <summary>While above zero (a copy being assembled), activation only updates flags.</summary>
    internal int Suspended;
    internal readonly List<GameObject> Scratch = new(64);
}
