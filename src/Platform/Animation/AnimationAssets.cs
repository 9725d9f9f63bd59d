namespace Platform;

/// <summary>
/// One number for every change of any controller or motion in the process (parameters, states, transitions, what a
/// motion drives). An animator that found its binding and parameter slots right at this number skips those checks
/// until it moves, so a figure whose assets stand still pays one compare per tick for them.
/// </summary>
internal static class AnimationAssets
{
    private static int s_version = 1;

    public static int Version => Volatile.Read(ref s_version);

    public static void Changed() => Interlocked.Increment(ref s_version);
}
