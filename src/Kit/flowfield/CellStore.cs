namespace Kit;

/// <summary>
/// The flat storage behind a grid's cells: one array per field, cell [x, y] at x × sizeY + y, so the
/// integration and flow passes walk plain arrays of small values. A cell's centre and index are worked out
/// from its position in the arrays, so they take no room. A cell made on its own gets a store of one.
/// </summary>
internal sealed class CellStore
{
    public static readonly CellStore Empty = new(0, 0, Vector3.zero, 0f, Vector2Int.zero);

    public readonly int SizeX, SizeY;
    public readonly byte[] Cost;
    public readonly ushort[] BestCost;
    /// <summary>Each cell's best direction as its place in <see cref="GridDirection.All"/> (0 is none).</summary>
    public readonly byte[] Direction;

    // Centre of cell [0, 0], the spacing of centres, and the grid index of the first cell.
    private readonly Vector3 origin;
    private readonly float spacing;
    private readonly Vector2Int firstIndex;

    public CellStore(int sizeX, int sizeY, Vector3 origin, float spacing, Vector2Int firstIndex)
    {
        SizeX = sizeX;
        SizeY = sizeY;
        this.origin = origin;
        this.spacing = spacing;
        this.firstIndex = firstIndex;
        int n = checked(sizeX * sizeY);
        Cost = new byte[n];
        BestCost = new ushort[n];
        Direction = new byte[n];
        Array.Fill(Cost, (byte)1);
        ClearPaths();
    }

    public int Length => Cost.Length;

    public void ClearPaths()
    {
        Array.Fill(BestCost, Cell.Unreached);
        Array.Clear(Direction);
    }

    public Vector2Int IndexAt(int i) => new(firstIndex.x + i / SizeY, firstIndex.y + i % SizeY);

    public Vector3 PositionAt(int i)
    {
        int x = i / SizeY, y = i % SizeY;
        return new Vector3(spacing * x + origin.x, origin.y, spacing * y + origin.z);
    }
}
