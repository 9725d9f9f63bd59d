/*
 * Checks how a LevelSpawner turns the level number into an index into its list of levels. While
 * the list is long enough the index is the level less one; beyond it, the stored index and the
 * result of the last run decide between playing the same level again and drawing another. Each
 * test sets the level and the saved values before it calls GetLevelIdx, which reads both.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Crowd;

public class LevelIdxTests : KitTest
{
    private static LevelSpawner Spawner(int levels)
    {
        var ls = new GameObject("LevelSpawner").AddComponent<LevelSpawner>();
        // The levels stay empty because only their count matters to the index.
        for (int i = 0; i < levels; i++) ls.levels.Add(new Level());
        return ls;
    }

    [Theory]
    [InlineData(3, 5, 2)]
    [InlineData(1, 5, 0)]
    [InlineData(5, 5, 4)]
    public void Within_the_levels_the_index_is_the_level_less_one_and_nothing_is_stored(int level, int levels, int expected)
    {
        GameController.Level = level;
        Assert.Equal(expected, Spawner(levels).GetLevelIdx());
        Assert.False(PlayerPrefs.HasKey(nameof(Data.LevelIdx)));
    }

    [Fact]
    public void Beyond_the_levels_after_a_win_a_different_index_is_drawn_and_stored()
    {
        GameController.Level = 7;
        ExtensionData.Set(Data.LevelIdx, 4);
        ExtensionData.Set(Data.IsWin, true);
        var ls = Spawner(5);
        for (int seed = 0; seed < 20; seed++)
        {
            // Put back for each seed, because the draw before has stored its own result. With 4
            // stored out of the indexes 0 to 4, only 0 to 3 may come out.
            ExtensionData.Set(Data.LevelIdx, 4);
            Random.InitState(seed);
            int idx = ls.GetLevelIdx();
            Assert.InRange(idx, 0, 3);
            Assert.Equal(idx, Data.LevelIdx.I());
        }
    }

    [Fact]
    public void Beyond_the_levels_after_a_loss_the_stored_index_is_played_again()
    {
        GameController.Level = 7;
        ExtensionData.Set(Data.LevelIdx, 3);
        ExtensionData.Set(Data.IsWin, false);
        Assert.Equal(3, Spawner(5).GetLevelIdx());
    }

    [Fact]
    public void With_no_stored_index_a_new_one_is_drawn_that_is_not_the_last_level()
    {
        GameController.Level = 9;
        ExtensionData.Set(Data.IsWin, false);
        var ls = Spawner(4);
        for (int seed = 0; seed < 20; seed++)
        {
            // The call before has stored an index, so the key is removed again to make each seed
            // start with none.
            PlayerPrefs.DeleteKey(nameof(Data.LevelIdx));
            Random.InitState(seed);
            // A missing index counts as the last level's (3).
            Assert.InRange(ls.GetLevelIdx(), 0, 2);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_two_levels_the_index_is_0(int levels)
    {
        // Level 4 lies beyond both list lengths, so this takes the drawing path, where no second
        // index exists to switch to.
        GameController.Level = 4;
        ExtensionData.Set(Data.IsWin, true);
        Assert.Equal(0, Spawner(levels).GetLevelIdx());
        Assert.Equal(0, Data.LevelIdx.I());
    }
}
