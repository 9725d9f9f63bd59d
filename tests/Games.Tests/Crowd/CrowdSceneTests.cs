/*
 * Checks the built scene against what the game code expects to find in it: tags, child positions,
 * component types and measures. The constructor boots seed 4 and runs two frames before each test,
 * since xUnit makes a new instance for each. The game is then still waiting for the first touch,
 * and the tests that need a moving crowd or a count tap for themselves.
 */
using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>What the "Main" scene and its templates give the kit's crowd runner.</summary>
public class CrowdSceneTests : CrowdRun
{
    public CrowdSceneTests()
    {
        Boot(4);
        Host.Run(2);
    }

    [Fact]
    public void The_crowd_starts_with_the_leader_alone_on_the_first_of_the_formations_slots()
    {
        Assert.Equal(1, Container.childCount);
        var leader = Container.GetChild(0).gameObject;
        Assert.Equal(Tags.Player, leader.tag);
        Assert.Equal(CrowdMen.FormationSlots, ThePlayer.playerPositions.Count);
        Assert.Equal(Vector3.zero, ThePlayer.playerPositions[0]);
        // The search skips inactive objects, so the pool's sleeping spares, which are also Man
        // objects, do not disturb the count of one.
        Assert.Single(Object.FindObjectsOfType<Man>(), m => m.CompareTag(Tags.Player));
    }

    [Fact]
    public void A_man_has_the_crowds_animation_parameters_a_trigger_volume_and_a_Man()
    {
        var human = ThePlayer.human!;
        var animator = human.GetComponent<Animator>()!;
        foreach (var p in new[] { Man.PlayingParam, Man.DeadParam }) Assert.True(animator.HasParameter(p), p);
        Assert.NotNull(human.GetComponent<Man>());
        Assert.True(human.GetComponent<BoxCollider>()!.isTrigger);
        // A kinematic body is moved by code and not pushed by physics, and trigger volumes report
        // a touch without blocking it, so the crowd can run through what it meets.
        Assert.True(ThePlayer.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void The_templates_have_the_parts_the_builder_and_the_gates_address()
    {
        var ls = Object.FindObjectOfType<LevelSpawner>()!;
        // Parts are found by child index, so reordering a template's children breaks its users
        // even if nothing is renamed: an enemy's body is child 1, the boss's text child 2, a
        // gate's Gate component on child 0.
        var enemyBody = ls.enemy!.transform.GetChild(1).GetComponent<SkinnedMeshRenderer>()!;
        Assert.True(enemyBody.sharedMesh!.blendShapeCount >= 6);
        Assert.NotNull(ls.boss!.transform.GetChild(2).GetComponent<TextMeshPro>());
        foreach (var gate in new[] { ls.blueGatePrefab!, ls.RedGatePrefab! })
        {
            var g = gate.transform.GetChild(0);
            Assert.NotNull(g.GetComponent<Gate>()!.Number);
            Assert.True(g.GetComponent<BoxCollider>()!.isTrigger);
            Assert.NotNull(g.GetComponent<MeshRenderer>());
            Assert.NotNull(g.GetChild(0).GetComponent<MeshRenderer>());
            Assert.NotNull(g.GetChild(1).GetComponent<MeshRenderer>());
            Assert.True(gate.transform.childCount >= 2);
        }
    }

    /// <summary>The bounds of a piece's road surface: a tile's "Road", the finish's "Platform".</summary>
    private static Bounds Surface(Transform piece) =>
        (piece.Find("Road") ?? piece.Find("Platform"))!.GetComponent<MeshRenderer>()!.bounds;

    [Fact]
    public void The_road_runs_unbroken_from_the_start_to_past_the_boss_flush_with_the_ground()
    {
        var ls = Object.FindObjectOfType<LevelSpawner>()!;
        // The bracket in the prefix picks the copies, which Instantiate names with "(Clone)" at
        // the end, and leaves out other children whose names merely begin alike.
        var road = ls.gameObject.Childs().Where(t => t.name.StartsWith("Ground(", StringComparison.Ordinal) || t.name.StartsWith("FinishGround(", StringComparison.Ordinal))
            .Select(Surface).OrderBy(b => b.min.z).ToList();
        Assert.True(road[0].min.z < CrowdScene.Start.z - 5f);
        // With the pieces sorted by their near edge, each must begin no later than the one before
        // it ends, give or take 0.01. Overlaps pass; only gaps fail.
        for (int i = 1; i < road.Count; i++) Assert.True(road[i].min.z <= road[i - 1].max.z + 0.01f, $"a gap before {road[i].min.z}");
        Assert.True(road[^1].max.z > LevelSpawner.BossPosition.z + 10f);
        Assert.All(road, b =>
        {
            Assert.Equal(0f, b.max.y, 2);
            Assert.InRange(b.min.x, -0.01f, 0.01f);
            Assert.InRange(b.max.x, 9.99f, 10.01f);
        });
    }

    [Fact]
    public void Side_walls_tagged_SideWay_run_along_both_edges()
    {
        var walls = GameObject.FindGameObjectsWithTag(Man.SideWayTag);
        Assert.Equal(2, walls.Length);
        var bounds = walls.Select(w => w.GetComponent<BoxCollider>()!.bounds).OrderBy(b => b.center.x).ToList();
        // The road spans x 0 to 10. Each wall's inner face has to lie at its edge or less than
        // half a unit outside, so the walls neither narrow the road nor leave a wide strip beside
        // it.
        Assert.True(bounds[0].max.x <= 0.01f && bounds[0].max.x > -0.5f);
        Assert.True(bounds[1].min.x >= 9.99f && bounds[1].min.x < 10.5f);
        Assert.All(bounds, b => Assert.True(b.min.z < 0f && b.max.z > 400f));
    }

    [Fact]
    public void Houses_from_the_Shop_folder_line_both_sides_of_the_road_off_the_track()
    {
        var shop = Resources.LoadAll<GameObject>(ForwardHouseSpawner.ShopFolder);
        Assert.NotEmpty(shop);
        Assert.All(shop, h => Assert.NotNull(h.GetComponent<BoxCollider>()));
        var houses = Object.FindObjectsOfType<ForwardHouseSpawner>().SelectMany(s => s.gameObject.Childs()).ToList();
        var left = houses.Where(h => h.position.x < 5f).ToList();
        var right = houses.Where(h => h.position.x > 5f).ToList();
        Assert.NotEmpty(left);
        Assert.NotEmpty(right);
        // Measured at the collider's centre, because a model's origin need not be its middle. More
        // than 11 from the road's middle at x 5 means over 6 units beyond either edge.
        Assert.All(houses, h => Assert.True(Mathf.Abs(h.GetComponent<BoxCollider>()!.bounds.center.x - 5f) > 11f));
        Assert.True(houses.Max(h => h.position.z) > 380f);
    }

    [Fact]
    public void The_camera_rig_follows_the_crowd_from_behind_and_above()
    {
        Tap();
        Host.Run(120);
        var rig = Object.FindObjectOfType<CameraController>()!;
        var camera = Camera.main!;
        // A negative z offset is behind the crowd, as it runs towards larger z. The two seconds
        // run before this give the rig time to settle.
        var offset = rig.transform.position - ThePlayer.transform.position;
        Assert.InRange(offset.z, -13f, -8f);
        Assert.InRange(offset.y, 7f, 12f);
        var onScreen = camera.WorldToViewportPoint(ThePlayer.transform.position);
        Assert.InRange(onScreen.x, 0.3f, 0.7f);
        Assert.InRange(onScreen.y, 0.1f, 0.6f);
    }

    [Fact]
    public void The_count_over_the_crowd_shows_its_men_once_the_run_has_started()
    {
        var counter0 = Object.FindObjectOfType<CrowdCounter>()!.GetComponent<TextMeshPro>()!;
        Assert.Equal("", counter0.text);
        Tap();
        AddMen(7);
        Host.Run(2);
        var counter = Object.FindObjectOfType<CrowdCounter>()!;
        // Seven added men and the leader make 8.
        Assert.Equal("8", counter.GetComponent<TextMeshPro>()!.text);
        Assert.True(counter.transform.position.y > 2f);
        Assert.Equal(ThePlayer.transform.position.z, counter.transform.position.z, 3);
    }
}
