using System.Text;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Fills the engine's input record from raylib once per frame: the left mouse button as the primary
/// pointer (position turned to a bottom-left origin), the other buttons, the wheel, held and pressed
/// keys, and typed text with Backspace as '\b' and Enter as '\n'.
/// </summary>
internal sealed class InputReader
{
    private readonly StringBuilder _typed = new();

    public void Read(InputFrame frame, int screenHeight)
    {
        frame.Clear();
        var mouse = RL.GetMousePosition();
        // Mouse positions are in window units; the frame buffer may be larger on high-density screens.
        float scaleX = (float)RL.GetRenderWidth() / Math.Max(1, RL.GetScreenWidth());
        float scaleY = (float)RL.GetRenderHeight() / Math.Max(1, RL.GetScreenHeight());
        frame.PointerPosition = new Vector2(mouse.X * scaleX, screenHeight - mouse.Y * scaleY);
        frame.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        frame.SecondaryHeld = RL.IsMouseButtonDown(MouseButton.Right);
        frame.MiddleHeld = RL.IsMouseButtonDown(MouseButton.Middle);
        var wheel = RL.GetMouseWheelMoveV();
        frame.ScrollDelta = new Vector2(wheel.X, wheel.Y);

        foreach (var (key, code) in KeyMap.Pairs)
        {
            if (RL.IsKeyDown(key)) frame.KeysHeld.Add(code);
            if (RL.IsKeyPressed(key)) frame.KeysPressed.Add(code);
        }

        _typed.Clear();
        for (int ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
            if (ch is >= 0 and <= 0x10FFFF && !(ch is >= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(ch));
        if (RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append('\b');
        if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)) _typed.Append('\n');
        frame.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }
}
