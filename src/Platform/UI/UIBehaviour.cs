namespace Platform;

/// <summary>
/// Base of the UI components. They are driven by the UI system (layout, drawing, pointer routing),
/// not by per-frame calls, so they cost nothing in the behaviour lists.
/// </summary>
public abstract class UIBehaviour : MonoBehaviour
{
    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>The object's rectangle; a plain transform is swapped for one on first use.</summary>
    internal RectTransform EnsureRect()
    {
        if (transform is RectTransform rt) return rt;
        return gameObject.AddComponent<RectTransform>();
    }

    internal override void OnAttached()
    {
        if (transform is not RectTransform) EnsureRect();
    }
}
