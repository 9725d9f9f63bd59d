using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Logging;

public class LogQueueTests
{
    // More lines than the queue holds, written faster than the file's timer takes them: the writing thread never
    // grows the queue, and every line reaches the file in order.
    [Fact]
    public void A_burst_of_lines_neither_grows_the_queue_on_the_writing_thread_nor_loses_a_line()
    {
        using var folder = new TempDataFolder();
        var lines = new string[LogSink.QueueCapacity + 500];
        for (int i = 0; i < lines.Length; i++) lines[i] = "line " + i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 10; i++) LogSink.Write(LogType.Log, "warm " + i, string.Empty);
        LogSink.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var line in lines) LogSink.Write(LogType.Log, line, string.Empty);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var written = LogTestFiles.Messages(folder.File("log.txt")).Where(m => m.StartsWith("line ", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, written);
    }
}
