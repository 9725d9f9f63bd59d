namespace Platform;

/// <summary>
/// A 3D text mesh: text placed at its object in the world, facing the camera. With character size 1,
/// ten points of font size make one world unit of height (times the object's scale). Its text, font, size and
/// style accessors keep <see cref="Text"/>'s rules (null text is empty, no font is the default one, no negative
/// size); each declares its own, as a world text and a UI graphic share no base class below Component.
/// </summary>
public sealed class TextMesh : Component, IWorldTextOwner
{
    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize;
    [SerializeField] private FontStyle _fontStyle;
    [SerializeField] private float _characterSize = 1f;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private TextAnchor _anchor = TextAnchor.UpperLeft;
    [SerializeField] private TextAlignment _alignment = TextAlignment.Left;
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private bool _richText = true;
    [SerializeField] private float _tabSize = 4f;
    [SerializeField] private float _offsetZ;

    /// <summary>The size used when <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 13;

    private WorldText? _drawn;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font font
    {
        get => _font ?? Font.Default;
        set => _font = value;
    }

    /// <summary>0 means the default size.</summary>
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

    public float characterSize
    {
        get => _characterSize;
        set => _characterSize = value;
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor anchor
    {
        get => _anchor;
        set => _anchor = value;
    }

    /// <summary>How the lines line up with each other.</summary>
    public TextAlignment alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public bool richText
    {
        get => _richText;
        set => _richText = value;
    }

    public float tabSize
    {
        get => _tabSize;
        set => _tabSize = value;
    }

    public float offsetZ
    {
        get => _offsetZ;
        set => _offsetZ = value;
    }

    Transform IWorldTextOwner.Transform => transform;

    bool IWorldTextOwner.Visible => Activated && !IsDestroyed;

    void IWorldTextOwner.Describe(ref WorldTextStyle style)
    {
        style.Text = _text;
        style.Font = font;
        style.Size = _fontSize > 0 ? _fontSize : DefaultFontSize;
        style.WorldUnitsPerPoint = _characterSize * 0.1f;
        style.Color = _color;
        style.FontStyle = _fontStyle;
        style.Anchor = _anchor;
        style.Alignment = _alignment;
        style.Rich = _richText;
        style.LineSpacing = _lineSpacing;
    }

    internal override void OnActivated() => (_drawn ??= new WorldText(this)).Register();

    internal override void OnDeactivated() => _drawn?.Unregister();
}
