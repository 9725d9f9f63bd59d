namespace Kit;

public partial class FloatField
{
    /// <summary>
    /// Points every cell at its neighbour (diagonals included) with the lowest best cost, when that is lower
    /// than its own; the first in <see cref="GridDirection.AllDirections"/> order wins a tie, and a cell with
    /// no lower neighbour keeps the direction it had.
    /// </summary>
    public void CreateFlowField()
    {
        var all = GridDirection.All;
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                var cell = grid[x, y];
                int best = cell.bestCost;
                foreach (var d in all)
                {
                    var n = GetCellAtRelativePos(cell.gridIndex, d.Vector);
                    if (n == null || n.bestCost >= best) continue;
                    best = n.bestCost;
                    // The step to the neighbour is d itself (never None: the cell is not lower than itself).
                    cell.bestDirection = d;
                }
            }
    }
}
