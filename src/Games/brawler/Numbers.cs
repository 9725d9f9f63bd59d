namespace Games.Brawler;

/// <summary>
/// Decimal texts of the brawler's numbers ("12", "-12", "#12"), kept once made, so labels that change
/// many times a second during a fight or a ranking count do not allocate a new text each time. The level
/// makes them all when it loads (<see cref="Prepare"/>), so none is made in play.
/// </summary>
public static class Numbers
{
    private const int Cached = 4096;
    private static readonly string?[] Plain = new string?[Cached];
    private static readonly string?[] Minuses = new string?[Cached];
    private static readonly string?[] Hashes = new string?[Cached];

    private static volatile bool prepared;

    /// <summary>Makes every kept text at once.</summary>
    public static void Prepare()
    {
        if (prepared) return;
        for (int n = 0; n < Cached; n++)
        {
            Text(n);
            Minus(n);
            Hash(n);
        }
        prepared = true;
    }

    public static string Text(int n) => Get(Plain, n, "");

    /// <summary>"-" followed by the number.</summary>
    public static string Minus(int n) => Get(Minuses, n, "-");

    /// <summary>"#" followed by the number.</summary>
    public static string Hash(int n) => Get(Hashes, n, "#");

    private static string Get(string?[] cache, int n, string prefix)
    {
        if ((uint)n >= Cached) return prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return cache[n] ??= prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
