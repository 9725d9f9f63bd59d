namespace Platform;

/// <summary>
/// Runs the real frame loop with no window: every frame lasts a fixed time and input comes from a
/// script. Tests, benchmarks and the command line's headless mode use it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _frame = new();
    private readonly InputFrame _next = new();

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; }

    /// <summary>Called before each frame to fill its input; the frame number starts at 1.</summary>
    public Action<int, InputFrame>? Script { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Plays frames back instead of the script: their input, time and screen size (a replay).</summary>
    public IFrameSource? Source { get; set; }

    /// <summary>True once the <see cref="Source"/> has no more frames.</summary>
    public bool SourceEnded { get; private set; }

    public HeadlessHost(float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame must last some time.");
        FrameTime = frameTime;
    }

    /// <summary>Runs one frame. Pointer edges last one frame; held state carries on until the script changes it.</summary>
    public void Step()
    {
        if (Source != null)
        {
            if (SourceEnded || !Source.Next(_frame, out float dt))
            {
                SourceEnded = true;
                return;
            }
            Engine.RunFrame(dt, _frame);
            FramesRun++;
            return;
        }
        _frame.CarryTo(_next);
        _next.PointerPressed = _next.PointerReleased = false;
        Script?.Invoke(FramesRun + 1, _next);
        _frame.Clear();
        _next.CarryTo(_frame);
        _frame.PointerPressed = _next.PointerPressed;
        _frame.PointerReleased = _next.PointerReleased;
        _frame.TouchCount = _next.TouchCount;
        _frame.TypedText = _next.TypedText;
        _frame.ScrollDelta = _next.ScrollDelta;
        foreach (var k in _next.KeysPressed) _frame.KeysPressed.Add(k);
        Engine.RunFrame(FrameTime, _frame);
        FramesRun++;
    }

    /// <summary>Runs until <paramref name="maxFrames"/> frames have run or <paramref name="stop"/> holds after a frame.</summary>
    public int Run(int maxFrames, Func<bool>? stop = null)
    {
        int start = FramesRun;
        while (FramesRun - start < maxFrames && !Application.IsQuitRequested && !SourceEnded)
        {
            Step();
            if (SourceEnded) break;
            if (stop != null && stop()) break;
        }
        return FramesRun - start;
    }
}
