using BenchmarkDotNet.Attributes;
using Kit;
using Platform;

namespace Benchmarks;

/// <summary>
/// Integration and flow over a large square grid with a fifth of its cells walled, from a fresh start each
/// time: the best costs and directions are cleared, the costs spread from the centre cell and every cell
/// takes the direction of its cheapest neighbour. The walls come from <see cref="FlowFieldGrids"/>, which
/// benchmarks/native/flowfield.cpp repeats bit for bit, so the two sides do the same work on the same
/// grids (<see cref="FlowFieldGrids.Checksum"/> agrees with the native program's).
/// </summary>
[MemoryDiagnoser]
public class FlowFieldGridBenchmark
{
    [Params(256, 1024)]
    public int Size;

    private FloatField _field = null!;
    private Cell _destination;

    [GlobalSetup]
    public void Setup()
    {
        _field = FlowFieldGrids.Build(Size);
        _destination = _field.grid[Size / 2, Size / 2];
        // Let the queue reach its working size.
        Frame();
        Console.WriteLine($"// flow field {Size}x{Size}: checksum {FlowFieldGrids.Checksum(_field)}");
    }

    [Benchmark]
    public void Frame()
    {
        _field.ClearPaths();
        _field.CreateIntegrationField(_destination);
        _field.CreateFlowField();
    }
}

/// <summary>The seeded walled grids shared with the native comparison.</summary>
public static class FlowFieldGrids
{
    public const int WallPercent = 20;
    public const ulong Seed = 12345;

    /// <summary>A fresh size × size field of cells of radius 0.5, cost 1 or a wall; the centre cell is open.</summary>
    public static FloatField Build(int size)
    {
        var field = new FloatField(0.5f, new Vector2Int(size, size));
        field.CreateGrid();
        ulong state = Seed;
        // x outer, y inner, as the native program draws them.
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
            {
                var cell = field.grid[x, y];
                if (SplitMix64(ref state) % 100 < WallPercent) cell.cost = Cell.Impassable;
            }
        var centre = field.grid[size / 2, size / 2];
        centre.cost = 1;
        return field;
    }

    /// <summary>Sum over the cells of best cost × 9 + direction number (0 none, 1..8 from north clockwise).</summary>
    public static ulong Checksum(FloatField field)
    {
        ulong sum = 0;
        var grid = field.grid;
        for (int x = 0; x < grid.GetLength(0); x++)
            for (int y = 0; y < grid.GetLength(1); y++)
            {
                var c = grid[x, y];
                sum += (ulong)c.bestCost * 9 + (ulong)Array.IndexOf(AllDirections, c.bestDirection);
            }
        return sum;
    }

    private static readonly GridDirection[] AllDirections = GridDirection.AllDirections.ToArray();

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
