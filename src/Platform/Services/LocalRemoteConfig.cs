namespace Platform;

/// <summary>
/// The remote configuration of a desktop: <c>remote-config.json</c> in the data folder, read by a
/// background task so that it becomes ready some time after <see cref="Fetch"/>, as a network fetch would.
/// A missing file leaves it not ready and is normal on a desktop: one info line in the log file. A
/// malformed, oversized or unreadable one, or something other than a regular file in its place, is
/// reported with one warning. Either is logged on the thread that first reads the configuration after
/// the fetch ended (the main thread in a game).
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private const int Idle = 0;
    private const int Fetching = 1;
    private const int Ready = 2;
    private const int Failed = 3;

    /// <summary>Largest configuration file that is read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly Func<string> locate;
    private int state;
    private bool reported;
    // Written by the fetch before it publishes its state, read only after the state was seen.
    private string content = string.Empty;
    private Dictionary<string, string>? values;
    private string problem = string.Empty;
    private bool problemIsNormal;
    private Task fetchTask = Task.CompletedTask;

    /// <summary>Reads <c>remote-config.json</c> of the data folder as it is when the fetch starts.</summary>
    public LocalRemoteConfig() : this(static () => DataFolder.File(RemoteConfigFile.FileName))
    {
    }

    /// <summary>Reads the file whose path <paramref name="locate"/> gives when the fetch starts.</summary>
    public LocalRemoteConfig(Func<string> locate)
    {
        this.locate = locate;
    }

    /// <summary>Time the fetch waits before reading, to play a slow network.</summary>
    public TimeSpan Delay { get; set; } = TimeSpan.Zero;

    /// <summary>Completes when the current fetch has ended, ready or not.</summary>
    public Task WhenFetched => fetchTask;

    public bool IsReady => Observe() == Ready;

    public string GetConfigContent() => Observe() == Ready ? content : string.Empty;

    public string GetValue(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Observe() != Ready || values is null) return defaultValue;
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Starts reading the file unless a fetch is running or has succeeded; a failed one is retried.</summary>
    public void Fetch()
    {
        var seen = Volatile.Read(ref state);
        if (seen is Fetching or Ready) return;
        if (Interlocked.CompareExchange(ref state, Fetching, seen) != seen) return;
        reported = false;
        string path;
        try
        {
            path = locate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Publish(Failed, string.Empty, null, "the data folder is not available (" + e.Message + ")");
            return;
        }
        var delay = Delay;
        fetchTask = Task.Run(() => Read(path, delay));
    }

    private async Task Read(string path, TimeSpan delay)
    {
        if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
        try
        {
            var outcome = RegularFile.TryReadAll(path, MaxFileBytes, out var bytes, out var why);
            if (outcome != FileOutcome.Done)
            {
                Publish(Failed, string.Empty, null, why, normal: outcome == FileOutcome.Missing);
                return;
            }
            if (!RemoteConfigFile.TryDecode(bytes, out var text, out var reason))
            {
                Publish(Failed, string.Empty, null, path + " is malformed: " + reason);
                return;
            }
            var parsed = RemoteConfigFile.TryParse(text, out reason);
            if (parsed is null) Publish(Failed, string.Empty, null, path + " is malformed: " + reason);
            else Publish(Ready, text, parsed, string.Empty);
        }
        catch (Exception e)
        {
            Publish(Failed, string.Empty, null, "cannot read " + path + " (" + e.Message + ")");
        }
    }

    private void Publish(int outcome, string text, Dictionary<string, string>? parsed, string why, bool normal = false)
    {
        content = text;
        values = parsed;
        problem = why;
        problemIsNormal = normal;
        Volatile.Write(ref state, outcome);
    }

    private int Observe()
    {
        var seen = Volatile.Read(ref state);
        if (seen == Failed && !reported)
        {
            reported = true;
            if (problemIsNormal) Debug.Log("Remote config not ready: " + problem);
            else Debug.LogWarning("Remote config not ready: " + problem);
        }
        return seen;
    }
}
