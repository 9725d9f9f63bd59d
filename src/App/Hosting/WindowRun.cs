using App.Cli;
using App.Recording;
using App.Scenes;
using Platform;
using Platform.Raylib;

namespace App;

/// <summary>Runs a choice in a desktop window until it is closed (or --frames runs out).</summary>
internal static class WindowRun
{
    /// <param name="replay">Frames to play back at the recorded pace (times --speed) instead of the devices.</param>
    public static RunOutcome Start(GameEntry entry, CommandLine cli, IFrameSource? replay = null)
    {
        if (!WindowHost.CanOpenWindow(out var reason))
            throw new RunError($"A window cannot be opened here ({reason}); run with --headless, or under xvfb-run.");
        using var audio = AudioOut.Open(cli.AudioOut);
        var options = new WindowOptions
        {
            Width = cli.Width,
            Height = cli.Height,
            Title = entry.Title,
            MaxFrames = cli.Frames,
            ScreenshotPath = cli.Screenshot is null ? null : Path.GetFullPath(cli.Screenshot),
            Boot = graphics =>
            {
                EngineSetup.Boot(entry, cli, graphics);
                // After the boot, so that a missing device is reported in this run's log.
                audio.AddDevice(AudioOutput.TryOpen());
            },
            InputDriver = cli.Autoplay ? entry.CreateAutoplayer?.Invoke(cli.Skill) : null,
            Stop = static () => SceneManager.BuildFailure != null,
            Replay = replay,
            ReplaySpeed = cli.Speed,
            LimitFrameRate = replay is null,
            Recording = replay is null && RunRecording.Writer is { } writer
                ? new RecordingSwitch(writer, () => RunRecording.WithoutWallTime(ResultLine.Format(entry, writer.FramesRecorded, Time.time, 0)))
                : null,
        };
        int frames = WindowHost.Run(options);
        return new RunOutcome(frames);
    }
}
