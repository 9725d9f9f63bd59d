using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Logging;

[Collection(TestSupport.Collections.AllocationChecks)]
public class LogQueueTests
{
    // Lines written faster than the file's timer takes them: up to the queue's room the writing thread never
    // grows the queue (past the drain mark it writes the queue out itself when the file is free); beyond the
    // room it waits for the file. Either way every line reaches the file, in order.
    // Each burst runs on a new engine state, so on a new queue: a queue that made no room grows in every burst, while
    // the runtime's own one-off work (code promoted while other tests run) can land in one, so the least is kept.
    [Fact]
    public void A_burst_of_lines_does_not_grow_the_queue_on_the_writing_thread_and_loses_no_line()
    {
        var lines = new string[2 * LogSink.QueueCapacity];
        for (int i = 0; i < lines.Length; i++) lines[i] = "line " + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);

        long least = long.MaxValue;
        for (int round = 0; round < 3; round++) least = Math.Min(least, Burst(lines));

        Assert.Equal(0, least);
    }

    private static long Burst(string[] lines)
    {
        using var folder = new TempDataFolder();
        for (int i = 0; i < 10; i++) LogSink.Write(LogType.Log, "warm " + i, string.Empty);
        LogSink.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < LogSink.QueueCapacity - 1; i++) LogSink.Write(LogType.Log, lines[i], string.Empty);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = LogSink.QueueCapacity - 1; i < lines.Length; i++) LogSink.Write(LogType.Log, lines[i], string.Empty);

        var written = LogTestFiles.Messages(folder.File("log.txt")).Where(m => m.StartsWith("line ", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, written);
        return allocated;
    }
}
