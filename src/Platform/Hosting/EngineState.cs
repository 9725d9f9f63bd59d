namespace Platform;

/// <summary>
/// Everything one engine holds: its objects and scenes, time, input, physics, interface, drawing
/// settings, sound, log, store and services. The static facades (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Physics"/>, <see cref="SceneManager"/>, <see cref="Debug"/>, ...) forward to the
/// <see cref="Current"/> state. Starting over is making a new state; two states can live side by
/// side (tests run in parallel, each on its own).
/// </summary>
public sealed class EngineState : IDisposable
{
    // The state this thread installed with MakeCurrent; threads that installed none use the default.
    [ThreadStatic] private static EngineState? t_current;
    private static EngineState? s_default;
    // Slots handed out to EngineSlot<T> instances, process-wide like object ids.
    private static int s_slotCount;

    private object?[] _slots = new object?[16];

    internal readonly LoopState Loop = new();
    internal readonly TimeState Time = new();
    internal readonly InputState Input = new();
    internal readonly SchedulerState Scheduler = new();
    internal readonly WorldState World = new();
    internal readonly LifecycleState Lifecycle = new();
    internal readonly SceneState Scenes = new();
    internal readonly PhysicsState Physics = new();
    internal readonly AnimationState Animation = new();
    internal readonly UiState Ui = new();
    internal readonly UiRouterState UiRouter = new();
    internal readonly GuiState Gui = new();
    internal readonly RenderState Render = new();
    internal readonly AudioState Audio = new();
    internal readonly LogState Log = new();
    internal readonly StorageState Storage;
    internal readonly AppState App = new();

    /// <summary>A state as a launch starts it: no objects, no scenes, time at zero, the user's data folder.</summary>
    public EngineState() : this(isolated: false)
    {
    }

    private EngineState(bool isolated)
    {
        Storage = new StorageState(isolated);
        if (isolated) App.RandomState = Random.Seeded(0);
    }

    /// <summary>
    /// A state that never touches the user's data folder: unless one is chosen with
    /// <see cref="DataFolder.Use"/>, it uses a fresh temporary folder, deleted when the state is disposed.
    /// Its random generator starts from seed 0, so runs on it repeat.
    /// </summary>
    public static EngineState Isolated() => new(isolated: true);

    /// <summary>The state the facades work on, on this thread.</summary>
    public static EngineState Current => t_current ?? s_default ?? CreateDefault();

    /// <summary>The state of every thread that did not make one current itself (the application's own).</summary>
    public static EngineState Default
    {
        get => s_default ?? CreateDefault();
        set => Volatile.Write(ref s_default, value ?? throw new ArgumentNullException(nameof(value)));
    }

    private static EngineState CreateDefault()
    {
        Interlocked.CompareExchange(ref s_default, new EngineState(), null);
        return s_default!;
    }

    /// <summary>Makes this state current on this thread until the returned scope is disposed.</summary>
    public Scope MakeCurrent()
    {
        var previous = t_current;
        t_current = this;
        return new Scope(previous);
    }

    internal static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal object? GetSlot(int index)
    {
        var slots = _slots;
        return (uint)index < (uint)slots.Length ? slots[index] : null;
    }

    internal void SetSlot(int index, object? value)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = value;
    }

    /// <summary>Writes the store's held-back changes, closes the log file, stops its timer and deletes a temporary data folder.</summary>
    public void Dispose()
    {
        PlayerPrefs.Flush(Storage);
        LogSink.Close(this);
        Storage.DeleteTemporaryFolder();
    }

    /// <summary>Puts back the state that was current on this thread before <see cref="MakeCurrent"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly EngineState? _previous;

        internal Scope(EngineState? previous) => _previous = previous;

        public void Dispose() => t_current = _previous;
    }
}
