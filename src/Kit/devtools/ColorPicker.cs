namespace Kit;

/// <summary>
/// A colour chooser made of a hue bar, a saturation/value square, an alpha bar and a result swatch,
/// all children of its object, edited by dragging the pointer over them. Hue runs 0..6 in sixths of
/// the circle from the bottom of the bar; the square has saturation along x and value along y.
/// Points are measured from each widget's lower-left corner, so the widgets' pivots may be anywhere.
/// </summary>
public class ColorPicker : MB
{
    /// <summary>The six hue colours, from red round to magenta; the engine's yellow, not pure yellow.</summary>
    private static readonly Color[] HueColors =
    [
        new(1f, 0f, 0f, 1f), new(1f, 0.92156863f, 0.015686275f, 1f), new(0f, 1f, 0f, 1f),
        new(0f, 1f, 1f, 1f), new(0f, 0f, 1f, 1f), new(1f, 0f, 1f, 1f),
    ];

    private Color color = new(1f, 0f, 0f, 1f);
    /// <summary>The input handler of the moment: idle or one of the three drags.</summary>
    private Action? update;
    // A colour given before the picker woke (its object was inactive) is kept when it wakes.
    private bool isGiven;

    // What one set-up holds.
    private RectTransform? svRt, svKnob, hueRt, hueKnob, alphaRt, alphaKnob;
    private Image? svImage, hueImage, alphaImage, result;
    private float hue, saturation, value, alpha;
    private readonly Color[] hueColors = new Color[6];
    /// <summary>Corners of the square by texel index 2y + x: two blacks along the bottom, white top-left, the hue top-right.</summary>
    private readonly Color[] corners = new Color[4];
    private Vector2 hueSize, alphaSize, svSize;
    private Texture2D? hueTex, alphaTex, svTex;
    private Sprite? hueSprite, alphaSprite, svSprite;
    private Action? idle, hueDrag, svDrag, alphaDrag;

    /// <summary>The chosen colour; setting it sets the picker up again around the new colour.</summary>
    public Color Color
    {
        get => color;
        set
        {
            isGiven = true;
            Setup(value);
        }
    }

    // Read by tests and tools: the colour in the picker's own terms.
    internal float Hue => hue;
    internal float Saturation => saturation;
    internal float Value => value;
    internal float Alpha => alpha;
    internal Color TopRight => corners[3];

    protected override void Awake() => Setup(isGiven ? color : new Color(1f, 0f, 0f, 1f));

    protected override void Update() => update?.Invoke();

    protected override void OnDestroy() => DropTextures();

    private void Setup(Color c)
    {
        color = c;
        if (!FindParts())
        {
            update = null;
            Debug.LogWarning("ColorPicker \"" + name + "\" lacks one of SaturationValue, SaturationValue/Knob, Hue, Hue/Knob, Alpha, Alpha/Knob, Result/Result (each with an image, the knobs aside); it stays idle");
            return;
        }
        DropTextures();
        Array.Copy(HueColors, hueColors, 6);

        hueTex = NewTexture(1, 7);
        for (int i = 0; i < 7; i++) hueTex.SetPixel(0, i, hueColors[i % 6]);
        hueTex.Apply();
        // From the centre of the first texel to the centre of the last, so filtering gives one smooth ramp.
        hueSprite = Sprite.Create(hueTex, new Rect(0f, 0.5f, 1f, 6f), new Vector2(0.5f, 0.5f));
        hueImage!.sprite = hueSprite;

        alphaTex = NewTexture(2, 1);
        alphaTex.SetPixel(0, 0, new Color(1f, 1f, 1f, 0f));
        alphaTex.SetPixel(1, 0, new Color(1f, 1f, 1f, 1f));
        alphaTex.Apply();
        alphaSprite = Sprite.Create(alphaTex, new Rect(0.5f, 0f, 1f, 1f), new Vector2(0.5f, 0.5f));
        alphaImage!.sprite = alphaSprite;

        corners[0] = new Color(0f, 0f, 0f, 1f);
        corners[1] = new Color(0f, 0f, 0f, 1f);
        corners[2] = new Color(1f, 1f, 1f, 1f);
        corners[3] = hueColors[0];
        svTex = NewTexture(2, 2);
        RefreshSquare();
        svSprite = Sprite.Create(svTex, new Rect(0.5f, 0.5f, 1f, 1f), new Vector2(0.5f, 0.5f));
        svImage!.sprite = svSprite;

        hueSize = hueRt!.rect.size;
        alphaSize = alphaRt!.rect.size;
        svSize = svRt!.rect.size;

        alpha = c.a;
        Hsv(c, out hue, out saturation, out value);
        ApplyHue();
        ApplySaturationValue();

        var sv = svRt.rect;
        svKnob!.localPosition = new Vector3(sv.xMin + saturation * svSize.x, sv.yMin + value * svSize.y, 0f);
        var hk = hueKnob!.localPosition;
        hueKnob.localPosition = new Vector3(hk.x, hueRt.rect.yMin + hue / 6f * hueSize.y, hk.z);
        var ak = alphaKnob!.localPosition;
        alphaKnob.localPosition = new Vector3(alphaRt.rect.xMin + alpha * alphaSize.x, ak.y, ak.z);

        idle = Idle;
        hueDrag = HueDrag;
        svDrag = SquareDrag;
        alphaDrag = AlphaDrag;
        update = idle;
    }

    private bool FindParts()
    {
        var t = transform;
        svRt = t.Find("SaturationValue") as RectTransform;
        svKnob = t.Find("SaturationValue/Knob") as RectTransform;
        hueRt = t.Find("Hue") as RectTransform;
        hueKnob = t.Find("Hue/Knob") as RectTransform;
        alphaRt = t.Find("Alpha") as RectTransform;
        alphaKnob = t.Find("Alpha/Knob") as RectTransform;
        var res = t.Find("Result/Result");
        svImage = svRt != null ? svRt.GetComponent<Image>() : null;
        hueImage = hueRt != null ? hueRt.GetComponent<Image>() : null;
        alphaImage = alphaRt != null ? alphaRt.GetComponent<Image>() : null;
        result = res != null ? res.GetComponent<Image>() : null;
        return svKnob != null && hueKnob != null && alphaKnob != null
            && svImage != null && hueImage != null && alphaImage != null && result != null;
    }

    private static Texture2D NewTexture(int width, int height) =>
        new(width, height, TextureFormat.RGBA32, false) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };

    private void DropTextures()
    {
        Destroy(hueSprite);
        Destroy(alphaSprite);
        Destroy(svSprite);
        Destroy(hueTex);
        Destroy(alphaTex);
        Destroy(svTex);
        hueSprite = alphaSprite = svSprite = null;
        hueTex = alphaTex = svTex = null;
    }

    private void RefreshSquare()
    {
        if (svTex == null) return;
        for (int i = 0; i < 4; i++) svTex.SetPixel(i & 1, i >> 1, corners[i]);
        svTex.Apply();
    }

    /// <summary>Hue (0 to 6), saturation and value of a colour's red, green and blue.</summary>
    internal static void Hsv(Color c, out float h, out float s, out float v)
    {
        float mx = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float mn = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = mx - mn;
        if (d == 0f) h = 0f;
        else if (mx == c.r)
        {
            h = (c.g - c.b) / d;
            if (h < 0f) h += 6f;
            if (h >= 6f) h -= 6f;
        }
        else if (mx == c.g) h = (c.b - c.r) / d + 2f;
        else h = (c.r - c.g) / d + 4f;
        s = mx == 0f ? 0f : d / mx;
        v = mx;
    }

    /// <summary>The square's top-right corner becomes the hue, blended between its two neighbouring hue colours.</summary>
    private void ApplyHue()
    {
        int i = Math.Clamp((int)hue, 0, 5);
        float t = Mathf.Clamp01(hue - i);
        corners[3] = Color.Lerp(hueColors[i], hueColors[(i + 1) % 6], t);
        RefreshSquare();
    }

    /// <summary>The colour at (saturation, value) of the square, with the picker's alpha, goes to the swatch and the colour.</summary>
    private void ApplySaturationValue()
    {
        float s = saturation, v = value;
        float w0 = (1f - s) * (1f - v), w1 = s * (1f - v), w2 = (1f - s) * v, w3 = s * v;
        var c = new Color(
            corners[0].r * w0 + corners[1].r * w1 + corners[2].r * w2 + corners[3].r * w3,
            corners[0].g * w0 + corners[1].g * w1 + corners[2].g * w2 + corners[3].g * w3,
            corners[0].b * w0 + corners[1].b * w1 + corners[2].b * w2 + corners[3].b * w3,
            alpha);
        result!.color = c;
        color = c;
    }

    // ---- pointer handling ----

    /// <summary>
    /// The pointer in the widget's space, measured from its lower-left corner and kept inside it;
    /// <paramref name="inside"/> tells whether the pointer itself is over the widget.
    /// </summary>
    private static Vector2 Local(RectTransform rt, out bool inside)
    {
        var p = rt.InverseTransformPoint(MP);
        var r = rt.rect;
        inside = r.Contains(new Vector2(p.x, p.y));
        return new Vector2(Mathf.Clamp(p.x, r.xMin, r.xMax) - r.xMin, Mathf.Clamp(p.y, r.yMin, r.yMax) - r.yMin);
    }

    private static float Ratio(float a, float size) => size > 0f ? a / size : 0f;

    // A drag ends on the release, or when the pointer is no longer held (a press and release in one frame).
    private static bool Released => IsUp || !IsClick;

    private void Idle()
    {
        if (!IsDown) return;
        Local(hueRt!, out var inHue);
        if (inHue) { update = hueDrag; return; }
        Local(svRt!, out var inSquare);
        if (inSquare) { update = svDrag; return; }
        Local(alphaRt!, out var inAlpha);
        if (inAlpha) update = alphaDrag;
    }

    private void HueDrag()
    {
        var p = Local(hueRt!, out _);
        hue = Ratio(p.y, hueSize.y) * 6f;
        ApplyHue();
        ApplySaturationValue();
        var k = hueKnob!.localPosition;
        hueKnob.localPosition = new Vector3(k.x, hueRt!.rect.yMin + p.y, k.z);
        if (Released) update = idle;
    }

    private void SquareDrag()
    {
        var p = Local(svRt!, out _);
        saturation = Ratio(p.x, svSize.x);
        value = Ratio(p.y, svSize.y);
        ApplySaturationValue();
        var r = svRt!.rect;
        svKnob!.localPosition = new Vector3(r.xMin + p.x, r.yMin + p.y, 0f);
        if (Released) update = idle;
    }

    private void AlphaDrag()
    {
        var p = Local(alphaRt!, out _);
        alpha = Ratio(p.x, alphaSize.x);
        var c = result!.color;
        c.a = alpha;
        result.color = c;
        color = c;
        var k = alphaKnob!.localPosition;
        alphaKnob.localPosition = new Vector3(alphaRt!.rect.xMin + p.x, k.y, k.z);
        if (Released) update = idle;
    }
}
