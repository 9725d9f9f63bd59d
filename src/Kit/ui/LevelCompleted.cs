namespace Kit;

/// <summary>The level-completed screen: the level and the leaderboard; it replays by itself after <see cref="time"/>.</summary>
public class LevelCompleted : MB
{
    public FormatTxt? level;
    public LeaderBoard? leaderBoard;
    /// <summary>Seconds after which the screen starts a replay; 0 or less: no automatic replay.</summary>
    public float time = 1f;

    public void Data(int level, List<LeaderBoardData> datas)
    {
        if (this.level != null) this.level.Data(level);
        if (leaderBoard != null) leaderBoard.Data(datas);
        if (time > 0f) A.Replay(time);
    }
}
