using B = Platform.HumanoidBones;

namespace Kit;

/// <summary>Victory, cheering, clapping and pointing: the crowd's and the winner's loops.</summary>
internal static partial class HumanoidMotions
{
    /// <summary>Both fists pumped overhead, chest out, little hops; loops over 1 s.</summary>
    public static AnimationClip Victory()
    {
        var up = HumanoidPoses.Stand().Set(B.Spine, -8f).Set(B.Head, -16f)
            .Both(B.UpperArmL, B.UpperArmR, -10f, 0f, -150f).Both(B.ForearmL, B.ForearmR, -40f);
        var pump = up.Copy().Lift(0.08f)
            .Both(B.UpperArmL, B.UpperArmR, -10f, 0f, -168f).Both(B.ForearmL, B.ForearmR, -8f)
            .Both(B.ThighL, B.ThighR, -12f).Both(B.ShinL, B.ShinR, 20f).Both(B.FootL, B.FootR, 18f);
        return HumanoidPose.Clip(HumanoidClips.Victory, true, (0f, up), (0.25f, pump), (0.5f, up), (0.75f, pump), (1f, up));
    }

    /// <summary>Arms waving overhead one after the other, jumping on the spot; loops over 0.8 s.</summary>
    public static AnimationClip Cheer()
    {
        var left = HumanoidPoses.Stand().Lift(0.1f).Set(B.Head, -12f)
            .Set(B.UpperArmL, 0f, 0f, -172f).Set(B.ForearmL, 0f, 0f, -20f)
            .Set(B.UpperArmR, 0f, 0f, 140f).Set(B.ForearmR, 0f, 0f, 30f)
            .Both(B.ThighL, B.ThighR, -10f).Both(B.ShinL, B.ShinR, 22f).Both(B.FootL, B.FootR, 20f);
        var right = HumanoidPoses.Stand().Set(B.Head, -12f)
            .Set(B.UpperArmL, 0f, 0f, -140f).Set(B.ForearmL, 0f, 0f, -30f)
            .Set(B.UpperArmR, 0f, 0f, 172f).Set(B.ForearmR, 0f, 0f, 20f);
        return HumanoidPose.Clip(HumanoidClips.Cheer, true, (0f, left), (0.4f, right), (0.8f, left));
    }

    /// <summary>Hands clapping together in front of the chest, twice in 0.5 s.</summary>
    public static AnimationClip Clap()
    {
        var open = HumanoidPoses.Stand().Set(B.Head, 6f)
            .Both(B.UpperArmL, B.UpperArmR, -40f, 0f, 8f).Both(B.ForearmL, B.ForearmR, -80f);
        var shut = HumanoidPoses.Stand().Set(B.Head, 6f)
            .Both(B.UpperArmL, B.UpperArmR, -40f, 0f, 40f).Both(B.ForearmL, B.ForearmR, -80f);
        return HumanoidPose.Clip(HumanoidClips.Clap, true, (0f, open), (0.125f, shut), (0.25f, open), (0.375f, shut), (0.5f, open));
    }

    /// <summary>The right arm stretched out ahead and a little up, jabbing the finger; loops over 1 s.</summary>
    public static AnimationClip Point()
    {
        var aim = HumanoidPoses.Stand().Set(B.Chest, 0f, -16f).Set(B.Head, -4f, 10f)
            .Set(B.UpperArmR, -104f, 0f, 4f).Set(B.ForearmR, -4f).Set(B.HandR, -10f);
        var jab = aim.Copy().Set(B.UpperArmR, -96f, 0f, 4f).Set(B.ForearmR, -14f);
        return HumanoidPose.Clip(HumanoidClips.Point, true, (0f, aim), (0.5f, jab), (1f, aim));
    }
}
