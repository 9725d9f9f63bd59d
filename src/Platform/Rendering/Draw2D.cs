namespace Platform;

public enum Draw2DKind
{
    /// <summary>A textured, tinted quad given by its four corners.</summary>
    Quad,
    /// <summary>A run of text.</summary>
    Text,
    /// <summary>Start clipping to <see cref="Draw2DCommand.Clip"/>.</summary>
    PushClip,
    /// <summary>End the innermost clip.</summary>
    PopClip,
}

/// <summary>
/// One 2D drawing step in screen pixels with the origin at the top-left and y growing down.
/// The UI canvases and the immediate-mode GUI record these; a graphics back end replays them.
/// </summary>
public struct Draw2DCommand
{
    public Draw2DKind Kind;

    /// <summary>Quad corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture rectangle in 0..1 texture coordinates, origin at the texture's bottom-left.</summary>
    public Rect Uv;

    /// <summary>The texture of a quad; null draws a plain colour.</summary>
    public Texture2D? Texture;

    public Color Color;

    public string? Text;
    public Font? Font;
    public float FontSize;

    /// <summary>Text: the top-left of the first line before rotation.</summary>
    public Vector2 Position;

    /// <summary>Text: rotation in degrees, clockwise on screen, about <see cref="Pivot"/>.</summary>
    public float Rotation;
    public Vector2 Pivot;

    public Rect Clip;
}

/// <summary>A reusable list of 2D drawing steps; clearing keeps its storage.</summary>
public sealed class Draw2DList
{
    private Draw2DCommand[] _items = new Draw2DCommand[256];

    public int Count { get; private set; }

    public ref Draw2DCommand this[int index] => ref _items[index];

    public ReadOnlySpan<Draw2DCommand> Items => _items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public ref Draw2DCommand Add(Draw2DKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Texture2D? texture, Rect uv, Color color)
    {
        ref var c = ref Add(Draw2DKind.Quad);
        c.P0 = p0; c.P1 = p1; c.P2 = p2; c.P3 = p3;
        c.Texture = texture;
        c.Uv = uv;
        c.Color = color;
    }

    /// <summary>An axis-aligned rectangle (top-left origin).</summary>
    public void AddRect(Rect r, Texture2D? texture, Rect uv, Color color)
        => AddQuad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax), texture, uv, color);

    public void AddText(string text, Font? font, float size, Vector2 topLeft, Color color, float rotation = 0f, Vector2 pivot = default)
    {
        ref var c = ref Add(Draw2DKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = size;
        c.Position = topLeft;
        c.Color = color;
        c.Rotation = rotation;
        c.Pivot = pivot;
    }

    public void PushClip(Rect clip)
    {
        ref var c = ref Add(Draw2DKind.PushClip);
        c.Clip = clip;
    }

    public void PopClip() => Add(Draw2DKind.PopClip);
}

/// <summary>
/// The 2D lists of one frame, in drawing order: texts placed in the world (projected to the screen),
/// the UI canvases, then the immediate-mode GUI. Producers clear and refill theirs every frame.
/// </summary>
public static class Overlay2D
{
    private static RenderState S => EngineState.Current.Render;

    public static Draw2DList World => S.DrawWorld;
    public static Draw2DList Canvas => S.DrawCanvas;
    public static Draw2DList Gui => S.DrawGui;

    /// <summary>
    /// True when this frame's 2D lists are filled: the back end draws them, or the engine was booted with
    /// <see cref="EngineOptions.RecordDrawLists"/>. Headless, nothing would read them, so nothing is recorded.
    /// </summary>
    public static bool Recording => S.Recording;
}
