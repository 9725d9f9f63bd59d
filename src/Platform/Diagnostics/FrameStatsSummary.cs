/*
 * Holds the finished figures of one measured run and turns them into text. FrameStats.Summarize
 * fills it in one go, and ToLines only formats what is stored, so it can be called repeatedly.
 */
using System.Globalization;

namespace Platform;

/// <summary>The figures of a <see cref="FrameStats"/>: times in milliseconds per frame, allocation in bytes per frame.</summary>
public sealed record FrameStatsSummary
{
    public int Frames { get; init; }
    /// <summary>
    /// Nearest-rank values, so each is a frame time that really occurred: with 100 frames, P50 is
    /// the 50th smallest. All are 0 when no frame was counted.
    /// </summary>
    public double P50 { get; init; }
    public double P95 { get; init; }
    public double P99 { get; init; }
    public double Max { get; init; }
    public double Update { get; init; }
    public double Physics { get; init; }
    public double Ui { get; init; }
    public double Draw { get; init; }
    public double DrawCallsMean { get; init; }
    public int DrawCallsMax { get; init; }
    public double TrianglesMean { get; init; }
    public double AllocMean { get; init; }
    public long AllocMax { get; init; }
    /// <summary>
    /// Collections per generation over the counted stretch, not per frame. Runs of up to 60 frames
    /// report the process totals instead.
    /// </summary>
    public int Gc0 { get; init; }
    public int Gc1 { get; init; }
    public int Gc2 { get; init; }

    /// <summary>The four <c>stats:</c> lines the command line prints before its result line.</summary>
    public string[] ToLines()
    {
        // The invariant culture keeps the decimal separator a point whatever the machine's locale.
        var inv = CultureInfo.InvariantCulture;
        return
        [
            string.Create(inv, $"stats: frame_ms p50={P50:0.000} p95={P95:0.000} p99={P99:0.000} max={Max:0.000}"),
            string.Create(inv, $"stats: split_ms update={Update:0.000} physics={Physics:0.000} ui={Ui:0.000} draw={Draw:0.000}"),
            string.Create(inv, $"stats: draw_calls mean={DrawCallsMean:0.0} max={DrawCallsMax} triangles mean={TrianglesMean:0.0}"),
            string.Create(inv, $"stats: alloc_bytes_per_frame mean={AllocMean:0.0} max={AllocMax} gc0={Gc0} gc1={Gc1} gc2={Gc2}"),
        ];
    }
}
