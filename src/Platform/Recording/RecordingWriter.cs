using System.Text;

namespace Platform;

/// <summary>
/// Records a run as it goes: the header, then one line per frame, flushed to the operating system at
/// once, so a crash or a kill leaves a file that replays up to its last whole line. It can also keep
/// the run's frames in memory from the start, so a file begun later (F9 in the window) still holds the
/// whole run and replays. A file that cannot be written stops that file, with one warning; the run goes on.
/// </summary>
public sealed class RecordingWriter : IFrameRecorder, IDisposable
{
    private readonly byte[] _header;
    private readonly FrameEncoder _encoder = new();
    private readonly MemoryStream? _history;
    private FileStream? _file;

    /// <summary>The file being written, or null.</summary>
    public string? FilePath { get; private set; }

    public int FramesRecorded { get; private set; }

    private RecordingWriter(RecordingHeader header, bool keepHistory)
    {
        _header = header.Encode();
        if (keepHistory) _history = new MemoryStream(1 << 20);
    }

    /// <summary>Writes into <paramref name="path"/> from the first frame on.</summary>
    public static RecordingWriter ToFile(RecordingHeader header, string path)
    {
        var w = new RecordingWriter(header, keepHistory: false);
        w.StartFile(path);
        return w;
    }

    /// <summary>Keeps the frames in memory until <see cref="StartFile"/> is asked for.</summary>
    public static RecordingWriter InMemory(RecordingHeader header) => new(header, keepHistory: true);

    /// <summary>Starts a file holding the header and every frame so far; throws when it cannot be made.</summary>
    public void StartFile(string path)
    {
        if (_file != null) throw new InvalidOperationException("A recording file is already open.");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        try
        {
            file.Write(_header);
            if (_history != null) file.Write(_history.GetBuffer(), 0, (int)_history.Length);
            file.Flush();
        }
        catch
        {
            file.Dispose();
            throw;
        }
        _file = file;
        FilePath = path;
    }

    /// <summary>Ends the file with the run's result line (may be null) and closes it.</summary>
    public void StopFile(string? result)
    {
        if (_file is null) return;
        var file = _file;
        _file = null;
        try
        {
            var tail = (result is null ? "" : OneLine(result) + "\n") + RecordingFormat.EndLine + "\n";
            file.Write(Encoding.UTF8.GetBytes(tail));
            file.Flush();
        }
        catch (IOException e)
        {
            Debug.LogWarning($"The recording {FilePath} could not be finished: {e.Message}");
        }
        finally
        {
            file.Dispose();
        }
    }

    public void Record(float unscaledDt, InputFrame input)
    {
        var line = _encoder.Encode(unscaledDt, input, Screen.width, Screen.height);
        FramesRecorded++;
        _history?.Write(line);
        if (_file is null) return;
        try
        {
            _file.Write(line);
            _file.Flush();
        }
        catch (IOException e)
        {
            Debug.LogWarning($"Recording stopped: {FilePath} cannot be written ({e.Message}).");
            _file.Dispose();
            _file = null;
        }
    }

    public void Dispose() => StopFile(null);

    private static string OneLine(string s) => s.Replace('\n', ' ').Replace('\r', ' ');
}
