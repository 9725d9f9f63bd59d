namespace Platform;

/// <summary>Where an animator is: which state, how far into it, how long its motion lasts.</summary>
public readonly struct AnimatorStateInfo
{
    private const string LayerPrefix = "Base Layer.";
    private readonly string? _name;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed, bool loop)
    {
        _name = state.name;
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Whether the state is called <paramref name="name"/>, also written with its layer ("Base Layer.Run").</summary>
    public bool IsName(string name)
    {
        if (_name == null || name == null) return false;
        if (name.Length == _name.Length) return string.Equals(name, _name, StringComparison.Ordinal);
        return name.Length == LayerPrefix.Length + _name.Length
            && name.StartsWith(LayerPrefix, StringComparison.Ordinal)
            && name.EndsWith(_name, StringComparison.Ordinal);
    }

    public int shortNameHash { get; }

    public int fullPathHash { get; }

    /// <summary>Passes played: the fraction of one pass, plus one for each pass completed (not wrapped, not held).</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one pass of the state's motion lasts.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public override string ToString() => _name == null ? "(no state)" : $"{_name} at {normalizedTime:0.###}";
}
