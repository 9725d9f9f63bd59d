/*
 * Checks that input written by RecordingWriter comes back from RecordingReader unchanged, and that
 * cut, foreign or damaged files are handled in a defined way. Write produces a file in a temporary
 * directory owned by the test, with frame i carrying pointer x = i and a delta of 0.01 * i; Xs
 * reads the x values back, so a lost, repeated or misplaced frame shows up as a wrong number. The
 * last two tests tie the format to the engine: one replays a file as the host's input source, the
 * other records from the running frame loop through the static FrameRecording.Recorder.
 */
using System.Text;

namespace Platform.Tests.Recording;

public class RecordingFileTests : EngineStateTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kit-rec-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        // An IOException, for example from a file still held open, is swallowed so that failed
        // tidying up does not fail a test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static RecordingHeader Header => new()
    {
        Build = "test-build",
        Scene = "sandbox",
        Seed = -5,
        Width = 540,
        Height = 960,
        Files = new Dictionary<string, byte[]> { ["prefs.json"] = Encoding.UTF8.GetBytes("{\"Level\":3}") },
    };

    /// <summary>Writes a recording of <paramref name="frames"/> frames, each with the pointer at x = the frame's number.</summary>
    private string Write(int frames, string? result = "result: done")
    {
        var path = Path.Combine(_dir, "run.rec");
        // The using declaration disposes the writer as the method returns, so callers open the
        // path only after the writer is done with it.
        using var writer = RecordingWriter.ToFile(Header, path);
        // One frame object is refilled on every pass, so Record has to take its values over before
        // returning; holding on to the reference would give every frame the last x.
        var f = new InputFrame();
        for (int i = 1; i <= frames; i++)
        {
            f.PointerPosition = new Vector2(i, 10f);
            // Frames 3, 6, 9 and so on are presses, so a 30-frame recording holds 10, the number
            // the replay test expects.
            f.PointerHeld = f.PointerPressed = i % 3 == 0;
            writer.Record(0.01f * i, f);
        }
        writer.StopFile(result);
        return path;
    }

    /// <summary>
    /// Reads on from the reader's current position until Next returns false, which happens at the
    /// end of the frames and also at a damaged line. This uses the reader up.
    /// </summary>
    private static List<float> Xs(RecordingReader r)
    {
        var xs = new List<float>();
        var f = new InputFrame();
        while (r.Next(f, out _)) xs.Add(f.PointerPosition.x);
        return xs;
    }

    [Fact]
    public void A_finished_recording_gives_back_its_header_frames_and_result()
    {
        var r = RecordingReader.Open(Write(50));
        Assert.Equal(("test-build", "sandbox", -5), (r.Header.Build, r.Header.Scene, r.Header.Seed));
        Assert.Equal("{\"Level\":3}", Encoding.UTF8.GetString(r.Header.Files["prefs.json"]));
        Assert.Equal("result: done", r.RecordedResult);
        Assert.Null(r.Damage);
        Assert.False(r.Unfinished);
        Assert.Equal(Enumerable.Range(1, 50).Select(i => (float)i), Xs(r));
    }

    [Fact]
    public void A_recording_cut_anywhere_replays_every_whole_frame_before_the_cut()
    {
        var path = Write(40);
        var bytes = File.ReadAllBytes(path);
        // The index counts characters but is used as a byte offset, which works as long as
        // everything before the marker is ASCII.
        int headerEnd = Encoding.UTF8.GetString(bytes).IndexOf("\nframes\n", StringComparison.Ordinal) + "\nframes\n".Length;
        var cut = Path.Combine(_dir, "cut.rec");
        // The first cut leaves the header with no frames; steps of 7 bytes then land at varying
        // places inside the lines.
        for (int at = headerEnd; at < bytes.Length; at += 7)
        {
            File.WriteAllBytes(cut, bytes[..at]);
            var r = RecordingReader.Open(cut);
            int wholeLines = bytes[headerEnd..at].Count(b => b == (byte)'\n');
            var xs = Xs(r);
            // The result line follows the 40 frame lines, so its newline must not count as a
            // frame; Min caps the expectation at 40.
            Assert.Equal(Math.Min(wholeLines, 40), xs.Count);
            Assert.Equal(Enumerable.Range(1, xs.Count).Select(i => (float)i), xs);
            // A half-written last line counts as a recording that stopped early, not as damage.
            Assert.Null(r.Damage);
        }
    }

    public static TheoryData<string, string> DamagedHeaders => new()
    {
        { "", "is not a recording" },
        { "PK\u0003\u0004 zip data\n", "is not a recording" },
        { "kit-recording 99\nbuild b\nscene s\nseed 1\nframes\n", "format 99" },
        { "kit-recording 1\nbuild b\nscene s\nseed x\nframes\n", "header line 4" },
        { "kit-recording 1\nbuild b\nseed 1\nframes\n", "lacks" },
        { "kit-recording 1\nbuild b\nscene s\nseed 1\nfile ../evil AAAA\nframes\n", "header line 5" },
        { "kit-recording 1\nbuild b\nscene s\nseed 1\n", "does not end" },
    };

    [Theory, MemberData(nameof(DamagedHeaders))]
    public void A_file_that_is_no_recording_is_refused_with_one_line(string content, string says)
    {
        var path = Path.Combine(_dir, "bad.rec");
        File.WriteAllText(path, content);
        var e = Assert.Throws<RecordingException>(() => RecordingReader.Open(path));
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_damaged_frame_line_stops_the_frames_there_and_says_which_line()
    {
        var path = Write(20);
        var lines = File.ReadAllLines(path).ToList();
        // This is the zero-based index of the first frame line. Replacing entry first + 12
        // therefore damages frame 13: 12 frames survive, and the message, counting lines from 1,
        // names first + 13.
        int first = lines.IndexOf("frames") + 1;
        lines[first + 12] = "0.1 Q!";
        // ReadAllLines dropped the final newline; it is put back so that the last line is still a
        // whole one.
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
        var r = RecordingReader.Open(path);
        Assert.Equal(12, Xs(r).Count);
        Assert.Contains($"line {first + 13}", r.Damage);
    }

    [Fact]
    public void A_replayed_recording_drives_the_headless_host_frame_by_frame()
    {
        Engine.Boot(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var r = RecordingReader.Open(Write(30));
        var host = new HeadlessHost { Source = r };
        int downs = 0;
        var seen = new List<float>();
        // The limit of 1000 is not reached: the run ends at 30 because the source runs out.
        // Returning false from the callback lets the run go on.
        int ran = host.Run(1000, () =>
        {
            if (Platform.Input.GetMouseButtonDown(0)) downs++;
            seen.Add(Time.unscaledDeltaTime);
            return false;
        });
        Assert.Equal(30, ran);
        Assert.True(host.SourceEnded);
        Assert.Equal(10, downs);
        // The floats are compared without tolerance, since both sides compute 0.01f * i; the file
        // has to bring back each delta exactly.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => 0.01f * i), seen);
        Engine.Shutdown();
    }

    [Fact]
    public void The_frame_loop_tells_the_recorder_every_frame()
    {
        Engine.Boot(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var path = Path.Combine(_dir, "loop.rec");
        using (var writer = RecordingWriter.ToFile(Header, path))
        {
            FrameRecording.Recorder = writer;
            // Frames are numbered from 1 here, so the press falls in the fifth frame, matching i
            // == 5 in the reading loop below.
            var host = new HeadlessHost(0.02f) { Script = (n, f) => f.PointerPressed = f.PointerHeld = n == 5 };
            host.Run(12);
            // The recorder is static, so it is detached before the writer stops; otherwise later
            // frames would still be sent to a finished writer.
            FrameRecording.Recorder = null;
            writer.StopFile("result: x");
        }
        var r = RecordingReader.Open(path);
        Assert.Equal(12, r.FrameCount);
        var f = new InputFrame();
        for (int i = 1; i <= 12; i++)
        {
            Assert.True(r.Next(f, out float dt));
            Assert.Equal(0.02f, dt);
            Assert.Equal(i == 5, f.PointerPressed);
        }
        Engine.Shutdown();
    }
}
