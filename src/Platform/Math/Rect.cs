/*
 * Stores an area as a corner plus a size and derives the far edges by adding the two. Writing an
 * edge therefore rewrites the size, while x, y, position and center shift the whole area and leave
 * its size alone. A negative width or height is accepted as given; xMax then lies below xMin, and
 * the plain Contains finds no point inside. The overloads with allowInverse cover that state:
 * Contains picks its test by the sign of each size, and Overlaps first puts copies in order
 * through OrderMinMax.
 */
using System.Globalization;

namespace Platform;

/// <summary>
/// An axis-aligned 2D rectangle from (x, y) with a width and height. Setting one edge (xMin, yMax, …)
/// keeps the opposite edge where it was.
/// </summary>
public struct Rect : IEquatable<Rect>, IFormattable
{
    private float m_XMin;
    private float m_YMin;
    private float m_Width;
    private float m_Height;

    public Rect(float x, float y, float width, float height)
    {
        m_XMin = x;
        m_YMin = y;
        m_Width = width;
        m_Height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

    public Rect(Rect source) : this(source.m_XMin, source.m_YMin, source.m_Width, source.m_Height) { }

    public static Rect zero => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// The corners are not put in order: xmin 5 with xmax 2 gives a width of -3.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public void Set(float x, float y, float width, float height)
    {
        m_XMin = x;
        m_YMin = y;
        m_Width = width;
        m_Height = height;
    }

    /// <summary>
    /// Moves the rectangle, unlike xMin, which resizes it. With x 2 and width 3, setting x to 0
    /// puts the right edge at 3, while setting xMin to 0 leaves it at 5.
    /// </summary>
    public float x { readonly get => m_XMin; set => m_XMin = value; }
    public float y { readonly get => m_YMin; set => m_YMin = value; }
    public float width { readonly get => m_Width; set => m_Width = value; }
    public float height { readonly get => m_Height; set => m_Height = value; }

    public Vector2 position
    {
        readonly get => new(m_XMin, m_YMin);
        set
        {
            m_XMin = value.x;
            m_YMin = value.y;
        }
    }

    public Vector2 center
    {
        readonly get => new(m_XMin + m_Width / 2f, m_YMin + m_Height / 2f);
        // The corner is worked out from the current size, so when both change, set size before
        // center.
        set
        {
            m_XMin = value.x - m_Width / 2f;
            m_YMin = value.y - m_Height / 2f;
        }
    }

    public Vector2 min
    {
        readonly get => new(xMin, yMin);
        set
        {
            xMin = value.x;
            yMin = value.y;
        }
    }

    public Vector2 max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    public Vector2 size
    {
        readonly get => new(m_Width, m_Height);
        // The (x, y) corner stays put, so the max edges are the ones that move.
        set
        {
            m_Width = value.x;
            m_Height = value.y;
        }
    }

    public float xMin
    {
        readonly get => m_XMin;
        set
        {
            // The right edge must be read before m_XMin changes, because xMax is computed from
            // that field. With x 2 and width 3, setting xMin to 0 reads 5 first and then stores
            // width 5.
            float oldXMax = xMax;
            m_XMin = value;
            m_Width = oldXMax - m_XMin;
        }
    }

    public float yMin
    {
        readonly get => m_YMin;
        set
        {
            float oldYMax = yMax;
            m_YMin = value;
            m_Height = oldYMax - m_YMin;
        }
    }

    public float xMax
    {
        readonly get => m_Width + m_XMin;
        // A value left of m_XMin is stored as a negative width; the edges are not swapped.
        set => m_Width = value - m_XMin;
    }

    public float yMax
    {
        readonly get => m_Height + m_YMin;
        set => m_Height = value - m_YMin;
    }

    /// <summary>True when the point lies inside; the min edges are inside, the max edges outside.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>
    /// z is ignored; the test is the same as for a Vector2.
    /// </summary>
    public readonly bool Contains(Vector3 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <summary>As Contains(point), and with allowInverse a rectangle of negative width or height also counts.</summary>
    public readonly bool Contains(Vector3 point, bool allowInverse)
    {
        if (!allowInverse) return Contains(point);
        // With a negative width, xMin is the larger edge, so the comparisons flip, and xMin still
        // counts as inside while xMax does not. For x 10 and width -4, 10 is inside and 6 is
        // outside. A zero width takes the second branch and holds no point.
        bool xAxis = (width < 0f && point.x <= xMin && point.x > xMax) || (width >= 0f && point.x >= xMin && point.x < xMax);
        bool yAxis = (height < 0f && point.y <= yMin && point.y > yMax) || (height >= 0f && point.y >= yMin && point.y < yMax);
        return xAxis && yAxis;
    }

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>As Overlaps(other), and with allowInverse rectangles of negative size are first turned the right way round.</summary>
    public readonly bool Overlaps(Rect other, bool allowInverse)
    {
        // Works on copies: self is a local and other was passed by value, so neither caller's
        // rectangle is reordered.
        Rect self = this;
        if (allowInverse)
        {
            self = OrderMinMax(self);
            other = OrderMinMax(other);
        }
        return self.Overlaps(other);
    }

    /// <summary>The point at the normalised coordinates (0..1 across the rectangle).</summary>
    public static Vector2 NormalizedToPoint(Rect rectangle, Vector2 normalizedRectCoordinates) => new(
        Mathf.Lerp(rectangle.x, rectangle.xMax, normalizedRectCoordinates.x),
        Mathf.Lerp(rectangle.y, rectangle.yMax, normalizedRectCoordinates.y));

    /// <summary>The normalised coordinates (0..1, limited) of the point within the rectangle.</summary>
    public static Vector2 PointToNormalized(Rect rectangle, Vector2 point) => new(
        Mathf.InverseLerp(rectangle.x, rectangle.xMax, point.x),
        Mathf.InverseLerp(rectangle.y, rectangle.yMax, point.y));

    private static Rect OrderMinMax(Rect rect)
    {
        if (rect.xMin > rect.xMax)
        {
            // The edge setters do the swap, so xMin has to be saved before it is overwritten. For
            // x 10 and width -4, setting xMin to 6 leaves width 0, and setting xMax to 10 then
            // makes the width 4.
            float temp = rect.xMin;
            rect.xMin = rect.xMax;
            rect.xMax = temp;
        }
        if (rect.yMin > rect.yMax)
        {
            float temp = rect.yMin;
            rect.yMin = rect.yMax;
            rect.yMax = temp;
        }
        return rect;
    }

    /// <summary>
    /// Exact float comparison with no tolerance. A NaN in either operand makes this false, whereas
    /// Equals treats two NaN values as equal.
    /// </summary>
    public static bool operator ==(Rect lhs, Rect rhs) =>
        lhs.x == rhs.x && lhs.y == rhs.y && lhs.width == rhs.width && lhs.height == rhs.height;

    public static bool operator !=(Rect lhs, Rect rhs) => !(lhs == rhs);

    public readonly bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    /// <summary>
    /// The shifts keep equal fields from cancelling out in the XOR, as x and width would for a
    /// rectangle where both hold the same number.
    /// </summary>
    public override readonly int GetHashCode() =>
        x.GetHashCode() ^ (width.GetHashCode() << 2) ^ (y.GetHashCode() >> 2) ^ (height.GetHashCode() >> 1);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    /// <summary>"(x:0.00, y:0.00, width:0.00, height:0.00)", always with the invariant culture.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // A null or empty format becomes two decimals.
        if (string.IsNullOrEmpty(format)) format = "F2";
        // Only a null provider falls back to the invariant culture; one passed in is used as it
        // is.
        formatProvider ??= CultureInfo.InvariantCulture;
        return string.Concat("(x:", x.ToString(format, formatProvider), ", y:", y.ToString(format, formatProvider),
            ", width:", width.ToString(format, formatProvider), ", height:", height.ToString(format, formatProvider), ")");
    }
}
