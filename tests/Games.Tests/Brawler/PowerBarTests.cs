using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The power bar: the grade of a tap by the marker's place (strict bounds), the strike's damage, the grade display and the swing.</summary>
public class PowerBarTests : BrawlerTest
{
    private const float Unchanged = 0.37f;

    // Marker x, the factor (Unchanged: the previous one stays), the picture and the label shown (0: none).
    [Theory]
    [InlineData(-300f, 0.2f, 9, 5)]
    [InlineData(-211f, Unchanged, 0, 0)]
    [InlineData(-210.9f, 0.4f, 8, 4)]
    [InlineData(-157f, Unchanged, 0, 0)]
    [InlineData(-130f, 0.6f, 4, 3)]
    [InlineData(-101f, Unchanged, 0, 0)]
    [InlineData(-100.9f, 0.8f, 2, 2)]
    [InlineData(-48f, Unchanged, 0, 0)]
    [InlineData(-47.9f, 1f, 1, 1)]
    [InlineData(0f, 1f, 1, 1)]
    [InlineData(6.8f, Unchanged, 0, 0)]
    [InlineData(6.9f, 0.8f, 3, 2)]
    [InlineData(62.8f, Unchanged, 0, 0)]
    [InlineData(100f, 0.6f, 5, 3)]
    [InlineData(119.1f, Unchanged, 0, 0)]
    [InlineData(150f, 0.4f, 6, 4)]
    [InlineData(175.4f, Unchanged, 0, 0)]
    [InlineData(175.5f, 0.2f, 7, 5)]
    public void A_tap_grades_the_strike_by_the_marker_with_strict_bounds(float x, float critical, int picture, int label)
    {
        var rig = FighterRig.Build(rank: 37, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(x);
        rig.Bar.critical = Unchanged;
        rig.Man.point = 37;
        Arm(rig);
        Seconds(0.3f);
        Tap();

        Assert.True(rig.Bar.start, "the strike is taken even on a bound");
        Assert.False(rig.Bar.PowerBarON);
        Assert.False(rig.Man.powerON);
        Assert.Equal(critical, rig.Bar.critical);
        Assert.Equal((int)(critical * 37), rig.Man.Damagetoenemy);
        Assert.Equal("-" + (int)(critical * 37), rig.Man.redtext!.text);
        for (int n = 1; n <= 9; n++) Assert.Equal(n == picture, rig.Man.Picture(n)!.activeSelf);
        for (int n = 1; n <= 5; n++) Assert.Equal(n == label, rig.Man.Label(n)!.gameObject.activeSelf);
        Assert.Equal(picture != 0, rig.Man.bg!.activeSelf);
    }

    [Fact]
    public void The_grade_display_hides_its_picture_after_1_s_and_its_label_after_2_s()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        Arm(rig);
        Seconds(0.3f);
        Tap();
        Assert.True(rig.Man.r1!.activeSelf);
        Seconds(0.95f);
        Assert.True(rig.Man.r1.activeSelf);
        Seconds(0.1f);
        Assert.False(rig.Man.r1.activeSelf);
        Assert.False(rig.Man.bg!.activeSelf);
        Assert.True(rig.Man.s1!.gameObject.activeSelf);
        Seconds(1f);
        Assert.False(rig.Man.s1.gameObject.activeSelf);
    }

    [Fact]
    public void A_finger_resting_on_the_screen_takes_the_strike_at_the_first_tap_check()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        Host.Script = (_, input) => input.TouchCount = 1;
        Arm(rig);
        Frames(3);
        Assert.True(rig.Bar.start);
        Assert.Equal(1f, rig.Bar.critical);
    }

    [Fact]
    public void Unarmed_the_bar_takes_no_tap()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        Frames(5);
        Tap();
        Assert.False(rig.Bar.start);
        Assert.False(rig.Bar.working);
    }

    [Fact]
    public void The_marker_eases_to_0_in_the_first_second_then_only_gradually_towards_the_first_end()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.Bar.firstTarget = 225f;
        rig.Bar.reverseTarget = -265f;
        rig.Marker.anchoredPosition = new Vector2(-265f, 0f);
        Arm(rig);
        Seconds(0.98f);
        Assert.InRange(rig.Marker.anchoredPosition.x, -1f, 0f);

        // Just after the change the marker has hardly moved; within the second it comes near the end.
        Seconds(0.1f);
        Assert.InRange(rig.Marker.anchoredPosition.x, 0f, 20f);
        Seconds(0.85f);
        Assert.InRange(rig.Marker.anchoredPosition.x, 215f, 225f);
    }

    [Fact]
    public void A_bar_switched_off_between_strikes_does_not_block_the_next_arming()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        Arm(rig);
        Frames(5);
        Assert.True(rig.Bar.working);

        // The fight switches the bar off while it runs (as it does on seeing a strike), then arms it again.
        rig.Bar.PowerBarON = false;
        Frames(3);
        Arm(rig);
        Frames(3);
        Assert.True(rig.Bar.working);
        Tap();
        Assert.True(rig.Bar.start);
    }

    [Fact]
    public void The_running_bar_logs_its_two_lines_each_frame_with_texts_made_once_per_marker_place()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        var lines = new List<string>();
        Application.LogCallback keep = (text, _, _) => lines.Add(text);
        Application.logMessageReceived += keep;
        try
        {
            Arm(rig);
            Frames(10);
        }
        finally
        {
            Application.logMessageReceived -= keep;
        }
        Assert.Equal(10, lines.Count(l => l == MarkerLog.StepLine));
        Assert.Equal(10, lines.Count(l => l.StartsWith("Anchored ", StringComparison.Ordinal)));
        Assert.Equal("Anchored -12.3", MarkerLog.AnchoredLine(-12.34f));
        Assert.Same(MarkerLog.AnchoredLine(-12.34f), MarkerLog.AnchoredLine(-12.26f));
    }

    [Fact]
    public void Strikes_requested_again_and_again_start_no_sequence_and_allocate_nothing()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        // Two rounds first: the log, the texts and the lists reach their working sizes.
        for (int round = 0; round < 2; round++) StrikeRound(rig);

        long bytes = Allocations.OfSteadyPass(() =>
        {
            for (int round = 0; round < 3; round++) StrikeRound(rig);
        }, warmUps: 0);

        Assert.Equal(0, bytes);
        Assert.Equal(0, rig.Bar.Running);
        Assert.False(rig.Bar.working);
    }

    [Fact]
    public void The_bar_steps_after_a_sequence_started_before_the_request_as_its_own_sequence_would()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        var watch = new GameObject("Watch").AddComponent<StrikeWatch>();
        watch.Bar = rig.Bar;
        Frames(1);
        // The fight's own sequence was started before it arms the bar and polls it in the sequence pass.
        watch.Begin();
        Frames(1);
        Arm(rig);
        Frames(3);
        Assert.Equal(1, rig.Bar.Running);
        Tap();
        Frames(2);

        Assert.True(watch.SeenLate > 0, "the strike was not taken");
        // Taken in the sequence pass after the watcher's step: the late call sees it in that frame, the
        // sequence in the next one.
        Assert.Equal(watch.SeenLate + 1, watch.SeenInSequence);
        Assert.Equal(0, rig.Bar.Running);
    }

    [Fact]
    public void A_bar_whose_object_went_inactive_starts_afresh_on_the_next_request()
    {
        var rig = FighterRig.Build(rank: 10, speed: 0f);
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        Arm(rig);
        Frames(3);
        Assert.Equal(1, rig.Bar.Running);

        rig.Marker.gameObject.SetActive(false);
        Frames(2);
        Assert.Equal(0, rig.Bar.Running);
        rig.Marker.gameObject.SetActive(true);
        // A stopped run leaves the bar marked as working, as a stopped sequence of its own would.
        rig.Bar.working = false;
        Arm(rig);
        Frames(3);
        Assert.Equal(1, rig.Bar.Running);
        Tap();
        Assert.True(rig.Bar.start);
    }

    private sealed class StrikeWatch : MonoBehaviour
    {
        public power Bar = null!;
        public int SeenLate, SeenInSequence;

        public void Begin() => StartCoroutine(Poll());

        private System.Collections.IEnumerator Poll()
        {
            while (SeenInSequence == 0)
            {
                if (Bar.start) SeenInSequence = Time.frameCount;
                yield return null;
            }
        }

        protected override void LateUpdate()
        {
            if (SeenLate == 0 && Bar.start) SeenLate = Time.frameCount;
        }
    }

    /// <summary>Arms the bar, lets it swing, taps, and lets the fight consume the strike.</summary>
    private void StrikeRound(FighterRig rig)
    {
        Arm(rig);
        Frames(4);
        Tap();
        Frames(2);
        rig.Bar.start = false;
        rig.Bar.agree = false;
        Frames(2);
    }

    /// <summary>What the fight does: the bar may run and take a tap.</summary>
    private static void Arm(FighterRig rig)
    {
        rig.Bar.PowerBarON = true;
        rig.Bar.agree = true;
        rig.Man.powerON = true;
    }

    private void Tap()
    {
        Host.Script = (_, input) =>
        {
            input.PointerPressed = true;
            input.PointerHeld = true;
        };
        Frames(1);
        Host.Script = (_, input) =>
        {
            input.PointerHeld = false;
            input.PointerReleased = true;
        };
        Frames(1);
        Host.Script = null;
    }
}
