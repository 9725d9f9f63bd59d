using System.Globalization;
using Games.Brawler;
using Games.Crowd;

namespace Games.Tests.Audio;

/// <summary>
/// Both games played through by their built-in players, seeded, in the headless host, with the kit's
/// sound player on the engine's mixer and a meter on its output. The music bed is turned off here, so
/// every onset in the mix is an effect: the tests look for one at the frames where the game's own state
/// shows an event, and for silence where nothing happens.
/// </summary>
[Collection(Collections.ProcessWide)]
public class GameSoundTests : EngineStateTest
{
    private readonly HeadlessHost _host = new(1f / 60f);
    private readonly string _data = Directory.CreateTempSubdirectory("game-sound-").FullName;
    private readonly BlockMeter _meter = new();

    public GameSoundTests() => ResetKit();

    public override void Dispose()
    {
        Sfx.Detach();
        ResetKit();
        base.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    // The kit's class-wide run values as a new run of the app starts with them.
    private static void ResetKit()
    {
        KitRunValues.Reset();
        Time.timeScale = 1f;
    }

    private void Boot(Action register, string scene, IInputDriver player)
    {
        DataFolder.Use(_data);
        Services.Analytics = new LocalAnalytics();
        Services.Vibrator = new LocalVibrator();
        Services.Social = new LocalSocialSdk();
        register();
        Engine.Boot(new EngineOptions { StartScene = scene, Seed = 1 });
        Platform.Audio.Mixer.AddSink(_meter);
        Sfx.Attach(Platform.Audio.Mixer).MusicVolume = 0f;
        _host.Script = (_, input) => player.Drive(input);
    }

    /// <summary>Runs to the end screen; <paramref name="observe"/> looks at the game after every frame.</summary>
    private int Play(Func<bool> ended, Action<int> observe, out int playFrame)
    {
        playFrame = -1;
        while (_host.FramesRun < 9000 && !ended())
        {
            _host.Step();
            if (playFrame < 0 && GameController.State == GameState.Playing) playFrame = _host.FramesRun;
            observe(_host.FramesRun);
        }
        Assert.True(ended(), "the level did not end");
        return _host.FramesRun;
    }

    private void AssertOnsetsAt(List<int> frames, string what, Func<int, bool>? looksLike = null)
    {
        Assert.True(frames.Count >= 3, $"only {frames.Count} {what} seen");
        foreach (int f in frames)
        {
            int b = _meter.OnsetNear(BlockMeter.BlockOf(f));
            Assert.True(b >= 0, $"no sound starts near the {what} of frame {f} (block loudness around it: "
                + string.Join(" ", Enumerable.Range(BlockMeter.BlockOf(f) - 2, 6).Select(i => i >= 0 && i < _meter.Rms.Count ? _meter.Rms[i].ToString("0.000", CultureInfo.InvariantCulture) : "-")) + ")");
            if (looksLike != null) Assert.True(looksLike(b), $"the sound at the {what} of frame {f} is not the right kind ({_meter.Crossings[b]} zero crossings in its block)");
        }
    }

    [Fact]
    public void Crowd_gates_chime_as_they_are_crossed_and_the_run_is_quiet_between_its_events()
    {
        Boot(CrowdGame.Register, CrowdScene.Name, CrowdGame.CreateAutoplayer());
        gameManager? flags = null;
        bool taken = false;
        var gates = new List<int>();

        int end = Play(CrowdGame.Ended, frame =>
        {
            flags ??= Object.FindObjectOfType<gameManager>();
            if (flags == null) return;
            if (flags.onlygate && !taken) gates.Add(frame);
            taken = flags.onlygate;
        }, out int play);

        Assert.Equal(GameState.LevelCompleted, GameController.State);
        // A chime is a few bright tones: its block crosses zero far more often than a punch's thump.
        AssertOnsetsAt(gates, "gate crossing", b => _meter.Crossings[b] > 28);
        // Nothing sounds on the menu, nor on the run up to the first gate.
        Assert.Equal(0, _meter.MaxRms(0, BlockMeter.BlockOf(gates[0])));
        Assert.True(play > 0 && play < gates[0]);
        // Between events the mix falls silent: most of the run's blocks hold no sound at all.
        int silent = 0;
        for (int b = BlockMeter.BlockOf(play); b < BlockMeter.BlockOf(end); b++) if (_meter.Rms[b] == 0) silent++;
        Assert.True(silent > (end - play) / 3, $"only {silent} of {end - play} blocks are silent");
        Assert.True(_meter.Peak.Max() <= Mixer.LimitCeiling + 1e-4f);
    }

    [Fact]
    public void Brawler_strikes_and_knock_outs_sound_when_they_land()
    {
        Boot(BrawlerGame.Register, BrawlerScene.Name, BrawlerGame.CreateAutoplayer());
        var ranks = new Dictionary<Enemy, int>();
        var strikes = new List<int>();
        var knockOuts = new List<int>();
        LastMan? fighter = null;
        bool ko = false;

        Play(BrawlerGame.Ended, frame =>
        {
            fighter ??= Object.FindObjectOfType<LastMan>();
            if (fighter == null) return;
            if (fighter.KOO2 && !ko) knockOuts.Add(frame);
            ko = fighter.KOO2;
            if (!fighter.Judge) { ranks.Clear(); return; }
            // In a fight only strikes lower an opponent's rank.
            foreach (var e in Object.FindObjectsOfType<Enemy>())
            {
                if (ranks.TryGetValue(e, out int before) && e.Myrank < before) strikes.Add(frame);
                ranks[e] = e.Myrank;
            }
        }, out int play);

        AssertOnsetsAt(strikes, "strike", b => _meter.Crossings[b] < 20);
        AssertOnsetsAt(knockOuts, "knock-out");
        Assert.True(play > 0);
        Assert.Equal(0, _meter.MaxRms(0, BlockMeter.BlockOf(play) - 1)); // the menu is quiet until the play button's tap
        Assert.True(_meter.Peak.Max() <= Mixer.LimitCeiling + 1e-4f);
    }
}
