namespace Kit;

/// <summary>
/// The kinds of widget a settings row can have. A row's kind is the exact name of its widget object,
/// which is the kind's own name ("ColorPicker", "Dropdown", "InputField", "Slider", "Toggle", "Vector").
/// </summary>
public enum SettingsWidget
{
    /// <summary>A <see cref="Kit.ColorPicker"/>: colour.</summary>
    ColorPicker,
    /// <summary>A drop-down list, its selected index: int.</summary>
    Dropdown,
    /// <summary>A single-line text input: int, float or string.</summary>
    InputField,
    /// <summary>A slider: float.</summary>
    Slider,
    /// <summary>A check box: bool.</summary>
    Toggle,
    /// <summary>One text input per component on children 0 to 3: 2-, 3- and 4-float vectors and 2- and 3-int vectors.</summary>
    Vector,
}

public static class SettingsWidgets
{
    /// <summary>The widget object name of a kind.</summary>
    public static string Name(SettingsWidget kind) => kind switch
    {
        SettingsWidget.ColorPicker => "ColorPicker",
        SettingsWidget.Dropdown => "Dropdown",
        SettingsWidget.InputField => "InputField",
        SettingsWidget.Slider => "Slider",
        SettingsWidget.Toggle => "Toggle",
        SettingsWidget.Vector => "Vector",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The kind a widget object's name stands for; false for a name that is none of them.</summary>
    public static bool TryKind(string name, out SettingsWidget kind)
    {
        switch (name)
        {
            case "ColorPicker": kind = SettingsWidget.ColorPicker; return true;
            case "Dropdown": kind = SettingsWidget.Dropdown; return true;
            case "InputField": kind = SettingsWidget.InputField; return true;
            case "Slider": kind = SettingsWidget.Slider; return true;
            case "Toggle": kind = SettingsWidget.Toggle; return true;
            case "Vector": kind = SettingsWidget.Vector; return true;
            default: kind = default; return false;
        }
    }

    /// <summary>
    /// The field type a row of this kind works with: the kind's own type for the colour picker, the
    /// drop-down, the slider and the toggle; for text inputs and vectors the row's value type when they
    /// handle it. None when the row cannot be handled.
    /// </summary>
    internal static Type? FieldType(SettingsWidget kind, Type? valueType) => kind switch
    {
        SettingsWidget.ColorPicker => typeof(Color),
        SettingsWidget.Dropdown => typeof(int),
        SettingsWidget.Slider => typeof(float),
        SettingsWidget.Toggle => typeof(bool),
        SettingsWidget.InputField => valueType == typeof(int) || valueType == typeof(float) || valueType == typeof(string) ? valueType : null,
        SettingsWidget.Vector => VectorSize(valueType) > 0 ? valueType : null,
        _ => null,
    };

    /// <summary>Components of a vector type the vector rows handle; 0 for any other type.</summary>
    internal static int VectorSize(Type? t) =>
        t == typeof(Vector2) || t == typeof(Vector2Int) ? 2
        : t == typeof(Vector3) || t == typeof(Vector3Int) ? 3
        : t == typeof(Vector4) ? 4
        : 0;
}
