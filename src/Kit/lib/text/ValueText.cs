using System.Globalization;

namespace Kit;

/// <summary>
/// The text forms of vectors, "(x, y, z)", and colours, "RGBA(r, g, b, a)" with three decimals, and their
/// readers. Numbers always use "." and no group separators, whatever the machine's culture; the data store
/// and the conversions share these forms.
/// </summary>
public static class ValueText
{
    private static readonly CultureInfo s_inv = CultureInfo.InvariantCulture;

    /// <summary>A float in the general number format (shortest text that reads back the same value).</summary>
    public static string F(float f) => f.ToString(s_inv);

    public static string Str(Vector2 v) => string.Concat("(", F(v.x), ", ", F(v.y), ")");
    public static string Str(Vector2Int v) => string.Concat("(", I(v.x), ", ", I(v.y), ")");
    public static string Str(Vector3 v) => string.Concat("(", F(v.x), ", ", F(v.y), ", ", F(v.z), ")");
    public static string Str(Vector3Int v) => string.Concat("(", I(v.x), ", ", I(v.y), ", ", I(v.z), ")");
    public static string Str(Vector4 v) => string.Concat("(", F(v.x), ", ", F(v.y), ", ", F(v.z), ", ", F(v.w), ")");

    public static string Str(Color c) =>
        string.Concat("RGBA(", C(c.r), ", ", C(c.g), ", ", C(c.b), ", ", C(c.a), ")");

    private static string I(int i) => i.ToString(s_inv);
    private static string C(float f) => f.ToString("F3", s_inv);

    // ---- readers: a piece that is no number throws a FormatException ----
    public static Vector2 V2(string s)
    {
        var p = VectorPieces(s);
        return new Vector2(Float(p, 0), Float(p, 1));
    }

    public static Vector2Int V2I(string s)
    {
        var p = VectorPieces(s);
        return new Vector2Int(Int(p, 0), Int(p, 1));
    }

    public static Vector3 V3(string s)
    {
        var p = VectorPieces(s);
        return new Vector3(Float(p, 0), Float(p, 1), Float(p, 2));
    }

    public static Vector3Int V3I(string s)
    {
        var p = VectorPieces(s);
        return new Vector3Int(Int(p, 0), Int(p, 1), Int(p, 2));
    }

    public static Vector4 V4(string s)
    {
        var p = VectorPieces(s);
        return new Vector4(Float(p, 0), Float(p, 1), Float(p, 2), Float(p, 3));
    }

    public static Color Col(string s)
    {
        if (s.StartsWith("RGBA(", StringComparison.Ordinal) && s.EndsWith(')')) s = s[5..^1];
        var p = s.Split(',');
        return new Color(Float(p, 0), Float(p, 1), Float(p, 2), Float(p, 3));
    }

    private static string[] VectorPieces(string s)
    {
        if (s.StartsWith('(') && s.EndsWith(')')) s = s[1..^1];
        return s.Split(',');
    }

    // A component for which no piece is left is 0.
    private static float Float(string[] p, int i) =>
        i < p.Length ? float.Parse(p[i], NumberStyles.Float, s_inv) : 0f;

    private static int Int(string[] p, int i) =>
        i < p.Length ? int.Parse(p[i], NumberStyles.Integer, s_inv) : 0;
}
