/*
 * Plants a bad file in a temporary data folder, drives PlayerPrefs, LocalRemoteConfig,
 * LocalAnalytics or the log through their usual calls, and checks what was returned, logged and
 * left on disk. The store treats two cases differently: a regular file that is damaged or too
 * large is moved aside with an error, while a device or FIFO stays where it is with a warning.
 * Work that could block gets a time limit, and when it runs in a task, that task makes the engine
 * state current for itself. The last test covers the rotation of the analytics log by size.
 */
using System.Diagnostics;
using System.Globalization;
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Storage;

/// <summary>
/// The files of the data folder as a hostile user leaves them: text that JSON accepts but .NET cannot
/// hold, a link to an endless device, a FIFO, a file far too large. Every read ends, nothing throws,
/// and whatever was on disk is kept.
/// </summary>
public class HostileFileTests
{
    /// <summary>
    /// Work that takes longer than this counts as hung. Without a limit, a blocked open would stall
    /// the test run instead of failing one test.
    /// </summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(10);

    /// <summary>
    /// These name files in Storage/Fixtures beside the test program. They are copied as bytes,
    /// because a C# string cannot carry invalid UTF-8.
    /// </summary>
    public static TheoryData<string> UndecodableFixtures => new()
    {
        "invalid-utf8-in-string.json",
        "escaped-lone-surrogate.json",
        "escaped-lone-low-surrogate-in-key.json",
        "invalid-utf8-in-key.json",
        "one-byte-flipped.json",
        "overlong-utf8.json",
    };

    [Theory]
    [MemberData(nameof(UndecodableFixtures))]
    public void An_undecodable_store_is_set_aside_whole_and_the_store_starts_empty(string fixture)
    {
        using var folder = new TempDataFolder();
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", fixture));
        var path = folder.File(PlayerPrefs.FileName);
        File.WriteAllBytes(path, bytes);
        using var capture = new LogCapture();

        // Every read answers; none throws.
        Assert.Equal(1, PlayerPrefs.GetInt("Level", 1));
        Assert.Equal("Player", PlayerPrefs.GetString("PlayerName", "Player"));
        Assert.False(PlayerPrefs.HasKey("LevelZero"));

        // Three reads came before this, so one error means the damage is reported when the store
        // loads and not at each read.
        var error = Assert.Single(capture.OfType(LogType.Error));
        Assert.Contains("damaged", error.Condition);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // Nothing half-read is written back: the next write holds only what was set since.
        PlayerPrefs.SetInt("Coin", 3);
        // Reopen starts a new engine state on the folder, so the values below must come from the
        // file written by SetInt.
        folder.Reopen();
        Assert.Equal(3, PlayerPrefs.GetInt("Coin"));
        Assert.False(PlayerPrefs.HasKey("LevelZero"));
        // The later write and load must leave the set-aside copy untouched.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_store_file_larger_than_the_cap_is_set_aside_unread()
    {
        using var folder = new TempDataFolder();
        var path = folder.File(PlayerPrefs.FileName);
        // SetLength gives the file its size without writing content. It is one byte over the cap,
        // the smallest size that must be refused.
        using (var big = File.Create(path)) big.SetLength(PlayerPrefs.MaxFileBytes + 1);
        using var capture = new LogCapture();

        Assert.Equal(-1, PlayerPrefs.GetInt("Level", -1));

        Assert.Contains("larger than", Assert.Single(capture.OfType(LogType.Error)).Condition);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*"));
        // The full length shows that the file was moved whole and not cut to the cap.
        Assert.Equal(PlayerPrefs.MaxFileBytes + 1, new FileInfo(aside).Length);
    }

    [SkippableTheory]
    [InlineData("device")]
    [InlineData("fifo")]
    public void A_store_that_is_not_a_regular_file_is_refused_without_blocking_and_left_alone(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "device files and FIFOs are tested on Linux");
        using var folder = new TempDataFolder();
        var path = folder.File(PlayerPrefs.FileName);
        MakeOddFile(path, kind);
        using var capture = new LogCapture();

        // The read runs in a task so that this thread can give up on it. The current engine state
        // belongs to a thread, so the task has to make the folder's state current before it calls
        // PlayerPrefs.
        var read = Task.Run(() =>
        {
            using var scope = CurrentOf(folder);
            return PlayerPrefs.GetInt("Level", -1);
        });
        // Wait returns false when the limit passes; asking for Result first would block with no
        // limit.
        Assert.True(read.Wait(Hang), "reading the store hung on a " + kind);
        Assert.Equal(-1, read.Result);

        var warning = Assert.Single(capture.OfType(LogType.Warning));
        Assert.Contains("not a regular file", warning.Condition);
        // The odd file is neither moved nor replaced; changes stay in memory.
        using (CurrentOf(folder))
        {
            // A write is the risky step here: replacing the file as usual would put a regular file
            // where the odd one stands, which the check below would notice.
            PlayerPrefs.SetInt("Level", 4);
            Assert.Equal(4, PlayerPrefs.GetInt("Level"));
        }
        Assert.True(IsOdd(path));
        Assert.Empty(Directory.GetFiles(folder.Path, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*"));
    }

    [SkippableTheory]
    [InlineData("device", "not a regular file")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("huge", "larger than")]
    public void A_remote_configuration_that_is_odd_or_huge_ends_the_fetch_not_ready_with_one_warning(string kind, string reason)
    {
        // The huge case needs no device or FIFO, so it runs on every system.
        Skip.If(kind != "huge" && !OperatingSystem.IsLinux(), "device files and FIFOs are tested on Linux");
        using var folder = new TempDataFolder();
        var path = folder.File("remote-config.json");
        if (kind == "huge")
        {
            // This stream closes at the end of the block, before the fetch opens the file.
            using var big = File.Create(path);
            big.SetLength(LocalRemoteConfig.MaxFileBytes + 1);
        }
        else
        {
            MakeOddFile(path, kind);
        }
        using var capture = new LogCapture();
        var config = new LocalRemoteConfig();

        config.Fetch();
        Assert.True(config.WhenFetched.Wait(Hang), "the fetch hung on a " + kind);

        Assert.False(config.IsReady);
        // The reason tells the two refusals apart, so a huge file cannot pass by being taken for
        // an odd one.
        Assert.Contains(reason, Assert.Single(capture.OfType(LogType.Warning)).Condition);
    }

    [Fact]
    public void A_missing_remote_configuration_is_an_info_line_not_a_warning()
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();
        var config = new LocalRemoteConfig();

        config.Fetch();
        Assert.True(config.WhenFetched.Wait(Hang), "the fetch hung");

        Assert.False(config.IsReady);
        // Messages holds lines of every type, so a single one also rules out a warning beside the
        // info line.
        var line = Assert.Single(capture.Messages);
        Assert.Equal(LogType.Log, line.Type);
        Assert.Contains("remote-config.json", line.Condition);
    }

    [SkippableTheory]
    [InlineData("device")]
    [InlineData("fifo")]
    public void An_analytics_log_that_is_not_a_regular_file_is_refused_once_and_the_game_goes_on(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "device files and FIFOs are tested on Linux");
        using var folder = new TempDataFolder();
        var path = folder.File(LocalAnalytics.FileName);
        MakeOddFile(path, kind);
        using var capture = new LogCapture();
        var analytics = new LocalAnalytics(new LocalRemoteConfig(), () => path);

        var send = Task.Run(() =>
        {
            using var scope = CurrentOf(folder);
            // The three events go to the same refused file, to show that the warning is not
            // repeated for each.
            for (var i = 0; i < 3; i++) analytics.NewProgressionEvent(ProgressionStatus.Start, "level_00" + i);
        });
        Assert.True(send.Wait(Hang), "appending hung on a " + kind);

        // The events are kept in memory although none of them could be appended to the file.
        Assert.Equal(3, analytics.Events.Count);
        Assert.Contains("not a regular file", Assert.Single(capture.OfType(LogType.Warning)).Condition);
        Assert.True(IsOdd(path));
    }

    [SkippableFact]
    public void A_fifo_in_place_of_the_log_file_is_refused_and_logging_goes_on()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are tested on Linux");
        // TempDataFolder calls DataFolder.Use in its constructor, but here the FIFO must stand in
        // the folder before that call, so the test builds its folder and engine state by hand.
        var folder = Directory.CreateTempSubdirectory("hostile-log-").FullName;
        MakeOddFile(Path.Combine(folder, "log.txt"), "fifo");
        var state = EngineState.Isolated();
        var console = new StringWriter();
        try
        {
            var attach = Task.Run(() =>
            {
                using var scope = state.MakeCurrent();
                // The console is redirected and its level set before the folder is chosen, so that
                // the refusal of the FIFO is caught as well.
                LogSink.SetConsoleForTests(console);
                LogSettings.ConsoleLevel = LogConsoleLevel.Warnings;
                DataFolder.Use(folder);
                Debug.LogWarning("still heard");
                Debug.Flush();
            });
            Assert.True(attach.Wait(Hang), "opening the log hung on a FIFO");
            // A null path means that no log file is attached and the console is the only output
            // left.
            using (state.MakeCurrent()) Assert.Null(LogSink.FilePath);
            var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The first line is the refusal, the second the test's own warning, which shows that
            // logging outlived it.
            Assert.Equal(2, lines.Length);
            Assert.Contains("not a regular file", lines[0]);
            Assert.Equal("Warning: still heard", lines[1]);
        }
        finally
        {
            // The state is disposed before its folder is deleted, so that it no longer uses the
            // files in there.
            state.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_analytics_log_is_rotated_within_a_bounded_set_of_files()
    {
        using var folder = new TempDataFolder();
        var path = folder.File(LocalAnalytics.FileName);
        var analytics = new LocalAnalytics(new LocalRemoteConfig(), () => path) { MaxFileBytes = 2048 };

        // Each line is at least 30 bytes, so 400 events make over 12,000 bytes. Three files of
        // 2048 bytes cannot hold that, so the oldest events must have been dropped.
        for (var i = 0; i < 400; i++) analytics.NewProgressionEvent(ProgressionStatus.Complete, "level_" + i.ToString("000", CultureInfo.InvariantCulture), i);

        var files = Directory.GetFiles(folder.Path, "analytics-events*.jsonl").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { "analytics-events.1.jsonl", "analytics-events.2.jsonl", "analytics-events.jsonl" }, files);
        // The 200 bytes of slack allow for a last line that runs past the limit; the lower bound
        // of 1 rules out an empty file.
        foreach (var file in files) Assert.InRange(new FileInfo(folder.File(file!)).Length, 1, 2048 + 200);
        // The newest event is in the current file, and no line is torn.
        Assert.EndsWith("\"name\":\"level_399\",\"score\":399}\n", File.ReadAllText(path));
        foreach (var file in files)
            foreach (var line in File.ReadAllLines(folder.File(file!))) Assert.Matches("^\\{.*\\}$", line);
    }

    /// <summary>
    /// The caller must dispose the scope, on the thread that asked for it.
    /// </summary>
    private static EngineState.Scope CurrentOf(TempDataFolder folder) => folder.State.MakeCurrent();

    /// <summary>Puts a link to /dev/zero or a FIFO at <paramref name="path"/>.</summary>
    internal static void MakeOddFile(string path, string kind)
    {
        // The two kinds hang in different ways: /dev/zero never reaches an end, while opening a
        // FIFO for reading blocks until someone opens it for writing.
        if (kind == "device")
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return;
        }
        // .NET has no call of its own to make a FIFO, so the mkfifo program does it. The exit code
        // is checked because a missing FIFO would turn the test into one of an absent file.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static bool IsOdd(string path) => RegularFile.IsOtherThanRegular(path);
}
