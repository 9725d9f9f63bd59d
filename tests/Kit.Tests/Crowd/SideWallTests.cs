/*
 * Checks that touching a side wall narrows the range of x the crowd may use, with posX as its left
 * bound and PosY as its right. The scene runs at speed 0, so the crowd moves only sideways, pulled
 * by MoveTo. A test first pushes a bound out beyond the wall so that the crowd can reach it, then
 * reads the bound after the contact.
 */
namespace Kit.Tests.Crowd;

public class SideWallTests : CrowdKitTest
{
    private static void Wall(float x, string tag)
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(x, 0.5f, 50f);
        wall.transform.localScale = new Vector3(0.4f, 1f, 200f);
        wall.AddComponent<BoxCollider>();
        wall.tag = tag;
    }

    /// <summary>Pulls the crowd sideways by moving the player object, as steering does, until <paramref name="x"/>.</summary>
    private void MoveTo(float x)
    {
        var from = ThePlayer.transform.position.x;
        // Goes in forty equal steps with a frame after each, so that the contact is met on the
        // way; one jump could carry the man past the wall. A distance of 6 makes steps of 0.15.
        for (int i = 1; i <= 40; i++)
        {
            var p = ThePlayer.transform.position;
            ThePlayer.transform.position = new Vector3(Mathf.Lerp(from, x, i / 40f), p.y, p.z);
            Frames(1);
        }
    }

    [Fact]
    public void A_man_touching_the_left_wall_makes_the_crowds_x_then_the_left_bound()
    {
        BuildScene(Row(1), speed: 0f);
        Wall(0f, Man.SideWayTag);
        Crowd.posX = -10f;
        Play();
        MoveTo(-1f);

        // The leader's half width is 0.25 and the wall's 0.2: they touch from x = 0.45 on.
        Assert.InRange(Crowd.posX, 0.3f, 0.46f);
        Assert.Equal(9.5f, Crowd.PosY);
        Assert.Contains(Logs, l => l.Text.StartsWith("X = ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_man_touching_the_right_wall_makes_the_crowds_x_then_the_right_bound()
    {
        BuildScene(Row(1), speed: 0f);
        Wall(10f, Man.SideWayTag);
        Crowd.PosY = 20f;
        Play();
        MoveTo(11f);

        // The mirror of the left side: 10 less the half widths 0.2 and 0.25 gives contact from
        // 9.55 on, and the range allows for the length of a step.
        Assert.InRange(Crowd.PosY, 9.54f, 9.7f);
        Assert.Equal(0.5f, Crowd.posX);
        Assert.Contains(Logs, l => l.Text == "Y = 0");
    }

    [Fact]
    public void Once_narrowed_the_crowd_cannot_be_steered_back_to_the_wall()
    {
        BuildScene(Row(1), speed: 0f);
        Wall(0f, Man.SideWayTag);
        Crowd.posX = -10f;
        Play();
        MoveTo(-1f);
        Frames(1);

        Assert.True(ThePlayer.transform.position.x >= Crowd.posX);
    }

    [Fact]
    public void Other_walls_leave_the_bounds_alone()
    {
        BuildScene(Row(1), speed: 0f);
        // The same wall and the same move as for the left bound; only the tag differs, so the tag
        // alone decides.
        Wall(0f, Tags.Untagged);
        Crowd.posX = -10f;
        Play();
        MoveTo(-1f);

        Assert.Equal(-10f, Crowd.posX);
    }
}
