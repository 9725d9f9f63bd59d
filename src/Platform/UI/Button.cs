namespace Platform;

/// <summary>A widget that runs its <see cref="onClick"/> listeners when a press on it is released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click event. Listeners added in code are not carried to copies of a template.</summary>
    public class ButtonClickedEvent : UIEvent
    {
    }

    private ButtonClickedEvent _onClick = new();

    public ButtonClickedEvent onClick
    {
        get => _onClick;
        set => _onClick = value ?? new ButtonClickedEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        _onClick.Invoke();
    }
}
