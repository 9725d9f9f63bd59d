using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class RoadMeshTests
{
    [Fact]
    public void A_straight_road_along_z_has_its_side_vector_on_x_and_a_texture_band_per_side()
    {
        var mesh = new Mesh();
        Msh.Road(mesh, false, [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)], new Vector3(5f, 5f, 5f), new Vector2(2f, 1f));

        MeshChecks.AssertUnrolled(mesh);
        Assert.Equal(60, mesh.vertexCount);
        var vs = mesh.vertices;
        var uv = mesh.uv;
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), vs[0]); // left-bottom corner of the first cross-section; dPos has no effect
        Assert.All(vs, v => Assert.True(MathF.Abs(v.x) == 1f && MathF.Abs(v.y) == 0.5f));
        // Entry 6 starts side 1 (the top): left-top of section 0.
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), vs[6]);
        Assert.Equal(new Vector2(0.25f, 0f), uv[6]);
        Assert.Equal(new Vector2(0.25f, 0.5f), uv[7]); // next cross-section, half way along the road
        Assert.Equal(new Vector2(0.5f, 1f), uv[24 + 11]); // second segment ends at v = 1
        // The caps come last, with v between 1 and 1 + 1/(P − 1).
        Assert.All(uv.Skip(48), t => Assert.InRange(t.y, 1f, 1.5f));
        Assert.Equal(new Vector3(1f, -0.5f, 20f), vs[54]); // end cap starts at the last right-bottom corner
    }

    [Fact]
    public void At_a_bend_the_carried_side_vector_blends_with_the_next_segment_at_full_length()
    {
        var mesh = new Mesh();
        Msh.Road(mesh, false, [new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)], Vector3.zero, new Vector2(2f, 0f));
        var w = new Vector3(1f, 0f, -10f).normalized;
        // Entry 24 is corner 0 of the second cross-section.
        MathAssert.Near(new Vector3(0f, 0f, 10f) - w, mesh.vertices[24]);
        // The last point blends the previous side vector with the last segment's perpendicular again.
        var wEnd = (w + new Vector3(0f, 0f, -10f)).normalized;
        MathAssert.Near(new Vector3(10f, 0f, 10f) - wEnd, mesh.vertices[25]); // entry 25 reaches corner 0 of the last section
    }

    [Fact]
    public void A_loop_closes_on_its_first_point_with_the_averaged_side_vector_at_both_ends()
    {
        var mesh = new Mesh();
        Msh.Road(mesh, true, [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)], Vector3.zero, new Vector2(2f, 1f));

        Assert.Equal(24 * 5 - 12, mesh.vertexCount);
        var vs = mesh.vertices;
        var w = new Vector3(-1f, 0f, -1f).normalized;
        MathAssert.Near(-w - new Vector3(0f, 0.5f, 0f), vs[0]);
        int caps = 24 * 4;
        // First cap (0, 1, 3) and last cap (L−1, L−2, L−4): the last section's right-bottom equals the first's.
        MathAssert.Near(vs[caps + 2], vs[caps + 6]);
        MathAssert.Near(vs[caps + 0], vs[caps + 8]);
    }

    [Fact]
    public void Fewer_than_two_points_or_no_mesh_change_nothing()
    {
        var mesh = new Mesh();
        Msh.Box(mesh, Vector3.one);
        Msh.Road(mesh, false, [new(0, 0, 0)], Vector3.zero, Vector2.one);
        Msh.Road(mesh, true, [], Vector3.zero, Vector2.one);
        Assert.Equal(24, mesh.vertexCount);
        Msh.Road(null, false, [new(0, 0, 0), new(0, 0, 1)], Vector3.zero, Vector2.one);
    }
}
