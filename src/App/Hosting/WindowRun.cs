using App.Cli;
using App.Scenes;
using Platform;
using Platform.Raylib;

namespace App;

/// <summary>Runs a choice in a desktop window until it is closed (or --frames runs out).</summary>
internal static class WindowRun
{
    public static RunOutcome Start(GameEntry entry, CommandLine cli)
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
        };
        int frames = WindowHost.Run(options);
        return new RunOutcome(frames);
    }
}
