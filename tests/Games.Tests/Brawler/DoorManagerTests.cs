/*
 * Checks which children of a doorManager are active as a fighter moves along z. Setup places a
 * LastMan and a manager with seven children, the first five active; tests then move the man by
 * hand, run a frame and read the flags back through Shown. Child order carries the meaning:
 * indices 0 to 4 are the stage sets, 5 and 6 the end pieces. The window arithmetic is also checked
 * directly through the static Reached.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The door manager: one stage set at a time by the fighter's z, and the end pieces at the celebration.</summary>
public class DoorManagerTests : BrawlerTest
{
    private LastMan man = null!;
    private GameObject manager = null!;

    private void Setup(float z)
    {
        man = Go("Man", null, new Vector3(0f, 0f, z)).AddComponent<LastMan>();
        manager = Go("doorManager");
        for (int i = 0; i < 7; i++) Go("Set" + i, manager.transform).SetActive(i < 5);
        manager.AddComponent<doorManager>();
    }

    private bool[] Shown() => Enumerable.Range(0, 7).Select(i => manager.transform.GetChild(i).gameObject.activeSelf).ToArray();

    private void MoveTo(float z) => man.transform.position = new Vector3(0f, 0f, z);

    [Fact]
    public void After_a_tenth_of_a_second_only_the_first_stage_is_shown()
    {
        Setup(0f);
        Frames(1);
        Assert.All(Shown().Take(5), Assert.True);
        // Seconds rounds up to whole frames: 0.12 s is 7.2 frames, so 8 run, just past the tenth
        // of a second.
        Seconds(0.12f);
        Assert.Equal(new[] { true, false, false, false, false, false, false }, Shown());
    }

    // From z, to z in one frame: which stage sets show afterwards (a window hides the set before it, shows its own).
    [Theory]
    [InlineData(99.8f, 100.2f, new[] { 1 })]
    [InlineData(199.9f, 200.5f, new[] { 0, 2 })]
    [InlineData(399.9f, 400.9f, new[] { 0, 4 })]
    [InlineData(98f, 99.9f, new[] { 0 })]
    [InlineData(101.2f, 150f, new[] { 0 })]
    // A slow frame that steps over a whole window still switches the stage.
    [InlineData(99.5f, 101.5f, new[] { 1 })]
    [InlineData(298f, 303.3f, new[] { 0, 3 })]
    public void The_stage_set_switches_when_the_fighter_reaches_its_window(float from, float to, int[] shown)
    {
        Setup(from);
        // Lets the opening hide finish, so that set 0 alone shows before the jump. A start at
        // 199.9 never met the window at 100, which is why set 0 stays on beside set 2.
        Seconds(0.2f);
        MoveTo(to);
        Frames(1);
        var expect = new bool[7];
        foreach (int i in shown) expect[i] = true;
        Assert.Equal(expect, Shown());
    }

    [Fact]
    public void Running_through_the_stages_shows_each_set_in_turn()
    {
        Setup(0f);
        Seconds(0.2f);
        for (int k = 1; k <= 4; k++)
        {
            // Steps of 0.17 are shorter than the one-unit window, so some frame lands inside it
            // and hides the set before.
            for (float z = 100f * k - 2f; z < 100f * k + 3f; z += 0.17f)
            {
                MoveTo(z);
                Frames(1);
            }
            var expect = new bool[7];
            expect[k] = true;
            Assert.Equal(expect, Shown());
        }
    }

    [Theory]
    [InlineData(450f, true, true)]
    [InlineData(450f, false, false)]
    [InlineData(390f, true, false)]
    public void The_end_pieces_show_once_the_celebration_began_past_400(float z, bool girl, bool shown)
    {
        Setup(z);
        Seconds(0.2f);
        man.girl = girl;
        Frames(1);
        Assert.Equal(shown, manager.transform.GetChild(5).gameObject.activeSelf);
        Assert.Equal(shown, manager.transform.GetChild(6).gameObject.activeSelf);
    }

    [Fact]
    public void Reached_is_the_open_window_or_a_step_over_it()
    {
        // The arguments are the z before, the z now and the window's start. Both ends are
        // excluded, and a step that begins at the far end, 101 to 102, has not crossed the window.
        Assert.True(doorManager.Reached(100.5f, 100.5f, 100f));
        Assert.False(doorManager.Reached(100f, 100f, 100f));
        Assert.False(doorManager.Reached(101f, 101f, 100f));
        Assert.True(doorManager.Reached(99f, 102f, 100f));
        Assert.False(doorManager.Reached(101f, 102f, 100f));
    }
}
