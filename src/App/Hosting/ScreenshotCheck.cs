/*
 * Guards a requested screenshot in two steps: Before runs ahead of the run and probes the path,
 * and After, called on the object it returned, checks for a file written since then. Both report
 * failure as a RunError, and no request gives null instead of a checker.
 */
namespace App;

/// <summary>
/// <c>--screenshot F</c>: proves before the run that F can be written (so a long run does not end in
/// nothing), and after it that the picture was written.
/// </summary>
internal sealed class ScreenshotCheck
{
    private readonly string _path;
    private readonly DateTime _startUtc;

    private ScreenshotCheck(string path, DateTime startUtc)
    {
        _path = path;
        _startUtc = startUtc;
    }

    public static ScreenshotCheck? Before(string? requested)
    {
        if (requested is null) return null;
        string path = requested;
        try
        {
            path = Path.GetFullPath(requested);
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            if (Platform.RegularFile.IsOtherThanRegular(path)) throw new IOException("it is not a regular file");
            var existed = File.Exists(path);
            // OpenOrCreate proves write access without truncating, so an existing picture keeps
            // its content if the run fails later.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1)) { }
            // Removes the probe's own empty file, which After could otherwise take for the
            // picture.
            if (!existed) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new RunError(Cannot(path, e is UnauthorizedAccessException ? "permission denied" : e.Message.TrimEnd('.')), e);
        }
        // Two seconds of slack let a picture pass even when its file time is rounded down slightly
        // below the real time.
        return new ScreenshotCheck(path, DateTime.UtcNow.AddSeconds(-2));
    }

    public void After()
    {
        if (!File.Exists(_path) || File.GetLastWriteTimeUtc(_path) < _startUtc)
            throw new RunError(Cannot(_path, "the picture was not written (see the log file)"));
    }

    private static string Cannot(string path, string why) =>
        $"Cannot write the screenshot to {path}: {why}. Choose a writable path for --screenshot.";
}
