namespace Kit;

/// <summary>
/// The cells of a flow field, indexed [x, y] like a two-dimensional array: <c>grid[x, y]</c> is a view of
/// that cell, and setting its fields changes the field.
/// </summary>
public readonly struct CellGrid
{
    private readonly CellStore store;

    internal CellGrid(CellStore store) => this.store = store;

    /// <summary>The cell [x, y]; an index outside the grid throws, as an array would.</summary>
    public Cell this[int x, int y]
    {
        get
        {
            if ((uint)x >= (uint)store.SizeX || (uint)y >= (uint)store.SizeY) throw new IndexOutOfRangeException($"cell [{x}, {y}] lies outside a {store.SizeX} × {store.SizeY} grid");
            return new Cell(store, x * store.SizeY + y);
        }
    }

    /// <summary>The number of cells along x (dimension 0) or y (dimension 1).</summary>
    public int GetLength(int dimension) => dimension switch
    {
        0 => store.SizeX,
        1 => store.SizeY,
        _ => throw new IndexOutOfRangeException($"a grid has dimensions 0 and 1, not {dimension}"),
    };

    /// <summary>The number of cells.</summary>
    public int Length => store.Length;
}
