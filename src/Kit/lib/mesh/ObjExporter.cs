using System.Globalization;
using System.Text;

namespace Kit;

/// <summary>Writes the mesh shown by a mesh filter as Wavefront OBJ text.</summary>
public static class ObjExporter
{
    /// <summary>
    /// The OBJ text of the filter's shared mesh: the group named after the object, the vertices, normals and
    /// texture coordinates in local coordinates, then per sub-mesh its material (named after the renderer's
    /// material of that slot; an empty name when there is none) and its faces, each index serving position,
    /// texture and normal alike. Numbers are written in the invariant culture so the file reads anywhere.
    /// </summary>
    public static string MeshToString(MeshFilter mf)
    {
        var m = mf.sharedMesh;
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("g ").Append(mf.gameObject.name).Append('\n');
        if (m == null) return sb.ToString();
        foreach (var v in m.vertices) sb.Append(inv, $"v {v.x} {v.y} {v.z}\n");
        sb.Append('\n');
        foreach (var n in m.normals) sb.Append(inv, $"vn {n.x} {n.y} {n.z}\n");
        sb.Append('\n');
        foreach (var t in m.uv) sb.Append(inv, $"vt {t.x} {t.y}\n");

        var renderer = mf.GetComponent<Renderer>();
        var mats = renderer != null ? renderer.sharedMaterials : [];
        for (int s = 0; s < m.subMeshCount; s++)
        {
            string name = s < mats.Length && mats[s] != null ? mats[s].name : "";
            sb.Append('\n');
            sb.Append("usemtl ").Append(name).Append('\n');
            sb.Append("usemap ").Append(name).Append('\n');
            var tris = m.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i] + 1, b = tris[i + 1] + 1, c = tris[i + 2] + 1;
                sb.Append(inv, $"f {a}/{a}/{a} {b}/{b}/{b} {c}/{c}/{c}\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>Creates or replaces the file with the mesh's OBJ text; the file is closed even when writing fails.</summary>
    public static void MeshToFile(MeshFilter mf, string filename)
    {
        using var writer = new StreamWriter(filename, append: false);
        writer.Write(MeshToString(mf));
    }
}
