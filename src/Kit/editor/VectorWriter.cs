using System.Globalization;

namespace Kit;

/// <summary>
/// Writes the named constants of the vector classes <see cref="V2"/>, <see cref="V2I"/>, <see cref="V3"/>,
/// <see cref="V3I"/> and <see cref="V4"/>: the unit directions, O and I, the infinities (float classes),
/// and every sign combination, named by one letter per component (n = −1, z = 0, p = +1) in lexicographic
/// order. The component operations of the classes are written by hand beside them.
/// </summary>
internal static class VectorWriter
{
    public sealed record VectorClass(string Class, string Type, int N, bool Integer, string Names, bool Infinities);

    public static readonly VectorClass[] Classes =
    {
        new("V2", "Vector2", 2, false, "lrduOI", true),
        new("V2I", "Vector2Int", 2, true, "lrduOI", false),
        new("V3", "Vector3", 3, false, "lrdubfOI", true),
        new("V3I", "Vector3Int", 3, true, "lrdubfOI", false),
        new("V4", "Vector4", 4, false, "OI", true),
    };

    private static readonly Dictionary<char, (string Word, int Axis, int Sign)> s_directions = new()
    {
        ['l'] = ("Left", 0, -1),
        ['r'] = ("Right", 0, 1),
        ['d'] = ("Down", 1, -1),
        ['u'] = ("Up", 1, 1),
        ['b'] = ("Back", 2, -1),
        ['f'] = ("Forward", 2, 1),
    };

    /// <summary>The file name of a class's generated part.</summary>
    public static string FileName(VectorClass c) => c.Class + ".Constants.cs";

    public static string Write(VectorClass c, string header)
    {
        var o = new List<string> { header, "namespace Kit;", "", $"public static partial class {c.Class}", "{" };
        foreach (char key in c.Names)
        {
            if (key == 'O')
            {
                o.Add("    /// <summary>All components 0.</summary>");
                o.Add($"    public static readonly {c.Type} O = {Ctor(c, Enumerable.Repeat("0", c.N))};");
            }
            else if (key == 'I')
            {
                o.Add("    /// <summary>All components 1.</summary>");
                o.Add($"    public static readonly {c.Type} I = {Ctor(c, Enumerable.Repeat("1", c.N))};");
            }
            else
            {
                var (word, axis, sign) = s_directions[key];
                o.Add($"    /// <summary>{word}.</summary>");
                o.Add($"    public static readonly {c.Type} {key} = {Ctor(c, Enumerable.Range(0, c.N).Select(i => i == axis ? sign.ToString(CultureInfo.InvariantCulture) : "0"))};");
            }
        }
        if (c.Infinities)
        {
            o.Add($"    public static readonly {c.Type} negInf = {Ctor(c, Enumerable.Repeat("-inf", c.N))};");
            o.Add($"    public static readonly {c.Type} posInf = {Ctor(c, Enumerable.Repeat("inf", c.N))};");
        }
        o.Add("");
        o.Add("    // One letter per component in the order x, y, z, w: n = −1, z = 0, p = +1.");
        SignCombinations(c, "", o);
        o.Add("}");
        return string.Join("\n", o) + "\n";
    }

    // Appends "n", "z" and "p" in that order per component, so the names come out in lexicographic order.
    private static void SignCombinations(VectorClass c, string name, List<string> o)
    {
        if (name.Length == c.N)
        {
            var values = name.Select(ch => ch == 'n' ? "-1" : ch == 'z' ? "0" : "1");
            o.Add($"    public static readonly {c.Type} {name} = {Ctor(c, values)};");
            return;
        }
        foreach (var ch in "nzp") SignCombinations(c, name + ch, o);
    }

    private static string Ctor(VectorClass c, IEnumerable<string> values) =>
        $"new {c.Type}({string.Join(", ", values.Select(v => Literal(v, c.Integer)))})";

    private static string Literal(string v, bool integer) => integer ? v : v switch
    {
        "inf" => "float.PositiveInfinity",
        "-inf" => "float.NegativeInfinity",
        _ => v + "f",
    };
}
