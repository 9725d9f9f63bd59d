/*
 * Checks the built-in shapes at full detail: winding, normals and size on freshly built meshes,
 * then the objects CreatePrimitive assembles from them and the world bounds of their renderers.
 * The geometry test compares each triangle with a point on the inner side of its shape, so one
 * loop serves solid and flat shapes alike. A new shape needs a row in each table and, unless the
 * origin lies inside it, its own case in Inside.
 */
using Platform;

namespace Platform.Tests.Rendering;

public class PrimitiveTests : RenderingTest
{
    public static TheoryData<PrimitiveType> AllTypes => new()
    {
        PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad,
    };

    /// <summary>The point a face of the shape should face away from.</summary>
    private static Vector3 Inside(PrimitiveType type, Vector3 p) => type switch
    {
        PrimitiveType.Capsule => new Vector3(0f, Math.Clamp(p.y, -0.5f, 0.5f), 0f),
        PrimitiveType.Cylinder => MathF.Abs(p.y) > 0.999f ? Vector3.zero : new Vector3(0f, p.y, 0f),
        PrimitiveType.Plane => p + Vector3.down,
        PrimitiveType.Quad => p + Vector3.forward,
        _ => Vector3.zero,
    };

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_triangle_faces_outward_and_the_normals_agree(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Build(type);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        // Six indices are two triangles, the least a quad needs. It also keeps an empty mesh from
        // passing because the loop never runs.
        Assert.True(t.Length >= 6);
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            // The cross product points to the side from which the corners run clockwise. Its
            // length is twice the area, so a triangle without area gives zero and fails the strict
            // comparisons below.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // For the plane the inner point lies one unit below the centroid, so the test reduces
            // to the face pointing up; for the quad it reduces to facing −z.
            Assert.True(Vector3.Dot(face, centroid - Inside(type, centroid)) > 0f, $"{type} triangle {i / 3} faces inward");
            // The sum of the corner normals only has to lie within 90° of the face, which leaves
            // room for smooth normals on round shapes.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void The_shapes_have_their_usual_sizes(PrimitiveType type, float x, float y, float z)
    {
        // The flat shapes have no thickness: the plane's size is 0 along y and the quad's along z.
        var size = PrimitiveMeshes.Build(type).bounds.size;
        MathAssert.Near(new Vector3(x, y, z), size, 1e-4f);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, typeof(BoxCollider))]
    [InlineData(PrimitiveType.Sphere, typeof(SphereCollider))]
    [InlineData(PrimitiveType.Capsule, typeof(CapsuleCollider))]
    [InlineData(PrimitiveType.Cylinder, typeof(CapsuleCollider))]
    [InlineData(PrimitiveType.Plane, typeof(BoxCollider))]
    [InlineData(PrimitiveType.Quad, typeof(BoxCollider))]
    public void A_primitive_object_has_its_mesh_a_Standard_material_and_a_matching_collider(PrimitiveType type, Type collider)
    {
        var go = GameObject.CreatePrimitive(type);
        Assert.Equal(type.ToString(), go.name);
        var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(type.ToString(), mesh.name);
        var renderer = go.GetComponent<MeshRenderer>()!;
        Assert.Equal("Standard", renderer.sharedMaterial!.shader.name);
        Assert.Same(mesh, renderer.MeshToDraw);
        // IsType demands the exact type. The cylinder is expected to carry a capsule collider, and
        // both flat shapes a box.
        Assert.IsType(collider, go.GetComponent<Collider>());
        // A second object of the same type must refer to the very same mesh, so changing it
        // through sharedMesh affects both.
        Assert.Same(mesh, GameObject.CreatePrimitive(type).GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void A_renderers_world_bounds_follow_its_transform()
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        var b = go.GetComponent<Renderer>()!.bounds;
        // The unit cube is centred on its origin, so scale and rotation leave the centre at the
        // position. Scaling gives the size (2, 1, 1), and a quarter turn about y swaps x and z to
        // (1, 1, 2).
        MathAssert.Near(new Vector3(10f, 0f, 0f), b.center, 1e-4f);
        MathAssert.Near(new Vector3(1f, 1f, 2f), b.size, 1e-4f);
    }
}
