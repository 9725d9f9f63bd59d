/*
 * Holds ignored layer pairs as one bit mask per layer plus a count, and ignored collider pairs as
 * a set of keys, in the current engine state. Contact detection asks AnyIgnored, then Ignored,
 * before testing shapes. A touching pair that becomes ignored is no longer stamped, so the next
 * detection ends it.
 */
namespace Platform;

/// <summary>Layer pairs and collider pairs that were told not to touch: no contacts, no triggers, no solver response.</summary>
internal static class CollisionFilter
{
    private static PhysicsState S => EngineState.Current.Physics;

    /// <summary>False while nothing is ignored, which keeps the common case free.</summary>
    public static bool AnyIgnored => S.IgnoredLayerPairs > 0 || S.IgnoredPairs.Count > 0;

    public static void IgnoreLayers(int a, int b, bool ignore)
    {
        var st = S;
        if ((uint)a >= 32u) throw new ArgumentOutOfRangeException(nameof(a), "A layer is a number from 0 to 31.");
        if ((uint)b >= 32u) throw new ArgumentOutOfRangeException(nameof(b), "A layer is a number from 0 to 31.");
        bool was = LayersIgnored(a, b);
        // Only a real change may pass, or the pair count would drift from the masks.
        if (was == ignore) return;
        if (ignore)
        {
            // Both masks are set so either order finds the pair: layers 3 and 5 set bit 5 in entry
            // 3 and bit 3 in entry 5.
            st.IgnoredLayers[a] |= 1u << b;
            st.IgnoredLayers[b] |= 1u << a;
            st.IgnoredLayerPairs++;
        }
        else
        {
            st.IgnoredLayers[a] &= ~(1u << b);
            st.IgnoredLayers[b] &= ~(1u << a);
            st.IgnoredLayerPairs--;
        }
    }

    public static bool LayersIgnored(int a, int b) => (uint)a < 32u && (uint)b < 32u && (S.IgnoredLayers[a] & (1u << b)) != 0;

    public static void IgnorePair(Collider a, Collider b, bool ignore)
    {
        var st = S;
        ulong key = PairKey(a, b);
        if (ignore) st.IgnoredPairs.Add(key);
        else st.IgnoredPairs.Remove(key);
    }

    public static bool Ignored(Collider a, Collider b)
    {
        var st = S;
        if (st.IgnoredLayerPairs > 0 && LayersIgnored(a.Go.layer, b.Go.layer)) return true;
        return st.IgnoredPairs.Count > 0 && st.IgnoredPairs.Contains(PairKey(a, b));
    }

    /// <summary>One key per unordered pair of colliders.</summary>
    public static ulong PairKey(Collider a, Collider b)
    {
        // The smaller id goes in the high half, so ids 7 and 3 give (3 << 32) | 7 in either order.
        uint ia = (uint)a.GetInstanceID(), ib = (uint)b.GetInstanceID();
        return ia < ib ? ((ulong)ia << 32) | ib : ((ulong)ib << 32) | ia;
    }
}
