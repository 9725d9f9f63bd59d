namespace Platform;

/// <summary>A check box: a click flips <see cref="isOn"/>; its <see cref="graphic"/> (the check mark) shows only while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition
    {
        None = 0,
        Fade = 1,
    }

    public class ToggleEvent : UIEvent<bool>
    {
    }

    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;

    /// <summary>How the check mark appears; both kinds switch at once here.</summary>
    public ToggleTransition toggleTransition = ToggleTransition.Fade;

    /// <summary>The check mark.</summary>
    public Graphic? graphic;

    private ToggleEvent _onValueChanged = new();

    public ToggleEvent onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new ToggleEvent();
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && isActiveAndEnabled) _group.Register(this);
            if (_group != null && _isOn && isActiveAndEnabled) _group.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // In a group that must keep one toggle on, the last one on cannot be switched off.
        if (!value && _group != null && _group.isActiveAndEnabled && !_group.allowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value && _group != null && _group.isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (graphic == null) return;
        graphic.FadeAlpha = _isOn ? 1f : 0f;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    /// <summary>Also re-shows the check mark, so one assigned after the toggle woke up starts right.</summary>
    internal override void ApplyTint()
    {
        base.ApplyTint();
        ShowState();
    }

    internal override void OnActivated()
    {
        base.OnActivated();
        if (_group != null) _group.Register(this);
        ShowState();
    }

    internal override void OnDeactivated()
    {
        base.OnDeactivated();
        _group?.Unregister(this);
    }
}
