using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// An opponent revealed by a door pick goes 65 seconds after the pick, but never in the middle of his
/// fight: a fight that waits long for a tap still has him to strike, and he goes once it is over.
/// </summary>
public class OpponentStaysTests : BrawlerTest
{
    private bool tapping;

    private (FighterRig Rig, GameObject Opponent) Setup()
    {
        var rig = FighterRig.Build(rank: 40);
        var pair = FighterRig.Pair("haalga2", 3f);
        // The revealed opponent stands in the way, so the run meets him 30 units on.
        var opponent = pair.transform.GetChild(1).gameObject;
        opponent.transform.position = new Vector3(0f, 0f, 33f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        Host.Script = rig.StrikeTaps(() => tapping);
        return (rig, opponent);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(70f)]
    [InlineData(200f)]
    public void A_fight_that_waits_for_a_tap_keeps_its_opponent(float waitSeconds)
    {
        var (rig, opponent) = Setup();
        RunUntil(() => rig.Man.Judge, 600);
        Seconds(waitSeconds);
        Assert.True(rig.Man.Judge);
        Assert.True(opponent.activeSelf, $"the opponent went after {waitSeconds} s of a fight still under way");

        tapping = true;
        RunUntil(() => !rig.Man.Judge, 60 * 60);
        Assert.Equal(0, opponent.GetComponent<Enemy>()!.Myrank);
        // Past his 65 seconds, he goes once the fight is over; before them he stays his full time.
        Frames(2);
        if (waitSeconds > 65f) Assert.False(opponent.activeSelf);
        else Assert.True(opponent.activeSelf);
    }

    [Fact]
    public void An_opponent_not_fought_goes_65_seconds_after_the_pick()
    {
        var (rig, opponent) = Setup();
        // Moved off the way: no fight with him.
        opponent.transform.position = new Vector3(50f, 0f, 33f);
        Seconds(64.5f);
        Assert.True(opponent.activeSelf);
        Assert.False(rig.Man.Judge);
        Seconds(1f);
        Assert.False(opponent.activeSelf);
    }
}
