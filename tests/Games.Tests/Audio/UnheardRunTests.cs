/*
 * Plays autoplayed levels with and without --audio-out and checks that sound output changes
 * nothing but the sound. One test boots the pieces by hand and stops mid-level, so it can inspect
 * the live sound player and the mixer. The other lets HeadlessRun.Start play a level out and
 * compares the formatted result lines. Engine state and kit values are shared by the whole
 * process, so each run begins with NewState and then ResetKit.
 */
using System.Text.RegularExpressions;
using App.Cli;
using App.Scenes;

namespace Games.Tests.Audio;

/// <summary>
/// A headless run that writes no WAV has nobody listening: the kit's sound player is not attached (so no
/// sound bank is made and nothing plays), and the level must end exactly as a run that is heard.
/// </summary>
[Collection(Collections.ProcessWide)]
public class UnheardRunTests : EngineStateTest
{
    private readonly string _dir = Directory.CreateTempSubdirectory("unheard-").FullName;

    public override void Dispose()
    {
        Sfx.Detach();
        base.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    // The kit's class-wide run values as a new run of the app starts with them.
    private static void ResetKit()
    {
        KitRunValues.Reset();
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The name gives each run a data folder and WAV of its own, so nothing stored by one run can
    /// alter the next.
    /// </summary>
    private CommandLine Cli(string scene, string name, bool wav, params string[] more)
    {
        var args = new List<string> { scene, "--headless", "--autoplay", "--seed", "1", "--data-dir", Path.Combine(_dir, "data-" + name) };
        if (wav) args.AddRange(["--audio-out", Path.Combine(_dir, name + ".wav")]);
        args.AddRange(more);
        return CommandLine.Parse(args.ToArray(), GameCatalog.Names);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_heard_run_gets_a_sound_player_and_plays_its_music(bool wav)
    {
        NewState();
        ResetKit();
        var cli = Cli("crowd", "player", wav);
        var entry = GameCatalog.All["crowd"];
        // Being a using declaration, this is disposed when the method ends, after the
        // Engine.Shutdown call on the last line.
        using var audio = global::App.AudioOut.Open(cli.AudioOut);
        global::App.EngineSetup.Boot(entry, cli, NullGraphics.Instance);
        var host = new HeadlessHost(cli.FrameTime);
        var player = entry.CreateAutoplayer!(cli.Skill);
        host.Script = (_, input) => player.Drive(input);
        // The condition wants both the Playing state and more than 200 frames, so the checks below
        // see a level well under way.
        host.Run(600, () => GameController.State == GameState.Playing && host.FramesRun > 200);

        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(wav, global::App.EngineSetup.Heard(cli));
        Assert.Equal(wav, Sfx.Player != null);
        // An unheard run has no player, so the null-conditional read gives null and matches the
        // expected null.
        Assert.Equal(wav ? Sound.MusicCrowd : null, Sfx.Player?.CurrentMusic);
        Assert.Equal(wav, Platform.Audio.Mixer.ActiveVoices > 0);
        Assert.True(Sfx.Enabled, "the stored sound setting still holds");
        Engine.Shutdown();
    }

    [Theory]
    [InlineData("crowd")]
    [InlineData("brawler")]
    public void A_level_nobody_hears_ends_as_the_heard_one_does(string scene)
    {
        // Runs one whole level from a fresh state and returns its result line. Time.time is
        // engine-wide, so the line is formatted before the next call resets it. The wall time is
        // cut out, leaving only what the game itself determines.
        string Result(bool wav)
        {
            NewState();
            ResetKit();
            var entry = GameCatalog.All[scene];
            var outcome = global::App.HeadlessRun.Start(entry, Cli(scene, "level-" + wav, wav));
            return Regex.Replace(global::App.ResultLine.Format(entry, outcome.Frames, Time.time, 0.0), @" wall_seconds=\S+", "");
        }

        string heard = Result(true);
        // Two runs that both stopped early could still agree, so the heard one must first prove
        // that it completed the level.
        Assert.Contains("state=LevelCompleted", heard);
        Assert.Equal(heard, Result(false));
    }
}
