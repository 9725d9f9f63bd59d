namespace Kit;

/// <summary>Initialises the social-network SDK (or activates the app when it already is).</summary>
public class SocialSdkInitializer : MB
{
    protected override void Awake()
    {
        var sdk = Services.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(OnInitComplete, OnHideUnity);
    }

    private static void OnInitComplete()
    {
        var sdk = Services.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Debug.LogWarning("Failed to initialise the social-network SDK");
    }

    // The SDK's own interface hides the game (false) or shows it again (true).
    private static void OnHideUnity(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;
}
