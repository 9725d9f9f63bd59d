/*
 * Turns an image's settings into textured quads on a draw list. Record is the entry point: it
 * works out the final colour, takes the rectangle and the sprite's UV area, then hands both to the
 * helper for the current type. The helpers cut the rectangle and the UV area by matching
 * fractions, except that sliced borders may be scaled, and part-way radial fills go on to
 * RadialFill. Nothing is cached between draws, so a changed property shows at the next Record. The
 * pixelsPerUnit ratio ties sprite pixels to canvas units for native size, borders and tiles alike.
 */
namespace Platform;

/// <summary>
/// A picture in a rectangle: a sprite (or a plain colour without one), stretched, nine-sliced by the
/// sprite's border, tiled, or filled part-way along an axis or round a centre.
/// </summary>
public class Image : Graphic
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal { Left = 0, Right = 1 }

    public enum OriginVertical { Bottom = 0, Top = 1 }

    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type = Type.Simple;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    /// <summary>
    /// A number from whichever Origin enum fits the fill method: 1 means Right for Horizontal but
    /// Top for Vertical.
    /// </summary>
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>Tiles drawn at most per image; beyond that the tiles grow.</summary>
    private const int MaxTiles = 1024;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Sprite? overrideSprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Type type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        // The origin is reset because the old number would name another side under the new method.
        // Set the method before the origin, or the origin is lost; setting the same method again
        // keeps it.
        set
        {
            if (_fillMethod == value) return;
            _fillMethod = value;
            _fillOrigin = 0;
        }
    }

    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>How much of the image a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    public bool fillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor keeps the divisor used for borders and tiles above zero.
        set => _pixelsPerUnitMultiplier = Math.Max(0.01f, value);
    }

    public Texture mainTexture => _sprite != null ? _sprite.texture : Texture2D.whiteTexture;

    /// <summary>
    /// A sliced image whose sprite has no border fails this test and is drawn as one stretched
    /// quad.
    /// </summary>
    public bool hasBorder => _sprite != null && _sprite.border.sqrMagnitude > 0f;

    /// <summary>Canvas units per sprite pixel.</summary>
    public float pixelsPerUnit
    {
        // Sizes in sprite pixels are divided by this value. A sprite of 200 pixels per unit on a
        // canvas with a reference of 100 gives 2, so 64 pixels cover 32 canvas units. Without an
        // enabled canvas above, the reference is 100.
        get
        {
            if (_sprite == null) return 1f;
            var c = canvas;
            float reference = c != null ? c.referencePixelsPerUnit : 100f;
            return _sprite.pixelsPerUnit / reference;
        }
    }

    /// <summary>Makes the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        // Bringing the anchors together makes sizeDelta the size itself, not an amount added to
        // the span between them.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_sprite.rect.width / ppu, _sprite.rect.height / ppu);
    }

    public float preferredWidth => _sprite != null ? _sprite.rect.width / pixelsPerUnit : 0f;

    public float preferredHeight => _sprite != null ? _sprite.rect.height / pixelsPerUnit : 0f;

    internal override void Record(Draw2DList list, in UiPaint paint)
    {
        var c = paint.Paint(DrawColor(color));
        // A fully transparent image adds no quads at all.
        if (c.a <= 0f) return;
        var r = rectTransform.rect;
        var tex = _sprite != null ? _sprite.texture : null;
        var uv = _sprite != null ? _sprite.UvRect : new Rect(0f, 0f, 1f, 1f);

        // The guards send a sliced image without a border, and a tiled one without a sprite, to
        // the default quad. Aspect fitting applies to the filled and default cases only, and it
        // comes before the fill so that the amount is measured over the fitted area.
        switch (_type)
        {
            case Type.Sliced when hasBorder:
                RecordSliced(list, paint, r, tex, uv, c);
                break;
            case Type.Tiled when _sprite != null:
                RecordTiled(list, paint, r, tex, uv, c);
                break;
            case Type.Filled:
                if (_preserveAspect) r = AspectFit(r);
                RecordFilled(list, paint, r, tex, uv, c);
                break;
            default:
                if (_preserveAspect) r = AspectFit(r);
                paint.Quad(list, r.xMin, r.yMin, r.xMax, r.yMax, tex, uv, c);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side to match the sprite's proportions and shares out the spare room by the
    /// pivot. A square sprite in a 200 by 100 rectangle gets a width of 100; with pivot x at 0.5 it
    /// starts 50 in, with 0 it stays at the left edge. The first test also keeps zero heights out
    /// of the divisions.
    /// </summary>
    private Rect AspectFit(Rect r)
    {
        if (_sprite == null || _sprite.rect.height <= 0f || r.height <= 0f) return r;
        float spriteAspect = _sprite.rect.width / _sprite.rect.height;
        float rectAspect = r.width / r.height;
        var pv = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pv.y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pv.x, r.y, w, r.height);
    }

    /// <summary>
    /// Builds a three by three grid from four cut positions on each axis. The caller's hasBorder
    /// guard ensures that the sprite exists.
    /// </summary>
    private void RecordSliced(Draw2DList list, in UiPaint paint, Rect r, Texture2D? tex, Rect uv, Color c)
    {
        var sprite = _sprite!;
        var b = sprite.border;
        float ppu = pixelsPerUnit * _pixelsPerUnitMultiplier;
        // The border holds left, bottom, right and top in x, y, z and w, here turned from sprite
        // pixels into canvas units.
        float l = b.x / ppu, bo = b.y / ppu, ri = b.z / ppu, t = b.w / ppu;
        // Borders larger than the rectangle shrink in proportion.
        if (l + ri > r.width && l + ri > 0f) { float k = r.width / (l + ri); l *= k; ri *= k; }
        // A bottom of 30 and a top of 10 in a height of 20 give k = 0.5, so they become 15 and 5
        // and leave no middle row. The second test prevents a division by zero.
        if (bo + t > r.height && bo + t > 0f) { float k = r.height / (bo + t); bo *= k; t *= k; }

        float tw = sprite.texture.width, th = sprite.texture.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        // UV cuts use the unscaled border over the whole texture's size, so a shrunken border
        // still shows its full artwork, only smaller.
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + b.x / tw, uv.xMax - b.z / tw, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + b.y / th, uv.yMax - b.w / th, uv.yMax };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !_fillCenter) continue;
                // Cells with no area are skipped, such as a side with no border or a middle
                // squeezed out by the borders.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                paint.Quad(list, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], tex,
                    Rect.MinMaxRect(us[ix], vs[iy], us[ix + 1], vs[iy + 1]), c);
            }
        }
    }

    private void RecordTiled(Draw2DList list, in UiPaint paint, Rect r, Texture2D? tex, Rect uv, Color c)
    {
        var sprite = _sprite!;
        float ppu = pixelsPerUnit * _pixelsPerUnitMultiplier;
        float tileW = sprite.rect.width / ppu, tileH = sprite.rect.height / ppu;
        if (tileW <= 0f || tileH <= 0f) return;
        // Rounding up counts the cut tile at the end: a width of 250 with tiles of 100 needs 3,
        // the last one 50 wide and showing half of the sprite's width.
        int nx = (int)MathF.Ceiling(r.width / tileW), ny = (int)MathF.Ceiling(r.height / tileH);
        // Doubling both sides cuts the count to about a quarter each time: 100 by 100 tiles become
        // 50 by 50, then 25 by 25, which fits. The cast to long stops the product from overflowing
        // before it is compared.
        while ((long)nx * ny > MaxTiles) { tileW *= 2f; tileH *= 2f; nx = (int)MathF.Ceiling(r.width / tileW); ny = (int)MathF.Ceiling(r.height / tileH); }
        for (int iy = 0; iy < ny; iy++)
        {
            float y0 = r.yMin + iy * tileH, y1 = MathF.Min(y0 + tileH, r.yMax);
            float fv = (y1 - y0) / tileH;
            for (int ix = 0; ix < nx; ix++)
            {
                float x0 = r.xMin + ix * tileW, x1 = MathF.Min(x0 + tileW, r.xMax);
                float fu = (x1 - x0) / tileW;
                // A cut tile shows the matching part of the sprite, not a squeezed whole.
                paint.Quad(list, x0, y0, x1, y1, tex, new Rect(uv.x, uv.y, uv.width * fu, uv.height * fv), c);
            }
        }
    }

    private void RecordFilled(Draw2DList list, in UiPaint paint, Rect r, Texture2D? tex, Rect uv, Color c)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        // The straight fills cut the quad and its UV area by the same amount, so the picture is
        // uncovered rather than squeezed. At 0.25 from the right, a width of 200 shows its last 50
        // with the last quarter of the sprite. Any origin other than Right or Top counts as Left
        // or Bottom.
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.width * amount;
                    float uw = uv.width * amount;
                    if (_fillOrigin == (int)OriginHorizontal.Right)
                        paint.Quad(list, r.xMax - w, r.yMin, r.xMax, r.yMax, tex, new Rect(uv.xMax - uw, uv.y, uw, uv.height), c);
                    else
                        paint.Quad(list, r.xMin, r.yMin, r.xMin + w, r.yMax, tex, new Rect(uv.x, uv.y, uw, uv.height), c);
                    return;
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * amount;
                    float uh = uv.height * amount;
                    if (_fillOrigin == (int)OriginVertical.Top)
                        paint.Quad(list, r.xMin, r.yMax - h, r.xMax, r.yMax, tex, new Rect(uv.x, uv.yMax - uh, uv.width, uh), c);
                    else
                        paint.Quad(list, r.xMin, r.yMin, r.xMax, r.yMin + h, tex, new Rect(uv.x, uv.y, uv.width, uh), c);
                    return;
                }
        }
        // Radial methods get here; a full one looks the same from any origin or direction, so one
        // quad is enough.
        if (amount >= 1f)
        {
            paint.Quad(list, r.xMin, r.yMin, r.xMax, r.yMax, tex, uv, c);
            return;
        }
        RadialFill.Record(list, paint, r, _fillMethod, _fillOrigin, amount, _fillClockwise, tex, uv, c);
    }
}
