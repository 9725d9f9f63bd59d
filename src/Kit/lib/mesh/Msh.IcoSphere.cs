/*
 * Builds a sphere mesh by repeatedly splitting the triangles of an icosahedron. Each pass reads
 * one face list and writes the other, while new vertices are appended to a single list through an
 * edge cache, so neighbouring faces share them. The lists come from the current MshBuffers and are
 * overwritten by each build.
 */
namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// IcoA² + IcoB² is about 1, so the twelve starting corners already lie at distance radius.
    /// </summary>
    private const float IcoA = 0.5257311f;
    private const float IcoB = 0.8506508f;

    /// <summary>
    /// Entries index the twelve corners in the order IcoSphere adds them, so the two must change
    /// together.
    /// </summary>
    private static readonly int[] s_icoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>
    /// An icosahedron refined subdivisions − 1 times (each face into four) with every vertex pushed onto the
    /// sphere; normals point from the centre. After p passes: 20·4^p faces, 10·4^p + 2 vertices.
    /// </summary>
    public static void IcoSphere(Mesh mesh, int subdivisions, float radius)
    {
        var b = MshBuffers.Current;
        var vs = b.Vs;
        vs.Clear();
        float a = IcoA * radius, c = IcoB * radius;
        vs.Add(new(-a, c, 0)); vs.Add(new(a, c, 0)); vs.Add(new(-a, -c, 0)); vs.Add(new(a, -c, 0));
        vs.Add(new(0, -a, c)); vs.Add(new(0, a, c)); vs.Add(new(0, -a, -c)); vs.Add(new(0, a, -c));
        vs.Add(new(c, 0, -a)); vs.Add(new(c, 0, a)); vs.Add(new(-c, 0, -a)); vs.Add(new(-c, 0, a));

        var faces = b.Faces;
        var next = b.Faces2;
        faces.Clear();
        faces.AddRange(s_icoFaces);
        var mids = b.MidPnts;
        mids.Clear();
        // Counting starts at 1, so subdivisions of 1 or less keeps the 20 faces; 3 runs two passes
        // and gives 320.
        for (int pass = 1; pass < subdivisions; pass++)
        {
            next.Clear();
            for (int f = 0; f < faces.Count; f += 3)
            {
                int p = faces[f], q = faces[f + 1], r = faces[f + 2];
                int pq = GetMidPntIdx(p, q, vs, mids, radius);
                int qr = GetMidPntIdx(q, r, vs, mids, radius);
                int rp = GetMidPntIdx(r, p, vs, mids, radius);
                // Three corner triangles and the middle one, all in the parent's winding, so they
                // keep facing outward.
                next.Add(p); next.Add(pq); next.Add(rp);
                next.Add(q); next.Add(qr); next.Add(pq);
                next.Add(r); next.Add(rp); next.Add(qr);
                next.Add(pq); next.Add(qr); next.Add(rp);
            }
            (faces, next) = (next, faces);
        }

        b.Ns.Clear();
        for (int i = 0; i < vs.Count; i++) b.Ns.Add(V3.Nor(vs[i]));
        Fill(mesh, vs, faces, b.Ns, null, false);
    }

    /// <summary>The index of the vertex halfway along edge (p1, p2) on the sphere, added on first request.</summary>
    private static int GetMidPntIdx(int p1, int p2, List<Vector3> vs, Dictionary<long, int> cache, float radius)
    {
        long lo = Math.Min(p1, p2), hi = Math.Max(p1, p2);
        // Ordering the ends gives both directions of an edge one key: (5, 2) and (2, 5) both
        // become 2·2³² + 5.
        long key = (lo << 32) + hi;
        if (cache.TryGetValue(key, out int idx)) return idx;
        vs.Add(V3.Nor((vs[p1] + vs[p2]) * 0.5f) * radius);
        idx = vs.Count - 1;
        cache.Add(key, idx);
        return idx;
    }
}
