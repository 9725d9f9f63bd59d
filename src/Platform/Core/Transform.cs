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
    /// here or above was set (or the parent changed); moves alone leave it. A cache of something turned and sized
    /// by this transform keeps the value it was built at and, while it holds, only follows the position.
    /// </summary>
    internal int TurnVersion;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    /// <summary>
    /// Each entry of <see cref="_localToWorld"/> above the last row without its last product (the parent's
    /// translation times the local matrix's last row), as the full product summed them: while this transform's local
    /// values and the parent's entries outside its translation stay, adding the last product to these gives the full
    /// product's bits after a parent's move.
    /// </summary>
    private ProductRows _partials;
    /// <summary>Grows when an entry of <see cref="_localToWorld"/> outside the translation column changes its bits.</summary>
    private int _basisVersion;
    /// <summary>The parent's <see cref="_basisVersion"/> <see cref="_partials"/> were summed with; -1 when none were.</summary>
    private int _partialsBasis = -1;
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

        if (ParentTf != null) ParentTf.Children.Remove(this);
        else World.RootRemoved(this);
        ParentTf = newParent;
        World.HierarchyChanged();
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

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);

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

    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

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
        if (ParentTf == null)
        {
            var local = Matrix4x4.TRS(_localPosition, _localRotation, _localScale);
            if (!SameBasis(local, _localToWorld)) _basisVersion++;
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            var parent = ParentTf;
            parent.EnsureWorld();
            if (!_turnDirty && !_positionSet && _partialsBasis == parent._basisVersion) FollowParentMove(parent);
            else
            {
                var world = Multiply(parent._localToWorld, Matrix4x4.TRS(_localPosition, _localRotation, _localScale), out _partials);
                _partialsBasis = parent._basisVersion;
                if (!SameBasis(world, _localToWorld)) _basisVersion++;
                _localToWorld = world;
            }
            // Nothing turned here or above since the last time: the same product of the same rotations.
            if (_turnDirty) _worldRotation = (parent._worldRotation * _localRotation).normalized;
        }
        if (_turnDirty) TurnVersion++;
        _worldDirty = _turnDirty = _positionSet = false;
        WorldVersion++;
    }

    /// <summary>
    /// The parent's product after it (or something above) only moved: every entry is its kept partial sum plus the
    /// parent's translation times the local last row (0, 0, 0, 1), the full product's last term, so the bits are
    /// those of the full product. Only zeros' signs can change outside the translation column; they count as a change.
    /// </summary>
    private void FollowParentMove(Transform parent)
    {
        ref readonly var p = ref parent._localToWorld;
        ref readonly var q = ref _partials;
        ref var m = ref _localToWorld;
        float n00 = q.r00 + p.m03 * 0f, n01 = q.r01 + p.m03 * 0f, n02 = q.r02 + p.m03 * 0f;
        float n10 = q.r10 + p.m13 * 0f, n11 = q.r11 + p.m13 * 0f, n12 = q.r12 + p.m13 * 0f;
        float n20 = q.r20 + p.m23 * 0f, n21 = q.r21 + p.m23 * 0f, n22 = q.r22 + p.m23 * 0f;
        if (!(Same(n00, m.m00) && Same(n01, m.m01) && Same(n02, m.m02) && Same(n10, m.m10) && Same(n11, m.m11) &&
              Same(n12, m.m12) && Same(n20, m.m20) && Same(n21, m.m21) && Same(n22, m.m22)))
        {
            _basisVersion++;
            m.m00 = n00; m.m01 = n01; m.m02 = n02;
            m.m10 = n10; m.m11 = n11; m.m12 = n12;
            m.m20 = n20; m.m21 = n21; m.m22 = n22;
        }
        m.m03 = q.r03 + p.m03 * 1f;
        m.m13 = q.r13 + p.m13 * 1f;
        m.m23 = q.r23 + p.m23 * 1f;
    }

    /// <summary>
    /// <paramref name="parent"/> times <paramref name="local"/> (a TRS matrix, last row (0, 0, 0, 1)), summed as
    /// <see cref="Matrix4x4"/>'s product sums; the first three products of each entry above the last row go to
    /// <paramref name="partials"/>.
    /// </summary>
    private static Matrix4x4 Multiply(in Matrix4x4 parent, in Matrix4x4 local, out ProductRows partials)
    {
        ref readonly var a = ref parent;
        ref readonly var b = ref local;
        partials.r00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20;
        partials.r01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21;
        partials.r02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22;
        partials.r03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23;
        partials.r10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20;
        partials.r11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21;
        partials.r12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22;
        partials.r13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23;
        partials.r20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20;
        partials.r21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21;
        partials.r22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22;
        partials.r23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23;
        Matrix4x4 r;
        r.m00 = partials.r00 + a.m03 * b.m30;
        r.m01 = partials.r01 + a.m03 * b.m31;
        r.m02 = partials.r02 + a.m03 * b.m32;
        r.m03 = partials.r03 + a.m03 * b.m33;
        r.m10 = partials.r10 + a.m13 * b.m30;
        r.m11 = partials.r11 + a.m13 * b.m31;
        r.m12 = partials.r12 + a.m13 * b.m32;
        r.m13 = partials.r13 + a.m13 * b.m33;
        r.m20 = partials.r20 + a.m23 * b.m30;
        r.m21 = partials.r21 + a.m23 * b.m31;
        r.m22 = partials.r22 + a.m23 * b.m32;
        r.m23 = partials.r23 + a.m23 * b.m33;
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>True when the entries outside the translation column have the same bits.</summary>
    private static bool SameBasis(in Matrix4x4 a, in Matrix4x4 b) =>
        Same(a.m00, b.m00) && Same(a.m01, b.m01) && Same(a.m02, b.m02) &&
        Same(a.m10, b.m10) && Same(a.m11, b.m11) && Same(a.m12, b.m12) &&
        Same(a.m20, b.m20) && Same(a.m21, b.m21) && Same(a.m22, b.m22) &&
        Same(a.m30, b.m30) && Same(a.m31, b.m31) && Same(a.m32, b.m32) && Same(a.m33, b.m33);

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>The first three products of each entry of a world matrix above its last row, summed.</summary>
    private struct ProductRows
    {
        public float r00, r01, r02, r03, r10, r11, r12, r13, r20, r21, r22, r23;
    }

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
