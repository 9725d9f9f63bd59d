namespace Kit;

/// <summary>Operations on two-component integer vectors.</summary>
public static partial class V2I
{
    public static Vector2Int X(Vector2Int v, int x) => new(x, v.y);
    public static Vector2Int Y(Vector2Int v, int y) => new(v.x, y);
    public static Vector2Int Mul(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);

    /// <summary>The integer quotient per component, toward zero; a zero divisor gives 0 there.</summary>
    public static Vector2Int Div(Vector2Int a, Vector2Int b) => new(V3I.DivComp(a.x, b.x), V3I.DivComp(a.y, b.y));
}
