using Platform;

namespace Platform.Tests.Animation;

/// <summary>Small rigs and clips the animation tests share.</summary>
internal static class AnimationTestKit
{
    /// <summary>"Rig" → "Hips" → "Arm", with an "Extra" child under the root; the animator sits on the root.</summary>
    public static (GameObject Root, Transform Hips, Transform Arm) Rig(string name = "Rig")
    {
        var root = new GameObject(name);
        var hips = new GameObject("Hips").transform;
        hips.SetParent(root.transform, false);
        var arm = new GameObject("Arm").transform;
        arm.SetParent(hips, false);
        arm.localPosition = new Vector3(0.3f, 0f, 0f);
        new GameObject("Extra").transform.SetParent(root.transform, false);
        return (root, hips, arm);
    }

    /// <summary>A one-key clip holding the arm at an angle about x and the hips at a height.</summary>
    public static AnimationClip Hold(string name, float armAngleX, float hipsY = 0f, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, loop) { length = length };
        clip.EulerKeys("Hips/Arm", (0f, new Vector3(armAngleX, 0f, 0f)));
        clip.PositionKeys("Hips", (0f, new Vector3(0f, hipsY, 0f)));
        return clip;
    }

    /// <summary>
    /// A controller with bools checked from any state in priority order, each selecting the state of the same
    /// name (arm held at 10° × its rank), and a last any-state transition with no condition back to "Idle".
    /// </summary>
    public static AnimatorController PriorityController(float blend, params string[] priority)
    {
        var c = new AnimatorController("Priority");
        var idle = c.AddState("Idle", Hold("idle", 0f));
        for (int i = 0; i < priority.Length; i++)
        {
            c.AddBool(priority[i]);
            var s = c.AddState(priority[i], Hold(priority[i], 10f * (i + 1)));
            c.AddAnyStateTransition(s).When(priority[i]).Over(blend);
        }
        c.AddAnyStateTransition(idle).Over(blend);
        return c;
    }

    public static Animator AddAnimator(GameObject go, AnimatorController controller)
    {
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    /// <summary>The angle about x of a rotation that turns only about x, in degrees (−180..180).</summary>
    public static float AngleX(Quaternion q)
    {
        var up = q * Vector3.up;
        return MathF.Atan2(up.z, up.y) * (180f / MathF.PI);
    }

    public static string[] Split(string list) => list.Length == 0 ? Array.Empty<string>() : list.Split(',');
}
