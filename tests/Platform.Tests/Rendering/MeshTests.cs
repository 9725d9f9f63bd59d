/*
 * Checks how a mesh derives normals and bounds, splits its triangles into sub-meshes, refuses bad
 * data, counts changes and is copied. Most tests build a tiny triangle mesh, change it through its
 * properties and read the result back. Vertices go in before triangles, because indices are
 * checked against the vertices already there. The base class boots a headless engine, and xUnit
 * constructs the class anew for each test, so every test starts after its own boot.
 */
using Platform;

namespace Platform.Tests.Rendering;

public class MeshTests : RenderingTest
{
    /// <summary>
    /// Sets the vertices first: an index list that reaches past the current vertex count is
    /// refused, so the opposite order would leave the mesh without its triangles.
    /// </summary>
    private static Mesh Make(Vector3[] vertices, params int[] triangles)
    {
        var m = new Mesh { vertices = vertices };
        m.triangles = triangles;
        return m;
    }

    [Fact]
    public void A_vertex_of_one_triangle_gets_that_triangles_face_normal()
    {
        // Seen from −z the corners run clockwise, so the triangle faces −z.
        var m = Make(new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f) }, 0, 1, 2);
        // The expected direction is the cross product of the edges from corner 0: (0, 1, 0) × (1,
        // 0, 0) = (0, 0, −1), which is Vector3.back.
        m.RecalculateNormals();
        foreach (var n in m.normals) MathAssert.Near(Vector3.back, n, 1e-6f);
    }

    [Fact]
    public void A_vertex_shared_by_two_faces_gets_a_blend_and_the_others_keep_their_faces()
    {
        // Two equal right triangles meeting at the edge x = 0 (the two shared vertices): one faces −z, the other +x.
        var v = new[]
        {
            new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), // shared edge
            new Vector3(1f, 0f, 0f),                          // only in the −z face
            new Vector3(0f, 0f, 1f),                          // only in the +x face
        };
        // The second triangle's edges give (0, 1, 0) × (0, 0, 1) = (1, 0, 0), so it faces +x.
        var m = Make(v, 0, 1, 2, 0, 1, 3);
        m.RecalculateNormals();
        var n = m.normals;
        MathAssert.Near(Vector3.back, n[2], 1e-6f);
        MathAssert.Near(Vector3.right, n[3], 1e-6f);
        // The sum of the two face normals is (1, 0, −1), about (0.707, 0, −0.707) at unit length.
        // The triangles have equal areas and equal angles at the shared corners, so weighting by
        // area or by angle gives this same blend.
        var blend = new Vector3(1f, 0f, -1f).normalized;
        MathAssert.Near(blend, n[0], 1e-5f);
        MathAssert.Near(blend, n[1], 1e-5f);
    }

    [Fact]
    public void Normals_count_triangles_of_every_sub_mesh()
    {
        var m = new Mesh { vertices = new[] { Vector3.zero, Vector3.up, Vector3.right, Vector3.forward } };
        m.subMeshCount = 2;
        m.SetTriangles(new[] { 0, 1, 2 }, 0);
        // Vertex 3 is used only by sub-mesh 1 and vertex 0 by both. The first assertion below
        // therefore needs the second list to be counted, and the second one needs both lists to be
        // added together.
        m.SetTriangles(new[] { 0, 1, 3 }, 1);
        m.RecalculateNormals();
        MathAssert.Near(Vector3.right, m.normals[3], 1e-6f);
        MathAssert.Near(new Vector3(1f, 0f, -1f).normalized, m.normals[0], 1e-5f);
    }

    [Fact]
    public void Bounds_enclose_the_vertices_and_follow_changes()
    {
        var m = Make(new[] { new Vector3(-1f, 2f, 0f), new Vector3(3f, -2f, 1f), new Vector3(0f, 0f, 5f) }, 0, 1, 2);
        // The vertices span x −1 to 3, y −2 to 2 and z 0 to 5, so the centre is (1, 0, 2.5) and
        // the size (4, 4, 5). No call to RecalculateBounds is needed after setting the data.
        MathAssert.Near(new Vector3(1f, 0f, 2.5f), m.bounds.center, 1e-3f);
        MathAssert.Near(new Vector3(4f, 4f, 5f), m.bounds.size, 1e-3f);
        m.vertices = new[] { Vector3.zero, Vector3.one, Vector3.one * 2f };
        MathAssert.Near(Vector3.one * 2f, m.bounds.size, 1e-3f);
        // Bounds set by hand replace the ones taken from the vertices until RecalculateBounds
        // measures the vertices again. These still run from 0 to 2 on each axis, hence the centre
        // (1, 1, 1).
        m.bounds = new Bounds(Vector3.zero, Vector3.one * 10f);
        MathAssert.Near(Vector3.one * 10f, m.bounds.size, 1e-3f);
        m.RecalculateBounds();
        MathAssert.Near(Vector3.one, m.bounds.center, 1e-3f);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_the_whole_list_joins_them()
    {
        // Six vertices at the origin are enough, since only the index lists matter here and each
        // index must be below 6.
        var m = new Mesh { vertices = new Vector3[6] };
        m.subMeshCount = 2;
        m.SetTriangles(new List<int> { 0, 1, 2 }, 0);
        m.SetTriangles(new[] { 3, 4, 5, 5, 4, 3 }, 1);
        Assert.Equal(new[] { 0, 1, 2 }, m.GetTriangles(0));
        Assert.Equal(new[] { 3, 4, 5, 5, 4, 3 }, m.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 5, 4, 3 }, m.triangles);
        // Assigning the whole list folds the mesh back into a single sub-mesh, so index 1, valid a
        // moment ago, is now out of range.
        m.triangles = new[] { 2, 1, 0 };
        Assert.Equal(1, m.subMeshCount);
        Assert.Throws<IndexOutOfRangeException>(() => m.GetTriangles(1));
    }

    /// <summary>
    /// Each change is applied to a mesh of three vertices with one triangle 0, 1, 2. Index 3 is
    /// thus one too far, two texture coordinates are one too few, and cutting the vertices to two
    /// would strand index 2.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Rejected => new()
    {
        { "an index past the last vertex", m => m.triangles = new[] { 0, 1, 3 } },
        { "a count not a multiple of three", m => m.triangles = new[] { 0, 1 } },
        { "texture coordinates for fewer vertices", m => m.uv = new[] { Vector2.zero, Vector2.one } },
        { "normals for more vertices", m => m.normals = new Vector3[4] },
        { "fewer vertices than the triangles use", m => m.vertices = new Vector3[2] },
    };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Bad_data_is_refused_with_an_error_and_the_mesh_is_left_as_it_was(string what, Action<Mesh> change)
    {
        var m = Make(new[] { Vector3.zero, Vector3.up, Vector3.right }, 0, 1, 2);
        m.uv = new[] { Vector2.zero, Vector2.up, Vector2.right };
        int version = m.Version;
        var errors = new List<string>();
        // Collects only messages of type Error, so warnings or plain logs do not disturb the
        // count.
        Application.LogCallback listen = (c, _, t) => { if (t == LogType.Error) errors.Add(c); };
        Application.logMessageReceived += listen;
        // The log event is static and outlives the test, so the listener is removed even when the
        // change throws. Otherwise it would go on collecting the errors of later tests.
        try { change(m); }
        finally { Application.logMessageReceived -= listen; }
        // Exactly one error is expected: none would mean a silent refusal. The text names the
        // failing row of the table.
        Assert.True(errors.Count == 1, what);
        // An unchanged version shows that a refused change does not count as a change, and the
        // lines after it check that no part of the new data was kept.
        Assert.Equal(version, m.Version);
        Assert.Equal(3, m.vertexCount);
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
        Assert.Equal(3, m.uv.Length);
    }

    [Fact]
    public void Every_change_moves_the_version_and_reading_does_not()
    {
        var m = Make(new[] { Vector3.zero, Vector3.up, Vector3.right }, 0, 1, 2);
        int v0 = m.Version;
        // The discards call the getters just for their possible side effects on the version.
        _ = m.vertices; _ = m.triangles; _ = m.normals; _ = m.bounds;
        Assert.Equal(v0, m.Version);
        // The steps run in order on the same mesh. Clear comes last because the steps before it
        // supply data for three vertices or indices up to 2, which an emptied mesh would not
        // match.
        var steps = new Action[]
        {
            () => m.vertices = new[] { Vector3.zero, Vector3.up, Vector3.one },
            () => m.RecalculateNormals(),
            () => m.SetUVs(0, new List<Vector2> { Vector2.zero, Vector2.zero, Vector2.zero }),
            () => m.colors = new[] { Color.red, Color.red, Color.red },
            () => m.SetTriangles(new[] { 2, 1, 0 }, 0),
            () => m.Clear(),
        };
        foreach (var step in steps)
        {
            // Taken afresh before each step, so that every step must move the version by itself
            // and cannot pass on an earlier step's change.
            int before = m.Version;
            step();
            Assert.NotEqual(before, m.Version);
        }
    }

    [Fact]
    public void Clearing_removes_all_vertex_data_and_triangles()
    {
        var m = Make(new[] { Vector3.zero, Vector3.up, Vector3.right }, 0, 1, 2);
        m.RecalculateNormals();
        m.colors = new[] { Color.red, Color.red, Color.red };
        m.Clear();
        Assert.Equal(0, m.vertexCount);
        Assert.Empty(m.triangles);
        Assert.Empty(m.normals);
        Assert.Empty(m.colors);
        // Fresh data can be set again in the usual order.
        m.vertices = new[] { Vector3.zero, Vector3.up };
        // Two vertices are fewer than the old triangle used, so this assignment would have been
        // refused had Clear left the indices in place.
        Assert.Equal(2, m.vertexCount);
    }

    [Fact]
    public void A_copied_mesh_shares_nothing_with_the_original()
    {
        var m = Make(new[] { Vector3.zero, Vector3.up, Vector3.right }, 0, 1, 2);
        m.name = "Tri";
        var copy = Object.Instantiate(m);
        Assert.Equal("Tri(Clone)", copy.name);
        // Both the vertices and the triangles of the copy are changed, so an array shared with the
        // source would show up in the two assertions on m.
        copy.vertices = new[] { Vector3.one, Vector3.up, Vector3.right };
        copy.SetTriangles(new[] { 2, 1, 0 }, 0);
        Assert.Equal(Vector3.zero, m.vertices[0]);
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
    }

    [Fact]
    public void The_mesh_holder_gives_its_object_an_own_copy_on_first_use_of_mesh()
    {
        var shared = Make(new[] { Vector3.zero, Vector3.up, Vector3.right }, 0, 1, 2);
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.sharedMesh = shared;
        b.sharedMesh = shared;
        // The first read of mesh makes the copy and also puts it in a's sharedMesh. Later reads
        // return that same copy, while b keeps the shared mesh.
        var own = a.mesh;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        Assert.Same(own, a.sharedMesh);
        Assert.Same(shared, b.sharedMesh);
        own.vertices = new[] { Vector3.one, Vector3.one, Vector3.one };
        Assert.Equal(Vector3.zero, shared.vertices[0]);
        // A filter that was never given a mesh still returns one rather than null.
        Assert.NotNull(new GameObject("c").AddComponent<MeshFilter>().mesh);
    }
}
