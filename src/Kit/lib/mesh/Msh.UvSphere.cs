namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// A longitude/latitude sphere: rings − 1 rings of segments + 1 vertices (the last repeats the first for
    /// the texture seam), then a pole pair per segment. Normals point from the centre when isVertexNormal,
    /// otherwise every triangle is shaded flat. Needs segments ≥ 1 and rings ≥ 2.
    /// </summary>
    public static void UvSphere(Mesh mesh, int segments, int rings, float radius, bool isVertexNormal)
    {
        int S = segments, R = rings;
        var b = MshBuffers.Current;
        b.Vs.Clear();
        b.Uv.Clear();
        b.Ts.Clear();
        for (int c = 0; c <= R - 2; c++)
        {
            float phi = (-90f - (c + 1) * 180f / R) * Deg2Rad;
            float cp = MathF.Cos(phi), sp = MathF.Sin(phi);
            for (int i = 0; i <= S; i++)
            {
                float theta = i * 360f / S * Deg2Rad;
                b.Vs.Add(new Vector3(cp * MathF.Cos(theta), sp, cp * MathF.Sin(theta)) * radius);
                b.Uv.Add(new Vector2((float)i / S, (float)(c + 1) / R));
            }
        }
        int P = (R - 1) * (S + 1);
        for (int i = 0; i < S; i++)
        {
            float u = (i + 0.5f) / S;
            b.Vs.Add(new Vector3(0f, -radius, 0f)); b.Uv.Add(new Vector2(u, 0f));
            b.Vs.Add(new Vector3(0f, radius, 0f)); b.Uv.Add(new Vector2(u, 1f));
        }

        for (int c = 0; c <= R - 3; c++)
            for (int j = 0; j < S; j++)
                for (int k = 0; k < 6; k++)
                    b.Ts.Add((S + 1) * (c + UvVArr[k]) + j + UvUArr[k]);
        int top = (R - 2) * (S + 1);
        for (int j = 0; j < S; j++)
        {
            b.Ts.Add(P + 2 * j); b.Ts.Add(j); b.Ts.Add(j + 1);
            b.Ts.Add(P + 2 * j + 1); b.Ts.Add(top + j + 1); b.Ts.Add(top + j);
        }

        if (!isVertexNormal)
        {
            FillUnrolled(mesh, b.Vs, b.Ts, b.Uv);
            return;
        }
        b.Ns.Clear();
        for (int i = 0; i < b.Vs.Count; i++) b.Ns.Add(V3.Nor(b.Vs[i]));
        Fill(mesh, b.Vs, b.Ts, b.Ns, b.Uv, false);
    }
}
