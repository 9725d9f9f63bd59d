using System.Collections;

namespace Games.Brawler;

/// <summary>The world-ranking count after a win, with the ranking banner it drives.</summary>
public partial class LastMan
{
    /// <summary>Ranking places a win is worth at most.</summary>
    public const int MaxRankUp = 99;

    /// <summary>
    /// Counts the world ranking down, one place a step, towards the ranking of the first win less
    /// <see cref="rankupnum"/>; never below 1 and never up.
    /// </summary>
    private IEnumerator UntraahON(SequenceRun<int> run)
    {
        while (true)
        {
            var currentRank1 = run.Argument;
            yield return Wait.For(0.5f);
            if (leaderboard != null) leaderboard.on = true;
            Hide(ko);
            KOO2 = false;
            yield return Wait.For(0.3f);

            if (redtext != null) redtext.gameObject.Hide();
            rankupnum = RankUp(MyRank);
            if (leaderboard != null) leaderboard.num = rankupnum;
            while (currentRank1 - rankupnum < currentRank && currentRank - 1 > 0)
            {
                currentRank -= 1;
                if (RankText != null) RankText.text = Numbers.Hash(currentRank);
                yield return Wait.For(CountStep(MyRank));
            }

            yield return Wait.For(0.3f);
            if (leaderboard != null)
            {
                leaderboard.on = false;
                leaderboard.on2 = true;
            }
            yield return Wait.For(1f);
            if (leaderboard != null) leaderboard.on2 = false;
            yield return Wait.For(5f);
            KOO = false;
            yield return RestartableSequence.End;
        }
    }

    /// <summary>Ranking places gained for a rank: one per 7, or <see cref="MaxRankUp"/> from 700 up.</summary>
    public static int RankUp(int rank) => rank < 700 ? rank / 7 : MaxRankUp;

    /// <summary>A rank of each pace of the count.</summary>
    public static readonly int[] CountStepRanks = { 0, 35, 100, 200, 400 };

    /// <summary>Seconds between two steps of the count: the stronger the fighter, the faster it runs.</summary>
    public static float CountStep(int rank) => rank switch
    {
        < 35 => 0.23f,
        < 100 => 0.13f,
        < 200 => 0.086f,
        < 400 => 0.06f,
        _ => 0.043f,
    };
}
