using System.Reflection;

namespace Games.Crowd;

/// <summary>
/// Sets a component's serialized field that code outside its class cannot reach, the way a saved
/// scene gives such fields their values. Only public fields and fields marked
/// <see cref="SerializeField"/> may be set, as only those would be saved with a scene.
/// </summary>
internal static class SceneFields
{
    public static void Set<T>(Component component, string field, T value)
    {
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        FieldInfo? f = null;
        for (var t = component.GetType(); t != null && f == null; t = t.BaseType) f = t.GetField(field, any | BindingFlags.DeclaredOnly);
        if (f == null) throw new MissingFieldException(component.GetType().Name, field);
        if (!f.IsPublic && !f.IsDefined(typeof(SerializeField)))
            throw new InvalidOperationException($"{component.GetType().Name}.{field} is not a scene value.");
        f.SetValue(component, value);
    }
}
