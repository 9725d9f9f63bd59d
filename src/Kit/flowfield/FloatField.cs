namespace Kit;

/// <summary>
/// The flow field over a grid of square cells in the world's x–z plane, its corner at the origin: a cost
/// field from the scene's colliders, an integration field of path costs to a destination, and each cell's
/// direction towards its cheapest neighbour. Index x grows with world x, index y with world z.
/// The cells' values live in flat arrays (<see cref="CellStore"/>); <see cref="grid"/> and
/// <see cref="Cell"/> are views of them.
/// </summary>
public partial class FloatField
{
    private CellStore cells = CellStore.Empty;

    public CellGrid grid => new(cells);
    public Vector2Int gridSize { get; private set; }
    public float cellRadius { get; private set; }
    /// <summary>The cell the last integration led to; null before the first.</summary>
    public Cell? destinationCell;

    private readonly float cellDiametr;

    public FloatField(float cellRadius, Vector2Int gridSize)
    {
        this.cellRadius = cellRadius;
        this.gridSize = gridSize;
        cellDiametr = cellRadius * 2f;
    }

    /// <summary>Whether the grid holds any cell (it holds none before <see cref="CreateGrid"/> or with a size of 0).</summary>
    public bool HasCells => cells.Length > 0;

    /// <summary>
    /// A fresh grid of <see cref="gridSize"/> cells, cell [x, y] centred at (x, 0, y) × the cell diameter plus
    /// the radius; a size below 1 along an axis gives no cells.
    /// </summary>
    public void CreateGrid()
    {
        int sx = Math.Max(0, gridSize.x), sy = Math.Max(0, gridSize.y);
        cells = sx == 0 || sy == 0
            ? CellStore.Empty
            : new CellStore(sx, sy, new Vector3(cellRadius, 0f, cellRadius), cellDiametr, Vector2Int.zero);
        destinationCell = null;
    }

    /// <summary>Forgets every best cost and direction, as on a fresh grid, keeping the costs.</summary>
    public void ClearPaths() => cells.ClearPaths();

    /// <summary>The cell under a world position; a position outside the grid gives the nearest border cell.</summary>
    public Cell GetCellFromWorldPos(Vector3 worldPos)
    {
        float px = Mathf.Clamp01(worldPos.x / (cellDiametr * gridSize.x));
        float py = Mathf.Clamp01(worldPos.z / (cellDiametr * gridSize.y));
        int x = Mathf.Clamp(Mathf.FloorToInt(px * gridSize.x), 0, gridSize.x - 1);
        int y = Mathf.Clamp(Mathf.FloorToInt(py * gridSize.y), 0, gridSize.y - 1);
        return grid[x, y];
    }
}
