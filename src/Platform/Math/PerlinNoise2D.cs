namespace Platform;

/// <summary>
/// Improved Perlin gradient noise on the plane, remapped to roughly 0..1 (0.5 on the integer lattice).
/// The lattice repeats every 256 units. The permutation is a fixed shuffle, so results never change between runs.
/// </summary>
internal static class PerlinNoise2D
{
    private static readonly byte[] Perm = BuildPermutation();

    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int xi = (int)(long)fx & 255, yi = (int)(long)fy & 255;
        x -= fx;
        y -= fy;
        float u = Fade(x), v = Fade(y);
        byte[] p = Perm;
        int a = p[xi] + yi, b = p[xi + 1] + yi;
        float n = Lerp(v,
            Lerp(u, Grad(p[a], x, y), Grad(p[b], x - 1f, y)),
            Lerp(u, Grad(p[a + 1], x, y - 1f), Grad(p[b + 1], x - 1f, y - 1f)));
        return 0.5f + 0.5f * n;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    // The twelve edge gradients of the cube (plus four repeats) sliced at z = 0.
    private static float Grad(int hash, float x, float y)
    {
        int h = hash & 15;
        float u = h < 8 ? x : y;
        float v = h < 4 ? y : (h == 12 || h == 14 ? x : 0f);
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    private static byte[] BuildPermutation()
    {
        var table = new byte[512 + 2];
        var order = new byte[256];
        for (int i = 0; i < 256; i++) order[i] = (byte)i;
        uint s = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < table.Length; i++) table[i] = order[i & 255];
        return table;
    }
}
