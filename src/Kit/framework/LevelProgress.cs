using System.Globalization;

namespace Kit;

/// <summary>The analytics progression events of a level: names, and the once-per-installation first launch.</summary>
public static class LevelProgress
{
    /// <summary>Integer key of the key-value store: 1 once the first-launch events were sent.</summary>
    public const string LevelZeroKey = "LevelZero";

    public const string FirstLaunchName = "level_000";

    /// <summary>"level_" and the level with at least three digits: 7 gives level_007, 1234 gives level_1234.</summary>
    public static string Name(int level) => "level_" + level.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The score as sent with an event: truncated toward zero; a score beyond the integers is clamped.</summary>
    public static int ScoreSent(float score)
    {
        if (float.IsNaN(score)) return 0;
        if (score >= int.MaxValue) return int.MaxValue;
        if (score <= int.MinValue) return int.MinValue;
        return (int)score;
    }

    /// <summary>Sends Start and Complete of "level_000" the first time it runs with this data folder.</summary>
    public static void SendFirstLaunch()
    {
        if (PlayerPrefs.GetInt(LevelZeroKey, 0) != 0) return;
        PlayerPrefs.SetInt(LevelZeroKey, 1);
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Start, FirstLaunchName);
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Complete, FirstLaunchName);
    }

    public static void SendStart(int level) => Services.Analytics.NewProgressionEvent(ProgressionStatus.Start, Name(level));

    public static void SendComplete(int level, float score) =>
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Complete, Name(level), ScoreSent(score));

    public static void SendFail(int level, float score) =>
        Services.Analytics.NewProgressionEvent(ProgressionStatus.Fail, Name(level), ScoreSent(score));
}
