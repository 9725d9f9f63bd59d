/*
 * Kills a separate writer process in the middle of its work, round after round on the same folder,
 * and checks that the store is whole each time. RunAndKill starts the writer, waits until it
 * reports that it is writing, gives it a random time and kills it. The test then reopens the
 * folder and compares a, b and payload with each other. lastA carries the value of a into the next
 * round, where the writer must report it as its start.
 */
using System.Diagnostics;
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Storage;

public class PlayerPrefsKillTests
{
    private const int Rounds = 12;

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_whole_and_consistent_store()
    {
        using var folder = new TempDataFolder();
        // The fixed seed repeats the same delays in each run, though not the exact point at which
        // a kill lands.
        var random = new System.Random(20240611);
        var lastA = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var start = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(5, 250)));
            // The writer resumes from what the last killed one left, so progress shows the file was read back whole.
            Assert.Equal(lastA, start);

            // The state made before the writer ran is replaced, so that the reads below load what
            // the writer left.
            folder.Reopen();
            // The capture starts before the first read, since that is when a damaged store would
            // be reported.
            using var capture = new LogCapture();
            var a = PlayerPrefs.GetInt("a", -1);
            var b = PlayerPrefs.GetInt("b", -1);
            var payload = PlayerPrefs.GetString("payload", "missing");

            Assert.Empty(capture.OfType(LogType.Error));
            Assert.Empty(Directory.GetFiles(folder.Path, "*" + PlayerPrefs.DamagedInfix + "*"));
            Assert.True(a > lastA, $"round {round}: a = {a} did not advance past {lastA}");
            // Each round writes a, then payload, then b; a kill can only fall between two of them.
            Assert.True(b == a || b == a - 1, $"round {round}: a = {a}, b = {b}");
            // With a = 8 and b = 8 the payload must be that of 8. With b = 7 the kill came before
            // b was written, so the payload may be that of 7 or 8.
            if (b == a) Assert.Equal(StoreCrashWriter.Program.Payload(a), payload);
            else Assert.True(payload == StoreCrashWriter.Program.Payload(a) || payload == StoreCrashWriter.Program.Payload(b),
                $"round {round}: the payload belongs to neither {a} nor {b}");
            lastA = a;
        }
    }

    /// <summary>Starts the writer, lets it write for <paramref name="writeTime"/>, kills it; returns the value it started from.</summary>
    private static int RunAndKill(string folder, TimeSpan writeTime)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll");
        Assert.True(File.Exists(writer), "the writer should be built next to the tests: " + writer);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(folder);

        using var process = Process.Start(info)!;
        try
        {
            var first = process.StandardOutput.ReadLine();
            if (first is null || !first.StartsWith("start ", StringComparison.Ordinal))
                Assert.Fail("the writer did not start: " + first + " " + process.StandardError.ReadToEnd());
            // ReadLine blocks until the writer says so, which keeps the start-up time of the
            // process out of writeTime.
            Assert.Equal("writing", process.StandardOutput.ReadLine());
            Thread.Sleep(writeTime);
            // A writer that ended by itself was not interrupted, so the round would prove nothing.
            if (process.HasExited) Assert.Fail("the writer stopped by itself: " + process.StandardError.ReadToEnd());
            return int.Parse(first["start ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            // This is the kill itself and not only a clean-up: the normal return above passes
            // through here too.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // The process must be gone before the test reads the folder, or it could still be
            // writing.
            process.WaitForExit();
        }
    }
}
