namespace Kit;

/// <summary>Null and default tests.</summary>
public static class ExtensionOther
{
    /// <summary>
    /// A plain reference test: true only when a refers to no object. A scene object the engine has
    /// destroyed but that is still referenced counts as present.
    /// </summary>
    public static bool Null<T>(this T? a) where T : class => a is null;

    public static bool NotNull<T>(this T? a) where T : class => a is not null;

    /// <summary>
    /// Whether a equals T's default by T's own equality: a value whose fields are all exactly zero, or an
    /// object whose own equality holds against null (a destroyed scene object; false for live ones).
    /// </summary>
    public static bool IsDefault<T>(this T a)
    {
        if (typeof(T).IsValueType) return EqualityComparer<T>.Default.Equals(a, default!);
        return a is null || a.Equals(null);
    }
}
