namespace Platform;

/// <summary>
/// Base of everything a canvas draws: a colour, whether the pointer can hit it, and its rectangle.
/// Selectables tint it and toggles fade it at draw time without touching <see cref="color"/>.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color _color = Color.white;
    [SerializeField] private bool _raycastTarget = true;

    /// <summary>The transition tint a selectable puts on its target graphic.</summary>
    internal Color Tint = Color.white;

    /// <summary>The fade a toggle puts on its check mark.</summary>
    internal float FadeAlpha = 1f;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer can hit this graphic (and so reach the widget it belongs to).</summary>
    public virtual bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform rectTransform => EnsureRect();

    /// <summary>The nearest enabled canvas above (or on) this graphic's object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    /// <summary>Kept for the classic API; the canvas redraws every frame anyway.</summary>
    public virtual void SetAllDirty() { }

    public virtual void SetVerticesDirty() { }

    public virtual void SetLayoutDirty() { }

    public virtual void SetMaterialDirty() { }

    /// <summary>Tints the graphic at draw time; the change is immediate.</summary>
    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        Tint = useAlpha ? targetColor : new Color(targetColor.r, targetColor.g, targetColor.b, Tint.a);
    }

    /// <summary>Fades the graphic at draw time; the change is immediate.</summary>
    public virtual void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => FadeAlpha = alpha;

    /// <summary>Whether a point in screen pixels (origin bottom-left) lies on this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var rt = rectTransform;
        var local = rt.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, rt.position.z));
        return rt.rect.Contains(new Vector2(local.x, local.y));
    }

    /// <summary>The colour the graphic is drawn with before group alpha: own colour, tint and fade.</summary>
    internal Color DrawColor(Color own)
    {
        var c = own * Tint;
        c.a *= FadeAlpha;
        return c;
    }

    /// <summary>Adds this graphic's drawing steps.</summary>
    internal abstract void Record(Draw2DList list, in UiPaint paint);
}
