/*
 * Exercises the local vibrator and social SDK, which record the calls made to them instead of
 * needing a device, and the registry that hands them out. The vibrator and SDK tests call an
 * instance directly and read its records back. The registry test swaps in an instance of its own,
 * then reopens the data folder to get fresh defaults.
 */
using Platform;

namespace Platform.Tests.Services;

public class LocalDeviceServicesTests
{
    [Fact]
    public void The_vibrator_records_durations_and_patterns_and_logs_them()
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();
        var vibrator = new LocalVibrator();
        var pattern = new long[] { 20, 20 };

        vibrator.Vibrate(40);
        vibrator.Vibrate(pattern);
        vibrator.Vibrate(new long[] { 0, 10, 5 }, 1);
        // Changes the caller's array after the call; the record must still read 20, 20, so the
        // vibrator has to keep its own copy.
        pattern[0] = 999;

        Assert.Equal(3, vibrator.Records.Count);
        // A plain duration has no pattern and a repeat of −1, the same value a pattern played once
        // gets.
        Assert.Equal(new VibrationRecord(40, null, -1), vibrator.Records[0]);
        Assert.Equal(new long[] { 20, 20 }, vibrator.Records[1].Pattern);
        Assert.Equal(-1, vibrator.Records[1].Repeat);
        Assert.Equal(1, vibrator.Records[2].Repeat);
        Assert.Equal(
            new[] { "Vibrate 40 ms", "Vibrate pattern [20, 20] once", "Vibrate pattern [0, 10, 5] repeating from 1" },
            capture.Messages.Select(m => m.Condition));
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(2)]
    public void A_repeat_index_outside_the_pattern_is_refused(int repeat)
    {
        var vibrator = new LocalVibrator();

        // For two entries the valid repeats are −1 (once), 0 and 1, so −2 and 2 are the nearest
        // values outside. The check must come before recording, as the list has to stay empty.
        Assert.Throws<ArgumentOutOfRangeException>(() => vibrator.Vibrate(new long[] { 20, 20 }, repeat));
        Assert.Empty(vibrator.Records);
    }

    [Fact]
    public void The_vibrator_keeps_a_bounded_record()
    {
        using var folder = new TempDataFolder();
        var vibrator = new LocalVibrator();

        // Ten requests too many: durations 0 to 9 drop out and 10 becomes the oldest record, while
        // TotalRequests still counts the dropped ones.
        for (var i = 0; i < LocalVibrator.MaxRecords + 10; i++) vibrator.Vibrate(i);

        Assert.Equal(LocalVibrator.MaxRecords, vibrator.Records.Count);
        Assert.Equal(10, vibrator.Records[0].Milliseconds);
        Assert.Equal(LocalVibrator.MaxRecords + 10, vibrator.TotalRequests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_social_sdk_completes_at_once_and_passes_visibility_changes_on(bool fail)
    {
        var sdk = new LocalSocialSdk { FailInit = fail };
        // Starts as null so that a callback that never ran differs from one that saw false.
        bool? initializedInCallback = null;
        var shown = new List<bool>();

        // The callback must run on failure too, and IsInitialized must already have its final
        // value by then.
        sdk.Init(() => initializedInCallback = sdk.IsInitialized, shown.Add);
        if (sdk.IsInitialized) sdk.ActivateApp();
        sdk.SetGameShown(false);
        sdk.SetGameShown(true);

        Assert.Equal(!fail, initializedInCallback);
        Assert.Equal(!fail, sdk.IsInitialized);
        // Exactly two entries: Init itself must not report a visibility change.
        Assert.Equal(new[] { false, true }, shown);
        var expected = fail ? new[] { SocialSdkCall.Init } : new[] { SocialSdkCall.Init, SocialSdkCall.ActivateApp };
        Assert.Equal(expected, sdk.Calls);
    }

    [Fact]
    public void The_registry_serves_replacements_and_a_reset_brings_local_ones_back()
    {
        using var folder = new TempDataFolder();
        var vibrator = new LocalVibrator();
        global::Platform.Services.Vibrator = vibrator;

        global::Platform.Services.Vibrator.Vibrate(5);
        Assert.Single(vibrator.Records);
        // Null is refused on assignment, so the mistake shows there and not at a later use.
        Assert.Throws<ArgumentNullException>(() => global::Platform.Services.Social = null!);

        // Reopening the folder also resets the registry, which is why the replaced vibrator is
        // gone afterwards.
        folder.Reopen();
        Assert.NotSame(vibrator, global::Platform.Services.Vibrator);
        Assert.IsType<LocalVibrator>(global::Platform.Services.Vibrator);
        Assert.IsType<LocalSocialSdk>(global::Platform.Services.Social);
        Assert.IsType<LocalAnalytics>(global::Platform.Services.Analytics);
    }
}
