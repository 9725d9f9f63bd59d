using System.Collections;

namespace Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived from the chain of parents and cached until something above changes.
/// </summary>
public class Transform : Component, IEnumerable
{
    internal Transform? ParentTf;
    internal readonly List<Transform> Children = new(0);

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    private bool _worldDirty = true;
    /// <summary>The world rotation or scale may have changed too, not only the position (set with <see cref="_worldDirty"/>).</summary>
    private bool _turnDirty = true;
    /// <summary>Grows each time the world pose is worked out anew; a cache of something placed by this transform keeps the value it was built at.</summary>
    internal int WorldVersion;
    /// <summary>
    /// Grows each time the world rotation and scale are worked out anew, which is only after a rotation or scale
    /// here or above was set (or the parent changed), and when a zero of the world matrix outside its translation
    /// changed sign with a parent's position; moves alone leave it otherwise. A cache of something turned and sized
    /// by this transform keeps the value it was built at and, while it holds, only follows the position.
    /// </summary>
    internal int TurnVersion;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    /// <summary>
    /// The translation column of <see cref="_localToWorld"/> without its last product (the parent's translation times
    /// the local matrix's 1), as the full product summed it: while this transform's local values and the parent's
    /// entries outside its translation stay, adding the parent's new translation to these gives the full product's
    /// bits after a parent's move.
    /// </summary>
    private float _moveSum0, _moveSum1, _moveSum2;
    /// <summary>
    /// Which of the nine sums behind the rotation and scale entries were zero (bits 0–8, row by row) and which of
    /// those were −0 (bits 9–17): adding the parent's translation times 0 changes only such an entry, and only its
    /// sign, which follows the translation's signs (bits 18–20, as the entries were last worked out with).
    /// </summary>
    private int _zeroSums;
    /// <summary>The parent's <see cref="TurnVersion"/> the sums were made at; -1 when there are none to follow a move with.</summary>
    private int _sumsTurn = -1;
    /// <summary>The local position was set since the world pose was last worked out.</summary>
    private bool _positionSet;

    protected internal Transform()
    {
    }

    public bool hasChanged { get; set; }

    public Transform? parent
    {
        get => ParentTf;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.ParentTf != null) t = t.ParentTf;
            return t;
        }
    }

    public int childCount => Children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so that adding children up to that many grows nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (Children.Capacity < count) Children.Capacity = count;
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)Children.Count)
            throw new IndexOutOfRangeException($"'{name}' has {Children.Count} children; there is no child {index}.");
        return Children[index];
    }

    public int GetSiblingIndex() => ParentTf == null ? World.RootIndexOf(this) : ParentTf.Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (ParentTf == null) return;
        var list = ParentTf.Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == ParentTf) return;
        if (newParent is not null && newParent.IsDestroyed) newParent = null;
        if (newParent != null)
        {
            if (newParent.Go.IsTemplate != Go.IsTemplate)
                throw new InvalidOperationException($"'{name}' and '{newParent.name}' are not both templates or both scene objects.");
            for (var t = newParent; t != null; t = t.ParentTf)
                if (t == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'.");
        }

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = position;
            rot = rotation;
            scale = lossyScale;
        }

        var oldParent = ParentTf;
        if (ParentTf != null) ParentTf.Children.Remove(this);
        else World.RootRemoved(this);
        ParentTf = newParent;
        World.ParentChanged(this, oldParent);
        if (newParent != null) newParent.Children.Add(this);
        else World.RootAdded(this);

        if (worldPositionStays)
        {
            var parentRot = newParent != null ? newParent.rotation : Quaternion.identity;
            var parentScale = newParent != null ? newParent.lossyScale : Vector3.one;
            _localPosition = newParent != null ? newParent.InverseTransformPoint(pos) : pos;
            _localRotation = Quaternion.Inverse(parentRot) * rot;
            _localScale = new Vector3(SafeDiv(scale.x, parentScale.x), SafeDiv(scale.y, parentScale.y), SafeDiv(scale.z, parentScale.z));
        }
        MarkDirty();
        Lifecycle.RefreshActive(Go);
        OnParentChanged();
    }

    /// <summary>Lets derived transforms (the UI's) react to a new parent.</summary>
    internal virtual void OnParentChanged() { }

    private static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    public void DetachChildren()
    {
        for (int i = Children.Count - 1; i >= 0; i--) Children[i].SetParent(null, true);
    }

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t != null; t = t.ParentTf)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in current.Children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public IEnumerator GetEnumerator() => Children.ToArray().GetEnumerator();

    // ---- local values ----

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; _positionSet = true; MarkMoved(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value.normalized; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    // ---- world values ----

    public Vector3 position
    {
        get
        {
            if (ParentTf == null) return _localPosition;
            EnsureWorld();
            return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23);
        }
        set
        {
            _localPosition = ParentTf == null ? value : ParentTf.InverseTransformPoint(value);
            _positionSet = true;
            MarkMoved();
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (ParentTf == null) return _localRotation;
            EnsureWorld();
            return _worldRotation;
        }
        set
        {
            _localRotation = (ParentTf == null ? value : Quaternion.Inverse(ParentTf.rotation) * value).normalized;
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = ParentTf; p != null; p = p.ParentTf) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    /// <summary>
    /// Sets the local rotation to <paramref name="normalized"/>, which the caller made with <see cref="Quaternion.Normalize"/>:
    /// the value <see cref="localRotation"/> would store for the quaternion it came from, without normalising it again.
    /// </summary>
    internal void SetNormalizedLocalRotation(Quaternion normalized)
    {
        _localRotation = normalized;
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = rot.normalized;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        EnsureWorld();
        return _localToWorld.MultiplyPoint3x4(p);
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undo each level from the root down: cheaper and more exact than inverting the matrix.
        var local = ParentTf == null ? p : ParentTf.InverseTransformPoint(p);
        local = Quaternion.Inverse(_localRotation) * (local - _localPosition);
        return new Vector3(SafeDiv(local.x, _localScale.x), SafeDiv(local.y, _localScale.y), SafeDiv(local.z, _localScale.z));
    }

    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;

    public Vector3 TransformVector(Vector3 v)
    {
        EnsureWorld();
        return _localToWorld.MultiplyVector(v);
    }

    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World) position += translation;
        else position += TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        position += relativeTo != null ? relativeTo.TransformDirection(translation) : translation;
    }

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self)
        => Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = _localRotation * Quaternion.AngleAxis(angle, axis);
        else rotation = Quaternion.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        if (dir.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    // ---- cache ----

    /// <summary>The world pose here and below must be worked out again, rotation and scale included.</summary>
    internal void MarkDirty()
    {
        hasChanged = true;
        // A dirty transform's descendants are dirty too (and turned too when it is): cleaning a child cleans its
        // parents first.
        if (_worldDirty && _turnDirty) return;
        _worldDirty = _turnDirty = true;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDirty();
    }

    /// <summary>Only the position changed: world positions here and below must be worked out again, their rotations and scales stay.</summary>
    private void MarkMoved()
    {
        hasChanged = true;
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < Children.Count; i++) Children[i].MarkMoved();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        bool turned = _turnDirty;
        if (ParentTf == null)
        {
            _localToWorld = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
            _worldRotation = _localRotation;
        }
        else
        {
            var parent = ParentTf;
            parent.EnsureWorld();
            ref readonly var p = ref parent._localToWorld;
            if (!turned && !_positionSet && _sumsTurn == parent.TurnVersion && float.IsFinite(p.m03) && float.IsFinite(p.m13) && float.IsFinite(p.m23))
                turned = FollowParentMove(p);
            else
            {
                var world = Multiply(p, Matrix4x4.TRS(_localPosition, _localRotation, _localScale));
                _sumsTurn = float.IsFinite(p.m03) && float.IsFinite(p.m13) && float.IsFinite(p.m23) ? parent.TurnVersion : -1;
                if (!SameBasis(world, _localToWorld)) turned = true;
                _localToWorld = world;
            }
            // Nothing turned here or above since the last time: the same product of the same rotations.
            if (_turnDirty) _worldRotation = (parent._worldRotation * _localRotation).normalized;
        }
        if (turned) TurnVersion++;
        _worldDirty = _turnDirty = _positionSet = false;
        WorldVersion++;
    }

    /// <summary>
    /// The parent's product after it (or something above) only moved to the finite translation of
    /// <paramref name="p"/>: each entry is its kept sum plus the parent's translation times the local last row
    /// (0, 0, 0, 1), as the full product's last term, so the bits are the full product's. Outside the translation
    /// that term is ±0, which changes only a zero sum's sign; returns whether one did.
    /// </summary>
    private bool FollowParentMove(in Matrix4x4 p)
    {
        ref var m = ref _localToWorld;
        m.m03 = _moveSum0 + p.m03 * 1f;
        m.m13 = _moveSum1 + p.m13 * 1f;
        m.m23 = _moveSum2 + p.m23 * 1f;
        int zeros = _zeroSums;
        int signs = TranslationSigns(p);
        // t × 0 takes t's sign: with the same signs as at the last computation, every entry is what it was.
        if ((zeros & 0x1FF) == 0 || signs == (zeros & (7 << 18))) return false;
        _zeroSums = (zeros & ~(7 << 18)) | signs;
        bool changed = false;
        for (int e = 0; e < 9; e++)
        {
            if ((zeros & (1 << e)) == 0) continue;
            int row = e / 3;
            float t = row == 0 ? p.m03 : row == 1 ? p.m13 : p.m23;
            // −0 + (t × 0) is −0 only when t is negative; +0 plus either zero is +0.
            float value = (zeros & (1 << (9 + e))) != 0 ? -0f + t * 0f : 0f + t * 0f;
            int column = e % 3;
            ref float entry = ref column == 0 ? ref RowEntry(ref m, row, 0) : ref column == 1 ? ref RowEntry(ref m, row, 1) : ref RowEntry(ref m, row, 2);
            if (!Same(entry, value))
            {
                entry = value;
                changed = true;
            }
        }
        return changed;
    }

    private static ref float RowEntry(ref Matrix4x4 m, int row, int column)
    {
        switch (row * 3 + column)
        {
            case 0: return ref m.m00;
            case 1: return ref m.m01;
            case 2: return ref m.m02;
            case 3: return ref m.m10;
            case 4: return ref m.m11;
            case 5: return ref m.m12;
            case 6: return ref m.m20;
            case 7: return ref m.m21;
            default: return ref m.m22;
        }
    }

    /// <summary>
    /// <paramref name="a"/> times <paramref name="b"/>, summed as <see cref="Matrix4x4"/>'s product sums; the first
    /// three products of the translation column are kept for <see cref="FollowParentMove"/>, and which of those of
    /// the rotation and scale entries were zero.
    /// </summary>
    private Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b)
    {
        float s00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20;
        float s01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21;
        float s02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22;
        float s10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20;
        float s11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21;
        float s12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22;
        float s20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20;
        float s21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21;
        float s22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22;
        _moveSum0 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23;
        _moveSum1 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23;
        _moveSum2 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23;
        _zeroSums = Zero(s00, 0) | Zero(s01, 1) | Zero(s02, 2) | Zero(s10, 3) | Zero(s11, 4) | Zero(s12, 5) |
                    Zero(s20, 6) | Zero(s21, 7) | Zero(s22, 8) | TranslationSigns(a);
        Matrix4x4 r;
        r.m00 = s00 + a.m03 * b.m30;
        r.m01 = s01 + a.m03 * b.m31;
        r.m02 = s02 + a.m03 * b.m32;
        r.m03 = _moveSum0 + a.m03 * b.m33;
        r.m10 = s10 + a.m13 * b.m30;
        r.m11 = s11 + a.m13 * b.m31;
        r.m12 = s12 + a.m13 * b.m32;
        r.m13 = _moveSum1 + a.m13 * b.m33;
        r.m20 = s20 + a.m23 * b.m30;
        r.m21 = s21 + a.m23 * b.m31;
        r.m22 = s22 + a.m23 * b.m32;
        r.m23 = _moveSum2 + a.m23 * b.m33;
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>The sign bits of a parent's translation, as bits 18–20 of <see cref="_zeroSums"/>.</summary>
    private static int TranslationSigns(in Matrix4x4 p) =>
        (int)((uint)BitConverter.SingleToInt32Bits(p.m03) >> 31 << 18 | (uint)BitConverter.SingleToInt32Bits(p.m13) >> 31 << 19 |
              (uint)BitConverter.SingleToInt32Bits(p.m23) >> 31 << 20);

    /// <summary>The bits of <see cref="_zeroSums"/> for the sum at <paramref name="entry"/>.</summary>
    private static int Zero(float sum, int entry) =>
        sum != 0f ? 0 : (1 << entry) | (BitConverter.SingleToInt32Bits(sum) < 0 ? 1 << (9 + entry) : 0);

    /// <summary>True when the entries outside the translation column have the same bits.</summary>
    private static bool SameBasis(in Matrix4x4 a, in Matrix4x4 b) =>
        Same(a.m00, b.m00) && Same(a.m01, b.m01) && Same(a.m02, b.m02) &&
        Same(a.m10, b.m10) && Same(a.m11, b.m11) && Same(a.m12, b.m12) &&
        Same(a.m20, b.m20) && Same(a.m21, b.m21) && Same(a.m22, b.m22) &&
        Same(a.m30, b.m30) && Same(a.m31, b.m31) && Same(a.m32, b.m32) && Same(a.m33, b.m33);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>True when the world pose is the one worked out at <paramref name="version"/> (nothing moved it or a parent since).</summary>
    internal bool WorldUnchangedSince(int version) => !_worldDirty && WorldVersion == version;

    /// <summary>
    /// Brings the world pose up to date and tells whether its rotation and scale are still those worked out at
    /// <paramref name="turnVersion"/> (since then this transform or a parent only moved, if anything).
    /// </summary>
    internal bool TurnUnchangedAfterUpdate(int turnVersion)
    {
        EnsureWorld();
        return TurnVersion == turnVersion;
    }

    internal void CopyLocalFrom(Transform src)
    {
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        ((Transform)copy).CopyLocalFrom(this);
    }
}
