namespace Platform;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of its own size), an anchored position (pivot offset
/// from the anchor point) and a size delta (size beyond the span of the anchors).
/// <para>
/// The anchor values are the element's real state; its local position is derived from them and the
/// parent's rectangle, and is written through whenever either changes. A local or world position
/// written from outside is taken back into the anchored position the next time the element is read
/// or laid out, so both ways of moving an element work.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    private static UiState S => EngineState.Current.Ui;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }


    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>The local position last written from the anchors; a different value means someone moved us.</summary>
    private Vector3 _syncedLocal;

    private int _rectEpoch;
    private Rect _rect;

    /// <summary>Set while a root canvas sizes this rectangle to the screen.</summary>
    internal Canvas? DrivingCanvas;

    internal static void Invalidate() => S.Epoch++;

    // ---- anchors ----

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { PullExternal(); _anchorMin = value; Changed(true); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { PullExternal(); _anchorMax = value; Changed(true); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { PullExternal(); _pivot = value; Changed(true); }
    }

    public Vector2 anchoredPosition
    {
        get { PullExternal(); return _anchoredPosition; }
        set { PullExternal(); _anchoredPosition = value; Changed(false); }
    }

    public Vector3 anchoredPosition3D
    {
        get { PullExternal(); return new Vector3(_anchoredPosition.x, _anchoredPosition.y, localPosition.z); }
        set
        {
            PullExternal();
            _anchoredPosition = new Vector2(value.x, value.y);
            var lp = localPosition;
            if (lp.z != value.z) SetLocalRaw(new Vector3(lp.x, lp.y, value.z));
            Changed(false);
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { PullExternal(); _sizeDelta = value; Changed(true); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { PullExternal(); return _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot); }
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += Vector2.Scale(offset, Vector2.one - _pivot);
            Changed(true);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { PullExternal(); return _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot); }
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += Vector2.Scale(offset, _pivot);
            Changed(true);
        }
    }

    /// <summary>The rectangle in this element's own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            if (_rectEpoch == S.Epoch) return _rect;
            Vector2 size;
            if (DrivingCanvas != null) size = DrivingCanvas.CanvasSize;
            else
            {
                var parentSize = ParentRect().size;
                size = Vector2.Scale(parentSize, _anchorMax - _anchorMin) + _sizeDelta;
            }
            // A root canvas is centred on the screen, whatever pivot it was given.
            var pv = DrivingCanvas != null ? new Vector2(0.5f, 0.5f) : _pivot;
            _rect = new Rect(-pv.x * size.x, -pv.y * size.y, size.x, size.y);
            _rectEpoch = S.Epoch;
            return _rect;
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        PullExternal();
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var sd = _sizeDelta;
        sd[i] = size - parentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        _sizeDelta = sd;
        Changed(true);
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> away from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        PullExternal();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool fromEnd = edge is Edge.Top or Edge.Right;
        float anchor = fromEnd ? 1f : 0f;
        var min = _anchorMin; min[axis] = anchor; _anchorMin = min;
        var max = _anchorMax; max[axis] = anchor; _anchorMax = max;
        var sd = _sizeDelta; sd[axis] = size; _sizeDelta = sd;
        var ap = _anchoredPosition;
        ap[axis] = fromEnd ? -inset - size * (1f - _pivot[axis]) : inset + size * _pivot[axis];
        _anchoredPosition = ap;
        Changed(true);
    }

    /// <summary>Corners in this element's space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray == null || fourCornersArray.Length < 4) throw new ArgumentException("Four corners need an array of at least four.", nameof(fourCornersArray));
        var r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>
    /// Corners in world space (for an overlay canvas: screen pixels, origin bottom-left):
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        GetLocalCorners(fourCornersArray);
        PullExternal();
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) fourCornersArray[i] = m.MultiplyPoint3x4(fourCornersArray[i]);
    }

    /// <summary>The rectangle of the parent in the parent's space; an empty one at the origin without a UI parent.</summary>
    internal Rect ParentRect() => ParentTf is RectTransform p ? p.rect : default;

    // ---- keeping the local position in step ----

    /// <summary>Takes a local position written from outside into the anchored position.</summary>
    private void PullExternal()
    {
        var lp = localPosition;
        if (lp.x == _syncedLocal.x && lp.y == _syncedLocal.y) return;
        if (DrivingCanvas == null)
            _anchoredPosition += new Vector2(lp.x - _syncedLocal.x, lp.y - _syncedLocal.y);
        _syncedLocal = lp;
    }

    private void Changed(bool resized)
    {
        Invalidate();
        ApplyPosition();
        if (resized) ApplyChildren();
    }

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        var p = ParentRect();
        var aMin = new Vector2(p.x + _anchorMin.x * p.width, p.y + _anchorMin.y * p.height);
        var aMax = new Vector2(p.x + _anchorMax.x * p.width, p.y + _anchorMax.y * p.height);
        return aMin + Vector2.Scale(aMax - aMin, _pivot);
    }

    /// <summary>Writes the local position that the anchors and the parent's rectangle give.</summary>
    internal void ApplyPosition()
    {
        if (DrivingCanvas != null) return;
        var reference = AnchorReference();
        var lp = localPosition;
        var target = new Vector3(reference.x + _anchoredPosition.x, reference.y + _anchoredPosition.y, lp.z);
        if (target.x != lp.x || target.y != lp.y) SetLocalRaw(target);
        _syncedLocal = target;
    }

    /// <summary>Re-places the children after this rectangle changed size or shape.</summary>
    internal void ApplyChildren()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            child.PullExternal();
            child.ApplyPosition();
            child.ApplyChildren();
        }
    }

    /// <summary>Called by a root canvas after it placed and sized this rectangle to fit the screen.</summary>
    internal void AfterCanvasSized()
    {
        _syncedLocal = localPosition;
        Invalidate();
        ApplyChildren();
    }

    private void SetLocalRaw(Vector3 value)
    {
        localPosition = value;
        _syncedLocal = value;
    }

    internal override void OnParentChanged()
    {
        var lp = localPosition;
        if (lp.x == _syncedLocal.x && lp.y == _syncedLocal.y)
        {
            // Re-parented keeping local values: the anchors keep their meaning in the new parent.
            Invalidate();
            ApplyPosition();
        }
        else
        {
            // Re-parented keeping the world position: the anchored position follows the new place.
            var reference = AnchorReference();
            _anchoredPosition = new Vector2(lp.x - reference.x, lp.y - reference.y);
            _syncedLocal = lp;
            Invalidate();
        }
        ApplyChildren();
    }

    internal override void OnAttached()
    {
        // A plain transform swapped for this one: keep the element where it stands.
        var lp = localPosition;
        var reference = AnchorReference();
        _anchoredPosition = new Vector2(lp.x - reference.x, lp.y - reference.y);
        _syncedLocal = lp;
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var c = (RectTransform)copy;
        c._anchorMin = _anchorMin;
        c._anchorMax = _anchorMax;
        c._pivot = _pivot;
        c._anchoredPosition = _anchoredPosition;
        c._sizeDelta = _sizeDelta;
        c._syncedLocal = _syncedLocal;
        Invalidate();
    }
}
