/*
 * Gives callers shorthand for queuing debug lines: each overload fills in white, a duration of 0
 * and depth testing where the caller leaves them out, then hands over to DebugLines.Add. That
 * method clamps a negative duration to 0 and drops the line once its list is full.
 */
namespace Platform;

public static partial class Debug
{
    /// <summary>Draws a line in the 3D view for <paramref name="duration"/> seconds (0: this frame only).</summary>
    public static void DrawLine(Vector3 start, Vector3 end) => DebugLines.Add(start, end, Color.white, 0f, true);

    public static void DrawLine(Vector3 start, Vector3 end, Color color) => DebugLines.Add(start, end, color, 0f, true);

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) => DebugLines.Add(start, end, color, duration, true);

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration, bool depthTest) => DebugLines.Add(start, end, color, duration, depthTest);

    /// <summary>Draws a line from <paramref name="start"/> to start + dir.</summary>
    public static void DrawRay(Vector3 start, Vector3 dir) => DebugLines.Add(start, start + dir, Color.white, 0f, true);

    /// <summary>
    /// The length of dir is kept: start (1,0,0) with dir (0,5,0) ends at (1,5,0).
    /// </summary>
    public static void DrawRay(Vector3 start, Vector3 dir, Color color) => DebugLines.Add(start, start + dir, color, 0f, true);

    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration) => DebugLines.Add(start, start + dir, color, duration, true);

    public static void DrawRay(Vector3 start, Vector3 dir, Color color, float duration, bool depthTest) => DebugLines.Add(start, start + dir, color, duration, depthTest);
}
