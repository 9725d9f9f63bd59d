using B = Platform.HumanoidBones;

namespace Games.Crowd;

/// <summary>
/// The enemies' and the boss's animation: the humanoid's clips and transitions, plus a defeat of their own.
/// The humanoid's fall ends flat on the back with both arms stretched out, which from the camera behind the
/// crowd reads as a figure left in its bind pose; a beaten foe instead drops to his knees and slumps there.
/// </summary>
internal static class FoePoses
{
    /// <summary>The parameter and state of the defeat; it wins over every other parameter.</summary>
    public const string Defeat = "defeat";

    /// <summary>Seconds the defeat takes to reach the slumped kneel, which it then holds.</summary>
    public const float DefeatLength = 0.7f;

    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    /// <summary>The humanoid's controller with the defeat added in front of its other transitions.</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var source = HumanoidClips.Controller;
        var c = new AnimatorController("Foe");
        foreach (var p in source.parameters) c.AddBool(p.name);
        c.AddBool(Defeat);
        var states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        // The default state (the idle) comes first, as in the humanoid's own controller.
        foreach (var s in source.states)
        {
            var copy = c.AddState(s.name, s.motion);
            copy.speed = s.speed;
            states[s.name] = copy;
        }
        var defeat = c.AddState(Defeat, DefeatClip());
        c.AddAnyStateTransition(defeat).When(Defeat).Over(0.15f);
        foreach (var t in source.anyStateTransitions)
        {
            var copy = c.AddAnyStateTransition(states[t.destinationState.name]).Over(t.duration);
            foreach (var cond in t.conditions) copy.AddCondition(cond.mode, cond.threshold, cond.parameter);
        }
        return c;
    }

    /// <summary>Staggers, buckles and drops to both knees, the body slumped forward, head and arms hanging.</summary>
    private static AnimationClip DefeatClip()
    {
        var clip = new AnimationClip(Defeat, loop: false) { length = DefeatLength };
        const float Buckle = 0.25f, Down = 0.55f, End = DefeatLength;
        var hips = B.HipsRest;
        clip.PositionKeys(B.Hips, (0f, hips), (Buckle, new(0f, 0.8f, -0.06f)), (Down, new(0f, 0.52f, -0.05f)), (End, new(0f, 0.54f, -0.05f)));
        clip.EulerKeys(B.Spine, (0f, new(8f, 0f, 0f)), (Buckle, new(-14f, 0f, 0f)), (Down, new(30f, 0f, 0f)), (End, new(36f, 0f, 0f)));
        clip.EulerKeys(B.Chest, (0f, Vector3.zero), (Down, new(8f, 0f, 0f)), (End, new(12f, 0f, 0f)));
        clip.EulerKeys(B.Head, (0f, new(-6f, 0f, 0f)), (Buckle, new(-24f, 0f, 0f)), (Down, new(30f, 0f, 0f)), (End, new(38f, 10f, 0f)));
        foreach (var (thigh, shin, foot) in new[] { (B.ThighL, B.ShinL, B.FootL), (B.ThighR, B.ShinR, B.FootR) })
        {
            clip.EulerKeys(thigh, (0f, Vector3.zero), (Buckle, new(-30f, 0f, 0f)), (Down, new(-6f, 0f, 0f)), (End, new(-4f, 0f, 0f)));
            clip.EulerKeys(shin, (0f, Vector3.zero), (Buckle, new(55f, 0f, 0f)), (Down, new(92f, 0f, 0f)), (End, new(92f, 0f, 0f)));
            clip.EulerKeys(foot, (0f, Vector3.zero), (Buckle, new(-25f, 0f, 0f)), (Down, new(40f, 0f, 0f)), (End, new(40f, 0f, 0f)));
        }
        foreach (var (arm, forearm, side) in new[] { (B.UpperArmL, B.ForearmL, 1f), (B.UpperArmR, B.ForearmR, -1f) })
        {
            clip.EulerKeys(arm, (0f, new(-40f, 0f, 8f * side)), (Buckle, new(20f, 0f, -30f * side)), (Down, new(-12f, 0f, -8f * side)), (End, new(-18f, 0f, -6f * side)));
            clip.EulerKeys(forearm, (0f, new(-100f, 0f, 0f)), (Buckle, new(-30f, 0f, 0f)), (End, new(-16f, 0f, 0f)));
        }
        return clip;
    }
}
