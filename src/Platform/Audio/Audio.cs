namespace Platform;

/// <summary>
/// The engine's sound: the current engine state's <see cref="Mixer"/>. The frame loop advances it by each
/// frame's real (unscaled) time at the very end of the frame, so a sound started during frame N begins at
/// that frame's block of samples; sounds go on during a pause (time scale 0), as music should. Its limiter
/// is on, so sounds that pile up never clip.
/// </summary>
public static class Audio
{
    /// <summary>The mixer of the current engine state; hosts add their sinks (device, WAV file) to it.</summary>
    public static Mixer Mixer => EngineState.Current.Audio.Mixer;
}
