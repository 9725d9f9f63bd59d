namespace Platform;

/// <summary>
/// How a GUI control looks: font and size, alignment, word wrap, padding and margin, an offset for
/// its content, and per state a background picture and a text colour. Text in a style may carry the
/// colour, bold, italic and size markup unless <see cref="richText"/> is off. Sizes are in GUI pixels.
/// </summary>
public sealed class GUIStyle
{
    /// <summary>The size used when <see cref="fontSize"/> is 0 and the skin gives none.</summary>
    public const int DefaultFontSize = 14;

    public string name = "";
    public Font? font;
    public int fontSize;
    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public bool richText = true;
    public TextClipping clipping = TextClipping.Overflow;
    public ImagePosition imagePosition = ImagePosition.ImageLeft;
    /// <summary>Moves the content (text and image) from where padding and alignment put it.</summary>
    public Vector2 contentOffset;
    public float fixedWidth, fixedHeight;
    public bool stretchWidth = true, stretchHeight;

    public RectOffset padding = new();
    public RectOffset margin = new();
    public RectOffset border = new();
    public RectOffset overflow = new();

    public GUIStyleState normal = new();
    public GUIStyleState hover = new();
    public GUIStyleState active = new();
    public GUIStyleState focused = new();
    public GUIStyleState onNormal = new();
    public GUIStyleState onHover = new();
    public GUIStyleState onActive = new();
    public GUIStyleState onFocused = new();

    /// <summary>A flat background colour drawn when the state has no background picture (the built-in skin's boxes).</summary>
    internal Color? SolidBackground;

    public GUIStyle() { }

    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        font = other.font;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        richText = other.richText;
        clipping = other.clipping;
        imagePosition = other.imagePosition;
        contentOffset = other.contentOffset;
        fixedWidth = other.fixedWidth;
        fixedHeight = other.fixedHeight;
        stretchWidth = other.stretchWidth;
        stretchHeight = other.stretchHeight;
        padding = other.padding.Copy();
        margin = other.margin.Copy();
        border = other.border.Copy();
        overflow = other.overflow.Copy();
        normal = other.normal.Copy();
        hover = other.hover.Copy();
        active = other.active.Copy();
        focused = other.focused.Copy();
        onNormal = other.onNormal.Copy();
        onHover = other.onHover.Copy();
        onActive = other.onActive.Copy();
        onFocused = other.onFocused.Copy();
        SolidBackground = other.SolidBackground;
    }

    /// <summary>A style that draws nothing but its content.</summary>
    public static GUIStyle none => new();

    public static implicit operator GUIStyle(string styleName) => GUI.skin.GetStyle(styleName);

    public bool isHeightDependantOnWidth => fixedHeight == 0f && wordWrap && imagePosition != ImagePosition.ImageOnly;

    /// <summary>Height of one line of text in this style.</summary>
    public float lineHeight => TextMetrics.LineHeight(EffectiveFont, EffectiveSize);

    internal Font EffectiveFont => font ?? GUI.skin.font ?? Font.Default;

    internal float EffectiveSize => fontSize > 0 ? fontSize : DefaultFontSize;

    /// <summary>The size the content needs: its text on unwrapped lines (and its image), plus padding.</summary>
    public Vector2 CalcSize(GUIContent content)
    {
        var text = content?.text ?? "";
        var layout = GuiTextCache.Get(text, Settings(0f, 0f, wrap: false, align: TextAnchor.UpperLeft));
        float w = layout.Width, h = text.Length > 0 ? layout.Height : 0f;
        AddImage(content, ref w, ref h);
        if (text.Length == 0 && (content?.image == null)) h = lineHeight;
        w += padding.horizontal;
        h += padding.vertical;
        if (fixedWidth > 0f) w = fixedWidth;
        if (fixedHeight > 0f) h = fixedHeight;
        return new Vector2(w, h);
    }

    /// <summary>The height the content needs when its text wraps at <paramref name="width"/> (padding included).</summary>
    public float CalcHeight(GUIContent content, float width)
    {
        if (fixedHeight > 0f) return fixedHeight;
        var text = content?.text ?? "";
        float inner = width - padding.horizontal;
        var layout = GuiTextCache.Get(text, Settings(inner, 0f, wrap: wordWrap, align: TextAnchor.UpperLeft));
        float h = text.Length > 0 ? layout.Height : lineHeight;
        if (content?.image != null)
        {
            float ih = content.image.height;
            h = imagePosition == ImagePosition.ImageAbove ? h + ih : MathF.Max(h, ih);
        }
        return h + padding.vertical;
    }

    /// <summary>The narrowest (longest word) and widest (unwrapped) the content can be.</summary>
    public void CalcMinMaxWidth(GUIContent content, out float minWidth, out float maxWidth)
    {
        maxWidth = CalcSize(content).x;
        var text = content?.text ?? "";
        var layout = GuiTextCache.Get(text, Settings(1f, 0f, wrap: true, align: TextAnchor.UpperLeft));
        minWidth = MathF.Min(maxWidth, layout.Width + padding.horizontal);
    }

    private void AddImage(GUIContent? content, ref float w, ref float h)
    {
        var img = content?.image;
        if (img == null || imagePosition == ImagePosition.TextOnly) return;
        if (imagePosition == ImagePosition.ImageAbove) { w = MathF.Max(w, img.width); h += img.height; }
        else { w += img.width; h = MathF.Max(h, img.height); }
    }

    internal TextSettings Settings(float width, float height, bool wrap, TextAnchor align) => new()
    {
        Font = EffectiveFont,
        Size = EffectiveSize,
        Style = fontStyle,
        Rich = richText,
        Width = width,
        Height = height,
        Wrap = wrap,
        Truncate = false,
        Alignment = align,
        LineSpacing = 1f,
    };

    /// <summary>Draws the style's background and the content into a rectangle (GUI coordinates) in the given state.</summary>
    public void Draw(Rect position, GUIContent content, bool isHover, bool isActive, bool on, bool hasKeyboardFocus)
        => GuiDraw.Style(this, position, content, StateFor(isHover, isActive, on, hasKeyboardFocus));

    public void Draw(Rect position, string text, bool isHover, bool isActive, bool on, bool hasKeyboardFocus)
        => Draw(position, GUIContent.Temp(text), isHover, isActive, on, hasKeyboardFocus);

    internal GUIStyleState StateFor(bool isHover, bool isActive, bool on, bool focus)
    {
        // A state with nothing set falls back to the normal one.
        GUIStyleState s = on
            ? (isActive ? onActive : focus ? onFocused : isHover ? onHover : onNormal)
            : (isActive ? active : focus ? focused : isHover ? hover : normal);
        if (s != normal && s.background == null && s.textColor == Color.black && (normal.background != null || normal.textColor != Color.black))
            return normal;
        return s;
    }

    public override string ToString() => name;
}
