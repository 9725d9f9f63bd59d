using System.Text;

namespace Platform;

/// <summary>A stretch of laid-out text with one style, as an index range into the text without tags.</summary>
internal struct TextSpan
{
    public int Start, Length;
    /// <summary>False: the text's own colour.</summary>
    public bool HasColor;
    public Color Color;
    public bool Bold, Italic;
    public float Size;
}

/// <summary>
/// The markup of text: &lt;color=name&gt; or &lt;color=#RRGGBB[AA]&gt; … &lt;/color&gt;, &lt;b&gt;, &lt;i&gt; and
/// &lt;size=n&gt;. Recognised tags are never shown; a colour name that is not known means the text's
/// own colour. Anything else in angle brackets is ordinary text.
/// </summary>
internal static class RichText
{
    private static readonly (string Name, uint Rgba)[] s_names =
    {
        ("aqua", 0x00ffffff), ("black", 0x000000ff), ("blue", 0x0000ffff), ("brown", 0xa52a2aff),
        ("cyan", 0x00ffffff), ("darkblue", 0x0000a0ff), ("fuchsia", 0xff00ffff), ("green", 0x008000ff),
        ("grey", 0x808080ff), ("gray", 0x808080ff), ("lightblue", 0xadd8e6ff), ("lime", 0x00ff00ff),
        ("magenta", 0xff00ffff), ("maroon", 0x800000ff), ("navy", 0x000080ff), ("olive", 0x808000ff),
        ("orange", 0xffa500ff), ("purple", 0x800080ff), ("red", 0xff0000ff), ("silver", 0xc0c0c0ff),
        ("teal", 0x008080ff), ("white", 0xffffffff), ("yellow", 0xffff00ff),
    };

    /// <summary>The style stacks of one parse; kept between calls so parsing does not allocate.</summary>
    private sealed class State
    {
        public readonly List<(bool Has, Color Color)> Colors = new(4);
        public readonly List<float> Sizes = new(4);
        public int Bold, Italic;
    }

    [ThreadStatic] private static State? t_state;

    /// <summary>
    /// Splits <paramref name="source"/> into its visible characters (<paramref name="plain"/>) and styled
    /// spans. With <paramref name="rich"/> false the whole text is one span and tags are shown as written.
    /// </summary>
    public static void Parse(string source, bool rich, float baseSize, FontStyle baseStyle, StringBuilder plain, List<TextSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        bool baseBold = baseStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool baseItalic = baseStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        if (!rich)
        {
            plain.Append(source);
            if (source.Length > 0)
                spans.Add(new TextSpan { Start = 0, Length = source.Length, Size = baseSize, Bold = baseBold, Italic = baseItalic });
            return;
        }

        var st = t_state ??= new State();
        st.Colors.Clear();
        st.Sizes.Clear();
        st.Bold = st.Italic = 0;
        // The style in force since spanStart; a tag closes that span and starts the next.
        var style = Current(st, baseSize, baseBold, baseItalic);
        int spanStart = 0;

        for (int i = 0; i < source.Length; i++)
        {
            char ch = source[i];
            if (ch == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i && TryApplyTag(source.AsSpan(i + 1, close - i - 1), st))
                {
                    Close(plain, spans, ref spanStart, style);
                    style = Current(st, baseSize, baseBold, baseItalic);
                    i = close;
                    continue;
                }
            }
            plain.Append(ch);
        }
        Close(plain, spans, ref spanStart, style);
    }

    private static void Close(StringBuilder plain, List<TextSpan> spans, ref int spanStart, TextSpan style)
    {
        int end = plain.Length;
        if (end == spanStart) return;
        style.Start = spanStart;
        style.Length = end - spanStart;
        spans.Add(style);
        spanStart = end;
    }

    private static TextSpan Current(State st, float baseSize, bool baseBold, bool baseItalic)
    {
        var s = new TextSpan { Size = st.Sizes.Count > 0 ? st.Sizes[^1] : baseSize, Bold = baseBold || st.Bold > 0, Italic = baseItalic || st.Italic > 0 };
        if (st.Colors.Count > 0)
        {
            var (has, color) = st.Colors[^1];
            s.HasColor = has;
            s.Color = color;
        }
        return s;
    }

    /// <summary>Applies a tag (the text between the angle brackets) to the style; false when it is not one.</summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, State st)
    {
        tag = tag.Trim();
        if (tag.Length == 0) return false;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { st.Bold++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (st.Bold > 0) st.Bold--; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { st.Italic++; return true; }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { if (st.Italic > 0) st.Italic--; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (st.Colors.Count > 0) st.Colors.RemoveAt(st.Colors.Count - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (st.Sizes.Count > 0) st.Sizes.RemoveAt(st.Sizes.Count - 1);
            return true;
        }
        if (StartsWithKey(tag, "color", out var colorValue))
        {
            // An unknown colour still opens a colour scope, in the text's own colour.
            bool has = TryParseColor(colorValue, out var c);
            st.Colors.Add((has, c));
            return true;
        }
        if (StartsWithKey(tag, "size", out var sizeValue))
        {
            if (!float.TryParse(sizeValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var size) || size <= 0f)
                return false;
            st.Sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool StartsWithKey(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= key.Length || !tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[key.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return true;
    }

    /// <summary>A colour name of the markup or #RRGGBB / #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#') return TryParseHex(value[1..], out color);
        foreach (var (name, rgba) in s_names)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = FromRgba(rgba);
            return true;
        }
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var v))
            return false;
        if (hex.Length == 6) v = (v << 8) | 0xff;
        color = FromRgba(v);
        return true;
    }

    private static Color FromRgba(uint v) =>
        new(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
}
