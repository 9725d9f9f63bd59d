namespace Kit;

/// <summary>
/// Building blocks of the kit's screens, made in code: rectangles placed by anchor, rounded panels,
/// texts with shadows and the kit's buttons.
/// </summary>
public static class KitUi
{
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);

    /// <summary>A root canvas that scales a layout made for <paramref name="reference"/> to the window.</summary>
    public static Canvas Canvas(string name, Vector2 reference, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = reference;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// A rectangle anchored at one point of its parent (0..1 each way), with its pivot there too,
    /// <paramref name="pos"/> away from it and <paramref name="size"/> large.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A rectangle covering its parent, <paramref name="inset"/> in from each edge.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>A rounded panel (a plain one when <paramref name="rounded"/> is false) on the rectangle.</summary>
    public static Image Panel(RectTransform rt, Color color, bool rounded = true, float cornerScale = 1f)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        if (rounded)
        {
            img.sprite = RoundedSprites.Rounded;
            img.type = Image.Type.Sliced;
            img.pixelsPerUnitMultiplier = 1f / cornerScale;
        }
        return img;
    }

    /// <summary>A circle image on the rectangle.</summary>
    public static Image Circle(RectTransform rt, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = RoundedSprites.Circle;
        img.color = color;
        return img;
    }

    /// <summary>A text filling the rectangle, bold by default, with a soft drop shadow.</summary>
    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = true, float shadow = 2f, Font? font = null)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        if (font != null) t.font = font;
        if (shadow > 0f)
        {
            var s = rt.gameObject.AddComponent<Shadow>();
            s.effectColor = new Color(0f, 0f, 0f, 0.45f);
            s.effectDistance = new Vector2(shadow, -shadow);
        }
        return t;
    }

    /// <summary>A text in a new child rectangle.</summary>
    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string text, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true, float shadow = 2f, Font? font = null) =>
        Label(Rect(parent, name, anchor, pos, size), text, fontSize, color, alignment, bold, shadow, font);

    /// <summary>A rounded button with a caption that does one of the kit's actions when clicked.</summary>
    public static UIButton Button(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string caption,
        Color color, UIButtonType type, int fontSize = 34, Font? font = null)
    {
        var rt = Rect(parent, name, anchor, pos, size);
        // A darker lip under the face makes it read as pressable; the face sits on it.
        Panel(rt, Darker(color, 0.7f));
        var faceRt = Stretch(rt, "Face");
        faceRt.offsetMin = new Vector2(0f, 6f);
        var face = Panel(faceRt, color);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var ui = rt.gameObject.AddComponent<UIButton>();
        ui.type = type;
        Label(Stretch(faceRt, "Caption"), caption, fontSize, Color.white, TextAnchor.MiddleCenter, true, 2f, font);
        return ui;
    }

    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/>.</summary>
    public static Color Darker(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    /// <summary>A counter: a rounded pill with a coloured badge, a small caption and the number, driven by a <see cref="FormatTxt"/>.</summary>
    public static FormatTxt Counter(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, string caption,
        Color badge, string format = "(data)", Font? font = null)
    {
        var rt = Rect(parent, name, anchor, pos, size);
        Panel(rt, Shade).raycastTarget = false;
        var icon = Circle(Rect(rt, "Badge", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(size.y - 12f, size.y - 12f)), badge);
        icon.raycastTarget = false;
        var left = size.y + 2f;
        if (caption.Length > 0)
            Label(rt, "Caption", new Vector2(0f, 1f), new Vector2(left, -4f), new Vector2(size.x - left - 8f, size.y * 0.4f), caption,
                (int)(size.y * 0.28f), new Color(1f, 1f, 1f, 0.8f), TextAnchor.UpperLeft, true, 0f, font);
        var value = Label(rt, "Value", new Vector2(0f, 0f), new Vector2(left, caption.Length > 0 ? 2f : 0f),
            new Vector2(size.x - left - 8f, caption.Length > 0 ? size.y * 0.62f : size.y), "0", (int)(size.y * (caption.Length > 0 ? 0.46f : 0.55f)),
            Color.white, caption.Length > 0 ? TextAnchor.LowerLeft : TextAnchor.MiddleLeft, true, 2f, font);
        var counter = rt.gameObject.AddComponent<FormatTxt>();
        counter.txt = value;
        counter.format = format;
        return counter;
    }
}
