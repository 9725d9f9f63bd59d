namespace Kit;

/// <summary>
/// Procedural meshes: filling a mesh from vertex, triangle, normal and texture-coordinate lists (also
/// unrolled for flat shading), baking a transform into a mesh, and the generators in the other parts of
/// this class. Triangles face the side from which their corners appear clockwise; every generator lists
/// them facing outward.
/// </summary>
public static partial class Msh
{
    /// <summary>Degrees to radians, as every generator turns its angles.</summary>
    internal const float Deg2Rad = 0.017453292f;

    /// <summary>
    /// The quad pattern: corner k (0..5) of grid cell (column c, row r) is grid point
    /// (c + UvUArr[k], r + UvVArr[k]), which gives the two triangles (c, r), (c, r+1), (c+1, r) and
    /// (c+1, r), (c, r+1), (c+1, r+1).
    /// </summary>
    public static readonly int[] UvUArr = [0, 0, 1, 1, 0, 1];

    /// <inheritdoc cref="UvUArr"/>
    public static readonly int[] UvVArr = [0, 1, 0, 0, 1, 1];

    private static readonly List<int> s_noIndices = new();
    private static readonly List<Vector3> s_noVectors = new();
    private static readonly List<Vector2> s_noUv = new();

    /// <summary>
    /// Creates the mesh once: when <paramref name="mesh"/> holds no live mesh, a new one is stored in it and
    /// made the shared mesh of the object's mesh filter; a renderer without a material gets a new one on the
    /// "Standard" shader.
    /// </summary>
    public static void Init(ref Mesh? mesh, GameObject go)
    {
        if (mesh != null) return;
        mesh = new Mesh();
        var filter = go.GetComponent<MeshFilter>();
        if (filter != null) filter.sharedMesh = mesh;
        var renderer = go.GetComponent<Renderer>();
        if (renderer == null || renderer.sharedMaterial != null) return;
        renderer.sharedMaterial = new Material(Shader.Find(Shader.StandardName));
    }

    // ---- filling from caller arrays ----

    public static void VsTs(Mesh mesh, Vector3[] vs, int[] ts) => FillFromArrays(mesh, vs, ts, null, null, false, false);

    public static void VsTsRn(Mesh mesh, Vector3[] vs, int[] ts) => FillFromArrays(mesh, vs, ts, null, null, true, false);

    /// <summary>Every triangle on its own three vertices, normals recomputed: flat shading.</summary>
    public static void VsTsRn2(Mesh mesh, Vector3[] vs, int[] ts) => FillFromArrays(mesh, vs, ts, null, null, true, true);

    public static void VsTsUv(Mesh mesh, Vector3[] vs, int[] ts, Vector2[] uv) => FillFromArrays(mesh, vs, ts, null, uv, false, false);

    public static void VsTsUvRn(Mesh mesh, Vector3[] vs, int[] ts, Vector2[] uv) => FillFromArrays(mesh, vs, ts, null, uv, true, false);

    /// <summary>Vertices and texture coordinates unrolled to one per triangle corner, normals recomputed.</summary>
    public static void VsTsUvRn2(Mesh mesh, Vector3[] vs, int[] ts, Vector2[] uv) => FillFromArrays(mesh, vs, ts, null, uv, true, true);

    public static void VsTsNs(Mesh mesh, Vector3[] vs, int[] ts, Vector3[] ns) => FillFromArrays(mesh, vs, ts, ns, null, false, false);

    public static void VsTsNsUv(Mesh mesh, Vector3[] vs, int[] ts, Vector3[] ns, Vector2[] uv) => FillFromArrays(mesh, vs, ts, ns, uv, false, false);

    private static void FillFromArrays(Mesh mesh, Vector3[] vs, int[] ts, Vector3[]? ns, Vector2[]? uv, bool rn, bool unroll)
    {
        var b = MshBuffers.Current;
        MshBuffers.Copy(vs, b.InVs);
        MshBuffers.Copy(ts, b.InTs);
        if (ns != null) MshBuffers.Copy(ns, b.InNs);
        if (uv != null) MshBuffers.Copy(uv, b.InUv);
        if (unroll) FillUnrolled(mesh, b.InVs, b.InTs, uv != null ? b.InUv : null);
        else Fill(mesh, b.InVs, b.InTs, ns != null ? b.InNs : null, uv != null ? b.InUv : null, rn);
    }

    /// <summary>Unrolls (vertex k = vs[ts[k]], triangle entry k = k, likewise the texture coordinates) and fills with recomputed normals.</summary>
    private static void FillUnrolled(Mesh mesh, List<Vector3> vs, List<int> ts, List<Vector2>? uv)
    {
        var b = Unroll(vs, ts, uv);
        Fill(mesh, b.UnVs, b.UnTs, null, uv != null ? b.UnUv : null, true);
    }

    /// <summary>
    /// Fills the buffers' unrolled lists: vertex k = vs[ts[k]], triangle entry k = k, and, with uv given,
    /// coordinate k = uv[ts[k]]; without uv the coordinate list is left empty for the caller to fill per corner.
    /// </summary>
    private static MshBuffers Unroll(List<Vector3> vs, List<int> ts, List<Vector2>? uv)
    {
        var b = MshBuffers.Current;
        b.UnVs.Clear();
        b.UnTs.Clear();
        b.UnUv.Clear();
        for (int k = 0; k < ts.Count; k++)
        {
            b.UnVs.Add(vs[ts[k]]);
            b.UnTs.Add(k);
            if (uv != null) b.UnUv.Add(uv[ts[k]]);
        }
        return b;
    }

    /// <summary>
    /// Clears the mesh and sets vertices, then triangles, then the texture coordinates, then either the given
    /// normals or recomputed ones. The mesh is cleared attribute by attribute rather than wholesale, so its
    /// arrays are reused when a rebuild keeps the vertex count.
    /// </summary>
    internal static void Fill(Mesh mesh, List<Vector3> vs, List<int> ts, List<Vector3>? ns, List<Vector2>? uv, bool rn)
    {
        if (mesh.blendShapeCount > 0) mesh.ClearBlendShapes();
        if (mesh.subMeshCount != 1) mesh.subMeshCount = 1;
        mesh.SetTriangles(s_noIndices, 0, false); // the old triangles may point past the new vertices
        mesh.SetVertices(vs);
        mesh.SetTriangles(ts, 0, false);
        mesh.SetUVs(0, uv ?? s_noUv);
        mesh.SetUVs(1, s_noUv);
        mesh.SetColors(s_noColors);
        mesh.SetTangents(s_noTangents);
        if (rn) mesh.RecalculateNormals();
        else mesh.SetNormals(ns ?? s_noVectors);
    }

    private static readonly List<Color> s_noColors = new();
    private static readonly List<Vector4> s_noTangents = new();
}
