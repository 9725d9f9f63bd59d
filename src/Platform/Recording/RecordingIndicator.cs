namespace Platform;

/// <summary>Draws the recording switch's line at the top-left of the screen, over everything else.</summary>
public sealed class RecordingIndicator(RecordingSwitch recording) : EngineSystem
{
    public override void EndGui()
    {
        recording.Tick();
        if (recording.StatusLine is not { } line) return;
        var colour = recording.IsRecording ? new Color(1f, 0.3f, 0.3f) : Color.white;
        Overlay2D.Gui.AddText(line, Font.Default, 16f, new Vector2(9f, 9f), Color.black);
        Overlay2D.Gui.AddText(line, Font.Default, 16f, new Vector2(8f, 8f), colour);
    }
}
