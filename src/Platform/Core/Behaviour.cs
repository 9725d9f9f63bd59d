namespace Platform;

/// <summary>A component that can be switched off.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    internal override bool IsEnabledSelf => _enabled;

    /// <summary>A copy starts enabled or not as its original is (without the enable callbacks: it is not awake yet).</summary>
    internal void CopyEnabledFrom(Behaviour original) => _enabled = original._enabled;

    public bool isActiveAndEnabled => _enabled && Go != null && Go.activeInHierarchy;
}
