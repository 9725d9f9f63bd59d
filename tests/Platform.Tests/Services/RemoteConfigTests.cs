// Blocking waits on purpose: a test's engine state is current on the test's own thread only.
#pragma warning disable xUnit1031
using Platform;

namespace Platform.Tests.Services;

/// <summary>
/// Runs LocalRemoteConfig on a remote-config.json in a temporary data folder, once through
/// LocalAnalytics and otherwise directly. Fetch starts the read and WhenFetched.Wait() holds the
/// test until it has ended, so the checks before and after that wait see the two states of IsReady
/// and GetValue.
/// </summary>
public class RemoteConfigTests
{
    /// <summary>
    /// Each row is a label for the failure message and the text of the file. The rows fail at three
    /// depths: text that does not parse, a root that is not an object, and an object whose value is
    /// not a string, number or boolean.
    /// </summary>
    public static TheoryData<string, string?> Unusable => new()
    {
        { "empty", "" },
        { "cut short", "{\"ab_test_key\": \"1\"" },
        { "array", "[\"ab_test_key\"]" },
        { "nested object", "{\"ab_test_key\": {\"value\": \"1\"}}" },
        { "array value", "{\"ab_test_key\": [1]}" },
        { "null value", "{\"ab_test_key\": null}" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_malformed_file_means_not_ready_with_one_warning(string name, string? content)
    {
        using var folder = new TempDataFolder();
        if (content is not null) File.WriteAllText(folder.File("remote-config.json"), content);
        using var capture = new LogCapture();
        var analytics = new LocalAnalytics();

        analytics.Initialize();
        // A blocking wait: the engine state of the test is current on this thread only.
        analytics.LocalRemoteConfig.WhenFetched.Wait();

        // The reads are repeated as a game would repeat them frame by frame. The single warning
        // below therefore covers the fetch and all nine reads.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(analytics.RemoteConfig.IsReady, name);
            Assert.Equal("0", analytics.RemoteConfig.GetValue("ab_test_key", "0"));
            Assert.Equal("", analytics.RemoteConfig.GetConfigContent());
        }
        var warning = Assert.Single(capture.Messages);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains("remote-config.json", warning.Condition);
    }

    [Fact]
    public void A_flat_object_gives_its_values_as_text_once_fetched()
    {
        using var folder = new TempDataFolder();
        const string content = "{ \"ab_test_key\": \"B\", \"speed\": 1.50, \"count\": -3, \"on\": true, \"off\": false, \"text\": \"\" }";
        File.WriteAllText(folder.File("remote-config.json"), content);
        using var capture = new LogCapture();
        var config = new LocalRemoteConfig();

        // The file is already on disk here, so this shows that neither the constructor nor
        // GetValue loads it; only Fetch does.
        Assert.False(config.IsReady);
        Assert.Equal("0", config.GetValue("ab_test_key", "0"));

        config.Fetch();
        config.WhenFetched.Wait();

        Assert.True(config.IsReady);
        // The content comes back character for character, spaces included, not rebuilt from the
        // parsed values.
        Assert.Equal(content, config.GetConfigContent());
        Assert.Equal("B", config.GetValue("ab_test_key", "0"));
        // A number keeps its written form: parsing 1.50 and formatting it again would give 1.5.
        Assert.Equal("1.50", config.GetValue("speed", "0"));
        Assert.Equal("-3", config.GetValue("count", "0"));
        Assert.Equal("true", config.GetValue("on", "0"));
        Assert.Equal("false", config.GetValue("off", "0"));
        // An empty text is a stored value, so the default "0" must not replace it; only an absent
        // key gives the default.
        Assert.Equal("", config.GetValue("text", "0"));
        Assert.Equal("fallback", config.GetValue("absent", "fallback"));
        Assert.Empty(capture.Messages);
    }

    [Fact]
    public void A_slow_fetch_is_not_ready_at_first_and_ready_later()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File("remote-config.json"), "{\"ab_test_key\":\"1\"}");
        // The delay keeps the fetch open long enough for the not-ready checks to run before it
        // ends.
        var config = new LocalRemoteConfig { Delay = TimeSpan.FromMilliseconds(300) };

        config.Fetch();
        Assert.False(config.IsReady);
        Assert.Equal("0", config.GetValue("ab_test_key", "0"));

        config.WhenFetched.Wait();
        Assert.True(config.IsReady);
        Assert.Equal("1", config.GetValue("ab_test_key", "0"));
    }

    [Fact]
    public void A_failed_fetch_is_tried_again_and_warns_again_only_if_it_fails_again()
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();
        var config = new LocalRemoteConfig();

        File.WriteAllText(folder.File("remote-config.json"), "{\"ab_test_key\":");
        config.Fetch();
        config.WhenFetched.Wait();
        Assert.False(config.IsReady);

        File.WriteAllText(folder.File("remote-config.json"), "{\"ab_test_key\":\"2\"}");
        // The same instance fetches again and must read the file anew, not stay with its earlier
        // failure.
        config.Fetch();
        config.WhenFetched.Wait();

        Assert.True(config.IsReady);
        Assert.Equal("2", config.GetValue("ab_test_key", "0"));
        // The one warning belongs to the first fetch; the successful second one adds none.
        Assert.Single(capture.OfType(LogType.Warning));
    }
}
