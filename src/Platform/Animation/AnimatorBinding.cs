using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Platform;

/// <summary>
/// One animator's view of its controller's motions: every distinct (path, property) they drive, resolved to
/// an object below the animator once, with the value it had when bound (its rest value) and the pose buffers
/// the animator samples, blends and writes back every frame.
/// </summary>
internal sealed class AnimatorBinding
{
    private struct Channel
    {
        public Transform Target;
        public ChannelKind Kind;
        public IClipPropertyTarget? Property;
    }

    private readonly Channel[] _channels;
    private readonly int[][] _stateMaps;
    private readonly Motion?[] _stateMotions;
    private readonly int[] _stateMotionVersions;
    // The rest pose with each rotation normalised as an object stores it.
    private readonly Vector4[] _restNormalized;

    /// <summary>The values the channels had when bound; slots a motion does not drive keep these.</summary>
    public readonly Vector4[] Rest;
    /// <summary>The pose written last frame.</summary>
    public readonly Vector4[] Output;
    /// <summary>With a pose sampled from shared samples: its rotations normalised, as the objects store them.</summary>
    public readonly Vector4[] OutputNormalized;
    /// <summary>The pose frozen when a cross-fade was interrupted; the next fade starts from it.</summary>
    public readonly Vector4[] Snapshot;
    public readonly Vector4[] From;
    public readonly Vector4[] To;

    public int ControllerVersion { get; }

    /// <summary>The most curves of any keyframed clip bound (the room the sample memo keeps for them).</summary>
    public int MostCurves { get; private init; }

    public int ChannelCount => _channels.Length;

    /// <summary>Whether some channel is an active flag or a component property (written even while transforms are culled).</summary>
    public bool HasOtherChannels { get; }

    // The objects whose position, turn or scale some channel drives, each once.
    private readonly Transform[] _moved;

    private AnimatorBinding(Channel[] channels, int[][] maps, Motion?[] motions, int controllerVersion, Vector4[] rest)
    {
        _channels = channels;
        _stateMaps = maps;
        _stateMotions = motions;
        _stateMotionVersions = new int[motions.Length];
        for (int i = 0; i < motions.Length; i++) _stateMotionVersions[i] = motions[i]?.Version ?? 0;
        ControllerVersion = controllerVersion;
        Rest = rest;
        Output = (Vector4[])rest.Clone();
        Snapshot = (Vector4[])rest.Clone();
        From = new Vector4[rest.Length];
        To = new Vector4[rest.Length];
        _restNormalized = (Vector4[])rest.Clone();
        for (int i = 0; i < channels.Length; i++)
            if (channels[i].Kind == ChannelKind.Rotation) _restNormalized[i] = Normalized(rest[i]);
        OutputNormalized = (Vector4[])_restNormalized.Clone();
        var moved = new List<Transform>();
        foreach (var c in channels)
        {
            if (c.Kind is ChannelKind.Active or ChannelKind.Property) HasOtherChannels = true;
            else if (!moved.Contains(c.Target)) moved.Add(c.Target);
        }
        _moved = moved.ToArray();
    }

    /// <summary>
    /// Whether a collider or body sits on an object the pose moves or below one: moving it would change what physics
    /// and gameplay read, so such a pose is always written. Inactive and switched-off ones count too (they may come back).
    /// </summary>
    public bool MovesPhysics(Transform root) => Search(root, false);

    // Below a moved object every object is moved, so only the objects above the first moved one are looked up in the
    // list; the transform in each object's first place is never physics.
    private bool Search(Transform t, bool moved)
    {
        if (t.IsDestroyed) return false;
        moved = moved || Array.IndexOf(_moved, t) >= 0;
        if (moved)
        {
            var components = t.gameObject.Components;
            for (int i = ComponentKind<Collider>.First; i < components.Count; i++)
                if (components[i] is Collider or Rigidbody && !components[i].IsDestroyed) return true;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (Search(children[i], moved)) return true;
        return false;
    }

    /// <summary>Whether the controller or a state's motion changed since binding.</summary>
    public bool IsStale(AnimatorController controller, int state)
    {
        if (controller.Version != ControllerVersion) return true;
        if ((uint)state >= (uint)_stateMotions.Length) return true;
        var m = _stateMotions[state];
        return m != null && m.Version != _stateMotionVersions[state];
    }

    public static AnimatorBinding Bind(Transform root, AnimatorController controller, Vector4[]? inheritedRest)
    {
        var channels = new List<Channel>();
        var rest = new List<Vector4>();
        var slots = new Dictionary<ClipBindingKey, int>();
        var paths = new Dictionary<string, Transform?>(StringComparer.Ordinal);
        var states = controller.states;
        var maps = new int[states.Count][];
        var motions = new Motion?[states.Count];
        for (int s = 0; s < states.Count; s++)
        {
            var motion = states[s].motion;
            motions[s] = motion;
            if (motion == null) { maps[s] = Array.Empty<int>(); continue; }
            var map = new int[motion.BindingCount];
            for (int i = 0; i < map.Length; i++)
            {
                var key = motion.GetBinding(i);
                if (!slots.TryGetValue(key, out int slot))
                {
                    slot = TryAddChannel(root, motion, key, paths, channels, rest);
                    slots[key] = slot;
                }
                map[i] = slot;
            }
            maps[s] = map;
        }
        var restArray = rest.ToArray();
        int mostCurves = 0;
        foreach (var m in motions)
        {
            if (m is not AnimationClip clip) continue;
            clip.Prepare();
            mostCurves = Math.Max(mostCurves, clip.curves.Count);
        }
        if (inheritedRest != null && inheritedRest.Length == restArray.Length) Array.Copy(inheritedRest, restArray, restArray.Length);
        return new AnimatorBinding(channels.ToArray(), maps, motions, controller.Version, restArray) { MostCurves = mostCurves };
    }

    private static int TryAddChannel(Transform root, Motion motion, ClipBindingKey key, Dictionary<string, Transform?> paths,
        List<Channel> channels, List<Vector4> rest)
    {
        if (!paths.TryGetValue(key.Path, out var target))
        {
            target = key.Path.Length == 0 ? root : root.Find(key.Path);
            paths[key.Path] = target;
        }
        if (target == null)
        {
            if (motion.FirstMissing(key.Path))
                Debug.LogWarning($"Animation '{motion.name}' on '{root.name}': there is no child at '{key.Path}'; its curves are ignored.");
            return -1;
        }
        var channel = new Channel { Target = target, Kind = key.Kind };
        if (key.Kind == ChannelKind.Property)
        {
            var binding = ClipPropertyBindings.Find(key.PropertyName!);
            channel.Property = binding?.Bind(target.gameObject);
            if (channel.Property == null)
            {
                if (motion.FirstMissing(key.Path + ":" + key.PropertyName))
                    Debug.LogWarning($"Animation '{motion.name}' on '{root.name}': '{key.Path}' has no property '{key.PropertyName}'; its curve is ignored.");
                return -1;
            }
        }
        channels.Add(channel);
        rest.Add(Read(channel));
        return channels.Count - 1;
    }

    private static Vector4 Read(in Channel c) => c.Kind switch
    {
        ChannelKind.Position => c.Target.localPosition,
        ChannelKind.Rotation => QuaternionToVector(c.Target.localRotation),
        ChannelKind.Scale => c.Target.localScale,
        ChannelKind.Active => new Vector4(c.Target.gameObject.activeSelf ? 1f : 0f, 0f, 0f, 0f),
        _ => c.Property!.Read(),
    };

    /// <summary>The pose of a state at a time: its motion's values over the rest pose.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Sample(int state, float time, Vector4[] into, MotionSampleMemo? memo) => Sample(state, time, into, memo, null);

    /// <summary>
    /// The pose of a state at a time, and when <paramref name="normalized"/> is given and the motion could fill it,
    /// the pose's rotations normalised (true then).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Sample(int state, float time, Vector4[] into, MotionSampleMemo? memo, Vector4[]? normalized)
    {
        Rest.AsSpan().CopyTo(into);
        var motion = _stateMotions[state];
        if (normalized == null)
        {
            motion?.Sample(time, into, _stateMaps[state], memo, null);
            return false;
        }
        _restNormalized.AsSpan().CopyTo(normalized);
        return motion == null || motion.Sample(time, into, _stateMaps[state], memo, normalized);
    }

    /// <summary>Cross-fade of two poses: rotations slerped, flags switched halfway, everything else lerped.</summary>
    /// <remarks>
    /// Unlike the rest of the pass, left to tiered compilation: compiled with the run's profile it is a quarter faster
    /// than compiled at once (AnimationFrameBenchmark, where figures fade all the time).
    /// </remarks>
    public void Blend(Vector4[] from, Vector4[] to, float weight, Vector4[] into)
    {
        var channels = _channels;
        for (int i = 0; i < channels.Length; i++)
        {
            var a = from[i];
            var b = to[i];
            switch (channels[i].Kind)
            {
                case ChannelKind.Rotation:
                    into[i] = QuaternionToVector(Quaternion.SlerpUnclamped(new Quaternion(a.x, a.y, a.z, a.w), new Quaternion(b.x, b.y, b.z, b.w), weight));
                    break;
                case ChannelKind.Active:
                    into[i] = weight < 0.5f ? a : b;
                    break;
                default:
                    into[i] = new Vector4(a.x + (b.x - a.x) * weight, a.y + (b.y - a.y) * weight, a.z + (b.z - a.z) * weight, a.w + (b.w - a.w) * weight);
                    break;
            }
        }
    }

    /// <summary>
    /// Writes a pose to the bound objects; objects destroyed since binding are skipped. A position, turn or scale
    /// the object already holds to the bit is not written again (its flag that it changed is still raised), so
    /// a pose part that stands still does not mark the bones below it moved. <paramref name="normalized"/>, when
    /// given, holds the pose's rotations already normalised, so they are not normalised again for each figure.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Vector4[] pose, Vector4[]? normalized) => Apply(pose, normalized, true, true);

    /// <summary>Writes the chosen part of a pose: the positions, turns and scales, the flags and properties, or both.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Vector4[] pose, Vector4[]? normalized, bool transforms, bool others)
    {
        var channels = _channels;
        for (int i = 0; i < channels.Length; i++)
        {
            ref readonly var c = ref channels[i];
            var target = c.Target;
            if (target.IsDestroyed) continue;
            if (c.Kind is ChannelKind.Active or ChannelKind.Property ? !others : !transforms) continue;
            var v = pose[i];
            switch (c.Kind)
            {
                case ChannelKind.Position:
                    if (SameBits(target.localPosition, v)) target.hasChanged = true;
                    else target.localPosition = new Vector3(v.x, v.y, v.z);
                    break;
                case ChannelKind.Rotation:
                    // What the rotation setter would store: the value normalised.
                    var n = normalized != null ? normalized[i] : Normalized(v);
                    if (SameBits(n, target.localRotation)) target.hasChanged = true;
                    else target.SetNormalizedLocalRotation(new Quaternion(n.x, n.y, n.z, n.w));
                    break;
                case ChannelKind.Scale:
                    if (SameBits(target.localScale, v)) target.hasChanged = true;
                    else target.localScale = new Vector3(v.x, v.y, v.z);
                    break;
                case ChannelKind.Active: target.gameObject.SetActive(v.x >= 0.5f); break;
                default: c.Property!.Write(v); break;
            }
        }
    }

    /// <summary>A slot's quaternion as <see cref="Transform.localRotation"/> stores it.</summary>
    internal static Vector4 Normalized(Vector4 v) => QuaternionToVector(Quaternion.Normalize(new Quaternion(v.x, v.y, v.z, v.w)));

    private static bool SameBits(Vector3 a, Vector4 b) =>
        BitConverter.SingleToUInt32Bits(a.x) == BitConverter.SingleToUInt32Bits(b.x)
        && BitConverter.SingleToUInt32Bits(a.y) == BitConverter.SingleToUInt32Bits(b.y)
        && BitConverter.SingleToUInt32Bits(a.z) == BitConverter.SingleToUInt32Bits(b.z);

    private static bool SameBits(Vector4 a, Quaternion b) =>
        Unsafe.As<Vector4, Vector128<uint>>(ref a) == Unsafe.As<Quaternion, Vector128<uint>>(ref b);

    private static Vector4 QuaternionToVector(Quaternion q) => new(q.x, q.y, q.z, q.w);
}
