using System.Diagnostics;
using App.Cli;
using App.Scenes;
using Platform;

namespace App.Recording;

/// <summary>
/// Plays a recording back, headless as fast as it goes or in the window at the recorded pace, and ends
/// with the result line. The run starts from a fresh temporary data folder holding the files the
/// recording started from, so the user's own folder is neither read nor changed. A recording of another
/// build, a damaged one, or one whose replay ends differently from the recorded result gives one line on
/// standard error and exit code 1.
/// </summary>
internal static class ReplayRun
{
    public static int Run(CommandLine cli, TextWriter output, TextWriter error)
    {
        var path = cli.Replay!;
        RecordingReader recording;
        try
        {
            recording = RecordingReader.Open(path);
        }
        catch (RecordingException e)
        {
            error.WriteLine("replay: " + e.Message);
            return 1;
        }
        var header = recording.Header;
        if (header.Build != BuildVersion.Current && !cli.Force)
        {
            error.WriteLine($"replay: {path} was recorded by build {header.Build}, this is build {BuildVersion.Current}; record it again, or replay it anyway with --force.");
            return 1;
        }
        if (!GameCatalog.All.TryGetValue(header.Scene, out var entry))
        {
            error.WriteLine($"replay: {path} is of scene '{header.Scene}', which this build does not have.");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("kit-replay-").FullName;
        try
        {
            foreach (var (name, bytes) in header.Files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
            var run = cli with
            {
                Scene = header.Scene,
                Seed = header.Seed,
                Width = header.Width,
                Height = header.Height,
                DataDir = folder,
                Autoplay = false,
                Record = null,
            };
            var wall = Stopwatch.StartNew();
            var outcome = cli.Headless ? HeadlessRun.Start(entry, run, recording) : WindowRun.Start(entry, run, recording);
            var line = ResultLine.Format(entry, outcome.Frames, Time.time, wall.Elapsed.TotalSeconds);
            output.WriteLine(line);
            return Verdict(recording, line, error);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static int Verdict(RecordingReader recording, string line, TextWriter error)
    {
        var path = recording.Path;
        if (recording.Damage != null)
        {
            error.WriteLine($"replay: {path} is damaged ({recording.Damage}); replayed the {recording.FramesPlayed} whole frames before it.");
            return 1;
        }
        if (recording.FramesPlayed < recording.FrameCount) return 0; // stopped early by --frames or the window: nothing to compare
        if (recording.RecordedResult is null)
        {
            error.WriteLine($"replay: {path} ends after frame {recording.FrameCount} without the recorded result (the recording run was cut short); replayed every whole frame.");
            return 0;
        }
        if (RunRecording.WithoutWallTime(line) != recording.RecordedResult)
        {
            error.WriteLine($"replay: the replay ended differently from the recorded run, which ended with \"{recording.RecordedResult}\".");
            return 1;
        }
        return 0;
    }
}
