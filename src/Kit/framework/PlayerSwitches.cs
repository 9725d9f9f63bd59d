namespace Kit;

/// <summary>
/// The player's on/off settings of the pause card, each kept in the key-value store at once:
/// sound under "IsSound" (1 on, 0 off; on when never stored) and vibration under the data store's
/// "IsVibration". Both take effect when set; the game controller applies the stored sound setting
/// on its first frame, as it reads the vibration setting there.
/// </summary>
public static class PlayerSwitches
{
    public const string SoundKey = "IsSound";

    /// <summary>The stored sound setting.</summary>
    public static bool Sound => PlayerPrefs.GetInt(SoundKey, 1) == 1;

    /// <summary>Stores the sound setting and switches the sound on or off.</summary>
    public static void SetSound(bool on)
    {
        PlayerPrefs.SetInt(SoundKey, on ? 1 : 0);
        Sfx.Enabled = on;
    }

    /// <summary>Switches the sound as the stored setting says.</summary>
    public static void ApplySound() => Sfx.Enabled = Sound;

    /// <summary>Vibration allowed (<see cref="GameController.IsVibration"/>, read from the store on the first frame).</summary>
    public static bool Vibration => GameController.IsVibration;

    /// <summary>Allows or stops vibration and stores the setting.</summary>
    public static void SetVibration(bool on)
    {
        GameController.IsVibration = on;
        ExtensionData.Set(Data.IsVibration, on);
    }
}
