using System.Globalization;
using App.Scenes;

namespace App;

/// <summary>The one line a run prints on exit, read by other tools.</summary>
public static class ResultLine
{
    public static string Format(GameEntry entry, int frames, double simSeconds, double wallSeconds)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Create(inv,
            $"result: scene={entry.Name} state={entry.State()} level={entry.Level()} score={entry.Score().ToString("0.##", inv)} frames={frames} sim_seconds={simSeconds:0.###} wall_seconds={wallSeconds:0.###}");
    }
}
