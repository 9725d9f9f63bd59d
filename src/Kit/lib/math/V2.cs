/*
 * Builds new vectors by replacing one component or combining two vectors component by component.
 */
namespace Kit;

/// <summary>Operations on two-component float vectors.</summary>
public static partial class V2
{
    public static Vector2 X(Vector2 v, float x) => new(x, v.y);
    public static Vector2 Y(Vector2 v, float y) => new(v.x, y);
    public static Vector2 Mul(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// A zero divisor gives infinity or NaN, where V2I.Div gives 0.
    /// </summary>
    public static Vector2 Div(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
}
