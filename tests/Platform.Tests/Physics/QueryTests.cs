/*
 * Checks what ray casts, sphere casts, overlap queries and layer lookups return for small scenes
 * whose answers can be worked out by hand. Walls and Field build the two scenes that several tests
 * share; the other scene tests place their own shapes. The expected distances and hits follow from
 * centres, half sizes and layer bits, so moving or resizing a shape means working out the case
 * tables again. A transform changed after its collider was added reaches the queries through a
 * physics step, SyncTransforms or autoSyncTransforms, and the tests that move or turn shapes rely
 * on one of these.
 */
using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>Ray casts and overlap queries, with layer masks and triggers.</summary>
public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// These numbers must agree with the engine's layer names, which Layer_names_and_numbers_match
    /// checks; a mask holds bit 1 &lt;&lt; number for each layer.
    /// </summary>
    private const int Impassible = 8, Terrain = 9, Units = 10;

    /// <summary>Three walls across the +z axis at z = 2, 4 and 6, on the layers Default, Impassible and Terrain.</summary>
    private static void Walls()
    {
        // The near faces lie 0.25 before the centres, at z = 1.75, 3.75 and 5.75, which are the
        // distances the ray tests expect from z = 0.
        Box("wall0", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.5f), layer: 0);
        Box("wall8", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f), layer: Impassible);
        Box("wall9", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 0.5f), layer: Terrain);
    }

    /// <summary>
    /// With both Impassible and Terrain on the mask, wall8 at 3.75 must win over wall9 at 5.75. No
    /// wall is on Units, so that row expects a miss, given as a null name.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "wall0", 1.75f)]
    [InlineData(1 << Impassible, "wall8", 3.75f)]
    [InlineData((1 << Terrain) | (1 << Impassible), "wall8", 3.75f)]
    [InlineData(1 << Terrain, "wall9", 5.75f)]
    [InlineData(1 << Units, null, 0f)]
    public void Raycast_reports_the_nearest_hit_on_the_mask(int mask, string? expected, float distance)
    {
        Walls();

        // The ray starts off the axis but within the 4 by 4 faces, so the expected hit point shows
        // that x and y are carried along the ray.
        bool hit = Physics.Raycast(new Vector3(0.3f, 0.2f, 0f), Vector3.forward, out var info, 100f, mask);

        Assert.Equal(expected != null, hit);
        // A miss has no collider or transform to compare, so the checks below apply to hits only.
        if (expected == null) return;
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(expected, info.transform!.name);
        Assert.Equal(distance, info.distance, 4);
        Assert.Equal(new Vector3(0.3f, 0.2f, distance), info.point);
        Assert.Equal(Vector3.back, info.normal);
    }

    [Fact]
    public void Raycast_stops_at_its_length_and_does_not_see_what_it_starts_inside()
    {
        Walls();

        // The near face of wall0 is at 1.75: a length of 1.7 ends 0.05 short of it and 1.8 goes
        // 0.05 past it.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 1.7f));
        Assert.True(Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), 1.8f));
        // From inside wall0 the ray reports wall8 next.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 2f), Vector3.forward, out var info));
        Assert.Equal("wall8", info.collider!.name);
    }

    /// <summary>
    /// The bare 1 in the second mask is the bit of layer 0, so it picks wall0 and wall9 and skips
    /// wall8 between them.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, new[] { "wall0", "wall8", "wall9" })]
    [InlineData((1 << Terrain) | 1, new[] { "wall0", "wall9" })]
    [InlineData(1 << Impassible, new[] { "wall8" })]
    public void RaycastAll_reports_every_hit_on_the_mask_nearest_first(int mask, string[] expected)
    {
        Walls();

        var hits = Physics.RaycastAll(new Ray(new Vector3(0f, 0f, -1f), Vector3.forward), 50f, mask);

        Assert.Equal(expected, Array.ConvertAll(hits, h => h.collider!.name));
        // The buffer is deliberately smaller than the longest result: three matching walls fill
        // two places and return 2, while a single match returns 1. The first place must still hold
        // the nearest wall.
        var buffer = new RaycastHit[2];
        int n = Physics.RaycastNonAlloc(new Ray(new Vector3(0f, 0f, -1f), Vector3.forward), buffer, 50f, mask);
        Assert.Equal(System.Math.Min(2, expected.Length), n);
        Assert.Equal(expected[0], buffer[0].collider!.name);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_left_out_unless_asked_for()
    {
        // Layer 2 is "Ignore Raycast". The default mask leaves it out, so the box is found only
        // when the mask names its bit or includes all layers.
        Box("hidden", new Vector3(0f, 0f, 3f), Vector3.one, layer: 2);

        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, 10f, Physics.AllLayers));
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, 10f, LayerMask.GetMask("Ignore Raycast")));
    }

    /// <summary>
    /// The global switch decides only under UseGlobal. Ignore hides the trigger even with the
    /// switch on, and Collide reports it even with the switch off.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, true)]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, false)]
    [InlineData(true, QueryTriggerInteraction.Ignore, false)]
    [InlineData(false, QueryTriggerInteraction.Collide, true)]
    public void Triggers_are_reported_as_asked(bool hitTriggers, QueryTriggerInteraction query, bool expected)
    {
        Box("zone", new Vector3(0f, 0f, 3f), Vector3.one, trigger: true);
        Physics.queriesHitTriggers = hitTriggers;

        Assert.Equal(expected, Physics.Raycast(Vector3.zero, Vector3.forward, 10f, Physics.AllLayers, query));
        Assert.Equal(expected, Physics.CheckSphere(new Vector3(0f, 0f, 3f), 0.2f, Physics.AllLayers, query));
        Assert.Equal(expected ? 1 : 0, Physics.OverlapBox(new Vector3(0f, 0f, 3f), Vector3.one, Quaternion.identity, Physics.AllLayers, query).Length);
    }

    /// <summary>
    /// Each distance is 5 minus the shape's reach towards the origin. The turned unit box shows an
    /// edge, half a diagonal away: 5 - 0.707 = 4.293. The names must match the cases in
    /// Ray_distance_matches_each_shape, since an unmatched name would get no collider.
    /// </summary>
    public static TheoryData<string, float> ShapeHits => new()
    {
        // A ray along +z from the origin meets each shape placed at z = 5.
        { "sphere", 4.5f },
        { "capsuleSide", 4.5f },
        { "capsuleEnd", 4f },
        { "turnedBox", 5f - 0.5f * MathF.Sqrt(2f) },
        { "scaledBox", 4f },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void Ray_distance_matches_each_shape(string shape, float distance)
    {
        var go = new GameObject(shape);
        go.transform.position = new Vector3(0f, 0f, 5f);
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case "capsuleSide":
                go.AddComponent<CapsuleCollider>(); // radius 0.5, height 2 along y
                break;
            case "capsuleEnd":
                go.AddComponent<CapsuleCollider>().direction = 2; // along z: cap reaches z = 4
                break;
            case "turnedBox":
                go.AddComponent<BoxCollider>();
                go.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
                break;
            case "scaledBox":
                go.AddComponent<BoxCollider>();
                var parent = new GameObject("parent");
                parent.transform.localScale = new Vector3(1f, 1f, 2f);
                // Parenting with the world pose kept can adjust the local scale to hold the world
                // size. Setting the local scale back to one lets the parent's z scale of 2
                // through, so the box is 2 deep and its near face is at 5 - 1 = 4.
                go.transform.SetParent(parent.transform, true);
                go.transform.localScale = Vector3.one;
                go.transform.position = new Vector3(0f, 0f, 5f);
                break;
        }
        // The rotation and parent scale were set after the collider was added, so they are synced
        // before the ray is cast.
        Physics.SyncTransforms();

        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit, 20f));
        Assert.Equal(distance, hit.distance, 3);
        Assert.Same(go, hit.gameObject);
    }

    /// <summary>The flow field's cost cells: obstacles on Impassible and Terrain and a unit on Units.</summary>
    private static void Field()
    {
        // Along x the shapes span -0.5 to 0.5 (rock), 0.5 to 1.5 (mud1), 0.7 to 1.7 (mud2), 1.75
        // to 2.25 (unit) and 2.5 to 3.5 (deco). The two mud boxes overlap, so one cell can find
        // both.
        Box("rock", new Vector3(0f, 0f, 0f), Vector3.one, layer: Impassible);
        Box("mud1", new Vector3(1f, 0f, 0f), Vector3.one, layer: Terrain);
        Box("mud2", new Vector3(1.2f, 0f, 0f), Vector3.one, layer: Terrain);
        Sphere("unit", new Vector3(2f, 0f, 0f), 0.25f, layer: Units);
        Box("deco", new Vector3(3f, 0f, 0f), Vector3.one, layer: 0);
    }

    /// <summary>
    /// The cells reach at most 0.2 from their centre. At x = 0.45 that crosses the rock and mud1
    /// border at 0.5 but ends at 0.65, short of mud2 at 0.7. At x = 2 it starts at 1.8, past mud2,
    /// and meets only the unit, which that mask leaves out.
    /// </summary>
    public static TheoryData<Vector3, int, string[]> BoxCells => new()
    {
        { new Vector3(0f, 0f, 0f), LayerMask.GetMask("Impassible", "Terrain"), new[] { "rock" } },
        { new Vector3(1.1f, 0f, 0f), LayerMask.GetMask("Impassible", "Terrain"), new[] { "mud1", "mud2" } },
        { new Vector3(0.45f, 0f, 0f), LayerMask.GetMask("Impassible", "Terrain"), new[] { "rock", "mud1" } },
        { new Vector3(2f, 0f, 0f), LayerMask.GetMask("Impassible", "Terrain"), Array.Empty<string>() },
        { new Vector3(3f, 0f, 0f), Physics.AllLayers, new[] { "deco" } },
        { new Vector3(3f, 0f, 0f), LayerMask.GetMask("Impassible", "Units"), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(BoxCells))]
    public void OverlapBox_finds_the_colliders_of_the_mask_in_a_cell(Vector3 center, int mask, string[] expected)
    {
        Field();

        var found = Physics.OverlapBox(center, new Vector3(0.2f, 0.2f, 0.2f), Quaternion.identity, mask);

        // Both sides are sorted because the test makes no demand on the order of overlap results.
        Assert.Equal(expected.OrderBy(n => n), found.Select(c => c.name).OrderBy(n => n));
        var buffer = new Collider[8];
        // Eight places exceed the largest expected result, so the returned count is not cut short
        // by the buffer.
        Assert.Equal(expected.Length, Physics.OverlapBoxNonAlloc(center, new Vector3(0.2f, 0.2f, 0.2f), buffer, Quaternion.identity, mask));
    }

    [Theory]
    [InlineData(2.3f, 0.1f, true)]   // 0.3 from the unit's centre: within 0.25 + 0.1
    [InlineData(2.4f, 0.1f, false)]  // 0.4: just clear
    [InlineData(3.6f, 0.2f, false)]  // the decoration is not on the mask
    [InlineData(0.6f, 0.2f, true)]   // the rock
    public void CheckSphere_answers_for_the_mask_of_impassible_and_units(float x, float radius, bool expected)
    {
        Field();
        int mask = LayerMask.GetMask("Impassible", "Units");

        // The yes-or-no query and the list query must agree for the same sphere and mask.
        Assert.Equal(expected, Physics.CheckSphere(new Vector3(x, 0f, 0f), radius, mask));
        Assert.Equal(expected, Physics.OverlapSphere(new Vector3(x, 0f, 0f), radius, mask).Length > 0);
    }

    [Fact]
    public void A_turned_box_is_tested_as_a_box_not_as_its_bounds()
    {
        // The bar is 4 long and 0.2 thick. Turned by 45 degrees, its bounds reach about (2 + 0.1)
        // / 1.414 = 1.48 along x and z, while both test points lie only 1.5 / 1.414 = 1.06 out on
        // each axis.
        var bar = Box("bar", Vector3.zero, new Vector3(4f, 0.2f, 0.2f));
        bar.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        Physics.SyncTransforms();
        var along = bar.transform.right;
        // The cross product with up gives the horizontal direction at right angles to the bar, so
        // besideBar is 1.4 from the bar's side, well beyond the 0.2 queries.
        var across = Vector3.Cross(Vector3.up, along);
        var onBar = along * 1.5f;
        var besideBar = across * 1.5f;

        // Both points lie in the bar's bounds; only one lies on the bar.
        var bounds = bar.GetComponent<Collider>()!.bounds;
        Assert.True(bounds.Contains(onBar) && bounds.Contains(besideBar));
        Assert.Empty(Physics.OverlapSphere(besideBar, 0.2f));
        Assert.Empty(Physics.OverlapBox(besideBar, new Vector3(0.2f, 0.2f, 0.2f)));
        Assert.Single(Physics.OverlapBox(onBar, new Vector3(0.2f, 0.2f, 0.2f)));
        Assert.Single(Physics.OverlapSphere(onBar, 0.05f));
    }

    [Fact]
    public void Queries_see_the_pose_of_the_last_step_until_synced()
    {
        var crate = Box("crate", Vector3.zero, Vector3.one);
        Frames(1);
        crate.transform.position = new Vector3(10f, 0f, 0f);

        // The crate has moved to x = 10 without a step or a sync, so the query must still find it
        // at the origin.
        Assert.True(Physics.CheckSphere(Vector3.zero, 0.1f));
        Physics.autoSyncTransforms = true;
        Assert.False(Physics.CheckSphere(Vector3.zero, 0.1f));
        Assert.True(Physics.CheckSphere(new Vector3(10f, 0f, 0f), 0.1f));

        Physics.autoSyncTransforms = false;
        // With automatic syncing off again, the step inside Frames is what brings this move to the
        // queries.
        crate.transform.position = new Vector3(20f, 0f, 0f);
        Frames(1);
        Assert.True(Physics.CheckSphere(new Vector3(20f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Inactive_and_disabled_colliders_are_not_found()
    {
        // The boxes coincide, so position cannot explain a difference: one is switched off through
        // its object, the other through its collider.
        var a = Box("a", Vector3.zero, Vector3.one);
        var b = Box("b", Vector3.zero, Vector3.one);
        a.SetActive(false);
        b.GetComponent<BoxCollider>()!.enabled = false;

        Assert.Empty(Physics.OverlapSphere(Vector3.zero, 1f));
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.forward));

        a.SetActive(true);
        // Exactly one hit, found with no step in between, shows that a is back at once and that b
        // stays off.
        Assert.Single(Physics.OverlapSphere(Vector3.zero, 1f));
    }

    [Fact]
    public void SphereCast_finds_what_a_ray_would_pass_beside()
    {
        Box("post", new Vector3(0.6f, 0f, 5f), new Vector3(0.2f, 2f, 0.2f));

        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 10f));
        // The post's near edge is 0.5 to the side of the path, so a sphere of radius 0.6 touches
        // it when its centre is sqrt(0.36 - 0.25) = 0.332 before z = 4.9, at a distance of about
        // 4.568.
        Assert.True(Physics.SphereCast(Vector3.zero, 0.6f, Vector3.forward, out var hit, 10f));
        Assert.Equal("post", hit.collider!.name);
        // The sphere touches the post's near corner edge: x 0.5, z 4.9.
        Assert.InRange(hit.distance, 4.9f - 0.34f, 4.9f - 0.32f);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Impassible", 8)]
    [InlineData("Terrain", 9)]
    [InlineData("Units", 10)]
    [InlineData("NoSuchLayer", -1)]
    [InlineData("", -1)]
    public void Layer_names_and_numbers_match(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
        // An unknown name needs its own case: C# uses only the low five bits of a shift count, so
        // 1 << -1 would set bit 31 instead of giving an empty mask.
        Assert.Equal(layer >= 0 ? 1 << layer : 0, LayerMask.GetMask(name));
    }

    [Fact]
    public void Layer_masks_combine_names_and_convert_to_int()
    {
        // The unknown name adds no bit and does not spoil the others, leaving 256 + 512 = 768. The
        // two assignments also exercise the conversions from int to LayerMask and back.
        LayerMask mask = LayerMask.GetMask("Impassible", "Terrain", "nothing");
        int value = mask;

        Assert.Equal((1 << 8) | (1 << 9), value);
        // Layer 3 has no name and 32 lies past the last bit of an int mask; both must give an
        // empty name rather than throw.
        Assert.Equal("", LayerMask.LayerToName(3));
        Assert.Equal("", LayerMask.LayerToName(32));
    }
}
