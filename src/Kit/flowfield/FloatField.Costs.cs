namespace Kit;

public partial class FloatField
{
    /// <summary>Colliders on this layer make a cell impassable.</summary>
    public const int ImpassibleLayer = 8;
    /// <summary>Colliders on this layer make a cell slow (counted once per cell).</summary>
    public const int TerrainLayer = 9;
    /// <summary>What rough terrain adds to a cell's cost.</summary>
    public const int TerrainCost = 3;

    private Collider[] overlaps = new Collider[16];

    /// <summary>
    /// Costs from the colliders on "Impassible" and "Terrain" overlapping each cell's box: 255 with any
    /// impassable one, otherwise 4 with any terrain, otherwise the cell's own cost (1 on a fresh grid).
    /// </summary>
    public void CreateCostField()
    {
        // The costs describe the scene as it is now, including objects moved by hand since the last step.
        Physics.SyncTransforms();
        int mask = LayerMask.GetMask("Impassible", "Terrain");
        var halfExtents = new Vector3(cellRadius, cellRadius, cellRadius);
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                var cell = grid[x, y];
                int n = Overlaps(cell.worldPos, halfExtents, mask);
                bool terrainCounted = false;
                for (int i = 0; i < n; i++)
                {
                    int layer = overlaps[i].gameObject.layer;
                    if (layer == ImpassibleLayer)
                    {
                        cell.cost = Cell.Impassable;
                    }
                    else if (!terrainCounted && layer == TerrainLayer)
                    {
                        if (cell.cost != Cell.Impassable) cell.cost = (byte)Math.Min(cell.cost + TerrainCost, Cell.Impassable);
                        terrainCounted = true;
                    }
                }
            }
    }

    /// <summary>The overlapping colliders into <see cref="overlaps"/>, grown until none is left out.</summary>
    private int Overlaps(Vector3 center, Vector3 halfExtents, int mask)
    {
        while (true)
        {
            int n = Physics.OverlapBoxNonAlloc(center, halfExtents, overlaps, Quaternion.identity, mask);
            if (n < overlaps.Length) return n;
            overlaps = new Collider[overlaps.Length * 2];
        }
    }
}
