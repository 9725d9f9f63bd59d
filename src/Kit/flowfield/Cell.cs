namespace Kit;

/// <summary>
/// One square of the flow-field grid: where it lies, what entering it costs, and where to go from it.
/// A cell is a small view of its grid's storage (see <see cref="CellStore"/>): reading or setting a field
/// reads or sets the grid's own value, and two views of the same cell are equal. A cell made with the
/// constructor stands on its own.
/// </summary>
public readonly struct Cell : IEquatable<Cell>
{
    /// <summary>The cost of a cell no unit can enter.</summary>
    public const byte Impassable = byte.MaxValue;

    /// <summary>The best cost of a cell no path has reached.</summary>
    public const ushort Unreached = ushort.MaxValue;

    private readonly CellStore store;
    private readonly int index;

    internal Cell(CellStore store, int index)
    {
        this.store = store;
        this.index = index;
    }

    /// <summary>A cell of its own at <paramref name="worldPos"/>, cost 1, unreached, with no direction.</summary>
    public Cell(Vector3 worldPos, Vector2Int gridIndex) : this(new CellStore(1, 1, worldPos, 0f, gridIndex), 0) { }

    /// <summary>Centre of the cell in the world.</summary>
    public Vector3 worldPos => store.PositionAt(index);
    /// <summary>(x, y) index in the grid.</summary>
    public Vector2Int gridIndex => store.IndexAt(index);

    /// <summary>Cost of entering the cell; <see cref="Impassable"/> blocks it.</summary>
    public byte cost
    {
        get => store.Cost[index];
        set => store.Cost[index] = value;
    }

    /// <summary>Cheapest known path cost from here to the destination.</summary>
    public ushort bestCost
    {
        get => store.BestCost[index];
        set => store.BestCost[index] = value;
    }

    /// <summary>Direction of the cheapest neighbour.</summary>
    public GridDirection bestDirection
    {
        get => GridDirection.All[store.Direction[index]];
        set => store.Direction[index] = (value ?? throw new ArgumentNullException(nameof(value))).Slot;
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

    internal bool BelongsTo(CellStore other) => ReferenceEquals(store, other);
    internal int Index => index;

    public bool Equals(Cell other) => ReferenceEquals(store, other.store) && index == other.index;
    public override bool Equals(object? obj) => obj is Cell other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(store, index);
    public static bool operator ==(Cell a, Cell b) => a.Equals(b);
    public static bool operator !=(Cell a, Cell b) => !a.Equals(b);

    public override string ToString() => store == null ? "no cell" : $"cell {gridIndex}";
}
