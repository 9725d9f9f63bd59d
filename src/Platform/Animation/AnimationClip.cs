using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// A keyframed motion: curves that move, turn, scale, show or hide objects below the animator, or drive
/// component properties such as an image's fill or colour. Paths are child names from the animator's
/// object, like "Hips/Spine/Chest"; each animator resolves them once.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<ClipCurve> _curves = new();
    private float _lastKey;

    public AnimationClip() : this("New Animation")
    {
    }

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    /// <summary>Interpolation of the curves that the key helpers below create.</summary>
    public KeyInterpolation defaultInterpolation { get; set; } = KeyInterpolation.Smooth;

    public IReadOnlyList<ClipCurve> curves => _curves;

    private protected override float AutoLength => _lastKey;

    /// <summary>The curve for a property at a path, created when missing.</summary>
    public ClipCurve AddCurve(string path, ClipProperty property, string? propertyName = null)
    {
        var key = ClipBindingKey.For(path, property, propertyName);
        foreach (var c in _curves)
            if (c.Key == key && c.property == property) return c;
        foreach (var c in _curves)
            if (c.Key == key)
                throw new ArgumentException($"'{name}' already drives {key} with {c.property} keys.", nameof(property));
        var curve = new ClipCurve(this, key, property, defaultInterpolation);
        _curves.Add(curve);
        Version++;
        SampleStamp++;
        return curve;
    }

    public AnimationClip PositionKeys(string path, params (float time, Vector3 value)[] keys)
        => Vector3Keys(path, ClipProperty.LocalPosition, keys);

    /// <summary>Rotation keys as Euler angles in degrees, interpolated as angles (a key at 180 after one at 0 turns half round).</summary>
    public AnimationClip EulerKeys(string path, params (float time, Vector3 degrees)[] keys)
        => Vector3Keys(path, ClipProperty.LocalEulerAngles, keys);

    private AnimationClip Vector3Keys(string path, ClipProperty property, (float time, Vector3 value)[] keys)
    {
        var c = AddCurve(path, property);
        foreach (var (t, v) in keys) c.AddKey(t, v);
        return this;
    }

    public AnimationClip RotationKeys(string path, params (float time, Quaternion value)[] keys)
    {
        var c = AddCurve(path, ClipProperty.LocalRotation);
        foreach (var (t, v) in keys) c.AddKey(t, v);
        return this;
    }

    public AnimationClip ScaleKeys(string path, params (float time, Vector3 value)[] keys)
        => Vector3Keys(path, ClipProperty.LocalScale, keys);

    public AnimationClip ActiveKeys(string path, params (float time, bool value)[] keys)
    {
        var c = AddCurve(path, ClipProperty.Active);
        foreach (var (t, v) in keys) c.AddKey(t, v);
        return this;
    }

    /// <summary>Keys for a number property such as "Image.fillAmount" or "Graphic.color.a".</summary>
    public AnimationClip FloatKeys(string path, string propertyName, params (float time, float value)[] keys)
    {
        var c = AddCurve(path, ClipProperty.ComponentProperty, propertyName);
        foreach (var (t, v) in keys) c.AddKey(t, v);
        return this;
    }

    /// <summary>Keys for a colour property such as "Image.color".</summary>
    public AnimationClip ColorKeys(string path, string propertyName, params (float time, Color value)[] keys)
    {
        var c = AddCurve(path, ClipProperty.ComponentProperty, propertyName);
        foreach (var (t, v) in keys) c.AddKey(t, v);
        return this;
    }

    private int _sampleId;

    /// <summary>A number for hashing this clip quickly (its identity hash, looked up once).</summary>
    internal int SampleId => _sampleId != 0 ? _sampleId : (_sampleId = RuntimeHelpers.GetHashCode(this) | 1);

    /// <summary>Grows with every change of a curve's keys or interpolation, so remembered samples are not reused.</summary>
    internal int SampleStamp { get; private set; }

    internal void CurveChanged()
    {
        SampleStamp++;
        float last = 0f;
        foreach (var c in _curves) last = MathF.Max(last, c.LastKeyTime);
        _lastKey = last;
    }

    internal override int BindingCount => _curves.Count;

    internal override ClipBindingKey GetBinding(int index) => _curves[index].Key;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool Sample(float time, Vector4[] pose, int[] map, MotionSampleMemo? memo, Vector4[]? normalized)
    {
        float t = LocalTime(time);
        var curves = _curves;
        if (memo == null)
        {
            for (int i = 0; i < curves.Count; i++)
            {
                int slot = map[i];
                if (slot >= 0 && curves[i].keyCount > 0) pose[slot] = curves[i].EvaluateSlot(t);
            }
            return false;
        }
        var values = memo.Get(this, t, out var norms);
        for (int i = 0; i < map.Length; i++)
        {
            int slot = map[i];
            if (slot < 0 || curves[i].keyCount == 0) continue;
            pose[slot] = values[i];
            if (normalized != null) normalized[slot] = norms[i];
        }
        return normalized != null;
    }

    /// <summary>Every curve's value at local time <paramref name="t"/>, as a pose slot holds it; curves without keys are left alone.</summary>
    /// <remarks>Curves keyed at the same times (a clip made of whole poses) find their place among the keys once.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void EvaluateInto(float t, Vector4[] values, Vector4[] normalized)
    {
        EvaluateInto(t, values);
        var curves = _curves;
        for (int i = 0; i < curves.Count; i++)
            if (curves[i].keyCount > 0) normalized[i] = curves[i].property is ClipProperty.LocalRotation or ClipProperty.LocalEulerAngles ? AnimatorBinding.Normalized(values[i]) : values[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void EvaluateInto(float t, Vector4[] values)
    {
        var curves = _curves;
        if (curves.Count > MaxShared)
        {
            for (int i = 0; i < curves.Count; i++)
                if (curves[i].keyCount > 0) values[i] = curves[i].EvaluateSlot(t);
            return;
        }
        var leaders = Leaders();
        Span<KeySpot> spots = stackalloc KeySpot[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            int leader = leaders[i];
            if (leader < 0) continue;
            var curve = curves[i];
            if (leader == i) spots[i] = curve.Locate(t);
            values[i] = curve.SlotAt(spots[leader]);
        }
    }

    /// <summary>
    /// Builds now the tables a first sample would build (the curves sharing key times, the Euler curves' key slots), so
    /// a figure that starts playing the clip in play makes nothing. An animator binding to the clip calls it.
    /// </summary>
    internal void Prepare()
    {
        var curves = _curves;
        if (curves.Count <= MaxShared) Leaders();
        for (int i = 0; i < curves.Count; i++) curves[i].Prepare();
    }

    // Clips with more curves than this look each curve's keys up on its own (the shared places live on the stack).
    private const int MaxShared = 64;

    private sealed class LeaderTable
    {
        public required int Stamp;
        public required int[] Leaders;
    }

    private LeaderTable? _leaders;

    /// <summary>
    /// Per curve, the first curve keyed at the same times with the same interpolation (itself if none came before),
    /// or -1 for a curve without keys. Clips are shared between engines, so the table is published whole.
    /// </summary>
    private int[] Leaders()
    {
        var table = Volatile.Read(ref _leaders);
        if (table != null && table.Stamp == SampleStamp) return table.Leaders;
        var curves = _curves;
        var leaders = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            leaders[i] = curves[i].keyCount == 0 ? -1 : i;
            if (leaders[i] < 0) continue;
            for (int j = 0; j < i; j++)
            {
                if (leaders[j] != j || !curves[i].LocatesLike(curves[j])) continue;
                leaders[i] = j;
                break;
            }
        }
        Volatile.Write(ref _leaders, new LeaderTable { Stamp = SampleStamp, Leaders = leaders });
        return leaders;
    }
}
