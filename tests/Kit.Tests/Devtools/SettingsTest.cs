using Kit.Tests.Framework;

namespace Kit.Tests.Devtools;

/// <summary>
/// A settings panel built with <see cref="SettingsPanel"/> on a booted engine, with helpers to reach its
/// rows' widgets. Fields may be pointed at a test class; the rows' field owner and the defaults table are
/// put back afterwards.
/// </summary>
public abstract class SettingsTest : KitTest
{
    private readonly Dictionary<Data, object> defaults = new(GameController.Datas);
    protected GameSettings Gs = null!;

    protected void Build(params SettingsRow[] rows)
    {
        var o = new SettingsPanelOptions();
        if (rows.Length > 0) o.Rows = new List<SettingsRow>(rows);
        Gs = SettingsPanel.Build(o);
        Frames(1);
    }

    /// <summary>Edits the fields of <paramref name="owner"/> instead of the controller's, with these defaults.</summary>
    protected static void UseFields(Type owner, params (Data Key, object Default)[] keys)
    {
        SettingsTarget.Owner = owner;
        foreach (var (key, value) in keys) GameController.Datas[key] = value;
    }

    public override void Dispose()
    {
        SettingsTarget.Owner = typeof(GameController);
        GameController.Datas.Clear();
        foreach (var (k, v) in defaults) GameController.Datas[k] = v;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected GameObject Panel => Gs.transform.GetChild(0).gameObject;

    protected GameObject Widget(Data key) => Gs.datas.Find(d => d.key == key)!.go!;

    protected InputField Input(Data key) => Widget(key).GetComponent<InputField>()!;

    protected string[] VectorTexts(Data key)
    {
        var tf = Widget(key).transform;
        var texts = new string[tf.childCount];
        for (int i = 0; i < texts.Length; i++) texts[i] = tf.GetChild(i).GetComponent<InputField>()!.text;
        return texts;
    }

    protected void SetVector(Data key, params string[] texts)
    {
        var tf = Widget(key).transform;
        for (int i = 0; i < texts.Length; i++) tf.GetChild(i).GetComponent<InputField>()!.text = texts[i];
    }

    /// <summary>A row added by hand: a text input on an object of the given name.</summary>
    protected InputField AddInputRow(Data key, string objectName, string text)
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        var input = go.AddComponent<InputField>();
        input.text = text;
        Gs.datas.Add(new PlayerPrefsData { key = key, go = go });
        return input;
    }

    protected static string[] StoreKeys() =>
        Array.FindAll(["IsWin", "Score", "Best", "Level", "Diamond", "Coin", "PlayerName", "IsVibration", "PlayerSkinIdx", "LevelIdx", "LevelZero"],
            PlayerPrefs.HasKey);

    protected static Vector2 ScreenCentre(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }
}
