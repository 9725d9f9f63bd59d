namespace Platform;

/// <summary>Where a time falls on a curve: at key <see cref="Lo"/> (when <see cref="Hi"/> is -1), or between the two keys at weight <see cref="T"/>.</summary>
internal readonly struct KeySpot
{
    public KeySpot(int lo, int hi, float t)
    {
        Lo = lo;
        Hi = hi;
        T = t;
    }

    public int Lo { get; }
    public int Hi { get; }
    public float T { get; }
}
