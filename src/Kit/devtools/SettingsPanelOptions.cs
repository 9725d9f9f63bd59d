namespace Kit;

/// <summary>What <see cref="SettingsPanel.Build"/> puts on the settings panel and how it looks.</summary>
public sealed class SettingsPanelOptions
{
    /// <summary>The rows, top to bottom. The default edits the game controller's persisted run values.</summary>
    public List<SettingsRow> Rows = DefaultRows();

    /// <summary>The layout is made for this size and scaled to the window.</summary>
    public Vector2 ReferenceResolution = new(540f, 960f);
    /// <summary>Draw order among canvases; above the game's screens by default.</summary>
    public int SortingOrder = 100;
    /// <summary>A small button in the bottom-left corner that opens and closes the panel.</summary>
    public bool OpenButton = true;

    public string Title = "SETTINGS";
    public string SaveCaption = "SAVE";
    public string ClearCaption = "CLEAR";
    public string DoneCaption = "DONE";

    public Font? Font;
    public Color CardColor = new(0.13f, 0.14f, 0.22f, 0.96f);
    public Color FieldColor = Color.white;
    public Color FieldTextColor = new(0.15f, 0.15f, 0.2f, 1f);
    public Color Accent = new(1f, 0.76f, 0.03f, 1f);
    public Color SaveColor = new(0.30f, 0.78f, 0.35f, 1f);
    public Color ClearColor = new(0.96f, 0.26f, 0.21f, 1f);
    public Color DoneColor = new(0.13f, 0.59f, 0.95f, 1f);

    /// <summary>The level, score, coins, diamonds, name, skin and vibration: the persisted values the controller holds in fields.</summary>
    public static List<SettingsRow> DefaultRows() =>
    [
        SettingsRow.Input(Data.Level),
        SettingsRow.Input(Data.Score),
        SettingsRow.Input(Data.Coin),
        SettingsRow.Input(Data.Diamond),
        SettingsRow.Input(Data.PlayerName),
        SettingsRow.Input(Data.PlayerSkinIdx),
        SettingsRow.Toggle(Data.IsVibration),
    ];
}
