namespace Platform;

/// <summary>What a device reported: a mouse button, a finger or a key went down or up.</summary>
public enum InputEventKind : byte
{
    ButtonDown,
    ButtonUp,
    TouchDown,
    TouchUp,
    KeyDown,
    KeyUp,
}

/// <summary>
/// One press or release as the window system delivered it. <see cref="Code"/> is the mouse button
/// (0 left, 1 right, 2 middle), the finger id, or the <see cref="KeyCode"/>.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code)
{
    public bool IsDown => Kind is InputEventKind.ButtonDown or InputEventKind.TouchDown or InputEventKind.KeyDown;

    /// <summary>The button, finger or key the event is about; a down and an up of one channel share it.</summary>
    internal int Channel => ((int)Kind >> 1) << 24 | (Code & 0xFFFFFF);

    public static InputEvent Button(int button, bool down) => new(down ? InputEventKind.ButtonDown : InputEventKind.ButtonUp, button);

    public static InputEvent Touch(int finger, bool down) => new(down ? InputEventKind.TouchDown : InputEventKind.TouchUp, finger);

    public static InputEvent Key(KeyCode key, bool down) => new(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, (int)key);
}
