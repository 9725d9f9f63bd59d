/*
 * Tests the corridor's props one at a time, each in a small scene holding little beyond what the
 * prop reads. All but the heal pad and decoy tests call Fighter first, then set the public fields
 * of the LastMan it made, step frames and look at what the prop did to its children, animator or
 * position. The flags are set by hand, so no fight has to be played to reach an event. Where a
 * prop has a distance limit or a timer, the numbers are picked to fall just on either side of it.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The props round the corridor: spectators by their distance, the referee, the effects, the pick flashes, the belt, the banner and the decoys.</summary>
public class ArenaPropTests : BrawlerTest
{
    /// <summary>
    /// Null until a test calls Fighter. The decoy test leaves it so and uses the rig's own man.
    /// </summary>
    private LastMan man = null!;

    /// <summary>
    /// Makes a bare fighter at the given z with eight children, the last one 3 units up. The
    /// children are made first, so they are in place by the time LastMan is added.
    /// </summary>
    private void Fighter(float z = 0f)
    {
        var go = Go("Man", null, new Vector3(0f, 0f, z));
        for (int i = 0; i < 8; i++) Go("Child" + i, go.transform, new Vector3(0f, i == 7 ? 3f : 0f, 0f));
        man = go.AddComponent<LastMan>();
    }

    private static Animator Figure(GameObject go) => Figures.Dress(go, Figures.Spectator(0), Anim.Audience);

    /// <summary>
    /// The children all start hidden, so one found active later was switched on by the prop or by
    /// the test itself.
    /// </summary>
    private static GameObject WithChildren(string name, int n, Vector3 at = default)
    {
        var go = Go(name, null, at);
        for (int i = 0; i < n; i++) Go("C" + i, go.transform).SetActive(false);
        return go;
    }

    [Theory]
    [InlineData(19.5f, true)]
    [InlineData(20.5f, false)]
    public void Spectators_within_20_clap_after_a_knock_out_and_keep_clapping(float distance, bool claps)
    {
        // The three stand on different sides, along x and along z, so a distance measured on one
        // axis alone would not pass.
        Fighter();
        var a = Go("fan", null, new Vector3(distance, 0f, 0f));
        var b = Go("fan2", null, new Vector3(0f, 0f, -distance));
        var c = Go("fan3", null, new Vector3(-distance, 0f, 0f));
        var anims = new[] { Figure(a), Figure(b), Figure(c) };
        a.AddComponent<fan>();
        b.AddComponent<fan2>();
        c.AddComponent<fan3>();
        Frames(2);
        Assert.All(anims, x => Assert.False(x.GetBool(Anim.IsClap)));

        // The knock-out flag lasts a single frame. Five frames after it is cleared the near
        // spectators must still clap, so the clap cannot be a mere copy of the flag.
        man.KOO = true;
        Frames(1);
        man.KOO = false;
        Frames(5);
        Assert.All(anims, x => Assert.Equal(claps, x.GetBool(Anim.IsClap)));
    }

    [Fact]
    public void A_fan2_follows_the_fighter_with_his_eyes_only_within_25()
    {
        Fighter();
        var near = Go("near", null, new Vector3(10f, 0f, 0f));
        var far = Go("far", null, new Vector3(40f, 0f, 0f));
        near.AddComponent<fan2>();
        far.AddComponent<fan2>();
        Frames(1);
        // From (10, 0, 0) the man is now about 14 away in direction (-10, 0, 10), a yaw of 315.
        // The far one is about 41 away and keeps the 270 he took when the man stood at the origin.
        man.transform.position = new Vector3(0f, 0f, 10f);
        Frames(1);
        // Both faced him on their first frame; only the near one turns with him.
        Assert.Equal(Quaternion.LookRotation(new Vector3(-10f, 0f, 10f)).eulerAngles.y, near.transform.eulerAngles.y, 2);
        Assert.Equal(270f, far.transform.eulerAngles.y, 2);
    }

    [Theory]
    [InlineData(14.5f, true)]
    [InlineData(15.5f, false)]
    public void A_pointing_spectator_points_once_the_fighter_is_within_15(float distance, bool points)
    {
        Fighter();
        var go = Go("pointing", null, new Vector3(0f, 1f, distance));
        var anim = Figure(go);
        go.AddComponent<pointing>();
        Frames(2);
        Assert.Equal(points, anim.GetBool(Anim.IsPointing));
        // He turns to the fighter in both cases, even when too far off to point. He stands 1 unit
        // higher than the fighter, yet his pitch stays 0, so the turn is about the vertical axis
        // only.
        Assert.Equal(180f, go.transform.eulerAngles.y, 2);
        Assert.Equal(0f, go.transform.eulerAngles.x, 2);
    }

    [Fact]
    public void The_referee_takes_his_stance_once_a_fight_runs_and_keeps_it()
    {
        Fighter();
        var go = Go("judge");
        var anim = Figure(go);
        go.AddComponent<judge>();
        Frames(2);
        Assert.False(anim.GetBool(Anim.IsStart));
        // One frame of Judge must be enough. It is cleared before the check, so a stance that only
        // mirrored the flag would fail.
        man.Judge = true;
        Frames(1);
        man.Judge = false;
        Frames(1);
        Assert.True(anim.GetBool(Anim.IsStart));
    }

    [Theory]
    [InlineData(49f, true)]
    [InlineData(51f, false)]
    public void The_knock_out_effect_bursts_near_the_banner_and_hides_a_second_after_it_began(float distance, bool bursts)
    {
        Fighter();
        var effect = WithChildren("kopartical", 1, new Vector3(0f, 0f, distance));
        effect.AddComponent<kopartical>();
        Frames(1);
        man.KOO2 = true;
        Frames(10);
        Assert.Equal(bursts, effect.transform.GetChild(0).gameObject.activeSelf);
        // At 60 frames a second the ten frames above last about 0.17 s, so the two checks below
        // fall at about 0.92 s and 1.07 s, either side of the full second.
        man.KOO2 = false;
        // Each frame started its own hiding; the first, a second after the first burst, hides it.
        Seconds(0.75f);
        Assert.Equal(bursts, effect.transform.GetChild(0).gameObject.activeSelf);
        Seconds(0.15f);
        Assert.False(effect.transform.GetChild(0).gameObject.activeSelf);
    }

    [Theory]
    [InlineData("Man", true)]
    [InlineData("Enemy", false)]
    public void A_heal_pad_lights_up_when_the_man_touches_it(string toucher, bool lights)
    {
        var pad = WithChildren("healPartical", 1, new Vector3(0f, 0f, 3f));
        // The pad spans z 2.5 to 3.5 and the runner's box reaches 0.5 ahead of him. At 0.15 a
        // frame he touches it on about the 14th step, is clear of it by about the 27th and ends at
        // z 6. The light is therefore checked after he has left, and one crossing must log one
        // entry.
        pad.AddComponent<BoxCollider>().size = new Vector3(4f, 0.2f, 1f);
        pad.AddComponent<healPartical>();
        var runner = Go(toucher, null, new Vector3(0f, 0f, 0f));
        runner.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        // Contact events need a Rigidbody on one of the two. Kinematic keeps gravity and pushes
        // out of it, so only the loop below moves the runner.
        runner.AddComponent<Rigidbody>().isKinematic = true;
        var logged = 0;
        Application.LogCallback count = (text, _, _) => { if (text == "entered") logged++; };
        Application.logMessageReceived += count;
        try
        {
            Frames(1);
            for (int i = 0; i < 40; i++)
            {
                runner.transform.position += new Vector3(0f, 0f, 0.15f);
                Frames(1);
            }
        }
        finally
        {
            // The event is static, so a handler left on it would go on counting during later
            // tests.
            Application.logMessageReceived -= count;
        }
        Assert.Equal(lights, pad.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(lights ? 1 : 0, logged);
    }

    [Fact]
    public void The_second_pick_flashes_the_high_rank_over_its_door_and_hides_it_a_second_later()
    {
        Fighter(146f);
        var chosen = WithChildren("chosenfighter", 10);
        var c = chosen.AddComponent<chosenfighter>();
        c.point2 = Go("point2").AddComponent<TextMeshPro>();
        c.point1 = Go("point1").AddComponent<TextMeshPro>();
        Frames(1);
        // The two ranks differ, so the texts show which one was used: the second pick writes
        // highRank to point2, lights child 3 and leaves point1 empty.
        man.highRank = 33;
        man.lowRank = 17;
        man.fighter2 = true;
        Frames(1);
        Assert.Equal("33", c.point2.text);
        Assert.Equal("", c.point1.text);
        Assert.True(chosen.transform.GetChild(3).gameObject.activeSelf);
        Assert.False(chosen.transform.GetChild(2).gameObject.activeSelf);

        // fighter2 stays set, so the marker has to go out while the flag still holds. The checks
        // come about 0.9 s and 1.05 s after the flash.
        man.transform.position = new Vector3(0f, 0f, 160f);
        Seconds(0.9f);
        Assert.True(chosen.transform.GetChild(3).gameObject.activeSelf);
        Seconds(0.15f);
        Assert.False(chosen.transform.GetChild(3).gameObject.activeSelf);
    }

    // Window z, the pick flag, the child shown.
    [Theory]
    [InlineData(47f, true, 0)]
    [InlineData(47f, false, 1)]
    [InlineData(342f, true, 6)]
    [InlineData(442f, false, 9)]
    public void Up_flashes_the_picked_doors_marker_for_half_a_second(float z, bool first, int child)
    {
        // The z picks a pair of children and the flag picks one of the pair, the even one for
        // fighter1 and the odd one for fighter2. At z 47 that is child 0 or 1, at z 342 fighter1
        // gives 6, and at z 442 fighter2 gives 9.
        Fighter(z);
        var marks = WithChildren("up", 10);
        marks.AddComponent<up>();
        Frames(1);
        if (first) man.fighter1 = true;
        else man.fighter2 = true;
        Frames(1);
        // Both flags are cleared after one frame, so the marker has to stay lit by its own timer.
        // The checks at 0.45 s and 0.55 s bracket the half second.
        man.fighter1 = man.fighter2 = false;
        for (int i = 0; i < 10; i++) Assert.Equal(i == child, marks.transform.GetChild(i).gameObject.activeSelf);
        Seconds(0.45f);
        Assert.True(marks.transform.GetChild(child).gameObject.activeSelf);
        Seconds(0.1f);
        Assert.False(marks.transform.GetChild(child).gameObject.activeSelf);
    }

    // The world ranking, and the tier children shown afterwards, starting from tier 4 alone.
    [Theory]
    [InlineData(100, new[] { 4 })]
    [InlineData(80, new[] { 4 })]
    [InlineData(79, new[] { 3 })]
    [InlineData(62, new[] { 3 })]
    [InlineData(60, new[] { 4 })]
    [InlineData(59, new[] { 2, 4 })]
    [InlineData(40, new[] { 4 })]
    [InlineData(25, new[] { 1, 4 })]
    [InlineData(10, new[] { 4 })]
    [InlineData(9, new[] { 0, 4 })]
    public void The_belt_shows_the_tier_of_the_world_ranking(int rank, int[] shown)
    {
        Fighter();
        var belt = WithChildren("rankbelt", 5);
        belt.transform.GetChild(4).gameObject.SetActive(true);
        belt.AddComponent<rankbelt>();
        // The rank jumps here straight from the start to its value. A tier lights its own child
        // and puts out only the one just above: 79 swaps 4 for 3, while 59 lights 2 and leaves 4
        // lit. On 80, 60, 40 and 10 nothing changes, so child 4 stays as it was.
        man.currentRank = rank;
        Frames(2);
        for (int i = 0; i < 5; i++) Assert.Equal(shown.Contains(i), belt.transform.GetChild(i).gameObject.activeSelf);
    }

    [Fact]
    public void Counting_down_through_the_tiers_leaves_the_top_tier_alone()
    {
        Fighter();
        var belt = WithChildren("rankbelt", 5);
        belt.transform.GetChild(4).gameObject.SetActive(true);
        belt.AddComponent<rankbelt>();
        // Every rank gets a frame of its own, so each tier puts out the one before it. That is why
        // only child 0 is left here, while a direct jump to 9 leaves child 4 lit too.
        for (int rank = 100; rank >= 1; rank--)
        {
            man.currentRank = rank;
            Frames(1);
        }
        for (int i = 0; i < 5; i++) Assert.Equal(i == 0, belt.transform.GetChild(i).gameObject.activeSelf);
    }

    [Theory]
    [InlineData(20, 10, 4240f)]
    [InlineData(0, 10, 7230f)]
    [InlineData(7, 400, 6183.5f)]
    public void The_banner_scrolls_down_until_its_height_falls_below_7230_less_a_row_per_place(int places, int rank, float stop)
    {
        Fighter();
        man.MyRank = rank;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var board = KitUi.Rect(canvas.transform, "leaderboard", Vector2.zero, Vector2.zero, new Vector2(10f, 10f));
        var banner = KitUi.Rect(board, "Banner", Vector2.zero, new Vector2(0f, leaderboard.Top - 0.5f), new Vector2(10f, 10f));
        var b = board.gameObject.AddComponent<leaderboard>();
        Frames(2);
        // Each place lowers the stop by 149.5: 20 places give 7230 - 2990 = 4240, and 7 give 7230
        // - 1046.5 = 6183.5. The rank affects the scroll speed, not the stop.
        b.num = places;
        Seconds(10f);
        float y = banner.position.y;
        Assert.True(y < stop, $"stopped at {y}");
        // The banner halts on the first frame that takes it below the stop, so it may overshoot by
        // one frame's scroll at most, with 1 unit of slack.
        Assert.True(y > stop - leaderboard.ScrollSpeed(rank) * Dt - 1f, $"stopped at {y}");
    }

    [Fact]
    public void The_banners_panel_slides_30_a_frame_in_while_shown_and_out_while_put_away()
    {
        Fighter();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var panel = KitUi.Rect(canvas.transform, "POWER2", Vector2.zero, new Vector2(POWER2.Hidden, 0f), new Vector2(10f, 10f));
        var board = KitUi.Rect(panel, "leaderboard", Vector2.zero, Vector2.zero, new Vector2(10f, 10f));
        KitUi.Rect(board, "Banner", Vector2.zero, Vector2.zero, new Vector2(10f, 10f));
        var b = board.gameObject.AddComponent<leaderboard>();
        panel.gameObject.AddComponent<POWER2>();
        Frames(1);
        Assert.Equal(POWER2.Hidden, panel.position.x, 3);

        b.on = true;
        // Thirteen steps of 30 make 390, still short of Shown, and the fourteenth brings the panel
        // in. The extra frames further down check that it rests there and does not slide past, and
        // the way out is checked alike.
        Frames(13);
        Assert.True(panel.position.x < POWER2.Shown);
        Frames(1);
        Assert.Equal(0f, panel.position.x, 3);
        Frames(5);
        Assert.Equal(0f, panel.position.x, 3);

        b.on = false;
        b.on2 = true;
        Frames(14);
        Assert.Equal(POWER2.Hidden, panel.position.x, 3);
        Frames(3);
        Assert.Equal(POWER2.Hidden, panel.position.x, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_decoy_turns_into_a_red_minus_that_the_fighter_neither_collects_nor_hides(bool isPlus)
    {
        var rig = FighterRig.Build(rank: 5);
        var item = Go("Item", null, new Vector3(0f, 0f, 4f));
        // The pickup must be made first, as the checks below go by child index: it is child 0, and
        // C1 to C3 become 1 to 3. C3 starts hidden and is shown only for a decoy, in place of C1
        // and C2.
        var pickup = Go("+", item.transform);
        pickup.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 1f);
        pickup.AddComponent<MeshFilter>();
        var renderer = pickup.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Standard")) { color = Color.green };
        for (int i = 1; i <= 3; i++) Go("C" + i, item.transform).SetActive(i != 3);
        item.AddComponent<Plusmanger>().isPlus = isPlus;
        FighterRig.Start(Host);
        Assert.Equal(isPlus ? "+" : "-", pickup.name);
        Assert.Equal(isPlus ? Color.green : Color.red, renderer.material!.color);
        Assert.Equal(!isPlus, item.transform.GetChild(3).gameObject.activeSelf);
        Assert.Equal(isPlus, item.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal(isPlus, item.transform.GetChild(2).gameObject.activeSelf);

        // This is long enough for the fighter to run through the item at z 4. A real plus raises
        // his rank from 5 to 6 and disappears, while a decoy leaves it at 5 and stays visible.
        Seconds(1f);
        Assert.Equal(isPlus ? 6 : 5, rig.Man.MyRank);
        Assert.Equal(!isPlus, pickup.activeSelf);
    }
}
