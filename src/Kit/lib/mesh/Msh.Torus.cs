namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// A torus lying in the x-z plane: (M+1)·(N+1) vertices, i around the main circle and j around the tube.
    /// With isVertexNormal each normal is the offset from the tube's centre circle (length minorRadius),
    /// otherwise every triangle is shaded flat.
    /// </summary>
    public static void Torus(Mesh mesh, int majorSegments, int minorSegments, float majorRadius, float minorRadius, bool isVertexNormal)
    {
        int M = majorSegments, N = minorSegments;
        var b = MshBuffers.Current;
        b.Vs.Clear();
        b.Ns.Clear();
        b.Uv.Clear();
        b.Ts.Clear();
        for (int i = 0; i <= M; i++)
        {
            float theta = i * 360f / M * Deg2Rad, ct = MathF.Cos(theta), st = MathF.Sin(theta);
            var centre = new Vector3(ct * majorRadius, 0f, st * majorRadius);
            for (int j = 0; j <= N; j++)
            {
                float phi = j * 360f / N * Deg2Rad;
                float along = MathF.Cos(phi) * minorRadius, up = MathF.Sin(phi) * minorRadius;
                // (along, up, 0) turned by −θ about the up axis: local +x goes to (cos θ, 0, sin θ).
                var d = new Vector3(ct * along, up, st * along);
                b.Vs.Add(centre + d);
                b.Ns.Add(d);
                b.Uv.Add(new Vector2((float)i / M, (float)j / N));
            }
        }
        for (int i = 0; i < M; i++)
            for (int j = 0; j < N; j++)
            {
                int c = i * (N + 1) + j;
                b.Ts.Add(c); b.Ts.Add(c + 1); b.Ts.Add(c + N + 1);
                b.Ts.Add(c + N + 1); b.Ts.Add(c + 1); b.Ts.Add(c + N + 2);
            }
        if (isVertexNormal) Fill(mesh, b.Vs, b.Ts, b.Ns, b.Uv, false);
        else FillUnrolled(mesh, b.Vs, b.Ts, b.Uv);
    }
}
