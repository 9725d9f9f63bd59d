using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Plays a controller's states on the object's children: named parameters pick the state through the
/// controller's transitions, <see cref="Play"/> jumps to a state by name, and a change of state cross-fades
/// the old pose into the new one. The animation system advances every active, enabled animator once per
/// frame, after the per-frame calls and before the late ones.
/// </summary>
/// <remarks>
/// An unknown parameter or state name logs one warning per controller and name, and the call does nothing.
/// Copies of a template share the controller; each keeps its own parameter values and state.
/// </remarks>
public sealed class Animator : Behaviour
{
    private static AnimationState S => EngineState.Current.Animation;

    private struct Slot
    {
        public bool Bool;
        public float Float;
        public int Int;
    }


    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private float _speed = 1f;
    [SerializeField] private AnimatorUpdateMode _updateMode;
    [SerializeField] private AnimatorCullingMode _cullingMode;

    // Everything below is this animator's own: copies start from the template's parameter values only.
    private Slot[] _values = Array.Empty<Slot>();
    private Dictionary<string, string>? _aliases;
    private bool _aliasesShared;
    private AnimatorBinding? _binding;
    private Vector4[]? _inheritedRest;
    private int _inheritedRestVersion;

    private ParameterNameCache _names;
    // The asset number (AnimationAssets.Version) at which the binding, the parameter slots and the compiled
    // controller were last found right; 0 until then and after the controller is changed.
    private int _assets;

    private bool _started;
    // The transition search found nothing to take in state _decidedState of controller version _decidedVersion,
    // and nothing it reads has changed since: no parameter, and no exit time in the lists it searched.
    private bool _decided;
    private int _decidedState = -1;
    private int _decidedVersion;
    private int _state = -1;
    private float _time;
    private int _fromState = -1;
    private float _fromTime;
    private bool _fromSnapshot;
    private bool _fading;
    private float _fadeTime;
    private float _fadeDuration;

    // Culling: the drawing's stamp of the last frame it found this figure in view; whether the objects show the
    // pose of the last tick (transforms culled) and whether Output holds it (nothing sampled); the place that tick
    // posed, which brings a culled pose up to date; whether the moved objects carry physics, checked per binding
    // and hierarchy change; the figure's reach for the drawing's test.
    private int _seenStamp;
    private bool _transformsStale;
    private bool _outputStale;
    private bool _outputNormalized;
    private int _tickState, _tickFromState;
    private float _tickTime, _tickFromTime, _tickWeight;
    private bool _tickBlending, _tickFromSnapshot;
    private AnimatorBinding? _surveyed;
    private int _surveyedHierarchy;
    private bool _movesPhysics;
    private int _reachHierarchy = -1;
    private float _reach;

    /// <summary>Place in the animation system's list, or -1.</summary>
    internal int SystemIndex = -1;

    /// <summary>The controller asset; setting it starts over with its parameter defaults and default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _values = Array.Empty<Slot>();
            _binding = null;
            _inheritedRest = null;
            _names = default;
            _started = false;
            _fading = false;
            _assets = 0;
        }
    }

    /// <summary>Playback speed; multiplies the frame time.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    public AnimatorUpdateMode updateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>Whether the pose is still written while nothing of the figure is drawn (see <see cref="AnimatorCullingMode"/>).</summary>
    public AnimatorCullingMode cullingMode
    {
        get => _cullingMode;
        set
        {
            _cullingMode = value;
            if (value == AnimatorCullingMode.AlwaysAnimate) CatchUpTransforms();
        }
    }

    public int layerCount => 1;

    public int parameterCount => _controller?.parameters.Count ?? 0;

    public AnimatorControllerParameter[] parameters
    {
        get
        {
            if (_controller == null) return Array.Empty<AnimatorControllerParameter>();
            var list = _controller.parameters;
            var result = new AnimatorControllerParameter[list.Count];
            for (int i = 0; i < result.Length; i++) result[i] = list[i];
            return result;
        }
    }

    public AnimatorControllerParameter GetParameter(int index) =>
        _controller != null && (uint)index < (uint)_controller.parameters.Count
            ? _controller.parameters[index]
            : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A stable number for a name; state infos carry the hashes of their state's name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name) h = (h ^ ch) * 16777619;
            return (int)h;
        }
    }

    // ---- parameters ----

    /// <summary>Whether the controller has this parameter, directly or through an alias. Never warns.</summary>
    public bool HasParameter(string name) => _controller != null && Lookup(_controller, name) >= 0;

    public void SetBool(string name, bool value)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Bool);
        if (i >= 0 && _values[i].Bool != value)
        {
            _values[i].Bool = value;
            _decided = false;
        }
    }

    public bool GetBool(string name)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _values[i].Bool;
    }

    public void SetFloat(string name, float value)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Float);
        if (i >= 0 && BitConverter.SingleToUInt32Bits(_values[i].Float) != BitConverter.SingleToUInt32Bits(value))
        {
            _values[i].Float = value;
            _decided = false;
        }
    }

    public float GetFloat(string name)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _values[i].Float : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Int);
        if (i >= 0 && _values[i].Int != value)
        {
            _values[i].Int = value;
            _decided = false;
        }
    }

    public int GetInteger(string name)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _values[i].Int : 0;
    }

    /// <summary>Sets a trigger: a bool that clears itself when a transition testing it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0 && !_values[i].Bool)
        {
            _values[i].Bool = true;
            _decided = false;
        }
    }

    public void ResetTrigger(string name)
    {
        int i = Resolve(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0 && _values[i].Bool)
        {
            _values[i].Bool = false;
            _decided = false;
        }
    }

    /// <summary>
    /// Lets <paramref name="alias"/> stand for the controller's parameter <paramref name="parameter"/>, so a game
    /// can use its own names ("ispunch" for "punch"). Aliases carry over to copies.
    /// </summary>
    public void MapParameter(string alias, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (_controller != null && _controller.ParameterIndexOf(parameter) < 0)
            throw new ArgumentException($"The controller '{_controller.name}' has no parameter '{parameter}' to map '{alias}' onto.", nameof(parameter));
        if (_aliases == null || _aliasesShared)
        {
            _aliases = _aliases == null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(_aliases, StringComparer.Ordinal);
            _aliasesShared = false;
        }
        _aliases[alias] = parameter;
        _names = default;
    }

    /// <summary>The parameter an alias stands for, or null.</summary>
    public string? GetParameterAlias(string alias) => _aliases != null && _aliases.TryGetValue(alias, out var p) ? p : null;

    private int Lookup(AnimatorController c, string name)
    {
        int i = c.ParameterIndexOf(name);
        if (i < 0 && _aliases != null && _aliases.TryGetValue(name, out var target)) i = c.ParameterIndexOf(target);
        return i;
    }

    /// <summary>The slot of a parameter, or -1 after warning (once per controller and name).</summary>
    private int Resolve(string name, AnimatorControllerParameterType wanted)
    {
        var c = _controller;
        int known = _names.Find(name, wanted);
        if (known >= 0 && c != null)
        {
            if (_assets != AnimationAssets.Version) EnsureValues(c);
            return known;
        }
        if (c == null)
        {
            if (S.ReportedWithoutController.Add(name))
                Debug.LogWarning($"Animator on '{this.name}' has no controller; parameter '{name}' is ignored.");
            return -1;
        }
        int i = Lookup(c, name);
        if (i < 0)
        {
            if (c.FirstUnknownParameter(name))
                Debug.LogWarning($"Animator on '{this.name}': parameter '{name}' does not exist in controller '{c.name}'.");
            return -1;
        }
        var type = c.parameters[i].type;
        bool boolish = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        bool wantBoolish = wanted is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        if (boolish != wantBoolish || (!boolish && type != wanted))
        {
            if (c.FirstMismatch(name))
                Debug.LogWarning($"Animator on '{this.name}': parameter '{name}' is a {type}, not a {wanted}.");
            return -1;
        }
        EnsureValues(c);
        _names.Remember(name, wanted, i);
        return i;
    }

    private void EnsureValues(AnimatorController c)
    {
        if (_values.Length == c.ParameterCount) return;
        var list = c.parameters;
        int old = _values.Length;
        Array.Resize(ref _values, list.Count);
        _decided = false;
        for (int i = old; i < _values.Length; i++)
        {
            var p = list[i];
            _values[i] = new Slot { Bool = p.defaultBool, Float = p.defaultFloat, Int = p.defaultInt };
        }
    }

    // ---- states ----

    public bool HasState(string stateName) => _controller != null && _controller.StateIndexOf(stateName) >= 0;

    public bool HasState(int layer, string stateName) => layer is 0 or -1 && HasState(stateName);

    /// <summary>
    /// Jumps to a state by name, with no cross-fade. Without a time, a state that is already playing carries on;
    /// with one, the state starts at that fraction of its motion.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        int target = FindStateOrWarn(stateName);
        if (target < 0) return;
        bool noTime = float.IsNegativeInfinity(normalizedTime);
        if (noTime && target == _state) return;
        _state = target;
        _time = noTime ? 0f : normalizedTime * LengthOf(target);
        _fading = false;
    }

    /// <summary>Cross-fades to a state by name over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1)
    {
        int target = FindStateOrWarn(stateName);
        if (target >= 0) StartFade(target, fixedTransitionDuration);
    }

    /// <summary>Cross-fades to a state by name over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1)
    {
        int target = FindStateOrWarn(stateName);
        if (target >= 0) StartFade(target, normalizedTransitionDuration * LengthOf(_state));
    }

    /// <summary>
    /// The state the animator is in. Once a transition is taken this is its destination, while
    /// <see cref="IsInTransition"/> tells that the cross-fade from the old pose still runs.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var c = _controller;
        if (c == null || !EnsureStarted(c)) return default;
        var state = c.states[_state];
        float length = LengthOf(_state);
        return new AnimatorStateInfo(state, length > 0f ? _time / length : 0f, length, state.speed * _speed, state.motion?.loop ?? false);
    }

    public bool IsInTransition(int layerIndex) => _fading;

    private int FindStateOrWarn(string stateName)
    {
        var c = _controller;
        if (c == null)
        {
            if (S.ReportedWithoutController.Add(stateName))
                Debug.LogWarning($"Animator on '{name}' has no controller; state '{stateName}' cannot be played.");
            return -1;
        }
        int i = c.StateIndexOf(stateName);
        if (i < 0)
        {
            if (c.FirstUnknownState(stateName))
                Debug.LogWarning($"Animator on '{name}': state '{stateName}' does not exist in controller '{c.name}'.");
            return -1;
        }
        EnsureStarted(c);
        return i;
    }

    private float LengthOf(int state)
    {
        var c = _controller;
        if (c == null || (uint)state >= (uint)c.states.Count) return 0f;
        return c.states[state].motion?.length ?? 0f;
    }

    private bool EnsureStarted(AnimatorController c)
    {
        if (c.states.Count == 0) return false;
        if (!_started || (uint)_state >= (uint)c.states.Count)
        {
            var d = c.defaultState ?? c.states[0];
            _state = d.Index;
            _time = 0f;
            _fading = false;
            _started = true;
        }
        return true;
    }

    private void StartFade(int target, float duration)
    {
        if (duration <= 0f || _binding == null)
        {
            _state = target;
            _time = 0f;
            _fading = false;
            return;
        }
        if (_fading)
        {
            // Interrupted mid-fade: the next fade starts from what is shown now (or would be, had it not been culled).
            CatchUpOutput(_binding);
            Array.Copy(_binding.Output, _binding.Snapshot, _binding.ChannelCount);
            _fromSnapshot = true;
        }
        else
        {
            _fromState = _state;
            _fromTime = _time;
            _fromSnapshot = false;
        }
        _state = target;
        _time = 0f;
        _fading = true;
        _fadeTime = 0f;
        _fadeDuration = duration;
    }

    // ---- frame ----

    /// <summary>
    /// Re-resolves the paths the motions drive and takes the objects' present values as the rest pose,
    /// then starts over in the default state.
    /// </summary>
    public void Rebind()
    {
        _binding = null;
        _inheritedRest = null;
        _started = false;
        _fading = false;
        _assets = 0;
    }

    /// <summary>Advances this animator by <paramref name="deltaTime"/> seconds (times its speed) and applies the pose now.</summary>
    public void Update(float deltaTime) => Tick(deltaTime, S.Samples);

    internal void Tick(float deltaTime, MotionSampleMemo? memo) => Tick(deltaTime, memo, S.DrawStamp);

    /// <summary>
    /// One tick; <paramref name="drawStamp"/> is the animation system's <see cref="AnimationState.DrawStamp"/>, read once per frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Tick(float deltaTime, MotionSampleMemo? memo, int drawStamp)
    {
        var c = _controller;
        if (c == null) return;
        int assets = AnimationAssets.Version;
        // While no controller or motion anywhere changed since the last full check, the binding, the slots and the
        // compiled controller are still right and the animator has started.
        if (_assets != assets && !Refresh(c, assets)) return;

        if (!_decided || _decidedState != _state || _decidedVersion != c.Version) TakeTransition(c);

        float dt = deltaTime * _speed;
        var states = c.CompiledStates;
        _time += dt * states[_state].speed;
        if (_fading)
        {
            if (!_fromSnapshot) _fromTime += dt * states[_fromState].speed;
            _fadeTime += dt;
        }

        var b = _binding!;
        bool blending = _fading && _fadeTime < _fadeDuration;
        // No fade: the state's pose is the output as it is.
        if (!blending) _fading = false;
        float weight = blending ? _fadeTime / _fadeDuration : 0f;
        bool transforms = !CullsTransforms(b, drawStamp);
        if (!transforms)
        {
            _tickState = _state;
            _tickTime = _time;
            _tickBlending = blending;
            _tickFromState = _fromState;
            _tickFromTime = _fromTime;
            _tickFromSnapshot = _fromSnapshot;
            _tickWeight = weight;
            _transformsStale = true;
            if (!b.HasOtherChannels)
            {
                _outputStale = true;
                return;
            }
        }
        bool normalized = Pose(b, memo, _state, _time, blending, _fromState, _fromTime, _fromSnapshot, weight);
        b.Apply(b.Output, normalized ? b.OutputNormalized : null, transforms, true);
        _outputStale = false;
        _outputNormalized = normalized;
        _transformsStale = !transforms;
    }

    /// <summary>Starts the animator and brings its slots, its controller's compiled form and its binding up to date; false without states.</summary>
    private bool Refresh(AnimatorController c, int assets)
    {
        if (!EnsureStarted(c)) return false;
        EnsureValues(c);
        c.EnsureCompiled();
        if (_binding == null || _binding.IsStale(c, _state) || (_fading && !_fromSnapshot && _binding.IsStale(c, _fromState)))
        {
            _binding = AnimatorBinding.Bind(transform, c, _inheritedRestVersion == c.Version ? _inheritedRest : null);
            _inheritedRest = null;
            _fading = false;
            S.Samples.Reserve(_binding.MostCurves);
        }
        _assets = assets;
        return true;
    }

    /// <summary>Samples a place in the state machine (a state at a time, or a cross-fade) into the binding's output; true when its rotations are normalised alongside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Pose(AnimatorBinding b, MotionSampleMemo? memo, int state, float time, bool blending, int fromState, float fromTime, bool fromSnapshot, float weight)
    {
        if (!blending) return b.Sample(state, time, b.Output, memo, b.OutputNormalized);
        b.Sample(state, time, b.To, memo);
        Vector4[] from;
        if (fromSnapshot) from = b.Snapshot;
        else
        {
            b.Sample(fromState, fromTime, b.From, memo);
            from = b.From;
        }
        b.Blend(from, b.To, weight, b.Output);
        return false;
    }

    // ---- culling ----

    /// <summary>This tick leaves positions, turns and scales alone: culling is on, the drawing did not find the figure in view, and no physics moves with it.</summary>
    private bool CullsTransforms(AnimatorBinding b, int stamp)
    {
        if (_cullingMode == AnimatorCullingMode.AlwaysAnimate) return false;
        if (stamp != 0 && _seenStamp == stamp) return false;
        int hierarchy = World.UnplacedHierarchyVersion;
        if (!ReferenceEquals(_surveyed, b) || _surveyedHierarchy != hierarchy)
        {
            _movesPhysics = b.MovesPhysics(transform);
            _surveyed = b;
            _surveyedHierarchy = hierarchy;
        }
        return !_movesPhysics;
    }

    /// <summary>
    /// The objects below <paramref name="t"/> changed (an object joined or left, or a collider or body came or went):
    /// every animator on t or above it looks again at whether its pose moves physics.
    /// </summary>
    internal static void FigureChanged(Transform? t)
    {
        for (; t is not null; t = t.ParentTf)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Animator a) a._surveyed = null;
        }
    }

    /// <summary>Fills the output with the pose of the last tick if that tick sampled nothing.</summary>
    private void CatchUpOutput(AnimatorBinding b)
    {
        if (!_outputStale) return;
        _outputNormalized = Pose(b, S.Samples, _tickState, _tickTime, _tickBlending, _tickFromState, _tickFromTime, _tickFromSnapshot, _tickWeight);
        _outputStale = false;
    }

    /// <summary>Writes the positions, turns and scales of the last tick's pose if they were culled: the objects then show what an animator that never culls shows.</summary>
    private void CatchUpTransforms()
    {
        var b = _binding;
        if (!_transformsStale || b == null) return;
        CatchUpOutput(b);
        b.Apply(b.Output, _outputNormalized ? b.OutputNormalized : null, true, false);
        _transformsStale = false;
    }

    /// <summary>Whether positions, turns and scales may be culled at all (the drawing tests only such animators).</summary>
    internal bool MayCull => _cullingMode != AnimatorCullingMode.AlwaysAnimate;

    /// <summary>
    /// The drawing may show this figure in the frame numbered <paramref name="stamp"/> (through a camera or as a
    /// shadow): a pose culled so far is written now, before anything is drawn, and the next ticks write theirs.
    /// </summary>
    internal void Seen(int stamp)
    {
        _seenStamp = stamp;
        CatchUpTransforms();
    }

    /// <summary>
    /// A radius about the object in world units that holds every renderer below it in any pose its bones can take
    /// by turning (the chain of offsets from the object, plus each mesh's extent), with room for moved bones.
    /// Worked out again when the hierarchy changes.
    /// </summary>
    internal float DrawRadius()
    {
        int hierarchy = World.HierarchyVersion;
        if (_reachHierarchy != hierarchy)
        {
            _reach = Reach(transform, 0f, 1f);
            _reachHierarchy = hierarchy;
        }
        var s = transform.lossyScale;
        return (_reach * 1.25f + 0.25f) * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
    }

    /// <summary>The reach of <paramref name="t"/>'s renderers and those below it; <paramref name="reach"/> is how far t can be from the animator's object, <paramref name="scale"/> its scale below that object.</summary>
    private static float Reach(Transform t, float reach, float scale)
    {
        float most = reach;
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || r.IsDestroyed) continue;
            var local = r.localBounds;
            most = MathF.Max(most, reach + (local.center.magnitude + local.extents.magnitude) * scale);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var ls = c.localScale;
            float cs = scale * MathF.Max(MathF.Abs(ls.x), MathF.Max(MathF.Abs(ls.y), MathF.Abs(ls.z)));
            most = MathF.Max(most, Reach(c, reach + c.localPosition.magnitude * scale, cs));
        }
        return most;
    }

    /// <summary>
    /// Any-state transitions first, then the current state's own, each list in order; the first that holds
    /// is taken. An any-state transition to the state already playing (not allowed to restart it) keeps it
    /// and ends the search, so the order of the list is a priority.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TakeTransition(AnimatorController c)
    {
        _decided = false;
        var any = c.CompiledAnyState;
        var values = _values;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            int single = t.SingleBool;
            if (single >= 0 ? !values[single].Bool : !Holds(t)) continue;
            if (t.DestinationIndex == _state && !t.canTransitionToSelf)
            {
                Decided(c, c.AnyStateWaitsForExitTime);
                return;
            }
            Take(t);
            return;
        }
        var state = c.CompiledStates[_state];
        var own = state.CompiledTransitions;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            int single = t.SingleBool;
            if (single >= 0 ? !values[single].Bool : !Holds(t)) continue;
            Take(t);
            return;
        }
        Decided(c, c.AnyStateWaitsForExitTime || state.WaitsForExitTime);
    }

    /// <summary>Nothing taken: the same search gives the same answer until a parameter, the state or the controller changes, unless time can change it.</summary>
    private void Decided(AnimatorController c, bool timeMatters)
    {
        if (timeMatters) return;
        _decided = true;
        _decidedState = _state;
        _decidedVersion = c.Version;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Holds(AnimatorStateTransition t)
    {
        if (t.hasExitTime)
        {
            float length = LengthOf(_state);
            float normalized = length > 0f ? _time / length : 1f;
            if (normalized < t.exitTime) return false;
        }
        var conditions = t.Compiled;
        var values = _values;
        for (int i = 0; i < conditions.Length; i++)
        {
            ref readonly var cond = ref conditions[i];
            int p = cond.Parameter;
            if (p < 0) return false;
            ref readonly var slot = ref values[p];
            bool ok;
            switch (cond.Mode)
            {
                case AnimatorConditionMode.If: ok = slot.Bool; break;
                case AnimatorConditionMode.IfNot: ok = !slot.Bool; break;
                default:
                    float number = cond.IsInt ? slot.Int : slot.Float;
                    ok = cond.Mode switch
                    {
                        AnimatorConditionMode.Greater => number > cond.Threshold,
                        AnimatorConditionMode.Less => number < cond.Threshold,
                        AnimatorConditionMode.Equals => number == cond.Threshold,
                        AnimatorConditionMode.NotEqual => number != cond.Threshold,
                        _ => false,
                    };
                    break;
            }
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorStateTransition t)
    {
        var conditions = t.Compiled;
        for (int i = 0; i < conditions.Length; i++)
        {
            ref readonly var cond = ref conditions[i];
            if (cond.IsTrigger && cond.Parameter >= 0) _values[cond.Parameter].Bool = false;
        }
        StartFade(t.DestinationIndex, t.duration);
    }

    // ---- engine hooks ----

    internal override void OnAttached() => AnimationSystem.Made();

    internal override void OnDetached() => AnimationSystem.Unmade();

    internal override void OnActivated()
    {
        _surveyed = null;
        AnimationSystem.Register(this);
    }

    internal override void OnDeactivated()
    {
        // A figure left standing (its animator switched off) shows the last pose, culled or not.
        CatchUpTransforms();
        AnimationSystem.Unregister(this);
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        base.CopyTo(copy, map);
        var a = (Animator)copy;
        a._assets = 0;
        a._surveyed = null;
        a._values = (Slot[])_values.Clone();
        a._aliases = _aliases;
        a._aliasesShared = _aliasesShared = _aliases != null;
        if (_binding != null)
        {
            a._inheritedRest = (Vector4[])_binding.Rest.Clone();
            a._inheritedRestVersion = _binding.ControllerVersion;
        }
        else
        {
            a._inheritedRest = _inheritedRest;
            a._inheritedRestVersion = _inheritedRestVersion;
        }
    }
}
