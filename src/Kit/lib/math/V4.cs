/*
 * Builds new four-component vectors, either replacing the components named by the method and
 * copying the others from the argument, or combining two vectors component by component.
 */
namespace Kit;

/// <summary>Operations on four-component float vectors.</summary>
public static partial class V4
{
    public static Vector4 X(Vector4 v, float x) => new(x, v.y, v.z, v.w);
    public static Vector4 Y(Vector4 v, float y) => new(v.x, y, v.z, v.w);
    public static Vector4 Z(Vector4 v, float z) => new(v.x, v.y, z, v.w);
    public static Vector4 W(Vector4 v, float w) => new(v.x, v.y, v.z, w);
    public static Vector4 Xy(Vector4 v, float x, float y) => new(x, y, v.z, v.w);
    public static Vector4 Xz(Vector4 v, float x, float z) => new(x, v.y, z, v.w);
    /// <summary>
    /// The replaced components need not be neighbours: (1, 2, 3, 4) with x = 9 and w = 8 gives (9,
    /// 2, 3, 8).
    /// </summary>
    public static Vector4 Xw(Vector4 v, float x, float w) => new(x, v.y, v.z, w);
    public static Vector4 Yz(Vector4 v, float y, float z) => new(v.x, y, z, v.w);
    public static Vector4 Yw(Vector4 v, float y, float w) => new(v.x, y, v.z, w);
    public static Vector4 Zw(Vector4 v, float z, float w) => new(v.x, v.y, z, w);
    public static Vector4 Xyz(Vector4 v, float x, float y, float z) => new(x, y, z, v.w);
    public static Vector4 Xyw(Vector4 v, float x, float y, float w) => new(x, y, v.z, w);
    public static Vector4 Xzw(Vector4 v, float x, float z, float w) => new(x, v.y, z, w);
    public static Vector4 Yzw(Vector4 v, float y, float z, float w) => new(v.x, y, z, w);
    public static Vector4 Mul(Vector4 a, Vector4 b) => new(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w);
    /// <summary>
    /// Unlike V3I.Div, a zero divisor is not caught: float division does not throw, so 1 / 0 gives
    /// infinity and 0 / 0 gives NaN in that component.
    /// </summary>
    public static Vector4 Div(Vector4 a, Vector4 b) => new(a.x / b.x, a.y / b.y, a.z / b.z, a.w / b.w);
}
