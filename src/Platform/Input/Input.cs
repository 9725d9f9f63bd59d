/*
 * Answers the game's questions about the pointer, keys and axes from the input state of the
 * current engine. Sample has to run before the game's reads of a frame: it copies the host's
 * record and compares held keys with those of the previous sample to fill Down and Up. EndFrame
 * comes after those reads and lets go of a finished UI claim. Reads of the primary button and
 * touches pass through GamePointer; position, scroll, keys and the Raw members ignore the claim.
 */
namespace Platform;

/// <summary>
/// The devices as seen by the game, sampled once per frame. A press that the UI takes (it landed
/// on a button or a text field) is not seen here as the game's pointer until it is released.
/// </summary>
public static class Input
{
    private static InputState S => EngineState.Current.Input;

    /// <summary>
    /// Returned by reference, so an assignment writes straight into the state that is current at
    /// the time of the call.
    /// </summary>
    internal static ref bool PointerClaimedByUi => ref S.PointerClaimedByUi;

    internal static ref bool PressOverUi => ref S.PressOverUi;

    /// <summary>
    /// This is the live record, which the next Sample overwrites; copy out what must outlast the
    /// frame.
    /// </summary>
    internal static InputFrame Raw => S.Current;

    internal static bool RawPointerHeld => S.Current.PointerHeld;
    internal static bool RawPointerDown => S.Current.PointerPressed;
    internal static bool RawPointerUp => S.Current.PointerReleased;

    /// <summary>Copies a host's frame in and works out the edges.</summary>
    internal static void Sample(InputFrame frame)
    {
        var st = S;
        // The old held keys must be saved first, because CarryTo below clears the record they are
        // in.
        st.PreviousKeys.Clear();
        foreach (var k in st.Current.KeysHeld) st.PreviousKeys.Add(k);
        // CarryTo brings over only held state and position and resets the rest, so edges, touches,
        // scroll, text and pressed keys are copied one by one after it.
        frame.CarryTo(st.Current);
        st.Current.PointerPressed = frame.PointerPressed;
        st.Current.PointerReleased = frame.PointerReleased;
        st.Current.TouchCount = frame.TouchCount;
        st.Current.ScrollDelta = frame.ScrollDelta;
        st.Current.TypedText = frame.TypedText;
        foreach (var k in frame.KeysPressed) st.Current.KeysPressed.Add(k);

        st.Down.Clear();
        st.Up.Clear();
        foreach (var k in st.Current.KeysHeld)
            if (!st.PreviousKeys.Contains(k)) st.Down.Add(k);
        // A key tapped within one frame is no longer in KeysHeld, so the comparison above misses
        // it; the set ignores keys added twice.
        foreach (var k in st.Current.KeysPressed) st.Down.Add(k);
        foreach (var k in st.PreviousKeys)
            if (!st.Current.KeysHeld.Contains(k)) st.Up.Add(k);

        // Taken before LastPointer moves on: from (100, 50) to (110, 50) gives (10, 0), which
        // "Mouse X" reports as 1.
        st.PointerDelta = st.Current.PointerPosition - st.LastPointer;
        st.LastPointer = st.Current.PointerPosition;
    }

    /// <summary>Called after the frame's calls: a claim ends once its press was released.</summary>
    internal static void EndFrame()
    {
        var st = S;
        // The claim still holds during the frame of the release, so the game does not see that
        // release either. PointerPressed is tested too because a press and release in one frame
        // leave PointerHeld false.
        if (st.PointerClaimedByUi && !st.Current.PointerHeld && !st.Current.PointerPressed) st.PointerClaimedByUi = false;
        st.PressOverUi = false;
    }

    private static bool GamePointer => !S.PointerClaimedByUi;

    public static Vector3 mousePosition => new(S.Current.PointerPosition.x, S.Current.PointerPosition.y, 0f);

    public static Vector2 mouseScrollDelta => S.Current.ScrollDelta;

    public static bool mousePresent => true;

    public static bool touchSupported => false;

    public static bool multiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }

    public static bool GetMouseButton(int button) => button switch
    {
        0 => GamePointer && S.Current.PointerHeld,
        1 => S.Current.SecondaryHeld,
        2 => S.Current.MiddleHeld,
        _ => false,
    };

    public static bool GetMouseButtonDown(int button) => button == 0 && GamePointer && S.Current.PointerPressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && GamePointer && S.Current.PointerReleased;

    public static int touchCount => GamePointer ? S.Current.TouchCount : 0;

    public static Touch GetTouch(int index)
    {
        var st = S;
        // The bound is the filtered touchCount, so while the UI has the pointer even index 0
        // throws.
        if (index < 0 || index >= touchCount) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
        return new Touch
        {
            fingerId = index,
            position = st.Current.PointerPosition,
            deltaPosition = st.PointerDelta,
            phase = st.Current.PointerPressed ? TouchPhase.Began : st.Current.PointerReleased ? TouchPhase.Ended
                : st.PointerDelta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
            tapCount = 1,
        };
    }

    /// <summary>
    /// Mouse codes go through GetMouseButton, which keeps Mouse0 subject to the UI's claim.
    /// </summary>
    public static bool GetKey(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => GetMouseButton(0),
        KeyCode.Mouse1 => GetMouseButton(1),
        KeyCode.Mouse2 => GetMouseButton(2),
        _ => S.Current.KeysHeld.Contains(key),
    };

    public static bool GetKeyDown(KeyCode key) => key == KeyCode.Mouse0 ? GetMouseButtonDown(0) : S.Down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => key == KeyCode.Mouse0 ? GetMouseButtonUp(0) : S.Up.Contains(key);

    public static bool GetKey(string name) => GetKey(KeyNames.Parse(name));

    public static bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));

    public static bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));

    /// <summary>
    /// Keys count even while the UI has the pointer; the primary button does not.
    /// </summary>
    public static bool anyKey => S.Current.KeysHeld.Count > 0 || GetMouseButton(0);

    public static bool anyKeyDown => S.Down.Count > 0 || GetMouseButtonDown(0);

    /// <summary>Text typed this frame.</summary>
    public static string inputString => S.Current.TypedText;

    /// <summary>-1, 0 or 1 from the arrow keys and WASD for "Horizontal" and "Vertical".</summary>
    public static float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S),
        "Mouse X" => S.PointerDelta.x * 0.1f,
        "Mouse Y" => S.PointerDelta.y * 0.1f,
        _ => throw new ArgumentException($"Input axis {axis} is not set up.", nameof(axis)),
    };

    /// <summary>
    /// No smoothing: key axes jump between -1, 0 and 1.
    /// </summary>
    public static float GetAxis(string axis) => GetAxisRaw(axis);

    /// <summary>
    /// Two keys for one direction still give 1, and opposite directions cancel: D with the left
    /// arrow is 1 - 1 = 0.
    /// </summary>
    private static float Axis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
