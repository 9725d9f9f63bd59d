/*
 * Checks that an animator which leaves its bones unwritten out of view otherwise behaves like one
 * that never culls. Script builds a controller whose clips move bones and can also drive a flag
 * and a property, and Figure puts it on a rig with a chosen culling mode. The tests advance
 * animators with Update, open a drawing with AnimationSystem.BeginDrawing and pass its stamp to
 * Animator.Seen to say the figure is in view. They then compare bone values between two figures or
 * with an earlier snapshot. Further tests attach and remove physics, and one measures allocations
 * over a long run.
 */
using Platform;
using Platform.Tests.Core;
using static Platform.Tests.Animation.AnimationTestKit;

namespace Platform.Tests.Animation;

/// <summary>
/// Animators that cull their bones out of view: the state machine, flags and properties run exactly as without
/// culling, the bones are left alone, the pose shown on coming into view is the one an animator that never culls
/// shows, and figures whose moved parts carry physics are never culled.
/// </summary>
public class AnimatorCullingTests : EngineTest
{
    /// <summary>A number a clip drives through the property "CullDial.Level".</summary>
    public sealed class CullDial : MonoBehaviour
    {
        /// <summary>
        /// Script reaches this through the text "CullDial.Level", so renaming the class or the
        /// property has to be matched there.
        /// </summary>
        public float Level { get; set; }
    }

    /// <summary>
    /// "Idle" sways the arm, bobs the hips, blinks "Extra" and turns the dial; "Walk" (bool "walk") swings the arm
    /// wider; "Punch" (trigger "punch", not looping, restarted by another) jabs and returns to "Idle" by exit time. Every change fades,
    /// so a busy script interrupts fades often.
    /// </summary>
    /// <remarks>Without <paramref name="flags"/> only bones are driven, so a culled animator samples nothing at all.</remarks>
    private static AnimatorController Script(bool flags = true)
    {
        var idle = new AnimationClip("idle", loop: true) { defaultInterpolation = KeyInterpolation.Smooth };
        idle.EulerKeys("Hips/Arm", (0f, new Vector3(-20f, 0f, 5f)), (0.4f, new Vector3(25f, 10f, 0f)), (1f, new Vector3(-20f, 0f, 5f)));
        idle.PositionKeys("Hips", (0f, Vector3.zero), (0.5f, new Vector3(0f, 0.1f, 0.02f)), (1f, Vector3.zero));
        if (flags)
        {
            // "Extra" is off between 0.3 s and 0.7 s, so it is on after a tick to 0.1 s and off
            // after one to 0.4 s.
            idle.ActiveKeys("Extra", (0f, true), (0.3f, false), (0.7f, true));
            // Linear keys from 0 to 1 over one second make Level equal to the clip time, which is
            // why a test can expect 0.4 at 0.4 s.
            idle.defaultInterpolation = KeyInterpolation.Linear;
            idle.FloatKeys("Extra", "CullDial.Level", (0f, 0f), (1f, 1f));
        }
        var walk = new AnimationClip("walk", loop: true) { defaultInterpolation = KeyInterpolation.Linear };
        walk.EulerKeys("Hips/Arm", (0f, new Vector3(-60f, 0f, 0f)), (0.35f, new Vector3(60f, 0f, 0f)), (0.7f, new Vector3(-60f, 0f, 0f)));
        walk.PositionKeys("Hips", (0f, new Vector3(0f, 0.05f, 0f)), (0.7f, new Vector3(0f, -0.05f, 0f)));
        var punch = new AnimationClip("punch", loop: false);
        punch.RotationKeys("Hips/Arm", (0f, Quaternion.identity), (0.2f, Quaternion.Euler(0f, 80f, 30f)), (0.5f, Quaternion.Euler(0f, 10f, 0f)));
        punch.ScaleKeys("Hips", (0f, Vector3.one), (0.25f, new Vector3(1.1f, 0.9f, 1.1f)), (0.5f, Vector3.one));

        var c = new AnimatorController("Culled");
        var sIdle = c.AddState("Idle", idle);
        var sWalk = c.AddState("Walk", walk);
        var sPunch = c.AddState("Punch", punch);
        c.AddBool("walk");
        c.AddParameter("punch", AnimatorControllerParameterType.Trigger);
        // With self transitions allowed, a trigger that arrives during "Punch" starts the punch
        // over with a fresh fade.
        c.AddAnyStateTransition(sPunch).When("punch").Over(0.12f).canTransitionToSelf = true;
        sIdle.AddTransition(sWalk).When("walk").Over(0.2f);
        sWalk.AddTransition(sIdle).When("walk", false).Over(0.15f);
        var back = sPunch.AddTransition(sIdle).Over(0.1f);
        back.hasExitTime = true;
        // The exit time is a fraction of the clip: 0.85 of 0.5 s starts the way back at 0.425 s,
        // and the 0.1 s fade ends near 0.525 s.
        back.exitTime = 0.85f;
        return c;
    }

    private static (Animator Animator, Transform Hips, Transform Arm, GameObject Extra, CullDial Dial) Figure(AnimatorController c, string name, AnimatorCullingMode mode)
    {
        var (root, hips, arm) = Rig(name);
        var extra = root.transform.Find("Extra")!.gameObject;
        // The dial has to sit on "Extra", because the curve in Script names that path.
        var dial = extra.AddComponent<CullDial>();
        var a = AddAnimator(root, c);
        a.cullingMode = mode;
        return (a, hips, arm, extra, dial);
    }

    /// <summary>
    /// Tuples compare by value, so a single Assert.Equal covers the bone channels the clips drive:
    /// hips position and scale, and arm rotation. The hips rotation, which no clip drives, is
    /// checked along with them.
    /// </summary>
    private static (Vector3, Quaternion, Vector3, Quaternion) Bones(Transform hips, Transform arm) =>
        (hips.localPosition, hips.localRotation, hips.localScale, arm.localRotation);

    /// <summary>
    /// Two figures on one controller get the same inputs and time steps, one culled and one not.
    /// After each tick their states must agree; the culled bones must match the plain ones if the
    /// figure was in view at the last drawing, and otherwise stay as they were then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_culled_animator_runs_its_states_flags_and_properties_like_one_that_never_culls_and_shows_its_exact_pose_when_seen(bool flags)
    {
        var c = Script(flags);
        var plain = Figure(c, "Plain", AnimatorCullingMode.AlwaysAnimate);
        var culled = Figure(c, "Culled", AnimatorCullingMode.CullUpdateTransforms);
        // The fixed seed makes the run repeatable. Adding or removing a draw shifts all later
        // ones, and with them the counts checked at the end.
        var rng = new System.Random(11);
        bool inView = false;
        // Holds the culled bones as the last drawing left them, the reference for a tick that must
        // not write them.
        var held = Bones(culled.Hips, culled.Arm);
        int seenFrames = 0, culledFrames = 0, behind = 0, fadesInterrupted = 0;

        for (int frame = 0; frame < 1500; frame++)
        {
            if (rng.NextDouble() < 0.08)
            {
                bool walk = !plain.Animator.GetBool("walk");
                plain.Animator.SetBool("walk", walk);
                culled.Animator.SetBool("walk", walk);
            }
            if (rng.NextDouble() < 0.04)
            {
                // This has to be read before the trigger is set and the animators tick, while the
                // fade about to be interrupted is still the current one.
                if (plain.Animator.IsInTransition(0)) fadesInterrupted++;
                plain.Animator.SetTrigger("punch");
                culled.Animator.SetTrigger("punch");
            }
            // Steps vary from half to one and a half times 1/60 s, about 8 to 25 ms, so the match
            // cannot depend on an even frame rate.
            float dt = (float)(1.0 / 60.0 * (0.5 + rng.NextDouble()));
            plain.Animator.Update(dt);
            culled.Animator.Update(dt);

            var p = plain.Animator.GetCurrentAnimatorStateInfo(0);
            var q = culled.Animator.GetCurrentAnimatorStateInfo(0);
            Assert.Equal(p.shortNameHash, q.shortNameHash);
            // Comparing bits leaves no tolerance: a culled animator that summed its time in
            // another way would differ in the last digits and fail.
            Assert.Equal(BitConverter.SingleToInt32Bits(p.normalizedTime), BitConverter.SingleToInt32Bits(q.normalizedTime));
            Assert.Equal(plain.Animator.IsInTransition(0), culled.Animator.IsInTransition(0));
            // Reading the trigger as a bool tells whether it is still pending, so both figures
            // must have used it up in the same tick.
            Assert.Equal(plain.Animator.GetBool("punch"), culled.Animator.GetBool("punch"));
            Assert.Equal(plain.Extra.activeSelf, culled.Extra.activeSelf);
            Assert.Equal(plain.Dial.Level, culled.Dial.Level);

            // A figure seen in the last drawn frame writes its pose in this tick.
            if (inView) Assert.Equal(Bones(plain.Hips, plain.Arm), Bones(culled.Hips, culled.Arm));
            else Assert.Equal(held, Bones(culled.Hips, culled.Arm));

            // The drawing: now and then the figure comes into view for a while.
            if (rng.NextDouble() < 0.3) inView = !inView;
            // The view changes after the tick, so the checks above still see the inView of the
            // previous drawing. Moving this block before Update would break them.
            int stamp = AnimationSystem.BeginDrawing();
            if (inView)
            {
                // Seen must write the current pose at once, since the bones are compared with no
                // further Update in between.
                culled.Animator.Seen(stamp);
                Assert.Equal(Bones(plain.Hips, plain.Arm), Bones(culled.Hips, culled.Arm));
                seenFrames++;
            }
            else
            {
                culledFrames++;
                if (!Bones(plain.Hips, plain.Arm).Equals(Bones(culled.Hips, culled.Arm))) behind++;
            }
            // Taken after Seen, so a figure that leaves the view next is held to the last pose it
            // was given.
            held = Bones(culled.Hips, culled.Arm);
        }

        // These guard the test itself. They fail if the random script stops producing enough
        // frames in and out of view, interrupted fades or culled frames with bones out of date, in
        // which case the equalities above would prove little.
        Assert.True(seenFrames > 200 && culledFrames > 200, $"seen {seenFrames}, culled {culledFrames}");
        Assert.True(fadesInterrupted > 5, $"only {fadesInterrupted} fades were interrupted");
        Assert.True(behind > culledFrames / 2, $"the culled bones were behind in only {behind} of {culledFrames} frames");
    }

    /// <summary>
    /// The bones start at values no clip produces, so any write would show. Ticks of 0.1 s and 0.3
    /// s bring the clip to 0.4 s, where "Extra" is off and the dial reads 0.4, with the bones still
    /// untouched until Seen poses them.
    /// </summary>
    [Fact]
    public void Out_of_view_the_bones_keep_their_values_while_flags_and_properties_are_written()
    {
        var c = Script();
        var f = Figure(c, "Figure", AnimatorCullingMode.CullUpdateTransforms);
        f.Hips.localPosition = new Vector3(5f, 6f, 7f);
        f.Arm.localRotation = Quaternion.Euler(0f, 0f, 33f);
        var before = Bones(f.Hips, f.Arm);

        f.Animator.Update(0.1f);
        Assert.True(f.Extra.activeSelf);
        Assert.Equal(0.1f, f.Dial.Level, 3);
        f.Animator.Update(0.3f);
        Assert.False(f.Extra.activeSelf);
        Assert.Equal(0.4f, f.Dial.Level, 3);
        Assert.Equal(before, Bones(f.Hips, f.Arm));

        f.Animator.Seen(AnimationSystem.BeginDrawing());
        Assert.NotEqual(before, Bones(f.Hips, f.Arm));
    }

    /// <summary>
    /// The clips move "Hips" and "Hips/Arm". The first two cases put physics on those, and "Hand"
    /// hangs below the arm, so all three stop the culling. The root lies above the moved bones and
    /// "Extra" is merely switched on and off, so neither does.
    /// </summary>
    public static TheoryData<string, string, bool> PhysicsCases => new()
    {
        // where the physics sits, what it is, whether the pose keeps being written
        { "Hips/Arm", "collider", true },
        { "Hips", "body", true },
        { "Hips/Arm/Hand", "collider", true },
        { "", "collider", false },
        { "Extra", "body", false },
    };

    [Theory]
    [MemberData(nameof(PhysicsCases))]
    public void Physics_on_a_moved_bone_or_below_one_keeps_the_pose_written(string path, string kind, bool written)
    {
        var c = Script();
        var f = Figure(c, "Figure", AnimatorCullingMode.CullUpdateTransforms);
        var root = f.Animator.transform;
        // "Hand" has no curve of its own and moves with the arm, which makes it the case of
        // physics below a moved bone.
        var hand = new GameObject("Hand").transform;
        hand.SetParent(f.Arm, false);
        var at = path.Length == 0 ? root : root.Find(path)!;
        Component physics = kind == "collider" ? at.gameObject.AddComponent<BoxCollider>() : at.gameObject.AddComponent<Rigidbody>();
        // A kinematic body is not moved by forces, so a change of the arm can be put down to the
        // animator.
        if (physics is Rigidbody rb) rb.isKinematic = true;
        f.Arm.localRotation = Quaternion.Euler(0f, 0f, 33f);
        var before = f.Arm.localRotation;

        f.Animator.Update(0.2f);

        // The arm starts at a rotation the clip does not produce, so a changed value means that
        // the pose was written.
        Assert.Equal(written, f.Arm.localRotation != before);
    }

    /// <summary>
    /// Two ticks without a change show that the figure is being culled. The collider then arrives
    /// with no change of parent, and the very next tick must already write the arm.
    /// </summary>
    [Fact]
    public void A_collider_added_to_a_bone_in_place_stops_the_culling()
    {
        var c = Script();
        var f = Figure(c, "Figure", AnimatorCullingMode.CullUpdateTransforms);
        f.Animator.Update(0.1f);
        var culledAt = f.Arm.localRotation;
        f.Animator.Update(0.1f);
        Assert.Equal(culledAt, f.Arm.localRotation);

        f.Arm.gameObject.AddComponent<SphereCollider>();
        f.Animator.Update(0.1f);
        Assert.NotEqual(culledAt, f.Arm.localRotation);
    }

    /// <summary>
    /// The shield starts outside the figure, so the first two ticks are culled. Parenting it under
    /// the arm starts the writing, and each of the three ways of removing its collider must stop it
    /// again.
    /// </summary>
    [Theory]
    [InlineData("re-parented away")]
    [InlineData("destroyed")]
    [InlineData("collider destroyed")]
    public void A_collider_brought_under_a_bone_after_binding_stops_the_culling_and_taking_it_away_starts_it_again(string away)
    {
        var c = Script();
        var f = Figure(c, "Figure", AnimatorCullingMode.CullUpdateTransforms);
        var shield = new GameObject("Shield");
        shield.AddComponent<BoxCollider>();
        f.Animator.Update(0.1f);
        var culledAt = f.Arm.localRotation;
        f.Animator.Update(0.1f);
        Assert.Equal(culledAt, f.Arm.localRotation);

        shield.transform.SetParent(f.Arm, false);
        f.Animator.Update(0.1f);
        Assert.NotEqual(culledAt, f.Arm.localRotation);

        switch (away)
        {
            case "re-parented away": shield.transform.SetParent(null, false); break;
            // DestroyImmediate takes effect before the next Update, whereas Destroy would wait for
            // the end of a frame that this test never runs.
            case "destroyed": Object.DestroyImmediate(shield); break;
            default:
                // Only the component goes, the object stays under the bone.
                Object.DestroyImmediate(shield.GetComponent<BoxCollider>());
                break;
        }
        // Read after the removal, this is the last pose written, and the following tick has to
        // leave it alone.
        var written = f.Arm.localRotation;
        f.Animator.Update(0.1f);
        Assert.Equal(written, f.Arm.localRotation);
    }

    [Fact]
    public void Steady_frames_of_culled_animators_allocate_nothing()
    {
        // Half of the figures drive flags and a property and half drive bones alone, so both kinds
        // of culled tick are measured.
        var withFlags = Script();
        var bonesOnly = Script(flags: false);
        var figures = new List<Animator>();
        for (int i = 0; i < 12; i++) figures.Add(Figure(i % 2 == 0 ? withFlags : bonesOnly, "Figure" + i, AnimatorCullingMode.CullUpdateTransforms).Animator);
        var system = new AnimationSystem();
        void Frame(int frame)
        {
            for (int i = 0; i < figures.Count; i++)
            {
                // Offsetting by the index spreads the work: each figure walks for 9 of every 23
                // frames and punches once in 41, at different moments from its neighbours.
                figures[i].SetBool("walk", (frame + i) % 23 < 9);
                if ((frame + 5 * i) % 41 == 0) figures[i].SetTrigger("punch");
            }
            // Now and then one comes into view and is posed.
            int stamp = AnimationSystem.BeginDrawing();
            // As 7 and 12 share no factor, the twelve figures all get a turn in view within 84
            // frames.
            if (frame % 7 == 0) figures[frame % figures.Count].Seen(stamp);
            system.AfterUpdate();
        }
        Frames(2);
        // These 120 frames outlast the walk, punch and view cycles, so one-time allocations can
        // happen before the measuring starts.
        for (int frame = 0; frame < 120; frame++) Frame(frame);

        // The counter lives outside the lambda, so a repeated pass carries on with later frames
        // and does not replay the same ones.
        int next = 120;
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            for (int end = next + 240; next < end; next++) Frame(next);
        });

        Assert.Equal(0L, allocated);
    }
}
