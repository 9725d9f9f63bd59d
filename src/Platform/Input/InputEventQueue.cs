namespace Platform;

/// <summary>
/// Turns the presses and releases a window system delivers into frames, so that no tap is lost:
/// each button, finger or key changes at most once per frame, and an event that would change it a
/// second time waits for the next frame, with every later event of the same channel behind it.
/// A press and a release inside one frame therefore give a down in that frame and an up in the next.
/// Events of other channels are not held back. The queue keeps what is held between frames.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>Events waiting beyond this are dropped (a stalled frame cannot grow the queue without end).</summary>
    public const int Capacity = 512;

    private readonly InputEvent[] _pending = new InputEvent[Capacity];
    private int _count;
    private readonly HashSet<int> _changed = new();
    private readonly HashSet<int> _blocked = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly HashSet<int> _fingers = new();
    private readonly HashSet<KeyCode> _keys = new();

    /// <summary>Events dropped because the queue was full.</summary>
    public int Dropped { get; private set; }

    /// <summary>Events not yet turned into a frame.</summary>
    public int Pending => _count;

    public void Enqueue(InputEvent e)
    {
        if (_count == Capacity)
        {
            Dropped++;
            return;
        }
        _pending[_count++] = e;
    }

    /// <summary>Whether the queue, with its pending events applied, will hold this key (readers use it to add only changes).</summary>
    public bool WillHold(KeyCode key)
    {
        bool held = _keys.Contains(key);
        for (int i = 0; i < _count; i++)
            if (_pending[i].Kind is InputEventKind.KeyDown or InputEventKind.KeyUp && _pending[i].Code == (int)key) held = _pending[i].IsDown;
        return held;
    }

    /// <summary>Whether the queue, with its pending events applied, will hold this mouse button.</summary>
    public bool WillHoldButton(int button)
    {
        bool held = (uint)button < 3 && _buttons[button];
        for (int i = 0; i < _count; i++)
            if (_pending[i].Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp && _pending[i].Code == button) held = _pending[i].IsDown;
        return held;
    }

    /// <summary>
    /// Applies this frame's share of the pending events and writes the held buttons, fingers and keys
    /// and this frame's edges into <paramref name="frame"/> (its other fields are left alone).
    /// </summary>
    public void ApplyTo(InputFrame frame)
    {
        _changed.Clear();
        _blocked.Clear();
        bool pressed = false, released = false;
        int kept = 0;
        frame.KeysPressed.Clear();
        for (int i = 0; i < _count; i++)
        {
            var e = _pending[i];
            int channel = e.Channel;
            bool change = IsChange(e);
            // The primary pointer (left button or any finger) also moves at most once per frame.
            bool primaryChange = change && MovesPrimary(e);
            if (_blocked.Contains(channel) || change && (_changed.Contains(channel) || primaryChange && (pressed || released)))
            {
                _blocked.Add(channel);
                _pending[kept++] = e;
                continue;
            }
            if (!change) continue;
            Apply(e);
            _changed.Add(channel);
            if (e.Kind == InputEventKind.KeyDown) frame.KeysPressed.Add((KeyCode)e.Code);
            if (primaryChange)
            {
                if (PrimaryHeld) pressed = true;
                else released = true;
            }
        }
        _count = kept;

        frame.PointerHeld = PrimaryHeld;
        frame.PointerPressed = pressed;
        frame.PointerReleased = released;
        frame.SecondaryHeld = _buttons[1];
        frame.MiddleHeld = _buttons[2];
        frame.TouchCount = _fingers.Count;
        frame.KeysHeld.Clear();
        foreach (var k in _keys) frame.KeysHeld.Add(k);
    }

    /// <summary>Forgets everything held and pending (the window lost its devices).</summary>
    public void Reset()
    {
        _count = 0;
        Array.Clear(_buttons);
        _fingers.Clear();
        _keys.Clear();
    }

    private bool PrimaryHeld => _buttons[0] || _fingers.Count > 0;

    /// <summary>Whether a changing event turns the primary pointer on or off.</summary>
    private bool MovesPrimary(InputEvent e) => e.Kind switch
    {
        InputEventKind.ButtonDown or InputEventKind.ButtonUp => e.Code == 0 && _fingers.Count == 0,
        InputEventKind.TouchDown => !_buttons[0] && _fingers.Count == 0,
        InputEventKind.TouchUp => !_buttons[0] && _fingers.Count == 1,
        _ => false,
    };

    /// <summary>Whether the event would change what is held (a repeated down or a stray up does not).</summary>
    private bool IsChange(InputEvent e) => e.Kind switch
    {
        InputEventKind.ButtonDown or InputEventKind.ButtonUp => (uint)e.Code < 3 && _buttons[e.Code] != e.IsDown,
        InputEventKind.TouchDown => !_fingers.Contains(e.Code),
        InputEventKind.TouchUp => _fingers.Contains(e.Code),
        InputEventKind.KeyDown => !_keys.Contains((KeyCode)e.Code),
        _ => _keys.Contains((KeyCode)e.Code),
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.ButtonDown or InputEventKind.ButtonUp: _buttons[e.Code] = e.IsDown; break;
            case InputEventKind.TouchDown: _fingers.Add(e.Code); break;
            case InputEventKind.TouchUp: _fingers.Remove(e.Code); break;
            case InputEventKind.KeyDown: _keys.Add((KeyCode)e.Code); break;
            default: _keys.Remove((KeyCode)e.Code); break;
        }
    }
}
