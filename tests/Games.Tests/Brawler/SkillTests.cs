using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// The built-in player's skill: whole levels at skill 1 and 0 on fixed seeds, a seeded run that repeats,
/// the player's own random stream that leaves the game's draws alone, and the fight odds it picks doors by.
/// </summary>
public class SkillTests : BrawlerTest
{
    private const int MaxFrames = 60 * 60 * 4;

    private (GameState State, int Frames, int Rank) Play(int seed, float skill)
    {
        NewState();
        ResetKit();
        UseData(Directory.CreateTempSubdirectory("brawler-skill-").FullName);
        BrawlerGame.Register();
        Engine.Boot(new EngineOptions { StartScene = StartupScene.Name, Seed = seed });
        var player = BrawlerGame.CreateAutoplayer(skill);
        Host.Script = (_, input) => player.Drive(input);
        int frames = Host.Run(MaxFrames, BrawlerGame.Ended);
        var man = Object.FindObjectOfType<LastMan>();
        return (GameController.State, frames, man?.MyRank ?? -1);
    }

    [Theory]
    [InlineData(1f, 3, 0)]
    [InlineData(0f, 3, 2)]
    public void Over_a_few_seeds_the_best_player_wins_every_level_and_the_random_one_loses_most(float skill, int seeds, int minLost)
    {
        int lost = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var (state, _, _) = Play(seed, skill);
            Assert.True(state is GameState.LevelCompleted or GameState.GameOver, $"seed {seed} ended in {state}");
            if (state == GameState.GameOver) lost++;
        }
        if (skill >= 1f) Assert.Equal(0, lost);
        else Assert.InRange(lost, minLost, seeds);
    }

    [Fact]
    public void A_seeded_run_at_half_skill_repeats_exactly()
    {
        var first = Play(7, 0.5f);
        var second = Play(7, 0.5f);
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_players_dice_leave_the_engines_sequence_as_it_was()
    {
        Random.InitState(42);
        float expected1 = Random.value, expected2 = Random.value;

        Random.InitState(42);
        var dice = new SkillDice();
        var mine = new float[4];
        for (int i = 0; i < mine.Length; i++) mine[i] = dice.Range(0f, 1f);
        Assert.Equal(expected1, Random.value);
        Assert.Equal(expected2, Random.value);
        // Its own draws differ from the game's.
        Assert.NotEqual(expected1, mine[0]);
        Assert.True(mine.Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(10, 5, 1f, 0.99f, 1f)] // one hit knocks the weak one out; he cannot kick hard enough in time
    [InlineData(49, 63, 1f, 0.97f, 0.99f)] // two hits needed before five landed kicks
    [InlineData(12, 10, 0.2f, 0.85f, 0.95f)] // poor strikes: five hits needed, six kicks taken at most
    [InlineData(8, 10, 0.2f, 0.25f, 0.4f)] // poor strikes of 1: ten hits before four kicks
    [InlineData(0, 10, 1f, 0f, 0f)]
    public void The_knock_out_chance_follows_the_hits_needed_and_the_kicks_taken(int mine, int theirs, float grade, float lo, float hi)
    {
        Assert.InRange(BrawlerAutoplayer.WinChance(mine, theirs, grade), lo, hi);
    }

    [Fact]
    public void The_best_player_takes_the_strong_door_only_when_it_is_nearly_sure()
    {
        Assert.True(BrawlerAutoplayer.CanBeat(20, 20));
        Assert.False(BrawlerAutoplayer.CanBeat(49, 63));
        Assert.False(BrawlerAutoplayer.CanBeat(94, 103));
        // An opponent under 5 cannot hurt him.
        Assert.True(BrawlerAutoplayer.CanBeat(3, 4));
    }
}
