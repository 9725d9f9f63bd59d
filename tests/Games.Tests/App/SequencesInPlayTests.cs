using App.Scenes;
using Platform;

namespace Games.Tests.App;

/// <summary>
/// Whole seeded levels in the headless host with the built-in player, from the start-up scene: from the start of
/// play to the level's end (the fights, knock-outs, door picks, ranking counts, the boss and the end screen) no timed
/// sequence is made; the level's sequences are all made at its load and started again.
/// </summary>
[Collection(Collections.ProcessWide)]
public class SequencesInPlayTests : EngineStateTest
{
    private const int MaxFrames = 60 * 60 * 4;
    private readonly string _data = Directory.CreateTempSubdirectory("sequences-in-play-").FullName;

    public override void Dispose()
    {
        KitRunValues.Reset();
        base.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("brawler", 1)]
    [InlineData("brawler", 3)]
    [InlineData("crowd", 1)]
    [InlineData("crowd", 2)]
    public void A_level_makes_no_timed_sequence_in_play(string game, int seed)
    {
        KitRunValues.Reset();
        DataFolder.Use(_data);
        var entry = GameCatalog.All[game];
        entry.Register();
        var player = entry.CreateAutoplayer!(1f);
        Engine.Boot(new EngineOptions { StartScene = entry.StartScene, Seed = seed });
        var host = new HeadlessHost(1f / 60f) { Script = (_, input) => player.Drive(input) };
        host.Run(MaxFrames, () => GameController.State == GameState.Playing);
        Assert.Equal(GameState.Playing, GameController.State);

        long atPlay = SequenceStats.Made;
        int frames = host.Run(MaxFrames, entry.Ended);

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        Assert.True(frames > 60 * 30, $"{frames} frames of play");
        Assert.Equal(0, SequenceStats.Made - atPlay);
    }
}
