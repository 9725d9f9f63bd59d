/*
 * Starts the fighter one unit short of the victory line, lets him run over it, and checks that he
 * halts there and that the level completes once, after the delay. A second test leaves him
 * standing exactly on the line, where nothing may begin.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The victory line: the celebration, and the level completed 4.5 s after the crossing, once.</summary>
public class VictoryTests : BrawlerTest
{
    /// <summary>
    /// The two extra props need a rankupnum above 50: 51 shows them, 50 does not.
    /// </summary>
    [Theory]
    [InlineData(51, true)]
    [InlineData(50, false)]
    public void Crossing_the_line_completes_the_level_45_s_later_once(int rankup, bool extras)
    {
        var rig = FighterRig.Build(rank: 10, z: LastMan.VictoryZ - 1f);
        rig.Man.rankupnum = rankup;
        FighterRig.Start(Host);

        RunUntil(() => rig.Man.transform.position.z > LastMan.VictoryZ, 60);
        float crossed = Time.time;
        Assert.False(rig.Man.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(0f, rig.Move.speed);
        Assert.Equal(0f, rig.Move.speedX);

        RunUntil(() => GameController.State == GameState.LevelCompleted, 600);
        // The lower bound gives way only for float rounding, the upper one for a few frames
        // between the crossing and the checks.
        Assert.InRange(Time.time - crossed, 4.5f - 0.001f, 4.5f + 4 * Dt);
        Assert.True(rig.Man.girl);
        var props = rig.Man.transform.GetChild(0).GetChild(0).GetChild(0);
        Assert.Equal(extras, props.GetChild(0).gameObject.activeSelf);
        Assert.Equal(extras, props.GetChild(1).gameObject.activeSelf);

        // The later sequences find the level no longer playing.
        Seconds(6f);
        Assert.Single(Analytics.Events, e => e.Status == ProgressionStatus.Complete && e.Progression == "level_001");
        Assert.Equal(GameState.LevelCompleted, GameController.State);
        Assert.InRange(rig.Man.transform.position.z, LastMan.VictoryZ, LastMan.VictoryZ + 0.5f);
    }

    [Fact]
    public void Before_the_line_nothing_celebrates()
    {
        // With speed 0 he stays at VictoryZ itself, and 6 s is longer than the 4.5 s delay, so a
        // celebration begun by mistake would have completed the level.
        var rig = FighterRig.Build(rank: 10, speed: 0f, z: LastMan.VictoryZ);
        FighterRig.Start(Host);
        Seconds(6f);
        Assert.False(rig.Man.girl);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.True(rig.Man.transform.GetChild(1).gameObject.activeSelf);
    }
}
