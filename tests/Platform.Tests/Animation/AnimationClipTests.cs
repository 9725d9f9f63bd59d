/*
 * Checks what a single clip writes to a figure: transform curves, child activation, component and
 * image properties, and channels computed by code. A test builds a small hierarchy, keys a clip by
 * paths relative to the root and passes both to PlayAt, which wraps the clip in a one-state
 * controller and steps it to the wanted time. The assertions then read the transforms or
 * components directly. The animator is updated by hand, so no engine frame has to run. A custom
 * property binding goes into a static registry and must be removed again by the test that adds it.
 */
using Platform;
using Platform.Tests.Core;
using Platform.Tests.Services;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

public class AnimationClipTests : EngineTest
{
    /// <summary>A component with a number field and a colour property, reached by name from clips.</summary>
    public sealed class Gauge : MonoBehaviour
    {
        /// <summary>
        /// Starts at 0 and changes only when something writes it, which lets a test prove that a
        /// registered binding kept the clip away from it.
        /// </summary>
        public float level;
        public Color tint { get; set; } = Color.white;
    }

    /// <summary>Plays <paramref name="clip"/> as the only state and returns the animator, sampled at <paramref name="time"/> seconds.</summary>
    private static Animator PlayAt(GameObject root, Motion clip, float time)
    {
        var c = new AnimatorController("One");
        c.AddState("Only", clip);
        var a = AddAnimator(root, c);
        // The zero-length step puts the pose at 0 s in place first; the second call then covers
        // the whole time in one jump, so looping and end handling are exercised without
        // intermediate frames.
        a.Update(0f);
        if (time > 0f) a.Update(time);
        return a;
    }

    /// <summary>
    /// Smooth follows 3t² − 2t³: at 0.25 that is 0.15625, so y = 1.5625, and at 1.75 the fall from
    /// 10 has run 0.84375 of its way, giving 1.5625 again. Constant keeps the earlier key until the
    /// next one is reached. The 5 s row shows that the clip does not loop by default: wrapped over
    /// 2 s it would land on 1 s and read 10.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 1.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 1.75f, 1.5625f)]
    [InlineData(KeyInterpolation.Constant, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Constant, 1.25f, 10f)]
    [InlineData(KeyInterpolation.Linear, 2f, 0f)]
    [InlineData(KeyInterpolation.Linear, 5f, 0f)]
    public void A_position_follows_its_keys(KeyInterpolation interpolation, float time, float expectedY)
    {
        var (root, hips, _) = Rig();
        var clip = new AnimationClip("Bounce") { defaultInterpolation = interpolation };
        clip.PositionKeys("Hips", (0f, Vector3.zero), (1f, new Vector3(1f, 10f, 0f)), (2f, Vector3.zero));
        PlayAt(root, clip, time);
        // No length was set, so it comes from the last key.
        Assert.Equal(2f, clip.length);
        Assert.Equal(expectedY, hips.localPosition.y, 3);
    }

    /// <summary>
    /// The angles themselves are interpolated, so 0.25 s is a 90° turn about y and forward points
    /// along +x. Interpolating between the end rotations would show no turn, because 0° and 360°
    /// are the same orientation.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 0f, -1f)]
    [InlineData(0.75f, -1f, 0f)]
    public void Euler_keys_turn_the_long_way_when_asked(float time, float forwardX, float forwardZ)
    {
        var (root, hips, _) = Rig();
        var clip = new AnimationClip("Spin") { defaultInterpolation = KeyInterpolation.Linear };
        clip.EulerKeys("Hips", (0f, Vector3.zero), (1f, new Vector3(0f, 360f, 0f)));
        PlayAt(root, clip, time);
        var f = hips.localRotation * Vector3.forward;
        Assert.Equal(forwardX, f.x, 3);
        Assert.Equal(forwardZ, f.z, 3);
    }

    [Fact]
    public void Quaternion_keys_are_slerped()
    {
        var (root, hips, _) = Rig();
        var clip = new AnimationClip("Turn") { defaultInterpolation = KeyInterpolation.Linear };
        clip.RotationKeys("Hips", (0f, Quaternion.identity), (1f, Quaternion.Euler(0f, 120f, 0f)));
        PlayAt(root, clip, 0.5f);
        // Halfway through a 120° turn the pose should be 60° about y, so the angle left between
        // the two is 0 to one decimal.
        Assert.Equal(0f, Quaternion.Angle(hips.localRotation, Quaternion.Euler(0f, 60f, 0f)), 1);
    }

    /// <summary>
    /// With a length of 1 s, the looping clip reads 1.25 s as 0.25 s (2.5) and 2.5 s as 0.5 s (5),
    /// while the one-shot stays at 10.
    /// </summary>
    [Theory]
    [InlineData(true, 1.25f, 2.5f)]
    [InlineData(false, 1.25f, 10f)]
    [InlineData(true, 2.5f, 5f)]
    public void A_looping_clip_starts_over_and_a_one_shot_holds_its_last_key(bool loop, float time, float expectedY)
    {
        var (root, hips, _) = Rig();
        var clip = new AnimationClip("Rise", loop) { defaultInterpolation = KeyInterpolation.Linear };
        clip.PositionKeys("Hips", (0f, Vector3.zero), (1f, new Vector3(0f, 10f, 0f)));
        PlayAt(root, clip, time);
        Assert.Equal(expectedY, hips.localPosition.y, 3);
    }

    [Fact]
    public void An_active_curve_shows_and_hides_a_child()
    {
        var (root, _, _) = Rig();
        var extra = root.transform.Find("Extra")!.gameObject;
        // The length is set explicitly because the last key is at 0.5 s; the hidden half needs the
        // time from 0.5 to 1 s.
        var clip = new AnimationClip("Blink", loop: true) { length = 1f };
        clip.ActiveKeys("Extra", (0f, true), (0.5f, false));
        var a = PlayAt(root, clip, 0.25f);
        Assert.True(extra.activeSelf);
        // The steps land on 0.75 s, after the hiding key, and then on 1.25 s, which wraps to 0.25
        // s and must show the child again.
        a.Update(0.5f);
        Assert.False(extra.activeSelf);
        a.Update(0.5f);
        Assert.True(extra.activeSelf);
    }

    [Fact]
    public void A_missing_path_warns_once_and_the_other_curves_still_play()
    {
        var clip = new AnimationClip("Partial") { defaultInterpolation = KeyInterpolation.Linear };
        clip.PositionKeys("Hips/Tail", (0f, Vector3.zero), (1f, Vector3.one));
        clip.PositionKeys("Hips", (0f, Vector3.zero), (1f, Vector3.one));
        // Capture has to start before the first PlayAt, since the warning comes while the clip is
        // being played. Both rigs lack the path, yet one warning is expected for the two together.
        using var log = new LogCapture();
        var first = Rig("First");
        var second = Rig("Second");
        PlayAt(first.Root, clip, 0.5f);
        PlayAt(second.Root, clip, 0.5f);
        Assert.Single(log.OfType(LogType.Warning), m => m.Condition.Contains("Hips/Tail"));
        Assert.Equal(0.5f, first.Hips.localPosition.x, 3);
        Assert.Equal(0.5f, second.Hips.localPosition.x, 3);
    }

    [Fact]
    public void Component_properties_are_reached_by_type_and_member_name()
    {
        var (root, hips, _) = Rig();
        var extra = root.transform.Find("Extra")!;
        var gauge = extra.gameObject.AddComponent<Gauge>();
        var faded = hips.gameObject.AddComponent<Gauge>();
        // Set before the clip plays: the curve on "Gauge.tint.a" drives alpha alone, and red,
        // green and blue must keep these values.
        faded.tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        var clip = new AnimationClip("Fill") { defaultInterpolation = KeyInterpolation.Linear };
        clip.FloatKeys("Extra", "Gauge.level", (0f, 0f), (1f, 1f));
        clip.ColorKeys("Extra", "Gauge.tint", (0f, Color.black), (1f, new Color(1f, 0.5f, 0f, 0f)));
        clip.FloatKeys("Hips", "Gauge.tint.a", (0f, 1f), (1f, 0f));

        PlayAt(root, clip, 0.5f);

        Assert.Equal(0.5f, gauge.level, 3);
        // Halfway from opaque black to (1, 0.5, 0, 0), alpha included.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), gauge.tint);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), faded.tint);
    }

    [Fact]
    public void A_clip_fills_an_image_through_its_fill_amount()
    {
        var root = new GameObject("Bar", typeof(RectTransform));
        var fill = new GameObject("Fill", typeof(RectTransform));
        fill.transform.SetParent(root.transform, false);
        var image = fill.AddComponent<Image>();
        var clip = new AnimationClip("Fill") { defaultInterpolation = KeyInterpolation.Linear };
        clip.FloatKeys("Fill", "Image.fillAmount", (0f, 0f), (1f, 1f));

        PlayAt(root, clip, 0.5f);

        Assert.Equal(0.5f, image.fillAmount, 3);
    }

    /// <summary>
    /// Serves as both the binding and its target: Bind returns the object itself for "Extra" and
    /// null for other names. A float curve arrives in the x component of the vector.
    /// </summary>
    private sealed class RecordingBinding : IClipPropertyBinding, IClipPropertyTarget
    {
        /// <summary>
        /// Starts at a value the curve from 0 to 1 cannot produce, so a missing write is told apart
        /// from a written 0.
        /// </summary>
        public float Last = -1f;
        public IClipPropertyTarget? Bind(GameObject target) => target.name == "Extra" ? this : null;
        public Vector4 Read() => Vector4.zero;
        public void Write(Vector4 value) => Last = value.x;
    }

    [Fact]
    public void A_registered_binding_takes_the_name_over()
    {
        var binding = new RecordingBinding();
        ClipPropertyBindings.Register("Gauge.level", binding);
        try
        {
            var (root, _, _) = Rig();
            var gauge = root.transform.Find("Extra")!.gameObject.AddComponent<Gauge>();
            var clip = new AnimationClip("Fill") { defaultInterpolation = KeyInterpolation.Linear };
            clip.FloatKeys("Extra", "Gauge.level", (0f, 0f), (1f, 1f));
            PlayAt(root, clip, 0.25f);
            Assert.Equal(0.25f, binding.Last, 3);
            // The component really has a member of this name, so its untouched 0 shows that the
            // registered binding replaced the lookup by name.
            Assert.Equal(0f, gauge.level);
        }
        finally
        {
            // The registry is static and outlives the test; left in place, the binding would also
            // capture "Gauge.level" in other tests.
            ClipPropertyBindings.Unregister("Gauge.level");
        }
    }

    [Fact]
    public void A_procedural_clip_writes_its_channels_from_code()
    {
        var (root, hips, arm) = Rig();
        // The callback captures these variables, not their values. Channel numbers exist only
        // after AddChannel, which needs the finished clip, so they must be assigned before the
        // first sample.
        int armChannel = -1, hipsChannel = -1;
        var clip = new ProceduralClip("Wave", 1f, loop: true, (t, pose) =>
        {
            pose.SetEulerAngles(armChannel, new Vector3(90f * MathF.Sin(t * 2f * MathF.PI), 0f, 0f));
            pose.SetPosition(hipsChannel, new Vector3(0f, t, 0f));
        });
        armChannel = clip.AddChannel("Hips/Arm", ClipProperty.LocalEulerAngles);
        hipsChannel = clip.AddChannel("Hips", ClipProperty.LocalPosition);

        var a = PlayAt(root, clip, 0.25f);
        Assert.Equal(90f, AngleX(arm.localRotation), 2);
        Assert.Equal(0.25f, hips.localPosition.y, 4);
        // A full extra second wraps to the same local time: sin(0.25 · 2π) = 1 gives 90° again,
        // and y returns to 0.25.
        a.Update(1f);
        Assert.Equal(90f, AngleX(arm.localRotation), 2);
        Assert.Equal(0.25f, hips.localPosition.y, 4);
    }
}
