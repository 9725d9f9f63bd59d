namespace Games.Brawler;

/// <summary>Shared waits of fixed length, so the sequences that run many times a fight do not allocate them.</summary>
public static class Wait
{
    private static readonly Dictionary<float, WaitForSeconds> Cache = new();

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
