namespace Kit;

/// <summary>The runtime settings panel (its first child); opening it pauses the game.</summary>
public class GameSettings : Singleton<GameSettings>
{
    public List<PlayerPrefsData> datas = new();
    private GameObject? panelSettings;
    private GameState tmpState;

    protected override void Awake()
    {
        if (transform.childCount > 0) panelSettings = transform.GetChild(0).gameObject;
        if (panelSettings != null) panelSettings.SetActive(false);
    }

    public void Show()
    {
        Time.timeScale = 0f;
        if (panelSettings != null) panelSettings.SetActive(true);
        tmpState = GameController.State;
        GameController.State = GameState.Settings;
    }

    public void Done()
    {
        Time.timeScale = 1f;
        if (panelSettings != null) panelSettings.SetActive(false);
        GameController.State = tmpState;
    }

    public void Settings()
    {
        if (panelSettings != null && panelSettings.activeSelf) Done();
        else Show();
    }

    public void Save()
    {
    }

    /// <summary>Deletes every value of the key-value store.</summary>
    public void Clear() => PlayerPrefs.DeleteAll();
}
