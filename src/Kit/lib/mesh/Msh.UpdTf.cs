namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// Bakes a transform into the mesh: each position is scaled by tf.s, rotated by the Euler angles tf.r and
    /// moved by tf.t; each normal is rotated and normalised. Applied to freshly built geometry, so it never
    /// accumulates. A mesh without one normal per vertex keeps its normals as they are.
    /// </summary>
    public static void UpdTf(Mesh mesh, Tf tf)
    {
        var b = MshBuffers.Current;
        mesh.GetVertices(b.InVs);
        mesh.GetNormals(b.InNs);
        var q = Quaternion.Euler(tf.r);
        var vs = b.InVs;
        for (int i = 0; i < vs.Count; i++) vs[i] = q * V3.Mul(vs[i], tf.s) + tf.t;
        mesh.SetVertices(vs);
        var ns = b.InNs;
        if (ns.Count != vs.Count) return;
        for (int i = 0; i < ns.Count; i++) ns[i] = V3.Nor(q * ns[i]);
        mesh.SetNormals(ns);
    }
}
