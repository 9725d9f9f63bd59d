namespace Games.Brawler;

/// <summary>The rivals' names on the ranking banner: all different, drawn from the kit's list of bot names.</summary>
public static class RivalNames
{
    /// <summary>
    /// <paramref name="n"/> different names in capitals (the list holds a few twice; each is taken once). One draw
    /// of the engine's generator per name, so the game's later draws fall as they did with one random name per row.
    /// Past the number of different names, the names start over.
    /// </summary>
    public static string[] Draw(int n)
    {
        var pool = A.Names.Select(x => x.ToUpperInvariant()).Distinct().ToList();
        var result = new string[n];
        var left = new List<string>(pool);
        for (int i = 0; i < n; i++)
        {
            if (left.Count == 0) left.AddRange(pool);
            int k = Random.Range(0, left.Count);
            result[i] = left[k];
            left[k] = left[^1];
            left.RemoveAt(left.Count - 1);
        }
        return result;
    }
}
