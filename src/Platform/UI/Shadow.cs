namespace Platform;

/// <summary>Base of effects that add copies of the graphic on their object.</summary>
public abstract class BaseMeshEffect : UIBehaviour
{
    public Graphic? graphic => gameObject.GetComponent<Graphic>();

    /// <summary>Offsets (in the graphic's own units) at which the copies are drawn beneath the graphic.</summary>
    internal abstract int CopyCount { get; }

    internal abstract Vector2 CopyOffset(int index);

    internal abstract Color CopyColor { get; }

    internal abstract bool CopyUsesGraphicAlpha { get; }
}

/// <summary>A drop shadow: one copy of the graphic, offset and in the effect colour, drawn beneath it.</summary>
public class Shadow : BaseMeshEffect
{
    [SerializeField] private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 _effectDistance = new(1f, -1f);
    [SerializeField] private bool _useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set => _effectColor = value;
    }

    public Vector2 effectDistance
    {
        get => _effectDistance;
        set => _effectDistance = new Vector2(Math.Clamp(value.x, -600f, 600f), Math.Clamp(value.y, -600f, 600f));
    }

    /// <summary>Whether the copy's alpha is multiplied by the graphic's.</summary>
    public bool useGraphicAlpha
    {
        get => _useGraphicAlpha;
        set => _useGraphicAlpha = value;
    }

    internal override int CopyCount => 1;

    internal override Vector2 CopyOffset(int index) => _effectDistance;

    internal override Color CopyColor => _effectColor;

    internal override bool CopyUsesGraphicAlpha => _useGraphicAlpha;
}

/// <summary>An outline: four shadow copies, one towards each diagonal.</summary>
public class Outline : Shadow
{
    internal override int CopyCount => 4;

    internal override Vector2 CopyOffset(int index)
    {
        var d = effectDistance;
        return index switch
        {
            0 => new Vector2(d.x, d.y),
            1 => new Vector2(d.x, -d.y),
            2 => new Vector2(-d.x, d.y),
            _ => new Vector2(-d.x, -d.y),
        };
    }
}
