namespace Platform;

/// <summary>
/// The devices as seen by the game, sampled once per frame. A press that the UI takes (it landed
/// on a button or a text field) is not seen here as the game's pointer until it is released.
/// </summary>
public static class Input
{
    private static readonly InputFrame s_current = new();
    private static readonly HashSet<KeyCode> s_previousKeys = new();
    private static readonly HashSet<KeyCode> s_down = new();
    private static readonly HashSet<KeyCode> s_up = new();
    private static Vector2 s_lastPointer;
    private static Vector2 s_pointerDelta;

    /// <summary>Set by the UI while the current press belongs to a widget.</summary>
    internal static bool PointerClaimedByUi;

    /// <summary>The press of the current frame hit the UI (whether or not a widget took it).</summary>
    internal static bool PressOverUi;

    internal static InputFrame Raw => s_current;

    internal static bool RawPointerHeld => s_current.PointerHeld;
    internal static bool RawPointerDown => s_current.PointerPressed;
    internal static bool RawPointerUp => s_current.PointerReleased;

    /// <summary>Copies a host's frame in and works out the edges.</summary>
    internal static void Sample(InputFrame frame)
    {
        s_previousKeys.Clear();
        foreach (var k in s_current.KeysHeld) s_previousKeys.Add(k);
        frame.CarryTo(s_current);
        s_current.PointerPressed = frame.PointerPressed;
        s_current.PointerReleased = frame.PointerReleased;
        s_current.TouchCount = frame.TouchCount;
        s_current.ScrollDelta = frame.ScrollDelta;
        s_current.TypedText = frame.TypedText;
        foreach (var k in frame.KeysPressed) s_current.KeysPressed.Add(k);

        s_down.Clear();
        s_up.Clear();
        foreach (var k in s_current.KeysHeld)
            if (!s_previousKeys.Contains(k)) s_down.Add(k);
        foreach (var k in s_current.KeysPressed) s_down.Add(k);
        foreach (var k in s_previousKeys)
            if (!s_current.KeysHeld.Contains(k)) s_up.Add(k);

        s_pointerDelta = s_current.PointerPosition - s_lastPointer;
        s_lastPointer = s_current.PointerPosition;
    }

    /// <summary>Called after the frame's calls: a claim ends once its press was released.</summary>
    internal static void EndFrame()
    {
        if (PointerClaimedByUi && !s_current.PointerHeld && !s_current.PointerPressed) PointerClaimedByUi = false;
        PressOverUi = false;
    }

    private static bool GamePointer => !PointerClaimedByUi;

    public static Vector3 mousePosition => new(s_current.PointerPosition.x, s_current.PointerPosition.y, 0f);

    public static Vector2 mouseScrollDelta => s_current.ScrollDelta;

    public static bool mousePresent => true;

    public static bool touchSupported => false;

    public static bool multiTouchEnabled { get; set; }

    public static bool GetMouseButton(int button) => button switch
    {
        0 => GamePointer && s_current.PointerHeld,
        1 => s_current.SecondaryHeld,
        2 => s_current.MiddleHeld,
        _ => false,
    };

    public static bool GetMouseButtonDown(int button) => button == 0 && GamePointer && s_current.PointerPressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && GamePointer && s_current.PointerReleased;

    public static int touchCount => GamePointer ? s_current.TouchCount : 0;

    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
        return new Touch
        {
            fingerId = index,
            position = s_current.PointerPosition,
            deltaPosition = s_pointerDelta,
            phase = s_current.PointerPressed ? TouchPhase.Began : s_current.PointerReleased ? TouchPhase.Ended
                : s_pointerDelta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
            tapCount = 1,
        };
    }

    public static bool GetKey(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => GetMouseButton(0),
        KeyCode.Mouse1 => GetMouseButton(1),
        KeyCode.Mouse2 => GetMouseButton(2),
        _ => s_current.KeysHeld.Contains(key),
    };

    public static bool GetKeyDown(KeyCode key) => key == KeyCode.Mouse0 ? GetMouseButtonDown(0) : s_down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => key == KeyCode.Mouse0 ? GetMouseButtonUp(0) : s_up.Contains(key);

    public static bool GetKey(string name) => GetKey(KeyNames.Parse(name));

    public static bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));

    public static bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));

    public static bool anyKey => s_current.KeysHeld.Count > 0 || GetMouseButton(0);

    public static bool anyKeyDown => s_down.Count > 0 || GetMouseButtonDown(0);

    /// <summary>Text typed this frame.</summary>
    public static string inputString => s_current.TypedText;

    /// <summary>-1, 0 or 1 from the arrow keys and WASD for "Horizontal" and "Vertical".</summary>
    public static float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S),
        "Mouse X" => s_pointerDelta.x * 0.1f,
        "Mouse Y" => s_pointerDelta.y * 0.1f,
        _ => throw new ArgumentException($"Input axis {axis} is not set up.", nameof(axis)),
    };

    public static float GetAxis(string axis) => GetAxisRaw(axis);

    private static float Axis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    internal static void Reset()
    {
        s_current.Clear();
        s_previousKeys.Clear();
        s_down.Clear();
        s_up.Clear();
        s_lastPointer = s_pointerDelta = default;
        PointerClaimedByUi = false;
        PressOverUi = false;
    }
}
