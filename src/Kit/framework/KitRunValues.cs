namespace Kit;

/// <summary>
/// The kit's class-wide run values (the controller's state, score, level and the rest, the camera's zoom) outlive
/// scene loads by design, for the life of the process. A second run in the same process (a sweep's worker, a test)
/// puts them back where a launch starts them.
/// </summary>
public static class KitRunValues
{
    public static void Reset()
    {
        GameController.State = GameState.Starting;
        GameController.Score = 0;
        GameController.GameTime = 0;
        GameController.Level = 1;
        GameController.Diamond = 0;
        GameController.Coin = 0;
        GameController.Kills = 0;
        GameController.Life = 1;
        GameController.PlayerSkinIdx = 0;
        GameController.PlayerName = string.Empty;
        GameController.IsVibration = true;
        ABTestManager.Instance = null;
        CameraController.IsZoom = false;
    }
}
