namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// A solid of revolution: the profile (x = distance from the y axis, y = height) turned about the y axis
    /// in n steps, scaled, rotated and moved by tf. With isFill the profile is closed on the axis at both
    /// ends. Faces point outward when the profile runs from bottom to top on the −x side (as the default
    /// profile does). Texture v follows the profile's arc length when isDisUv, its point index otherwise.
    /// Shaded flat. An empty profile leaves the mesh unchanged.
    /// </summary>
    public static void RotModel(Mesh mesh, bool isFill, bool isDisUv, int n, List<Vector2> points, Tf tf)
    {
        if (points.Count == 0) return;
        var b = MshBuffers.Current;
        var prof = b.Profile;
        prof.Clear();
        if (isFill) prof.Add(new Vector2(0f, points[0].y));
        prof.AddRange(points);
        if (isFill) prof.Add(new Vector2(0f, points[^1].y));
        int P = prof.Count;

        var q = Quaternion.Euler(tf.r);
        b.Vs.Clear();
        for (int row = 0; row < P; row++)
        {
            var (x, y) = (prof[row].x, prof[row].y);
            for (int i = 0; i < n; i++)
            {
                float theta = i * 360f / n * Deg2Rad;
                var local = new Vector3(MathF.Cos(theta) * x * tf.s.x, y * tf.s.y, MathF.Sin(theta) * x * tf.s.z);
                b.Vs.Add(q * local + tf.t);
            }
        }
        b.Ts.Clear();
        for (int row = 0; row < P - 1; row++)
            for (int j = 0; j < n; j++)
                for (int k = 0; k < 6; k++)
                    b.Ts.Add((UvUArr[k] + j) % n + n * (row + UvVArr[k]));

        // acc[r]: the profile's length up to point r.
        var acc = b.Acc;
        acc.Clear();
        acc.Add(0f);
        for (int r = 1; r < P; r++) acc.Add(acc[r - 1] + Vector2.Distance(prof[r - 1], prof[r]));
        float total = acc[P - 1];
        bool byDistance = isDisUv && total > 0f; // a profile of no length has no arc length to follow

        Unroll(b.Vs, b.Ts, null);
        for (int k = 0; k < b.Ts.Count; k++)
        {
            int cell = k / 6, e = k % 6, row = cell / n;
            float u = (UvUArr[e] + cell % n) / (float)n;
            float v = byDistance
                ? (acc[row] + UvVArr[e] * (acc[row + 1] - acc[row])) / total
                : (UvVArr[e] + row) / (float)(P - 1);
            b.UnUv.Add(new Vector2(u, v));
        }
        Fill(mesh, b.UnVs, b.UnTs, null, b.UnUv, true);
    }
}
