namespace Platform;

public enum EventType
{
    MouseDown = 0,
    MouseUp = 1,
    MouseMove = 2,
    MouseDrag = 3,
    KeyDown = 4,
    KeyUp = 5,
    ScrollWheel = 6,
    Repaint = 7,
    Layout = 8,
    Used = 12,
    Ignore = 11,
}

/// <summary>
/// The event of the current GUI pass. The GUI pass runs once per frame and draws, so the type is
/// <see cref="EventType.Repaint"/>; the pointer fields describe the frame's pointer in GUI coordinates.
/// </summary>
public sealed class Event
{
    private static GuiState S => EngineState.Current.Gui;

    public EventType type { get; set; } = EventType.Repaint;

    public EventType rawType => EventType.Repaint;

    /// <summary>The pointer in GUI coordinates (origin top-left, y down).</summary>
    public Vector2 mousePosition { get; set; }

    public Vector2 delta { get; set; }

    public int button { get; set; }

    public int clickCount { get; set; }

    public KeyCode keyCode { get; set; }

    public char character { get; set; }

    public bool shift { get; set; }

    public bool control { get; set; }

    public bool alt { get; set; }

    public bool isMouse => type is EventType.MouseDown or EventType.MouseUp or EventType.MouseMove or EventType.MouseDrag;

    public bool isKey => type is EventType.KeyDown or EventType.KeyUp;

    public void Use() => type = EventType.Used;


    public static Event current => S.EventCurrent;

    internal void Refresh()
    {
        type = EventType.Repaint;
        var p = Input.Raw.PointerPosition;
        var gui = new Vector2(p.x, Screen.height - p.y);
        delta = gui - mousePosition;
        mousePosition = gui;
        button = 0;
        clickCount = Input.RawPointerDown ? 1 : 0;
        keyCode = KeyCode.None;
        character = Input.inputString.Length > 0 ? Input.inputString[0] : '\0';
        shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
    }
}
