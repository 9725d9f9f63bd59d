namespace Kit;

/// <summary>
/// Builds the runtime settings panel in code for a portrait phone screen: a canvas holding the
/// <see cref="GameSettings"/>, whose first child is the hidden panel (a card with a title, one row per
/// persisted value and the save, clear and done buttons), and, when asked, a small corner button that
/// opens it. Each row's widget object carries the name of its kind, as <see cref="GameSettings"/> reads it.
/// A game's scene calls <see cref="Build"/> once.
/// </summary>
public static partial class SettingsPanel
{
    public const string CanvasName = "GameSettings";

    private const float CardWidth = 508f;
    private const float RowWidth = 476f;
    private const float RowHeight = 58f;
    private const float RowGap = 10f;
    private const float PickerHeight = 214f;
    private const float LabelWidth = 168f;
    private const float WidgetWidth = 296f;
    private const float TitleHeight = 84f;
    private const float ButtonsHeight = 104f;
    private const float OpenButtonSize = 64f;

    /// <summary>Builds the canvas, the settings controller, the panel and its rows; returns the controller.</summary>
    public static GameSettings Build(SettingsPanelOptions? options = null)
    {
        var o = options ?? new SettingsPanelOptions();
        var canvas = KitUi.Canvas(CanvasName, o.ReferenceResolution, o.SortingOrder);
        var root = canvas.gameObject;
        // Built inactive, so that the controller and the pickers wake with their children in place.
        root.SetActive(false);

        var panel = KitUi.Stretch(root.transform, "Panel");
        KitUi.Panel(panel, new Color(0f, 0f, 0f, 0.6f), rounded: false);

        float rowsHeight = 0f;
        foreach (var row in o.Rows) rowsHeight += Height(row) + RowGap;
        var cardHeight = TitleHeight + rowsHeight + ButtonsHeight;
        // Lifted clear of the corner button, as far as the screen leaves room.
        var lift = o.OpenButton ? Mathf.Clamp((o.ReferenceResolution.y - cardHeight) * 0.5f - 16f, 0f, OpenButtonSize * 0.5f + 16f) : 0f;
        var card = KitUi.Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, lift), new Vector2(CardWidth, cardHeight));
        KitUi.Panel(card, o.CardColor, cornerScale: 1.2f);
        KitUi.Label(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(RowWidth, 56f), o.Title, 40, o.Accent,
            TextAnchor.MiddleCenter, true, 2f, o.Font);

        var datas = new List<PlayerPrefsData>();
        float y = -TitleHeight;
        foreach (var row in o.Rows)
        {
            var widget = BuildRow(card, row, y, o);
            datas.Add(new PlayerPrefsData { key = row.key, go = widget });
            y -= Height(row) + RowGap;
        }

        const float buttonWidth = 148f;
        var bottom = new Vector2(0.5f, 0f);
        KitUi.Button(card, "SaveButton", bottom, new Vector2(-buttonWidth - 12f, 20f), new Vector2(buttonWidth, 70f), o.SaveCaption,
            o.SaveColor, UIButtonType.Save, 30, o.Font);
        KitUi.Button(card, "ClearButton", bottom, new Vector2(0f, 20f), new Vector2(buttonWidth, 70f), o.ClearCaption,
            o.ClearColor, UIButtonType.Clear, 30, o.Font);
        KitUi.Button(card, "DoneButton", bottom, new Vector2(buttonWidth + 12f, 20f), new Vector2(buttonWidth, 70f), o.DoneCaption,
            o.DoneColor, UIButtonType.Done, 30, o.Font);

        if (o.OpenButton) BuildOpenButton(root.transform, o);

        var gs = root.AddComponent<GameSettings>();
        gs.datas = datas;
        root.SetActive(true);
        return gs;
    }

    private static float Height(SettingsRow row) => row.kind == SettingsWidget.ColorPicker ? PickerHeight : RowHeight;

    /// <summary>A row: the caption on the left, the widget on the right; returns the widget object.</summary>
    private static GameObject BuildRow(RectTransform card, SettingsRow row, float y, SettingsPanelOptions o)
    {
        var h = Height(row);
        var rt = KitUi.Rect(card, "Row " + ExtensionData.Name(row.key), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(RowWidth, h));
        KitUi.Label(rt, "Label", new Vector2(0f, 1f), Vector2.zero, new Vector2(LabelWidth, RowHeight), row.Caption, 24,
            new Color(1f, 1f, 1f, 0.9f), TextAnchor.MiddleLeft, true, 2f, o.Font);
        var right = new Vector2(1f, 0.5f);
        return row.kind switch
        {
            SettingsWidget.InputField => TextInput(rt, right, Vector2.zero, new Vector2(WidgetWidth, 50f), ContentFor(row.key), o).gameObject,
            SettingsWidget.Toggle => CheckBox(rt, o),
            SettingsWidget.Slider => SliderWidget(rt, row, o),
            SettingsWidget.Dropdown => DropdownWidget(rt, row, o),
            SettingsWidget.Vector => VectorWidget(rt, row, o),
            _ => PickerWidget(rt, o),
        };
    }

    private static InputField.ContentType ContentFor(Data key)
    {
        var t = SettingsTarget.ValueType(key);
        return t == typeof(int) ? InputField.ContentType.IntegerNumber
            : t == typeof(float) ? InputField.ContentType.DecimalNumber
            : InputField.ContentType.Standard;
    }

    /// <summary>A small square button in the bottom-left corner with a three-bar icon; it opens and closes the panel.</summary>
    private static void BuildOpenButton(Transform root, SettingsPanelOptions o)
    {
        var button = KitUi.Button(root, "SettingsButton", new Vector2(0f, 0f), new Vector2(16f, 16f),
            new Vector2(OpenButtonSize, OpenButtonSize), "", new Color(0.38f, 0.40f, 0.50f, 0.9f), UIButtonType.Settings, 30, o.Font);
        var face = button.transform.Find("Face")!;
        for (int i = -1; i <= 1; i++)
        {
            var bar = KitUi.Rect(face, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, i * 12f), new Vector2(32f, 6f));
            KitUi.Panel(bar, Color.white, cornerScale: 0.15f).raycastTarget = false;
        }
    }
}
