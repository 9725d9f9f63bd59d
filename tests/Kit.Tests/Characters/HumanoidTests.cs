/*
 * Builds the procedural figure, sets animator parameters, runs frames and then measures where the
 * bones have gone. Posed makes a figure whose bones are written even without a view, Playing adds
 * one parameter and a running time, and At and Extent read world positions back. The checks
 * compare bones with each other or with the ground, so they describe what a pose must look like
 * and leave its exact angles free. Limits are in world units, with +z ahead of the figure and y
 * up.
 */
using Kit.Tests.Lib;
using B = Platform.HumanoidBones;

namespace Kit.Tests.Characters;

/// <summary>The kit's procedural figure: its build, its look and the clips its animator picks.</summary>
public class HumanoidTests : SceneTest
{
    /// <summary>
    /// Takes the bone's full path below the figure, as listed in HumanoidBones; Find returns null
    /// for a path that does not exist.
    /// </summary>
    private static Vector3 At(GameObject figure, string bone) => figure.transform.Find(bone)!.position;

    /// <summary>The lowest and highest world y of the figure's pieces (box corners, ball poles).</summary>
    private static (float Low, float High) Extent(GameObject figure)
    {
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
        {
            var t = r.transform;
            // Balls are told from boxes by the names of their objects. A corner of the unit cube
            // lies about 0.87 from the centre and a ball's surface 0.5, so corners would make a
            // ball look too large.
            bool ball = r.gameObject.name is "HeadMesh" or "HandLMesh" or "HandRMesh";
            for (int i = 0; i < (ball ? 6 : 8); i++)
            {
                // For a ball, i / 2 picks the axis and i % 2 the side: 3 gives (0, 0.5, 0). For a
                // box, the three bits of i pick the sides of x, y and z: 5 gives (0.5, -0.5, 0.5).
                var local = ball
                    ? (i / 2) switch { 0 => new Vector3(i % 2 - 0.5f, 0, 0), 1 => new Vector3(0, i % 2 - 0.5f, 0), _ => new Vector3(0, 0, i % 2 - 0.5f) }
                    : new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                // Taking the point to world space brings in the rotation and scale of the piece
                // and its parents, so the extent is right for a bent or shrunken figure too.
                float y = t.TransformPoint(local).y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }
        return (low, high);
    }

    /// <summary>A figure that writes its bones every frame, as one in view does (headless, figures cull them).</summary>
    private static GameObject Posed(string name, HumanoidLook? look = null)
    {
        var figure = Humanoid.Build(name, look);
        figure.GetComponent<Animator>()!.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        return figure;
    }

    /// <summary>Sets one clip's parameter and runs <paramref name="seconds"/> of frames.</summary>
    private static (GameObject Figure, Animator Animator) Playing(string parameter, float seconds)
    {
        var figure = Posed("Man");
        var anim = figure.GetComponent<Animator>()!;
        if (parameter.Length > 0) anim.SetBool(parameter, true);
        // Callers give seconds, turned into frames at 60 per second: 0.35 s is 21 frames. Rounding
        // keeps a float product slightly below a whole number from losing a frame.
        Frames((int)MathF.Round(seconds * 60f));
        return (figure, anim);
    }

    [Fact]
    public void The_figure_has_the_bone_hierarchy_pieces_in_the_looks_colours_and_no_colliders()
    {
        var look = new HumanoidLook { shirt = Color.red, pants = Color.blue };
        var figure = Posed("Fighter", look);

        Assert.Equal("Fighter", figure.name);
        foreach (var path in B.All)
        {
            var bone = figure.transform.Find(path);
            Assert.NotNull(bone);
            // The parent's path is what stands before the last slash, as "a/b" for "a/b/c". A path
            // without a slash belongs to a bone directly under the figure.
            var parentPath = path.Contains('/') ? path[..path.LastIndexOf('/')] : "";
            Assert.Same(parentPath.Length == 0 ? figure.transform : figure.transform.Find(parentPath), bone!.parent);
        }
        Assert.Same(figure.transform, figure.transform.Find("Hips")!.parent);
        // Passing true includes inactive objects, so a collider that is merely switched off would
        // be found as well.
        Assert.Empty(figure.GetComponentsInChildren<Collider>(true));
        Assert.Equal(Color.red, figure.transform.Find(B.Chest + "/ChestMesh")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        Assert.Equal(Color.blue, figure.transform.Find(B.ThighL + "/ThighLMesh")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        // The same controller object is expected, not an equal one, so figures share it.
        Assert.Same(HumanoidClips.Controller, figure.GetComponent<Animator>()!.runtimeAnimatorController);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Standing_it_is_about_1_8_tall_on_the_ground_facing_forward(float scale)
    {
        var figure = Posed("Man", new HumanoidLook { scale = scale });
        // The animator writes the standing pose during a frame, so the measurements have to wait
        // for one.
        Frames(1);
        var (low, high) = Extent(figure);
        // The limits shrink with the figure: at scale 0.5 the top must lie between 0.875 and
        // 0.925.
        Assert.InRange(low, -0.02f * scale, 0.02f * scale);
        Assert.InRange(high, 1.75f * scale, 1.85f * scale);

        var head = At(figure, B.Head);
        Assert.True(figure.transform.Find(B.Head + "/NoseMesh")!.position.z > head.z + 0.05f * scale, "the nose points along +z");
        Assert.True(At(figure, B.HandL).x < -0.15f * scale && At(figure, B.HandR).x > 0.15f * scale, "left is −x, right is +x");
    }

    /// <summary>
    /// Taken from the priority list, so a clip added there is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Clips => HumanoidClips.Priority.Select(p => new object[] { p });

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_parameter_plays_its_clip_and_keeps_the_figure_above_the_ground(string parameter)
    {
        var figure = Posed("Man");
        var anim = figure.GetComponent<Animator>()!;
        anim.SetBool(parameter, true);
        float lowest = float.MaxValue;
        // At 60 frames a second this is 1.5 s. The lowest point is kept over all the frames,
        // because a foot may dip in the middle of a clip and be up again at its end.
        for (int frame = 0; frame < 90; frame++)
        {
            Frames(1);
            lowest = MathF.Min(lowest, Extent(figure).Low);
        }
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(parameter));
        // The pieces are plain boxes and balls, so a bent limb may dip by up to 0.08.
        Assert.True(lowest > -0.08f, $"{parameter} sinks {lowest:0.00} into the ground");
    }

    /// <summary>
    /// The order of setting does not decide: in "ready,kick2,block" the middle one wins.
    /// </summary>
    [Theory]
    [InlineData("", "idle")]
    [InlineData("run,ready", "ready")]
    [InlineData("run,ready,dash", "dash")]
    [InlineData("run,punch,dead", "dead")]
    [InlineData("ready,punch,hit", "hit")]
    [InlineData("ready,kick2,block", "kick2")]
    [InlineData("run,cheer", "cheer")]
    [InlineData("turn,victory", "victory")]
    [InlineData("ready,clap", "clap")]
    public void When_several_parameters_are_set_the_higher_priority_plays(string set, string expected)
    {
        var figure = Posed("Man");
        var anim = figure.GetComponent<Animator>()!;
        foreach (var p in set.Split(',', StringSplitOptions.RemoveEmptyEntries)) anim.SetBool(p, true);
        Frames(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(expected));
    }

    [Fact]
    public void Dead_ends_lying_on_the_ground_and_stays_down()
    {
        var (figure, anim) = Playing(HumanoidClips.Dead, 2f);
        var head = At(figure, B.Head);
        var hips = At(figure, B.Hips);
        var feet = At(figure, B.FootL);
        Assert.InRange(head.y, 0f, 0.35f);
        Assert.InRange(hips.y, 0f, 0.3f);
        // A crouching or folded body could pass the height limits as well; the distance from head
        // to foot shows that it is stretched out.
        Assert.True(Mathf.Abs(head.z - feet.z) > 1.2f, "the body lies stretched out along the ground");

        // The dead parameter is still set and outranks run, so two more seconds must not bring the
        // figure to its feet.
        anim.SetBool(HumanoidClips.Run, true);
        Frames(120);
        Assert.InRange(At(figure, B.Head).y, 0f, 0.35f);
    }

    [Fact]
    public void Running_swings_the_arms_and_legs_in_opposition()
    {
        // The first second gets the run under way before anything is measured.
        var (figure, _) = Playing(HumanoidClips.Run, 1f);
        float minHand = float.MaxValue, maxHand = float.MinValue, opposed = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Frames(1);
            float hand = At(figure, B.HandL).z - At(figure, B.Chest).z;
            // Elbows are measured from their own shoulder and knees from their own thigh joint, so
            // a positive value means swung forward, wherever the body is.
            float elbowL = At(figure, B.ForearmL).z - At(figure, B.ShoulderL).z;
            float elbowR = At(figure, B.ForearmR).z - At(figure, B.ShoulderR).z;
            float kneeL = At(figure, B.ShinL).z - At(figure, B.ThighL).z;
            minHand = MathF.Min(minHand, hand);
            maxHand = MathF.Max(maxHand, hand);
            // The product is negative when one elbow is ahead of its shoulder and the other
            // behind. More than 30 of the 40 frames must show this, which leaves room for frames
            // in which the arms pass each other.
            opposed += elbowL * elbowR < 0f ? 1f : 0f;
            // The left arm swings forward while the left knee is back, and the other way round.
            if (MathF.Abs(elbowL) > 0.08f && MathF.Abs(kneeL) > 0.08f)
                Assert.True(elbowL * kneeL < 0f, $"frame {frame}: elbow {elbowL:0.00}, knee {kneeL:0.00}");
        }
        // The widest reach forward and back is compared over the 40 frames, so a stiff arm fails
        // even if its direction is right.
        Assert.True(maxHand - minHand > 0.45f, $"the hand swings over only {maxHand - minHand:0.00}");
        Assert.True(opposed > 30f, "the arms swing against each other");
    }

    [Fact]
    public void A_punch_stretches_the_right_fist_out_ahead_and_comes_back()
    {
        // 0.2 s, or 12 frames, is the moment at which the arm is expected to be stretched out.
        var (figure, _) = Playing(HumanoidClips.Punch, 0.2f);
        var reach = At(figure, B.HandR) - At(figure, B.ShoulderR);
        Assert.True(reach.z > 0.45f, $"the fist is only {reach.z:0.00} ahead of the shoulder");
        // The fist has to stay near shoulder height, so a blow straight up or down does not count
        // as a punch.
        Assert.InRange(reach.y, -0.2f, 0.15f);

        // The parameter stays set during these 30 frames, so the clip itself must bring the fist
        // back.
        Frames(30);
        Assert.True((At(figure, B.HandR) - At(figure, B.ShoulderR)).z < 0.35f, "the fist came back to the guard");
    }

    /// <summary>
    /// The two kicks are looked at after different times, 21 and 30 frames, when the foot is
    /// expected to be up.
    /// </summary>
    [Theory]
    [InlineData(HumanoidClips.Kick, 0.35f)]
    [InlineData(HumanoidClips.Kick2, 0.5f)]
    public void A_kick_lifts_the_right_foot_to_waist_height(string kick, float seconds)
    {
        var (figure, _) = Playing(kick, seconds);
        Assert.True(At(figure, B.FootR).y > 0.6f, $"the foot is at {At(figure, B.FootR).y:0.00}");
    }

    [Fact]
    public void Turn_leaves_the_body_facing_back()
    {
        var (figure, _) = Playing(HumanoidClips.Turn, 1.2f);
        var facing = figure.transform.Find(B.Hips)!.forward;
        // The forward vector has length 1, so a z below -0.97 keeps the body within about 14
        // degrees of facing straight back.
        Assert.True(facing.z < -0.97f, $"the body faces {facing}");
    }

    [Theory]
    [InlineData(HumanoidClips.Victory)]
    [InlineData(HumanoidClips.Cheer)]
    public void Victory_and_cheer_raise_the_hands_above_the_head(string clip)
    {
        var (figure, _) = Playing(clip, 0.6f);
        float head = At(figure, B.Head).y;
        // The higher hand must be well above the head bone and the lower one just above it, so the
        // arms need not be level.
        Assert.True(MathF.Max(At(figure, B.HandL).y, At(figure, B.HandR).y) > head + 0.25f);
        Assert.True(MathF.Min(At(figure, B.HandL).y, At(figure, B.HandR).y) > head);
    }

    [Fact]
    public void Clapping_brings_the_hands_together_in_front_of_the_chest()
    {
        var (figure, _) = Playing(HumanoidClips.Clap, 1f);
        float closest = float.MaxValue, widest = 0f;
        // Half a second of frames has to contain both a meeting and a parting of the hands; a pose
        // that merely holds them together fails the second limit.
        for (int frame = 0; frame < 30; frame++)
        {
            Frames(1);
            float gap = Vector3.Distance(At(figure, B.HandL), At(figure, B.HandR));
            closest = MathF.Min(closest, gap);
            widest = MathF.Max(widest, gap);
        }
        Assert.True(closest < 0.14f, $"closest {closest:0.00}");
        Assert.True(widest > 0.3f, $"widest {widest:0.00}");
        Assert.True(At(figure, B.HandL).z > At(figure, B.Chest).z + 0.2f);
    }

    [Fact]
    public void Point_stretches_the_right_arm_out_ahead()
    {
        var (figure, _) = Playing(HumanoidClips.Point, 1f);
        var arm = At(figure, B.HandR) - At(figure, B.ShoulderR);
        // The arm must reach forward by more than 0.48 and the hand may hang no more than 0.05
        // below the shoulder, so an arm hanging down fails.
        Assert.True(arm.z > 0.48f && arm.y > -0.05f, $"the arm points along {arm}");
    }

    [Fact]
    public void Game_names_mapped_onto_clips_drive_them_without_warnings()
    {
        var template = Templates.Build("Opponent", go => Humanoid.BuildInto(go));
        // The names are mapped on the template, before it is copied, so the test also shows that
        // the copy made by Instantiate understands them.
        Humanoid.MapParameters(template.GetComponent<Animator>()!, new Dictionary<string, string>
        {
            ["isready"] = HumanoidClips.Ready,
            ["kick22"] = HumanoidClips.Kick2,
            ["isdead"] = HumanoidClips.Dead,
        });
        var fighter = Object.Instantiate(template);
        var anim = fighter.GetComponent<Animator>()!;
        var warnings = new List<string>();
        // Collects warnings alone, from the moment the game's names are first used on the copy.
        Application.LogCallback onLog = (text, _, type) => { if (type == LogType.Warning) warnings.Add(text); };
        Application.logMessageReceived += onLog;
        anim.SetBool("isready", true);
        anim.SetBool("kick22", true);
        Frames(1);
        // The usual priority holds for mapped names: kick2 wins over ready while both are set, and
        // clearing it lets ready play again.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(HumanoidClips.Kick2));
        anim.SetBool("kick22", false);
        Frames(1);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(HumanoidClips.Ready));
        Application.logMessageReceived -= onLog;
        Assert.Empty(warnings);
    }
}
