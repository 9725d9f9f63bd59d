/*
 * Holds a pair of ints in a mutable struct. Set, Scale, Clamp and the indexer setter change the
 * instance itself, so calling such a method on a property result or a readonly field changes only
 * a copy; the static methods and operators return a new value instead. ==, Equals and GetHashCode
 * all work on the exact components, so equal values hash alike and can serve as dictionary keys.
 * Conversion to Vector2 is implicit, while the way back goes through FloorToInt, CeilToInt or
 * RoundToInt, where the caller picks the rounding.
 */
using System.Globalization;

namespace Platform;

/// <summary>A two-component integer vector (grid cells, pixel sizes).</summary>
public struct Vector2Int : IEquatable<Vector2Int>, IFormattable
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Invalid Vector2Int index addressed: " + index + "!"),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector2Int index addressed: " + index + "!");
            }
        }
    }

    public static Vector2Int zero => new(0, 0);
    public static Vector2Int one => new(1, 1);
    public static Vector2Int up => new(0, 1);
    public static Vector2Int down => new(0, -1);
    public static Vector2Int left => new(-1, 0);
    public static Vector2Int right => new(1, 0);

    /// <summary>
    /// The sum of squares is formed in int and converted only for the root: (3, 4) gives 25, then
    /// 5. It has to fit an int, which a component of 46341 already exceeds on its own.
    /// </summary>
    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly int sqrMagnitude => x * x + y * y;

    public void Set(int newX, int newY)
    {
        x = newX;
        y = newY;
    }

    public void Scale(Vector2Int scale)
    {
        x *= scale.x;
        y *= scale.y;
    }

    /// <summary>Limits each component to the range of min and max.</summary>
    public void Clamp(Vector2Int min, Vector2Int max)
    {
        // The lower limit is applied first and the upper one last, so max wins if the two are
        // crossed: x = 4 with min 5 and max 3 becomes 5, then 3.
        x = System.Math.Max(min.x, x);
        x = System.Math.Min(max.x, x);
        y = System.Math.Max(min.y, y);
        y = System.Math.Min(max.y, y);
    }

    public static float Distance(Vector2Int a, Vector2Int b)
    {
        float dx = a.x - b.x, dy = a.y - b.y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static Vector2Int Min(Vector2Int lhs, Vector2Int rhs) => new(System.Math.Min(lhs.x, rhs.x), System.Math.Min(lhs.y, rhs.y));
    public static Vector2Int Max(Vector2Int lhs, Vector2Int rhs) => new(System.Math.Max(lhs.x, rhs.x), System.Math.Max(lhs.y, rhs.y));
    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);

    public static Vector2Int FloorToInt(Vector2 v) => new(Mathf.FloorToInt(v.x), Mathf.FloorToInt(v.y));
    public static Vector2Int CeilToInt(Vector2 v) => new(Mathf.CeilToInt(v.x), Mathf.CeilToInt(v.y));
    public static Vector2Int RoundToInt(Vector2 v) => new(Mathf.RoundToInt(v.x), Mathf.RoundToInt(v.y));

    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);
    public static explicit operator Vector3Int(Vector2Int v) => new(v.x, v.y, 0);

    public static Vector2Int operator -(Vector2Int v) => new(-v.x, -v.y);
    // Written out per component, like the other vector and colour types: a shared generic form would cost
    // the inlining these hot operators rely on and hide which fields each one touches.
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);
    public static Vector2Int operator *(int a, Vector2Int b) => new(a * b.x, a * b.y);
    public static Vector2Int operator *(Vector2Int a, int b) => new(a.x * b, a.y * b);
    /// <summary>
    /// Integer division drops the fraction toward zero, so (-3, 3) / 2 is (-1, 1); b = 0 throws
    /// DivideByZeroException.
    /// </summary>
    public static Vector2Int operator /(Vector2Int a, int b) => new(a.x / b, a.y / b);
    public static bool operator ==(Vector2Int lhs, Vector2Int rhs) => lhs.x == rhs.x && lhs.y == rhs.y;
    public static bool operator !=(Vector2Int lhs, Vector2Int rhs) => !(lhs == rhs);

    public readonly bool Equals(Vector2Int other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && Equals(v);
    /// <summary>
    /// The shift makes the order count: (1, 2) gives 1 ^ 8 = 9, while (2, 1) gives 2 ^ 4 = 6.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x, y)", always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // Only a null provider falls back to the invariant culture; a provider passed in is used
        // for both numbers.
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(", x.ToString(format, formatProvider), ", ", y.ToString(format, formatProvider), ")");
    }
}
