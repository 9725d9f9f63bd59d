using System.Globalization;
using System.Text.RegularExpressions;

namespace Kit;

/// <summary>
/// Conversions between vector, colour, scalar and text values. "Trunc" is conversion to an integer toward
/// zero. Partial: the conversions of a persisted-data key live beside the data store.
/// </summary>
public static partial class ExtensionTypeCast
{
    // ---- from a 2-vector ----
    public static string Str(this Vector2 a) => ValueText.Str(a);
    /// <summary>(trunc x, trunc y), kept as a float vector of whole numbers.</summary>
    public static Vector2 V2I(this Vector2 a) => new((int)a.x, (int)a.y);
    public static Vector3 V3(this Vector2 a) => new(a.x, a.y, 0f);
    public static Vector3Int V3I(this Vector2 a) => new((int)a.x, (int)a.y, 0);
    public static Vector4 V4(this Vector2 a) => new(a.x, a.y, 0f, 0f);

    // ---- from a 2-vector of integers ----
    public static string Str(this Vector2Int a) => ValueText.Str(a);
    public static Vector2 V2(this Vector2Int a) => new(a.x, a.y);
    public static Vector3 V3(this Vector2Int a) => new(a.x, a.y, 0f);
    public static Vector3Int V3I(this Vector2Int a) => new(a.x, a.y, 0);
    public static Vector4 V4(this Vector2Int a) => new(a.x, a.y, 0f, 0f);

    // ---- from a 3-vector ----
    public static string Str(this Vector3 a) => ValueText.Str(a);
    public static Vector2 V2(this Vector3 a) => new(a.x, a.y);
    public static Vector2Int V2I(this Vector3 a) => new((int)a.x, (int)a.y);
    public static Vector3Int V3I(this Vector3 a) => new((int)a.x, (int)a.y, (int)a.z);
    public static Vector4 V4(this Vector3 a) => new(a.x, a.y, a.z, 0f);

    // ---- from a 3-vector of integers ----
    public static string Str(this Vector3Int a) => ValueText.Str(a);
    public static Vector2 V2(this Vector3Int a) => new(a.x, a.y);
    public static Vector2Int V2I(this Vector3Int a) => new(a.x, a.y);
    public static Vector3 V3(this Vector3Int a) => new(a.x, a.y, a.z);
    public static Vector4 V4(this Vector3Int a) => new(a.x, a.y, a.z, 0f);

    // ---- from a 4-vector ----
    public static string Str(this Vector4 a) => ValueText.Str(a);
    public static Vector2 V2(this Vector4 a) => new(a.x, a.y);
    public static Vector2Int V2I(this Vector4 a) => new((int)a.x, (int)a.y);
    public static Vector3 V3(this Vector4 a) => new(a.x, a.y, a.z);
    public static Vector3Int V3I(this Vector4 a) => new((int)a.x, (int)a.y, (int)a.z);
    public static Color Col(this Vector4 a) => new(a.x, a.y, a.z, a.w);

    // ---- from a colour ----
    public static string Str(this Color a) => ValueText.Str(a);
    public static Vector4 V4(this Color a) => new(a.r, a.g, a.b, a.a);

    // ---- from text (a piece that is no number throws a FormatException) ----
    public static Vector2 V2(this string a) => ValueText.V2(a);
    public static Vector2Int V2I(this string a) => ValueText.V2I(a);
    public static Vector3 V3(this string a) => ValueText.V3(a);
    public static Vector3Int V3I(this string a) => ValueText.V3I(a);
    public static Vector4 V4(this string a) => ValueText.V4(a);
    public static Color Col(this string a) => ValueText.Col(a);

    // ---- hexadecimal colours ----
    /// <summary>RRGGBB (RRGGBBAA with isA), upper case, with "#" in front when isSharp.</summary>
    public static string HexStr(this Color a, bool isA, bool isSharp)
    {
        Span<char> buf = stackalloc char[9];
        int n = 0;
        if (isSharp) buf[n++] = '#';
        n += Hex(a.r, buf[n..]);
        n += Hex(a.g, buf[n..]);
        n += Hex(a.b, buf[n..]);
        if (isA) n += Hex(a.a, buf[n..]);
        return new string(buf[..n]);
    }

    private static int Hex(float channel, Span<char> into)
    {
        int v = Math.Clamp((int)MathF.Round(channel * 255f, MidpointRounding.ToEven), 0, 255);
        const string digits = "0123456789ABCDEF";
        into[0] = digits[v >> 4];
        into[1] = digits[v & 15];
        return 2;
    }

    /// <summary>
    /// The colour of six (RRGGBB) or eight (RRGGBBAA) hexadecimal digits, with or without one leading "#";
    /// (0, 0, 0, 0) for anything else.
    /// </summary>
    public static Color HexCol(this string a)
    {
        if (!Regex.IsMatch(a.ToUpperInvariant(), Rgx.HexColor)) return new Color(0f, 0f, 0f, 0f);
        if (!a.StartsWith('#')) a = "#" + a;
        return TryHtml(a, out var c) ? c : new Color(0f, 0f, 0f, 0f);
    }

    // "#RRGGBB" (alpha 1) or "#RRGGBBAA", digits in either case.
    private static bool TryHtml(string s, out Color c)
    {
        c = default;
        int digits = s.Length - 1;
        if (s[0] != '#' || (digits != 6 && digits != 8)) return false;
        Span<float> ch = stackalloc float[4];
        ch[3] = 1f;
        for (int i = 0; i < digits / 2; i++)
        {
            if (!byte.TryParse(s.AsSpan(1 + 2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
                return false;
            ch[i] = b / 255f;
        }
        c = new Color(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }

    // ---- scalars ----
    /// <summary>The integer the text denotes, or 0.</summary>
    public static int I(this string a) => int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : 0;

    /// <summary>The number the text denotes, or 0.</summary>
    public static float F(this string a) => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f;

    public static int Sign(this bool a) => a ? 1 : -1;
    public static int I(this bool a) => a ? 1 : 0;
    public static float F(this bool a) => a ? 1f : 0f;
    /// <summary>−1 below 0, otherwise 1 (0 gives 1).</summary>
    public static int Sign(this int a) => a < 0 ? -1 : 1;
    public static float F(this int a) => a;
    /// <summary>1 when a ≥ 0, otherwise −1 (0 gives 1).</summary>
    public static float Sign(this float a) => a >= 0f ? 1f : -1f;
    /// <summary>Trunc a.</summary>
    public static int I(this float a) => (int)a;

    // ---- containers ----
    /// <summary>The elements' texts joined by separator; a null element gives an empty text.</summary>
    public static string Str<T>(this T[] a, string separator) => string.Join(separator, a);

    public static string Str<T>(this List<T> a, string separator) => string.Join(separator, a);

    public static List<T> Lis<T>(this T[] a) => new(a);

    public static T[] Arr<T>(this List<T> a) => a.ToArray();

    /// <summary>
    /// A transform record of the transform: local position, rotation and scale for <see cref="Space.Self"/>,
    /// world position, rotation and lossy scale for <see cref="Space.World"/>. The Euler angles lie in 0..360.
    /// </summary>
    public static Tf Tf(this Transform a, Space spc) =>
        spc == Space.Self
            ? new Tf(a.localPosition, a.localRotation, a.localScale)
            : new Tf(a.position, a.rotation, a.lossyScale);
}
