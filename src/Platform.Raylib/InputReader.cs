using System.Text;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Fills the engine's input record from the window once per frame. Presses and releases go through an
/// <see cref="InputEventQueue"/>, so a tap shorter than a frame still reaches the game as a down and an
/// up: mouse buttons come from the X server's raw events where it offers them (<see cref="X11RawButtons"/>),
/// keys from raylib's queue of this frame's key presses, which keeps a press even when the key is already
/// up again. Where the raw events are not available the buttons are polled, as raylib sees them.
/// The pointer position is raylib's at the frame, turned to a bottom-left origin; typed text has
/// Backspace as '\b' and Enter as '\n'.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private static readonly Dictionary<KeyboardKey, KeyCode> ByRaylibKey = KeyMap.Pairs.ToDictionary(p => p.Raylib, p => p.Engine);

    private readonly StringBuilder _typed = new();
    private readonly InputEventQueue _queue = new();
    private readonly List<KeyboardKey> _pressedKeys = new(16);
    private X11RawButtons? _raw;
    private bool _started;

    /// <summary>Whether mouse buttons come from raw events (true) or from polling.</summary>
    public bool UsesRawButtons => _raw != null;

    public void Read(InputFrame frame, int screenHeight)
    {
        if (!_started) Start();
        var mouse = RL.GetMousePosition();
        // Mouse positions are in window units; the frame buffer may be larger on high-density screens.
        float scaleX = (float)RL.GetRenderWidth() / Math.Max(1, RL.GetScreenWidth());
        float scaleY = (float)RL.GetRenderHeight() / Math.Max(1, RL.GetScreenHeight());
        var position = new Vector2(mouse.X * scaleX, screenHeight - mouse.Y * scaleY);

        if (_raw != null) TakeRawButtons();
        else PollButtons();
        TakeKeys();
        _queue.ApplyTo(frame);

        frame.PointerPosition = position;
        var wheel = RL.GetMouseWheelMoveV();
        frame.ScrollDelta = new Vector2(wheel.X, wheel.Y);
        frame.TouchCount = 0; // the mouse is the finger; a desktop reports no touches

        _typed.Clear();
        for (int ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
            if (ch is >= 0 and <= 0x10FFFF && !(ch is >= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(ch));
        foreach (var key in _pressedKeys)
        {
            if (key == KeyboardKey.Backspace) _typed.Append('\b');
            else if (key is KeyboardKey.Enter or KeyboardKey.KpEnter) _typed.Append('\n');
        }
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append('\b');
        frame.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private void Start()
    {
        _started = true;
        _raw = X11RawButtons.TryStart(out var reason);
        if (_raw == null) Debug.Log("Input: mouse buttons are polled once per frame (" + reason + "); a click shorter than a frame may be lost.");
    }

    private void TakeRawButtons()
    {
        // Raw events come from the whole screen: a press counts when it lands on the window while it has focus;
        // a release always ends a press the game holds.
        bool over = RL.IsWindowFocused() && RL.IsCursorOnScreen();
        while (_raw!.TryTake(out int xButton, out bool down))
        {
            int button = xButton switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (button < 0) continue;
            if (down && !over) continue;
            _queue.Enqueue(InputEvent.Button(button, down));
        }
    }

    private void PollButtons()
    {
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool held = RL.IsMouseButtonDown(Buttons[b]);
            if (held != _queue.WillHoldButton(b)) _queue.Enqueue(InputEvent.Button(b, held));
        }
    }

    private void TakeKeys()
    {
        // This frame's presses, in order, even those already released; then every key whose state still differs.
        _pressedKeys.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            _pressedKeys.Add(key);
            if (!ByRaylibKey.TryGetValue(key, out var code)) continue;
            if (_queue.WillHold(code)) _queue.Enqueue(InputEvent.Key(code, false));
            _queue.Enqueue(InputEvent.Key(code, true));
        }
        foreach (var (key, code) in KeyMap.Pairs)
        {
            bool held = RL.IsKeyDown(key);
            if (held != _queue.WillHold(code)) _queue.Enqueue(InputEvent.Key(code, held));
        }
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }
}
