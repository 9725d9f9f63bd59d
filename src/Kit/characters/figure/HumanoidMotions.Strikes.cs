using B = Platform.HumanoidBones;

namespace Kit;

/// <summary>Punches and kicks: each starts and ends in the fighting stance, so holding the last pose reads as the guard.</summary>
internal static partial class HumanoidMotions
{
    /// <summary>A straight right: the shoulder turns in and the arm shoots fully out at head height.</summary>
    public static AnimationClip Punch()
    {
        var ready = HumanoidPoses.Ready();
        var hit = HumanoidPoses.Ready().Move(0f, 0f, 0.08f)
            .Set(B.Spine, 12f).Set(B.Chest, 0f, -32f).Set(B.Head, -6f, 20f)
            .Set(B.UpperArmR, -86f, 0f, 6f).Set(B.ForearmR, -4f)
            .Set(B.UpperArmL, -55f, 0f, 14f).Set(B.ForearmL, -115f)
            .Set(B.ThighR, 18f, 0f, 6f).Set(B.FootR, -40f);
        var back = hit.Copy().Set(B.UpperArmR, -70f, 0f, 0f).Set(B.ForearmR, -60f);
        return HumanoidPose.Clip(HumanoidClips.Punch, false, (0f, ready), (0.12f, hit), (0.24f, hit), (0.36f, back), (0.55f, ready));
    }

    /// <summary>A left hook: the elbow comes up wide and the fist swings round across the body.</summary>
    public static AnimationClip Strike2()
    {
        var ready = HumanoidPoses.Ready();
        var wind = HumanoidPoses.Ready().Set(B.Chest, 0f, -18f)
            .Set(B.UpperArmL, -20f, 20f, -80f).Set(B.ForearmL, -95f);
        var hit = HumanoidPoses.Ready().Move(0f, 0f, 0.05f).Set(B.Spine, 10f, 10f).Set(B.Chest, 0f, 38f).Set(B.Head, -6f, -20f)
            .Set(B.UpperArmL, 0f, 75f, -85f).Set(B.ForearmL, -95f)
            .Set(B.ThighL, -22f, 0f, -6f).Set(B.FootL, 10f);
        return HumanoidPose.Clip(HumanoidClips.Strike2, false, (0f, ready), (0.14f, wind), (0.26f, hit), (0.38f, hit), (0.6f, ready));
    }

    /// <summary>A right uppercut: a deep dip, then the fist drives up past the face as the body rises and leans back.</summary>
    public static AnimationClip Strike3()
    {
        var ready = HumanoidPoses.Ready();
        var dip = HumanoidPoses.Ready().Set(B.Spine, 22f).Set(B.Chest, 0f, -22f)
            .Set(B.ThighL, -38f, 0f, -6f).Set(B.ShinL, 60f).Set(B.FootL, -22f)
            .Set(B.ThighR, 0f, 0f, 6f).Set(B.ShinR, 55f).Set(B.FootR, -55f)
            .Set(B.UpperArmR, -8f, 0f, -6f).Set(B.ForearmR, -105f);
        var hit = HumanoidPoses.Ready().Move(0f, 0f, 0.06f).Set(B.Spine, -12f).Set(B.Chest, 0f, -36f).Set(B.Head, -18f)
            .Set(B.ThighL, -10f, 0f, -6f).Set(B.ShinL, 8f).Set(B.ThighR, 8f, 0f, 6f).Set(B.ShinR, 10f).Set(B.FootR, -18f)
            .Set(B.UpperArmR, -150f, 0f, -8f).Set(B.ForearmR, -55f);
        return HumanoidPose.Clip(HumanoidClips.Strike3, false, (0f, ready), (0.25f, dip), (0.42f, hit), (0.55f, hit), (0.8f, ready));
    }

    /// <summary>A front kick with the right leg: knee up, foot snaps out at waist height, knee back, foot down.</summary>
    public static AnimationClip Kick()
    {
        var ready = HumanoidPoses.Ready();
        var chamber = HumanoidPoses.Ready().Set(B.Spine, -8f)
            .Set(B.ThighR, -88f, 0f, 4f).Set(B.ShinR, 100f).Set(B.FootR, 0f)
            .Set(B.ThighL, -6f, 0f, -6f).Set(B.ShinL, 14f).Set(B.FootL, -8f);
        var hit = chamber.Copy().Move(0f, 0f, 0.06f).Set(B.Spine, -22f).Set(B.Head, 10f)
            .Set(B.ThighR, -92f, 0f, 4f).Set(B.ShinR, 4f).Set(B.FootR, -20f)
            .Set(B.UpperArmR, 25f, 0f, 10f).Set(B.ForearmR, -60f);
        return HumanoidPose.Clip(HumanoidClips.Kick, false, (0f, ready), (0.18f, chamber), (0.3f, hit), (0.42f, hit), (0.54f, chamber), (0.7f, ready));
    }

    /// <summary>A spinning back kick: a full turn on the left foot with the right heel driven out backwards halfway round.</summary>
    public static AnimationClip Kick2()
    {
        var ready = HumanoidPoses.Ready();
        var wind = HumanoidPoses.Ready().Set(B.Hips, 0f, 140f).Set(B.Spine, 15f)
            .Set(B.ThighR, 10f, 0f, 6f).Set(B.ShinR, 70f).Set(B.FootR, -20f)
            .Set(B.ThighL, -10f, 0f, -6f).Set(B.ShinL, 20f);
        var hit = HumanoidPoses.Ready().Move(0f, 0f, 0.05f).Set(B.Hips, 0f, 180f).Set(B.Spine, 40f).Set(B.Head, -30f, 25f)
            .Set(B.ThighR, 78f, 0f, 6f).Set(B.ShinR, 4f).Set(B.FootR, 20f)
            .Set(B.ThighL, -12f, 0f, -6f).Set(B.ShinL, 14f).Set(B.FootL, -2f);
        var out1 = wind.Copy().Set(B.Hips, 0f, 250f);
        var end = HumanoidPoses.Ready().Set(B.Hips, 0f, 360f);
        return HumanoidPose.Clip(HumanoidClips.Kick2, false, (0f, ready), (0.3f, wind), (0.45f, hit), (0.6f, hit), (0.78f, out1), (1f, end));
    }
}
