using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>What gives way to the view: the door pair between the camera and the fighter, the rank over his head on a door approach, the pick flash's side.</summary>
public class ViewClearingTests
{
    [Theory]
    [InlineData(30f, 24f, false)]  // the fighter is still before the pair: it stands behind him
    [InlineData(38f, 26f, true)]   // he is through, the camera 12 behind is not
    [InlineData(48f, 36.2f, true)] // the camera is in the pair's plane
    [InlineData(49f, 37f, false)]  // the camera is through as well
    public void The_door_pair_is_in_the_way_only_while_it_stands_between_camera_and_fighter(float fighterZ, float cameraZ, bool inTheWay) =>
        Assert.Equal(inTheWay, DoorwayClear.InTheWay(Layout.Doors, cameraZ, fighterZ));

    [Theory]
    [InlineData(10f, false)]
    [InlineData(Layout.Doors - 8f, true)]
    [InlineData(Layout.Doors - 0.2f, true)]
    [InlineData(Layout.Doors + 1f, false)]
    [InlineData(Layout.Doors + 60f, false)]
    [InlineData(4 * Layout.StageLength + Layout.Doors - 3f, true)]
    public void The_fighters_rank_gives_way_on_each_door_approach_only(float z, bool atDoors) =>
        Assert.Equal(atDoors, RankTagView.AtDoors(z, 9f, 0.5f));

    [Theory]
    [InlineData(-3.2f, -3.4f)]
    [InlineData(0f, 3.4f)]
    [InlineData(3.2f, 3.4f)]
    public void The_pick_flash_stands_on_the_fighters_side_of_the_middle(float fighterX, float flashX) =>
        Assert.Equal(flashX, FlashBeside.SideX(fighterX, 3.4f));
}
