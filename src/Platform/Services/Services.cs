namespace Platform;

/// <summary>
/// The outside services the game talks to. A desktop build gets the local implementations;
/// a phone build (or a test) installs its own.
/// </summary>
public static class Services
{
    private static AppState S => EngineState.Current.App;

    public static IAnalytics Analytics
    {
        get => S.Analytics;
        set => S.Analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The analytics service's remote configuration.</summary>
    public static IRemoteConfig RemoteConfig => S.Analytics.RemoteConfig;

    public static ISocialSdk Social
    {
        get => S.Social;
        set => S.Social = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IVibrator Vibrator
    {
        get => S.Vibrator;
        set => S.Vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

}
