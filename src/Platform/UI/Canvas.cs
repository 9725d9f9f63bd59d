namespace Platform;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen: its rectangle is the screen size divided by
/// the scale factor, placed so that its world space is screen pixels with the origin at the bottom-left.
/// Canvases are drawn in order of <see cref="sortingOrder"/> (then creation); inside one, later
/// siblings draw over earlier ones. Every render mode is drawn as a screen overlay.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static UiState S => EngineState.Current.Ui;

    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private bool _overrideSorting;
    [SerializeField] private bool _pixelPerfect;
    [SerializeField] private float _referencePixelsPerUnit = 100f;
    [SerializeField] private float _planeDistance = 100f;


    /// <summary>Creation order, the tie-break between equal sorting orders.</summary>
    internal int Serial = ++S.NextSerial;

    private int _drivenWidth, _drivenHeight;
    private float _drivenScale;

    public RenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public bool overrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    public bool pixelPerfect
    {
        get => _pixelPerfect;
        set => _pixelPerfect = value;
    }

    public float referencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value;
    }

    public float planeDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    /// <summary>Screen pixels per canvas unit: the scaler's value when a scaler is on, else the one set here.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = ActiveScaler();
            return scaler != null ? scaler.ComputeScaleFactor() : _scaleFactor;
        }
        set
        {
            _scaleFactor = Math.Max(0.0001f, value);
            Refresh();
        }
    }

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return false;
            }
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) root = c;
            }
            return root;
        }
    }

    public RectTransform rectTransform => EnsureRect();

    /// <summary>The size of a root canvas in canvas units.</summary>
    internal Vector2 CanvasSize
    {
        get
        {
            float s = scaleFactor;
            if (s <= 0f) s = 1f;
            return new Vector2(Screen.width / s, Screen.height / s);
        }
    }

    private CanvasScaler? ActiveScaler()
    {
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasScaler s && !s.IsDestroyed && s.enabled) return s;
        return null;
    }

    private RectTransform EnsureRect()
    {
        if (transform is RectTransform rt) return rt;
        return gameObject.AddComponent<RectTransform>();
    }

    internal override void OnAttached() => EnsureRect();

    internal override void OnActivated()
    {
        UiRegistry.AddCanvas(this);
        _drivenWidth = -1;
        Refresh();
    }

    internal override void OnDeactivated()
    {
        UiRegistry.RemoveCanvas(this);
        if (transform is RectTransform rt && rt.DrivingCanvas == this)
        {
            rt.DrivingCanvas = null;
            RectTransform.Invalidate();
        }
    }

    /// <summary>
    /// Fits a root canvas to the screen when the screen size or scale changed since the last call,
    /// re-placing everything under it; a nested canvas is laid out like any other element.
    /// </summary>
    internal void Refresh()
    {
        if (!isActiveAndEnabled) return;
        var rt = EnsureRect();
        if (!isRootCanvas)
        {
            if (rt.DrivingCanvas == this)
            {
                rt.DrivingCanvas = null;
                RectTransform.Invalidate();
                rt.ApplyPosition();
                rt.ApplyChildren();
            }
            return;
        }
        float s = scaleFactor;
        if (s <= 0f) s = 1f;
        if (rt.DrivingCanvas == this && _drivenWidth == Screen.width && _drivenHeight == Screen.height && _drivenScale == s) return;
        rt.DrivingCanvas = this;
        _drivenWidth = Screen.width;
        _drivenHeight = Screen.height;
        _drivenScale = s;
        RectTransform.Invalidate();
        rt.rotation = Quaternion.identity;
        var parentScale = rt.parent != null ? rt.parent.lossyScale : Vector3.one;
        rt.localScale = new Vector3(s / NonZero(parentScale.x), s / NonZero(parentScale.y), s / NonZero(parentScale.z));
        rt.position = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        rt.AfterCanvasSized();
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
