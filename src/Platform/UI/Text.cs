namespace Platform;

/// <summary>
/// A UI text: a string in a font, size and colour, wrapped and aligned in its rectangle, with the
/// colour, bold, italic and size markup of <see cref="RichText"/> when <see cref="supportRichText"/> is on.
/// The layout is kept until the string, a setting or the rectangle's size changes.
/// </summary>
public class Text : Graphic
{
    private static readonly Color s_defaultColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private FontStyle _fontStyle = FontStyle.Normal;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private bool _alignByGeometry;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _preferred = new();

    public Text()
    {
        color = s_defaultColor;
    }

    public virtual string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font; the default font when none was given.</summary>
    public Font font
    {
        get => _font ?? Font.Default;
        set => _font = value;
    }

    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0, value);
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => _fontStyle = value;
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public bool alignByGeometry
    {
        get => _alignByGeometry;
        set => _alignByGeometry = value;
    }

    /// <summary>When on, the size is the largest from min to max at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set => _resizeTextForBestFit = value;
    }

    public int resizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => _resizeTextMinSize = value;
    }

    public int resizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => _resizeTextMaxSize = value;
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => _horizontalOverflow = value;
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => _verticalOverflow = value;
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set => _supportRichText = value;
    }

    /// <summary>Width of the text on one line per paragraph (no wrapping).</summary>
    public float preferredWidth => Preferred().Width;

    /// <summary>Height of the text wrapped at the rectangle's width.</summary>
    public float preferredHeight
    {
        get
        {
            var r = rectTransform.rect;
            var s = Settings(r.width, r.height);
            s.Truncate = false;
            s.BestFit = false;
            _preferred.Ensure(_text, s);
            return _preferred.Height;
        }
    }

    private TextLayout Preferred()
    {
        var s = Settings(0f, 0f);
        s.Wrap = false;
        s.Truncate = false;
        s.BestFit = false;
        _preferred.Ensure(_text, s);
        return _preferred;
    }

    private TextSettings Settings(float width, float height) => new()
    {
        Font = font,
        Size = _fontSize > 0 ? _fontSize : 14,
        Style = _fontStyle,
        Rich = _supportRichText,
        Width = width,
        Height = height,
        Wrap = _horizontalOverflow == HorizontalWrapMode.Wrap,
        Truncate = _verticalOverflow == VerticalWrapMode.Truncate,
        Alignment = _alignment,
        LineSpacing = _lineSpacing,
        BestFit = _resizeTextForBestFit,
        MinSize = _resizeTextMinSize,
        MaxSize = _resizeTextMaxSize,
    };

    /// <summary>The layout for the current string, settings and rectangle.</summary>
    internal TextLayout Layout
    {
        get
        {
            var r = rectTransform.rect;
            _layout.Ensure(_text, Settings(r.width, r.height));
            return _layout;
        }
    }

    internal override void Record(Draw2DList list, in UiPaint paint)
    {
        var layout = Layout;
        if (layout.Runs.Count == 0) return;
        var r = rectTransform.rect;
        float scale = paint.VerticalScale;
        float rotation = paint.ScreenRotation;
        var own = color;
        var f = font;
        for (int i = 0; i < layout.Runs.Count; i++)
        {
            var run = layout.Runs[i];
            if (string.IsNullOrWhiteSpace(run.Text)) continue;
            var runColor = own;
            if (run.HasColor) { runColor = run.Color; runColor.a *= own.a; }
            var c = paint.Paint(DrawColor(runColor));
            if (c.a <= 0f) continue;
            var pos = paint.ToScreen(r.xMin + run.X, r.yMax - run.Y);
            list.AddText(run.Text, f, run.Size * scale, pos, c, rotation, pos);
            if (run.Bold)
            {
                // Faux bold: the same run again, a hair to the right.
                var pos2 = paint.ToScreen(r.xMin + run.X + MathF.Max(0.5f, run.Size * 0.05f), r.yMax - run.Y);
                list.AddText(run.Text, f, run.Size * scale, pos2, c, rotation, pos2);
            }
        }
    }
}
