using System.Diagnostics;

namespace Platform;

/// <summary>
/// Frame statistics of one run: each frame's time and its split into <see cref="FramePhase"/>s, the
/// back end's draw calls and triangles, and the bytes the frame loop allocated on its thread. The
/// first <see cref="WarmupFrames"/> frames (start-up, compilation) are left out once there are more.
/// Attach one through <see cref="EngineOptions.Stats"/>; the loop then calls it at its phase
/// boundaries. Recording a frame allocates nothing once the sample buffer has grown to the run's length.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 60;

    private static readonly double s_tickMs = 1000.0 / Stopwatch.Frequency;

    private double[] _frameMs;
    private readonly double[] _phaseMs = new double[4];
    private readonly double[] _framePhaseMs = new double[4];
    private readonly int[] _gcStart = new int[3];
    private long _frameStart, _mark, _allocStart;
    private int _count;
    private long _drawCalls, _triangles, _allocated;
    private int _maxDrawCalls;
    private long _maxAllocated;
    private double _maxMs;

    /// <param name="expectedFrames">Frames the run is expected to take, so the sample buffer need not grow.</param>
    public FrameStats(int expectedFrames = 4096) => _frameMs = new double[Math.Max(16, expectedFrames)];

    /// <summary>Frames counted so far, warm-up included.</summary>
    public int FramesSeen { get; private set; }

    public void BeginFrame()
    {
        if (FramesSeen == WarmupFrames)
            for (int g = 0; g < 3; g++) _gcStart[g] = GC.CollectionCount(g);
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last mark belongs to <paramref name="phase"/>.</summary>
    public void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _framePhaseMs[(int)phase] += (now - _mark) * s_tickMs;
        _mark = now;
    }

    public void EndFrame(FrameCounters counters)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        // The tail after the last mark (end-of-frame work) is update time.
        _framePhaseMs[(int)FramePhase.Update] += (now - _mark) * s_tickMs;
        double ms = (now - _frameStart) * s_tickMs;
        FramesSeen++;
        // A run no longer than the warm-up reports all its frames; a longer one only those after it.
        if (FramesSeen == WarmupFrames + 1) Reset();
        for (int p = 0; p < 4; p++)
        {
            _phaseMs[p] += _framePhaseMs[p];
            _framePhaseMs[p] = 0;
        }
        if (_count == _frameMs.Length) Array.Resize(ref _frameMs, _frameMs.Length * 2);
        _frameMs[_count++] = ms;
        _maxMs = Math.Max(_maxMs, ms);
        _drawCalls += counters.DrawCalls;
        _maxDrawCalls = Math.Max(_maxDrawCalls, counters.DrawCalls);
        _triangles += counters.Triangles;
        _allocated += allocated;
        _maxAllocated = Math.Max(_maxAllocated, allocated);
    }

    private void Reset()
    {
        Array.Clear(_phaseMs);
        _count = 0;
        _drawCalls = _triangles = _allocated = _maxAllocated = 0;
        _maxDrawCalls = 0;
        _maxMs = 0;
    }

    /// <summary>The figures gathered so far.</summary>
    public FrameStatsSummary Summarize()
    {
        int n = _count;
        var sorted = _frameMs.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        double mean(double sum) => n == 0 ? 0 : sum / n;
        var gc = new int[3];
        for (int g = 0; g < 3; g++) gc[g] = GC.CollectionCount(g) - (FramesSeen > WarmupFrames ? _gcStart[g] : 0);
        return new FrameStatsSummary
        {
            Frames = n,
            P50 = Percentile(sorted, 0.50),
            P95 = Percentile(sorted, 0.95),
            P99 = Percentile(sorted, 0.99),
            Max = _maxMs,
            Update = mean(_phaseMs[0]),
            Physics = mean(_phaseMs[1]),
            Ui = mean(_phaseMs[2]),
            Draw = mean(_phaseMs[3]),
            DrawCallsMean = mean(_drawCalls),
            DrawCallsMax = _maxDrawCalls,
            TrianglesMean = mean(_triangles),
            AllocMean = mean(_allocated),
            AllocMax = _maxAllocated,
            Gc0 = gc[0],
            Gc1 = gc[1],
            Gc2 = gc[2],
        };
    }

    /// <summary>The nearest-rank percentile of sorted samples.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
