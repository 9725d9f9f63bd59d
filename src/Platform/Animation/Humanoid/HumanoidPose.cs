namespace Platform;

/// <summary>
/// A key pose of the humanoid while its clips are authored: Euler angles per bone and the hips' offset from
/// their rest place. Bones not set stay at rest. Angles in degrees, about the bone's own axes at rest:
/// for a limb hanging down, −x swings it forward and +x back; +z swings it towards +x (the figure's right);
/// +y turns towards +x. So a knee bends with +x on the shin, an elbow with −x on the forearm, and the torso
/// leans forward with +x on the spine.
/// Unless a pose is <see cref="Free"/>, its hips height comes from its legs: the lower sole rests on the
/// ground, raised by <see cref="Lift"/> for hops; only the sideways and forward parts of <see cref="Move"/> count.
/// </summary>
public sealed class HumanoidPose
{
    // Toe and heel of the sole, from the foot bone: a foot reaches 0.18 ahead of its bone and 0.08 behind, 0.06 below.
    private static readonly Vector3 Toe = new(0f, -0.06f, 0.18f);
    private static readonly Vector3 Heel = new(0f, -0.06f, -0.08f);

    private readonly Dictionary<string, Vector3> _angles = new(StringComparer.Ordinal);
    private bool _free;
    private float _lift;

    public Vector3 HipsOffset { get; private set; }

    public IEnumerable<string> Bones => _angles.Keys;

    public Vector3 AngleOf(string bone) => _angles.TryGetValue(bone, out var a) ? a : Vector3.zero;

    public HumanoidPose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        _angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets a left bone and mirrors it onto the right one (y and z change sign).</summary>
    public HumanoidPose Both(string left, string right, float x, float y = 0f, float z = 0f)
    {
        _angles[left] = new Vector3(x, y, z);
        _angles[right] = new Vector3(x, -y, -z);
        return this;
    }

    public HumanoidPose Move(float x, float y, float z)
    {
        HipsOffset = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Off the ground by this much (a hop).</summary>
    public HumanoidPose Lift(float height)
    {
        _lift = height;
        return this;
    }

    /// <summary>The hips go exactly where <see cref="Move"/> puts them (falls, lying down).</summary>
    public HumanoidPose Free()
    {
        _free = true;
        return this;
    }

    public HumanoidPose Copy()
    {
        var p = new HumanoidPose { HipsOffset = HipsOffset, _free = _free, _lift = _lift };
        foreach (var (bone, a) in _angles) p._angles[bone] = a;
        return p;
    }

    /// <summary>A clip through these poses: one Euler curve per bone any pose sets, and the hips' position.</summary>
    public static AnimationClip Clip(string name, bool loop, params (float time, HumanoidPose pose)[] keys)
    {
        var clip = new AnimationClip(name, loop);
        var bones = new List<string>();
        foreach (var (_, pose) in keys)
            foreach (var b in pose.Bones)
                if (!bones.Contains(b)) bones.Add(b);
        foreach (var bone in bones)
        {
            var curve = clip.AddCurve(bone, ClipProperty.LocalEulerAngles);
            foreach (var (t, pose) in keys) curve.AddKey(t, pose.AngleOf(bone));
        }
        var hips = clip.AddCurve(HumanoidBones.Hips, ClipProperty.LocalPosition);
        foreach (var (t, pose) in keys) hips.AddKey(t, pose.HipsPosition());
        return clip;
    }

    /// <summary>Where the hips go: as moved for a free pose, else at the height that puts the lower sole on the ground.</summary>
    private Vector3 HipsPosition()
    {
        var p = HumanoidBones.HipsRest + HipsOffset;
        if (_free) return p;
        float sole = MathF.Min(LowestSole(HumanoidBones.ThighL), LowestSole(HumanoidBones.ThighR));
        return new Vector3(p.x, HumanoidBones.HipsRest.y - sole + _lift, p.z);
    }

    /// <summary>The lowest point of a leg's sole, with the hips at their rest height.</summary>
    private float LowestSole(string thigh)
    {
        string shin = thigh + "/" + (thigh == HumanoidBones.ThighL ? "ShinL" : "ShinR");
        string foot = shin + "/" + (thigh == HumanoidBones.ThighL ? "FootL" : "FootR");
        var rot = Quaternion.Euler(AngleOf(HumanoidBones.Hips));
        var pos = HumanoidBones.HipsRest + rot * HumanoidBones.RestOffset(thigh);
        rot *= Quaternion.Euler(AngleOf(thigh));
        pos += rot * HumanoidBones.RestOffset(shin);
        rot *= Quaternion.Euler(AngleOf(shin));
        pos += rot * HumanoidBones.RestOffset(foot);
        rot *= Quaternion.Euler(AngleOf(foot));
        return MathF.Min((pos + rot * Toe).y, (pos + rot * Heel).y);
    }
}
