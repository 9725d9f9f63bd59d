/*
 * Checks the track that a LevelSpawner builds: its tiles, gate pairs, enemies, boss and finish,
 * and the references it hands to the crowd controller. BuildTrackScene has to come first, as it
 * makes the scene and gives the spawner bare templates; LoadLevel then puts copies under the
 * spawner, where Pieces and Gates find them. The gates are drawn from the shared Random, so one
 * test replays the draws from the same seed and another tallies the kinds over many seeds. The
 * replay holds only while the builder makes the same draws in the same order.
 */
namespace Kit.Tests.Crowd;

public class TrackBuilderTests : CrowdKitTest
{
    /// <summary>
    /// The z of each gate pair. The steps of 25 left out, at 75, 150, 225 and 300, are where the
    /// enemies stand.
    /// </summary>
    private static readonly float[] PairZ = { 25, 50, 100, 125, 175, 200, 250, 275, 325, 350 };

    /// <summary>
    /// Set by BuildTrackScene, which each test calls before anything else.
    /// </summary>
    private LevelSpawner Spawner = null!;

    /// <summary>The spawner with bare templates that have just the parts the builder addresses; the level hook has run.</summary>
    private void BuildTrackScene()
    {
        BuildScene(Row(1), speed: 0f);
        Spawner = Object.FindObjectOfType<LevelSpawner>()!;
        Spawner.ground = Templates.Create("Ground");
        Spawner.finishGround = Templates.Create("Finish");
        // The builder takes the boss's label from its third child, so the template needs three
        // children with the text on the last.
        Spawner.boss = Templates.Build("Boss", root =>
        {
            for (int i = 0; i < 3; i++) new GameObject("Part" + i).transform.SetParent(root.transform, false);
            root.transform.GetChild(2).gameObject.AddComponent<TextMeshPro>();
        });
        // The order of the children counts: the label comes first so that the body with the mesh
        // is child 1, where the blend shapes are looked for.
        Spawner.enemy = Templates.Build("Enemy", root =>
        {
            new GameObject("Label").transform.SetParent(root.transform, false);
            var body = new GameObject("Body");
            body.transform.SetParent(root.transform, false);
            body.AddComponent<SkinnedMeshRenderer>().sharedMesh = ShapedMesh(6);
        });
        Spawner.enemy2 = Templates.Create("Enemy2");
        Spawner.blueGatePrefab = GateTemplate("Blue");
        Spawner.RedGatePrefab = GateTemplate("Red");
    }

    /// <summary>
    /// One triangle is enough to carry the shapes. Each frame needs one offset per vertex, hence
    /// three, while normals and tangents may be null.
    /// </summary>
    private static Mesh ShapedMesh(int shapes)
    {
        var mesh = new Mesh();
        mesh.vertices = new[] { Vector3.zero, Vector3.right, Vector3.up };
        mesh.triangles = new[] { 0, 1, 2 };
        for (int i = 0; i < shapes; i++) mesh.AddBlendShapeFrame("Shape" + i, 100f, new[] { Vector3.one, Vector3.one, Vector3.one }, null, null);
        return mesh;
    }

    /// <summary>
    /// The bracket in the match keeps "Enemy" from also finding the copies of Enemy2.
    /// </summary>
    private List<Transform> Pieces(string name) =>
        Spawner.gameObject.Childs().Where(t => t.name.StartsWith(name + "(", StringComparison.Ordinal)).ToList();

    private List<Gate> Gates() => Spawner.GetComponentsInChildren<Gate>().ToList();

    [Fact]
    public void The_level_hook_finds_the_player_and_gives_it_its_row_but_builds_nothing()
    {
        BuildTrackScene();
        // The scene has already run the hook once, so the row is cleared to prove that Init fills
        // it in again.
        ThePlayer.data = null;
        Spawner.Init();

        Assert.NotNull(ThePlayer.data);
        Assert.Equal(0, Spawner.transform.childCount);
    }

    [Fact]
    public void The_track_has_14_tiles_10_gate_pairs_6_enemies_the_boss_and_the_finish()
    {
        BuildTrackScene();
        Spawner.LoadLevel();

        var tiles = Pieces("Ground");
        Assert.Equal(14, tiles.Count);
        for (int i = 0; i < 14; i++) Assert.Equal(new Vector3(5f, 0f, -5f + 25f * i), tiles[i].position);

        var gates = Gates();
        Assert.Equal(20, gates.Count);
        // The Gate component sits on a child, so the place on the track is read from its parent.
        var pairZ = gates.Select(g => g.transform.parent!.position.z).Distinct().OrderBy(z => z).ToArray();
        Assert.Equal(PairZ, pairZ);
        foreach (var z in PairZ)
        {
            var pair = gates.Where(g => g.transform.parent!.position.z == z).Select(g => g.transform.parent!.position).ToList();
            Assert.Equal(new[] { 5f, 10f }, pair.Select(p => p.x).OrderBy(x => x));
            Assert.All(pair, p => Assert.Equal(1f, p.y));
        }

        Assert.Equal(3, Pieces("Enemy").Count);
        Assert.Equal(3, Pieces("Enemy2").Count);
        Assert.Single(Pieces("Boss"));
        Assert.Single(Pieces("Finish"));
        // The 20 counts single gates, two for each pair. The total of 42 would give away any stray
        // child that the name searches miss.
        Assert.Equal(14 + 20 + 6 + 1 + 1, Spawner.transform.childCount);
    }

    [Fact]
    public void Enemies_stand_in_the_free_places_turned_to_the_runner_and_are_wired_into_the_crowd_controller()
    {
        BuildTrackScene();
        Spawner.LoadLevel();
        // Listed in the order of the track and not of the field names: enemyposition6 holds the
        // second enemy, at z 150.
        var wired = new[] { Crowd.enemyposition, Crowd.enemyposition6, Crowd.enemyposition2, Crowd.enemyposition3, Crowd.enemyposition4, Crowd.enemyposition5 };
        // The first two stand alone in the middle at x 5. The others come in twos at x 4 and 6,
        // the second of them half a unit further on.
        var expected = new[] { (5f, 75f, "Enemy"), (5f, 150f, "Enemy2"), (4f, 225f, "Enemy"), (6f, 225.5f, "Enemy"), (4f, 300f, "Enemy2"), (6f, 300.5f, "Enemy2") };

        for (int i = 0; i < expected.Length; i++)
        {
            var e = wired[i]!;
            Assert.Equal(new Vector3(expected[i].Item1, 0f, expected[i].Item2), e.position);
            Assert.Equal(expected[i].Item3 + "(Clone)", e.name);
            Assert.Same(Spawner.transform, e.parent);
            Assert.Equal(180f, e.eulerAngles.y, 3);
        }
    }

    [Fact]
    public void The_boss_and_the_finish_stand_at_the_end_and_the_boss_label_is_wired()
    {
        BuildTrackScene();
        Spawner.LoadLevel();

        var boss = Spawner.RealBoss!;
        Assert.Equal(new Vector3(5f, 1.26f, 381f), boss.transform.position);
        Assert.Equal(180f, boss.transform.eulerAngles.y, 3);
        Assert.Same(boss.transform.GetChild(2).GetComponent<TextMeshPro>(), Crowd.too);

        var finish = Pieces("Finish")[0];
        Assert.Equal(new Vector3(2f, -1f, 385f), finish.position);
        Assert.Equal(90f, finish.eulerAngles.y, 3);
    }

    [Fact]
    public void Only_the_first_enemy_is_reshaped_by_its_six_blend_shapes()
    {
        BuildTrackScene();
        Spawner.LoadLevel();

        var first = Crowd.enemyposition!.GetChild(1).GetComponent<SkinnedMeshRenderer>()!;
        // A copy of the same template, so it shares the mesh. The weights belong to each renderer,
        // which is why one copy can be reshaped without the other.
        var other = Crowd.enemyposition2!.GetChild(1).GetComponent<SkinnedMeshRenderer>()!;
        for (int s = 0; s < 6; s++)
        {
            Assert.Equal(100f, first.GetBlendShapeWeight(s));
            Assert.Equal(0f, other.GetBlendShapeWeight(s));
        }
    }

    /// <summary>The draws the builder makes, replayed: per pair the kind, then each gate's information and number.</summary>
    private static List<(int Kind, int Info1, int Number1, int Info2, int Number2)> Replay(int seed, int[] numbers)
    {
        Random.InitState(seed);
        var pairs = new List<(int, int, int, int, int)>();
        for (int p = 0; p < 10; p++)
        {
            // Five draws are made for each pair, fifty in all. The upper end of an integer range
            // is left out, so the kind is 0 to 3 and the information 0 to 2.
            int kind = Random.Range(0, 4);
            int i1 = Random.Range(0, 3);
            int n1 = numbers[Random.Range(0, numbers.Length)];
            int i2 = Random.Range(0, 3);
            int n2 = numbers[Random.Range(0, numbers.Length)];
            pairs.Add((kind, i1, n1, i2, n2));
        }
        return pairs;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Gate_kinds_sides_and_numbers_follow_the_seed(int seed)
    {
        BuildTrackScene();
        var expected = Replay(seed, new[] { 1, 2 });
        // The replay has used up draws, so the seed is set again to give the builder the same
        // sequence.
        Random.InitState(seed);
        Spawner.LoadLevel();

        // Copies are made in order, first gate of a pair before the second.
        var gates = Gates();
        for (int p = 0; p < 10; p++)
        {
            var (kind, i1, n1, i2, n2) = expected[p];
            // Two gates per pair in the order they were made: pair 3 has gates 6 and 7.
            var first = gates[2 * p];
            var second = gates[2 * p + 1];
            Assert.Equal(PairZ[p], first.transform.parent!.position.z);
            // The layout for each kind, as the first gate's x, colour and flag and then the
            // second's x and flag. Kinds 2 and 3 start on the far side: for kind 2 the first gate
            // is a red one at x 10 with isH, and the second a blue one at x 5 with isX.
            var (x1, blue1, flag1, x2, flag2) = kind switch
            {
                0 => (5f, true, "isBlue", 10f, "isRed"),
                1 => (5f, false, "isRed", 10f, "isBlue"),
                2 => (10f, false, "isH", 5f, "isX"),
                _ => (10f, true, "isX", 5f, "isH"),
            };
            Assert.Equal(x1, first.transform.parent!.position.x);
            Assert.Equal(x2, second.transform.parent!.position.x);
            Assert.StartsWith(blue1 ? "Blue" : "Red", first.transform.parent!.name);
            Assert.StartsWith(blue1 ? "Red" : "Blue", second.transform.parent!.name);
            Assert.Equal(flag1, OnlyFlag(first));
            Assert.Equal(flag2, OnlyFlag(second));
            Assert.Equal((i1, n1), (first.gateInfromationOfTime, first.manAddNumber));
            Assert.Equal((i2, n2), (second.gateInfromationOfTime, second.manAddNumber));
            // Each gate points to its partner's whole object, the parent, and not to the Gate
            // component on the child.
            Assert.Same(second.transform.parent!.gameObject, first.friendGate);
            Assert.Same(first.transform.parent!.gameObject, second.friendGate);
        }
    }

    /// <summary>
    /// Names the one flag that is set, and fails the test if a gate has none or more than one.
    /// </summary>
    private static string OnlyFlag(Gate g)
    {
        var set = new List<string>();
        if (g.isBlue) set.Add("isBlue");
        if (g.isRed) set.Add("isRed");
        if (g.isX) set.Add("isX");
        if (g.isH) set.Add("isH");
        return Assert.Single(set);
    }

    [Fact]
    public void Over_many_pairs_each_kind_comes_a_quarter_of_the_time_blue_adds_and_red_removes()
    {
        BuildTrackScene();
        var kinds = new int[4];
        for (int seed = 0; seed < 25; seed++)
        {
            // Destroyed at once, because a plain Destroy waits for the end of the frame and Gates
            // would still find the last track's gates.
            foreach (var child in Spawner.gameObject.Childs()) Object.DestroyImmediate(child.gameObject);
            Random.InitState(seed);
            Spawner.LoadLevel();
            var gates = Gates();
            for (int p = 0; p < 10; p++)
            {
                var first = gates[2 * p];
                bool nearFirst = first.transform.parent!.position.x == 5f;
                bool adding = first.isBlue || first.isRed;
                // Works the kind back from the first gate: a blue one at x 5 is kind 0, a red one
                // 1, one with isH 2 and one with isX 3.
                kinds[adding ? (nearFirst && first.isBlue ? 0 : 1) : (first.isH ? 2 : 3)]++;
                if (!nearFirst && adding) Assert.Fail("an adding pair starts at x 5");
            }
            foreach (var g in gates)
            {
                bool blue = g.transform.parent!.name.StartsWith("Blue", StringComparison.Ordinal);
                // The template and the flag must agree: blue copies only add or power up, red
                // copies only remove or power down.
                Assert.True(blue ? g.isBlue || g.isX : g.isRed || g.isH);
                Assert.InRange(g.manAddNumber, 1, 2);
                Assert.Equal(g.isBlue ? "+" + g.manAddNumber : g.isRed ? "-" + g.manAddNumber : g.isX ? "Power Up" : "Power Down", g.Number!.text);
            }
        }
        // 250 pairs, 62.5 expected of each kind.
        Assert.All(kinds, k => Assert.InRange(k, 40, 85));
    }
}
