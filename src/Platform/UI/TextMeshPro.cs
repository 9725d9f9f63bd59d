namespace Platform;

/// <summary>Where the in-world text sits relative to its object's position.</summary>
public enum TextAlignmentOptions
{
    TopLeft = 257,
    Top = 258,
    TopRight = 260,
    Left = 513,
    Center = 514,
    Right = 516,
    BottomLeft = 1025,
    Bottom = 1026,
    BottomRight = 1028,
    Midline = 4610,
}

/// <summary>
/// The in-world text component: a text with its own font asset, size and colour, drawn at its object,
/// facing the camera. Ten points of font size make one world unit of height (times the object's scale);
/// the alignment says which point of the text block sits at the object's position (centre by default).
/// </summary>
public class TextMeshPro : MonoBehaviour, IWorldTextOwner
{
    [SerializeField] private string _text = "";
    [SerializeField] private TMP_FontAsset? _font;
    [SerializeField] private float _fontSize = 36f;
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private TextAlignmentOptions _alignment = TextAlignmentOptions.Center;
    [SerializeField] private FontStyle _fontStyle;
    [SerializeField] private bool _richText = true;
    [SerializeField] private float _lineSpacing;

    private WorldText? _drawn;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public void SetText(string value) => text = value;

    public TMP_FontAsset font
    {
        get => _font ?? TMP_FontAsset.Default;
        set => _font = value;
    }

    public float fontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public float alpha
    {
        get => _color.a;
        set => _color.a = value;
    }

    public Color faceColor
    {
        get => _color;
        set => _color = value;
    }

    public TextAlignmentOptions alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => _fontStyle = value;
    }

    public bool richText
    {
        get => _richText;
        set => _richText = value;
    }

    /// <summary>Extra space between lines, in hundredths of the font size.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    Transform IWorldTextOwner.Transform => transform;

    bool IWorldTextOwner.Visible => isActiveAndEnabled;

    void IWorldTextOwner.Describe(ref WorldTextStyle style)
    {
        style.Text = _text;
        style.Font = font.sourceFontFile;
        style.Size = _fontSize;
        style.WorldUnitsPerPoint = 0.1f;
        style.Color = _color;
        style.FontStyle = _fontStyle;
        int a = (int)_alignment;
        int h = (a & 2) != 0 ? 1 : (a & 4) != 0 ? 2 : 0;
        int v = (a & 256) != 0 ? 0 : (a & 1024) != 0 ? 2 : 1;
        style.Anchor = (TextAnchor)(v * 3 + h);
        style.Alignment = h == 1 ? TextAlignment.Center : h == 2 ? TextAlignment.Right : TextAlignment.Left;
        style.Rich = _richText;
        style.LineSpacing = 1f + _lineSpacing / 100f;
    }

    internal override void OnActivated() => (_drawn ??= new WorldText(this)).Register();

    internal override void OnDeactivated() => _drawn?.Unregister();
}
