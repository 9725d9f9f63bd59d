namespace Kit;

/// <summary>Screen geometry of the markers. GUI points have their origin at the top-left, screen points at the bottom-left.</summary>
public static class HWPUtility
{
    /// <summary>The main camera if there is one, else the camera being drawn.</summary>
    public static Camera? mCamera => Camera.main ?? Camera.current;

    /// <summary>
    /// The screen point of <paramref name="t"/> in fractions of the camera's pixel size, with z the
    /// target's world z; (0.5, 0.5, 0.5) without a camera.
    /// </summary>
    public static Vector3 ScreenPosition(Transform t)
    {
        var cam = mCamera;
        if (cam == null) return new Vector3(0.5f, 0.5f, 0.5f);
        var p = t.position;
        var s = cam.WorldToScreenPoint(p);
        return new Vector3(s.x / cam.pixelWidth, s.y / cam.pixelHeight, p.z);
    }

    /// <summary>Inside the screen (0.001..0.999 on both axes) and in front of the camera's plane.</summary>
    public static bool isOnScreen(Vector3 pos, Transform t)
    {
        if (pos.y < 0.001f || pos.y > 0.999f || pos.x < 0.001f || pos.x > 0.999f) return false;
        var cam = mCamera;
        if (cam == null) return false;
        var ct = cam.transform;
        return Vector3.Dot(t.position - ct.position, ct.forward) > 0f;
    }

    /// <summary>Pixel height over pixel width of the camera.</summary>
    public static float GetScreenSlope
    {
        get
        {
            var cam = mCamera;
            return cam == null ? (float)Screen.height / Screen.width : (float)cam.pixelHeight / cam.pixelWidth;
        }
    }

    /// <summary>Half the camera's pixel height, halved as an integer.</summary>
    public static float MidlleHeight => (mCamera?.pixelHeight ?? Screen.height) / 2;

    /// <summary>Half the camera's pixel width, halved as an integer.</summary>
    public static float MiddleWidth => (mCamera?.pixelWidth ?? Screen.width) / 2;

    /// <summary>
    /// Where the ray from the screen centre through (h, v) meets the screen border inset by size / 2,
    /// in the camera's pixels.
    /// </summary>
    public static Vector2 GetPivot(float h, float v, float size)
    {
        var cam = mCamera;
        float pw = cam?.pixelWidth ?? Screen.width, ph = cam?.pixelHeight ?? Screen.height;
        h -= pw * 0.5f;
        v -= ph * 0.5f;
        float r = v / h, half = size * 0.5f, slope = GetScreenSlope;
        float x, y, k;
        if (r > slope || r < -slope)
        {
            // Out through the top or bottom edge.
            k = (MidlleHeight - half) / v;
            if (v < 0f)
            {
                k = -k;
                y = half;
            }
            else y = ph - half;
            x = h * k + MiddleWidth;
        }
        else
        {
            k = (MiddleWidth - half) / h;
            if (h < 0f)
            {
                k = -k;
                x = half;
            }
            else x = pw - half;
            y = v * k + MidlleHeight;
        }
        return new Vector2(x, y);
    }

    /// <summary>The scale from the manager's reference resolution to the screen, by width, by height or a blend.</summary>
    public static float RetineAspect
    {
        get
        {
            var m = HWPManager.instance;
            var reference = m != null ? m.m_ReferenceResolution : new Vector2(800f, 600f);
            float t = Clamp(m != null ? m.m_MatchWidthOrHeight : 0f, 0f, 1f);
            double w = Math.Log2(Screen.width / (double)reference.x);
            double h = Math.Log2(Screen.height / (double)reference.y);
            return (float)Math.Pow(2.0, w + (h - w) * t);
        }
    }

    /// <summary>The rectangle with its position and size scaled by <see cref="RetineAspect"/>.</summary>
    public static Rect ScalerRect(Rect r)
    {
        float a = RetineAspect;
        return new Rect(r.x * a, r.y * a, r.width * a, r.height * a);
    }

    public static float HalfSize(float s) => s * 0.5f;

    /// <summary>The angle in degrees of the line from (x1, y1) to (x2, y2).</summary>
    public static float GetRotation(float x1, float y1, float x2, float y2)
    {
        float dx = x2 - x1;
        float angle = MathF.Atan((y2 - y1) / dx) * 180f / 3.141593f;
        return dx < 0f ? angle + 180f : angle;
    }

    /// <summary>Per axis, how far (up to 50 pixels) a point of the given size must move towards the screen centre line.</summary>
    public static Vector2 Marge(Vector2 v, float size) => new(Marge1(v.x, size, Screen.width * 0.5f), Marge1(v.y, size, Screen.height * 0.5f));

    private static float Marge1(float v, float size, float half) =>
        v + size < half ? Clamp(half - v, 0f, 50f) : -Clamp(v - half, 0f, 50f);

    /// <summary>Clamps testing the lower bound first, so a range with lo above hi gives lo.</summary>
    internal static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
