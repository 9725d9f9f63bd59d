namespace Platform;

/// <summary>
/// What a host observed of the devices during one frame. Hosts fill one and hand it to the engine;
/// the engine derives "went down" and "released" for keys from the held set, and takes the
/// pointer's edges from the host, so a press and release inside one frame are both seen.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The primary pointer (left mouse button or first finger) is held at the end of the frame.</summary>
    public bool PointerHeld;

    /// <summary>The primary pointer went down during the frame.</summary>
    public bool PointerPressed;

    /// <summary>The primary pointer was released during the frame.</summary>
    public bool PointerReleased;

    /// <summary>Pointer position in pixels, origin at the bottom-left of the screen.</summary>
    public Vector2 PointerPosition;

    /// <summary>Other mouse buttons held (1 right, 2 middle).</summary>
    public bool SecondaryHeld, MiddleHeld;

    public Vector2 ScrollDelta;

    /// <summary>Number of fingers on a touch screen; 0 on a desktop.</summary>
    public int TouchCount;

    public readonly HashSet<KeyCode> KeysHeld = new();

    /// <summary>Keys that went down during the frame (even if already released again).</summary>
    public readonly HashSet<KeyCode> KeysPressed = new();

    /// <summary>Text typed during the frame; '\b' is a backspace, '\n' a return.</summary>
    public string TypedText = "";

    public void Clear()
    {
        PointerHeld = PointerPressed = PointerReleased = false;
        SecondaryHeld = MiddleHeld = false;
        ScrollDelta = default;
        TouchCount = 0;
        KeysHeld.Clear();
        KeysPressed.Clear();
        TypedText = "";
    }

    /// <summary>Copies the held state and position into the next frame's record, with no edges.</summary>
    public void CarryTo(InputFrame next)
    {
        next.Clear();
        next.PointerHeld = PointerHeld;
        next.PointerPosition = PointerPosition;
        next.SecondaryHeld = SecondaryHeld;
        next.MiddleHeld = MiddleHeld;
        foreach (var k in KeysHeld) next.KeysHeld.Add(k);
    }
}
