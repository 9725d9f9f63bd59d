using System.Reflection;

namespace Kit;

/// <summary>
/// Where a settings row's value lives: the field of the game controller (static or instance, public or
/// not) named like the row's key. Lookups are cached per key.
/// </summary>
internal static class SettingsTarget
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    private static Type owner = typeof(GameController);
    private static readonly Dictionary<Data, FieldInfo?> fields = new();

    /// <summary>The class whose fields the rows edit; tests point it at their own.</summary>
    internal static Type Owner
    {
        get => owner;
        set
        {
            owner = value;
            fields.Clear();
        }
    }

    /// <summary>
    /// The key's field and the object that holds it (none for a static field); false when no field has
    /// the key's name, or the field belongs to an instance and the scene has none.
    /// </summary>
    public static bool Find(Data key, out FieldInfo field, out object? holder)
    {
        holder = null;
        if (!fields.TryGetValue(key, out var f))
        {
            f = owner.GetField(ExtensionData.Name(key), Any);
            fields[key] = f;
        }
        field = f!;
        if (f == null) return false;
        if (f.IsStatic) return true;
        holder = Instance();
        return holder != null;
    }

    /// <summary>The run-time type of the key's default, which decides how text inputs and vectors handle it.</summary>
    public static Type? ValueType(Data key) => GameController.Datas.TryGetValue(key, out var like) ? like.GetType() : null;

    private static MonoBehaviour? Instance()
    {
        foreach (var b in Object.FindObjectsOfType<MonoBehaviour>())
            if (owner.IsInstanceOfType(b)) return b;
        return null;
    }
}
