using App.Cli;
using App.Scenes;
using Platform;

namespace App;

/// <summary>What both hosts do before the first frame: data folder, scenes, seed, engine boot, the kit's sound player.</summary>
internal static class EngineSetup
{
    public static void Boot(GameEntry entry, CommandLine cli, IGraphicsBackend graphics)
    {
        if (cli.DataDir != null) DataFolder.Use(Path.GetFullPath(cli.DataDir));
        entry.Register();
        Engine.Boot(new EngineOptions
        {
            StartScene = entry.StartScene,
            Seed = cli.Seed,
            Graphics = graphics,
            ScreenWidth = cli.Width,
            ScreenHeight = cli.Height,
            Stats = cli.Stats ? new FrameStats(cli.Frames ?? HeadlessRun.DefaultFrameLimit) : null,
        });
        // The effects play into the engine's mixer; sound is on or off as the stored setting says. A headless
        // run without --audio-out has nobody listening: no player, so no sound bank is synthesised and the
        // mixer has nothing to move on (the games never read what plays, so their results are the same).
        if (Heard(cli)) Kit.Sfx.Attach(Audio.Mixer);
        else Kit.Sfx.Enabled = Kit.Sfx.StoredEnabled;
    }

    /// <summary>Whether anything hears the run's sound: a window (and its device), or a WAV file.</summary>
    public static bool Heard(CommandLine cli) => !cli.Headless || cli.AudioOut != null;
}
