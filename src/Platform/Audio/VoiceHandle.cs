namespace Platform;

/// <summary>
/// Names one play of a clip in a <see cref="Mixer"/>. A handle outlives its voice harmlessly: once the
/// sound has ended (or its voice was given to another sound) the handle simply stops matching, so
/// <see cref="Mixer.IsPlaying"/> is false and stopping or changing it does nothing.
/// </summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    /// <summary>The handle of a play that did not happen (no free voice, an empty clip).</summary>
    public static VoiceHandle None => default;

    public bool IsNone => Generation == 0;
}
