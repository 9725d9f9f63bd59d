using System.Text.RegularExpressions;

namespace Kit;

/// <summary>
/// Writes <see cref="ExtensionEnum"/>: for every member M of every enumeration E of the master, a test
/// "Is" + M on a value of E. A declaration is read as one line: a declaration spread over several lines is
/// joined first, with its comments and member values left out, and then cut at every run of non-word
/// characters; the third piece is the name, the pieces after it but the last (empty) one are the members.
/// </summary>
internal static class EnumWriter
{
    public static string Write(string master, string header)
    {
        var o = new List<string>
        {
            header, "namespace Kit;", "", "/// <summary>Tests of the kit's enumeration values, one per member.</summary>",
            "public static class ExtensionEnum", "{",
        };
        bool first = true;
        foreach (var decl in Declarations(master))
        {
            var words = decl.RgxSplit(@"\W+");
            if (words.Length < 4) continue;
            var name = words[2];
            for (int i = 3; i < words.Length - 1; i++)
            {
                var m = words[i];
                if (!first) o.Add("");
                first = false;
                o.Add($"    /// <summary>{name} нь {m} байна уу шалгана</summary>");
                o.Add($"    public static bool Is{m}(this {name} a) => a == {name}.{m};");
            }
        }
        o.Add("}");
        return string.Join("\n", o) + "\n";
    }

    /// <summary>Every "public enum" declaration of the text as one line.</summary>
    internal static List<string> Declarations(string text)
    {
        var result = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (!line.StartsWith("public enum ", StringComparison.Ordinal)) continue;
            var parts = new List<string>();
            for (int j = i; j < lines.Length; j++)
            {
                var part = Regex.Replace(lines[j], @"//.*$", "").Trim();
                part = Regex.Replace(part, @"=[^,}]*", "");
                if (j == i) part = Regex.Replace(part, @"^(public enum \w+)\s*:\s*[\w.]+", "$1");
                parts.Add(part);
                i = j;
                if (part.Contains('}')) break;
            }
            result.Add(string.Join(" ", parts));
        }
        return result;
    }
}
