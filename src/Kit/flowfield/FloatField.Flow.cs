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
        var best = cells.BestCost;
        var dir = cells.Direction;
        int sx = cells.SizeX, sy = cells.SizeY;
        for (int x = 0; x < sx; x++)
        {
            bool west = x > 0, east = x + 1 < sx;
            for (int y = 0; y < sy; y++)
            {
                bool south = y > 0, north = y + 1 < sy;
                int i = x * sy + y;
                int b = best[i];
                int k = dir[i];
                // In the order of GridDirection.All after None: N, NE, E, SE, S, SW, W, NW.
                if (north && best[i + 1] < b) { b = best[i + 1]; k = 1; }
                if (north && east && best[i + sy + 1] < b) { b = best[i + sy + 1]; k = 2; }
                if (east && best[i + sy] < b) { b = best[i + sy]; k = 3; }
                if (south && east && best[i + sy - 1] < b) { b = best[i + sy - 1]; k = 4; }
                if (south && best[i - 1] < b) { b = best[i - 1]; k = 5; }
                if (south && west && best[i - sy - 1] < b) { b = best[i - sy - 1]; k = 6; }
                if (west && best[i - sy] < b) { b = best[i - sy]; k = 7; }
                if (north && west && best[i - sy + 1] < b) k = 8;
                dir[i] = (byte)k;
            }
        }
    }
}
