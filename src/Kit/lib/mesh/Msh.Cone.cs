namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// A truncated cone along y, radius1 at the bottom (y = −depth/2) and radius2 at the top; equal radii
    /// give a cylinder. The lower half of the texture is the side band, the upper half holds the two caps.
    /// Smooth sides when isVertexNormal, otherwise every triangle is shaded flat. Caps need three vertices
    /// or more.
    /// </summary>
    public static void Cone(Mesh mesh, int vertices, float radius1, float radius2, float depth, bool isVertexNormal)
    {
        int n = vertices;
        var b = MshBuffers.Current;
        b.Vs.Clear();
        b.Uv.Clear();
        b.Ts.Clear();
        float h = depth / 2f;
        for (int i = 0; i < n; i++)
        {
            float a = i * 360f / n * Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
            var lo = new Vector3(c * radius1, -h, s * radius1);
            var hi = new Vector3(c * radius2, h, s * radius2);
            b.Vs.Add(lo); b.Uv.Add(new Vector2((float)i / n, 0f));
            b.Vs.Add(hi); b.Uv.Add(new Vector2((float)i / n, 0.5f));
            b.Vs.Add(lo); b.Uv.Add(new Vector2(0.75f + 0.25f * c, 0.75f - 0.25f * s));
            b.Vs.Add(hi); b.Uv.Add(new Vector2(0.25f + 0.25f * c, 0.75f + 0.25f * s));
        }
        // Seam copies of the first column, so the side band's texture closes at u = 1.
        b.Vs.Add(b.Vs[0]); b.Uv.Add(new Vector2(1f, 0f));
        b.Vs.Add(b.Vs[1]); b.Uv.Add(new Vector2(1f, 0.5f));

        for (int i = 0; i < n; i++)
            for (int k = 0; k < 6; k++)
                b.Ts.Add(UvVArr[k] + 4 * (UvUArr[k] + i));
        for (int j = 0; j < n - 2; j++)
        {
            b.Ts.Add(2); b.Ts.Add(4 * j + 6); b.Ts.Add(4 * j + 10);
            b.Ts.Add(3); b.Ts.Add(4 * j + 11); b.Ts.Add(4 * j + 7);
        }
        if (isVertexNormal) Fill(mesh, b.Vs, b.Ts, null, b.Uv, true);
        else FillUnrolled(mesh, b.Vs, b.Ts, b.Uv);
    }
}
