/*
 * Boots the engine with a FrameStats collector, runs headless frames and checks the summary and
 * its printed lines. A stub back end gives the same counters each frame and a component allocates
 * one large array, so counts, means and the allocation peak are predictable. Timings vary by
 * machine, so they are checked only for order, bounds and number format.
 */
using System.Text.RegularExpressions;

namespace Platform.Tests.Diagnostics;

public class FrameStatsTests : EngineStateTest
{
    /// <summary>A back end that counts as drawing (the 2D lists are recorded) and reports fixed counters.</summary>
    private sealed class CountingGraphics(int drawCalls, long triangles) : IGraphicsBackend
    {
        public bool Draws => true;
        public void BeginFrame() { }
        public void RenderScene() { }
        public void RenderGui() { }
        public void EndFrame() { }
        public FrameCounters FrameCounters => new(drawCalls, triangles);
    }

    private sealed class Allocator : MonoBehaviour
    {
        public int Bytes;
        /// <summary>
        /// Holding the array in a field keeps it reachable after Update returns.
        /// </summary>
        public object? Kept;

        protected internal override void Update()
        {
            // One array of Bytes bytes in frame 70 only: after the warm-up, so it is counted.
            if (Time.frameCount == 70) Kept = new byte[Bytes];
        }
    }

    [Fact]
    public void The_lines_have_the_fixed_format_and_count_only_frames_after_the_warm_up()
    {
        var stats = new FrameStats(16);
        Engine.Boot(new EngineOptions { Graphics = new CountingGraphics(7, 300), Stats = stats });
        new GameObject("a").AddComponent<Allocator>().Bytes = 100_000;
        new HeadlessHost().Run(FrameStats.WarmupFrames + 40);

        var s = stats.Summarize();
        Assert.Equal(40, s.Frames);
        Assert.Equal(7.0, s.DrawCallsMean);
        Assert.Equal(7, s.DrawCallsMax);
        Assert.Equal(300.0, s.TrianglesMean);
        // The array's 100,000 bytes plus its header and up to about 1,000 bytes of other work in
        // that frame.
        Assert.InRange(s.AllocMax, 100_000, 101_000);
        Assert.True(s.P50 <= s.P95 && s.P95 <= s.P99 && s.P99 <= s.Max);
        // The slack of one percent and 1e-6 allows for rounding in the four parts.
        Assert.True(s.Update + s.Physics + s.Ui + s.Draw <= s.Max * 1.01 + 1e-6);

        var lines = s.ToLines();
        // Needs a point between digits, so a decimal comma would fail.
        const string num = @"\d+\.\d+";
        Assert.Matches($@"^stats: frame_ms p50={num} p95={num} p99={num} max={num}$", lines[0]);
        Assert.Matches($@"^stats: split_ms update={num} physics={num} ui={num} draw={num}$", lines[1]);
        Assert.Equal("stats: draw_calls mean=7.0 max=7 triangles mean=300.0", lines[2]);
        Assert.Matches(@"^stats: alloc_bytes_per_frame mean=\d+\.\d max=\d+ gc0=\d+ gc1=\d+ gc2=\d+$", lines[3]);
        Assert.Equal(4, lines.Length);
    }

    [Fact]
    public void A_run_shorter_than_the_warm_up_reports_all_its_frames()
    {
        var stats = new FrameStats();
        Engine.Boot(new EngineOptions { Stats = stats });
        new HeadlessHost().Run(10);
        // No frame gets past the warm-up here, so the summary must use the ones it has instead of
        // reporting none.
        Assert.Equal(10, stats.Summarize().Frames);
        Assert.Equal(10, stats.FramesSeen);
    }
}
