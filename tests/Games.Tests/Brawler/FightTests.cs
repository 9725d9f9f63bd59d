/*
 * Plays whole fights on the scene FighterRig builds, and checks two static LastMan helpers on
 * their own. Setup chooses the ranks, the opponent's damage and the marker's place, then leaves a
 * script tapping whenever a strike is allowed, so those inputs steer the outcome. Judge is true
 * while a fight runs: tests wait for it to rise at the meeting and to fall at the win, and a
 * defeat leaves it true. The ranking count goes on after the win, so tests give it more time
 * before reading it.
 */
using System.Globalization;
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// Fights from the meeting to the knock-out or the defeat: damage and its clamping, the rewards and the
/// next door ranks, the doors, the ranking count's target and pace, and the defeat into the game over.
/// </summary>
public class FightTests : BrawlerTest
{
    private FighterRig rig = null!;
    private door closing = null!;
    private door1 opening = null!;

    /// <summary>
    /// Builds the scene in a needed order: doors and rank labels exist before Start runs the first
    /// frame, in which the objects find each other, and the marker is pinned and the taps begin
    /// only afterwards. The guard stands 3 units before the opponent, so the default z of 7 brings
    /// the meeting after about 4 units.
    /// </summary>
    private Enemy Setup(int rank, int opponentRank, int damage, float markerX, float opponentZ = 7f)
    {
        rig = FighterRig.Build(rank);
        closing = Go("door").AddComponent<door>();
        closing.transform.rotation = Quaternion.Euler(0f, -90f, 0f);
        opening = Go("door1").AddComponent<door1>();
        rig.Man.ra1 = Go("ra1").AddComponent<TextMeshPro>();
        rig.Man.ra1low = Go("ra1low").AddComponent<TextMeshPro>();
        var enemy = FighterRig.Opponent(opponentZ, opponentRank, damage, humanoid: true);
        FighterRig.Start(Host);
        rig.PinMarker(markerX);
        Host.Script = rig.StrikeTaps();
        return enemy;
    }

    [Fact]
    public void A_perfect_strike_knocks_out_a_weaker_opponent_and_the_win_pays_his_rank()
    {
        var enemy = Setup(rank: 40, opponentRank: 10, damage: 0, markerX: 0f);
        // The wait for Judge to rise comes first; without it, the later wait for it to be false
        // could pass before the fight has begun.
        RunUntil(() => rig.Man.Judge, 120);
        Assert.Equal(0f, rig.Move.speed);
        Assert.Equal(0f, rig.Move.speedX);
        Assert.True(closing.close, "the door behind closes when the fight starts");
        Assert.True(rig.Man.powerBar!.GetComponent<Image>()!.enabled);
        Assert.Equal(40, rig.Man.point);

        RunUntil(() => !rig.Man.Judge, 3000);
        Assert.Equal(0, enemy.Myrank);
        // The win adds the opponent's starting rank: 40 + 10 = 50.
        Assert.Equal(50, rig.Man.MyRank);
        Assert.InRange(rig.Man.highRank, 60, 79);
        Assert.InRange(rig.Man.lowRank, 46, 47);
        Assert.Equal(rig.Man.highRank.ToString(CultureInfo.InvariantCulture), rig.Man.ra1!.text);
        Assert.Equal(rig.Man.lowRank.ToString(CultureInfo.InvariantCulture), rig.Man.ra1low!.text);
        // The strike was worth 40, but the label never shows more than the opponent had left.
        Assert.Equal(10, rig.Man.Damagetoenemy);
        Assert.Equal("-10", rig.Man.redtext!.text);
        // Child 1 is the guard, which must go so that the fighter can run on; child 0 is the model
        // with the animator.
        Assert.False(enemy.transform.GetChild(1).gameObject.activeSelf);
        Assert.True(enemy.transform.GetChild(0).GetComponent<Animator>()!.GetBool(Anim.IsDead));
        Assert.False(opening.close, "the door ahead opens at the knock-out");
        Assert.True(rig.CC.transform.GetChild(1).GetChild(0).gameObject.activeSelf);
        Assert.Equal(LastMan.RunSpeed, rig.Move.speed);
        Assert.Equal(20f, rig.Move.speedX);
        Assert.False(rig.Man.powerBar.GetComponent<Image>()!.enabled);
        Assert.True(rig.Man.KOO);
        Assert.False(rig.Man.oneTime1);

        // The count: 50 / 7 = 7 places, from #100 to #93.
        Seconds(3f);
        Assert.Equal(7, rig.Man.rankupnum);
        Assert.Equal(93, rig.Man.currentRank);
        Assert.Equal("#93", rig.Man.RankText!.text);
    }

    [Fact]
    public void A_strike_graded_02_with_strike_value_4_takes_nothing_off()
    {
        var enemy = Setup(rank: 4, opponentRank: 10, damage: 0, markerX: -300f);
        RunUntil(() => rig.Man.Judge, 120);
        // Long enough for repeated strikes. The opponent's damage is 0, so the fighter cannot lose
        // meanwhile and his rank stays at 4.
        Seconds(25f);
        Assert.True(rig.Man.Judge);
        Assert.Equal(10, enemy.Myrank);
        Assert.Equal(0, rig.Man.Damagetoenemy);
        Assert.Equal(4, rig.Man.MyRank);
    }

    [Fact]
    public void Kicks_that_land_cost_the_opponents_damage_and_a_rank_of_0_ends_the_level_as_lost_once()
    {
        var enemy = Setup(rank: 3, opponentRank: 50, damage: 2, markerX: -300f);
        var seen = new List<int>();
        RunUntil(() =>
        {
            // Records a rank only when it differs from the last one seen at the end of a frame, so
            // a −1 left standing for a frame would appear in the list.
            if (seen.Count == 0 || seen[^1] != rig.Man.MyRank) seen.Add(rig.Man.MyRank);
            return GameController.State == GameState.GameOver;
        }, 20_000);

        // 3, then 1, then 0: the kick to −1 is repaired to 0.
        Assert.Equal(new[] { 3, 1, 0 }, seen);
        Assert.Equal("0", rig.Man.too!.text);
        Assert.Equal(50, enemy.Myrank);
        // Keeps running past the game over, so that a second report of the defeat would be caught.
        Seconds(5f);
        Assert.Single(Analytics.Events, e => e.Status == ProgressionStatus.Fail);
        Assert.False(rig.Man.powerON, "the fight ended; the bar waits for no more taps");
        Assert.True(rig.Man.Judge);
    }

    // Fighter's rank, opponent's rank, the places the win gains, the ranking the count ends on, the seconds per step.
    [Theory]
    [InlineData(20, 10, 4, 96, 0.23f)]
    [InlineData(130, 10, 20, 80, 0.086f)]
    [InlineData(690, 10, 99, 1, 0.043f)]
    public void The_ranking_count_steps_one_place_at_a_pace_set_by_the_rank(int rank, int opponent, int places, int last, float step)
    {
        // The places are the new rank divided by 7, rounded down: 20 + 10 gives 4, and 130 + 10
        // gives 20. 690 + 10 would give 100 but is held to 99, so the count ends at #1.
        Setup(rank, opponent, damage: 0, markerX: 0f);
        var changes = new List<float>();
        var shown = rig.Man.currentRank;
        RunUntil(() => rig.Man.Judge, 120);
        RunUntil(() =>
        {
            if (rig.Man.currentRank != shown)
            {
                shown = rig.Man.currentRank;
                changes.Add(Time.time);
            }
            // A full second without a change means the count is over, as the slowest pace tested
            // is 0.23 s a step. RunUntil calls this condition once more after the run, which is
            // harmless because an unchanged rank adds nothing.
            return !rig.Man.Judge && changes.Count > 0 && Time.time - changes[^1] > 1f;
        }, 20_000);

        Assert.Equal(places, rig.Man.rankupnum);
        Assert.Equal(last, rig.Man.currentRank);
        Assert.Equal(100 - last, changes.Count);
        // A step can only happen on a frame, so a gap may exceed the pace by up to one frame.
        for (int i = 1; i < changes.Count; i++) Assert.InRange(changes[i] - changes[i - 1], step - 0.001f, step + Dt + 0.001f);
    }

    [Fact]
    public void Every_count_aims_at_the_first_wins_ranking_less_the_places_of_the_latest_win()
    {
        Setup(rank: 30, opponentRank: 10, damage: 0, markerX: 0f);
        // Placed far ahead, so the first count can finish before the second meeting.
        FighterRig.Opponent(60f, 10, 0);
        // KOO is asked for as well because Judge being false does not by itself tell a finished
        // fight from one not yet begun.
        RunUntil(() => rig.Man.KOO && !rig.Man.Judge, 3000);
        Seconds(3f);
        // The first win makes the rank 40, and 40 / 7 = 5 places below #100.
        Assert.Equal(95, rig.Man.currentRank);

        // The second win: 50 / 7 = 7 places below #100, not below #95.
        RunUntil(() => rig.Man.Judge, 2000);
        RunUntil(() => !rig.Man.Judge, 3000);
        Seconds(3f);
        Assert.Equal(50, rig.Man.MyRank);
        Assert.Equal(93, rig.Man.currentRank);
    }

    [Fact]
    public void The_rush_puts_the_fighter_38_from_the_model_raised_half_a_unit()
    {
        var at = LastMan.RushPoint(new Vector3(1f, 0f, 10f), new Vector3(1f, 0f, 2f));
        // The model's point comes first, the fighter's second: 3.8 units back from z = 10 towards
        // z = 2 is 6.2.
        Assert.Equal(new Vector3(1f, 0.5f, 6.2f), at);
        // With both at one point there is no direction to step back along, so only the half unit
        // of height is added.
        Assert.Equal(new Vector3(1f, 0.5f, 10f), LastMan.RushPoint(new Vector3(1f, 0f, 10f), new Vector3(1f, 0f, 10f)));
    }

    [Fact]
    public void Reactions_dodge_graze_and_damage_a_quarter_a_quarter_and_half_the_time()
    {
        // A fixed seed makes the draws repeatable. Of 8000, about 2000, 2000 and 4000 are
        // expected, and a margin of 200 is over four standard deviations.
        Random.InitState(7);
        foreach (int attack in new[] { 0, 1, 2 })
        {
            var counts = new int[4];
            for (int i = 0; i < 8000; i++) counts[LastMan.DrawReaction(attack)]++;
            Assert.InRange(counts[0], 1800, 2200);
            Assert.InRange(counts[1], 1800, 2200);
            // The long attack damages as reaction 2, the others as reaction 3.
            Assert.InRange(counts[attack == 1 ? 2 : 3], 3800, 4200);
            Assert.Equal(0, counts[attack == 1 ? 3 : 2]);
        }
    }
}
