/*
 * Checks how SkinnedMeshRenderer applies blend shape weights to a mesh. Square builds a unit
 * square with two one-frame shapes, Skinned puts a mesh on a new object, and the tests set weights
 * and read the outcome from MeshToDraw. Besides the vertex positions they pin down when the
 * reshaped mesh is rebuilt, which frames and indices are refused, and that copies of an object
 * keep their weights.
 */
using Platform;

namespace Platform.Tests.Rendering;

public class BlendShapeTests : RenderingTest
{
    /// <summary>
    /// The vertices run bottom left, top left, top right, bottom right, so indices 1 and 2 form the
    /// top edge and 3 is the corner that "Push" moves.
    /// </summary>
    private static Mesh Square()
    {
        var m = new Mesh
        {
            vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 0f, 0f) },
        };
        m.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        m.RecalculateNormals();
        // Shape 0 lifts the top edge by 1; shape 1 pushes vertex 3 out along +x by 2.
        m.AddBlendShapeFrame("Stretch", 100f, new[] { Vector3.zero, Vector3.up, Vector3.up, Vector3.zero }, null, null);
        m.AddBlendShapeFrame("Push", 100f, new[] { Vector3.zero, Vector3.zero, Vector3.zero, new Vector3(2f, 0f, 0f) }, null, null);
        return m;
    }

    private static SkinnedMeshRenderer Skinned(Mesh mesh)
    {
        var r = new GameObject("Enemy").AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = mesh;
        return r;
    }

    /// <summary>
    /// A weight is a percentage of the shape's offset, and the shapes add up independently: stretch
    /// 50 lifts the top edge from 1 to 1 + 0.5 * 1 = 1.5, and push 25 moves the corner to 1 + 0.25
    /// * 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(100f, 0f, 2f, 1f)]
    [InlineData(50f, 0f, 1.5f, 1f)]
    [InlineData(100f, 100f, 2f, 3f)]
    [InlineData(0f, 25f, 1f, 1.5f)]
    public void Weights_move_the_vertices_by_their_share_of_each_shape(float stretch, float push, float topY, float cornerX)
    {
        var r = Skinned(Square());
        r.SetBlendShapeWeight(0, stretch);
        r.SetBlendShapeWeight(1, push);
        var drawn = r.MeshToDraw!;
        var v = drawn.vertices;
        Assert.Equal(topY, v[1].y, 5);
        Assert.Equal(topY, v[2].y, 5);
        Assert.Equal(0f, v[0].y, 5);
        Assert.Equal(cornerX, v[3].x, 5);
        Assert.Equal(stretch, r.GetBlendShapeWeight(0));
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, drawn.triangles);
    }

    [Fact]
    public void Between_two_frames_a_shape_mixes_them()
    {
        var m = Square();
        // The first call with a new name creates shape 2; the second call with that name adds a
        // frame to it, which is why the mesh ends with three shapes and not four.
        m.AddBlendShapeFrame("Bend", 50f, new[] { Vector3.zero, Vector3.zero, Vector3.zero, Vector3.up }, null, null);
        m.AddBlendShapeFrame("Bend", 100f, new[] { Vector3.zero, Vector3.zero, Vector3.zero, Vector3.up * 5f }, null, null);
        Assert.Equal(3, m.blendShapeCount);
        Assert.Equal(2, m.GetBlendShapeFrameCount(2));
        var r = Skinned(m);
        // Below the first frame the offset grows from zero: 25 is halfway to 50, giving half of 1.
        r.SetBlendShapeWeight(2, 25f);
        Assert.Equal(0.5f, r.MeshToDraw!.vertices[3].y, 5);
        // 75 lies halfway between the frames at 50 and 100, so the offset is halfway between 1 and
        // 5, which is 3.
        r.SetBlendShapeWeight(2, 75f);
        Assert.Equal(3f, r.MeshToDraw!.vertices[3].y, 5);
    }

    [Fact]
    public void The_reshaped_mesh_is_worked_out_again_only_when_a_weight_or_the_mesh_changes()
    {
        var mesh = Square();
        var r = Skinned(mesh);
        // With every weight at zero the source mesh itself is drawn and no reshaped copy stands in
        // for it.
        Assert.Same(mesh, r.MeshToDraw);
        r.SetBlendShapeWeight(0, 100f);
        var drawn = r.MeshToDraw!;
        // Version shows whether the reshaped mesh was written again: reading it or setting an
        // equal weight must leave the number alone.
        int version = drawn.Version;
        Assert.NotSame(mesh, drawn);
        Assert.Same(drawn, r.MeshToDraw);
        Assert.Equal(version, r.MeshToDraw!.Version);
        r.SetBlendShapeWeight(0, 100f);
        Assert.Equal(version, r.MeshToDraw!.Version);
        r.SetBlendShapeWeight(1, 10f);
        Assert.NotEqual(version, r.MeshToDraw!.Version);
        version = r.MeshToDraw!.Version;
        // Changing the source has to be noticed without a new weight being set. Vertex 3 now
        // starts at x = 4, and push at 10 adds a tenth of 2, giving 4.2.
        mesh.vertices = new[] { Vector3.zero, Vector3.up, Vector3.one, Vector3.right * 4f };
        Assert.Equal(4.2f, r.MeshToDraw!.vertices[3].x, 5);
        Assert.NotEqual(version, r.MeshToDraw!.Version);
        // The source mesh itself never changes.
        Assert.Equal(4f, mesh.vertices[3].x);
    }

    [Fact]
    public void Shapes_are_found_by_name_and_bad_frames_are_refused()
    {
        var m = Square();
        Assert.Equal("Push", m.GetBlendShapeName(1));
        Assert.Equal(1, m.GetBlendShapeIndex("Push"));
        Assert.Equal(-1, m.GetBlendShapeIndex("Nope"));
        var errors = 0;
        Application.LogCallback listen = (_, _, t) => { if (t == LogType.Error) errors++; };
        // The log event is static, so the listener is removed in the finally block even if a call
        // throws; otherwise it would go on hearing other tests.
        Application.logMessageReceived += listen;
        try
        {
            // Each of these calls logs one error and changes nothing: 3 offsets for 4 vertices, a
            // frame at weight 40 after the one at 100, and shape index 7 on a mesh with two
            // shapes.
            m.AddBlendShapeFrame("Short", 100f, new Vector3[3], null, null);
            m.AddBlendShapeFrame("Push", 40f, new Vector3[4], null, null);
            Skinned(m).SetBlendShapeWeight(7, 10f);
        }
        finally { Application.logMessageReceived -= listen; }
        Assert.Equal(3, errors);
        Assert.Equal(2, m.blendShapeCount);
        Assert.Equal(1, m.GetBlendShapeFrameCount(1));
    }

    [Fact]
    public void A_copied_object_keeps_the_weights()
    {
        var r = Skinned(Square());
        r.SetBlendShapeWeight(0, 100f);
        var copy = Object.Instantiate(r.gameObject).GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(100f, copy.GetBlendShapeWeight(0));
        // The copy must also apply the weight, not just report it: the top edge is at 1 + 1 = 2.
        Assert.Equal(2f, copy.MeshToDraw!.vertices[1].y, 5);
    }
}
