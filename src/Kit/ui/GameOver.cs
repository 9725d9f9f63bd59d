namespace Kit;

/// <summary>A game-over screen: the run's score, the best and the leaderboard.</summary>
public class GameOver : MB
{
    public FormatTxt? score;
    public FormatTxt? best;
    public LeaderBoard? leaderBoard;

    /// <summary>Fills the counters with what is known at the level's load, so an end that leaves them unchanged makes no text.</summary>
    public void Preset(float score, float best)
    {
        if (this.score != null) this.score.Data(score);
        if (this.best != null) this.best.Data(best);
    }

    /// <summary>Fills the screen; the level is not shown.</summary>
    public void Data(float score, float best, int level, List<LeaderBoardData> datas)
    {
        if (this.score != null) this.score.Data(score);
        if (this.best != null) this.best.Data(best);
        if (leaderBoard != null) leaderBoard.Data(datas);
    }
}
