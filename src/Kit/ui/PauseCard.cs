namespace Kit;

/// <summary>
/// The pause card's own controls beside the resume button: the level it shows, restart, the sound
/// and vibration switches (kept in the store at once, see <see cref="PlayerSwitches"/>) and home.
/// </summary>
public class PauseCard : MB
{
    public const string RestartButton = "RestartButton";
    public const string SoundButton = "SoundButton";
    public const string VibrationButton = "VibrationButton";
    public const string HomeButton = "HomeButton";

    public FormatTxt? level;
    public Text? soundTxt, vibrationTxt;
    public Image? soundFace, vibrationFace;
    public Color onColor = new(0.13f, 0.59f, 0.95f, 1f);
    public Color offColor = new(0.45f, 0.47f, 0.55f, 1f);

    protected override void OnEnable() => Refresh();

    public void ToggleSound()
    {
        PlayerSwitches.SetSound(!PlayerSwitches.Sound);
        Refresh();
    }

    public void ToggleVibration()
    {
        PlayerSwitches.SetVibration(!PlayerSwitches.Vibration);
        Refresh();
    }

    public void Restart() => A.CC.Restart();

    public void Home() => A.CC.Home();

    /// <summary>Shows each switch as it stands and the level being played.</summary>
    public void Refresh()
    {
        Show(soundTxt, soundFace, PlayerSwitches.Sound);
        Show(vibrationTxt, vibrationFace, PlayerSwitches.Vibration);
        if (level != null) level.Data(GameController.Level);
    }

    private void Show(Text? txt, Image? face, bool on)
    {
        if (txt != null) txt.text = on ? "ON" : "OFF";
        if (face != null) face.color = on ? onColor : offColor;
    }
}
