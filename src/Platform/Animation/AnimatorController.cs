namespace Platform;

/// <summary>
/// The shared asset behind animators: the parameters with their starting values, the states with their
/// motions, and the transitions between them. Every copy of a template points at the same controller;
/// each animator keeps its own parameter values and playing state.
/// </summary>
public sealed class AnimatorController : Object
{
    private const string LayerPrefix = "Base Layer.";

    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedMismatches = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedStates = new(StringComparer.Ordinal);
    private AnimatorState? _defaultState;
    private int _compiledVersion;

    public AnimatorController() : this("Animator Controller")
    {
    }

    public AnimatorController(string name)
    {
        this.name = name;
    }

    /// <summary>Grows with every change of parameters, states, motions or transitions; animators rebind when it moves.</summary>
    internal int Version { get; private set; } = 1;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Checked in order before the current state's own transitions; the first that holds wins.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>The state a fresh animator starts in: the first one added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            if (value != null && value.Owner != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            _defaultState = value;
            Touch();
        }
    }

    /// <summary>The distinct motions of all states.</summary>
    public Motion[] animationClips
    {
        get
        {
            var list = new List<Motion>();
            foreach (var s in _states)
                if (s.motion != null && !list.Contains(s.motion)) list.Add(s.motion);
            return list.ToArray();
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        var p = new AnimatorControllerParameter(name, type);
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(p);
        Touch();
        return p;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.defaultBool = defaultValue;
        return p;
    }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, _states.Count);
        s.motion = motion;
        _stateIndex[name] = _states.Count;
        _states.Add(s);
        _defaultState ??= s;
        Touch();
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Owner != this) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorStateTransition(this, destination);
        _anyState.Add(t);
        Touch();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        int i = StateIndexOf(name);
        return i < 0 ? null : _states[i];
    }

    internal int ParameterIndexOf(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>A state by its name, also written with the layer in front ("Base Layer.Run").</summary>
    internal int StateIndexOf(string name)
    {
        if (_stateIndex.TryGetValue(name, out var i)) return i;
        if (name.StartsWith(LayerPrefix, StringComparison.Ordinal)
            && _stateIndex.TryGetValue(name.Substring(LayerPrefix.Length), out i)) return i;
        return -1;
    }

    internal void Touch()
    {
        Version++;
        AnimationAssets.Changed();
    }

    /// <summary>True the first time an unknown parameter name is reported for this controller, so each is warned about once.</summary>
    internal bool FirstUnknownParameter(string name) => _warnedParameters.Add(name);

    /// <summary>True the first time a parameter is used as the wrong kind (a float set as a bool).</summary>
    internal bool FirstMismatch(string name) => _warnedMismatches.Add(name);

    internal bool FirstUnknownState(string name) => _warnedStates.Add(name);

    /// <summary>The states as an array, as of the last compile.</summary>
    internal AnimatorState[] CompiledStates { get; private set; } = Array.Empty<AnimatorState>();

    internal int ParameterCount => _parameters.Count;

    /// <summary>Whether an any-state transition has an exit time, as of the last compile.</summary>
    internal bool AnyStateWaitsForExitTime { get; private set; }

    /// <summary>The any-state transitions as an array, as of the last compile.</summary>
    internal AnimatorStateTransition[] CompiledAnyState { get; private set; } = Array.Empty<AnimatorStateTransition>();

    /// <summary>
    /// After a change: resolves the conditions' parameter names to slots and types and lays the transition
    /// lists out as arrays, so the animators' per-frame tests read no lists and look up no names.
    /// </summary>
    internal void EnsureCompiled()
    {
        if (_compiledVersion == Version) return;
        if (CompiledStates.Length != _states.Count) CompiledStates = new AnimatorState[_states.Count];
        _states.CopyTo(CompiledStates);
        if (CompiledAnyState.Length != _anyState.Count) CompiledAnyState = new AnimatorStateTransition[_anyState.Count];
        _anyState.CopyTo(CompiledAnyState);
        AnyStateWaitsForExitTime = false;
        foreach (var t in _anyState)
        {
            Compile(t);
            AnyStateWaitsForExitTime |= t.hasExitTime;
        }
        foreach (var s in _states)
        {
            var list = s.transitions;
            if (s.CompiledTransitions.Length != list.Count) s.CompiledTransitions = new AnimatorStateTransition[list.Count];
            s.WaitsForExitTime = false;
            for (int i = 0; i < list.Count; i++)
            {
                s.CompiledTransitions[i] = list[i];
                s.WaitsForExitTime |= list[i].hasExitTime;
                Compile(list[i]);
            }
        }
        _compiledVersion = Version;
    }

    private void Compile(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        if (t.Compiled.Length != conditions.Count) t.Compiled = new CompiledCondition[conditions.Count];
        for (int i = 0; i < conditions.Count; i++)
        {
            var cond = conditions[i];
            int index = ParameterIndexOf(cond.parameter);
            var type = index >= 0 ? _parameters[index].type : AnimatorControllerParameterType.Float;
            t.Compiled[i] = new CompiledCondition(index, cond.mode, cond.threshold, type);
            if (index < 0 && FirstUnknownParameter(cond.parameter))
                Debug.LogWarning($"Animator controller '{name}': a transition to '{t.destinationState.name}' tests the parameter '{cond.parameter}', which does not exist; the transition is never taken.");
        }
        t.DestinationIndex = t.destinationState.Index;
        var only = t.Compiled.Length == 1 ? t.Compiled[0] : default;
        t.SingleBool = !t.hasExitTime && t.Compiled.Length == 1 && only.Parameter >= 0 && only.Mode == AnimatorConditionMode.If
            && (_parameters[only.Parameter].type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger)
            ? only.Parameter : -1;
    }

    public override string ToString() => name;
}
