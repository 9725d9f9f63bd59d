using System.Globalization;

namespace Kit;

/// <summary>The analytics progression events of a level: names, and the once-per-installation first launch.</summary>
public static class LevelProgress
{
    /// <summary>Integer key of the key-value store: 1 once the first-launch events were sent.</summary>
    public const string LevelZeroKey = "LevelZero";

    public const string FirstLaunchName = "level_000";

    /// <summary>"level_" and the level with at least three digits: 7 gives level_007, 1234 gives level_1234.</summary>
    /// <remarks>The last name made is kept: a level sends its start and its end in play, and the game controller
    /// makes its level's name when the level loads, so those events make no text.</remarks>
    public static string Name(int level)
    {
        var last = lastName;
        if (last != null && last.Level == level) return last.Text;
        var made = new LevelName(level, "level_" + level.ToString("000", CultureInfo.InvariantCulture));
        lastName = made;
        return made.Text;
    }

    private sealed record LevelName(int Level, string Text);

    // One reference, so a thread reading it while another replaces it sees a matching pair.
    private static volatile LevelName? lastName;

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
