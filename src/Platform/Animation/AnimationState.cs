namespace Platform;

/// <summary>The state behind <see cref="AnimationSystem"/> that one engine owns.</summary>
internal sealed class AnimationState
{
    internal readonly List<Animator> Animators = new(64);
    internal Animator[] Frame = new Animator[64];

    // Animator
    internal readonly HashSet<string> ReportedWithoutController = new(StringComparer.Ordinal);
}
