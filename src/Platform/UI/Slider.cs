/*
 * Keeps a float inside a range and shows it by moving the anchors of two optional rectangles. A
 * press or drag becomes a fraction of the container's length in UpdateDrag, then a value through
 * normalizedValue, and ends in Set. Set clamps, stores, redraws and then raises the event, in that
 * order, so listeners see visuals that already match. Setters that change the range or the look
 * call UpdateVisuals themselves, because Set does nothing when the stored value stays the same.
 */
namespace Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along
/// the slider. The fill rectangle stretches from the start to the value (or, when it is a filled image,
/// its fill amount follows), and the handle rides at the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public class SliderEvent : UIEvent<float>
    {
    }

    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private Direction _direction = Direction.LeftToRight;
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;

    private SliderEvent _onValueChanged = new();

    public SliderEvent onValueChanged
    {
        get => _onValueChanged;
        // Null is replaced by an empty event, so Set can invoke it without a check.
        set => _onValueChanged = value ?? new SliderEvent();
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => _minValue;
        // A new limit can move the fraction while the value stays put: 5 in 0..10 is 0.5, but in
        // 0..20 it is 0.25. Set returns early then, so the visuals are refreshed here as well.
        set { _minValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public virtual float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>
    /// Index into a Vector2: 0 for x, 1 for y.
    /// </summary>
    private int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private float ClampValue(float input)
    {
        // The limits may be given in either order; they are sorted because Math.Clamp throws when
        // the minimum exceeds the maximum.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        float v = ClampValue(input);
        // An unchanged value stops here, so a drag within one whole-number step raises no event.
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (sendCallback) _onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        int axis = Axis;
        float n = normalizedValue;
        if (_fillRect != null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            var fillImage = _fillRect.gameObject.GetComponent<Image>();
            // A filled image keeps its full-size anchors and shows the fraction itself; otherwise
            // the anchors do it. At 0.25, RightToLeft spans x from 0.75 to 1 and LeftToRight from
            // 0 to 0.25.
            if (fillImage != null && fillImage.type == Image.Type.Filled) fillImage.fillAmount = n;
            else if (Reversed) min[axis] = 1f - n;
            else max[axis] = n;
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            // Equal anchors on the sliding axis pin the handle to one point; on the other axis it
            // spans its parent.
            min[axis] = max[axis] = Reversed ? 1f - n : n;
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    /// <summary>The rectangle the pointer is measured against: the handle's or the fill's container, else the slider.</summary>
    private RectTransform ClickRect()
    {
        // Anchors are fractions of the parent, so measuring the pointer in that same parent puts
        // the handle under it.
        if (_handleRect != null && _handleRect.parent is RectTransform hp) return hp;
        if (_fillRect != null && _fillRect.parent is RectTransform fp) return fp;
        return EnsureRect();
    }

    private void UpdateDrag(Vector2 screenPoint)
    {
        var area = ClickRect();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, null, out var local)) return;
        var r = area.rect;
        int axis = Axis;
        float size = axis == 0 ? r.width : r.height;
        // An empty area has no fraction to give and would divide by zero.
        if (size <= 0f) return;
        // Subtracting the rectangle's minimum makes the result independent of the pivot: local x
        // -50 in a 200 wide area starting at -100 gives 50 / 200 = 0.25, or 0.75 when reversed.
        float t = Mathf.Clamp01(((axis == 0 ? local.x - r.xMin : local.y - r.yMin)) / size);
        normalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns without a result when it refuses the press, so the test is
        // repeated before moving the value.
        if (!IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData.position);
    }

    internal override void OnActivated()
    {
        base.OnActivated();
        // Serialized fields are filled without running the setters, so the anchors are brought in
        // line here.
        UpdateVisuals();
    }
}
