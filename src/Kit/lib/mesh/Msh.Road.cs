namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// A rectangular tube of size.x by size.y swept along the points (closed back to the first point when
    /// isLoop), with end caps. Sides in order left wall, top, right wall, bottom; texture u in quarters per
    /// side, v from 0 to 1 along the road. Shaded flat. dPos has no effect. Fewer than two points, or no
    /// mesh, leave everything as it was.
    /// </summary>
    public static void Road(Mesh? mesh, bool isLoop, List<Vector3> points, Vector3 dPos, Vector2 size)
    {
        if (points.Count < 2 || mesh == null) return;
        var b = MshBuffers.Current;
        var p = b.Pnts;
        p.Clear();
        p.AddRange(points);
        if (isLoop) p.Add(points[0]);
        int P = p.Count;

        float hw = size.x / 2f, hh = size.y / 2f;
        var up = new Vector3(0f, hh, 0f);
        var w = Vector3.zero;
        b.Vs.Clear();
        for (int i = 0; i < P; i++)
        {
            if (isLoop && (i == 0 || i == P - 1))
            {
                var a = p[1] - p[0];
                var e = p[P - 1] - p[P - 2];
                var m = a + (e - a) * 0.5f;
                w = new Vector3(m.z, 0f, -m.x);
            }
            else
            {
                // The carried side vector is blended with this segment's perpendicular at full segment length.
                var seg = i < P - 1 ? p[i + 1] - p[i] : p[i] - p[i - 1];
                w += new Vector3(seg.z, 0f, -seg.x);
            }
            w = V3.Nor(w);
            var side = w * hw;
            b.Vs.Add(p[i] - side - up);
            b.Vs.Add(p[i] - side + up);
            b.Vs.Add(p[i] + side + up);
            b.Vs.Add(p[i] + side - up);
        }

        b.Ts.Clear();
        for (int i = 0; i < P - 1; i++)
            for (int j = 0; j < 4; j++)
                for (int k = 0; k < 6; k++)
                    b.Ts.Add((UvUArr[k] + j) % 4 + 4 * (i + UvVArr[k]));
        int L = 4 * P;
        b.Ts.Add(0); b.Ts.Add(1); b.Ts.Add(3);
        b.Ts.Add(3); b.Ts.Add(1); b.Ts.Add(2);
        b.Ts.Add(L - 1); b.Ts.Add(L - 2); b.Ts.Add(L - 4);
        b.Ts.Add(L - 4); b.Ts.Add(L - 2); b.Ts.Add(L - 3);

        Unroll(b.Vs, b.Ts, null);
        for (int k = 0; k < b.Ts.Count; k++)
        {
            int e = k % 24;
            float u = (e / 6 + UvUArr[e % 6]) * 0.25f;
            float v = (k / 24 + UvVArr[e % 6]) / (float)(P - 1);
            b.UnUv.Add(new Vector2(u, v));
        }
        Fill(mesh, b.UnVs, b.UnTs, null, b.UnUv, true);
    }
}
