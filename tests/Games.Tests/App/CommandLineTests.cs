/*
 * Checks how CommandLine.Parse turns an argument array and a list of scene names into options,
 * without starting a game. The facts pin down parsed values and defaults, and the theories feed in
 * one value or one bad argument list per row. Each call passes the same Scenes array, so the
 * results depend on those names and not on the game catalogue. A refusal must come as a
 * CommandLineException that carries a message.
 */
using App.Cli;

namespace Games.Tests.App;

public class CommandLineTests
{
    /// <summary>
    /// Must keep "brawler", which an empty command line picks, and "crowd"; "tetris" must stay out,
    /// as a refusal case uses it as an unknown scene.
    /// </summary>
    private static readonly string[] Scenes = { "brawler", "crowd", "kit", "sandbox" };

    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The seed -4 shows that a value may begin with a dash without being read as an option.
        var c = CommandLine.Parse(new[] { "crowd", "--headless", "--frames", "300", "--seed", "-4", "--autoplay", "--data-dir", "/tmp/d", "--size", "720x1280", "--dt", "0.02" }, Scenes);
        Assert.Equal("crowd", c.Scene);
        Assert.True(c.Headless);
        Assert.Equal(300, c.Frames);
        Assert.Equal(-4, c.Seed);
        Assert.True(c.Autoplay);
        Assert.Equal("/tmp/d", c.DataDir);
        Assert.Equal((720, 1280), (c.Width, c.Height));
        Assert.Equal(0.02f, c.FrameTime);
    }

    [Fact]
    public void Recording_options_are_read_with_their_values()
    {
        var r = CommandLine.Parse(new[] { "--record", "run.rec", "crowd" }, Scenes);
        // The cast gives the null a type, without which the expected tuple's type could not be
        // inferred.
        Assert.Equal(("run.rec", (string?)null), (r.Record, r.Replay));
        var p = CommandLine.Parse(new[] { "--replay", "run.rec", "--speed", "2.5", "--force" }, Scenes);
        Assert.Equal(("run.rec", 2.5f, true), (p.Replay, p.Speed, p.Force));
    }

    [Fact]
    public void Defaults_are_the_brawler_in_a_540_by_960_window()
    {
        var c = CommandLine.Parse(Array.Empty<string>(), Scenes);
        Assert.Equal("brawler", c.Scene);
        Assert.False(c.Headless);
        Assert.Null(c.Frames);
        Assert.Equal((540, 960), (c.Width, c.Height));
    }

    [Theory]
    [InlineData("0", 0f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("1", 1f)]
    [InlineData(".25", 0.25f)]
    public void The_skill_is_read_in_the_invariant_culture(string value, float skill)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture whose decimal separator is a comma must not change how "0.5" reads.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(skill, CommandLine.Parse(new[] { "--autoplay", "--skill", value }, Scenes).Skill);
        }
        finally
        {
            // Restored even when the assertion fails, so code that runs later on this thread does
            // not inherit the comma culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_skill_is_1_unless_given()
    {
        Assert.Equal(1f, CommandLine.Parse(new[] { "--autoplay" }, Scenes).Skill);
        Assert.Contains("--skill", CommandLine.Usage);
    }

    /// <summary>
    /// Each row is a whole argument list. The skill range includes both ends: 0 and 1 are accepted
    /// above, -0.1 and 1.5 are refused here. NaN has its own row because it compares false with
    /// both limits, so a check for "below 0 or above 1" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("--skill")]
    [InlineData("--skill", "1.5")]
    [InlineData("--skill", "-0.1")]
    [InlineData("--skill", "NaN")]
    [InlineData("--skill", "0,5")]
    [InlineData("--skill", "high")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "100")]
    [InlineData("--size", "10x10")]
    [InlineData("--dt", "0")]
    [InlineData("--wat")]
    [InlineData("tetris")]
    [InlineData("crowd", "brawler")]
    [InlineData("--record", "a.rec", "--replay", "b.rec")]
    [InlineData("--replay")]
    [InlineData("--speed", "0")]
    [InlineData("--speed", "1000")]
    public void Wrong_arguments_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args, Scenes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
