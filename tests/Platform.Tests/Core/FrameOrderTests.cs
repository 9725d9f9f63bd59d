/*
 * Drives a headless engine frame by frame and checks when things happen. The order test collects
 * the component's calls and the system's hooks in the one call log and compares positions in it,
 * while the time tests only count fixed steps. Systems must be added before the frames that they
 * are to observe.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class FrameOrderTests : EngineTest
{
    private sealed class Probe : EngineSystem
    {
        public override void FixedStep(float dt) => CallLog.Add("physics");
        public override void AfterInput() => CallLog.Add("input");
        public override void AfterUpdate() => CallLog.Add("animation");
        public override void BeginGui() => CallLog.Add("gui-begin");
    }

    private sealed class Ordered : Recorder
    {
        /// <summary>
        /// Calls the base first so that Start is still logged, then starts the loop whose
        /// "Sequence" lines mark where coroutines resume within a frame.
        /// </summary>
        protected internal override void Start()
        {
            base.Start();
            StartCoroutine(Loop());
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                Note("Sequence");
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        Engine.AddSystem(new Probe());
        var o = new GameObject("o").AddComponent<Ordered>();
        o.Tag = "o";
        Frames(2); // frame 1: start; frame 2: steady
        Log.Clear();
        var d = new GameObject("doomed").AddComponent<Recorder>();
        d.Tag = "d";
        // Destroyed before the frame runs, yet its OnDisable and OnDestroy are expected last,
        // after the GUI calls.
        Object.Destroy(d.gameObject);
        Frames(1);
        var order = Log.Select(l => l.Contains('@') ? l[..l.IndexOf('@')] : l).Where(l => !l.StartsWith("d.Awake", StringComparison.Ordinal) && !l.StartsWith("d.OnEnable", StringComparison.Ordinal)).ToList();
        var expected = new[] { "o.FixedUpdate", "physics", "input", "o.Update", "o.Sequence", "animation", "o.LateUpdate", "gui-begin", "o.OnGUI", "d.OnDisable", "d.OnDestroy" };
        int at = -1;
        foreach (var step in expected)
        {
            // IndexOf gives -1 for a missing step, which is never above the previous position, so
            // absence fails like wrong order does; even the first step must beat the starting -1.
            int i = order.IndexOf(step);
            Assert.True(i > at, $"'{step}' should come after the previous step; order was: {string.Join(", ", order)}");
            at = i;
        }
    }

    /// <summary>
    /// Sixty frames of 1/60 s make one second and 50 steps, or 0.02 s a step; one step fewer is
    /// accepted for float rounding. Two frames of 0.5 s also make a second but may give at most 16.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.5f, 2, 16)] // long frames are cut to the maximum frame time, and steps per frame are bounded
    public void Physics_steps_follow_scaled_time_at_a_fixed_step(float frameTime, int frames, int expectedSteps)
    {
        var host = new HeadlessHost(frameTime);
        var probe = new CountingSystem();
        Engine.AddSystem(probe);
        host.Run(frames);
        Assert.InRange(probe.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_game_time_but_not_frames()
    {
        var probe = new CountingSystem();
        Engine.AddSystem(probe);
        Time.timeScale = 0f;
        float t0 = Time.time;
        Frames(30);
        Assert.Equal(0, probe.Steps);
        Assert.Equal(t0, Time.time);
        Assert.Equal(30, Time.frameCount);
        // Thirty frames of 1/60 s are about 0.5 s of unscaled time, so 0.4 leaves a margin.
        Assert.True(Time.unscaledTime > 0.4f);
    }

    private sealed class CountingSystem : EngineSystem
    {
        public int Steps;
        public override void FixedStep(float dt) => Steps++;
    }
}
