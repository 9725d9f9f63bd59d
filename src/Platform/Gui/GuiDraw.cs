namespace Platform;

/// <summary>
/// Puts the immediate-mode GUI into its draw list: rectangles and text in GUI coordinates (origin
/// top-left, y down), moved by the current group and then by <see cref="GUI.matrix"/>. When nothing
/// draws the lists (<see cref="Overlay2D.Recording"/> is off), nothing is put in them; the controls'
/// layout and pointer handling run all the same.
/// </summary>
internal static class GuiDraw
{
    private static readonly Rect s_fullUv = new(0f, 0f, 1f, 1f);

    /// <summary>A GUI point on the screen (top-left origin).</summary>
    public static Vector2 Map(float x, float y)
    {
        var off = GuiFrame.GroupOffset;
        var p = GUI.matrix.MultiplyPoint3x4(new Vector3(x + off.x, y + off.y, 0f));
        return new Vector2(p.x, p.y);
    }

    public static void Quad(Rect r, Texture2D? texture, Rect uv, Color color)
    {
        if (color.a <= 0f || r.width == 0f || r.height == 0f || !Overlay2D.Recording) return;
        Overlay2D.Gui.AddQuad(Map(r.xMin, r.yMin), Map(r.xMax, r.yMin), Map(r.xMax, r.yMax), Map(r.xMin, r.yMax), texture, uv, color);
    }

    /// <summary>Draws a laid-out text whose box has its top-left at <paramref name="box"/>'s.</summary>
    public static void Text(TextLayout layout, Rect box, Font font, Color color)
    {
        if (layout.Runs.Count == 0 || !Overlay2D.Recording) return;
        var m = GUI.matrix;
        var up = m.MultiplyVector(Vector3.up);
        float scale = MathF.Sqrt(up.x * up.x + up.y * up.y);
        var right = m.MultiplyVector(Vector3.right);
        float rotation = MathF.Abs(right.y) < 1e-6f ? (right.x >= 0f ? 0f : 180f) : MathF.Atan2(right.y, right.x) * (180f / MathF.PI);
        for (int i = 0; i < layout.Runs.Count; i++)
        {
            var run = layout.Runs[i];
            if (string.IsNullOrWhiteSpace(run.Text)) continue;
            var c = color;
            if (run.HasColor) c = new Color(run.Color.r * GUI.color.r * GUI.contentColor.r, run.Color.g * GUI.color.g * GUI.contentColor.g,
                run.Color.b * GUI.color.b * GUI.contentColor.b, run.Color.a * color.a);
            if (c.a <= 0f) continue;
            var pos = Map(box.x + run.X, box.y + run.Y);
            Overlay2D.Gui.AddText(run.Text, font, run.Size * scale, pos, c, rotation, pos);
            if (run.Bold)
            {
                var pos2 = Map(box.x + run.X + MathF.Max(0.5f, run.Size * 0.05f), box.y + run.Y);
                Overlay2D.Gui.AddText(run.Text, font, run.Size * scale, pos2, c, rotation, pos2);
            }
        }
    }

    /// <summary>A style's background, then its image and text inside the padding, moved by the content offset.</summary>
    public static void Style(GUIStyle style, Rect position, GUIContent? content, GUIStyleState state)
    {
        if (!Overlay2D.Recording) return;
        float enabledAlpha = GUI.enabled ? 1f : 0.5f;
        var bg = GUI.color * GUI.backgroundColor;
        bg.a *= enabledAlpha;
        if (state.background != null) Quad(position, state.background, s_fullUv, bg);
        else if (style.SolidBackground is Color solid) Quad(position, null, s_fullUv, solid * bg);

        if (content == null) return;
        var inner = style.padding.Remove(position);
        inner.x += style.contentOffset.x;
        inner.y += style.contentOffset.y;
        var tint = GUI.color * GUI.contentColor;
        tint.a *= enabledAlpha;

        var text = content.text ?? "";
        if (content.image is Texture2D img && style.imagePosition != ImagePosition.TextOnly)
        {
            bool imageOnly = text.Length == 0 || style.imagePosition == ImagePosition.ImageOnly;
            float iw = img.width, ih = img.height;
            float fit = MathF.Min(1f, MathF.Min(inner.width / MathF.Max(1f, iw), inner.height / MathF.Max(1f, ih)));
            iw *= fit;
            ih *= fit;
            int h = (int)style.alignment % 3, v = (int)style.alignment / 3;
            float ix = imageOnly ? inner.x + (h == 1 ? (inner.width - iw) * 0.5f : h == 2 ? inner.width - iw : 0f) : inner.x;
            float iy = inner.y + (v == 1 ? (inner.height - ih) * 0.5f : v == 2 ? inner.height - ih : 0f);
            Quad(new Rect(ix, iy, iw, ih), img, s_fullUv, tint);
            if (imageOnly) return;
            inner.xMin += iw;
        }
        if (text.Length == 0) return;

        var textColor = state.textColor * tint;
        var layout = GuiTextCache.Get(text, style.Settings(inner.width, inner.height, style.wordWrap, style.alignment));
        Text(layout, inner, style.EffectiveFont, textColor);
    }
}
