/*
 * Plays seeded levels of the real scene in a headless host and checks what is on the screen, how
 * gates change the crowd, which pose a foe ends in and what a win does to the best. Play boots the
 * scene, sets the boss's health and taps, so a test that calls it begins with the run under way.
 * From there the tests place the crowd by hand, add men and step frames up to a condition or a
 * frame limit.
 */
using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>The crowd runner as a newcomer meets it: the HUD, the first pair, the power gates, the foes' poses and the best.</summary>
public class CrowdNewcomerTests : CrowdRun
{
    /// <summary>
    /// The first frame brings up the scene in which Controller is looked up, and the health has to
    /// be set between it and the second. Tap presses at (270, 480) whatever the size, so each
    /// screen tried has to contain that point; 960x540 still does.
    /// </summary>
    private void Play(int seed, Action? stored = null, int bossHealth = CrowdScene.BossHealth, int width = 540, int height = 960)
    {
        Boot(seed, stored, width, height);
        Host.Run(1);
        // Before the boss's first frame, which reads it.
        Controller.bosshealth = bossHealth;
        Host.Run(1);
        Tap();
    }

    private static string StateOf(Animator a)
    {
        // The state info is asked whether it has a given name, so the known clip names are tried
        // in turn; "?" means that none matched.
        var info = a.GetCurrentAnimatorStateInfo(0);
        return HumanoidClips.Priority.Append(FoePoses.Defeat).FirstOrDefault(info.IsName) ?? "?";
    }

    // ---- the HUD ----

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(400, 1000)]
    [InlineData(960, 540)]
    public void The_hud_keeps_out_of_the_band_where_the_coming_gates_are_read(int width, int height)
    {
        Play(2, width: width, height: height);
        var cc = Object.FindObjectOfType<CanvasController>()!;
        var hud = new[] { (Component?)cc.hudScore, cc.hudBest, cc.hudLevelBar, cc.hud!.transform.Find("PauseButton") };
        // GetWorldCorners fills this one array again for each part, so the edges are taken out as
        // minimum and maximum before the next call. They are compared directly with pixels: the
        // screen size here, WorldToScreenPoint further down.
        var corners = new Vector3[4];
        // Every part of the HUD is on the screen and no two overlap.
        var rects = hud.Select(part =>
        {
            ((RectTransform)part!.transform).GetWorldCorners(corners);
            return (part.name, left: corners.Min(c => c.x), right: corners.Max(c => c.x), low: corners.Min(c => c.y), high: corners.Max(c => c.y));
        }).ToList();
        foreach (var r in rects)
        {
            Assert.True(r.left >= 0f && r.right <= width && r.low >= 0f && r.high <= height, $"{r.name} is off the {width}x{height} screen");
            foreach (var o in rects.Where(o => o.name != r.name))
                Assert.False(r.left < o.right && o.left < r.right && r.low < o.high && o.low < r.high, $"{r.name} overlaps {o.name} ({width}x{height})");
        }
        // The crowd steered to either side of the road, the camera following it.
        foreach (float side in new[] { Controller.posX, Controller.PosY })
        {
            // The array in the loop's head took both values before the first pass, so the second
            // side is still visited although both fields are overwritten here.
            ThePlayer.transform.position = new Vector3(side, 0f, 10f);
            Controller.posX = Controller.PosY = side;
            Host.Run(90);
            var camera = Camera.main!;
            float z = ThePlayer.transform.position.z;
            foreach (var part in hud)
            {
                Assert.NotNull(part);
                ((RectTransform)part!.transform).GetWorldCorners(corners);
                float left = corners.Min(c => c.x), right = corners.Max(c => c.x), low = corners.Min(c => c.y), high = corners.Max(c => c.y);
                // Gate labels from 8 to 40 units ahead of the crowd, across the road, top and bottom of a label.
                for (float ahead = 8f; ahead <= 40f; ahead += 2f)
                    for (float x = 0f; x <= 10f; x += 1.25f)
                        foreach (float y in new[] { 0.9f, 1.8f })
                        {
                            // 17 distances, 9 places across and 2 heights make 306 points for each
                            // part. A point on a part's edge counts as covered, while parts that
                            // share an edge do not count as overlapping above.
                            var p = camera.WorldToScreenPoint(new Vector3(x, y, z + ahead));
                            bool covered = p.x >= left && p.x <= right && p.y >= low && p.y <= high;
                            Assert.False(covered, $"{part.name} ({left:F0}..{right:F0}, {low:F0}..{high:F0}) covers a gate {ahead} ahead at x {x} ({p.x:F0}, {p.y:F0}), {width}x{height}");
                        }
            }
        }
    }

    // ---- the first pair ----

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_player_who_only_taps_starts_in_a_lane_and_meets_the_first_pairs_good_gate(int seed)
    {
        Play(seed);
        Assert.Equal(LevelSpawner.FarX + GateModels.Offset, ThePlayer.transform.position.x);
        var first = Object.FindObjectsOfType<Gate>().OrderBy(g => g.transform.position.z).Take(2).ToList();
        // Single fails unless exactly one of the two nearest gates is within half a unit of the
        // crowd's x, so a start midway between the lanes is caught here.
        var inLane = first.Single(g => Mathf.Abs(g.transform.position.x - ThePlayer.transform.position.x) < 0.5f);
        Assert.True(inLane.isBlue || inLane.isX, inLane.Number!.text);

        Host.Run(600, () => ThePlayer.transform.position.z > first[0].transform.position.z + 3f);
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.True(Men > 1, $"{Men} men after {inLane.Number!.text}");
    }

    // ---- the power gates ----

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(true, 31, 62)]
    [InlineData(true, 150, PowerGate.MaxMen)]
    [InlineData(true, 450, 450)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 2, 1)]
    [InlineData(false, 7, 4)]
    [InlineData(false, 40, 20)]
    public void A_power_gate_doubles_or_halves_the_crowd_rounded_and_never_below_one_man(bool up, int men, int after)
    {
        // Half of 7 is 3.5 and gives 4, half of 1 stays at 1, and 150 doubled stops at MaxMen. A
        // crowd of 450, already above that cap, is neither doubled nor cut back.
        Assert.Equal(after, PowerGate.MenAfter(up, men));
    }

    /// <summary>
    /// The leader counts too: 6 added make 7 men, which double to 14 or halve to 4, and the leader
    /// alone stays 1.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 14)]
    [InlineData(false, 6, 4)]
    [InlineData(false, 0, 1)]
    public void Passing_a_power_gate_changes_the_crowd_and_its_label_says_how(bool up, int added, int men)
    {
        Gate? gate = null;
        for (int seed = 1; gate == null; seed++)
        {
            // The constructor has readied the first boot; each later seed needs a new host and an
            // empty data folder.
            if (seed > 1) Restart();
            Play(seed);
            Host.Run(2);
            gate = Object.FindObjectsOfType<Gate>().Where(g => up ? g.isX : g.isH).OrderBy(g => g.transform.position.z).FirstOrDefault();
        }
        Assert.Equal(up ? "Power Up\n×2" : "Power Down\n÷2", gate.Number!.text);
        var pos = gate.transform.position;
        // Four units short of the gate and at its x, so that the leader runs into this one. The
        // men join after the move and before the next frame, so the gate meets the full crowd.
        ThePlayer.transform.position = new Vector3(pos.x, 0f, pos.z - 4f);
        Controller.posX = Controller.PosY = pos.x;
        AddMen(added);
        Host.Run(120, () => ThePlayer.transform.position.z > pos.z + 1f);
        Host.Run(2);

        Assert.Equal(men, Men);
        Assert.Equal(men, Container.childCount);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    // ---- the foes' poses ----

    [Fact]
    public void A_beaten_enemy_kneels_instead_of_lying_with_its_arms_out_and_a_standing_one_goes_back_to_idle()
    {
        Play(5);
        var enemies = Object.FindObjectsOfType<CrowdEnemy>().OrderBy(e => e.transform.position.z).ToList();
        var waiting = enemies[1].GetComponent<Animator>()!;
        Teleport(62f);
        AddMen(20);
        Host.Run(2);
        Assert.Equal(HumanoidClips.Idle, StateOf(waiting));

        var first = enemies[0];
        // Its bones are looked at, as the drawing would: it writes them although nothing is drawn.
        first.GetComponent<Animator>()!.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        Host.Run(300, () => first.Met);
        Assert.True(first.Beaten);
        Host.Run(60);
        var a = first.GetComponent<Animator>()!;
        Assert.Equal(FoePoses.Defeat, StateOf(a));
        // Kneeling: the hips low, the arms hanging (not stretched out to the sides).
        Assert.InRange(first.transform.Find(HumanoidBones.Hips)!.localPosition.y, 0.4f, 0.7f);
        foreach (var arm in new[] { HumanoidBones.UpperArmL, HumanoidBones.UpperArmR })
        {
            // Turns the bone's own downward axis into a world direction. An arm stretched out
            // sideways would be about 90 degrees from straight down, twice the limit.
            var down = first.transform.Find(arm)!.rotation * Vector3.down;
            Assert.True(Vector3.Angle(down, Vector3.down) < 45f, $"{arm} points {down}");
        }

        // The second enemy stops a crowd with no men to spare, cheers, then idles once the crowd is past.
        Teleport(140f);
        Host.Run(2);
        // The counter starts at the number of clones and runs down by itself, so the list
        // shrinking inside the loop does not end it early; the leader is left alone.
        for (int i = ThePlayer.clones.Count; i > 0; i--) CrowdRoster.Remove(ThePlayer, 1);
        Host.Run(400, () => enemies[1].Met);
        Assert.False(enemies[1].Beaten);
        Host.Run(5);
        Assert.Equal(HumanoidClips.Victory, StateOf(waiting));
        // The cheer's length in frames at 60 a second, with half a second more for the change back
        // to idle.
        Host.Run((int)(CrowdEnemy.CheerSeconds * 60) + 30);
        Assert.Equal(HumanoidClips.Idle, StateOf(waiting));
    }

    [Fact]
    public void Two_enemies_side_by_side_step_in_without_standing_inside_each_other()
    {
        Play(5);
        var pair = Object.FindObjectsOfType<CrowdEnemy>().Where(e => Mathf.Abs(e.transform.position.z - 225f) < 1f).ToList();
        Assert.Equal(2, pair.Count);
        Teleport(205f);
        Host.Run(300, () => pair.All(e => e.Met));
        // The run above also ends at its frame limit, so this tells a real meeting from a timeout
        // before the distance is judged.
        Assert.All(pair, e => Assert.True(e.Met));
        Assert.True(Mathf.Abs(pair[0].transform.position.x - pair[1].transform.position.x) > 1.5f,
            $"{pair[0].transform.position.x} and {pair[1].transform.position.x}");
    }

    [Fact]
    public void The_beaten_boss_goes_down_on_his_knees()
    {
        // Eleven men, the leader and ten added, against a health of 5 make the fight one the crowd
        // wins.
        Play(5, bossHealth: 5);
        Teleport(365f);
        AddMen(10);
        RunToEnd();
        Assert.Equal(GameState.LevelCompleted, GameController.State);
        var boss = Object.FindObjectOfType<BossFight>()!;
        Assert.Equal(FoePoses.Defeat, StateOf(boss.GetComponentInChildren<Animator>()!));
    }

    // ---- the best ----

    [Theory]
    [InlineData(0f, 20, 31f)]
    [InlineData(30f, 20, 31f)]
    [InlineData(100f, 20, 100f)]
    public void A_won_level_raises_the_best_when_the_score_passes_it(float storedBest, int storedScore, float best)
    {
        // The stored values are written before the engine boots, so the game loads them as an
        // earlier run's. The win adds 11 to the score of 20: the resulting 31 beats a best of 0 or
        // 30 and leaves 100 standing.
        Play(5, () => { ExtensionData.Set(Data.Best, storedBest); ExtensionData.Set(Data.Score, (float)storedScore); }, 5);
        Teleport(365f);
        AddMen(10);
        RunToEnd();

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        Assert.Equal(storedScore + 11f, GameController.Score);
        Assert.Equal(best, GameController.Best);
        var cc = Object.FindObjectOfType<CanvasController>()!;
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), cc.hudBest!.txt!.text);
    }
}
