/*
 * Checks the OBJ text that ObjExporter makes from a MeshFilter, and the file it writes from that
 * text. Holder wraps a mesh in an object with named materials, and Triangle supplies the smallest
 * mesh that fills each section of the output. The results are compared as exact text, so order,
 * blank lines and line ends all count.
 */
using System.Globalization;
using Kit.Tests.Lib;

namespace Kit.Tests.Geometry;

public class ObjExporterTests : SceneTest
{
    /// <summary>
    /// Material order matters: the name at index i goes with sub-mesh i in the output.
    /// </summary>
    private static MeshFilter Holder(string name, Mesh mesh, params string[] materials)
    {
        var go = new GameObject(name);
        var filter = go.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = materials.Select(m => new Material(Shader.Find("Standard")) { name = m }).ToArray();
        return filter;
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh();
        Msh.VsTsNsUv(mesh, [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2],
            [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)], [new(0, 0), new(0, 1), new(1, 0)]);
        return mesh;
    }

    /// <summary>
    /// Lines end in "\n" on every platform. Mesh index 0 is written as 1, and each face corner
    /// repeats its index for position, texture and normal.
    /// </summary>
    private const string TriangleText =
        "g Tri\n" +
        "v 0 0 0\nv 0 1 0\nv 1 0 0\n" +
        "\n" +
        "vn 0 0 -1\nvn 0 0 -1\nvn 0 0 -1\n" +
        "\n" +
        "vt 0 0\nvt 0 1\nvt 1 0\n" +
        "\n" +
        "usemtl M\nusemap M\n" +
        "f 1/1/1 2/2/2 3/3/3\n";

    [Fact]
    public void A_one_triangle_mesh_gives_the_group_vertices_normals_texture_material_and_face_lines()
    {
        Assert.Equal(TriangleText, ObjExporter.MeshToString(Holder("Tri", Triangle(), "M")));
    }

    [Fact]
    public void Each_sub_mesh_gets_its_material_and_faces_counted_from_one()
    {
        var mesh = new Mesh();
        Msh.VsTs(mesh, [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)], [0, 1, 2]);
        // The count has to be raised before triangles can be given to sub-mesh 1.
        mesh.subMeshCount = 2;
        mesh.SetTriangles(new[] { 2, 1, 3 }, 1);

        var text = ObjExporter.MeshToString(Holder("Quad", mesh, "Red", "Blue"));

        // Indices 2, 1, 3 come out as 3, 2, 4. This mesh has no normals or texture coordinates, so
        // those sections leave only their blank lines, yet the face corners still carry three
        // indices.
        Assert.EndsWith("\n\nusemtl Red\nusemap Red\nf 1/1/1 2/2/2 3/3/3\n\nusemtl Blue\nusemap Blue\nf 3/3/3 2/2/2 4/4/4\n", text);
    }

    [Fact]
    public void Numbers_use_a_point_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var mesh = new Mesh();
            Msh.VsTs(mesh, [new(0.5f, -1.25f, 2f), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
            // The newline at each end makes the match cover a whole line.
            Assert.Contains("\nv 0.5 -1.25 2\n", ObjExporter.MeshToString(Holder("Frac", mesh, "M")));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void MeshToFile_replaces_the_file_with_the_text()
    {
        var path = Path.Combine(Path.GetTempPath(), $"obj-{Guid.NewGuid():N}.obj");
        try
        {
            // The old content is longer than the new text, so writing over it without cutting the
            // file would leave a tail of x's.
            File.WriteAllText(path, new string('x', 4000));
            ObjExporter.MeshToFile(Holder("Tri", Triangle(), "M"), path);
            Assert.Equal(TriangleText, File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
