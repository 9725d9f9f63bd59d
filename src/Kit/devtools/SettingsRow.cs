namespace Kit;

/// <summary>One row that <see cref="SettingsPanel"/> builds: a persisted key, its widget kind and how the widget looks.</summary>
public sealed class SettingsRow
{
    public Data key;
    public SettingsWidget kind;
    /// <summary>The caption beside the widget; none for the key's own caption.</summary>
    public string? label;
    /// <summary>Drop-down: the options, whose index is the value.</summary>
    public List<string> options = new();
    /// <summary>Slider: its range and whether it moves in whole steps.</summary>
    public float min, max = 1f;
    public bool wholeNumbers;
    /// <summary>Vector: how many components (2 to 4) get an input.</summary>
    public int components = 3;

    public SettingsRow(Data key, SettingsWidget kind, string? label = null)
    {
        this.key = key;
        this.kind = kind;
        this.label = label;
    }

    public static SettingsRow Input(Data key, string? label = null) => new(key, SettingsWidget.InputField, label);

    public static SettingsRow Toggle(Data key, string? label = null) => new(key, SettingsWidget.Toggle, label);

    public static SettingsRow Slider(Data key, float min, float max, bool wholeNumbers = false, string? label = null) =>
        new(key, SettingsWidget.Slider, label) { min = min, max = max, wholeNumbers = wholeNumbers };

    public static SettingsRow Dropdown(Data key, IEnumerable<string> options, string? label = null) =>
        new(key, SettingsWidget.Dropdown, label) { options = new List<string>(options) };

    public static SettingsRow Vector(Data key, int components, string? label = null) =>
        new(key, SettingsWidget.Vector, label) { components = Math.Clamp(components, 2, 4) };

    public static SettingsRow ColorPicker(Data key, string? label = null) => new(key, SettingsWidget.ColorPicker, label);

    /// <summary>The caption shown for the row.</summary>
    public string Caption => label ?? key switch
    {
        Data.IsWin => "WON LAST",
        Data.Score => "SCORE",
        Data.Best => "BEST",
        Data.Level => "LEVEL",
        Data.Diamond => "DIAMONDS",
        Data.Coin => "COINS",
        Data.PlayerName => "NAME",
        Data.IsVibration => "VIBRATION",
        Data.PlayerSkinIdx => "SKIN",
        Data.LevelIdx => "LEVEL INDEX",
        _ => ExtensionData.Name(key).ToUpperInvariant(),
    };
}
