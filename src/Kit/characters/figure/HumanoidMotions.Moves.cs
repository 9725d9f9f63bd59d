using B = Platform.HumanoidBones;

namespace Kit;

/// <summary>Idle, run, ready stance and the turn about.</summary>
internal static partial class HumanoidMotions
{
    /// <summary>Breathing on the spot, glancing aside now and then; loops over 2 s.</summary>
    public static AnimationClip Idle()
    {
        var a = HumanoidPoses.Stand();
        var b = HumanoidPoses.Stand().Set(B.Chest, -3f).Set(B.Head, -2f, 8f)
            .Both(B.UpperArmL, B.UpperArmR, 0f, 0f, -7f).Both(B.ForearmL, B.ForearmR, -12f);
        return HumanoidPose.Clip(HumanoidClips.Idle, true, (0f, a), (1f, b), (2f, a));
    }

    /// <summary>A running stride, two steps in 0.66 s: long leg swings, arms pumping against them, a bounce per step.</summary>
    public static AnimationClip Run()
    {
        const float T = 0.66f, H = T / 2f, Q = T / 4f;
        var clip = new AnimationClip(HumanoidClips.Run, loop: true) { length = T };
        clip.EulerKeys(B.ThighL, (0f, new(-48f, 0f, 0f)), (H, new(38f, 0f, 0f)), (T, new(-48f, 0f, 0f)));
        clip.EulerKeys(B.ThighR, (0f, new(38f, 0f, 0f)), (H, new(-48f, 0f, 0f)), (T, new(38f, 0f, 0f)));
        // The knee folds most while the leg swings through from behind, and straightens before it lands.
        clip.EulerKeys(B.ShinL, (0f, new(12f, 0f, 0f)), (Q, new(22f, 0f, 0f)), (H, new(60f, 0f, 0f)), (H + Q, new(100f, 0f, 0f)), (T, new(12f, 0f, 0f)));
        clip.EulerKeys(B.ShinR, (0f, new(60f, 0f, 0f)), (Q, new(100f, 0f, 0f)), (H, new(12f, 0f, 0f)), (H + Q, new(22f, 0f, 0f)), (T, new(60f, 0f, 0f)));
        // Toes up as the foot reaches forward, flat under the body, then trailing behind.
        clip.EulerKeys(B.FootL, (0f, new(20f, 0f, 0f)), (Q, new(-17f, 0f, 0f)), (H, new(10f, 0f, 0f)), (T, new(20f, 0f, 0f)));
        clip.EulerKeys(B.FootR, (0f, new(10f, 0f, 0f)), (H, new(20f, 0f, 0f)), (H + Q, new(-17f, 0f, 0f)), (T, new(10f, 0f, 0f)));
        clip.EulerKeys(B.UpperArmL, (0f, new(50f, 0f, -8f)), (H, new(-60f, 0f, -8f)), (T, new(50f, 0f, -8f)));
        clip.EulerKeys(B.UpperArmR, (0f, new(-60f, 0f, 8f)), (H, new(50f, 0f, 8f)), (T, new(-60f, 0f, 8f)));
        clip.EulerKeys(B.ForearmL, (0f, new(-70f, 0f, 0f)), (H, new(-100f, 0f, 0f)), (T, new(-70f, 0f, 0f)));
        clip.EulerKeys(B.ForearmR, (0f, new(-100f, 0f, 0f)), (H, new(-70f, 0f, 0f)), (T, new(-100f, 0f, 0f)));
        clip.EulerKeys(B.Spine, (0f, new(14f, 0f, 0f)));
        clip.EulerKeys(B.Chest, (0f, new(0f, -10f, 0f)), (H, new(0f, 10f, 0f)), (T, new(0f, -10f, 0f)));
        clip.EulerKeys(B.Head, (0f, new(-12f, 0f, 0f)));
        // Highest with the legs split (in flight), lowest over the planted foot.
        var high = B.HipsRest + new Vector3(0f, 0.03f, 0f);
        var low = B.HipsRest + new Vector3(0f, -0.03f, 0f);
        clip.PositionKeys(B.Hips, (0f, high), (Q, low), (H, high), (H + Q, low), (T, high));
        return clip;
    }

    /// <summary>The fighting stance, rocking gently on bent knees; loops over 1 s.</summary>
    public static AnimationClip Ready()
    {
        var a = HumanoidPoses.Ready();
        var b = HumanoidPoses.Ready().Set(B.ShinL, 30f).Set(B.FootL, -12f).Set(B.ShinR, 30f).Set(B.FootR, -40f)
            .Set(B.UpperArmL, -54f, 0f, 10f).Set(B.UpperArmR, -42f, 0f, -10f);
        return HumanoidPose.Clip(HumanoidClips.Ready, true, (0f, a), (0.5f, b), (1f, a));
    }

    /// <summary>Turns about to face −z in two steps (the body, below the object the game moves) and stays turned.</summary>
    public static AnimationClip Turn()
    {
        var stand = HumanoidPoses.Stand();
        var step1 = HumanoidPoses.Stand().Set(B.Hips, 0f, 70f).Set(B.ThighL, -30f).Set(B.ShinL, 45f);
        var mid = HumanoidPoses.Stand().Set(B.Hips, 0f, 110f);
        var step2 = HumanoidPoses.Stand().Set(B.Hips, 0f, 160f).Set(B.ThighR, -30f).Set(B.ShinR, 45f);
        var end = HumanoidPoses.Stand().Set(B.Hips, 0f, 180f);
        return HumanoidPose.Clip(HumanoidClips.Turn, false, (0f, stand), (0.25f, step1), (0.4f, mid), (0.6f, step2), (0.8f, end));
    }
}
