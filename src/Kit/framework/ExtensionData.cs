using System.Globalization;

namespace Kit;

/// <summary>
/// The data store: the persisted values by <see cref="Data"/> key in the key-value store, each
/// stored in the form that the type of its default (<see cref="GameController.Datas"/>) decides.
/// Bools are the integers 1 and 0; vectors and colours are their <see cref="ValueText"/> forms, whose
/// numbers are written with a decimal point in every culture.
/// </summary>
public static class ExtensionData
{
    /// <summary>Writes <paramref name="value"/> under the key's name; a key without a default, or of a kind the store cannot hold, writes nothing.</summary>
    public static void Set(Data key, object value)
    {
        if (!GameController.Datas.TryGetValue(key, out var like)) return;
        var name = Name(key);
        switch (like)
        {
            case bool:
                PlayerPrefs.SetInt(name, Convert.ToBoolean(value, CultureInfo.InvariantCulture) ? 1 : 0);
                break;
            case int:
                PlayerPrefs.SetInt(name, Convert.ToInt32(value, CultureInfo.InvariantCulture));
                break;
            case float:
                PlayerPrefs.SetFloat(name, Convert.ToSingle(value, CultureInfo.InvariantCulture));
                break;
            case string:
                PlayerPrefs.SetString(name, value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
                break;
            default:
                if (value.GetType() == like.GetType() && TextOf(value) is { } text) PlayerPrefs.SetString(name, text);
                break;
        }
    }

    // The typed forms write exactly what the boxed one writes for the same value, without boxing it: the end of
    // a level writes three such values in play.

    /// <inheritdoc cref="Set(Data, object)"/>
    public static void Set(Data key, bool value)
    {
        if (!GameController.Datas.TryGetValue(key, out var like)) return;
        switch (like)
        {
            case bool: PlayerPrefs.SetInt(Name(key), value ? 1 : 0); break;
            case int: PlayerPrefs.SetInt(Name(key), Convert.ToInt32(value)); break;
            case float: PlayerPrefs.SetFloat(Name(key), Convert.ToSingle(value)); break;
            default: Set(key, (object)value); break;
        }
    }

    /// <inheritdoc cref="Set(Data, object)"/>
    public static void Set(Data key, int value)
    {
        if (!GameController.Datas.TryGetValue(key, out var like)) return;
        switch (like)
        {
            case bool: PlayerPrefs.SetInt(Name(key), Convert.ToBoolean(value) ? 1 : 0); break;
            case int: PlayerPrefs.SetInt(Name(key), value); break;
            case float: PlayerPrefs.SetFloat(Name(key), Convert.ToSingle(value)); break;
            default: Set(key, (object)value); break;
        }
    }

    /// <inheritdoc cref="Set(Data, object)"/>
    public static void Set(Data key, float value)
    {
        if (!GameController.Datas.TryGetValue(key, out var like)) return;
        switch (like)
        {
            case bool: PlayerPrefs.SetInt(Name(key), Convert.ToBoolean(value) ? 1 : 0); break;
            case int: PlayerPrefs.SetInt(Name(key), Convert.ToInt32(value)); break;
            case float: PlayerPrefs.SetFloat(Name(key), value); break;
            default: Set(key, (object)value); break;
        }
    }

    /// <summary>Reads the key's value, its default standing in for a missing one. T is the default's type.</summary>
    public static T Get<T>(Data key)
    {
        if (!GameController.Datas.TryGetValue(key, out var like)) return default!;
        var name = Name(key);
        object? result = like switch
        {
            bool b => PlayerPrefs.GetInt(name, b ? 1 : 0) == 1,
            int i => PlayerPrefs.GetInt(name, i),
            float f => PlayerPrefs.GetFloat(name, f),
            string s => PlayerPrefs.GetString(name, s),
            _ => TextOf(like) is { } text ? Parse(name, PlayerPrefs.GetString(name, text), like) : null,
        };
        if (result is T t) return t;
        if (result is null) return default!;
        return (T)Convert.ChangeType(result, typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>The text form of a vector or colour; none for any other kind of value.</summary>
    private static string? TextOf(object value) => value switch
    {
        Vector2 v => ValueText.Str(v),
        Vector2Int v => ValueText.Str(v),
        Vector3 v => ValueText.Str(v),
        Vector3Int v => ValueText.Str(v),
        Vector4 v => ValueText.Str(v),
        Color c => ValueText.Str(c),
        _ => null,
    };

    /// <summary>Reads a stored vector or colour text; a text that holds no such value reads as the default.</summary>
    private static object Parse(string name, string text, object like)
    {
        try
        {
            return like switch
            {
                Vector2 => ValueText.V2(text),
                Vector2Int => ValueText.V2I(text),
                Vector3 => ValueText.V3(text),
                Vector3Int => ValueText.V3I(text),
                Vector4 => ValueText.V4(text),
                _ => ValueText.Col(text),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Debug.LogWarning("Data store: \"" + name + "\" holds \"" + text + "\", which is no " + like.GetType().Name + "; reading its default");
            return like;
        }
    }

    /// <summary>The key-value store's name of a key: the member's own name.</summary>
    public static string Name(Data key) => key switch
    {
        Data.IsWin => "IsWin",
        Data.Score => "Score",
        Data.Best => "Best",
        Data.Level => "Level",
        Data.Diamond => "Diamond",
        Data.Coin => "Coin",
        Data.PlayerName => "PlayerName",
        Data.IsVibration => "IsVibration",
        Data.PlayerSkinIdx => "PlayerSkinIdx",
        Data.LevelIdx => "LevelIdx",
        _ => key.ToString(),
    };
}
