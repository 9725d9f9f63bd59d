/*
 * Keeps a corner and a signed size in four public fields and computes the edges from them on
 * demand. Reading an edge picks the smaller or larger of the corner and the corner plus size, so
 * Contains and Overlaps accept negative sizes without an extra flag. Writing an edge stores a new
 * corner or size measured from x and y, which makes the order of writes matter in SetMinMax and
 * ClampToBounds.
 */
using System.Globalization;

namespace Platform;

/// <summary>An axis-aligned integer rectangle (pixel and cell areas).</summary>
public struct RectInt : IEquatable<RectInt>, IFormattable
{
    // The edge and corner properties mirror Rect's on purpose: the two differ in number type and in RectInt's
    // min/max reading either sign of width and height, so one shared form would blur both.
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int xMin, int yMin, int width, int height)
    {
        x = xMin;
        y = yMin;
        this.width = width;
        this.height = height;
    }

    public RectInt(Vector2Int position, Vector2Int size) : this(position.x, position.y, size.x, size.y) { }

    public static RectInt zero => new(0, 0, 0, 0);

    public Vector2Int position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    public Vector2Int size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    /// <summary>
    /// Divides by 2f so that an odd size keeps its half: x 0 and width 5 give 2.5, where integer
    /// division would give 2.
    /// </summary>
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);

    public int xMin
    {
        // With a negative width the corner x is the right edge: x 10 and width -4 read as xMin 6
        // and xMax 10.
        readonly get => System.Math.Min(x, x + width);
        set
        {
            // The right edge is saved first because it depends on x. From x 10 and width -4,
            // setting xMin to 3 saves 10 and stores x 3 with width 7, so the width is positive
            // again.
            int oldXMax = xMax;
            x = value;
            width = oldXMax - x;
        }
    }

    public int yMin
    {
        readonly get => System.Math.Min(y, y + height);
        set
        {
            int oldYMax = yMax;
            y = value;
            height = oldYMax - y;
        }
    }

    public int xMax
    {
        readonly get => System.Math.Max(x, x + width);
        // Measured from the field x, which does not move: with x 2, setting xMax to 7 stores width
        // 5.
        set => width = value - x;
    }

    public int yMax
    {
        readonly get => System.Math.Max(y, y + height);
        set => height = value - y;
    }

    public Vector2Int min
    {
        readonly get => new(xMin, yMin);
        set
        {
            xMin = value.x;
            yMin = value.y;
        }
    }

    public Vector2Int max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    public void SetMinMax(Vector2Int minPosition, Vector2Int maxPosition)
    {
        // min has to come first, since it places x and y, and max then measures the size from
        // them. Taking x 10 and width 5 to the range 0..4, min stores x 0 and width 15, and max
        // cuts the width to 4. The other way round, xMax would still read 10 when min is set, and
        // the width would end as 10.
        min = minPosition;
        max = maxPosition;
    }

    /// <summary>Shrinks this rectangle to the part that lies inside bounds.</summary>
    public void ClampToBounds(RectInt bounds)
    {
        position = new Vector2Int(
            System.Math.Max(System.Math.Min(bounds.xMax, position.x), bounds.xMin),
            System.Math.Max(System.Math.Min(bounds.yMax, position.y), bounds.yMin));
        // Reads the position assigned just above, so the room left is measured from the clamped
        // corner. With bounds 0..20, x 18 and width 10 end as width 2.
        size = new Vector2Int(
            System.Math.Min(bounds.xMax - position.x, size.x),
            System.Math.Min(bounds.yMax - position.y, size.y));
    }

    /// <summary>True for cells from min (inside) to max (outside).</summary>
    public readonly bool Contains(Vector2Int position) =>
        position.x >= xMin && position.y >= yMin && position.x < xMax && position.y < yMax;

    /// <summary>
    /// Strict comparisons, so neighbours that only share an edge, such as 0..5 and 5..8, do not
    /// overlap.
    /// </summary>
    public readonly bool Overlaps(RectInt other) =>
        other.xMin < xMax && other.xMax > xMin && other.yMin < yMax && other.yMax > yMin;

    public static bool operator ==(RectInt lhs, RectInt rhs) => lhs.Equals(rhs);
    public static bool operator !=(RectInt lhs, RectInt rhs) => !lhs.Equals(rhs);

    /// <summary>
    /// Compares the stored fields and not the area covered: x 10 with width -4 differs from x 6
    /// with width 4, though their edges read the same.
    /// </summary>
    public readonly bool Equals(RectInt other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is RectInt r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x:0, y:0, width:0, height:0)", always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(x:", x.ToString(format, formatProvider), ", y:", y.ToString(format, formatProvider),
            ", width:", width.ToString(format, formatProvider), ", height:", height.ToString(format, formatProvider), ")");
    }
}
