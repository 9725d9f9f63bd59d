namespace Platform;

/// <summary>
/// A motion given as code: it declares the channels it drives, then its evaluator writes them for a time.
/// The evaluator is called every frame, so it should not allocate.
/// </summary>
public sealed class ProceduralClip : Motion
{
    private readonly List<ClipBindingKey> _channels = new();
    private readonly PoseEvaluator _evaluate;

    public ProceduralClip(string name, float length, bool loop, PoseEvaluator evaluate)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        _evaluate = evaluate ?? throw new ArgumentNullException(nameof(evaluate));
    }

    /// <summary>Declares a channel; Euler and quaternion rotations of one path share a channel.</summary>
    public int AddChannel(string path, ClipProperty property, string? propertyName = null)
    {
        var key = ClipBindingKey.For(path, property, propertyName);
        int found = _channels.IndexOf(key);
        if (found >= 0) return found;
        _channels.Add(key);
        Version++;
        return _channels.Count - 1;
    }

    internal override int BindingCount => _channels.Count;

    internal override ClipBindingKey GetBinding(int index) => _channels[index];

    /// <summary>The evaluator is game code that may read more than the time, so it runs every time (no memo).</summary>
    internal override bool Sample(float time, Vector4[] pose, int[] map, MotionSampleMemo? memo, Vector4[]? normalized)
    {
        _evaluate(LocalTime(time), new PoseWriter(pose, map));
        return false;
    }
}
