using App.Cli;
using App.Scenes;
using Platform;

namespace App;

/// <summary>Runs a choice with no window: fixed frame time, optional automatic player.</summary>
internal static class HeadlessRun
{
    /// <summary>Frames a headless run takes at most when --frames is not given.</summary>
    public const int DefaultFrameLimit = 60 * 60 * 10;

    /// <param name="replay">Frames to play back instead of the autoplayer; the run ends with them.</param>
    public static RunOutcome Start(GameEntry entry, CommandLine cli, IFrameSource? replay = null)
    {
        using var audio = AudioOut.Open(cli.AudioOut);
        EngineSetup.Boot(entry, cli, NullGraphics.Instance);
        var host = new HeadlessHost(cli.FrameTime);
        if (replay != null)
        {
            host.Source = replay;
            int played = host.Run(cli.Frames ?? int.MaxValue);
            Engine.Shutdown();
            return new RunOutcome(played);
        }
        if (cli.Autoplay && entry.CreateAutoplayer != null)
        {
            var player = entry.CreateAutoplayer(cli.Skill);
            host.Script = (_, input) => player.Drive(input);
        }
        // A scene that failed to build ends the run at once; the app reports it.
        int frames = host.Run(cli.Frames ?? DefaultFrameLimit, () => entry.Ended() || SceneManager.BuildFailure != null);
        Engine.Shutdown();
        return new RunOutcome(frames);
    }
}
