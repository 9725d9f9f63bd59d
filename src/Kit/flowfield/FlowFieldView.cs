/*
 * Draws the field held by a GridController and only reads it. LateUpdate walks the grid and hands
 * each cell to Draw, which picks a cross, an arrow or nothing from the cell's best cost and
 * direction. OnGUI runs apart from that and checks only whether a field exists, to choose the help
 * text.
 */
namespace Kit;

/// <summary>
/// Shows the sample's flow field: an arrow per cell along its direction (red on impassable cells), a cross
/// on every cell that leads nowhere further (the destinations), and a line of help at the top.
/// </summary>
public class FlowFieldView : MB
{
    public GridController? gridController;
    /// <summary>Also draw the grid controller's wire cells.</summary>
    public bool showCells;

    private const float Lift = 0.04f;
    private const float ArrowHalf = 0.32f;
    private static readonly Color ArrowColor = new(1f, 1f, 1f, 1f);
    private static readonly Color BlockedColor = new(0.9f, 0.15f, 0.1f, 1f);
    private static readonly Color GoalColor = new(1f, 0.85f, 0.1f, 1f);
    private const string Help = "Press: build the grid and steer  ·  1: add units  ·  2: remove them";
    private const string HelpBeforeField = "Press to build the flow field  ·  1: add units  ·  2: remove them";

    private GUIStyle? style;

    protected override void LateUpdate()
    {
        if (gridController == null) return;
        // Comes before the field check, so the wire cells also show, in yellow, before the first
        // press.
        if (showCells) gridController.OnDrawGizmos();
        var field = gridController.curFlowField;
        if (field == null) return;
        var grid = field.grid;
        float r = field.cellRadius;
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
                Draw(grid[x, y], r);
    }

    private static void Draw(Cell cell, float r)
    {
        var c = cell.worldPos + new Vector3(0f, Lift, 0f);
        // Earlier destinations keep cost 0 until the grid is rebuilt, so a moving player leaves a
        // trail of crosses.
        if (cell.bestCost == 0)
        {
            float g = r * 0.6f;
            Debug.DrawLine(c + new Vector3(-g, 0f, -g), c + new Vector3(g, 0f, g), GoalColor);
            Debug.DrawLine(c + new Vector3(-g, 0f, g), c + new Vector3(g, 0f, -g), GoalColor);
            return;
        }
        var v = cell.bestDirection.Vector;
        // No direction, as on a cell no path has reached: normalizing (0, 0) would give no arrow
        // to draw.
        if (v.x == 0 && v.y == 0) return;
        // Normalizing keeps diagonal arrows as long as straight ones: with r = 0.5 the half length
        // is 0.32, so 0.64 in a cell 1 wide.
        var dir = new Vector3(v.x, 0f, v.y).normalized * (ArrowHalf * r * 2f);
        var color = cell.cost == Cell.Impassable ? BlockedColor : ArrowColor;
        var tip = c + dir;
        Debug.DrawLine(c - dir, tip, color);
        var side = new Vector3(-dir.z, 0f, dir.x) * 0.45f;
        Debug.DrawLine(tip, tip - dir * 0.5f + side, color);
        Debug.DrawLine(tip, tip - dir * 0.5f - side, color);
    }

    protected override void OnGUI()
    {
        // The font size is set once, from the width at the first call: 1080 gives 31, and widths
        // under 442 give 12.
        style ??= new GUIStyle { alignment = TextAnchor.UpperCenter, fontStyle = FontStyle.Bold, fontSize = Math.Max(12, Screen.width / 34) };
        style.normal.textColor = Color.white;
        var text = gridController != null && gridController.curFlowField != null ? Help : HelpBeforeField;
        GUI.Label(new Rect(0f, 12f, Screen.width, 40f), text, style);
    }
}
