using B = Platform.HumanoidBones;

namespace Kit;

/// <summary>Dodge and block (held while their parameter stays set), the hit reactions, and the fall.</summary>
internal static partial class HumanoidMotions
{
    /// <summary>Ducks and slips to the left, and stays there.</summary>
    public static AnimationClip Dodge()
    {
        var ready = HumanoidPoses.Ready();
        var slip = HumanoidPoses.Guard().Move(-0.26f, 0f, -0.1f).Set(B.Spine, 18f, 0f, 24f).Set(B.Head, 10f, 0f, 12f)
            .Set(B.ThighL, -38f, 0f, -4f).Set(B.ShinL, 62f).Set(B.FootL, -24f)
            .Set(B.ThighR, -4f, 0f, 22f).Set(B.ShinR, 38f).Set(B.FootR, -34f);
        return HumanoidPose.Clip(HumanoidClips.Dodge, false, (0f, ready), (0.15f, slip), (0.5f, slip));
    }

    /// <summary>Covers up behind both forearms, and stays covered.</summary>
    public static AnimationClip Block()
    {
        var ready = HumanoidPoses.Ready();
        var guard = HumanoidPoses.Guard();
        var braced = HumanoidPoses.Guard().Move(0f, 0f, -0.08f).Set(B.Chest, 14f);
        return HumanoidPose.Clip(HumanoidClips.Block, false, (0f, ready), (0.1f, braced), (0.3f, guard));
    }

    /// <summary>Knocked back by a body blow: torso and head thrown back, arms flung, half a step back, then the stance again.</summary>
    public static AnimationClip Hit()
    {
        var ready = HumanoidPoses.Ready();
        var struck = HumanoidPoses.Ready().Move(0f, 0f, -0.18f).Set(B.Spine, -26f).Set(B.Chest, -10f).Set(B.Head, -32f)
            .Set(B.UpperArmL, 20f, 0f, -42f).Set(B.ForearmL, -35f)
            .Set(B.UpperArmR, 14f, 0f, 42f).Set(B.ForearmR, -35f)
            .Set(B.ThighR, 22f, 0f, 6f).Set(B.ShinR, 18f).Set(B.FootR, -40f);
        var recover = ready.Copy().Move(0f, 0f, -0.12f).Set(B.Spine, -6f).Set(B.Head, -10f);
        return HumanoidPose.Clip(HumanoidClips.Hit, false, (0f, ready), (0.08f, struck), (0.26f, recover), (0.5f, ready));
    }

    /// <summary>A blow to the head: it snaps round to the figure's left, the body twisting after it.</summary>
    public static AnimationClip HeadHit()
    {
        var ready = HumanoidPoses.Ready();
        var snap = HumanoidPoses.Ready().Move(0.08f, 0f, -0.04f).Set(B.Spine, 4f, 0f, -10f).Set(B.Chest, 0f, 22f)
            .Set(B.Neck, 0f, 16f).Set(B.Head, -12f, 38f, -24f)
            .Set(B.UpperArmL, -35f, 0f, -10f).Set(B.ForearmL, -90f);
        return HumanoidPose.Clip(HumanoidClips.HeadHit, false, (0f, ready), (0.07f, snap), (0.2f, snap), (0.45f, ready));
    }

    /// <summary>A heavy blow to the head: it snaps back and to the right, the arms drop, and the figure staggers back.</summary>
    public static AnimationClip HeadHit2()
    {
        var ready = HumanoidPoses.Ready();
        var snap = HumanoidPoses.Ready().Move(-0.06f, 0f, -0.22f).Set(B.Spine, -20f, -15f, 12f).Set(B.Chest, 0f, -16f)
            .Set(B.Neck, -16f).Set(B.Head, -36f, -32f, 20f)
            .Set(B.UpperArmL, 10f, 0f, -26f).Set(B.ForearmL, -40f)
            .Set(B.UpperArmR, 0f, 0f, 32f).Set(B.ForearmR, -40f)
            .Set(B.ThighR, 24f, 0f, 6f).Set(B.ShinR, 20f).Set(B.FootR, -44f);
        var sway = snap.Copy().Move(-0.03f, 0f, -0.2f).Set(B.Spine, -8f, -6f, 4f).Set(B.Head, -12f, -10f, 6f);
        return HumanoidPose.Clip(HumanoidClips.HeadHit2, false, (0f, ready), (0.08f, snap), (0.3f, sway), (0.6f, ready));
    }

    /// <summary>The knees give, the body topples backwards and lands flat on its back, arms out, and stays down.</summary>
    public static AnimationClip Dead()
    {
        var ready = HumanoidPoses.Ready();
        var buckle = HumanoidPoses.Stand().Set(B.Spine, 12f).Set(B.Head, 22f)
            .Both(B.UpperArmL, B.UpperArmR, 10f, 0f, -12f).Both(B.ForearmL, B.ForearmR, -20f)
            .Both(B.ThighL, B.ThighR, -42f).Both(B.ShinL, B.ShinR, 72f).Both(B.FootL, B.FootR, -30f);
        // Falling back onto the seat, feet still on the ground.
        var topple = HumanoidPoses.Stand().Move(0f, 0f, -0.3f).Set(B.Hips, -58f).Set(B.Spine, -8f).Set(B.Head, 10f)
            .Both(B.UpperArmL, B.UpperArmR, -20f, 0f, -70f).Both(B.ForearmL, B.ForearmR, -30f)
            .Both(B.ThighL, B.ThighR, 15f).Both(B.ShinL, B.ShinR, 30f).Both(B.FootL, B.FootR, 13f);
        // Going over backwards: the legs lift off as the seat drops.
        var over = HumanoidPoses.Stand().Free().Move(0f, -0.5f, -0.38f).Set(B.Hips, -76f).Set(B.Head, 16f)
            .Both(B.UpperArmL, B.UpperArmR, -10f, 0f, -78f).Both(B.ForearmL, B.ForearmR, -20f)
            .Both(B.ThighL, B.ThighR, -14f).Both(B.ShinL, B.ShinR, 10f);
        var land = HumanoidPoses.Stand().Free().Move(0f, -0.83f, -0.45f).Set(B.Hips, -90f).Set(B.Head, 12f, 25f)
            .Both(B.UpperArmL, B.UpperArmR, 0f, 0f, -82f).Both(B.ForearmL, B.ForearmR, -10f)
            .Both(B.ThighL, B.ThighR, -4f, 0f, -6f).Both(B.ShinL, B.ShinR, 4f).Both(B.FootL, B.FootR, 10f);
        var bounce = land.Copy().Move(0f, -0.79f, -0.45f).Set(B.Hips, -86f).Set(B.Head, 6f, 25f);
        return HumanoidPose.Clip(HumanoidClips.Dead, false, (0f, ready), (0.25f, buckle), (0.55f, topple), (0.72f, over), (0.85f, land), (0.97f, bounce), (1.15f, land));
    }
}
