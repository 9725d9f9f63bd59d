namespace Platform;

/// <summary>
/// The social-network SDK of a desktop: initialisation completes at once (or fails, when
/// <see cref="FailInit"/> is set) and every call is recorded.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private readonly List<SocialSdkCall> calls = new();
    private Action<bool>? onHideUnity;

    public bool IsInitialized { get; private set; }

    /// <summary>Makes the next initialisations fail, to exercise the caller's failure path.</summary>
    public bool FailInit { get; set; }

    /// <summary>The calls made, in order.</summary>
    public IReadOnlyList<SocialSdkCall> Calls => calls;

    public int ActivateCount { get; private set; }

    public void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        calls.Add(SocialSdkCall.Init);
        this.onHideUnity = onHideUnity;
        IsInitialized = !FailInit;
        onInitComplete?.Invoke();
    }

    public void ActivateApp()
    {
        calls.Add(SocialSdkCall.ActivateApp);
        ActivateCount++;
    }

    /// <summary>Acts as if the SDK's own interface hid the game (false) or showed it again (true).</summary>
    public void SetGameShown(bool shown) => onHideUnity?.Invoke(shown);
}
