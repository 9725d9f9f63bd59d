using Platform;

namespace App;

/// <summary>Prints the frame statistics of the run that just ended (--stats), before its result line.</summary>
internal static class StatsLines
{
    public static void Print(TextWriter output)
    {
        var stats = Engine.Stats;
        if (stats == null) return;
        foreach (var line in stats.Summarize().ToLines()) output.WriteLine(line);
    }
}
