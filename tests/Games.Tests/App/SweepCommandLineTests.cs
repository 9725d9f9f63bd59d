/*
 * Checks the command-line options for running a range of seeds, and the stats switch. Parsing
 * alone is tested; no sweep is started.
 */
using App.Cli;

namespace Games.Tests.App;

public class SweepCommandLineTests
{
    private static readonly string[] Scenes = { "brawler", "crowd", "kit" };

    [Fact]
    public void A_sweep_reads_its_seeds_and_jobs_and_runs_headless()
    {
        var c = CommandLine.Parse(new[] { "crowd", "--seeds", "-2..1000", "--jobs", "15", "--autoplay" }, Scenes);
        Assert.Equal(new SeedRange(-2, 1000), c.Seeds);
        // Both ends belong to the range: 1000 - (-2) + 1 = 1003.
        Assert.Equal(1003, c.Seeds!.Value.Count);
        Assert.Equal(15, c.Jobs);
        // Headless is set although --headless was not given.
        Assert.True(c.Headless);
    }

    /// <summary>
    /// The rows cover malformed, reversed and oversized ranges, --jobs without a range or with zero
    /// jobs, and options that cannot be combined with a sweep, such as a single seed or one output
    /// file.
    /// </summary>
    [Theory]
    [InlineData("--seeds", "5")]
    [InlineData("--seeds", "..5")]
    [InlineData("--seeds", "9..3")]
    [InlineData("--seeds", "1..x")]
    [InlineData("--seeds", "0..2000000")]
    [InlineData("--jobs", "2")]
    [InlineData("--seeds", "1..4", "--jobs", "0")]
    [InlineData("--seeds", "1..4", "--seed", "3")]
    [InlineData("--seeds", "1..4", "--stats")]
    [InlineData("--seeds", "1..4", "--screenshot", "x.png")]
    [InlineData("--seeds", "1..4", "--audio-out", "x.wav")]
    [InlineData("--seeds", "1..4", "--record", "x.rec")]
    public void Wrong_sweep_arguments_are_refused(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(args, Scenes));
    }

    [Fact]
    public void Stats_are_off_unless_asked_for()
    {
        Assert.False(CommandLine.Parse(new[] { "kit" }, Scenes).Stats);
        Assert.True(CommandLine.Parse(new[] { "kit", "--stats" }, Scenes).Stats);
    }
}
