namespace Kit;

/// <summary>
/// The level hook that the game controller calls on its first frame. The kit's part finds the
/// player and gives every character its leaderboard row; a game's level builder derives from this
/// class to build its level (it is then what <see cref="A.LS"/> finds in the scene).
/// </summary>
public class LevelSpawner : Singleton<LevelSpawner>
{
    /// <summary>The player character, found by <see cref="Init"/>.</summary>
    protected Player? player;

    /// <summary>Called once on the game controller's first frame, after the HUD was filled.</summary>
    public virtual void Init()
    {
        player = Object.FindObjectOfType<Player>();
        LeaderBoardData.SetDatas();
    }
}
