// Blocking waits on purpose: a test's engine state is current on the test's own thread only.
#pragma warning disable xUnit1031
using System.Text.Json;
using Platform;

namespace Platform.Tests.Services;

/// <summary>
/// The tests open a TempDataFolder before they use the analytics, then read or write the service's
/// files through that folder's paths.
/// </summary>
public class LocalAnalyticsTests
{
    [Fact]
    public void Each_progression_event_is_one_json_line_with_time_status_name_and_score_if_given()
    {
        using var folder = new TempDataFolder();
        var analytics = new LocalAnalytics();
        // A second of slack on either side keeps clock rounding from failing the range check.
        var before = DateTime.UtcNow.AddSeconds(-1);

        analytics.NewProgressionEvent(ProgressionStatus.Start, "level_000");
        analytics.NewProgressionEvent(ProgressionStatus.Complete, "level_000");
        analytics.NewProgressionEvent(ProgressionStatus.Start, "level_001");
        // A score of 0 must still be written, unlike the calls without a score, which leave the
        // property out.
        analytics.NewProgressionEvent(ProgressionStatus.Fail, "level_001", 0);
        // The quotes in the name must be escaped, or the line would not parse as JSON.
        analytics.NewProgressionEvent(ProgressionStatus.Complete, "level_\"quoted\"", -42);

        var lines = File.ReadAllLines(folder.File(LocalAnalytics.FileName));
        var expected = new (string Status, string Name, int? Score)[]
        {
            ("Start", "level_000", null),
            ("Complete", "level_000", null),
            ("Start", "level_001", null),
            ("Fail", "level_001", 0),
            ("Complete", "level_\"quoted\"", -42),
        };
        Assert.Equal(expected.Length, lines.Length);
        for (var i = 0; i < lines.Length; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            var root = line.RootElement;
            Assert.Equal(expected[i].Status, root.GetProperty("status").GetString());
            Assert.Equal(expected[i].Name, root.GetProperty("name").GetString());
            // A missing property reads as null, so a score written where none was given fails just
            // as a lost one does.
            Assert.Equal(expected[i].Score, root.TryGetProperty("score", out var score) ? score.GetInt32() : null);
            // RoundtripKind keeps the UTC mark of the text; a default parse would convert to local
            // time and fail the kind check.
            var time = DateTime.Parse(root.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, time.Kind);
            Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        }
        // The events held in memory must match the file in order and content.
        Assert.Equal(expected.Select(e => e.Name), analytics.Events.Select(e => e.Progression));
        Assert.Equal(expected.Select(e => e.Score), analytics.Events.Select(e => e.Score));
    }

    [Fact]
    public void Events_are_appended_to_what_earlier_runs_left()
    {
        using var folder = new TempDataFolder();
        new LocalAnalytics().NewProgressionEvent(ProgressionStatus.Start, "level_001");

        // A second instance on the same folder plays the later run; if it overwrote the file, one
        // line would be left instead of two.
        new LocalAnalytics().NewProgressionEvent(ProgressionStatus.Fail, "level_001", 3);

        Assert.Equal(2, File.ReadAllLines(folder.File(LocalAnalytics.FileName)).Length);
    }

    [Fact]
    public void Initialize_starts_the_remote_configuration_and_the_registry_reaches_it()
    {
        using var folder = new TempDataFolder();
        // Written before Initialize, so that the fetch it starts finds the file.
        File.WriteAllText(folder.File("remote-config.json"), "{\"ab_test_key\":\"7\"}");
        var analytics = new LocalAnalytics();
        global::Platform.Services.Analytics = analytics;

        // Putting the service in the registry must not start the fetch; that is left to
        // Initialize.
        Assert.False(global::Platform.Services.RemoteConfig.IsReady);
        global::Platform.Services.Analytics.Initialize();
        // A blocking wait: the engine state of the test is current on this thread only.
        analytics.LocalRemoteConfig.WhenFetched.Wait();

        Assert.True(analytics.IsInitialized);
        // The fallback is "0", so "7" can only have come from the file.
        Assert.Equal("7", global::Platform.Services.RemoteConfig.GetValue("ab_test_key", "0"));
    }
}
