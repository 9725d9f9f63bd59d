namespace Platform;

/// <summary>
/// Hashes a pair key (two instance ids side by side) by mixing all its bits. The default hash of a
/// 64-bit key folds the halves together with an exclusive or, and ids made one after another give
/// pairs that fold to the same few values, so a table of touching pairs piled into a few buckets.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<ulong>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
}
