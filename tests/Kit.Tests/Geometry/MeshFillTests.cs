/*
 * Checks the helpers that load arrays into a Mesh, transform a filled mesh and attach one to an
 * object. VsTs stores the arrays as given, VsTsRn computes normals over shared vertices, and the
 * Rn2 variants first give each triangle corner a vertex of its own. Several tests fill the same
 * mesh twice, because data left from the first fill is what would go wrong.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class MeshFillTests : SceneTest
{
    /// <summary>
    /// A unit square in the z = 0 plane. Both triangles are wound so that their cross product
    /// points to -z, which is the normal the tests expect.
    /// </summary>
    private static readonly Vector3[] Quad = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)];
    private static readonly int[] QuadTris = [0, 1, 2, 2, 1, 3];
    private static readonly Vector2[] QuadUv = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)];

    [Fact]
    public void Plain_filling_clears_what_an_earlier_fill_set()
    {
        var mesh = new Mesh();
        Msh.VsTsNsUv(mesh, Quad, QuadTris, [Vector3.back, Vector3.back, Vector3.back, Vector3.back], QuadUv);
        Assert.Equal(4, mesh.normals.Length);

        Msh.VsTs(mesh, Quad, QuadTris);

        Assert.Equal(QuadTris, mesh.triangles);
        Assert.Empty(mesh.normals);
        Assert.Empty(mesh.uv);
    }

    [Fact]
    public void Refilling_with_fewer_vertices_than_the_old_triangles_use_succeeds()
    {
        var errors = new List<string>();
        // Collects whatever is logged above plain Log level, so a complaint that is logged and not
        // thrown also fails the test.
        Application.LogCallback onLog = (text, _, type) => { if (type != LogType.Log) errors.Add(text); };
        Application.logMessageReceived += onLog;
        try
        {
            var mesh = new Mesh();
            Msh.UvSphere(mesh, 32, 16, 1f, true);
            Msh.Box(mesh, Vector3.one);
            // The box's triangles use indices up to 23, while only three vertices are coming; the
            // old triangles must be gone before the vertices shrink.
            Msh.VsTs(mesh, [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
            Assert.Equal(3, mesh.vertexCount);
            Assert.Equal([0, 1, 2], mesh.triangles);
            Assert.Empty(errors);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting messages from
            // later tests.
            Application.logMessageReceived -= onLog;
        }
    }

    [Fact]
    public void Unrolling_gives_every_corner_its_own_vertex_and_texture_coordinate_and_a_flat_normal()
    {
        var mesh = new Mesh();
        Msh.VsTsUvRn2(mesh, Quad, QuadTris, QuadUv);

        MeshChecks.AssertUnrolled(mesh);
        var vs = mesh.vertices;
        var uv = mesh.uv;
        // Corner k takes the vertex its index names: corner 5 has index 3 and so sits at (1, 1,
        // 0). Four shared vertices become six.
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(Quad[QuadTris[k]], vs[k]);
            Assert.Equal(QuadUv[QuadTris[k]], uv[k]);
            Assert.Equal(new Vector3(0f, 0f, -1f), mesh.normals[k]);
        }

        // A refill without texture coordinates must also drop those of the fill before.
        Msh.VsTsRn2(mesh, Quad, QuadTris);
        Assert.Equal(6, mesh.vertexCount);
        Assert.Empty(mesh.uv);
    }

    [Fact]
    public void Shared_vertices_get_blended_normals_when_recomputed()
    {
        var mesh = new Mesh();
        // Two faces of equal area meeting at a right angle along the edge (0,0,0)–(0,1,0): one facing −z, one +x.
        Msh.VsTsRn(mesh, [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(0, 0, -1)], [0, 1, 2, 3, 1, 0]);
        var ns = mesh.normals;
        // Vertices 0 and 1 belong to both faces, so their normals are the sum of -z and +x at unit
        // length; vertices 2 and 3 belong to one face each and keep its direction.
        MathAssert.Near(new Vector3(1f, 0f, -1f).normalized, ns[0]);
        MathAssert.Near(new Vector3(1f, 0f, -1f).normalized, ns[1]);
        MathAssert.Near(new Vector3(0f, 0f, -1f), ns[2]);
        MathAssert.Near(new Vector3(1f, 0f, 0f), ns[3]);
    }

    [Fact]
    public void UpdTf_scales_then_rotates_then_moves_and_turns_the_normals()
    {
        var mesh = new Mesh();
        Msh.Box(mesh, Vector3.one);
        Msh.UpdTf(mesh, new Tf(new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), new Vector3(2f, 1f, 1f)));

        // Vertex 0 (−0.5, −0.5, 0.5) → scaled (−1, −0.5, 0.5) → turned a quarter about y (0.5, −0.5, 1) → moved.
        MathAssert.Near(new Vector3(1.5f, 1.5f, 4f), mesh.vertices[0]);
        MathAssert.Near(new Vector3(0f, 0f, 1f), mesh.normals[0]); // the left face now faces forward
        // Vertex 12 is the first of the top face, whose normal a turn about y leaves alone.
        MathAssert.Near(new Vector3(0f, 1f, 0f), mesh.normals[12]);
        MathAssert.Near(new Vector3(1f, 2f, 3f), mesh.bounds.center);
        // Scaling makes the box 2 by 1 by 1, and the quarter turn then swaps x and z.
        MathAssert.Near(new Vector3(1f, 1f, 2f), mesh.bounds.size);
    }

    [Fact]
    public void UpdTf_on_a_mesh_without_normals_moves_the_vertices_only()
    {
        var mesh = new Mesh();
        Msh.VsTs(mesh, Quad, QuadTris);
        // A Tf built from a position alone must leave the scale at one, or the vertex would not
        // land on (1, 1, 5).
        Msh.UpdTf(mesh, new Tf(new Vector3(0f, 0f, 5f)));
        Assert.Equal(new Vector3(1f, 1f, 5f), mesh.vertices[3]);
        Assert.Empty(mesh.normals);
    }

    [Fact]
    public void Init_creates_and_hooks_the_mesh_once_and_gives_a_standard_material_only_when_there_is_none()
    {
        var bare = new GameObject("bare");
        var filter = bare.AddComponent<MeshFilter>();
        var renderer = bare.AddComponent<MeshRenderer>();
        Mesh? mesh = null;

        Msh.Init(ref mesh, bare);
        var first = mesh;
        // The second call finds a live mesh and must keep it, as the checks on first show.
        Msh.Init(ref mesh, bare);

        Assert.NotNull(first);
        Assert.Same(first, mesh);
        Assert.Same(mesh, filter.sharedMesh);
        Assert.Equal("Standard", renderer.sharedMaterial!.shader.name);

        var dressed = new GameObject("dressed");
        dressed.AddComponent<MeshFilter>();
        var own = new Material(Shader.Find("Standard")) { name = "Own" };
        dressed.AddComponent<MeshRenderer>().sharedMaterial = own;
        Mesh? other = null;
        Msh.Init(ref other, dressed);
        Assert.Same(own, dressed.GetComponent<MeshRenderer>()!.sharedMaterial);

        // The variable still refers to the destroyed mesh and is not a plain null, so Init has to
        // recognise a destroyed object, create a new mesh and hook that to the filter.
        Object.DestroyImmediate(first!);
        Msh.Init(ref mesh, bare);
        Assert.NotSame(first, mesh);
        Assert.Same(mesh, filter.sharedMesh);
    }
}
