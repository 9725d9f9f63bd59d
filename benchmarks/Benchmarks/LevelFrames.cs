using Platform;

namespace Benchmarks;

/// <summary>Plays a level frame by frame and counts the bytes each frame allocates on the frame's thread.</summary>
internal static class LevelFrames
{
    /// <summary>Frames a level may take at most.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    public readonly record struct Result(int Frames, int Allocating, long Total, long Max, int MaxFrame)
    {
        public double Mean => Frames == 0 ? 0 : (double)Total / Frames;
    }

    /// <summary>Runs the start-up scene until the frame that loads the level's own scene has run.</summary>
    public static void RunToLevelLoad(HeadlessHost host)
    {
        host.Step();
        string first = SceneManager.GetActiveScene().name;
        for (int f = 0; f < MaxFrames && SceneManager.GetActiveScene().name == first; f++) host.Step();
    }

    /// <summary>
    /// Runs the level's menu frames (the spares of the level are made there, a few each frame, as a player waits
    /// on the menu) until play has begun.
    /// </summary>
    public static void RunToPlay(HeadlessHost host)
    {
        for (int f = 0; f < MaxFrames && Kit.GameController.State != Kit.GameState.Playing; f++) host.Step();
    }

    /// <summary>Every frame from now to the level's end (or <see cref="MaxFrames"/>).</summary>
    public static Result Measure(HeadlessHost host, Func<bool> ended)
    {
        int frames = 0, allocating = 0, maxFrame = -1;
        long total = 0, max = 0;
        while (frames < MaxFrames && !ended())
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (bytes == 0) continue;
            allocating++;
            total += bytes;
            if (bytes > max)
            {
                max = bytes;
                maxFrame = frames;
            }
        }
        return new Result(frames, allocating, total, max, maxFrame);
    }
}
