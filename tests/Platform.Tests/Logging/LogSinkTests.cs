/*
 * Checks the log sink by what it leaves behind: the text of the log files, a console writer and
 * the messages a LogCapture receives. A test first sets up its data folder, console and
 * LogSettings, then logs through Debug or LogSink.Write, and last reads the file back. Reading
 * goes through LogTestFiles, which calls Debug.Flush before it opens the file, so a repeat counter
 * still pending is on disk by then. It also strips time stamps and drops unstamped lines, which
 * lets the tests compare plain message lists.
 */
using System.Globalization;
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Logging;

public class LogSinkTests : EngineStateTest
{
    [Fact]
    public void Repeated_lines_are_collapsed_into_a_counter_in_the_file_while_listeners_get_each_one()
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();

        for (var i = 0; i < 5; i++) Debug.Log("tick");
        Debug.Log("tock");
        Debug.Log("tick");
        Debug.Log("tick");
        // The flush writes the pending "repeated 1 time" and starts a new count, yet the sink
        // still remembers "tick" as the last line. The two that follow are therefore counted as 2
        // more repeats and not written as a fresh "tick".
        Debug.Flush();
        Debug.Log("tick");
        Debug.Log("tick");

        Assert.Equal(10, capture.Messages.Count);
        Assert.Equal(
            new[] { "tick", "… repeated 4 times", "tock", "tick", "… repeated 1 time", "… repeated 2 times" },
            LogTestFiles.Messages(folder.File("log.txt")));
    }

    [Fact]
    public void Repeats_counted_by_threads_logging_at_once_add_up_to_every_message_and_follow_the_message_they_repeat()
    {
        using var folder = new TempDataFolder();
        var state = EngineState.Current;
        // Two threads repeat their own line (the same string object each time, as a literal is), two repeat a shared
        // one, one breaks in with a line built anew each time (equal text, another object) and another kind.
        string[] lines = { "alpha", "beta", "shared", "shared" };
        const int each = 20000;
        // Five participants, the four line writers and the mixed one, so that no thread starts
        // writing before the rest are ready and the writes really overlap.
        var start = new Barrier(lines.Length + 1);
        var threads = new List<Thread>();
        for (int t = 0; t < lines.Length; t++)
        {
            // A copy per iteration, because the lambda would otherwise share the loop variable t,
            // which has moved on by the time the thread runs.
            var line = lines[t];
            threads.Add(new Thread(() =>
            {
                // The state taken on the test thread is made current inside each worker, so that
                // the five threads log into the same sink and file.
                using var scope = state.MakeCurrent();
                start.SignalAndWait();
                for (int i = 0; i < each; i++) LogSink.Write(LogType.Log, line, string.Empty);
            }));
        }
        threads.Add(new Thread(() =>
        {
            using var scope = state.MakeCurrent();
            start.SignalAndWait();
            for (int i = 0; i < each / 10; i++)
            {
                LogSink.Write(LogType.Warning, "shared", string.Empty);
                LogSink.Write(LogType.Log, string.Concat("sha", "red"), string.Empty);
            }
        }));
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        // each "… repeated N times" line counts N more of the line just before it.
        var counts = new Dictionary<string, long>();
        string? last = null;
        foreach (var message in LogTestFiles.Messages(folder.File("log.txt")))
        {
            if (message.StartsWith("… repeated ", StringComparison.Ordinal))
            {
                Assert.NotNull(last);
                // Splitting "… repeated 4 times" on spaces puts the number at index 2. The key is
                // sure to exist, since last is set together with its entry in counts.
                counts[last!] += long.Parse(message.Split(' ')[2], CultureInfo.InvariantCulture);
                continue;
            }
            last = message;
            counts[message] = counts.GetValueOrDefault(message) + 1;
        }
        Assert.Equal(each, counts["alpha"]);
        Assert.Equal(each, counts["beta"]);
        // Two threads write 20000 each and the fifth adds 2000 equal strings built anew, 42000 in
        // total. This holds only if repeats are matched by text, or written out in full, and none
        // is lost.
        Assert.Equal(2 * each + each / 10, counts["shared"]);
        Assert.Equal(each / 10, counts["Warning: shared"]);
        // A fifth key would mean a torn or mixed line in the file.
        Assert.Equal(4, counts.Count);
    }

    [Fact]
    public void Same_text_of_another_kind_is_not_a_repeat()
    {
        using var folder = new TempDataFolder();

        Debug.Log("same");
        Debug.LogWarning("same");
        // Only this second warning is a repeat: the first has the text of the line before it but
        // another kind, so it is written in full.
        Debug.LogWarning("same");

        Assert.Equal(new[] { "same", "Warning: same", "… repeated 1 time" }, LogTestFiles.Messages(folder.File("log.txt")));
    }

    [Fact]
    public void Repeated_lines_are_collapsed_on_the_console_too()
    {
        using var folder = new TempDataFolder();
        // A fixed line end keeps the exact comparison below the same on every platform.
        var console = new StringWriter { NewLine = "\n" };
        LogSink.SetConsoleForTests(console);
        LogSettings.ConsoleLevel = LogConsoleLevel.Warnings;

        for (var i = 0; i < 3; i++) Debug.LogWarning("low fuel");
        // No flush is needed before the check, because a different line pushes out the pending
        // counter ahead of itself.
        Debug.LogError("engine out");

        Assert.Equal("Warning: low fuel\n… repeated 2 times\nError: engine out\n", console.ToString());
    }

    /// <summary>
    /// Quiet holds back even exceptions, Warnings holds back just the plain Log kind, and All lets
    /// that through as well.
    /// </summary>
    [Theory]
    [InlineData(LogConsoleLevel.Quiet, LogType.Exception, false)]
    [InlineData(LogConsoleLevel.Quiet, LogType.Error, false)]
    [InlineData(LogConsoleLevel.Warnings, LogType.Log, false)]
    [InlineData(LogConsoleLevel.Warnings, LogType.Warning, true)]
    [InlineData(LogConsoleLevel.Warnings, LogType.Error, true)]
    [InlineData(LogConsoleLevel.Warnings, LogType.Assert, true)]
    [InlineData(LogConsoleLevel.Warnings, LogType.Exception, true)]
    [InlineData(LogConsoleLevel.All, LogType.Log, true)]
    public void The_console_gets_a_message_by_the_chosen_level_and_the_file_gets_every_one(
        LogConsoleLevel level, LogType type, bool onConsole)
    {
        using var folder = new TempDataFolder();
        var console = new StringWriter();
        LogSink.SetConsoleForTests(console);
        LogSettings.ConsoleLevel = level;

        LogSink.Write(type, "the message", string.Empty);

        Assert.Equal(onConsole, console.ToString().Contains("the message", StringComparison.Ordinal));
        // The kind may put a prefix such as "Warning: " before the text, so the end of the line is
        // compared and not the whole.
        Assert.Single(LogTestFiles.Messages(folder.File("log.txt")), line => line.EndsWith("the message", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Rotation_keeps_the_newest_lines_in_a_bounded_set_of_files(int rotated)
    {
        using var folder = new TempDataFolder();
        const int maxBytes = 4096;
        LogSettings.MaxFileBytes = maxBytes;
        LogSettings.RotatedFiles = rotated;

        const int lines = 2000;
        // The thousand four-digit lines alone hold 30,000 bytes of text, far more than four files
        // of 4096 bytes can take, so the oldest lines must be dropped in each case.
        for (var i = 0; i < lines; i++) Debug.Log("line " + i.ToString(CultureInfo.InvariantCulture) + " of the rotation test");
        Debug.Flush();

        var expected = new List<string> { "log.txt" };
        for (var i = 1; i <= rotated; i++) expected.Add("log." + i + ".txt");
        var files = Directory.GetFiles(folder.Path, "log*.txt").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(expected.Order(), files);
        // A file may pass the limit by up to 200 bytes, room for the line that crosses it, and
        // none may be left empty.
        foreach (var file in files)
            Assert.InRange(new FileInfo(folder.File(file!)).Length, 1, maxBytes + 200);

        // Newest last: log.txt ends with the last line, and each older file ends right before the next one starts.
        var numbers = expected.AsEnumerable().Reverse().Select(f => LineNumbers(folder.File(f))).ToList();
        Assert.Equal(lines - 1, numbers[^1][^1]);
        var all = numbers.SelectMany(n => n).ToList();
        // The first number kept depends on how much was dropped, so the run starts from whatever
        // it is. Equality with an unbroken range rules out gaps, duplicates and wrong order within
        // files and across their borders.
        Assert.Equal(Enumerable.Range(all[0], all.Count), all);
    }

    [Fact]
    public void Messages_logged_before_the_data_folder_is_known_wait_in_memory_and_reach_the_file_later()
    {
        var folder = Path.Combine(Path.GetTempPath(), "services-tests", Guid.NewGuid().ToString("N"));
        LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
        try
        {
            Debug.Log("early");
            Debug.LogWarning("early warning");

            // The test depends on starting in a state whose data folder has not been resolved yet;
            // otherwise the early lines would go straight to a file.
            Assert.False(DataFolder.IsResolved);
            Assert.Null(LogSink.FilePath);

            DataFolder.Use(folder);
            Debug.Log("late");

            Assert.Equal(Path.Combine(folder, "log.txt"), LogSink.FilePath);
            Assert.Equal(new[] { "early", "Warning: early warning", "late" }, LogTestFiles.Messages(Path.Combine(folder, "log.txt")));
        }
        finally
        {
            // The state is replaced before the folder is deleted, because the sink of the old
            // state has its log.txt in there.
            NewState();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_logging_working_on_the_console()
    {
        using var folder = new TempDataFolder();
        var blocked = Path.Combine(folder.Path, "blocked");
        // A directory that bears the log's name makes opening the file fail without relying on
        // access rights.
        Directory.CreateDirectory(Path.Combine(blocked, "log.txt"));
        var console = new StringWriter();
        LogSink.SetConsoleForTests(console);
        LogSettings.ConsoleLevel = LogConsoleLevel.Warnings;
        using var capture = new LogCapture();

        DataFolder.Use(blocked);
        Debug.LogWarning("still heard");
        Debug.Flush();

        Assert.Null(LogSink.FilePath);
        // One message means that listeners hear the warning once and are not sent a further
        // message about the failed open.
        Assert.Single(capture.Messages);
        Assert.Contains("Warning: still heard", console.ToString());
    }

    private static List<int> LineNumbers(string path)
    {
        var numbers = new List<int>();
        foreach (var line in LogTestFiles.Messages(path))
        {
            var parts = line.Split(' ');
            numbers.Add(int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        return numbers;
    }
}
