namespace Kit.Tests.Geometry;

/// <summary>Checks on generated meshes: counts, outward-facing triangles and per-vertex data.</summary>
internal static class MeshChecks
{
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>
    /// Every triangle with an area faces away from the interior: its face normal points away from
    /// <paramref name="inside"/>(centroid), the nearest interior point. Returns how many triangles were checked.
    /// </summary>
    public static int AssertFacesOut(Mesh mesh, Func<Vector3, Vector3> inside)
    {
        var vs = mesh.vertices;
        var ts = mesh.triangles;
        int checkedCount = 0;
        for (int t = 0; t < ts.Length; t += 3)
        {
            Vector3 a = vs[ts[t]], b = vs[ts[t + 1]], c = vs[ts[t + 2]];
            var n = FaceNormal(a, b, c);
            if (n.magnitude < 1e-6f) continue; // no area, no side
            var centroid = (a + b + c) / 3f;
            float dot = Vector3.Dot(n.normalized, (centroid - inside(centroid)).normalized);
            if (!(dot > 0f)) Assert.Fail($"triangle {t / 3} ({ts[t]}, {ts[t + 1]}, {ts[t + 2]}) faces inward: normal {n}, centroid {centroid}");
            checkedCount++;
        }
        return checkedCount;
    }

    public static Vector3 Origin(Vector3 _) => Vector3.zero;

    /// <summary>The axis point at the same height: the interior of a shape of revolution about y.</summary>
    public static Vector3 YAxis(Vector3 p) => new(0f, p.y, 0f);

    /// <summary>Vertex normals given with the mesh point the same way as the faces that use them.</summary>
    public static void AssertVertexNormalsAgreeWithFaces(Mesh mesh)
    {
        var vs = mesh.vertices;
        var ns = mesh.normals;
        var ts = mesh.triangles;
        Assert.Equal(vs.Length, ns.Length);
        for (int t = 0; t < ts.Length; t += 3)
        {
            var n = FaceNormal(vs[ts[t]], vs[ts[t + 1]], vs[ts[t + 2]]);
            if (n.magnitude < 1e-6f) continue;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(ns[ts[t + k]], n) > 0f, $"vertex {ts[t + k]} of triangle {t / 3} has a normal against its face");
        }
    }

    /// <summary>Each vertex of an unrolled mesh is used by exactly one triangle corner, in order.</summary>
    public static void AssertUnrolled(Mesh mesh)
    {
        var ts = mesh.triangles;
        Assert.Equal(ts.Length, mesh.vertexCount);
        for (int k = 0; k < ts.Length; k++) Assert.Equal(k, ts[k]);
    }
}
