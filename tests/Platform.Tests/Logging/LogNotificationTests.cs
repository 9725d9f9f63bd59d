/*
 * Checks what listeners of Application.logMessageReceived are given for each kind of log call, and
 * what ends up in the log file. A test first opens a TempDataFolder, so that the log goes to a
 * folder of its own, and most then open a LogCapture that gathers the notifications; both are
 * closed in reverse order when the test ends. Two tests attach a listener directly, to see what
 * happens when it logs or throws. LogTestFiles reads the file back, either as whole text or as
 * separate messages.
 */
using System.Runtime.CompilerServices;
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Logging;

public class LogNotificationTests
{
    /// <summary>
    /// Each row holds a label, the call, and the expected type, text and presence of a trace. The
    /// calls are delegates so that they run inside the test, once the capture is listening. The
    /// last row shows that a failing ToString gives a substitute text and does not throw at the
    /// caller.
    /// </summary>
    public static TheoryData<string, Action, LogType, string, bool> Kinds => new()
    {
        { "log", () => Debug.Log("plain"), LogType.Log, "plain", false },
        { "null", () => Debug.Log(null), LogType.Log, "Null", false },
        { "format", () => Debug.LogFormat("{0}+{1}", 1, 2.5), LogType.Log, "1+2.5", false },
        { "warning", () => Debug.LogWarning("careful"), LogType.Warning, "careful", false },
        { "error", () => Debug.LogError("broken"), LogType.Error, "broken", true },
        { "error format", () => Debug.LogErrorFormat("bad {0}", 7), LogType.Error, "bad 7", true },
        { "assertion", () => Debug.LogAssertion("odd"), LogType.Assert, "odd", true },
        { "assert", () => Debug.Assert(false), LogType.Assert, "Assertion failed", true },
        { "assert message", () => Debug.Assert(1 > 2, "one is not more"), LogType.Assert, "one is not more", true },
        { "bad ToString", () => Debug.Log(new ThrowsOnToString()), LogType.Log, "<ToString failed: InvalidOperationException>", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_message_is_raised_once_with_its_kind_and_a_trace_only_where_it_belongs(
        string name, Action log, LogType type, string condition, bool hasTrace)
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();

        log();

        var message = Assert.Single(capture.Messages);
        Assert.Equal(type, message.Type);
        Assert.Equal(condition, message.Condition);
        if (hasTrace)
        {
            // The trace starts at the caller, not inside the log itself.
            Assert.Contains(nameof(LogNotificationTests), message.StackTrace);
            Assert.DoesNotContain("Platform.Debug.", message.StackTrace);
        }
        else
        {
            // The label goes into the failure message, since the empty trace itself would not say
            // which row failed.
            Assert.True(message.StackTrace.Length == 0, name + " should carry no trace");
        }
    }

    [Fact]
    public void A_passing_assert_logs_nothing()
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();

        // Both overloads are tried, as each has to check its condition before raising anything.
        Debug.Assert(true);
        Debug.Assert(true, "never shown");

        Assert.Empty(capture.Messages);
    }

    [Fact]
    public void An_exception_reaches_the_notification_with_its_type_message_and_stack_trace()
    {
        using var folder = new TempDataFolder();
        using var capture = new LogCapture();

        try
        {
            // The exception is really thrown and caught, because one that is only constructed has
            // no stack trace.
            ThrowDeepInside();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        var message = Assert.Single(capture.Messages);
        Assert.Equal(LogType.Exception, message.Type);
        // The text is the type's short name without its namespace, then the message of the outer
        // exception only.
        Assert.Equal("InvalidOperationException: outer failure", message.Condition);
        Assert.Contains(nameof(ThrowDeepInside), message.StackTrace);
        // The cause comes after the outer trace, with its own frames.
        Assert.Contains("Caused by ArgumentException: root cause", message.StackTrace);
        Assert.Contains(nameof(ThrowRootCause), message.StackTrace);
        // Finding both texts is not enough: the outer frames have to come before the cause.
        Assert.True(message.StackTrace.IndexOf(nameof(ThrowDeepInside), StringComparison.Ordinal)
            < message.StackTrace.IndexOf("Caused by", StringComparison.Ordinal));

        var file = LogTestFiles.Read(folder.File("log.txt"));
        Assert.Contains("Exception: InvalidOperationException: outer failure", LogTestFiles.Messages(folder.File("log.txt")));
        Assert.Contains(nameof(ThrowRootCause), file);
    }

    [Fact]
    public void A_listener_that_logs_is_not_called_again_for_its_own_line_but_the_line_is_written()
    {
        using var folder = new TempDataFolder();
        var calls = 0;
        // The listener logs from within its own notification; raising that line to it again would
        // recurse without end. One call and two written lines show that only the notification is
        // held back.
        Application.logMessageReceived += (condition, _, _) =>
        {
            calls++;
            Debug.Log("echo of " + condition);
        };

        Debug.Log("first");

        Assert.Equal(1, calls);
        Assert.Equal(new[] { "first", "echo of first" }, LogTestFiles.Messages(folder.File("log.txt")));
    }

    [Fact]
    public void A_listener_that_throws_does_not_reach_the_caller_and_its_fault_is_logged()
    {
        using var folder = new TempDataFolder();
        // Attached before the capture, so it runs first. A plain multicast call would stop at its
        // exception and the capture would get nothing.
        Application.logMessageReceived += (_, _, _) => throw new InvalidOperationException("listener broke");
        using var capture = new LogCapture();

        Debug.LogWarning("still fine");

        // The listener after the faulty one still got the message; the fault went to the file only, after the message.
        Assert.Equal(("still fine", "", LogType.Warning), Assert.Single(capture.Messages));
        var lines = LogTestFiles.Messages(folder.File("log.txt"));
        Assert.Equal(new[] { "Warning: still fine", "Exception: InvalidOperationException: listener broke" }, lines);
    }

    /// <summary>
    /// The tests look for this method's name in the trace, and inlining could remove its frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowDeepInside()
    {
        try
        {
            ThrowRootCause();
        }
        catch (ArgumentException e)
        {
            // Passing e as the inner exception is what gives the log a cause to print after the
            // outer trace.
            throw new InvalidOperationException("outer failure", e);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowRootCause() => throw new ArgumentException("root cause");

    /// <summary>
    /// Stands for a logged object whose own code fails while the message is being built.
    /// </summary>
    private sealed class ThrowsOnToString
    {
        public override string ToString() => throw new InvalidOperationException();
    }
}
