/*
 * Checks the manager's flags, which act on the leader's ready flag and on the controller's ready3.
 * The delays are counted in frames, 120 of them making two seconds, and each test looks shortly
 * before and shortly after that mark.
 */
namespace Kit.Tests.Crowd;

public class GameManagerTests : CrowdKitTest
{
    /// <summary>
    /// Looked up at each use, since the leader exists only once the scene is built.
    /// </summary>
    private Man LeaderMan => Leader.GetComponent<Man>()!;

    [Fact]
    public void Past_z_372_the_leaders_ready_flag_is_lowered()
    {
        BuildScene(Row(1), speed: 0f);
        LeaderMan.ready = true;
        ThePlayer.transform.position = new Vector3(StartX, 0f, 372f);
        // Exactly 372 does not count as past the line, so the flag survives these frames.
        Frames(2);
        Assert.True(LeaderMan.ready);

        ThePlayer.transform.position = new Vector3(StartX, 0f, 372.5f);
        Frames(1);
        Assert.False(LeaderMan.ready);
    }

    [Fact]
    public void Okey_raises_the_leaders_ready_flag_two_seconds_later_and_clears_itself()
    {
        BuildScene(Row(1), speed: 0f);
        Manager.okey = true;
        Frames(60);
        Assert.False(LeaderMan.ready);
        Assert.True(Manager.okey);

        // Brings the total to 125 frames, just over the two seconds.
        Frames(65);
        Assert.True(LeaderMan.ready);
        Assert.False(Manager.okey);
    }

    [Fact]
    public void Gogo_raises_the_controllers_ready3_two_seconds_later()
    {
        BuildScene(Row(1), speed: 0f);
        Manager.gogo = true;
        Frames(110);
        Assert.False(Crowd.ready3);
        Frames(15);
        Assert.True(Crowd.ready3);
    }
}
