namespace Platform;

/// <summary>The kind of value a store entry holds; a read of another kind gets the caller's default.</summary>
internal enum PrefsKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One typed entry of the key-value store.</summary>
internal readonly record struct PrefsValue(PrefsKind Kind, int Int, float Float, string? String)
{
    public static PrefsValue Of(int value) => new(PrefsKind.Int, value, 0f, null);

    public static PrefsValue Of(float value) => new(PrefsKind.Float, 0, value, null);

    public static PrefsValue Of(string value) => new(PrefsKind.String, 0, 0f, value);
}
