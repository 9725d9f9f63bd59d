/*
 * Builds the sweep's totals by reading fields back out of the text of each result line, so it
 * depends on that line's wording; Add is called per line, then Format once.
 */
using System.Globalization;

namespace App;

/// <summary>The sweep's closing line, added up from its result lines.</summary>
internal sealed class SweepSummary
{
    private int _runs, _won, _lost;
    private long _frames;

    public void Add(string resultLine)
    {
        _runs++;
        // A line with neither state still counts as a run, so won and lost may sum to less than
        // runs.
        if (resultLine.Contains(" state=LevelCompleted ", StringComparison.Ordinal)) _won++;
        else if (resultLine.Contains(" state=GameOver ", StringComparison.Ordinal)) _lost++;
        int at = resultLine.IndexOf(" frames=", StringComparison.Ordinal);
        if (at >= 0)
        {
            // Skips the 8 characters of " frames=" and reads to the next space or the line's end:
            // " frames=120 x" adds 120.
            var rest = resultLine.AsSpan(at + 8);
            int end = rest.IndexOf(' ');
            if (long.TryParse(end < 0 ? rest : rest[..end], NumberStyles.None, CultureInfo.InvariantCulture, out long f)) _frames += f;
        }
    }

    public string Format(double wallSeconds) => string.Create(CultureInfo.InvariantCulture,
        $"sweep: runs={_runs} won={_won} lost={_lost} mean_frames={(_runs == 0 ? 0 : (double)_frames / _runs):0.#} wall_seconds={wallSeconds:0.###}");
}
