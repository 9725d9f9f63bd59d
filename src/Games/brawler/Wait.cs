namespace Games.Brawler;

/// <summary>Shared waits of fixed length, so the sequences that run many times a fight do not allocate them.</summary>
public static class Wait
{
    private static readonly Dictionary<float, WaitForSeconds> Cache = new();

    /// <summary>The fixed waits of the fight, the door picks and the ranking count.</summary>
    public static readonly float[] Fight =
    {
        0.05f, 0.1f, 0.12f, 0.18f, 0.2f, 0.25f, 0.27f, 0.29f, 0.3f, 0.45f, 0.5f, 0.6f, 0.8f, 1f, 4f, 5f, 60f,
    };

    /// <summary>Makes the waits of <paramref name="lengths"/> now.</summary>
    public static void Prepare(float[] lengths)
    {
        foreach (var s in lengths) For(s);
    }

    public static WaitForSeconds For(float seconds)
    {
        if (!Cache.TryGetValue(seconds, out var w))
        {
            w = new WaitForSeconds(seconds);
            Cache.Add(seconds, w);
        }
        return w;
    }
}
