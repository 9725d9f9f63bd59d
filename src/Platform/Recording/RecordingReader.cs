using System.Text;

namespace Platform;

/// <summary>
/// A recording opened for replay. The header is checked when it is opened (a file that is not a
/// recording, or has a damaged header, is refused with one line); the frame lines are checked too, and
/// a replay plays the whole frames up to the first damaged one. A last line cut short (the recording
/// run was killed while writing it) is left out quietly.
/// </summary>
public sealed class RecordingReader : IFrameSource
{
    private readonly List<string> _frames;
    private readonly FrameDecoder _decoder;
    private int _next;

    public string Path { get; }
    public RecordingHeader Header { get; }

    /// <summary>The result line the recording run printed (without its wall time), or null when the file ends before it.</summary>
    public string? RecordedResult { get; }

    /// <summary>Why the frames stop early ("line 812: ..."), or null when every frame line is whole and sound.</summary>
    public string? Damage { get; }

    /// <summary>True when the file ends without its end line: the recording run did not finish.</summary>
    public bool Unfinished { get; }

    public int FrameCount => _frames.Count;

    public int FramesPlayed => _next;

    private RecordingReader(string path, RecordingHeader header, List<string> frames, string? result, string? damage, bool unfinished)
    {
        Path = path;
        Header = header;
        _frames = frames;
        RecordedResult = result;
        Damage = damage;
        Unfinished = unfinished;
        _decoder = new FrameDecoder(header.Width, header.Height);
    }

    /// <summary>Opens a recording; throws <see cref="RecordingException"/> (one line) when it cannot be replayed at all.</summary>
    public static RecordingReader Open(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"The recording {path} cannot be read: {e.Message}");
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new RecordingException($"{path} is not a recording (it is not text).");
        }
        var lines = text.Split('\n').ToList();
        // Text after the last '\n' is a line the writer did not finish.
        lines.RemoveAt(lines.Count - 1);

        int framesAt = lines.IndexOf(RecordingFormat.FramesLine);
        if (framesAt < 0)
        {
            if (lines.Count == 0 || !lines[0].StartsWith(RecordingFormat.Magic + " ", StringComparison.Ordinal))
                throw new RecordingException($"{path} is not a recording (it does not start with \"{RecordingFormat.Magic}\").");
            throw new RecordingException($"{path} is damaged: its header does not end with \"{RecordingFormat.FramesLine}\".");
        }
        var header = RecordingHeader.Parse(lines.GetRange(0, framesAt), path);

        var frames = new List<string>();
        string? result = null, damage = null;
        bool ended = false;
        var check = new FrameDecoder(header.Width, header.Height);
        var scratch = new InputFrame();
        for (int i = framesAt + 1; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.StartsWith(RecordingFormat.ResultPrefix, StringComparison.Ordinal) && result is null)
            {
                result = line;
                continue;
            }
            if (line == RecordingFormat.EndLine)
            {
                ended = true;
                if (i != lines.Count - 1) damage = $"line {i + 2}: there is text after the end";
                break;
            }
            if (result != null)
            {
                damage = $"line {i + 1}: a frame after the result line";
                break;
            }
            if (!check.TryDecode(line, scratch, out _, out var why))
            {
                damage = $"line {i + 1}: " + why;
                break;
            }
            frames.Add(line);
        }
        return new RecordingReader(path, header, frames, result, damage, !ended && damage is null);
    }

    public bool Next(InputFrame input, out float unscaledDt)
    {
        if (_next >= _frames.Count)
        {
            unscaledDt = 0f;
            return false;
        }
        if (!_decoder.TryDecode(_frames[_next++], input, out unscaledDt, out var why))
            throw new RecordingException($"{Path}: frame {_next} cannot be read ({why}).");
        Screen.SetSize(_decoder.Width, _decoder.Height);
        return true;
    }
}
