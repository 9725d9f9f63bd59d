namespace Platform;

/// <summary>
/// A choice among options. The caption shows the chosen option; a click opens a list of all options
/// just below the drop-down (above it when there is no room), one row per option as tall as the
/// drop-down; a click on a row chooses it and any other click closes the list. The list is drawn by the
/// drop-down itself in the caption's font; a <see cref="template"/> object is kept hidden.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [Serializable]
    public class OptionData
    {
        public string text = "";
        public Sprite? image;

        public OptionData() { }

        public OptionData(string text) => this.text = text ?? "";

        public OptionData(Sprite? image) => this.image = image;

        public OptionData(string text, Sprite? image)
        {
            this.text = text ?? "";
            this.image = image;
        }
    }

    public class DropdownEvent : UIEvent<int>
    {
    }

    [SerializeField] private List<OptionData> _options = new();
    [SerializeField] private int _value;
    [SerializeField] private Text? _captionText;
    [SerializeField] private Image? _captionImage;
    [SerializeField] private RectTransform? _template;
    [SerializeField] private Text? _itemText;
    [SerializeField] private Image? _itemImage;

    /// <summary>Colours of the open list.</summary>
    public Color listColor = new(1f, 1f, 1f, 1f);
    public Color listSelectedColor = new(0.85f, 0.85f, 0.85f, 1f);
    public Color listTextColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    private DropdownEvent _onValueChanged = new();

    public DropdownEvent onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new DropdownEvent();
    }

    public List<OptionData> options
    {
        get => _options;
        set { _options = value ?? new List<OptionData>(); RefreshShownValue(); }
    }

    /// <summary>The chosen option's index; setting it clamps to the options and tells <see cref="onValueChanged"/> on a change.</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public Text? captionText
    {
        get => _captionText;
        set { _captionText = value; RefreshShownValue(); }
    }

    public Image? captionImage
    {
        get => _captionImage;
        set { _captionImage = value; RefreshShownValue(); }
    }

    public RectTransform? template
    {
        get => _template;
        set
        {
            _template = value;
            if (_template != null) _template.gameObject.SetActive(false);
        }
    }

    public Text? itemText
    {
        get => _itemText;
        set => _itemText = value;
    }

    public Image? itemImage
    {
        get => _itemImage;
        set => _itemImage = value;
    }

    public bool IsExpanded => UiRouter.OpenDropdown == this;

    private void Set(int input, bool notify)
    {
        int v = _options.Count == 0 ? 0 : Math.Clamp(input, 0, _options.Count - 1);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(v);
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        OptionData? data = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (_captionText != null) _captionText.text = data?.text ?? "";
        if (_captionImage != null)
        {
            _captionImage.sprite = data?.image;
            _captionImage.enabled = data?.image != null;
        }
    }

    public void AddOptions(List<OptionData> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(List<string> options)
    {
        foreach (var o in options) _options.Add(new OptionData(o));
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> options)
    {
        foreach (var o in options) _options.Add(new OptionData(o));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void Show()
    {
        if (!IsActive() || !IsInteractable() || _options.Count == 0) return;
        if (UiRouter.OpenDropdown != null && UiRouter.OpenDropdown != this) UiRouter.OpenDropdown.Hide();
        UiRouter.OpenDropdown = this;
    }

    public void Hide()
    {
        if (UiRouter.OpenDropdown == this) UiRouter.OpenDropdown = null;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    internal void Choose(int index)
    {
        Hide();
        value = index;
    }

    internal override void OnActivated()
    {
        base.OnActivated();
        if (_template != null) _template.gameObject.SetActive(false);
        RefreshShownValue();
    }

    internal override void OnDeactivated()
    {
        Hide();
        base.OnDeactivated();
    }

    // ---- the open list ----

    /// <summary>Whether the list opens upwards: there is not enough room below the drop-down on the screen.</summary>
    private bool OpensUp(Rect r)
    {
        var m = transform.localToWorldMatrix;
        var bottom = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin - r.height * _options.Count, 0f));
        return bottom.y < 0f;
    }

    /// <summary>Row <paramref name="i"/> of the open list in the drop-down's own space.</summary>
    private static Rect RowRect(Rect r, int i, bool up) =>
        up ? new Rect(r.xMin, r.yMax + r.height * i, r.width, r.height)
           : new Rect(r.xMin, r.yMin - r.height * (i + 1), r.width, r.height);

    /// <summary>The row of the open list under a screen point, or -1.</summary>
    internal int ItemAt(Vector2 screenPoint)
    {
        if (!IsExpanded) return -1;
        var rt = EnsureRect();
        var r = rt.rect;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out var local)) return -1;
        bool up = OpensUp(r);
        for (int i = 0; i < _options.Count; i++)
            if (RowRect(r, i, up).Contains(local)) return i;
        return -1;
    }

    internal void RecordList(Draw2DList list, float screenH)
    {
        var rt = EnsureRect();
        var r = rt.rect;
        bool up = OpensUp(r);
        var paint = new UiPaint { Matrix = rt.localToWorldMatrix, ScreenHeight = screenH, Alpha = 1f };
        var font = _captionText != null ? _captionText.font : Font.Default;
        float size = _captionText != null && _captionText.fontSize > 0 ? _captionText.fontSize : 14;
        var textColor = _itemText != null ? _itemText.color : _captionText != null ? _captionText.color : listTextColor;
        float scale = paint.VerticalScale;
        var full = new Rect(0f, 0f, 1f, 1f);
        for (int i = 0; i < _options.Count; i++)
        {
            var row = RowRect(r, i, up);
            paint.Quad(list, row.xMin, row.yMin, row.xMax, row.yMax, null, full, i == _value ? listSelectedColor : listColor);
            var label = _options[i].text;
            if (string.IsNullOrEmpty(label)) continue;
            float lineH = TextMetrics.LineHeight(font, size);
            float pad = MathF.Min(10f, row.width * 0.05f);
            var pos = paint.ToScreen(row.xMin + pad, row.yMax - (row.height - lineH) * 0.5f);
            list.AddText(label, font, size * scale, pos, textColor, paint.ScreenRotation, pos);
        }
    }
}
