namespace Kit;

/// <summary>The new-best screen: the run's score.</summary>
public class NewBest : MB
{
    public FormatTxt? score;

    /// <summary>Fills the counter with the score known at the level's load (see <see cref="GameOver.Preset"/>).</summary>
    public void Preset(float score)
    {
        if (this.score != null) this.score.Data(score);
    }

    /// <summary>Fills the screen; the level and the rows are not shown.</summary>
    public void Data(float score, int level, List<LeaderBoardData> datas)
    {
        if (this.score != null) this.score.Data(score);
    }
}
