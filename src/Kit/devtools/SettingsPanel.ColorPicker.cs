namespace Kit;

public static partial class SettingsPanel
{
    private const float Square = 150f;
    private const float HueWidth = 30f;
    private const float AlphaHeight = 26f;
    private const float Gap = 12f;
    private const float Swatch = 78f;

    /// <summary>
    /// A colour picker: the saturation/value square with the hue bar on its right, the alpha bar under
    /// them and the result swatch on a checkerboard further right. The three editable widgets have their
    /// pivots at the lower-left, so their local points run from 0 to their size.
    /// </summary>
    public static ColorPicker PickerWidget(Transform parent, Vector2 anchor, Vector2 pos)
    {
        var size = new Vector2(Square + Gap + HueWidth + Gap + Swatch, Square + Gap + AlphaHeight);
        var rt = KitUi.Rect(parent, "ColorPicker", anchor, pos, size);
        var go = rt.gameObject;
        // Wakes once its parts are in place.
        bool wasActive = go.activeSelf;
        go.SetActive(false);

        var sv = Part(rt, "SaturationValue", new Vector2(0f, AlphaHeight + Gap), new Vector2(Square, Square));
        Knob(sv, "Knob", new Vector2(22f, 22f), ring: true);

        var hue = Part(rt, "Hue", new Vector2(Square + Gap, AlphaHeight + Gap), new Vector2(HueWidth, Square));
        var hueKnob = Knob(hue, "Knob", new Vector2(HueWidth + 12f, 8f), ring: false);
        hueKnob.localPosition = new Vector3(HueWidth * 0.5f, 0f, 0f);

        var alphaBack = Part(rt, "AlphaBack", Vector2.zero, new Vector2(Square + Gap + HueWidth, AlphaHeight));
        alphaBack.GetComponent<Image>()!.sprite = Checker(16, 2);
        var alpha = Part(rt, "Alpha", Vector2.zero, new Vector2(Square + Gap + HueWidth, AlphaHeight));
        var alphaKnob = Knob(alpha, "Knob", new Vector2(8f, AlphaHeight + 12f), ring: false);
        alphaKnob.localPosition = new Vector3(0f, AlphaHeight * 0.5f, 0f);

        var result = Part(rt, "Result", new Vector2(size.x - Swatch, size.y - Swatch), new Vector2(Swatch, Swatch));
        result.GetComponent<Image>()!.sprite = Checker(4, 4);
        var swatch = KitUi.Stretch(result, "Result");
        swatch.gameObject.AddComponent<Image>();

        var picker = go.AddComponent<ColorPicker>();
        go.SetActive(wasActive);
        return picker;
    }

    private static GameObject PickerWidget(RectTransform row, SettingsPanelOptions o) =>
        PickerWidget(row, new Vector2(1f, 0f), Vector2.zero).gameObject;

    /// <summary>A plain image with its pivot and anchor at the picker's lower-left corner.</summary>
    private static RectTransform Part(RectTransform picker, string name, Vector2 pos, Vector2 size)
    {
        var rt = KitUi.Rect(picker, name, Vector2.zero, pos, size);
        rt.gameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>A knob centred on its local position: a ring for the square, a dark-edged bar for the two strips.</summary>
    private static RectTransform Knob(RectTransform widget, string name, Vector2 size, bool ring)
    {
        var rt = KitUi.Rect(widget, name, Vector2.zero, Vector2.zero, size);
        rt.pivot = new Vector2(0.5f, 0.5f);
        if (ring)
        {
            KitUi.Circle(rt, new Color(0f, 0f, 0f, 0.8f)).raycastTarget = false;
            KitUi.Circle(KitUi.Stretch(rt, "Ring", 3f), Color.white).raycastTarget = false;
            KitUi.Circle(KitUi.Stretch(rt, "Hole", 6f), new Color(0f, 0f, 0f, 0.5f)).raycastTarget = false;
        }
        else
        {
            KitUi.Panel(rt, new Color(0f, 0f, 0f, 0.8f), cornerScale: 0.1f).raycastTarget = false;
            KitUi.Panel(KitUi.Stretch(rt, "Face", 2f), Color.white, cornerScale: 0.08f).raycastTarget = false;
        }
        return rt;
    }

    /// <summary>A grey checkerboard of <paramref name="cellsX"/> × <paramref name="cellsY"/> cells, to show transparency behind the alpha bar and the swatch.</summary>
    private static Sprite Checker(int cellsX, int cellsY)
    {
        var tex = new Texture2D(cellsX, cellsY, TextureFormat.RGBA32, false) { name = "Checker", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var light = new Color(0.85f, 0.85f, 0.85f, 1f);
        var dark = new Color(0.6f, 0.6f, 0.6f, 1f);
        for (int y = 0; y < cellsY; y++)
            for (int x = 0; x < cellsX; x++)
                tex.SetPixel(x, y, ((x + y) & 1) == 0 ? light : dark);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0f, 0f, cellsX, cellsY), new Vector2(0.5f, 0.5f));
    }
}
