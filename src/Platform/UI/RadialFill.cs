namespace Platform;

/// <summary>
/// The radial fills of an image: a fan from a centre (the middle, an edge's middle or a corner) that
/// sweeps the given share of a full, half or quarter turn, cut to the rectangle, drawn as triangles.
/// </summary>
internal static class RadialFill
{
    public static void Record(Draw2DList list, in UiPaint paint, Rect r, Image.FillMethod method, int origin, float amount,
        bool clockwise, Texture2D? tex, Rect uv, Color color)
    {
        // Centre, the angle where a clockwise fill starts (degrees, counter-clockwise from +x), and the full sweep.
        Vector2 c;
        float start, total;
        switch (method)
        {
            case Image.FillMethod.Radial90:
                total = 90f;
                (c, start) = (origin & 3) switch
                {
                    1 => (new Vector2(r.xMin, r.yMax), 0f),
                    2 => (new Vector2(r.xMax, r.yMax), -90f),
                    3 => (new Vector2(r.xMax, r.yMin), 180f),
                    _ => (new Vector2(r.xMin, r.yMin), 90f),
                };
                break;
            case Image.FillMethod.Radial180:
                total = 180f;
                (c, start) = (origin & 3) switch
                {
                    1 => (new Vector2(r.xMin, r.center.y), 90f),
                    2 => (new Vector2(r.center.x, r.yMax), 0f),
                    3 => (new Vector2(r.xMax, r.center.y), -90f),
                    _ => (new Vector2(r.center.x, r.yMin), 180f),
                };
                break;
            default:
                total = 360f;
                c = r.center;
                start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
                break;
        }

        float sweep = amount * total;
        float lo, hi;
        if (clockwise) { hi = start; lo = start - sweep; }
        else { lo = start - total; hi = lo + sweep; }

        // Boundary points from lo to hi: the two cut points and the corners in between.
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            var p = new Vector2(k is 1 or 2 ? r.xMax : r.xMin, k >= 2 ? r.yMax : r.yMin);
            var d = p - c;
            if (d.sqrMagnitude < 1e-8f) continue;
            float a = MathF.Atan2(d.y, d.x) * (180f / MathF.PI);
            while (a <= lo) a += 360f;
            while (a > lo + 360f) a -= 360f;
            if (a >= hi) continue;
            cornerAngles[n] = a;
            corners[n] = p;
            n++;
        }
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && cornerAngles[j] < cornerAngles[j - 1]; j--)
            {
                (cornerAngles[j], cornerAngles[j - 1]) = (cornerAngles[j - 1], cornerAngles[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }

        var prev = Edge(c, r, lo);
        for (int i = 0; i < n; i++)
        {
            Triangle(list, paint, r, c, prev, corners[i], tex, uv, color);
            prev = corners[i];
        }
        Triangle(list, paint, r, c, prev, Edge(c, r, hi), tex, uv, color);
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 c, Rect r, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float t = float.PositiveInfinity;
        if (dx > 1e-6f) t = MathF.Min(t, (r.xMax - c.x) / dx);
        else if (dx < -1e-6f) t = MathF.Min(t, (r.xMin - c.x) / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (r.yMax - c.y) / dy);
        else if (dy < -1e-6f) t = MathF.Min(t, (r.yMin - c.y) / dy);
        if (float.IsInfinity(t)) t = 0f;
        return new Vector2(c.x + dx * t, c.y + dy * t);
    }

    private static void Triangle(Draw2DList list, in UiPaint paint, Rect r, Vector2 a, Vector2 b, Vector2 d, Texture2D? tex, Rect uv, Color color)
    {
        // A triangle is a quad with its last corner doubled; a texture is sampled over the triangle's bounds.
        float xMin = MathF.Min(a.x, MathF.Min(b.x, d.x)), xMax = MathF.Max(a.x, MathF.Max(b.x, d.x));
        float yMin = MathF.Min(a.y, MathF.Min(b.y, d.y)), yMax = MathF.Max(a.y, MathF.Max(b.y, d.y));
        if (xMax - xMin < 1e-5f || yMax - yMin < 1e-5f) return;
        var sub = Rect.MinMaxRect(
            uv.x + (xMin - r.xMin) / r.width * uv.width, uv.y + (yMin - r.yMin) / r.height * uv.height,
            uv.x + (xMax - r.xMin) / r.width * uv.width, uv.y + (yMax - r.yMin) / r.height * uv.height);
        list.AddQuad(paint.ToScreen(a.x, a.y), paint.ToScreen(b.x, b.y), paint.ToScreen(d.x, d.y), paint.ToScreen(d.x, d.y), tex, sub, color);
    }
}
