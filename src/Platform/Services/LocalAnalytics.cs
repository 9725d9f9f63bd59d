using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>
/// The analytics service of a desktop: each progression event is appended as one JSON line,
/// <c>{"time":"…","status":"Complete","name":"level_003","score":120}</c>, to
/// <c>analytics-events.jsonl</c> in the data folder, and kept in <see cref="Events"/> (the most
/// recent <see cref="MaxEvents"/>). The file is bounded like the log: once it reaches
/// <see cref="MaxFileBytes"/> it becomes <c>analytics-events.1.jsonl</c> (older ones shift up, the
/// oldest of <see cref="RotatedFiles"/> is dropped). Something other than a regular file in its place
/// is never written to (one warning). The remote configuration is a <see cref="LocalRemoteConfig"/>.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics-events.jsonl";
    public const int MaxEvents = 1024;
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int RotatedFiles = 2;

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<AnalyticsEvent> events = new();
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Func<string> locate;
    private bool writeFailed;

    /// <summary>Appends to the file of the data folder as it is at each event.</summary>
    public LocalAnalytics() : this(new LocalRemoteConfig(), static () => DataFolder.File(FileName))
    {
    }

    /// <summary>Appends to the file whose path <paramref name="locate"/> gives at each event.</summary>
    public LocalAnalytics(LocalRemoteConfig remoteConfig, Func<string> locate)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(locate);
        LocalRemoteConfig = remoteConfig;
        this.locate = locate;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Size at which the event log is rotated.</summary>
    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    public LocalRemoteConfig LocalRemoteConfig { get; }

    public IRemoteConfig RemoteConfig => LocalRemoteConfig;

    /// <summary>The events sent, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Initialize()
    {
        IsInitialized = true;
        LocalRemoteConfig.Fetch();
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01) => Record(status, progression01, null);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, int score) => Record(status, progression01, score);

    private void Record(ProgressionStatus status, string progression, int? score)
    {
        ArgumentNullException.ThrowIfNull(progression);
        var happened = new AnalyticsEvent(DateTime.UtcNow, status, progression, score);
        if (events.Count == MaxEvents) events.RemoveAt(0);
        events.Add(happened);
        Append(happened);
    }

    private void Append(AnalyticsEvent happened)
    {
        line.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(line, LineOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", happened.TimeUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("status", StatusName(happened.Status));
            writer.WriteString("name", happened.Progression);
            if (happened.Score is { } score) writer.WriteNumber("score", score);
            writer.WriteEndObject();
        }
        line.Write("\n"u8);

        try
        {
            var path = locate();
            var outcome = RegularFile.TryOpenAppend(path, out var stream, out var problem);
            if (outcome != FileOutcome.Done)
            {
                Failed(problem);
                return;
            }
            long length;
            using (stream)
            {
                stream!.Write(line.WrittenSpan);
                length = stream.Length;
            }
            writeFailed = false;
            if (length >= MaxFileBytes) Rotate(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e.Message);
        }
    }

    // One warning per run of failures; the event is still in Events.
    private void Failed(string problem)
    {
        if (!writeFailed) Debug.LogWarning("Analytics: cannot append to the event log (" + problem + ")");
        writeFailed = true;
    }

    private static void Rotate(string path)
    {
        try
        {
            for (var i = RotatedFiles; i >= 1; i--)
            {
                var source = i == 1 ? path : RotatedPath(path, i - 1);
                if (File.Exists(source)) File.Move(source, RotatedPath(path, i), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not shift the files: start afresh so the bound still holds.
            try { File.Delete(path); } catch (Exception) { }
        }
    }

    /// <summary><c>analytics-events.jsonl</c> → <c>analytics-events.&lt;n&gt;.jsonl</c>.</summary>
    public static string RotatedPath(string path, int index)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + "." + index.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path));
    }

    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "Start",
        ProgressionStatus.Complete => "Complete",
        ProgressionStatus.Fail => "Fail",
        _ => "Undefined",
    };
}
