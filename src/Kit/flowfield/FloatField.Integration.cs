namespace Kit;

public partial class FloatField
{
    private readonly Queue<Cell> open = new();
    private readonly List<Cell> neighbors = new(8);

    /// <summary>
    /// Lowers each reachable cell's best cost to its cheapest 4-connected path cost to
    /// <paramref name="destinationCell"/>, where entering a cell costs its cost; impassable cells are never
    /// entered. Best costs are not reset first, so earlier destinations keep cost 0 and stay goals until a
    /// new grid is built.
    /// </summary>
    public void CreateIntegrationField(Cell destinationCell)
    {
        this.destinationCell = destinationCell;
        destinationCell.cost = 0;
        destinationCell.bestCost = 0;

        open.Clear();
        open.Enqueue(destinationCell);
        while (open.Count > 0)
        {
            var c = open.Dequeue();
            GetNeighborCells(c.gridIndex, GridDirection.Cardinal, neighbors);
            for (int i = 0; i < neighbors.Count; i++)
            {
                var n = neighbors[i];
                if (n.cost == Cell.Impassable) continue;
                int s = n.cost + c.bestCost;
                if (s >= n.bestCost) continue;
                n.bestCost = (ushort)s;
                // A cell may join again when a cheaper path reaches it later.
                open.Enqueue(n);
            }
        }
    }
}
