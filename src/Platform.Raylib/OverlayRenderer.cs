/*
 * Replay walks a command list in order and turns it into raylib draws, with nothing reordered, so
 * later commands cover earlier ones. Quads go through rlgl's immediate mode and text through
 * raylib's own text drawing, and both wait in rlgl's batch until it is flushed. State that applies
 * at flush time, such as the scissor box, therefore has to change after a flush. The shader switch
 * and the clip stack are fields carried from command to command, and Replay brings both back to
 * rest before it returns.
 */
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Platform.Raylib;

/// <summary>
/// Replays the 2D lists (world texts, canvases, the immediate-mode GUI) over the 3D picture, in
/// screen pixels with the origin at the top-left: tinted textured quads, text through the
/// distance-field shader, and nested clip rectangles as scissor boxes.
/// </summary>
internal sealed unsafe class OverlayRenderer : IDisposable
{
    /// <summary>
    /// The alpha channel is read as a distance, with the glyph's edge at 0.5. The blur half-width w
    /// follows the change of d per pixel, so edges stay equally sharp at any scale: a change of 0.1
    /// gives w = 0.07 and a ramp from 0.43 to 0.57. The 1e-4 floor keeps smoothstep's two edges
    /// apart where d is constant.
    /// </summary>
    private const string DistanceFieldFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.7, 1e-4);
            float a = smoothstep(0.5 - w, 0.5 + w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;

    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly RaylibTextMeasurer _measurer;
    private readonly Utf8Text _utf8 = new();
    private readonly RlShader _distanceField;
    /// <summary>
    /// Each entry is already cut to the one below it, so the top entry alone gives the scissor box.
    /// </summary>
    private RectInt[] _clips = new RectInt[8];
    private int _clipDepth;
    private bool _textMode;
    private int _height;

    public OverlayRenderer(FontCache fonts, TextureCache textures, RaylibTextMeasurer measurer)
    {
        _fonts = fonts;
        _textures = textures;
        _measurer = measurer;
        // The added zero byte ends the C string, since raylib gets a pointer without a length.
        var fragment = System.Text.Encoding.UTF8.GetBytes(DistanceFieldFragment + "\0");
        // No vertex shader given: raylib's default one feeds fragTexCoord and fragColor.
        fixed (byte* fs = fragment) _distanceField = RL.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
    }

    public void Replay(Draw2DList list, int framebufferWidth, int framebufferHeight)
    {
        if (list.Count == 0) return;
        _height = framebufferHeight;
        _clipDepth = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case Draw2DKind.Quad: Quad(in c); break;
                case Draw2DKind.Text: Text(in c); break;
                case Draw2DKind.PushClip: PushClip(c.Clip); break;
                case Draw2DKind.PopClip: PopClip(); break;
            }
        }
        // Leave the text shader and flush while the last scissor box still holds; only then may a
        // clip that was pushed but not popped be dropped.
        TextMode(false);
        Rlgl.DrawRenderBatchActive();
        if (_clipDepth > 0) Rlgl.DisableScissorTest();
        _clipDepth = 0;
        Rlgl.EnableBackfaceCulling();
    }

    private void TextMode(bool on)
    {
        // Switching shaders breaks rlgl's batch, so a run of commands of one kind switches once.
        if (_textMode == on) return;
        _textMode = on;
        if (on) RL.BeginShaderMode(_distanceField);
        else RL.EndShaderMode();
    }

    private void Quad(in Draw2DCommand c)
    {
        // Under the text shader a quad's alpha would be read as a distance.
        TextMode(false);
        Color32 col = c.Color;
        var uv = c.Uv;
        Rlgl.SetTexture(_textures.Get(c.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.r, col.g, col.b, col.a);
        Rlgl.Normal3f(0f, 0f, 1f);
        // The corners go out as P0, P3, P2, P1, and P0 takes the upper v: with a full 0..1
        // rectangle P0 gets (0, 1) and P2 gets (1, 0).
        Rlgl.TexCoord2f(uv.xMin, uv.yMax);
        Rlgl.Vertex2f(c.P0.x, c.P0.y);
        Rlgl.TexCoord2f(uv.xMin, uv.yMin);
        Rlgl.Vertex2f(c.P3.x, c.P3.y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMin);
        Rlgl.Vertex2f(c.P2.x, c.P2.y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex2f(c.P1.x, c.P1.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Text(in Draw2DCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var font = _fonts.Get(c.Font);
        TextMode(_fonts.IsDistanceField(c.Font));
        float spacing = _measurer.Spacing(c.Font, c.FontSize);
        float lineHeight = _measurer.LineHeight(c.Font, c.FontSize);
        var tint = RaylibConvert.ToRaylib(c.Color);
        var pivot = new System.Numerics.Vector2(c.Pivot.x, c.Pivot.y);
        var text = c.Text.AsSpan();
        int line = 0;
        while (true)
        {
            int end = text.IndexOf('\n');
            var part = end < 0 ? text : text[..end];
            if (!part.IsEmpty)
            {
                var bytes = _utf8.Encode(part);
                var origin = new System.Numerics.Vector2(c.Pivot.x - c.Position.x, c.Pivot.y - (c.Position.y + line * lineHeight));
                fixed (byte* p = bytes) RL.DrawTextPro(font, (sbyte*)p, pivot, origin, c.Rotation, c.FontSize, spacing, tint);
            }
            if (end < 0) break;
            text = text[(end + 1)..];
            line++;
        }
    }

    private void PushClip(Rect r)
    {
        var box = new RectInt((int)MathF.Floor(r.xMin), (int)MathF.Floor(r.yMin), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        if (_clipDepth > 0)
        {
            var outer = _clips[_clipDepth - 1];
            // A nested clip can only shrink: 80..150 inside 0..100 leaves 80..100. Boxes that
            // don't meet get size 0 instead of a negative one, so nothing shows.
            int x0 = Math.Max(box.xMin, outer.xMin), y0 = Math.Max(box.yMin, outer.yMin);
            int x1 = Math.Min(box.xMax, outer.xMax), y1 = Math.Min(box.yMax, outer.yMax);
            box = new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = box;
        ApplyClip();
    }

    private void PopClip()
    {
        // A pop without a push is ignored.
        if (_clipDepth == 0) return;
        _clipDepth--;
        ApplyClip();
    }

    private void ApplyClip()
    {
        // Pending vertices belong to the old clip and must be drawn before the box changes.
        Rlgl.DrawRenderBatchActive();
        if (_clipDepth == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // With a height of 720, a box at y 100 that is 50 high starts at 720 - 150 = 570.
        var b = _clips[_clipDepth - 1];
        Rlgl.EnableScissorTest();
        // Scissor boxes count from the bottom of the frame buffer.
        Rlgl.Scissor(b.x, _height - (b.y + b.height), b.width, b.height);
    }

    /// <summary>
    /// The caches are borrowed; their owner disposes them after this renderer.
    /// </summary>
    public void Dispose() => RL.UnloadShader(_distanceField);
}
