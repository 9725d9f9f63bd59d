using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// The buffered, size-bounded log file <c>log.txt</c> of one folder. When it outgrows
/// <see cref="LogSettings.MaxFileBytes"/> it becomes <c>log.1.txt</c> (older ones shift up and the
/// oldest is dropped), so the folder never holds more than <see cref="LogSettings.RotatedFiles"/> + 1 files.
/// Not thread-safe; <see cref="LogSink"/> serialises access.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";

    // Longer texts are cut so one message cannot blow the size bound.
    private const int MaxFieldChars = 32 * 1024;
    private const string Truncated = " …(truncated)";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Room for the longest single piece of text written at once (a cut field) in UTF-8.
    private static readonly int BufferBytes = Utf8.GetMaxByteCount(MaxFieldChars + 64);

    private readonly string folder;
    private FileStream stream;
    // Text is encoded into this buffer and written out when it is full or flushed: made once with the file,
    // so writing lines allocates nothing on whichever thread drains the log.
    private readonly byte[] buffer = new byte[BufferBytes];
    private int used;
    private long bytes;

    private LogFile(string folder, FileStream stream, long bytes)
    {
        this.folder = folder;
        this.stream = stream;
        this.bytes = bytes;
    }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Opens (appending) the log file of <paramref name="folder"/>; null, with the reason, when that is impossible.</summary>
    public static LogFile? TryOpen(string folder, out string problem)
    {
        try
        {
            var stream = OpenStream(Path.Combine(folder, FileName), out var length, out problem);
            if (stream is null) return null;
            var file = new LogFile(folder, stream, length);
            if (length >= LogSettings.MaxFileBytes) file.Rotate();
            file.WriteSessionHeader();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "cannot open the log file in " + folder + " (" + e.Message + ")";
            return null;
        }
    }

    public void WriteEntry(double seconds, LogType type, string condition, string stackTrace)
    {
        WriteTime(seconds);
        var label = Label(type);
        if (label.Length > 0)
        {
            Append(label);
            Append(": ");
        }
        AppendField(condition);
        Append("\n");
        if (stackTrace.Length > 0)
        {
            AppendField(stackTrace);
            if (stackTrace[^1] != '\n') Append("\n");
        }
        RotateIfFull();
    }

    public void WriteRepeat(double seconds, int count)
    {
        WriteTime(seconds);
        Append("… repeated ");
        Span<char> digits = stackalloc char[16];
        count.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
        Append(digits[..n]);
        Append(count == 1 ? " time\n" : " times\n");
        RotateIfFull();
    }

    public void WriteNote(string text)
    {
        Append("--- ");
        AppendField(text);
        Append(" ---\n");
        RotateIfFull();
    }

    public void Flush()
    {
        WriteBuffer();
        stream.Flush();
    }

    public void Dispose()
    {
        try
        {
            WriteBuffer();
        }
        finally
        {
            stream.Dispose();
        }
    }

    private void WriteBuffer()
    {
        if (used == 0) return;
        var count = used;
        used = 0;
        stream.Write(buffer, 0, count);
    }

    /// <summary>The label written before a message of this kind; plain lines have none.</summary>
    public static string Label(LogType type) => type switch
    {
        LogType.Error => "Error",
        LogType.Assert => "Assert",
        LogType.Warning => "Warning",
        LogType.Exception => "Exception",
        _ => string.Empty,
    };

    // Only a regular file: a FIFO or a device in its place would block the game or swallow the log.
    private static FileStream? OpenStream(string path, out long length, out string problem)
    {
        length = 0;
        if (RegularFile.TryOpenAppend(path, out var stream, out problem) != FileOutcome.Done)
        {
            problem = "cannot use the log file: " + problem;
            return null;
        }
        length = stream!.Length;
        return stream;
    }

    private void WriteSessionHeader()
    {
        WriteNote(string.Create(CultureInfo.InvariantCulture,
            $"log opened {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}, {Application.productName} {Application.version}, process {Environment.ProcessId}"));
    }

    private void WriteTime(double seconds)
    {
        Span<char> buffer = stackalloc char[32];
        seconds.TryFormat(buffer, out var n, "F3", CultureInfo.InvariantCulture);
        Append("[");
        for (var pad = n; pad < 10; pad++) Append(" ");
        Append(buffer[..n]);
        Append("] ");
    }

    private void AppendField(string text)
    {
        if (text.Length <= MaxFieldChars)
        {
            Append(text);
            return;
        }
        Append(text.AsSpan(0, MaxFieldChars));
        Append(Truncated);
    }

    private void Append(ReadOnlySpan<char> text)
    {
        if (Utf8.GetMaxByteCount(text.Length) > buffer.Length - used) WriteBuffer();
        var n = Utf8.GetBytes(text, buffer.AsSpan(used));
        used += n;
        bytes += n;
    }

    private void RotateIfFull()
    {
        if (bytes >= LogSettings.MaxFileBytes) Rotate();
    }

    private void Rotate()
    {
        Dispose();
        var keep = Math.Max(0, LogSettings.RotatedFiles);
        var current = Path.Combine(folder, FileName);
        try
        {
            if (keep == 0)
            {
                File.Delete(current);
            }
            else
            {
                for (var i = keep; i >= 1; i--)
                {
                    var source = i == 1 ? current : RotatedPath(i - 1);
                    if (File.Exists(source)) File.Move(source, RotatedPath(i), overwrite: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not shift the files: start the current one afresh so the bound still holds.
            try { File.Delete(current); } catch (Exception) { }
        }
        stream = OpenStream(current, out bytes, out var problem) ?? throw new IOException(problem);
    }

    private string RotatedPath(int index) =>
        Path.Combine(folder, "log." + index.ToString(CultureInfo.InvariantCulture) + ".txt");
}
