namespace Kit;

/// <summary>
/// Keys of the persisted values. Each is stored under its own member name; its default and the
/// type it is stored as are in <see cref="GameController.Datas"/>.
/// </summary>
public enum Data
{
    IsWin = 0,
    Score = 1,
    Best = 2,
    Level = 3,
    Diamond = 4,
    Coin = 5,
    PlayerName = 6,
    IsVibration = 7,
    PlayerSkinIdx = 8,
    LevelIdx = 9,
}
