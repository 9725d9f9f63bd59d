using B = Platform.HumanoidBones;

namespace Kit;

/// <summary>The base poses the humanoid's clips start from and return to.</summary>
internal static class HumanoidPoses
{
    /// <summary>Standing relaxed, arms a little away from the body.</summary>
    public static HumanoidPose Stand() => new HumanoidPose()
        .Both(B.UpperArmL, B.UpperArmR, 0f, 0f, -5f)
        .Both(B.ForearmL, B.ForearmR, -8f);

    /// <summary>The fighting stance: knees bent, left foot forward, fists up by the chin.</summary>
    public static HumanoidPose Ready() => new HumanoidPose()
        .Set(B.Spine, 8f)
        .Set(B.Head, -6f)
        .Set(B.ThighL, -18f, 0f, -6f).Set(B.ShinL, 22f).Set(B.FootL, -4f)
        .Set(B.ThighR, 12f, 0f, 6f).Set(B.ShinR, 22f).Set(B.FootR, -34f)
        .Set(B.UpperArmL, -50f, 0f, 10f).Set(B.ForearmL, -110f)
        .Set(B.UpperArmR, -38f, 0f, -10f).Set(B.ForearmR, -118f);

    /// <summary>Arms folded up in front of the face, chin tucked.</summary>
    public static HumanoidPose Guard() => Ready()
        .Move(0f, 0f, -0.05f)
        .Set(B.Chest, 10f)
        .Set(B.Head, 14f)
        .Set(B.UpperArmL, -72f, 0f, 16f).Set(B.ForearmL, -100f)
        .Set(B.UpperArmR, -72f, 0f, -16f).Set(B.ForearmR, -100f);
}
