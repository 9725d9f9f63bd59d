namespace Kit;

public static partial class Msh
{
    /// <summary>
    /// A slice of a cylinder of radius r and height h centred at height dy: the arc from staAng − ang/2 to
    /// staAng + ang/2 in n steps, closed through the centre (a pie slice) or, when isSegment, by the chord.
    /// Shaded flat. Needs n ≥ 1.
    /// </summary>
    public static void SectorSegment(Mesh mesh, float r, float h, float dy, float staAng, float ang, int n, bool isSegment)
    {
        var b = MshBuffers.Current;
        b.Vs.Clear();
        b.Ts.Clear();
        float lo = dy - h / 2f, hi = dy + h / 2f;
        for (int j = 0; j <= n; j++)
        {
            float theta = (staAng - ang / 2f + j * ang / n) * Deg2Rad;
            float x = MathF.Cos(theta) * r, z = MathF.Sin(theta) * r;
            b.Vs.Add(new Vector3(x, lo, z));
            b.Vs.Add(new Vector3(x, hi, z));
        }
        if (!isSegment)
        {
            b.Vs.Add(new Vector3(0f, lo, 0f));
            b.Vs.Add(new Vector3(0f, hi, 0f));
        }
        int count = isSegment ? n + 1 : n + 2;
        for (int j = 0; j < count; j++)
        {
            int next = j + 1 < count ? j + 1 : 0;
            b.Ts.Add(2 * j); b.Ts.Add(2 * j + 1); b.Ts.Add(2 * next);
            b.Ts.Add(2 * next); b.Ts.Add(2 * j + 1); b.Ts.Add(2 * next + 1);
        }
        // A segment's fans start at the first arc column, so their first triangles have no area.
        int bottom = isSegment ? 0 : 2 * n + 2, top = bottom + 1;
        for (int k = 0; k < n; k++)
        {
            b.Ts.Add(bottom); b.Ts.Add(2 * k); b.Ts.Add(2 * k + 2);
            b.Ts.Add(top); b.Ts.Add(2 * k + 3); b.Ts.Add(2 * k + 1);
        }
        FillUnrolled(mesh, b.Vs, b.Ts, null);
    }
}
