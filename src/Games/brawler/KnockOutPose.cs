namespace Games.Brawler;

/// <summary>
/// A knocked-out opponent's rest: once his "isdead" clip has laid him on his back, he settles into a limp
/// lying pose (arms by his sides, one knee up, head rolled aside) instead of lying with his arms straight
/// out. It sits on the figure beside its animator and writes the bones after the animator has posed them,
/// blending in over <see cref="settleTime"/>.
/// </summary>
public class KnockOutPose : MB, IWaitingSetUp
{
    /// <summary>Seconds after "isdead" is set at which the fall has landed and the settling starts.</summary>
    public float fallTime = 0.9f;
    public float settleTime = 0.45f;

    /// <summary>Bone paths and their Euler angles in the lying pose (the humanoid's own bone axes, degrees).</summary>
    public static readonly (string Bone, Vector3 Angles)[] Lying =
    {
        (HumanoidBones.Hips, new Vector3(-90f, 0f, 0f)),
        (HumanoidBones.Spine, new Vector3(-4f, 0f, 0f)),
        (HumanoidBones.Head, new Vector3(8f, 35f, 0f)),
        // Arms slack along the body, elbows a little bent.
        (HumanoidBones.UpperArmL, new Vector3(6f, 0f, -16f)),
        (HumanoidBones.ForearmL, new Vector3(-25f, 0f, 0f)),
        (HumanoidBones.UpperArmR, new Vector3(-8f, 0f, 24f)),
        (HumanoidBones.ForearmR, new Vector3(-50f, 0f, 0f)),
        // The left knee up, the right leg out straight.
        (HumanoidBones.ThighL, new Vector3(-38f, 0f, -6f)),
        (HumanoidBones.ShinL, new Vector3(62f, 0f, 0f)),
        (HumanoidBones.FootL, new Vector3(-14f, 0f, 0f)),
        (HumanoidBones.ThighR, new Vector3(-4f, 0f, 10f)),
        (HumanoidBones.ShinR, new Vector3(5f, 0f, 0f)),
        (HumanoidBones.FootR, new Vector3(20f, 0f, 0f)),
    };

    /// <summary>The hips on the floor: lowered and moved back from their standing place, as the fall leaves them.</summary>
    public static readonly Vector3 HipsOffset = new(0f, -0.83f, -0.45f);

    private Animator? animator;
    private Transform?[] bones = Array.Empty<Transform?>();
    private Quaternion[] targets = Array.Empty<Quaternion>();
    private float since = -1f;

    /// <summary>0 standing or falling, 1 fully settled.</summary>
    public float Weight { get; private set; }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (bones.Length == 0) FindBones();
    }

    /// <summary>The bone table is made while the figure waits to be shown.</summary>
    public void SetUpWhileWaiting() => FindBones();

    private void FindBones()
    {
        bones = new Transform?[Lying.Length];
        targets = new Quaternion[Lying.Length];
        for (int i = 0; i < Lying.Length; i++)
        {
            bones[i] = tf.Find(Lying[i].Bone);
            targets[i] = Quaternion.Euler(Lying[i].Angles);
        }
    }

    protected override void LateUpdate()
    {
        bool down = animator != null && animator.GetBool(Anim.IsDead);
        if (!down)
        {
            since = -1f;
            Weight = 0f;
            return;
        }
        since = since < 0f ? 0f : since + DT;
        Weight = Mathf.Clamp01((since - fallTime) / Mathf.Max(settleTime, 0.01f));
        if (Weight <= 0f) return;
        float w = Weight * Weight * (3f - 2f * Weight);
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (b == null) continue;
            b.localRotation = Quaternion.Slerp(b.localRotation, targets[i], w);
            if (i == 0) b.localPosition = Vector3.Lerp(b.localPosition, HumanoidBones.HipsRest + HipsOffset, w);
        }
    }
}
