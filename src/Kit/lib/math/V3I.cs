/*
 * Builds new integer vectors from old ones, either replacing the named components and keeping the
 * rest or combining two vectors component by component.
 */
namespace Kit;

/// <summary>Operations on three-component integer vectors.</summary>
public static partial class V3I
{
    public static Vector3Int X(Vector3Int v, int x) => new(x, v.y, v.z);
    public static Vector3Int Y(Vector3Int v, int y) => new(v.x, y, v.z);
    public static Vector3Int Z(Vector3Int v, int z) => new(v.x, v.y, z);
    public static Vector3Int Xy(Vector3Int v, int x, int y) => new(x, y, v.z);
    public static Vector3Int Xz(Vector3Int v, int x, int z) => new(x, v.y, z);
    public static Vector3Int Yz(Vector3Int v, int y, int z) => new(v.x, y, z);
    public static Vector3Int Mul(Vector3Int a, Vector3Int b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>The integer quotient per component, toward zero; a zero divisor gives 0 there.</summary>
    public static Vector3Int Div(Vector3Int a, Vector3Int b) =>
        new(DivComp(a.x, b.x), DivComp(a.y, b.y), DivComp(a.z, b.z));

    /// <summary>
    /// The zero test must come first, since dividing an int by zero throws. Division drops the
    /// fraction, so -7 / 2 gives -3, not -4.
    /// </summary>
    internal static int DivComp(int a, int b) => b == 0 ? 0 : a / b;
}
