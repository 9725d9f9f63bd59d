namespace Platform;

/// <summary>The state behind <see cref="Input"/> that one engine owns.</summary>
internal sealed class InputState
{
    internal readonly InputFrame Current = new();
    internal readonly HashSet<KeyCode> PreviousKeys = new();
    internal readonly HashSet<KeyCode> Down = new();
    internal readonly HashSet<KeyCode> Up = new();
    internal Vector2 LastPointer;
    internal Vector2 PointerDelta;
    /// <summary>Set by the UI while the current press belongs to a widget.</summary>
    internal bool PointerClaimedByUi;
    /// <summary>The press of the current frame hit the UI (whether or not a widget took it).</summary>
    internal bool PressOverUi;
    internal bool MultiTouchEnabled;
    /// <summary>Told about each frame before it runs (recording a play).</summary>
    internal IFrameRecorder? Recorder;
}
