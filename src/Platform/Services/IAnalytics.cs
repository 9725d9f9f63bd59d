namespace Platform;

/// <summary>The analytics service: progression events and the remote configuration.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    /// <summary>The remote configuration; it starts arriving once <see cref="Initialize"/> has run.</summary>
    IRemoteConfig RemoteConfig { get; }

    /// <summary>Starts the service, including the fetch of the remote configuration.</summary>
    void Initialize();

    void NewProgressionEvent(ProgressionStatus status, string progression01);

    void NewProgressionEvent(ProgressionStatus status, string progression01, int score);
}
