using System.Globalization;

namespace Platform;

/// <summary>
/// Starts and stops a recording file while the game runs (F9 in the window). The writer keeps the run
/// from its first frame, so a file started in the middle of a play still replays from the start. A line
/// on screen says where the file goes.
/// </summary>
public sealed class RecordingSwitch
{
    private const int SavedNoticeFrames = 240;

    private readonly RecordingWriter _writer;
    private readonly Func<string?> _result;
    private int _noticeUntilFrame;

    /// <param name="writer">The run's writer (installed as <see cref="FrameRecording.Recorder"/>).</param>
    /// <param name="result">The run's result line so far, written at the end of a stopped file.</param>
    public RecordingSwitch(RecordingWriter writer, Func<string?> result)
    {
        _writer = writer;
        _result = result;
    }

    /// <summary>The line to show, or null.</summary>
    public string? StatusLine { get; private set; }

    public bool IsRecording => _writer.FilePath != null;

    public void Toggle()
    {
        if (_writer.FilePath is { } path)
        {
            _writer.StopFile(_result());
            Show("Recording saved: " + path);
            Debug.Log("Recording saved: " + path);
            return;
        }
        var file = DataFolder.File("recording-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + RecordingFormat.FileExtension);
        try
        {
            _writer.StartFile(file);
            StatusLine = "Recording to " + file + " (F9 stops)";
            _noticeUntilFrame = int.MaxValue;
            Debug.Log("Recording to " + file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Show("Cannot record into " + file + ": " + e.Message);
        }
    }

    /// <summary>Called once per frame: a notice that has been shown long enough goes away.</summary>
    internal void Tick()
    {
        if (StatusLine != null && Time.frameCount >= _noticeUntilFrame) StatusLine = null;
    }

    private void Show(string line)
    {
        StatusLine = line;
        _noticeUntilFrame = Time.frameCount + SavedNoticeFrames;
    }
}
