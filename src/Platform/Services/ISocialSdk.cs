namespace Platform;

/// <summary>The social-network SDK.</summary>
public interface ISocialSdk
{
    /// <summary>Whether an earlier <see cref="Init"/> succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Initialises the SDK. <paramref name="onInitComplete"/> is called when it is done (successful or not);
    /// <paramref name="onHideUnity"/> is called with false when the SDK's own interface hides the game
    /// and with true when the game is shown again.
    /// </summary>
    void Init(Action? onInitComplete, Action<bool>? onHideUnity);

    /// <summary>Reports an activation of the app.</summary>
    void ActivateApp();
}
