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

    private readonly string folder;
    private StreamWriter writer;
    private long bytes;

    private LogFile(string folder, StreamWriter writer, long bytes)
    {
        this.folder = folder;
        this.writer = writer;
        this.bytes = bytes;
    }

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Opens (appending) the log file of <paramref name="folder"/>; null, with the reason, when that is impossible.</summary>
    public static LogFile? TryOpen(string folder, out string problem)
    {
        try
        {
            var writer = OpenWriter(Path.Combine(folder, FileName), out var length, out problem);
            if (writer is null) return null;
            var file = new LogFile(folder, writer, length);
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

    public void Flush() => writer.Flush();

    public void Dispose() => writer.Dispose();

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
    private static StreamWriter? OpenWriter(string path, out long length, out string problem)
    {
        length = 0;
        if (RegularFile.TryOpenAppend(path, out var stream, out problem) != FileOutcome.Done)
        {
            problem = "cannot use the log file: " + problem;
            return null;
        }
        length = stream!.Length;
        return new StreamWriter(stream, Utf8, 64 * 1024) { AutoFlush = false };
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
        writer.Write(text);
        bytes += Utf8.GetByteCount(text);
    }

    private void RotateIfFull()
    {
        if (bytes >= LogSettings.MaxFileBytes) Rotate();
    }

    private void Rotate()
    {
        writer.Dispose();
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
        writer = OpenWriter(current, out bytes, out var problem) ?? throw new IOException(problem);
    }

    private string RotatedPath(int index) =>
        Path.Combine(folder, "log." + index.ToString(CultureInfo.InvariantCulture) + ".txt");
}
