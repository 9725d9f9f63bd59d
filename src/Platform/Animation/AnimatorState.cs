namespace Platform;

/// <summary>A state of a controller: the motion it plays, at what speed, and where it may go next.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorStateTransition> _transitions = new(2);
    private Motion? _motion;
    private float _speed = 1f;

    internal AnimatorState(AnimatorController owner, string name, int index)
    {
        _owner = owner;
        this.name = name;
        Index = index;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash("Base Layer." + name);
    }

    internal int Index { get; }

    internal AnimatorController Owner => _owner;

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Hash of the name with its layer in front, "Base Layer." and the name.</summary>
    public int fullPathHash { get; }

    public Motion? motion
    {
        get => _motion;
        set { _motion = value; _owner.Touch(); }
    }

    public float speed
    {
        get => _speed;
        set { _speed = value; _owner.Touch(); }
    }

    /// <summary>Checked in order after the controller's any-state transitions; the first that holds is taken.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    /// <summary>The transitions as an array, as of the controller's last compile.</summary>
    internal AnimatorStateTransition[] CompiledTransitions = Array.Empty<AnimatorStateTransition>();

    /// <summary>Whether one of the transitions has an exit time, as of the controller's last compile.</summary>
    internal bool WaitsForExitTime;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Owner != _owner) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorStateTransition(_owner, destination);
        _transitions.Add(t);
        _owner.Touch();
        return t;
    }

    public override string ToString() => name;
}
