namespace Kit;

public partial class FloatField
{
    // The open list: a ring of (x, y) pairs, kept between calls; its capacity in pairs is a power of two.
    private int[] ring = new int[2 * 64];

    /// <summary>
    /// Lowers each reachable cell's best cost to its cheapest 4-connected path cost to
    /// <paramref name="destinationCell"/>, where entering a cell costs its cost; impassable cells are never
    /// entered. Best costs are not reset first, so earlier destinations keep cost 0 and stay goals until a
    /// new grid is built. The destination must be a cell of this field's current grid.
    /// </summary>
    public void CreateIntegrationField(Cell destinationCell)
    {
        if (!destinationCell.BelongsTo(cells))
            throw new ArgumentException("the destination is not a cell of this field's grid", nameof(destinationCell));
        this.destinationCell = destinationCell;

        var cost = cells.Cost;
        var best = cells.BestCost;
        int sx = cells.SizeX, sy = cells.SizeY;
        int d = destinationCell.Index;
        cost[d] = 0;
        best[d] = 0;

        var q = ring;
        int mask = q.Length / 2 - 1;
        int head = 0, count = 1;
        q[0] = d / sy;
        q[1] = d % sy;
        while (count > 0)
        {
            int cx = q[2 * head], cy = q[2 * head + 1];
            head = (head + 1) & mask;
            count--;
            int c = cx * sy + cy;
            int cb = best[c];
            // North, East, South, West: the order a cell's neighbours join the queue.
            if (cy + 1 < sy) Relax(cx, cy + 1, c + 1);
            if (cx + 1 < sx) Relax(cx + 1, cy, c + sy);
            if (cy > 0) Relax(cx, cy - 1, c - 1);
            if (cx > 0) Relax(cx - 1, cy, c - sy);

            void Relax(int nx, int ny, int n)
            {
                int nc = cost[n];
                if (nc == Cell.Impassable) return;
                int s = nc + cb;
                if (s >= best[n]) return;
                best[n] = (ushort)s;
                // A cell may join again when a cheaper path reaches it later.
                if (count == mask + 1)
                {
                    q = Grow(q, head, count);
                    head = 0;
                    mask = q.Length / 2 - 1;
                }
                int t = (head + count) & mask;
                q[2 * t] = nx;
                q[2 * t + 1] = ny;
                count++;
            }
        }
        ring = q;
    }

    /// <summary>A ring of twice the capacity holding the same entries, the first at the start.</summary>
    private static int[] Grow(int[] q, int head, int count)
    {
        var grown = new int[q.Length * 2];
        int mask = q.Length / 2 - 1;
        for (int i = 0; i < count; i++)
        {
            int j = (head + i) & mask;
            grown[2 * i] = q[2 * j];
            grown[2 * i + 1] = q[2 * j + 1];
        }
        return grown;
    }
}
