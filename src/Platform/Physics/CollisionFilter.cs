namespace Platform;

/// <summary>Layer pairs and collider pairs that were told not to touch: no contacts, no triggers, no solver response.</summary>
internal static class CollisionFilter
{
    private static readonly uint[] s_ignoredLayers = new uint[32];
    private static readonly HashSet<ulong> s_ignoredPairs = new();
    private static int s_ignoredLayerPairs;

    /// <summary>False while nothing is ignored, which keeps the common case free.</summary>
    public static bool AnyIgnored => s_ignoredLayerPairs > 0 || s_ignoredPairs.Count > 0;

    public static void IgnoreLayers(int a, int b, bool ignore)
    {
        if ((uint)a >= 32u) throw new ArgumentOutOfRangeException(nameof(a), "A layer is a number from 0 to 31.");
        if ((uint)b >= 32u) throw new ArgumentOutOfRangeException(nameof(b), "A layer is a number from 0 to 31.");
        bool was = LayersIgnored(a, b);
        if (was == ignore) return;
        if (ignore)
        {
            s_ignoredLayers[a] |= 1u << b;
            s_ignoredLayers[b] |= 1u << a;
            s_ignoredLayerPairs++;
        }
        else
        {
            s_ignoredLayers[a] &= ~(1u << b);
            s_ignoredLayers[b] &= ~(1u << a);
            s_ignoredLayerPairs--;
        }
    }

    public static bool LayersIgnored(int a, int b) => (uint)a < 32u && (uint)b < 32u && (s_ignoredLayers[a] & (1u << b)) != 0;

    public static void IgnorePair(Collider a, Collider b, bool ignore)
    {
        ulong key = PairKey(a, b);
        if (ignore) s_ignoredPairs.Add(key);
        else s_ignoredPairs.Remove(key);
    }

    public static bool Ignored(Collider a, Collider b)
    {
        if (s_ignoredLayerPairs > 0 && LayersIgnored(a.Go.layer, b.Go.layer)) return true;
        return s_ignoredPairs.Count > 0 && s_ignoredPairs.Contains(PairKey(a, b));
    }

    /// <summary>One key per unordered pair of colliders.</summary>
    public static ulong PairKey(Collider a, Collider b)
    {
        uint ia = (uint)a.GetInstanceID(), ib = (uint)b.GetInstanceID();
        return ia < ib ? ((ulong)ia << 32) | ib : ((ulong)ib << 32) | ia;
    }

    public static void Reset()
    {
        Array.Clear(s_ignoredLayers);
        s_ignoredPairs.Clear();
        s_ignoredLayerPairs = 0;
    }
}
