namespace Kit;

/// <summary>
/// The level-completed screen: the level, the run's score and the best, and the leaderboard; it
/// replays by itself after <see cref="time"/>.
/// </summary>
public class LevelCompleted : MB
{
    public FormatTxt? level;
    /// <summary>The run's score (<see cref="GameController.Score"/>), which the next level carries on from.</summary>
    public FormatTxt? score;
    /// <summary>The stored best; a completed level does not change it.</summary>
    public FormatTxt? best;
    public LeaderBoard? leaderBoard;
    /// <summary>Seconds after which the screen starts a replay; 0 or less: no automatic replay.</summary>
    public float time = 1f;

    /// <summary>Fills the counters with what is known at the level's load, so an end that leaves them unchanged makes no text.</summary>
    public void Preset(int level, float score, float best)
    {
        if (this.level != null) this.level.Data(level);
        if (this.score != null) this.score.Data(score);
        if (this.best != null) this.best.Data(best);
    }

    public void Data(int level, List<LeaderBoardData> datas)
    {
        if (this.level != null) this.level.Data(level);
        if (score != null) score.Data(GameController.Score);
        if (best != null) best.Data(GameController.Best);
        if (leaderBoard != null) leaderBoard.Data(datas);
        if (time > 0f) A.Replay(time);
    }
}
