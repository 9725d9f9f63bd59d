/*
 * Runs the mesh components inside a stepped test scene and reads the meshes and materials they
 * leave behind. PrimitiveShape rebuilds on each frame, RotModel only when UpdateMesh is called,
 * and Water shifts its texture on physics steps. The tests keep a reference to the first mesh and
 * compare it after later builds, which shows that it is refilled and not replaced.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class MeshComponentTests : SceneTest
{
    /// <summary>
    /// The filter and renderer go on first, so they are already there when the component under test
    /// is added.
    /// </summary>
    private static T Holder<T>(string name) where T : Component
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void PrimitiveShape_rebuilds_from_its_fields_every_frame_in_the_same_mesh()
    {
        var shape = Holder<PrimitiveShape>("shape");
        Frames(1);
        var mesh = shape.mesh!;
        Assert.Same(mesh, shape.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(24, mesh.vertexCount);

        shape.type = PrimitiveShapeType.UvSphere;
        Frames(1);
        Assert.Equal(559, mesh.vertexCount);

        shape.type = PrimitiveShapeType.Cylinder;
        shape.isVertexNormal = false;
        shape.cylinderVertices = 4;
        Frames(1);
        Assert.Equal(36, mesh.vertexCount); // 24 side and 12 cap corners, unrolled

        shape.type = PrimitiveShapeType.Torus;
        shape.isVertexNormal = true;
        Frames(1);
        Assert.Equal(637, mesh.vertexCount);
        Assert.Same(mesh, shape.mesh);
    }

    [Fact]
    public void PrimitiveShape_bakes_its_transform_into_fresh_geometry_so_it_never_accumulates()
    {
        var shape = Holder<PrimitiveShape>("shape");
        shape.type = PrimitiveShapeType.IcoSphere;
        shape.t = new Tf(new Vector3(0f, 5f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // Three frames expose accumulation: transforming the previous result again would move the
        // centre from 5 to 15 and then 35.
        Frames(3);
        MathAssert.Near(new Vector3(0f, 5f, 0f), shape.mesh!.bounds.center, 1e-3f);
        MathAssert.Near(1f, shape.mesh.bounds.extents.y, 1e-3f); // radius 0.5 scaled by 2
        foreach (var n in shape.mesh.normals) MathAssert.Near(1f, n.magnitude);
    }

    [Fact]
    public void RotModel_builds_its_mesh_only_when_asked_and_refills_it()
    {
        var model = Holder<RotModel>("vase");
        Frames(1);
        Assert.Null(model.GetComponent<MeshFilter>()!.sharedMesh);

        model.UpdateMesh();
        var mesh = model.GetComponent<MeshFilter>()!.sharedMesh!;
        // Three bands of 8 quads with 6 corners each make 144; with 4 sides the same bands make
        // 72.
        Assert.Equal(144, mesh.vertexCount);

        model.n = 4;
        model.UpdateMesh();
        Assert.Same(mesh, model.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(72, mesh.vertexCount);
    }

    /// <summary>
    /// Sits beside Water and counts the physics steps that really ran, so the expected drift does
    /// not rest on an assumed number.
    /// </summary>
    private sealed class StepCounter : MonoBehaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Water_drifts_its_texture_per_physics_step_from_where_it_started()
    {
        var go = new GameObject("water");
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Standard")) { mainTextureOffset = new Vector2(0.3f, 0.4f) };
        go.AddComponent<Water>();
        var steps = go.AddComponent<StepCounter>();

        // 60 frames of 1/30 second are 2 seconds, or about 100 steps of 0.02; the range allows for
        // rounding at either end.
        Frames(60, 1f / 30f);
        Assert.InRange(steps.Steps, 99, 101);
        var offset = renderer.sharedMaterial!.mainTextureOffset;
        // 100 steps move x from 0.3 to 0.33 and y from 0.4 to 0.38.
        MathAssert.Near(0.3f + steps.Steps * 0.02f * 0.015f, offset.x, 1e-5f);
        MathAssert.Near(0.4f - steps.Steps * 0.02f * 0.01f, offset.y, 1e-5f);

        // With time stopped no physics step runs, so the offset must stay exactly equal.
        Time.timeScale = 0f;
        Frames(30, 1f / 30f);
        Assert.Equal(offset, renderer.sharedMaterial.mainTextureOffset);
    }
}
