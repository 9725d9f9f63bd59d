namespace Kit;

/// <summary>
/// The flow field over a grid of square cells in the world's x–z plane, its corner at the origin: a cost
/// field from the scene's colliders, an integration field of path costs to a destination, and each cell's
/// direction towards its cheapest neighbour. Index x grows with world x, index y with world z.
/// </summary>
public partial class FloatField
{
    public Cell[,] grid { get; private set; } = new Cell[0, 0];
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
    public bool HasCells => grid.Length > 0;

    /// <summary>A fresh grid of <see cref="gridSize"/> cells; a size below 1 along an axis gives no cells.</summary>
    public void CreateGrid()
    {
        int sx = Math.Max(0, gridSize.x), sy = Math.Max(0, gridSize.y);
        grid = new Cell[sx, sy];
        for (int x = 0; x < sx; x++)
            for (int y = 0; y < sy; y++)
            {
                var worldPos = new Vector3(cellDiametr * x + cellRadius, 0f, cellDiametr * y + cellRadius);
                grid[x, y] = new Cell(worldPos, new Vector2Int(x, y));
            }
    }

    /// <summary>The cell under a world position; a position outside the grid gives the nearest border cell.</summary>
    public Cell GetCellFromWorldPos(Vector3 worldPos)
    {
        float px = Mathf.Clamp01(worldPos.x / (cellDiametr * gridSize.x));
        float py = Mathf.Clamp01(worldPos.z / (cellDiametr * gridSize.y));
        int x = Mathf.Clamp(Mathf.FloorToInt(px * gridSize.x), 0, gridSize.x - 1);
        int y = Mathf.Clamp(Mathf.FloorToInt(py * gridSize.y), 0, gridSize.y - 1);
        return grid[x, y];
    }

    /// <summary>Fills <paramref name="into"/> with the cells at index + each direction that lie inside the grid, in the directions' order.</summary>
    private void GetNeighborCells(Vector2Int index, GridDirection[] directions, List<Cell> into)
    {
        into.Clear();
        foreach (var d in directions)
        {
            var cell = GetCellAtRelativePos(index, d.Vector);
            if (cell != null) into.Add(cell);
        }
    }

    private Cell? GetCellAtRelativePos(Vector2Int origin, Vector2Int relative)
    {
        int x = origin.x + relative.x, y = origin.y + relative.y;
        if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1)) return null;
        return grid[x, y];
    }
}
