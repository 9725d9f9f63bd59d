using System.Globalization;

namespace Kit.Tests.FlowField;

/// <summary>
/// Small fields drawn as text, one row per string with the north row (highest y) first: '.' costs 1,
/// '~' 4 (rough terrain), '#' is impassable.
/// </summary>
internal static class FieldMaps
{
    public static FloatField Field(params string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var field = new FloatField(0.5f, new Vector2Int(w, h));
        field.CreateGrid();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // A cell is a view: setting its cost sets the field's.
                var cell = field.grid[x, y];
                cell.cost = rows[h - 1 - y][x] switch
                {
                    '.' => 1,
                    '~' => 4,
                    '#' => 255,
                    var c => throw new ArgumentException($"unknown map character '{c}'"),
                };
            }
        return field;
    }

    /// <summary>Every cell's best cost, laid out like the map (north row first), "-" for 65535.</summary>
    public static string[] BestCosts(FloatField field)
    {
        int w = field.grid.GetLength(0), h = field.grid.GetLength(1);
        var rows = new string[h];
        for (int y = 0; y < h; y++)
        {
            var cells = new string[w];
            for (int x = 0; x < w; x++)
            {
                var c = field.grid[x, y].bestCost;
                cells[x] = c == ushort.MaxValue ? "-" : c.ToString(CultureInfo.InvariantCulture);
            }
            rows[h - 1 - y] = string.Join(" ", cells);
        }
        return rows;
    }

    /// <summary>Runs the integration towards [x, y] and then the flow field.</summary>
    public static FloatField Lead(this FloatField field, int x, int y)
    {
        field.CreateIntegrationField(field.grid[x, y]);
        field.CreateFlowField();
        return field;
    }
}
