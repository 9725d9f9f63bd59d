namespace Platform;

/// <summary>The recorder the frame loop tells about each frame (see <see cref="Engine.RunFrame"/>), one per engine state.</summary>
public static class FrameRecording
{
    /// <summary>The recorder of the current engine, or null when nothing records.</summary>
    public static IFrameRecorder? Recorder
    {
        get => EngineState.Current.Input.Recorder;
        set => EngineState.Current.Input.Recorder = value;
    }
}
