namespace Platform;

/// <summary>One engine's animators and the names it already warned about.</summary>
internal sealed class AnimationState
{
    internal readonly List<Animator> Animators = new(64);
    internal Animator[] Frame = new Animator[64];
    internal readonly MotionSampleMemo Samples = new();

    // Animator
    internal readonly HashSet<string> ReportedWithoutController = new(StringComparer.Ordinal);
}
