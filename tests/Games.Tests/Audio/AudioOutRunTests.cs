using App.Cli;
using App.Scenes;

namespace Games.Tests.Audio;

/// <summary>The command line's --audio-out: a whole autoplayed level written as a WAV, then read back.</summary>
[Collection(Collections.ProcessWide)]
public class AudioOutRunTests : EngineStateTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("audio-out-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>One run as a new launch of the program: a new engine state and a data folder of its own.</summary>
    private (int Frames, WavData Wav) Run(string scene, string wav, params string[] more)
    {
        NewState();
        // The kit's run values are class-wide, as in a fresh process they start over.
        GameController.State = GameState.Starting;
        GameController.Score = 0;
        GameController.Level = 1;
        Time.timeScale = 1f;
        var args = new[] { scene, "--headless", "--seed", "1", "--data-dir", Path.Combine(_dir, "data-" + Path.GetFileNameWithoutExtension(wav)), "--audio-out", wav }.Concat(more).ToArray();
        var outcome = global::App.HeadlessRun.Start(GameCatalog.All[scene], CommandLine.Parse(args, GameCatalog.Names));
        return (outcome.Frames, WavFile.Read(wav));
    }

    private static BlockMeter Measure(WavData wav)
    {
        var meter = new BlockMeter();
        meter.Write(wav.Samples);
        return meter;
    }

    [Theory]
    [InlineData("crowd")]
    [InlineData("brawler")]
    public void A_played_level_is_written_whole_quiet_on_the_menu_with_music_under_play_and_nothing_clipped(string scene)
    {
        var (frames, wav) = Run(scene, Path.Combine(_dir, scene + ".wav"), "--autoplay");

        Assert.Equal((AudioFormat.SampleRate, 2), (wav.SampleRate, wav.Channels));
        Assert.Equal(frames * BlockMeter.BlockFrames, wav.Frames); // every frame's sound, none left in the writer
        var meter = Measure(wav);

        int start = meter.Rms.FindIndex(r => r > 0.01);
        Assert.True(start >= 30, $"sound from block {start} on: the menu should be quiet");
        // Play runs from the first sound (the tap that starts it) to about the end screen.
        int end = frames - 200;
        // The beds are rhythmic, with short gaps between notes: every quarter second of play holds some of it.
        for (int b = start; b + 15 <= end; b++)
            Assert.True(meter.MaxRms(b, b + 15) > 0.025, $"no music in the quarter second from block {b}");
        float peak = meter.Peak.Max();
        Assert.True(peak <= Mixer.LimitCeiling + 1e-4f && peak > 0.3f, $"peak {peak}");
    }

    [Fact]
    public void The_same_seed_writes_the_same_sound()
    {
        var (_, first) = Run("brawler", Path.Combine(_dir, "a.wav"), "--autoplay", "--frames", "400");
        var (_, second) = Run("brawler", Path.Combine(_dir, "b.wav"), "--autoplay", "--frames", "400");

        Assert.Equal(400 * BlockMeter.BlockFrames, first.Frames);
        Assert.True(Measure(first).MaxRms(0, 400) > 0.02, "the run is not silent");
        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void A_file_that_cannot_be_made_ends_the_run_with_one_line_and_exit_code_1()
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = global::App.Program.Main(new[] { "sandbox", "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "d"),
                "--audio-out", Path.Combine(_dir, "no-such-folder", "x.wav") });
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Equal(1, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--audio-out", lines[0]);
        Assert.Contains("no-such-folder", lines[0]);
    }
}
