/*
 * Tests the helpers that create objects from templates or primitives, convert layers and masks,
 * set up materials and draw debug shapes. Creation tests build a template first, have Crt copy it,
 * and then inspect the placement, name, parent and lifetime of the copy. Random scattering is
 * seeded for repeatable results, and delayed destruction is observed by advancing frames by a
 * fixed time. The debug drawing tests read back the lines through DebugLineProbe.
 */
namespace Kit.Tests.Lib;

public class CrtTests : SceneTest
{
    /// <summary>
    /// The marker sits on the child and not on the root. Tests rely on this to tell a lookup on the
    /// copy itself from a lookup through a child path.
    /// </summary>
    private static GameObject Template(string name)
    {
        using (Templates.Building())
        {
            var t = new GameObject(name);
            var child = new GameObject("part");
            child.transform.SetParent(t.transform, false);
            child.AddComponent<Marker>();
            return t;
        }
    }

    [Fact]
    public void Go_places_the_copy_by_the_record_and_names_it_only_when_asked()
    {
        var pf = Template("Crate");
        var parent = Go("parent");
        parent.transform.position = new Vector3(0f, 10f, 0f);
        var tf = new Tf(new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), new Vector3(2f, 2f, 2f));

        // The parent stands at y = 10, yet the copy must end at y = 2, so the record's position is
        // in world space. An empty name keeps the engine's "(Clone)" name.
        var plain = Crt.Go(pf, tf, "", parent.transform);
        Assert.Equal("Crate(Clone)", plain.name);
        Assert.Same(parent.transform, plain.transform.parent);
        MathAssert.Near(new Vector3(1f, 2f, 3f), plain.transform.position);
        // A yaw of 90 degrees turns forward from +z to +x.
        MathAssert.Near(new Vector3(1f, 0f, 0f), plain.transform.forward);
        Assert.Equal(new Vector3(2f, 2f, 2f), plain.transform.localScale);

        var named = Crt.Go<Transform>(pf, tf, "Box");
        Assert.Equal("Box", named!.name);
        Assert.Null(named.parent);
        // The marker exists only on the child, and Go<T> does not search below the root, so the
        // result is null.
        Assert.Null(Crt.Go<Marker>(pf, tf));
    }

    [Fact]
    public void GoChild_resolves_the_child_component_and_DstGo_destroys_later()
    {
        var pf = Template("Crate");
        // The child path can be given as an array of indices or, as below, as text; both lead to
        // the first child.
        var marker = Crt.GoChild<Marker>(pf, new Tf(), new[] { 0 });
        Assert.NotNull(marker);
        Assert.Equal("part", marker!.name);
        Assert.NotNull(Crt.GoChild<Marker>(pf, new Tf(), "0"));

        var doomed = Crt.DstGo<Transform>(pf, new Tf(), 0.5f, "doomed")!;
        var doomedChild = Crt.DstGoChild<Marker>(pf, new Tf(), 0.5f, "0")!;
        // Two frames of 0.1 s stay below the 0.5 s delay, so both must still be alive. The six
        // that follow bring the total to 0.8 s, past the delay.
        Frames(2, 0.1f);
        Assert.True(doomed != null && doomedChild != null);
        Frames(6, 0.1f);
        Assert.True(doomed == null);
        Assert.True(doomedChild == null);
    }

    [Fact]
    public void Pri_gives_white_for_the_unset_colour_and_keeps_any_other()
    {
        // A colour with all four parts 0 is taken as "not given" and becomes opaque white. A
        // caller therefore cannot ask for fully transparent black this way.
        var white = Crt.Pri(PrimitiveType.Sphere, new Tf(new Vector3(0f, 1f, 0f)), new Color(0f, 0f, 0f, 0f), "ball");
        Assert.Equal(new Color(1f, 1f, 1f, 1f), white.RenMatCol());
        Assert.Equal("ball", white.name);
        var red = Crt.Pri(PrimitiveType.Cube, new Tf(), new Color(1f, 0f, 0f, 0.5f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), red.RenMatCol());
        Assert.Equal("Cube", red.name);
    }

    [Fact]
    public void Pri_is_parented_keeping_its_world_placement()
    {
        var parent = Go("p");
        parent.transform.position = new Vector3(5f, 0f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var cube = Crt.Pri(PrimitiveType.Cube, new Tf(new Vector3(1f, 1f, 1f)), Col.red, null, parent.transform);
        Assert.Same(parent.transform, cube.transform.parent);
        // World placement survives parenting, so the local values must compensate: under a parent
        // at x = 5 with scale 2, local x is (1 - 5) / 2 = -2 and the local scale is 0.5.
        MathAssert.Near(new Vector3(1f, 1f, 1f), cube.transform.position);
        MathAssert.Near(Vector3.one, cube.transform.lossyScale);
    }

    [Fact]
    public void RndGo_rotation_types()
    {
        Random.InitState(1);
        var pf = Template("Tree");
        pf.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        var pfs = new List<GameObject> { pf };

        // With no rotation type given, the copy keeps the template's own 45 degree turn.
        var def = Crt.RndGo(new Vector3(1f, 0f, 0f), pfs);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 45f, 0f), def.transform.rotation) < 0.01f);
        Assert.Equal(new Vector3(1f, 0f, 0f), def.transform.position);

        var given = Crt.RndGo(Vector3.zero, pfs, RotType.Rot, Quaternion.Euler(10f, 0f, 0f));
        Assert.True(Quaternion.Angle(Quaternion.Euler(10f, 0f, 0f), given.transform.rotation) < 0.01f);

        var turned = Crt.RndGo(Vector3.zero, pfs, RotType.Rnd);
        // Up stays vertical, so the random rotation may turn the object about the y axis only and
        // never tilt it.
        MathAssert.Near(0f, turned.transform.up.x, 1e-4f);
        MathAssert.Near(1f, turned.transform.up.y, 1e-4f);
    }

    [Fact]
    public void RndGos_without_spacing_makes_n_objects_in_the_box()
    {
        Random.InitState(2);
        var pfs = new[] { Template("A"), Template("B") };
        var a = new Vector3(-1f, 0f, -1f);
        var b = new Vector3(1f, 2f, 1f);
        var gos = Crt.RndGos(a, b, pfs, 6);
        Assert.Equal(6, gos.Count);
        Assert.All(gos, g => Assert.True(V3.IsBet(g.transform.position, a, b)));
    }

    [Fact]
    public void Spaced_scattering_counts_the_existing_objects()
    {
        Random.InitState(3);
        var pfs = new[] { Template("Rock") };
        var existing = Enumerable.Range(0, 3).Select(i =>
        {
            var g = Go("old" + i);
            g.transform.position = new Vector3(i * 10f, 0f, 0f);
            return g;
        }).ToList();
        // The 5 is a target for the total, not the number to add: three objects already exist, so
        // only two are created. The spacing of 4 is kept from the old objects too.
        var created = Crt.RndGos(new Vector3(0f, 0f, -50f), new Vector3(50f, 0f, 50f), existing, pfs, 5, 4f);
        Assert.Equal(2, created.Count);
        var all = existing.Concat(created).Select(g => g.transform.position).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.True(Vector3.Distance(all[i], all[j]) >= 4f);
    }

    [Fact]
    public void Spaced_scattering_gives_up_after_its_draws()
    {
        Random.InitState(4);
        var pfs = new[] { Template("Rock") };
        // a 1 × 1 box holds at most a handful of points 0.6 apart
        var created = Crt.RndGos(Vector3.zero, new Vector3(1f, 0f, 1f), pfs, 50, 0.6f);
        // The bounds hold for any seed. The first point has no neighbour to clash with, so at
        // least one is placed. Discs of radius 0.3 round the points cannot overlap and fit in a
        // 1.6 × 1.6 square, so at most 2.56 / 0.283, or 9, are possible. Asking for 50 must end
        // with fewer and not loop forever.
        Assert.InRange(created.Count, 1, 9);
        var pts = created.Select(g => g.transform.position).ToList();
        for (int i = 0; i < pts.Count; i++)
            for (int j = i + 1; j < pts.Count; j++)
                Assert.True(Vector3.Distance(pts[i], pts[j]) >= 0.6f);
    }

    [Fact]
    public void Effect_is_coloured_under_the_game_controller_and_gone_after_a_second()
    {
        // Crt.Effect loads its template by this path, so a factory has to be registered before the
        // call.
        Resources.Register(Crt.EffectPath, () =>
        {
            var fx = GameObject.CreatePrimitive(PrimitiveType.Sphere);
            fx.name = "Effect";
            return fx;
        });
        var holder = Go("GameController");
        // the controller's own frame calls are not wanted here
        holder.AddComponent<GameController>().enabled = false;

        var fx = Crt.Effect(new Vector3(1f, 2f, 3f), Col.gold)!;
        Assert.Same(holder.transform, fx.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), fx.transform.position);
        Assert.Equal(Col.gold, fx.RenMatCol());
        // After 0.5 s the effect must still be there; seven more frames make 1.2 s, past its life
        // of one second.
        Frames(5, 0.1f);
        Assert.True(fx != null);
        Frames(7, 0.1f);
        Assert.True(fx == null);
    }
}

public class LyrTests
{
    /// <summary>
    /// C# uses only the low five bits of a shift count, so layer 37 acts as 5 and -1 as 31. Layer
    /// 31 sets the sign bit, which makes the mask int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(5, 32)]
    [InlineData(0, 1)]
    [InlineData(31, int.MinValue)]
    [InlineData(-1, int.MinValue)]
    [InlineData(37, 32)]
    public void LayerLm(int layer, int mask) => Assert.Equal(mask, Lyr.LayerLm(layer));

    /// <summary>
    /// The lowest set bit decides: 0b1100 has bits 2 and 3 set and gives 2. An empty mask gives -1.
    /// </summary>
    [Theory]
    [InlineData(32, 5)]
    [InlineData(1, 0)]
    [InlineData(int.MinValue, 31)]
    [InlineData(0, -1)]
    [InlineData(0b1100, 2)]
    public void LmLayer(int mask, int layer) => Assert.Equal(layer, Lyr.LmLayer(mask));

    [Fact]
    public void Names()
    {
        Assert.Equal(8, Lyr.NameLayer("Impassible"));
        Assert.Equal(1 << 9, Lyr.NameLm("Terrain"));
        // An unknown name does not give an empty mask: its layer is -1, and shifting by that sets
        // bit 31.
        Assert.Equal(int.MinValue, Lyr.NameLm("no such layer"));
        Assert.Equal("Terrain", Lyr.LayerName(9));
        Assert.Equal("Impassible", Lyr.LmName(1 << 8));
    }
}

public class MatTests : SceneTest
{
    /// <summary>
    /// The first two numbers are the engine's blend factors: 0 zero, 1 one, 5 source alpha, 10 one
    /// minus source alpha. Fade scales the colour by alpha while blending, whereas Transparent
    /// expects it premultiplied and so uses one as its source factor.
    /// </summary>
    [Theory]
    // −1: the shader's own queue
    [InlineData(RenderingMode.Opaque, 1, 0, 1, false, false, false, -1)]
    [InlineData(RenderingMode.Cutout, 1, 0, 1, true, false, false, 2450)]
    [InlineData(RenderingMode.Fade, 5, 10, 0, false, true, false, 3000)]
    [InlineData(RenderingMode.Transparent, 1, 10, 0, false, false, true, 3000)]
    public void RenMode_sets_blend_depth_keywords_and_queue(RenderingMode rm, int src, int dst, int z, bool test, bool blend, bool pre, int queue)
    {
        var mat = new Material(Shader.Find("Standard")!);
        // start from the opposite state so every setting is seen to change
        Mat.RenMode(mat, rm == RenderingMode.Transparent ? RenderingMode.Cutout : RenderingMode.Transparent);
        Mat.RenMode(mat, rm);
        Assert.Equal(src, mat.GetInt("_SrcBlend"));
        Assert.Equal(dst, mat.GetInt("_DstBlend"));
        Assert.Equal(z, mat.GetInt("_ZWrite"));
        Assert.Equal(test, mat.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal(blend, mat.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(pre, mat.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        Assert.Equal(queue < 0 ? mat.shader.renderQueue : queue, mat.renderQueue);
    }

    [Fact]
    public void RenMode_of_an_unknown_value_changes_nothing()
    {
        var mat = new Material(Shader.Find("Standard")!);
        Mat.RenMode(mat, RenderingMode.Fade);
        // The value 7 matches no mode, so the settings left by Fade must survive.
        Mat.RenMode(mat, (RenderingMode)7);
        Assert.Equal(3000, mat.renderQueue);
        Assert.True(mat.IsKeywordEnabled("_ALPHABLEND_ON"));
    }

    [Fact]
    public void FindName_matches_a_prefix_of_the_instance_names()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        var renderer = go.GetComponent<Renderer>()!;
        var shader = Shader.Find("Standard")!;
        renderer.sharedMaterials = new[] { new Material(shader) { name = "Blue" }, new Material(shader) { name = "Red" } };
        var red = Mat.FindName(go, "Red");
        // Reading a renderer's materials makes instances with " (Instance)" added to the name, so
        // an exact comparison with "Red" would find nothing.
        Assert.Equal("Red (Instance)", red!.name);
        // The result is the renderer's own instance and not another copy, so changing it changes
        // this object's look.
        Assert.Same(renderer.materials[1], red);
        Assert.Null(Mat.FindName(go, "Green"));
        Assert.Null(Mat.FindName(Go("bare"), "Red"));
    }
}

public class DbgTests : SceneTest
{
    /// <summary>
    /// Debug lines gather in engine state, and xUnit builds a new instance for each test, so
    /// clearing here keeps one test's lines out of another's counts.
    /// </summary>
    public DbgTests() => DebugLineProbe.Clear();

    [Fact]
    public void Line_and_ray_default_to_black()
    {
        Dbg.Line(Vector3.zero, Vector3.one);
        Dbg.Ray(Vector3.one, Vector3.up, Col.red, 2f);
        var lines = DebugLineProbe.Lines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(Col.black, lines[0].color);
        // A ray's second vector is a direction and not an end point: (1, 1, 1) + (0, 1, 0) gives
        // (1, 2, 1).
        Assert.Equal(new Vector3(1f, 2f, 1f), lines[1].end);
        Assert.Equal(Col.red, lines[1].color);
    }

    [Fact]
    public void Sphere_is_three_circles_of_ten_pieces()
    {
        var pos = new Vector3(1f, 2f, 3f);
        Dbg.Sphere(pos, 2f, Col.green);
        var lines = DebugLineProbe.Lines();
        Assert.Equal(30, lines.Count);
        Assert.All(lines, l =>
        {
            MathAssert.Near(2f, Vector3.Distance(l.start, pos));
            MathAssert.Near(2f, Vector3.Distance(l.end, pos));
        });
        // The circle lying across the x axis keeps x at the centre's value at both ends of its
        // pieces. Pieces of the other circles leave that plane at one end at least, so exactly ten
        // qualify.
        Assert.Equal(10, lines.Count(l => M.Apx(l.start.x, pos.x, 1e-5f) && M.Apx(l.end.x, pos.x, 1e-5f)));
        Assert.Equal(10, lines.Count(l => M.Apx(l.start.y, pos.y, 1e-5f) && M.Apx(l.end.y, pos.y, 1e-5f)));
    }

    [Fact]
    public void Cylinder_joins_two_circles_with_ten_uprights()
    {
        Dbg.Cylinder(Vector3.zero, 1f, 4f);
        var lines = DebugLineProbe.Lines();
        Assert.Equal(30, lines.Count);
        // Circle pieces stay at one height, so a difference in y singles out the uprights.
        var uprights = lines.Where(l => l.start.y != l.end.y).ToList();
        Assert.Equal(10, uprights.Count);
        // The position is the cylinder's centre: a height of 4 runs from y = -2 to 2.
        Assert.Contains(uprights, l => (l.start - new Vector3(0f, -2f, 1f)).magnitude < 1e-5f && (l.end - new Vector3(0f, 2f, 1f)).magnitude < 1e-5f);
    }

    [Fact]
    public void Cube_draws_its_twelve_edges()
    {
        Dbg.Cube(Vector3.zero, new Vector3(2f, 4f, 6f), Col.blue);
        var lines = DebugLineProbe.Lines();
        Assert.Equal(12, lines.Count);
        // The size gives full edge lengths, with four parallel edges for each axis.
        Assert.Equal(4, lines.Count(l => M.Apx(Vector3.Distance(l.start, l.end), 2f)));
        Assert.Equal(4, lines.Count(l => M.Apx(Vector3.Distance(l.start, l.end), 4f)));
        Assert.Equal(4, lines.Count(l => M.Apx(Vector3.Distance(l.start, l.end), 6f)));
        // Twelve edges have 24 ends, but these must fall on exactly eight corners, so a misplaced
        // edge shows up here even if its length is right.
        Assert.Equal(8, lines.SelectMany(l => new[] { l.start, l.end }).Distinct().Count());
    }

    [Fact]
    public void Curve_joins_the_points_and_can_mark_them()
    {
        var pts = new List<Vector3> { Vector3.zero, Vector3.right, Vector3.one };
        Dbg.Curve(pts, Col.red, 0f, true, 0.5f, Col.blue);
        var lines = DebugLineProbe.Lines();
        // Three points need two joining pieces, and each mark is a sphere of 30 lines, so 92 in
        // all.
        Assert.Equal(2 + 3 * 30, lines.Count);
        Assert.Equal(2, lines.Count(l => l.color == Col.red));
    }
}
