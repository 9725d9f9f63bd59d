namespace Platform;

/// <summary>
/// Base of the widgets that take the pointer: whether it is interactable (here and in its canvas
/// groups), its pressed and selected state, and the colour tint those states put on its target graphic.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        None = 0,
        ColorTint = 1,
        SpriteSwap = 2,
        Animation = 3,
    }

    [SerializeField] private bool _interactable = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.defaultColorBlock;
    [SerializeField] private Graphic? _targetGraphic;

    internal bool IsPressed;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        }
    }

    public Transition transition
    {
        get => _transition;
        set => _transition = value;
    }

    public ColorBlock colors
    {
        get => _colors;
        set => _colors = value;
    }

    /// <summary>The graphic that shows the state; the graphic on this object when none was set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic != null ? _targetGraphic : gameObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || g.IsDestroyed || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    protected bool IsPressedState() => IsPressed;

    public virtual void Select()
    {
        if (!IsActive() || !IsInteractable()) return;
        EventSystem.current.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        IsPressed = true;
        Select();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public virtual void OnSelect(BaseEventData eventData) { }

    public virtual void OnDeselect(BaseEventData eventData) { }

    internal override void OnActivated() => UiRegistry.Selectables.Add(this);

    internal override void OnDeactivated()
    {
        UiRegistry.Selectables.Remove(this);
        IsPressed = false;
        var target = targetGraphic;
        if (target != null) target.Tint = Color.white;
    }

    /// <summary>Puts the tint of the current state on the target graphic (once per frame, before drawing).</summary>
    internal virtual void ApplyTint()
    {
        var target = targetGraphic;
        if (target == null) return;
        if (_transition != Transition.ColorTint) { target.Tint = Color.white; return; }
        Color c;
        if (!IsInteractable()) c = _colors.disabledColor;
        else if (IsPressed) c = _colors.pressedColor;
        else if (EventSystem.current.currentSelectedGameObject == gameObject) c = _colors.selectedColor;
        else c = _colors.normalColor;
        target.Tint = c * _colors.colorMultiplier;
    }
}
