/*
 * Sends floods of exceptions to the log and checks that the console prints the first three from a
 * throw site in full and folds the rest into count lines. The constructor points the console at a
 * StringWriter and ties its clock to the frame count, so 30,000 frames pass for 500 seconds
 * without waiting. Both tests call Debug.Flush before they read the text, so that the last count
 * is in it, and find the count lines with CountLine.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Platform;
using Platform.Tests.Core;

namespace Platform.Tests.Logging;

/// <summary>The console stays readable when something throws every frame with a new message each time.</summary>
public partial class ConsoleFloodTests : EngineTest
{
    private const int FramesRun = 30_000;

    private sealed class Thrower : MonoBehaviour
    {
        /// <summary>
        /// The counter makes each message different, so folding cannot rely on equal text.
        /// </summary>
        private int _n;

        protected internal override void Update() => throw new InvalidOperationException("boom " + _n++);
    }

    /// <summary>
    /// A fixed newline keeps the split and the pattern's line end working on any platform.
    /// </summary>
    private readonly StringWriter _console = new() { NewLine = "\n" };

    public ConsoleFloodTests()
    {
        LogSink.SetConsoleForTests(_console);
        LogSettings.ConsoleLevel = LogConsoleLevel.Warnings;
        // The console's clock follows the frames: 60 frames are a second.
        LogSink.SetClockForTests(() => Time.frameCount / 60.0);
    }

    [Fact]
    public void An_exception_every_frame_shows_a_few_in_full_then_a_count_at_most_once_a_second()
    {
        new GameObject("t").AddComponent<Thrower>();

        Frames(FramesRun);
        Debug.Flush();

        var lines = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var full = lines.Where(l => l.StartsWith("Exception: InvalidOperationException: boom ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Exception: InvalidOperationException: boom 0", "Exception: InvalidOperationException: boom 1",
            "Exception: InvalidOperationException: boom 2" }, full);

        // 500 seconds of frames: at most one count a second, and the counts add up to every other exception.
        var counts = lines.Select(l => CountLine().Match(l)).Where(m => m.Success).ToList();
        // At most 30,000 / 60 + 1 = 501 lines; at least two shows that counts also appear during
        // the run, not only at the flush.
        Assert.InRange(counts.Count, 2, FramesRun / 60 + 1);
        Assert.Equal(FramesRun - 3, counts.Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));
        Assert.All(counts, m => Assert.Contains("InvalidOperationException", m.Value));
        // Three traces and the counts: a bounded console, not one block per frame.
        Assert.True(_console.ToString().Length < 100 * 1024, $"{_console.ToString().Length} characters on the console");
    }

    [Fact]
    public void Two_throw_sites_are_counted_apart()
    {
        // Each site throws ten times in turn: three shown in full and seven folded, which gives
        // one count line per site.
        for (var i = 0; i < 10; i++)
        {
            try { throw new FormatException("a " + i); }
            catch (Exception e) { Debug.LogException(e); }
            try { ThrowElsewhere(i); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Debug.Flush();

        var text = _console.ToString();
        Assert.Equal(3, Regex.Count(text, "^Exception: FormatException: a ", RegexOptions.Multiline));
        Assert.Equal(3, Regex.Count(text, "^Exception: FormatException: b ", RegexOptions.Multiline));
        Assert.Equal(2, CountLine().Count(text));
    }

    /// <summary>
    /// Throws the same type as the loop above, so the type alone cannot tell the two sites apart.
    /// </summary>
    private static void ThrowElsewhere(int i) => throw new FormatException("b " + i);

    [GeneratedRegex(@"^… (\d+) more messages? like the above \((.*)\); see the log file$", RegexOptions.Multiline)]
    private static partial Regex CountLine();
}
