namespace Kit;

/// <summary>
/// Points at least a given distance apart, drawn with the engine's random generator. Candidates fill the
/// disc of radius half the region's width round the region's centre; those outside the region are rejected.
/// </summary>
public static class PoissonDiscSampling
{
    /// <summary>
    /// Points inside [0, size.x) × [0, size.y), no two closer than <paramref name="radius"/>. Each round
    /// makes up to <paramref name="numSamplesBeforeRejection"/> tries; <paramref name="regionRadius"/> is not used.
    /// A radius or region size that is not positive gives no points (a radius of 0 would never stop adding them).
    /// </summary>
    public static List<Vector2> GeneratePoints(float radius, Vector2 sampleRegionSize, float regionRadius, int numSamplesBeforeRejection)
    {
        var points = new List<Vector2>();
        if (!(radius > 0f) || !(sampleRegionSize.x > 0f) || !(sampleRegionSize.y > 0f)) return points;

        float cellSize = radius / 1.4142135f;
        var grid = new int[Mathf.CeilToInt(sampleRegionSize.x / cellSize), Mathf.CeilToInt(sampleRegionSize.y / cellSize)];
        // Only the number of entries matters: each is one more round of tries.
        var spawnPoints = new List<Vector2> { sampleRegionSize / 2f };
        var centre = sampleRegionSize / 2f;

        while (spawnPoints.Count > 0)
        {
            int i = Random.Range(0, spawnPoints.Count);
            bool accepted = false;
            for (int k = 0; k < numSamplesBeforeRejection; k++)
            {
                var u = Random.insideUnitCircle;
                var candidate = new Vector2(centre.x + centre.x * u.x, centre.y + centre.x * u.y);
                if (!IsValid(candidate, sampleRegionSize, cellSize, radius, points, grid)) continue;
                points.Add(candidate);
                spawnPoints.Add(candidate);
                grid[CellOf(candidate.x, cellSize, grid.GetLength(0)), CellOf(candidate.y, cellSize, grid.GetLength(1))] = points.Count;
                accepted = true;
                break;
            }
            if (!accepted) spawnPoints.RemoveAt(i);
        }
        return points;
    }

    private static bool IsValid(Vector2 candidate, Vector2 sampleRegionSize, float cellSize, float radius, List<Vector2> points, int[,] grid)
    {
        if (!(candidate.x >= 0f && candidate.x < sampleRegionSize.x && candidate.y >= 0f && candidate.y < sampleRegionSize.y)) return false;
        int cx = CellOf(candidate.x, cellSize, grid.GetLength(0)), cy = CellOf(candidate.y, cellSize, grid.GetLength(1));
        int x0 = Math.Max(cx - 2, 0), x1 = Math.Min(cx + 2, grid.GetLength(0) - 1);
        int y0 = Math.Max(cy - 2, 0), y1 = Math.Min(cy + 2, grid.GetLength(1) - 1);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                int index = grid[x, y] - 1;
                if (index >= 0 && (candidate - points[index]).sqrMagnitude < radius * radius) return false;
            }
        return true;
    }

    /// <summary>
    /// The occupancy cell of a coordinate, by truncation; a coordinate just below the region's edge can
    /// round onto the edge itself when the region is a whole number of cells, so it is kept in the last cell.
    /// </summary>
    private static int CellOf(float coordinate, float cellSize, int cells) => Math.Min((int)(coordinate / cellSize), cells - 1);
}
