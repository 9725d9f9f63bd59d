namespace Kit;

/// <summary>Applies one colour or font of the skin to the image, text or shadow on its own object.</summary>
public class FlexibleUIType : FlexibleUI
{
    public enum UIType
    {
        Image = 0,
        Text = 1,
        Shadow = 2,
        TextColor = 3,
        TextFont = 4,
    }

    public UIType type;
    public int colorIdx;
    public int fontIdx;
    /// <summary>Keep the text's own alpha instead of the skin colour's.</summary>
    public bool isAplha;

    /// <summary>
    /// An index beyond its list falls back to entry 0; an empty list, or no component of the chosen kind,
    /// leaves that part untouched.
    /// </summary>
    public override void OnSkinUI()
    {
        if (skinData == null || !skinData.isUpdate) return;
        var colors = skinData.colors;
        var fonts = skinData.fonts;
        Color? c = colors.Count == 0 ? null : colors[colorIdx >= 0 && colorIdx < colors.Count ? colorIdx : 0];
        Font? f = fonts.Count == 0 ? null : fonts[fontIdx >= 0 && fontIdx < fonts.Count ? fontIdx : 0];

        switch (type)
        {
            case UIType.Image:
                var image = GetComponent<Image>();
                if (image != null && c is { } ic) image.color = ic;
                break;
            case UIType.Shadow:
                var shadow = GetComponent<Shadow>();
                if (shadow != null && c is { } sc) shadow.effectColor = sc;
                break;
            case UIType.Text:
            case UIType.TextColor:
            case UIType.TextFont:
                var text = GetComponent<Text>();
                if (text == null) break;
                if (type != UIType.TextFont && c is { } tc) text.color = isAplha ? Col.A(tc, text.color.a) : tc;
                if (type != UIType.TextColor && f != null) text.font = f;
                break;
        }
    }
}
