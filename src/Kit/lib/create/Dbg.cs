namespace Kit;

/// <summary>
/// Debug drawing with the engine's lines, each visible for dur seconds. The colour (0, 0, 0, 0), the
/// default, draws black.
/// </summary>
public static class Dbg
{
    private const int CirclePieces = 10;

    public static void Line(Vector3 a, Vector3 b, Color col = default, float dur = 0f)
    {
        Col.DefBlack(ref col);
        Debug.DrawLine(a, b, col, dur);
    }

    public static void Ray(Vector3 a, Vector3 dir, Color col = default, float dur = 0f)
    {
        Col.DefBlack(ref col);
        Debug.DrawLine(a, a + dir, col, dur);
    }

    /// <summary>Lines between consecutive points in col; with isShowPnt a sphere of radius r in col2 at every point.</summary>
    public static void Curve(IList<Vector3> pnts, Color col = default, float dur = 0f, bool isShowPnt = false, float r = 0.1f, Color col2 = default)
    {
        for (int i = 1; i < pnts.Count; i++) Line(pnts[i - 1], pnts[i], col, dur);
        if (!isShowPnt) return;
        foreach (var p in pnts) Sphere(p, r, col2, dur);
    }

    /// <summary>Three circles of radius r about pos, in the planes x = pos.x, z = pos.z and y = pos.y.</summary>
    public static void Sphere(Vector3 pos, float r, Color col = default, float dur = 0f)
    {
        Col.DefBlack(ref col);
        for (int i = 0; i < CirclePieces; i++)
        {
            var (s0, c0) = Angle(i);
            var (s1, c1) = Angle(i + 1);
            Debug.DrawLine(pos + new Vector3(0f, s0 * r, c0 * r), pos + new Vector3(0f, s1 * r, c1 * r), col, dur);
            Debug.DrawLine(pos + new Vector3(s0 * r, c0 * r, 0f), pos + new Vector3(s1 * r, c1 * r, 0f), col, dur);
            Debug.DrawLine(pos + new Vector3(s0 * r, 0f, c0 * r), pos + new Vector3(s1 * r, 0f, c1 * r), col, dur);
        }
    }

    /// <summary>Circles of radius r at pos ± h/2 up, joined by 10 vertical lines at 0, 36, …, 324 degrees.</summary>
    public static void Cylinder(Vector3 pos, float r, float h, Color col = default, float dur = 0f)
    {
        Col.DefBlack(ref col);
        var top = pos + Vector3.up * (h / 2f);
        var bottom = pos - Vector3.up * (h / 2f);
        for (int i = 0; i < CirclePieces; i++)
        {
            var (s0, c0) = Angle(i);
            var (s1, c1) = Angle(i + 1);
            var p0 = new Vector3(s0 * r, 0f, c0 * r);
            var p1 = new Vector3(s1 * r, 0f, c1 * r);
            Debug.DrawLine(top + p0, top + p1, col, dur);
            Debug.DrawLine(bottom + p0, bottom + p1, col, dur);
            Debug.DrawLine(bottom + p0, top + p0, col, dur);
        }
    }

    /// <summary>The 12 edges of the box centred at pos with that size.</summary>
    public static void Cube(Vector3 pos, Vector3 size, Color col = default, float dur = 0f)
    {
        Col.DefBlack(ref col);
        var h = size / 2f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = pos + new Vector3((i & 1) == 0 ? -h.x : h.x, (i & 2) == 0 ? -h.y : h.y, (i & 4) == 0 ? -h.z : h.z);
        // corners i and j share an edge when their indices differ in exactly one bit
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Debug.DrawLine(c[i], c[i | bit], col, dur);
    }

    // Sine and cosine of piece boundary i of a circle cut into 10 pieces.
    private static (float sin, float cos) Angle(int i)
    {
        float a = i * (2f * MathF.PI / CirclePieces);
        return (MathF.Sin(a), MathF.Cos(a));
    }
}
