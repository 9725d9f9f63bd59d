namespace Platform;

/// <summary>
/// How one graphic is put on the screen while a canvas is recorded: its local-to-world matrix (world
/// is screen pixels, origin bottom-left), the alpha of the groups above it, and for effect copies an
/// offset and a colour that replaces the graphic's own.
/// </summary>
internal struct UiPaint
{
    public Matrix4x4 Matrix;
    public float ScreenHeight;
    public float Alpha;
    public Vector2 Offset;
    public bool UseOverride;
    public Color Override;
    public bool OverrideUsesGraphicAlpha;

    /// <summary>A point of the graphic's local space in draw-list coordinates (origin top-left, y down).</summary>
    public readonly Vector2 ToScreen(float x, float y)
    {
        var p = Matrix.MultiplyPoint3x4(new Vector3(x + Offset.x, y + Offset.y, 0f));
        return new Vector2(p.x, ScreenHeight - p.y);
    }

    /// <summary>The colour to draw for a colour the graphic asked for.</summary>
    public readonly Color Paint(Color own)
    {
        Color c;
        if (UseOverride)
        {
            c = Override;
            if (OverrideUsesGraphicAlpha) c.a *= own.a;
        }
        else c = own;
        c.a *= Alpha;
        return c;
    }

    /// <summary>Screen pixels per local unit along the local y axis (text sizes).</summary>
    public readonly float VerticalScale
    {
        get
        {
            var v = Matrix.MultiplyVector(Vector3.up);
            return MathF.Sqrt(v.x * v.x + v.y * v.y);
        }
    }

    /// <summary>The turn of the local x axis, in degrees clockwise on the screen.</summary>
    public readonly float ScreenRotation
    {
        get
        {
            var v = Matrix.MultiplyVector(Vector3.right);
            if (MathF.Abs(v.y) < 1e-6f) return v.x >= 0f ? 0f : 180f;
            return -MathF.Atan2(v.y, v.x) * (180f / MathF.PI);
        }
    }

    /// <summary>Adds a quad over a local rectangle with the given texture coordinates.</summary>
    public readonly void Quad(Draw2DList list, float xMin, float yMin, float xMax, float yMax, Texture2D? texture, Rect uv, Color color)
    {
        list.AddQuad(ToScreen(xMin, yMax), ToScreen(xMax, yMax), ToScreen(xMax, yMin), ToScreen(xMin, yMin), texture, uv, color);
    }
}
