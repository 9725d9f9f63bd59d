namespace Platform;

/// <summary>Fades a whole UI subtree and switches its input on or off.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    /// <summary>Multiplies the alpha of everything below (0..1).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>When false, the widgets below take no input (they still block the pointer).</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>When false, nothing below can be hit by the pointer.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>When true, the groups above this one have no effect below it.</summary>
    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>
    /// Carries the fade and the pointer blocking inherited from above through the enabled groups among one
    /// object's <paramref name="components"/>, in their order. False when a disabled canvas there hides the
    /// object and everything below it (the drawing and the pointer both stop there).
    /// </summary>
    internal static bool Inherit(List<Component> components, ref float alpha, ref bool blocksRaycasts)
    {
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when !g.IsDestroyed && g.enabled:
                    alpha = g._ignoreParentGroups ? g._alpha : alpha * g._alpha;
                    blocksRaycasts = g._ignoreParentGroups ? g._blocksRaycasts : blocksRaycasts && g._blocksRaycasts;
                    break;
                case Canvas c when !c.IsDestroyed && !c.enabled:
                    return false;
            }
        }
        return true;
    }
}
