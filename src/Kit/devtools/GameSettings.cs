namespace Kit;

/// <summary>
/// The runtime settings panel: a hidden panel (the first child of this object) with one row per
/// persisted value. Opening it stops time and fills each row's widget from the game controller's field
/// of the key's name; saving writes the widgets back into the fields and the store; clearing wipes the
/// store and shows the defaults. The kit's buttons call <see cref="Settings"/>, <see cref="Save"/>,
/// <see cref="Done"/> and <see cref="Clear"/>; <see cref="SettingsPanel"/> builds a panel in code.
/// </summary>
public partial class GameSettings : Singleton<GameSettings>
{
    /// <summary>The panel's rows in display order.</summary>
    public List<PlayerPrefsData> datas = new();
    private GameObject? panelSettings;
    /// <summary>The state to restore on closing.</summary>
    private GameState tmpState;
    // Opened by Show and not closed since: only then does Done give back the time scale and state.
    private bool isOpen;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsOpen => isOpen;

    protected override void Awake()
    {
        panelSettings = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (panelSettings != null) panelSettings.SetActive(false);
    }

    /// <summary>Stops time, shows the panel, enters <see cref="GameState.Settings"/> and fills every row.</summary>
    public void Show()
    {
        // Without a panel nothing could close it again, and the game would stay stopped.
        if (panelSettings == null)
        {
            Debug.LogWarning("GameSettings \"" + name + "\" has no panel (its first child) to show");
            return;
        }
        Time.timeScale = 0f;
        panelSettings.SetActive(true);
        // Showing again while open keeps the state to go back to.
        if (!isOpen) tmpState = GameController.State;
        isOpen = true;
        GameController.State = GameState.Settings;
        foreach (var row in datas)
            if (row?.go != null) Row(row, Op.Show);
    }

    /// <summary>Hides the panel; when it was open, time runs at scale 1 again and the state before it comes back.</summary>
    public void Done()
    {
        if (panelSettings != null) panelSettings.SetActive(false);
        if (!isOpen) return;
        isOpen = false;
        Time.timeScale = 1f;
        GameController.State = tmpState;
    }

    /// <summary>Closes the panel when it is showing, opens it otherwise.</summary>
    public void Settings()
    {
        if (panelSettings != null && panelSettings.activeSelf) Done();
        else Show();
    }

    /// <summary>Writes every row's widget into its field and the field into the store.</summary>
    public void Save()
    {
        foreach (var row in datas)
            if (row?.go != null) Row(row, Op.Save);
    }

    /// <summary>Deletes every key of the store, then shows every row's default and puts it into the field.</summary>
    public void Clear()
    {
        PlayerPrefs.DeleteAll();
        foreach (var row in datas)
            if (row?.go != null) Row(row, Op.Reset);
    }
}
