/*
 * Checks the Msh generators for vertex and triangle counts, chosen positions, normals and texture
 * coordinates. Build hands a generator an empty mesh and returns it filled, and the final theory
 * sends each closed shape through MeshChecks to prove that its triangles face outward. Shapes come
 * smooth, with vertices shared between triangles, or flat, where each triangle corner has its own
 * vertex and the vertex count equals the number of triangle entries.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class PrimitiveMeshTests
{
    private static Mesh Build(Action<Mesh> generator)
    {
        var mesh = new Mesh();
        generator(mesh);
        return mesh;
    }

    /// <summary>
    /// Rounding to four decimals lets copies of one point that differ by float error count as the
    /// same position.
    /// </summary>
    private static int DistinctPositions(Mesh mesh) =>
        mesh.vertices.Select(v => (MathF.Round(v.x, 4), MathF.Round(v.y, 4), MathF.Round(v.z, 4))).Distinct().Count();

    [Fact]
    public void Box_lays_out_four_vertices_per_face_with_the_face_normals_and_the_cross_texture()
    {
        // Three different sizes give half extents of 1, 2 and 3, so a mix-up of axes would show.
        var mesh = Build(m => Msh.Box(m, new Vector3(2f, 4f, 6f)));

        Assert.Equal(24, mesh.vertexCount);
        Assert.Equal(36, mesh.triangles.Length);
        Assert.Equal(new Vector3(-1f, -2f, 3f), mesh.vertices[0]);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.vertices[14]);
        // In the order the box lists its faces, four vertices to each, so v / 4 is the face of
        // vertex v: vertex 14 is on face 3, the top.
        Vector3[] faces = [new(-1, 0, 0), new(1, 0, 0), new(0, -1, 0), new(0, 1, 0), new(0, 0, -1), new(0, 0, 1)];
        var ns = mesh.normals;
        var vs = mesh.vertices;
        var ts = mesh.triangles;
        for (int v = 0; v < 24; v++)
        {
            Assert.Equal(faces[v / 4], ns[v]);
            var f = faces[v / 4];
            // Multiplying the normal by itself drops its sign, which leaves the half extent along
            // that axis. For the left face that is 1, and a vertex at x = -1 dotted with (-1, 0,
            // 0) gives 1 as well.
            Assert.Equal(Vector3.Dot(V3.Mul(f, f), new Vector3(1f, 2f, 3f)), Vector3.Dot(vs[v], f)); // on its face's plane
        }
        for (int t = 0; t < 36; t += 3)
            Assert.Equal(faces[ts[t] / 4], MeshChecks.FaceNormal(vs[ts[t]], vs[ts[t + 1]], vs[ts[t + 2]]).normalized);
        // The coordinates fall on a grid of quarters across and thirds up.
        var uv = mesh.uv;
        Assert.Equal(new Vector2(0f, 0.33333334f), uv[0]);
        Assert.Equal(new Vector2(0.25f, 1f), uv[13]);
        Assert.Equal(new Vector2(1f, 0.6666667f), uv[22]);
    }

    /// <summary>
    /// The sides take 6n entries and the two caps 6(n - 2), so 4 sides give 24 and 12. One or two
    /// sides enclose no area, and the caps are left out.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 6, 0)]
    [InlineData(2, 10, 12, 0)]
    [InlineData(3, 14, 18, 6)]
    [InlineData(4, 18, 24, 12)]
    [InlineData(32, 130, 192, 180)]
    public void Cone_has_4n_plus_2_vertices_and_caps_only_from_three_sides(int n, int vertices, int sideEntries, int capEntries)
    {
        var smooth = Build(m => Msh.Cone(m, n, 0.5f, 0.25f, 1f, true));
        Assert.Equal(vertices, smooth.vertexCount);
        Assert.Equal(sideEntries + capEntries, smooth.triangles.Length);

        var flat = Build(m => Msh.Cone(m, n, 0.5f, 0.25f, 1f, false));
        MeshChecks.AssertUnrolled(flat);
        Assert.Equal(sideEntries + capEntries, flat.vertexCount);
    }

    [Fact]
    public void Cone_places_the_rims_and_their_texture_and_closes_the_seam()
    {
        var mesh = Build(m => Msh.Cone(m, 4, 2f, 1f, 3f, true));
        var vs = mesh.vertices;
        var uv = mesh.uv;
        // Each column holds four vertices: bottom rim, top rim, bottom cap, top cap. Index 5 is
        // therefore the top rim of column 1, which with four sides lies at 90 degrees.
        MathAssert.Near(new Vector3(2f, -1.5f, 0f), vs[0]);
        MathAssert.Near(new Vector3(0f, 1.5f, 1f), vs[5]); // top rim at 90 degrees
        MathAssert.Near(new Vector2(0.25f, 0.5f), uv[5]);
        MathAssert.Near(new Vector2(0.75f, 0.5f), uv[6]); // bottom cap disc, mirrored in v
        MathAssert.Near(new Vector2(0.25f, 1f), uv[7]); // top cap disc
        // The closing column repeats the positions of column 0 but has u = 1 where that has 0;
        // sharing the vertices would run the whole texture backwards over the last side.
        Assert.Equal(vs[0], vs[16]);
        Assert.Equal(vs[1], vs[17]);
        Assert.Equal((new Vector2(1f, 0f), new Vector2(1f, 0.5f)), (uv[16], uv[17]));
    }

    [Fact]
    public void UvSphere_default_has_559_vertices_on_the_sphere_and_its_first_ring_just_above_the_bottom_pole()
    {
        var mesh = Build(m => Msh.UvSphere(m, 32, 16, 0.5f, true));
        // 15 rings of 33 vertices, the last closing the seam, make 495; 32 more at each pole make
        // 559.
        Assert.Equal(559, mesh.vertexCount);
        // 14 bands of 32 quads take 2688 entries, and the 32 triangles at each pole add 192.
        Assert.Equal(2880, mesh.triangles.Length);
        foreach (var v in mesh.vertices) MathAssert.Near(0.5f, v.magnitude);
        // One ring step is 180 / 16 = 11.25 degrees, taken past the pole at -90. The cosine is
        // negative there, so the ring starts on the -x side.
        float lat = -101.25f * Mathf.Deg2Rad;
        MathAssert.Near(new Vector3(MathF.Cos(lat) * 0.5f, MathF.Sin(lat) * 0.5f, 0f), mesh.vertices[0]);
        Assert.True(mesh.vertices[0].x < 0f, "vertex 0 sits at longitude 180 degrees");
        MathAssert.Near(new Vector2(0f, 1f / 16f), mesh.uv[0]);
        // Pole vertices follow the 15 rings, and each has its u in the middle of its sector, half
        // of 1/32 for the first.
        MathAssert.Near(new Vector2(0.5f / 32f, 0f), mesh.uv[15 * 33]); // first pole vertex
        MeshChecks.AssertVertexNormalsAgreeWithFaces(mesh);

        var flat = Build(m => Msh.UvSphere(m, 32, 16, 0.5f, false));
        MeshChecks.AssertUnrolled(flat);
        Assert.Equal(2880, flat.vertexCount);
    }

    /// <summary>
    /// 0 and 1 both give the plain icosahedron with 20 triangles. Each level above 1 splits a
    /// triangle into four, so the entries go from 60 to 240 to 960.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 60)]
    [InlineData(1, 12, 60)]
    [InlineData(2, 42, 240)]
    [InlineData(3, 162, 960)]
    public void IcoSphere_shares_edge_midpoints_and_keeps_every_vertex_on_the_sphere(int subdivisions, int vertices, int entries)
    {
        var mesh = Build(m => Msh.IcoSphere(m, subdivisions, 2f));
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(entries, mesh.triangles.Length);
        // Equal counts mean that no edge midpoint is stored twice by the two triangles that share
        // it.
        Assert.Equal(vertices, DistinctPositions(mesh));
        var ns = mesh.normals;
        for (int i = 0; i < vertices; i++)
        {
            MathAssert.Near(2f, mesh.vertices[i].magnitude);
            MathAssert.Near(mesh.vertices[i] / 2f, ns[i]);
        }
        Assert.Empty(mesh.uv);
    }

    [Fact]
    public void Torus_lies_in_the_xz_plane_with_normals_from_the_tube_centre()
    {
        var mesh = Build(m => Msh.Torus(m, 48, 12, 0.5f, 0.125f, true));
        // 49 sections of 13 points: both directions repeat their first point to close the texture
        // seam. The 48 by 12 quads take 6 entries each, or 3456.
        Assert.Equal(637, mesh.vertexCount);
        Assert.Equal(3456, mesh.triangles.Length);
        var vs = mesh.vertices;
        var ns = mesh.normals;
        MathAssert.Near(new Vector3(0.625f, 0f, 0f), vs[0]);
        // The normal is the plain offset from the tube centre, 0.625 - 0.5 = 0.125, and is not
        // brought to unit length.
        MathAssert.Near(new Vector3(0.125f, 0f, 0f), ns[0]);
        // Sections are 13 vertices long, so this is the start of section 12 of 48.
        MathAssert.Near(new Vector3(0f, 0f, 0.625f), vs[12 * 13]); // a quarter round turns toward +z
        MathAssert.Near(new Vector3(0.5f, 0.125f, 0f), vs[3]); // a quarter round the tube goes up
        MathAssert.Near(new Vector2(0.25f, 0.25f), mesh.uv[12 * 13 + 3]);
    }

    /// <summary>
    /// Four steps give five arc points at each of two heights, which is 10 positions; the sector
    /// adds its centre at both heights and reaches 12.
    /// </summary>
    [Theory]
    [InlineData(false, 12, 60)]
    [InlineData(true, 10, 54)]
    public void SectorSegment_has_its_columns_and_walls_and_is_shaded_flat(bool isSegment, int positions, int entries)
    {
        var mesh = Build(m => Msh.SectorSegment(m, 1f, 0.5f, 2f, 0f, 90f, 4, isSegment));
        MeshChecks.AssertUnrolled(mesh);
        Assert.Equal(entries, mesh.vertexCount);
        Assert.Equal(positions, DistinctPositions(mesh));
        // The height of 0.5 is centred on y = 2.
        foreach (var v in mesh.vertices) Assert.True(v.y == 1.75f || v.y == 2.25f);
        // The arc runs from −45 to +45 degrees.
        var ends = mesh.vertices.Where(v => v.x > 0.1f).Select(v => MathF.Atan2(v.z, v.x) * Mathf.Rad2Deg).ToList();
        // The x filter above leaves out the sector's centre points, which have no meaningful
        // angle.
        MathAssert.Near(-45f, ends.Min(), 1e-3f);
        MathAssert.Near(45f, ends.Max(), 1e-3f);
    }

    [Fact]
    public void RotModel_of_the_default_profile_is_a_closed_eight_sided_cylinder()
    {
        // Two points describe only the side wall; the first flag closes the ends by adding a point
        // on the axis at each, making four profile points and three bands.
        List<Vector2> profile = [new(-0.5f, -0.5f), new(-0.5f, 0.5f)];
        var mesh = Build(m => Msh.RotModel(m, true, true, 8, profile, new Tf()));
        MeshChecks.AssertUnrolled(mesh);
        Assert.Equal(144, mesh.vertexCount);
        Assert.Equal(18, DistinctPositions(mesh)); // 8 + 8 rim points, one on the axis at each end
        Assert.Equal(2, profile.Count); // the caller's profile is not filled in place

        // Entry 48 starts the side band (row 1, column 0): its corner is profile point 1 at angle 0.
        var vs = mesh.vertices;
        var uv = mesh.uv;
        MathAssert.Near(new Vector3(-0.5f, -0.5f, 0f), vs[48]);
        // The profile runs 0.5 in from the axis, 1 up the side and 0.5 back, so the side wall
        // covers v from 0.25 to 0.75.
        MathAssert.Near(new Vector2(0f, 0.25f), uv[48]); // arc length 0.5 of 2
        MathAssert.Near(new Vector2(0f, 0.75f), uv[49]);
        MathAssert.Near(new Vector2(0.125f, 0.25f), uv[50]);

        var byIndex = Build(m => Msh.RotModel(m, true, false, 8, profile, new Tf()));
        // With the second flag off, v follows the point's index and not its distance: points 1 and
        // 2 of 0 to 3 give 1/3 and 2/3.
        MathAssert.Near(new Vector2(0f, 1f / 3f), byIndex.uv[48]);
        MathAssert.Near(new Vector2(0f, 2f / 3f), byIndex.uv[49]);
    }

    [Fact]
    public void RotModel_scales_rotates_and_moves_the_solid_by_the_record()
    {
        List<Vector2> profile = [new(-1f, 0f), new(-1f, 2f)];
        var tf = new Tf(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 90f), new Vector3(2f, 1f, 1f));
        var mesh = Build(m => Msh.RotModel(m, false, true, 4, profile, tf));
        // With the ends left open there is a single band: 4 quads of 6 corners.
        Assert.Equal(24, mesh.vertexCount);
        // Profile point (−1, 2) at angle 0: local (−2, 2, 0), turned 90 degrees about z to (−2, −2, 0), then moved.
        Assert.Contains(mesh.vertices, v => (v - new Vector3(8f, -2f, 0f)).magnitude < 1e-4f);
        // The turn about z maps height 0 to 2 onto x from 0 to -2, and the move by 10 makes that
        // 10 to 8.
        Assert.All(mesh.vertices, v => Assert.True(v.x >= 8f - 1e-4f && v.x <= 10f + 1e-4f));
    }

    [Fact]
    public void RotModel_with_an_empty_profile_leaves_the_mesh_as_it_was()
    {
        var mesh = Build(m => Msh.Box(m, Vector3.one));
        // The generator must give up before it clears anything, so the box's 24 vertices remain.
        Msh.RotModel(mesh, true, true, 8, [], new Tf());
        Assert.Equal(24, mesh.vertexCount);
    }

    /// <summary>
    /// Each name needs a case in the switch below; without one the mesh stays empty and the test
    /// fails because no triangle was checked.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "box", "cone", "frustum", "cylinder", "uvsphere", "uvsphere-flat", "icosphere", "torus", "torus-flat", "sector", "segment", "rotmodel", "road" };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_generator_lists_its_triangles_facing_outward(string shape)
    {
        var mesh = new Mesh();
        Func<Vector3, Vector3> inside = MeshChecks.Origin;
        switch (shape)
        {
            case "box": Msh.Box(mesh, new Vector3(1f, 2f, 3f)); break;
            case "cone": Msh.Cone(mesh, 12, 0.5f, 0f, 1f, true); break;
            case "frustum": Msh.Cone(mesh, 5, 0.5f, 0.2f, 1f, false); break;
            case "cylinder": Msh.Cone(mesh, 32, 0.5f, 0.5f, 1f, true); break;
            case "uvsphere": Msh.UvSphere(mesh, 32, 16, 0.5f, true); break;
            case "uvsphere-flat": Msh.UvSphere(mesh, 7, 5, 0.5f, false); break;
            case "icosphere": Msh.IcoSphere(mesh, 3, 0.5f); break;
            // The origin lies in the hole of the torus, so faces on the inner side point towards
            // it; the nearest point on the tube's centre circle is used as the interior instead.
            case "torus": Msh.Torus(mesh, 48, 12, 0.5f, 0.125f, true); inside = TubeCentre(0.5f); break;
            case "torus-flat": Msh.Torus(mesh, 9, 5, 1f, 0.3f, false); inside = TubeCentre(1f); break;
            // The sector is aimed at 30 degrees towards +z, which is a turn of -30 about y; the
            // interior point lies half a radius along that line.
            case "sector": Msh.SectorSegment(mesh, 1f, 0.5f, 0f, 30f, 120f, 6, false); inside = _ => Quaternion.Euler(0f, -30f, 0f) * new Vector3(0.5f, 0f, 0f); break;
            // The chord of a 90 degree segment is at x = cos 45 = 0.707, so 0.85 lies between it
            // and the arc at 1.
            case "segment": Msh.SectorSegment(mesh, 1f, 0.5f, 0f, 0f, 90f, 4, true); inside = _ => new Vector3(0.85f, 0f, 0f); break;
            case "rotmodel": Msh.RotModel(mesh, true, true, 8, [new(-0.5f, -0.5f), new(-0.3f, 0f), new(-0.5f, 0.5f)], new Tf()); break;
            case "road": Msh.Road(mesh, false, [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)], Vector3.zero, new Vector2(2f, 1f)); inside = p => new Vector3(0f, 0f, 10f); break;
        }
        // The count guards against a pass on a mesh that has no triangles with an area.
        Assert.True(MeshChecks.AssertFacesOut(mesh, inside) > 0);
        if (mesh.normals.Length == mesh.vertexCount) MeshChecks.AssertVertexNormalsAgreeWithFaces(mesh);
    }

    /// <summary>
    /// Dropping y and scaling to the major radius gives the closest point on the centre circle:
    /// (0.6, 0.1, 0) with radius 0.5 becomes (0.5, 0, 0).
    /// </summary>
    private static Func<Vector3, Vector3> TubeCentre(float majorRadius) => p => new Vector3(p.x, 0f, p.z).normalized * majorRadius;
}
