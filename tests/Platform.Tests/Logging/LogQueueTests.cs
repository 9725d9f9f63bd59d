using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Logging;

[Collection(TestSupport.Collections.AllocationChecks)]
public class LogQueueTests
{
    // Lines written faster than the file's timer takes them: up to the queue's room the writing thread never
    // grows the queue (past the drain mark it writes the queue out itself when the file is free); beyond the
    // room it waits for the file. Either way every line reaches the file, in order.
    [Fact]
    public void A_burst_of_lines_does_not_grow_the_queue_on_the_writing_thread_and_loses_no_line()
    {
        using var folder = new TempDataFolder();
        var lines = new string[2 * LogSink.QueueCapacity];
        for (int i = 0; i < lines.Length; i++) lines[i] = "line " + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 10; i++) LogSink.Write(LogType.Log, "warm " + i, string.Empty);
        LogSink.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < LogSink.QueueCapacity - 1; i++) LogSink.Write(LogType.Log, lines[i], string.Empty);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = LogSink.QueueCapacity - 1; i < lines.Length; i++) LogSink.Write(LogType.Log, lines[i], string.Empty);

        Assert.Equal(0, allocated);
        var written = LogTestFiles.Messages(folder.File("log.txt")).Where(m => m.StartsWith("line ", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, written);
    }
}
