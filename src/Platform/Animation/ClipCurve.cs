using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Keys over time for one property of one object below the animator. Values are kept as four floats:
/// a position, scale or Euler angles in (x, y, z), a rotation as a quaternion, a flag or a number in x, a colour in (r, g, b, a).
/// </summary>
public sealed class ClipCurve
{
    private readonly AnimationClip _owner;
    private float[] _times = new float[4];
    private Vector4[] _values = new Vector4[4];
    private int _count;
    private KeyInterpolation _interpolation;
    private EulerSlots.Table? _euler;

    internal ClipCurve(AnimationClip owner, ClipBindingKey key, ClipProperty property, KeyInterpolation interpolation)
    {
        _owner = owner;
        Key = key;
        this.property = property;
        _interpolation = property == ClipProperty.Active ? KeyInterpolation.Constant : interpolation;
    }

    internal ClipBindingKey Key { get; }

    /// <summary>Path of child names from the animator's object, "" for the object itself.</summary>
    public string path => Key.Path;

    public ClipProperty property { get; }

    /// <summary>For <see cref="ClipProperty.ComponentProperty"/>: the binding name, such as "Image.fillAmount".</summary>
    public string? propertyName => Key.PropertyName;

    /// <summary>Active-flag curves always hold their keys.</summary>
    public KeyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            if (property == ClipProperty.Active || _interpolation == value) return;
            _interpolation = value;
            _owner.CurveChanged();
        }
    }

    public int keyCount => _count;

    public float GetKeyTime(int index) => index < _count ? _times[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector4 GetKeyValue(int index) => index < _count ? _values[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a key, keeping keys in time order; a key at the same time replaces the old one.</summary>
    public ClipCurve AddKey(float time, Vector4 value)
    {
        if (float.IsNaN(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Key times are seconds from 0.");
        int i = 0;
        while (i < _count && _times[i] < time) i++;
        if (i < _count && _times[i] == time)
        {
            _values[i] = value;
        }
        else
        {
            if (_count == _times.Length)
            {
                Array.Resize(ref _times, _count * 2);
                Array.Resize(ref _values, _count * 2);
            }
            Array.Copy(_times, i, _times, i + 1, _count - i);
            Array.Copy(_values, i, _values, i + 1, _count - i);
            _times[i] = time;
            _values[i] = value;
            _count++;
        }
        _euler = null;
        _owner.CurveChanged();
        return this;
    }

    public ClipCurve AddKey(float time, float value) => AddKey(time, new Vector4(value, 0f, 0f, 0f));

    public ClipCurve AddKey(float time, bool value) => AddKey(time, new Vector4(value ? 1f : 0f, 0f, 0f, 0f));

    public ClipCurve AddKey(float time, Vector3 value) => AddKey(time, new Vector4(value.x, value.y, value.z, 0f));

    public ClipCurve AddKey(float time, Quaternion value)
    {
        var q = value.normalized;
        return AddKey(time, new Vector4(q.x, q.y, q.z, q.w));
    }

    public ClipCurve AddKey(float time, Color value) => AddKey(time, new Vector4(value.r, value.g, value.b, value.a));

    internal float LastKeyTime => _count == 0 ? 0f : _times[_count - 1];

    /// <summary>The curve's value at a time, as keyed (Euler curves give angles).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Evaluate(float time) => _count == 0 ? default : ValueAt(Locate(time));

    /// <summary>The value as a pose slot holds it: Euler angles become a quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 EvaluateSlot(float time) => _count == 0 ? (property == ClipProperty.LocalEulerAngles ? EulerSlots.ToSlot(0f, 0f, 0f) : default) : SlotAt(Locate(time));

    /// <summary>
    /// Where a time falls among the keys, with the blend weight between them. It depends on the key times and the
    /// interpolation only, so curves keyed at the same times can share one. The curve has keys.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal KeySpot Locate(float time)
    {
        if (_count == 1 || time <= _times[0]) return new KeySpot(0, -1, 0f);
        if (time >= _times[_count - 1]) return new KeySpot(_count - 1, -1, 0f);
        int hi = UpperKey(time);
        int lo = hi - 1;
        if (_interpolation == KeyInterpolation.Constant) return new KeySpot(lo, -1, 0f);
        float t = (time - _times[lo]) / (_times[hi] - _times[lo]);
        if (_interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
        return new KeySpot(lo, hi, t);
    }

    /// <summary>Whether <see cref="Locate"/> gives this curve and <paramref name="other"/> the same answer at every time.</summary>
    internal bool LocatesLike(ClipCurve other)
    {
        if (_count != other._count || _interpolation != other._interpolation) return false;
        for (int i = 0; i < _count; i++)
            if (BitConverter.SingleToUInt32Bits(_times[i]) != BitConverter.SingleToUInt32Bits(other._times[i])) return false;
        return true;
    }

    /// <summary>The keyed value at a spot <see cref="Locate"/> gave for this curve's key times.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 ValueAt(in KeySpot spot)
    {
        var a = _values[spot.Lo];
        if (spot.Hi < 0) return a;
        var b = _values[spot.Hi];
        float t = spot.T;
        if (property == ClipProperty.LocalRotation)
        {
            var q = Quaternion.SlerpUnclamped(new Quaternion(a.x, a.y, a.z, a.w), new Quaternion(b.x, b.y, b.z, b.w), t);
            return new Vector4(q.x, q.y, q.z, q.w);
        }
        return new Vector4(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);
    }

    /// <summary>The value at a spot as a pose slot holds it; for Euler curves, keys and fixed angles come from the table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 SlotAt(in KeySpot spot)
    {
        if (property != ClipProperty.LocalEulerAngles) return ValueAt(spot);
        var table = Volatile.Read(ref _euler) ?? BuildEuler();
        if (spot.Hi < 0) return table.Keys[spot.Lo];
        var a = _values[spot.Lo];
        var b = _values[spot.Hi];
        float t = spot.T;
        float x = a.x + (b.x - a.x) * t, y = a.y + (b.y - a.y) * t, z = a.z + (b.z - a.z) * t;
        return float.IsFinite(t) ? EulerSlots.ToSlot(x, y, z, table.Stretches[spot.Lo]) : EulerSlots.ToSlot(x, y, z);
    }

    /// <summary>Builds the Euler table now rather than on the first sample.</summary>
    internal void Prepare()
    {
        if (property == ClipProperty.LocalEulerAngles && _count > 0 && Volatile.Read(ref _euler) == null) BuildEuler();
    }

    // Built on first use after a change; clips are shared between engines, so it is published whole.
    private EulerSlots.Table BuildEuler()
    {
        var table = EulerSlots.Build(_values.AsSpan(0, _count));
        Volatile.Write(ref _euler, table);
        return table;
    }

    /// <summary>Index of the first key later than <paramref name="time"/>; the caller made sure one exists and one lies before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int UpperKey(float time)
    {
        int lo = 1, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
