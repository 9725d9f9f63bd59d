namespace Kit;

/// <summary>One square of the flow-field grid: where it lies, what entering it costs, and where to go from it.</summary>
public class Cell
{
    /// <summary>The cost of a cell no unit can enter.</summary>
    public const byte Impassable = byte.MaxValue;

    /// <summary>The best cost of a cell no path has reached.</summary>
    public const ushort Unreached = ushort.MaxValue;

    /// <summary>Centre of the cell in the world.</summary>
    public Vector3 worldPos;
    /// <summary>(x, y) index in the grid.</summary>
    public Vector2Int gridIndex;
    /// <summary>Cost of entering the cell; <see cref="Impassable"/> blocks it.</summary>
    public byte cost;
    /// <summary>Cheapest known path cost from here to the destination.</summary>
    public ushort bestCost;
    /// <summary>Direction of the cheapest neighbour.</summary>
    public GridDirection bestDirection;

    public Cell(Vector3 worldPos, Vector2Int gridIndex)
    {
        this.worldPos = worldPos;
        this.gridIndex = gridIndex;
        cost = 1;
        bestCost = Unreached;
        bestDirection = GridDirection.None;
    }

    /// <summary>
    /// Adds to the cost; an impassable cell stays so, and an amount of 255 or more makes the cell impassable.
    /// The sum saturates at 255 (and stops at 0 for a negative amount) rather than wrapping round, which
    /// would turn a nearly blocked cell into a cheap one.
    /// </summary>
    public void IncreaseCost(int amnt)
    {
        if (cost == Impassable) return;
        if (amnt >= Impassable) cost = Impassable;
        else cost = (byte)Math.Clamp(cost + amnt, 0, Impassable);
    }
}
