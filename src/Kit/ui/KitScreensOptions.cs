namespace Kit;

/// <summary>What <see cref="KitScreens.Build"/> puts on the screens of a game.</summary>
public sealed class KitScreensOptions
{
    /// <summary>The layout is made for this size and scaled to the window.</summary>
    public Vector2 ReferenceResolution = new(540f, 960f);

    // ---- start menu ----
    public string Title = "CASUAL KIT";
    public string Subtitle = "";
    public string Hint = "TAP TO PLAY";
    public string PlayCaption = "PLAY";
    /// <summary>The level line on the menu, "(data)" standing for the number; empty for none.</summary>
    public string MenuLevelFormat = "LEVEL (data)";
    /// <summary>The first-time hint: a hand showing the first gesture, on the menu, once per installation.</summary>
    public bool FirstHint = true;
    /// <summary>The hand's gesture: a sweep from side to side (tap, then drag to steer), or, off, a tap in place.</summary>
    public bool FirstHintDrags = true;
    /// <summary>The text input named "PlayerName" on the menu.</summary>
    public bool NameInput = true;

    // ---- HUD ----
    public bool Score = true;
    public bool Best = true;
    public bool Coins;
    public bool Diamonds;
    public bool Kills;
    public bool Lives;
    public bool LevelBar = true;
    /// <summary>The level bar as a row of stage dots instead of a progress bar.</summary>
    public bool LevelBarStages;
    /// <summary>Row slots of the HUD leaderboard; 0 for none.</summary>
    public int HudLeaderBoardRows = 4;
    /// <summary>The level clock: the level is timed.</summary>
    public bool Clock;
    public bool PauseButton = true;

    // ---- end screens ----
    /// <summary>Row slots of the end-screen leaderboards; 0 for none.</summary>
    public int EndLeaderBoardRows = 5;
    /// <summary>The score and the best on the game-over and level-completed cards; off for a game that keeps no score.</summary>
    public bool EndScores = true;
    /// <summary>Title of the game-over screen of a run that ended complete (time up, knocked out).</summary>
    public string GameOverCompleteTitle = "GAME OVER";
    /// <summary>Title of the game-over screen of a run that ended short.</summary>
    public string GameOverTitle = "TRY AGAIN";
    public string NewBestTitle = "NEW BEST!";
    public string LevelCompletedFormat = "LEVEL (data)";
    public string LevelCompletedTitle = "COMPLETED!";
    public string ReplayCaption = "RETRY";
    public string ContinueCaption = "CONTINUE";
    /// <summary>Seconds after which the level-completed screen replays by itself; 0 for never.</summary>
    public float LevelCompletedReplayTime = 1f;

    // ---- look ----
    public Font? Font;
    public Color Accent = new(1f, 0.76f, 0.03f, 1f);
    public Color PlayColor = new(0.30f, 0.78f, 0.35f, 1f);
    public Color PauseColor = new(0.13f, 0.59f, 0.95f, 1f);
    public Color FailColor = new(0.96f, 0.26f, 0.21f, 1f);
    public Color CardColor = new(0.13f, 0.14f, 0.22f, 0.94f);
    public Color BarColor = new(0.30f, 0.78f, 0.35f, 1f);
}
