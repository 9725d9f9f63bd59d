using System.Reflection;

namespace Kit;

public partial class GameSettings
{
    private enum Op
    {
        Show,
        Save,
        Reset,
    }

    /// <summary>Runs one operation on one row; a row that fails is reported and the others go on.</summary>
    private void Row(PlayerPrefsData row, Op op)
    {
        try
        {
            switch (op)
            {
                case Op.Show: ShowData(row.key, row.go!); break;
                case Op.Save: SaveData(row.key, row.go!); break;
                default: ResetData(row.key, row.go!); break;
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Debug.LogWarning("Settings row " + ExtensionData.Name(row.key) + " (" + row.go!.name + "): " + e.Message);
        }
    }

    /// <summary>
    /// The row's field, its holder and its kind, when the row can be handled: the field exists, the widget
    /// name is a kind, the kind handles the value type and the field is of the type the kind works with.
    /// </summary>
    private static bool Handled(Data key, GameObject go, out FieldInfo field, out object? holder, out SettingsWidget kind)
    {
        kind = default;
        if (!SettingsTarget.Find(key, out field, out holder)) return false;
        if (!SettingsWidgets.TryKind(go.name, out kind)) return false;
        var type = SettingsWidgets.FieldType(kind, SettingsTarget.ValueType(key));
        if (type == null) return false;
        if (field.FieldType == type) return true;
        Debug.LogWarning("Settings row " + ExtensionData.Name(key) + ": a " + go.name + " row needs a " + type.Name + " field, and "
            + field.DeclaringType?.Name + "." + field.Name + " is a " + field.FieldType.Name);
        return false;
    }

    /// <summary>The widget shows the field's current value.</summary>
    private void ShowData(Data key, GameObject go)
    {
        if (!Handled(key, go, out var field, out var holder, out var kind)) return;
        var v = field.GetValue(holder);
        switch (kind)
        {
            case SettingsWidget.ColorPicker:
                if (go.GetComponent<ColorPicker>() is { } picker) picker.Color = (Color)v!;
                break;
            case SettingsWidget.Dropdown:
                if (go.GetComponent<Dropdown>() is { } dropdown) dropdown.value = (int)v!;
                break;
            case SettingsWidget.InputField:
                if (go.GetComponent<InputField>() is { } inp) inp.text = SettingsText.Str(v);
                break;
            case SettingsWidget.Slider:
                if (go.GetComponent<Slider>() is { } slider) slider.value = (float)v!;
                break;
            case SettingsWidget.Toggle:
                if (go.GetComponent<Toggle>() is { } toggle) toggle.isOn = (bool)v!;
                break;
            case SettingsWidget.Vector:
                ShowVector(go, v!);
                break;
        }
    }

    /// <summary>
    /// The field takes the widget's value and the store takes the field's. A row the panel cannot
    /// handle (unknown widget name or value type) leaves the field as it is, and still stores it.
    /// </summary>
    private void SaveData(Data key, GameObject go)
    {
        if (!SettingsTarget.Find(key, out var field, out var holder)) return;
        if (Handled(key, go, out _, out _, out var kind) && ReadWidget(go, kind, field.FieldType) is { } value)
            field.SetValue(holder, value);
        ExtensionData.Set(key, field.GetValue(holder) ?? string.Empty);
    }

    /// <summary>The widget's value as the field's type; none when the widget lacks its control.</summary>
    private object? ReadWidget(GameObject go, SettingsWidget kind, Type type)
    {
        switch (kind)
        {
            case SettingsWidget.ColorPicker: return go.GetComponent<ColorPicker>() is { } picker ? picker.Color : null;
            case SettingsWidget.Dropdown: return go.GetComponent<Dropdown>() is { } dropdown ? dropdown.value : null;
            case SettingsWidget.Slider: return go.GetComponent<Slider>() is { } slider ? slider.value : null;
            case SettingsWidget.Toggle: return go.GetComponent<Toggle>() is { } toggle ? toggle.isOn : null;
            case SettingsWidget.InputField:
                if (go.GetComponent<InputField>() is not { } inp) return null;
                if (type == typeof(int)) return SettingsText.Int(inp.text);
                if (type == typeof(float)) return SettingsText.Float(inp.text);
                return inp.text;
            default:
                if (type == typeof(Vector2)) return new Vector2(InpVal(go, 0), InpVal(go, 1));
                if (type == typeof(Vector3)) return new Vector3(InpVal(go, 0), InpVal(go, 1), InpVal(go, 2));
                if (type == typeof(Vector4)) return new Vector4(InpVal(go, 0), InpVal(go, 1), InpVal(go, 2), InpVal(go, 3));
                // Int vectors drop the fractions, towards zero.
                if (type == typeof(Vector2Int)) return new Vector2Int((int)InpVal(go, 0), (int)InpVal(go, 1));
                return new Vector3Int((int)InpVal(go, 0), (int)InpVal(go, 1), (int)InpVal(go, 2));
        }
    }

    /// <summary>
    /// After the store was wiped: the widget shows the key's stored value (its default) and the field
    /// takes it. The store is not written.
    /// </summary>
    private void ResetData(Data key, GameObject go)
    {
        if (!Handled(key, go, out var field, out var holder, out var kind)) return;
        object value;
        switch (kind)
        {
            case SettingsWidget.ColorPicker:
                {
                    var c = ExtensionData.Get<Color>(key);
                    if (go.GetComponent<ColorPicker>() is { } picker) picker.Color = c;
                    value = c;
                    break;
                }
            case SettingsWidget.Dropdown:
                {
                    var i = ExtensionData.Get<int>(key);
                    if (go.GetComponent<Dropdown>() is { } dropdown) dropdown.value = i;
                    value = i;
                    break;
                }
            case SettingsWidget.InputField:
                {
                    var inp = go.GetComponent<InputField>();
                    var type = field.FieldType;
                    value = type == typeof(int) ? GetValSetInp<int>(inp, key)
                        : type == typeof(float) ? GetValSetInp<float>(inp, key)
                        : GetValSetInp<string>(inp, key) ?? string.Empty;
                    break;
                }
            case SettingsWidget.Slider:
                {
                    var f = ExtensionData.Get<float>(key);
                    if (go.GetComponent<Slider>() is { } slider) slider.value = f;
                    value = f;
                    break;
                }
            case SettingsWidget.Toggle:
                {
                    var b = ExtensionData.Get<bool>(key);
                    if (go.GetComponent<Toggle>() is { } toggle) toggle.isOn = b;
                    value = b;
                    break;
                }
            default:
                value = StoredVector(key, field.FieldType);
                ShowVector(go, value);
                break;
        }
        field.SetValue(holder, value);
    }

    private static object StoredVector(Data key, Type type) =>
        type == typeof(Vector2) ? ExtensionData.Get<Vector2>(key)
        : type == typeof(Vector3) ? ExtensionData.Get<Vector3>(key)
        : type == typeof(Vector4) ? ExtensionData.Get<Vector4>(key)
        : type == typeof(Vector2Int) ? ExtensionData.Get<Vector2Int>(key)
        : ExtensionData.Get<Vector3Int>(key);

    /// <summary>Reads the key's stored value as T, writes its text into the input (empty for none) and returns it.</summary>
    private static T GetValSetInp<T>(InputField? inp, Data key)
    {
        var v = ExtensionData.Get<T>(key);
        if (inp != null) inp.text = SettingsText.Str(v);
        return v;
    }

    /// <summary>The vector's components, as floats, into the row's inputs.</summary>
    private void ShowVector(GameObject go, object v)
    {
        Span<float> vals = stackalloc float[4];
        int n;
        switch (v)
        {
            case Vector2 a: vals[0] = a.x; vals[1] = a.y; n = 2; break;
            case Vector2Int a: vals[0] = a.x; vals[1] = a.y; n = 2; break;
            case Vector3 a: vals[0] = a.x; vals[1] = a.y; vals[2] = a.z; n = 3; break;
            case Vector3Int a: vals[0] = a.x; vals[1] = a.y; vals[2] = a.z; n = 3; break;
            case Vector4 a: vals[0] = a.x; vals[1] = a.y; vals[2] = a.z; vals[3] = a.w; n = 4; break;
            default: return;
        }
        SetVecGo(go, vals[..n]);
    }

    /// <summary>The text input on child i of the row gets vals[i]; children that are missing are skipped.</summary>
    private static void SetVecGo(GameObject go, ReadOnlySpan<float> vals)
    {
        var tf = go.transform;
        for (int i = 0; i < vals.Length && i < tf.childCount; i++)
        {
            var inp = tf.GetChild(i).GetComponent<InputField>();
            if (inp != null) inp.text = SettingsText.Str(vals[i]);
        }
    }

    /// <summary>The text of the input on child i of the row as a float; 0 when it does not parse or is missing.</summary>
    private static float InpVal(GameObject go, int i)
    {
        var tf = go.transform;
        if (i >= tf.childCount) return 0f;
        var inp = tf.GetChild(i).GetComponent<InputField>();
        return inp != null ? SettingsText.Float(inp.text) : 0f;
    }
}
