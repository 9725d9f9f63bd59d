namespace Platform;

/// <summary>
/// The outside services the game talks to. A desktop build gets the local implementations;
/// a phone build (or a test) installs its own.
/// </summary>
public static class Services
{
    private static IAnalytics analytics = new LocalAnalytics();
    private static ISocialSdk social = new LocalSocialSdk();
    private static IVibrator vibrator = new LocalVibrator();

    public static IAnalytics Analytics
    {
        get => analytics;
        set => analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The analytics service's remote configuration.</summary>
    public static IRemoteConfig RemoteConfig => analytics.RemoteConfig;

    public static ISocialSdk Social
    {
        get => social;
        set => social = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IVibrator Vibrator
    {
        get => vibrator;
        set => vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Installs fresh local implementations.</summary>
    internal static void ResetForTests()
    {
        analytics = new LocalAnalytics();
        social = new LocalSocialSdk();
        vibrator = new LocalVibrator();
    }
}
