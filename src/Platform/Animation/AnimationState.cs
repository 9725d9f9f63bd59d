namespace Platform;

/// <summary>One engine's animators and the names it already warned about.</summary>
internal sealed class AnimationState
{
    internal readonly List<Animator> Animators = new(64);
    internal Animator[] Frame = new Animator[64];
    // Animators made and not destroyed, switched on or not: the list and the frame array make room for them as
    // they are made (mostly at load).
    internal int Made;
    internal readonly MotionSampleMemo Samples = new();
    // Frames the drawing has begun; 0 while nothing was ever drawn (headless). Animators it finds in view carry the number.
    internal int DrawStamp;

    // Animator
    internal readonly HashSet<string> ReportedWithoutController = new(StringComparer.Ordinal);
}
