namespace Kit;

/// <summary>
/// Owns the flow field: a press of the primary pointer builds a fresh grid with costs from the scene's
/// colliders, and every frame the field is led towards the cell under <see cref="player"/>.
/// </summary>
public class GridController : MB
{
    public Vector2Int gridSize;
    public float cellRadius = 0.5f;
    /// <summary>The current field; null until the first press.</summary>
    public FloatField? curFlowField;
    /// <summary>The object whose cell is the destination.</summary>
    public GameObject? player;

    private static readonly Color FieldColor = new(0f, 1f, 0f, 1f);
    private static readonly Color NoFieldColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private void InitializeFlowField()
    {
        curFlowField = new FloatField(cellRadius, gridSize);
        curFlowField.CreateGrid();
    }

    protected override void Update()
    {
        if (IsDown)
        {
            InitializeFlowField();
            curFlowField!.CreateCostField();
        }
        // A grid of no cells has no destination, and an unassigned player gives none either.
        if (curFlowField == null || !curFlowField.HasCells || player == null) return;
        var destination = curFlowField.GetCellFromWorldPos(player.transform.position);
        curFlowField.CreateIntegrationField(destination);
        curFlowField.CreateFlowField();
    }

    /// <summary>
    /// The editor's view of the grid: a wire cube round every cell, green once a field exists, yellow before.
    /// The platform has no editor, so only a scene that wants the view calls this.
    /// </summary>
    public void OnDrawGizmos()
    {
        var color = curFlowField != null ? FieldColor : NoFieldColor;
        float d = cellRadius * 2f;
        var size = new Vector3(d, d, d);
        for (int x = 0; x < gridSize.x; x++)
            for (int y = 0; y < gridSize.y; y++)
                Dbg.Cube(new Vector3(d * x + cellRadius, 0f, d * y + cellRadius), size, color);
    }
}
