namespace Games.Brawler;

/// <summary>
/// The nine zones of the power bar by the marker's x: the strike factor, and which grade picture
/// (r1 … r9) and label (s1 … s5) show it. Bounds are strict: a marker exactly on a bound is in no zone.
/// </summary>
public static class StrikeGrades
{
    public readonly record struct Zone(float Min, float Max, float Critical, int Picture, int Label);

    /// <summary>Left to right. Picture and label are 1-based, as in r1 and s1.</summary>
    public static readonly Zone[] Zones =
    {
        new(float.NegativeInfinity, -211f, 0.2f, 9, 5),
        new(-211f, -157f, 0.4f, 8, 4),
        new(-157f, -101f, 0.6f, 4, 3),
        new(-101f, -48f, 0.8f, 2, 2),
        new(-48f, 6.8f, 1f, 1, 1),
        new(6.8f, 62.8f, 0.8f, 3, 2),
        new(62.8f, 119.1f, 0.6f, 5, 3),
        new(119.1f, 175.4f, 0.4f, 6, 4),
        new(175.4f, float.PositiveInfinity, 0.2f, 7, 5),
    };

    /// <summary>The index of the zone holding <paramref name="x"/>, or −1 when x lies on a bound.</summary>
    public static int Find(float x)
    {
        for (int i = 0; i < Zones.Length; i++)
            if (x > Zones[i].Min && x < Zones[i].Max) return i;
        return -1;
    }
}
