namespace Platform;

/// <summary>A texture shown in a rectangle, through a window of its coordinates (<see cref="uvRect"/>, 0..1).</summary>
public class RawImage : Graphic
{
    [SerializeField] private Texture? _texture;
    [SerializeField] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => _texture;
        set => _texture = value;
    }

    public Rect uvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }

    public Texture mainTexture => _texture ?? Texture2D.whiteTexture;

    /// <summary>Makes the rectangle the size of the shown part of the texture.</summary>
    public void SetNativeSize()
    {
        if (_texture == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(_texture.width * _uvRect.width, _texture.height * _uvRect.height);
    }

    internal override void Record(Draw2DList list, in UiPaint paint)
    {
        var c = paint.Paint(DrawColor(color));
        if (c.a <= 0f) return;
        var r = rectTransform.rect;
        paint.Quad(list, r.xMin, r.yMin, r.xMax, r.yMax, _texture as Texture2D, _uvRect, c);
    }
}
