namespace Platform;

/// <summary>
/// A move to another state, taken when every condition holds (and, with an exit time, once the
/// current state has played that far). The two poses are cross-faded over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorCondition> _conditions = new(1);
    private float _duration = 0.15f;
    private bool _hasExitTime;
    private float _exitTime = 1f;
    private bool _canTransitionToSelf;

    /// <summary>The conditions with their parameters resolved, as of the controller's last compile.</summary>
    internal CompiledCondition[] Compiled = Array.Empty<CompiledCondition>();

    /// <summary>
    /// The slot of the one bool tested when the transition is just "that bool (or trigger) is set", with no exit time
    /// and no other condition; else -1. The animator tests such transitions without a call.
    /// </summary>
    internal int SingleBool = -1;

    /// <summary>The destination's index, as of the controller's last compile.</summary>
    internal int DestinationIndex;

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        _owner = owner;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Cross-fade time in seconds; 0 switches at once.</summary>
    public float duration
    {
        get => _duration;
        set { _duration = MathF.Max(0f, value); _owner.Touch(); }
    }

    public bool hasExitTime
    {
        get => _hasExitTime;
        set { _hasExitTime = value; _owner.Touch(); }
    }

    /// <summary>With <see cref="hasExitTime"/>: the normalised time of the current state from which the transition may be taken.</summary>
    public float exitTime
    {
        get => _exitTime;
        set { _exitTime = value; _owner.Touch(); }
    }

    /// <summary>
    /// For transitions from any state: whether the transition restarts its destination when that is already playing.
    /// When false, a matching transition to the playing state keeps it playing and still ends the search.
    /// </summary>
    public bool canTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; _owner.Touch(); }
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        _owner.Touch();
        return this;
    }

    /// <summary>Adds "bool <paramref name="parameter"/> is <paramref name="value"/>".</summary>
    public AnimatorStateTransition When(string parameter, bool value = true)
        => AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, parameter);

    /// <summary>Sets the cross-fade time in seconds.</summary>
    public AnimatorStateTransition Over(float seconds)
    {
        duration = seconds;
        return this;
    }
}
