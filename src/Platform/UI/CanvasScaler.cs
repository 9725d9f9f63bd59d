namespace Platform;

/// <summary>
/// Sets the scale factor of the canvas on its object: a constant, or derived from the screen size
/// against a reference resolution, so a layout made for one size fills others.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
        ConstantPhysicalSize = 2,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blend between fitting the width (0) and the height (1) on a logarithmic scale.</summary>
        MatchWidthOrHeight = 0,
        /// <summary>The canvas is never smaller than the reference resolution.</summary>
        Expand = 1,
        /// <summary>The canvas is never larger than the reference resolution.</summary>
        Shrink = 2,
    }

    [SerializeField] private ScaleMode _uiScaleMode = ScaleMode.ConstantPixelSize;
    [SerializeField] private Vector2 _referenceResolution = new(800f, 600f);
    [SerializeField] private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float _matchWidthOrHeight;
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private float _referencePixelsPerUnit = 100f;

    public ScaleMode uiScaleMode
    {
        get => _uiScaleMode;
        set { _uiScaleMode = value; Changed(); }
    }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; Changed(); }
    }

    public ScreenMatchMode screenMatchMode
    {
        get => _screenMatchMode;
        set { _screenMatchMode = value; Changed(); }
    }

    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Mathf.Clamp01(value); Changed(); }
    }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set { _scaleFactor = Math.Max(0.01f, value); Changed(); }
    }

    public float referencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value;
    }

    // A scaler needs no rectangle of its own.
    internal override void OnAttached() { }

    internal override void OnActivated() => Changed();

    internal override void OnDeactivated() => Changed();

    internal float ComputeScaleFactor()
    {
        switch (_uiScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
                float rw = _referenceResolution.x > 0f ? _referenceResolution.x : 1f;
                float rh = _referenceResolution.y > 0f ? _referenceResolution.y : 1f;
                float sx = Screen.width / rw, sy = Screen.height / rh;
                return _screenMatchMode switch
                {
                    ScreenMatchMode.Expand => Math.Min(sx, sy),
                    ScreenMatchMode.Shrink => Math.Max(sx, sy),
                    _ => (float)Math.Pow(2.0, Lerp(Math.Log2(sx), Math.Log2(sy), _matchWidthOrHeight)),
                };
            case ScaleMode.ConstantPhysicalSize:
                return Screen.dpi / 96f;
            default:
                return _scaleFactor;
        }
    }

    private static double Lerp(double a, double b, float t) => a + (b - a) * t;

    private void Changed()
    {
        RectTransform.Invalidate();
        if (Go == null) return;
        var canvas = gameObject.GetComponent<Canvas>();
        canvas?.Refresh();
    }
}
