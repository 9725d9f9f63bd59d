namespace Platform;

/// <summary>
/// Something an animator state plays: a keyframed <see cref="AnimationClip"/> or a <see cref="ProceduralClip"/>.
/// A motion lists what it drives (relative paths and properties) and writes those values for a time.
/// </summary>
public abstract class Motion : Object
{
    private float _length = -1f;
    private bool _loop;

    /// <summary>Seconds one pass takes; unless set, the time of the last key.</summary>
    public float length
    {
        get => _length >= 0f ? _length : AutoLength;
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>A looping motion starts over after <see cref="length"/>; otherwise it holds its last pose.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool isLooping => _loop;

    /// <summary>Grows when what the motion drives changes, so animators bind again.</summary>
    internal int Version
    {
        get => _version;
        private protected set
        {
            _version = value;
            AnimationAssets.Changed();
        }
    }

    private int _version;

    private HashSet<string>? _missingReported;

    private protected virtual float AutoLength => 0f;

    /// <summary>True the first time a path this motion drives is found missing, so each is warned about once.</summary>
    internal bool FirstMissing(string path) => (_missingReported ??= new HashSet<string>(StringComparer.Ordinal)).Add(path);

    internal abstract int BindingCount { get; }

    internal abstract ClipBindingKey GetBinding(int index);

    /// <summary>
    /// Writes the pose at <paramref name="time"/> seconds into state: binding i goes to pose slot map[i] (skipped when -1).
    /// Motions whose values depend on the time alone may answer from <paramref name="memo"/>, and may then also write
    /// each rotation slot normalised into <paramref name="normalized"/>; true when they did.
    /// </summary>
    internal abstract bool Sample(float time, Vector4[] pose, int[] map, MotionSampleMemo? memo, Vector4[]? normalized);

    /// <summary>The time within one pass: wrapped for loops, held at the ends otherwise.</summary>
    internal float LocalTime(float time)
    {
        float len = length;
        if (len <= 0f) return 0f;
        if (_loop)
        {
            float t = time % len;
            return t < 0f ? t + len : t;
        }
        return time < 0f ? 0f : time > len ? len : time;
    }
}
