namespace Kit;

/// <summary>
/// The static facade: the scene-wide controllers, the state and pointer queries, the end-of-level
/// operations and a few text and vibration helpers. Other parts of the kit add their helpers to it.
/// </summary>
public static partial class A
{
    // Shared waits. Note the pairing of the last two: Wfs05 waits 0.25 s and Wfs025 waits 0.5 s.
    public static readonly WaitForSeconds Wfs01 = new(0.1f);
    public static readonly WaitForSeconds Wfs02 = new(0.2f);
    public static readonly WaitForSeconds Wfs05 = new(0.25f);
    public static readonly WaitForSeconds Wfs025 = new(0.5f);
    public static readonly WaitForSeconds Wfs1 = new(1f);

    // The scene's player, remembered per engine state.
    private static readonly EngineSlot<Player> s_player = new();

    // ---- state and pointer ----

    public static bool IsStarting => MB.IsStarting;
    public static bool IsPlaying => MB.IsPlaying;
    public static bool IsPause => MB.IsPause;
    public static bool IsLevelCompleted => MB.IsLevelCompleted;
    public static bool IsGameOver => MB.IsGameOver;
    public static bool IsSettings => MB.IsSettings;
    public static bool IsShifting => MB.IsShifting;
    public static bool IsClick => MB.IsClick;
    public static bool IsDown => MB.IsDown;
    public static bool IsUp => MB.IsUp;
    public static Vector3 MP => MB.MP;
    public static float DT => MB.DT;

    /// <summary>The physics gravity.</summary>
    public static Vector3 G
    {
        get => Physics.gravity;
        set => Physics.gravity = value;
    }

    // ---- singletons ----

    public static GameController GC => Singleton<GameController>.Instance;
    public static CanvasController CC => Singleton<CanvasController>.Instance;
    public static CameraController CM => Singleton<CameraController>.Instance;
    public static GameSettings GS => Singleton<GameSettings>.Instance;
    public static LevelSpawner LS => Singleton<LevelSpawner>.Instance;
    public static BotSpawner BS => Singleton<BotSpawner>.Instance;
    public static EnvSpawner ES => Singleton<EnvSpawner>.Instance;

    /// <summary>The scene's player: the first one found, searched again once the cached one is gone.</summary>
    public static Player? Player
    {
        get
        {
            var player = s_player.Value;
            if (player == null) player = s_player.Value = Object.FindObjectOfType<Player>();
            return player;
        }
    }

    /// <summary>The scene's main camera.</summary>
    public static Camera? Cam => Camera.main;

    public static FollowType FollowType => GC.followType;

    /// <summary>Every character of the scene.</summary>
    public static List<Character> Characters => BS.characters;

    // ---- end of level ----

    public static void GameOver(bool isComplete) => GC.GameOver(isComplete);

    public static void GameOver(bool isComplete, List<LeaderBoardData> datas) => GC.GameOver(isComplete, datas);

    public static void LevelCompleted() => GC.LevelCompleted();

    public static void LevelCompleted(List<LeaderBoardData> datas) => GC.LevelCompleted(datas);

    /// <summary>After <paramref name="time"/> seconds the time scale becomes 1 and "Main" is loaded again.</summary>
    public static void Replay(float time) => CC.Replay(time);

    // ---- small helpers ----

    /// <summary>The offset of the first of <paramref name="n"/> items spaced 1 apart and centred on 0.</summary>
    public static float Start(int n) => (1 - n) * 0.5f;

    // Editor tooling; nothing to do outside the editor.
    public static void SetGameViewScale() { }
    public static void SaveOpenScenes() { }
    public static void PlayerSettingsChange() { }
}
