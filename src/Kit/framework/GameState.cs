namespace Kit;

/// <summary>The state of the level; held in <see cref="GameController.State"/>.</summary>
public enum GameState
{
    Starting = 0,
    Playing = 1,
    Pause = 2,
    LevelCompleted = 3,
    GameOver = 4,
    Settings = 5,
    /// <summary>Defined and queryable; nothing enters it.</summary>
    Shifting = 6,
}
