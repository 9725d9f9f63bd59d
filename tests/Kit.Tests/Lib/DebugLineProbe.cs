/*
 * Reaches the engine's internal debug line store by reflection and copies its entries into plain
 * tuples. Clear empties the store before a test draws, and Lines reads what was drawn since.
 */
using System.Reflection;

namespace Kit.Tests.Lib;

/// <summary>Reads the engine's pending debug lines, which it keeps to itself, so drawing helpers can be checked.</summary>
internal static class DebugLineProbe
{
    /// <summary>
    /// The lookup throws if the type is renamed, so a mismatch fails loudly.
    /// </summary>
    private static readonly Type s_lines = typeof(Debug).Assembly.GetType("Platform.DebugLines", true)!;
    private const BindingFlags Inside = BindingFlags.NonPublic | BindingFlags.Instance;

    public static void Clear() => s_lines.GetMethod("Clear", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);

    public static List<(Vector3 start, Vector3 end, Color color)> Lines()
    {
        int count = (int)s_lines.GetProperty("Count", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        var render = typeof(EngineState).GetField("Render", Inside)!.GetValue(EngineState.Current)!;
        var array = (Array)render.GetType().GetField("DebugLines", Inside)!.GetValue(render)!;
        var result = new List<(Vector3, Vector3, Color)>();
        // The count, not the array's length, limits the loop, so slots beyond the pending lines
        // are not reported.
        for (int i = 0; i < count; i++)
        {
            object line = array.GetValue(i)!;
            var t = line.GetType();
            result.Add(((Vector3)t.GetField("Start")!.GetValue(line)!, (Vector3)t.GetField("End")!.GetValue(line)!,
                (Color)t.GetField("Color")!.GetValue(line)!));
        }
        return result;
    }
}
