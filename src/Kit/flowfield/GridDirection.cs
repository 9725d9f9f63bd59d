namespace Kit;

/// <summary>
/// A step on the flow-field grid: x along world x (<see cref="East"/>), y along world z (<see cref="North"/>).
/// The order of the lists decides which neighbour wins a tie in the flow field.
/// </summary>
public sealed class GridDirection
{
    public readonly Vector2Int Vector;

    /// <summary>Place in <see cref="AllDirections"/>: how a cell stores its direction.</summary>
    internal readonly byte Slot;

    private GridDirection(int x, int y, byte slot)
    {
        Vector = new Vector2Int(x, y);
        Slot = slot;
    }

    public static implicit operator Vector2Int(GridDirection direction) => direction.Vector;

    public static readonly GridDirection None = new(0, 0, 0);
    public static readonly GridDirection North = new(0, 1, 1);
    public static readonly GridDirection South = new(0, -1, 5);
    public static readonly GridDirection East = new(1, 0, 3);
    public static readonly GridDirection West = new(-1, 0, 7);
    public static readonly GridDirection NorthEast = new(1, 1, 2);
    public static readonly GridDirection NorthWest = new(-1, 1, 8);
    public static readonly GridDirection SouthEast = new(1, -1, 4);
    public static readonly GridDirection SouthWest = new(-1, -1, 6);

    // Arrays behind the read-only lists, so the per-frame loops index them without an enumerator.
    internal static readonly GridDirection[] Cardinal = { North, East, South, West };
    internal static readonly GridDirection[] CardinalAndIntercardinal = { North, NorthEast, East, SouthEast, South, SouthWest, West, NorthWest };
    internal static readonly GridDirection[] All = { None, North, NorthEast, East, SouthEast, South, SouthWest, West, NorthWest };

    public static readonly IReadOnlyList<GridDirection> CardinalDirections = Array.AsReadOnly(Cardinal);
    public static readonly IReadOnlyList<GridDirection> CardinalAndIntercardinalDirections = Array.AsReadOnly(CardinalAndIntercardinal);
    public static readonly IReadOnlyList<GridDirection> AllDirections = Array.AsReadOnly(All);

    /// <summary>The first of the eight directions whose <see cref="Vector"/> is <paramref name="vector"/>; null for any other vector, (0, 0) included.</summary>
    public static GridDirection? GetDirectionFromV2I(Vector2Int vector)
    {
        foreach (var d in CardinalAndIntercardinal)
            if (d.Vector == vector) return d;
        return null;
    }

    public override string ToString() => Vector.ToString();
}
