/*
 * Lets a key be read as Data.Level.I(): the method called picks only the result type, while the
 * key's default in GameController.Datas decides how the value is stored.
 */
namespace Kit;

/// <summary>Typed reads of the data store by key (<see cref="ExtensionData.Get{T}"/> of one type each).</summary>
public static partial class ExtensionTypeCast
{
    public static bool B(this Data a) => ExtensionData.Get<bool>(a);
    /// <summary>
    /// A float key is rounded, halves to even: a stored Score of 2.5 reads as 2.
    /// </summary>
    public static int I(this Data a) => ExtensionData.Get<int>(a);
    public static float F(this Data a) => ExtensionData.Get<float>(a);
    public static string Str(this Data a) => ExtensionData.Get<string>(a);
    /// <summary>
    /// A key listed in Datas needs a Vector2 default here; a number, bool or string cannot convert
    /// and throws.
    /// </summary>
    public static Vector2 V2(this Data a) => ExtensionData.Get<Vector2>(a);
    public static Vector2Int V2I(this Data a) => ExtensionData.Get<Vector2Int>(a);
    public static Vector3 V3(this Data a) => ExtensionData.Get<Vector3>(a);
    public static Vector3Int V3I(this Data a) => ExtensionData.Get<Vector3Int>(a);
    public static Vector4 V4(this Data a) => ExtensionData.Get<Vector4>(a);
    public static Color Col(this Data a) => ExtensionData.Get<Color>(a);
}
