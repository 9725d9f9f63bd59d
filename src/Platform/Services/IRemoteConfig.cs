namespace Platform;

/// <summary>
/// Key-value configuration delivered from outside the game. It arrives asynchronously:
/// until <see cref="IsReady"/> every value read gives its default.
/// </summary>
public interface IRemoteConfig
{
    bool IsReady { get; }

    /// <summary>The whole configuration as text; empty while not ready.</summary>
    string GetConfigContent();

    /// <summary>The value of <paramref name="key"/> as text, or <paramref name="defaultValue"/> when absent or not ready.</summary>
    string GetValue(string key, string defaultValue);
}
