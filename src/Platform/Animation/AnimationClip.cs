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

    private static int s_lastId;

    /// <summary>A number of this clip's own, for hashing it quickly.</summary>
    internal int SampleId { get; } = Interlocked.Increment(ref s_lastId);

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

    internal override void Sample(float time, Vector4[] pose, int[] map, MotionSampleMemo? memo)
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
            return;
        }
        var values = memo.Get(this, t);
        for (int i = 0; i < map.Length; i++)
        {
            int slot = map[i];
            if (slot >= 0 && curves[i].keyCount > 0) pose[slot] = values[i];
        }
    }

    /// <summary>Every curve's value at local time <paramref name="t"/>, as a pose slot holds it; curves without keys are left alone.</summary>
    internal void EvaluateInto(float t, Vector4[] values)
    {
        var curves = _curves;
        for (int i = 0; i < curves.Count; i++)
            if (curves[i].keyCount > 0) values[i] = curves[i].EvaluateSlot(t);
    }
}
