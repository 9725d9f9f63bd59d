using System.Text.RegularExpressions;
using App.Cli;
using Platform;

namespace App.Recording;

/// <summary>
/// The recording of the current run: made before the engine boots (so it can hold the data-folder files
/// the run starts from) and finished with the run's result line. A run given --record writes its file from
/// the first frame; a window run keeps its frames in memory so F9 can save them at any time.
/// </summary>
internal static partial class RunRecording
{
    /// <summary>The data-folder files that decide a run: the store and the remote configuration.</summary>
    public static readonly string[] StartFiles = { PlayerPrefs.FileName, "remote-config.json" };

    [ThreadStatic] private static RecordingWriter? t_writer;

    public static RecordingWriter? Writer => t_writer;

    /// <summary>A seed for a run that records without one, so the recording can hold it.</summary>
    public static CommandLine WithSeed(CommandLine cli) =>
        cli.Seed.HasValue || (cli.Record is null && cli.Headless) ? cli : cli with { Seed = System.Random.Shared.Next() };

    /// <summary>Installs the run's recorder when it records (--record, or any window run for F9).</summary>
    public static void Begin(string scene, CommandLine cli)
    {
        End(null);
        if (cli.Replay != null || (cli.Record is null && cli.Headless) || !cli.Seed.HasValue) return;
        if (cli.DataDir != null) DataFolder.Use(Path.GetFullPath(cli.DataDir));
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in StartFiles)
        {
            var path = DataFolder.File(name);
            if (File.Exists(path)) files[name] = File.ReadAllBytes(path);
        }
        var header = new RecordingHeader { Build = BuildVersion.Current, Scene = scene, Seed = cli.Seed.Value, Width = cli.Width, Height = cli.Height, Files = files };
        t_writer = cli.Record != null ? RecordingWriter.ToFile(header, Path.GetFullPath(cli.Record)) : RecordingWriter.InMemory(header);
        FrameRecording.Recorder = t_writer;
    }

    /// <summary>Closes the file with the run's result line (null when the run did not end normally).</summary>
    public static void End(string? resultLine)
    {
        var w = t_writer;
        if (w is null) return;
        t_writer = null;
        if (FrameRecording.Recorder == w) FrameRecording.Recorder = null;
        w.StopFile(resultLine is null ? null : WithoutWallTime(resultLine));
    }

    /// <summary>The result line without its wall time, the part a replay must repeat.</summary>
    public static string WithoutWallTime(string resultLine) => WallTime().Replace(resultLine, "");

    [GeneratedRegex(@" wall_seconds=\S+")]
    private static partial Regex WallTime();
}
