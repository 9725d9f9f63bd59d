/*
 * Builds the editable control of a settings row, for every kind but the colour picker. BuildRow
 * picks one method by the row's kind, and each creates an object under the row, draws its parts,
 * adds the Unity UI component and hands it those parts. Build pairs the returned object with the
 * row's key for GameSettings. No persisted value is read here, so the controls start blank or at
 * their component's own starting value.
 */
namespace Kit;

public static partial class SettingsPanel
{
    /// <summary>A white rounded text input named "InputField" unless named otherwise.</summary>
    private static InputField TextInput(Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, InputField.ContentType content,
        SettingsPanelOptions o, string name = "InputField")
    {
        var rt = KitUi.Rect(parent, name, anchor, pos, size);
        KitUi.Panel(rt, o.FieldColor, cornerScale: 0.5f);
        var text = KitUi.Label(KitUi.Stretch(rt, "Text", 10f), "", 26, o.FieldTextColor, TextAnchor.MiddleLeft, true, 0f, o.Font);
        var input = rt.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        // Limits what can be typed; an empty or half-typed number still passes, and SettingsText
        // reads such text as 0.
        input.contentType = content;
        return input;
    }

    /// <summary>A check box: a white box with a check mark that shows while it is on.</summary>
    private static GameObject CheckBox(RectTransform row, SettingsPanelOptions o)
    {
        var rt = KitUi.Rect(row, "Toggle", new Vector2(1f, 0.5f), Vector2.zero, new Vector2(50f, 50f));
        var box = KitUi.Panel(rt, o.FieldColor, cornerScale: 0.5f);
        var check = KitUi.Label(KitUi.Stretch(rt, "Checkmark"), "\u2713", 40, o.SaveColor, TextAnchor.MiddleCenter, true, 0f, o.Font);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        return rt.gameObject;
    }

    /// <summary>A slider with a rounded track, a fill, a round handle and its value written on its left.</summary>
    private static GameObject SliderWidget(RectTransform row, SettingsRow r, SettingsPanelOptions o)
    {
        const float valueWidth = 76f;
        // Its right edge lies 228 left of the row's right edge, clear of the 204-wide slider, and
        // its left edge at 304, just short of the caption, which ends at 308.
        var value = KitUi.Label(row, "Value", new Vector2(1f, 0.5f), new Vector2(-(WidgetWidth - valueWidth) - 8f, 0f),
            new Vector2(valueWidth, 40f), "", 24, Color.white, TextAnchor.MiddleRight, true, 2f, o.Font);

        var rt = KitUi.Rect(row, "Slider", new Vector2(1f, 0.5f), Vector2.zero, new Vector2(WidgetWidth - valueWidth - 16f, 40f));
        var track = KitUi.Rect(rt, "Background", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(rt.sizeDelta.x, 14f));
        track.anchorMin = new Vector2(0f, 0.5f);
        track.anchorMax = new Vector2(1f, 0.5f);
        // With the anchors now spread across the parent, sizeDelta is added to the parent's width;
        // keeping the earlier 204 would make the track 408 wide.
        track.sizeDelta = new Vector2(0f, 14f);
        KitUi.Panel(track, new Color(1f, 1f, 1f, 0.25f), cornerScale: 0.25f);

        var fillArea = KitUi.Stretch(track, "Fill Area");
        // The slider moves this rect's anchors to show the value, so at a quarter of the range it
        // covers 51 of 204.
        var fill = KitUi.Stretch(fillArea, "Fill");
        KitUi.Panel(fill, o.Accent, cornerScale: 0.25f);

        var slideArea = KitUi.Stretch(rt, "Handle Slide Area");
        // Insets by half the handle's width, so the handle stops flush with the slider's ends.
        slideArea.offsetMin = new Vector2(16f, 0f);
        slideArea.offsetMax = new Vector2(-16f, 0f);
        var handle = KitUi.Stretch(slideArea, "Handle");
        // The slider pins the handle's horizontal anchors to one point, making 32 its width, while
        // the height is 40 - 8 = 32, so the knob is round.
        handle.sizeDelta = new Vector2(32f, -8f);
        var knob = KitUi.Circle(handle, Color.white);

        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.minValue = r.min;
        slider.maxValue = r.max;
        slider.wholeNumbers = r.wholeNumbers;
        slider.onValueChanged.AddListener(v => value.text = SettingsText.Str(MathF.Round(v, 2)));
        // Setting the range clamps the initial 0, so 5 to 10 starts at 5, before the listener
        // exists; the first text is therefore written here. Rounding affects only the text.
        value.text = SettingsText.Str(MathF.Round(slider.value, 2));
        return rt.gameObject;
    }

    /// <summary>A drop-down list with its options; the caption shows the chosen one.</summary>
    private static GameObject DropdownWidget(RectTransform row, SettingsRow r, SettingsPanelOptions o)
    {
        var rt = KitUi.Rect(row, "Dropdown", new Vector2(1f, 0.5f), Vector2.zero, new Vector2(WidgetWidth, 50f));
        var face = KitUi.Panel(rt, o.FieldColor, cornerScale: 0.5f);
        var caption = KitUi.Label(KitUi.Stretch(rt, "Label", 10f), "", 26, o.FieldTextColor, TextAnchor.MiddleLeft, true, 0f, o.Font);
        KitUi.Label(rt, "Arrow", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(30f, 40f), "\u2193", 28, o.FieldTextColor,
            TextAnchor.MiddleCenter, true, 0f, o.Font);
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = face;
        dropdown.captionText = caption;
        // Also refreshes the caption, which shows option 0, or nothing for an empty list.
        dropdown.AddOptions(r.options);
        return rt.gameObject;
    }

    /// <summary>One small input per component, side by side, named X, Y, Z and W, children 0 to 3 of the "Vector" object.</summary>
    private static GameObject VectorWidget(RectTransform row, SettingsRow r, SettingsPanelOptions o)
    {
        var rt = KitUi.Rect(row, "Vector", new Vector2(1f, 0.5f), Vector2.zero, new Vector2(WidgetWidth, 50f));
        // The field is public and can bypass the factory's clamp; 5 would index past "XYZW".
        int n = Math.Clamp(r.components, 2, 4);
        const float gap = 8f;
        // Three components give (296 - 16) / 3 = 93.3 each, four give 68.
        float w = (WidgetWidth - gap * (n - 1)) / n;
        // A key without a default has no value type and gets decimal inputs.
        var content = SettingsTarget.ValueType(r.key) is { } t && (t == typeof(Vector2Int) || t == typeof(Vector3Int))
            ? InputField.ContentType.IntegerNumber : InputField.ContentType.DecimalNumber;
        for (int i = 0; i < n; i++)
            TextInput(rt, new Vector2(0f, 0.5f), new Vector2(i * (w + gap), 0f), new Vector2(w, 50f), content, o, "XYZW"[i].ToString());
        return rt.gameObject;
    }
}
