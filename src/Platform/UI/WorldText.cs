namespace Platform;

/// <summary>What a 3D text in the world tells the recorder each frame.</summary>
internal struct WorldTextStyle
{
    public string Text;
    public Font Font;
    /// <summary>Font size in points; the text's height in world units is Size × WorldUnitsPerPoint × scale.</summary>
    public float Size;
    public float WorldUnitsPerPoint;
    public Color Color;
    public FontStyle FontStyle;
    public TextAnchor Anchor;
    public TextAlignment Alignment;
    public bool Rich;
    public float LineSpacing;
}

/// <summary>A component that shows a 3D text (a text mesh, an in-world text).</summary>
internal interface IWorldTextOwner
{
    Transform Transform { get; }

    bool Visible { get; }

    void Describe(ref WorldTextStyle style);
}

/// <summary>
/// The drawing side of one 3D text: it is placed by projecting its object's position through the
/// main camera, sized by how large its world height appears at that distance, and always faces the
/// camera. Texts behind the camera are not drawn. The layout is kept until the text or style changes.
/// </summary>
internal sealed class WorldText
{
    public readonly IWorldTextOwner Owner;
    public readonly TextLayout Layout = new();

    /// <summary>Screen depth of the last frame, for drawing far texts first.</summary>
    internal float Depth;
    internal Vector3 ScreenPoint;
    internal float PixelsPerPoint;
    internal WorldTextStyle Style;

    public WorldText(IWorldTextOwner owner) => Owner = owner;

    public void Register()
    {
        if (!UiRegistry.WorldTexts.Contains(this)) UiRegistry.WorldTexts.Add(this);
    }

    public void Unregister() => UiRegistry.WorldTexts.Remove(this);

    /// <summary>Projects the text; false when it is hidden, empty or behind the camera.</summary>
    internal bool Project(Camera cam)
    {
        if (!Owner.Visible) return false;
        Owner.Describe(ref Style);
        if (string.IsNullOrEmpty(Style.Text) || Style.Size <= 0f) return false;
        var tf = Owner.Transform;
        var pos = tf.position;
        var sp = cam.WorldToScreenPoint(pos);
        if (sp.z <= 0f || float.IsNaN(sp.x)) return false;
        float worldHeight = Style.Size * Style.WorldUnitsPerPoint * MathF.Abs(tf.lossyScale.y);
        var top = cam.WorldToScreenPoint(pos + cam.transform.up * worldHeight);
        float px = MathF.Sqrt((top.x - sp.x) * (top.x - sp.x) + (top.y - sp.y) * (top.y - sp.y));
        if (px < 0.5f) return false;
        ScreenPoint = sp;
        Depth = sp.z;
        PixelsPerPoint = px / Style.Size;
        return true;
    }

    internal void Record(Draw2DList list, float screenH)
    {
        var s = Style;
        Layout.Ensure(s.Text, new TextSettings
        {
            Font = s.Font,
            Size = s.Size,
            Style = s.FontStyle,
            Rich = s.Rich,
            Alignment = TextAnchor.UpperLeft,
            LineSpacing = s.LineSpacing,
        });
        float k = PixelsPerPoint;
        float w = Layout.Width, h = Layout.Height;
        int ah = (int)s.Anchor % 3, av = (int)s.Anchor / 3;
        float ax = ah == 1 ? w * 0.5f : ah == 2 ? w : 0f;
        float ay = av == 1 ? h * 0.5f : av == 2 ? h : 0f;
        float originX = ScreenPoint.x, originY = screenH - ScreenPoint.y;
        for (int i = 0; i < Layout.Runs.Count; i++)
        {
            var run = Layout.Runs[i];
            if (string.IsNullOrWhiteSpace(run.Text)) continue;
            var line = Layout.Lines[run.Line];
            float lineX = s.Alignment == TextAlignment.Center ? (w - line.Width) * 0.5f : s.Alignment == TextAlignment.Right ? w - line.Width : 0f;
            var c = run.HasColor ? new Color(run.Color.r, run.Color.g, run.Color.b, run.Color.a * s.Color.a) : s.Color;
            if (c.a <= 0f) continue;
            var pos = new Vector2(originX + (lineX + run.X - ax) * k, originY + (run.Y - ay) * k);
            list.AddText(run.Text, s.Font, run.Size * k, pos, c, 0f, pos);
            if (run.Bold)
            {
                var pos2 = new Vector2(pos.x + MathF.Max(0.5f, run.Size * k * 0.05f), pos.y);
                list.AddText(run.Text, s.Font, run.Size * k, pos2, c, 0f, pos2);
            }
        }
    }
}

/// <summary>Records the world texts into the frame's world list, farthest first.</summary>
internal static class WorldTextRecorder
{
    public static void Record(Draw2DList list)
    {
        list.Clear();
        var texts = UiRegistry.WorldTexts;
        if (texts.Count == 0) return;
        var cam = Camera.main;
        if (cam == null) return;
        var s = EngineState.Current.Ui;
        int n = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!t.Project(cam)) continue;
            if (n == s.WorldTextVisible.Length)
            {
                Array.Resize(ref s.WorldTextVisible, n * 2);
                Array.Resize(ref s.WorldTextDepths, n * 2);
            }
            s.WorldTextVisible[n] = t;
            s.WorldTextDepths[n] = -t.Depth;
            n++;
        }
        Array.Sort(s.WorldTextDepths, s.WorldTextVisible, 0, n);
        float screenH = Screen.height;
        for (int i = 0; i < n; i++) s.WorldTextVisible[i].Record(list, screenH);
        Array.Clear(s.WorldTextVisible, 0, n);
    }
}
