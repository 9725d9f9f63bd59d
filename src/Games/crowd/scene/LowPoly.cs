namespace Games.Crowd;

/// <summary>Flat-shaded meshes the crowd runner's pieces are made of, built once per shape.</summary>
internal static class LowPoly
{
    private static readonly Dictionary<(Vector3, Vector3), Mesh> s_boxes = new();
    private static Mesh? s_roof;

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>, for an object that keeps a unit scale.</summary>
    public static Mesh Box(Vector3 size, Vector3 centre)
    {
        if (s_boxes.TryGetValue((size, centre), out var mesh) && mesh != null) return mesh;
        var b = new Builder();
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.x, y * h.y, z * h.z);
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // front (−z)
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));     // back (+z)
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));     // right
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // top
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom
        mesh = b.ToMesh("Box");
        s_boxes[(size, centre)] = mesh;
        return mesh;
    }

    /// <summary>A unit gable roof: a prism 1 wide (x), 1 high and 1 deep (z), ridge along z, standing on y = 0.</summary>
    public static Mesh Roof
    {
        get
        {
            if (s_roof != null) return s_roof;
            var b = new Builder();
            Vector3 l0 = new(-0.5f, 0f, -0.5f), r0 = new(0.5f, 0f, -0.5f), t0 = new(0f, 1f, -0.5f);
            Vector3 l1 = new(-0.5f, 0f, 0.5f), r1 = new(0.5f, 0f, 0.5f), t1 = new(0f, 1f, 0.5f);
            b.Tri(l0, t0, r0);
            b.Tri(r1, t1, l1);
            b.Quad(l1, t1, t0, l0);
            b.Quad(r0, t0, t1, r1);
            b.Quad(l1, l0, r0, r1);
            s_roof = b.ToMesh("Roof");
            return s_roof;
        }
    }

    /// <summary>Collects faces with their own vertices, so every face is lit flat.</summary>
    internal sealed class Builder
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<int> Triangles = new();

        /// <summary>A face with corners clockwise seen from outside.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var n = Vector3.Cross(b - a, c - a).normalized;
            int i = Vertices.Count;
            Vertices.Add(a); Vertices.Add(b); Vertices.Add(c); Vertices.Add(d);
            for (int k = 0; k < 4; k++) Normals.Add(n);
            Triangles.Add(i); Triangles.Add(i + 1); Triangles.Add(i + 2);
            Triangles.Add(i); Triangles.Add(i + 2); Triangles.Add(i + 3);
        }

        public void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a).normalized;
            int i = Vertices.Count;
            Vertices.Add(a); Vertices.Add(b); Vertices.Add(c);
            for (int k = 0; k < 3; k++) Normals.Add(n);
            Triangles.Add(i); Triangles.Add(i + 1); Triangles.Add(i + 2);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.SetVertices(Vertices);
            mesh.SetNormals(Normals);
            mesh.SetTriangles(Triangles, 0);
            return mesh;
        }
    }
}
