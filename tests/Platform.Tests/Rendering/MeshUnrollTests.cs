/*
 * Checks the bytes MeshCache.Fill writes for the GPU: one record of Stride bytes per triangle
 * corner, not per vertex, so a vertex used by several corners is repeated. Each test fills a
 * buffer sized as corners times Stride, then reads fields back at their byte offsets: position at
 * 0, normal at 12, texture coordinate at 24 and colour at 32. These offsets must move together
 * with the layout that Fill writes.
 */
using System.Runtime.InteropServices;
using Platform;
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>The GPU vertex stream: every sub-mesh's triangles unrolled into corners, in order.</summary>
public class MeshUnrollTests
{
    private const int Stride = GpuMesh.Stride;

    /// <summary>
    /// Reads three floats at the given offset within a corner's record; corner 2's normal, for
    /// example, starts at 2 * Stride + 12.
    /// </summary>
    private static Vector3 ReadVector(byte[] data, int corner, int offset)
        => MemoryMarshal.Read<Vector3>(data.AsSpan(corner * Stride + offset));

    [Fact]
    public void Corners_follow_the_index_lists_of_each_sub_mesh_with_their_attributes()
    {
        var m = new Mesh { vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), new Vector3(5f, 5f, 5f) } };
        m.uv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f) };
        m.colors = new[] { Color.red, Color.green, Color.blue, Color.white };
        m.subMeshCount = 2;
        m.SetTriangles(new[] { 0, 1, 2 }, 0);
        // Reuses vertices 1 and 0 in another order, so copying the vertices straight through would
        // fail.
        m.SetTriangles(new[] { 3, 1, 0 }, 1);
        m.RecalculateNormals();
        var data = new byte[6 * Stride];
        MeshCache.Fill(m, data);
        // Sub-mesh 0's indices followed by sub-mesh 1's: corner 3 must hold vertex 3, and corner 5
        // vertex 0 again.
        var order = new[] { 0, 1, 2, 3, 1, 0 };
        var positions = m.vertices;
        var normals = m.normals;
        for (int c = 0; c < 6; c++)
        {
            Assert.Equal(positions[order[c]], ReadVector(data, c, 0));
            Assert.Equal(normals[order[c]], ReadVector(data, c, 12));
            Assert.Equal(m.uv[order[c]], MemoryMarshal.Read<Vector2>(data.AsSpan(c * Stride + 24)));
            Assert.Equal((Color32)m.colors[order[c]], MemoryMarshal.Read<Color32>(data.AsSpan(c * Stride + 32)));
        }
    }

    [Fact]
    public void A_mesh_without_normals_colours_or_texture_coordinates_is_flat_white()
    {
        var m = new Mesh { vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f) } };
        m.triangles = new[] { 0, 1, 2 };
        var data = new byte[3 * Stride];
        MeshCache.Fill(m, data);
        for (int c = 0; c < 3; c++)
        {
            // Without normals in the mesh, each corner gets one facing −z.
            Assert.Equal(Vector3.back, ReadVector(data, c, 12));
            Assert.Equal(new Color32(255, 255, 255, 255), MemoryMarshal.Read<Color32>(data.AsSpan(c * Stride + 32)));
        }
    }
}
