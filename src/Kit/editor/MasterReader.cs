using System.Text.RegularExpressions;

namespace Kit;

/// <summary>One item read from a master: a method head with its documentation lines, or a section comment.</summary>
internal sealed record MasterItem(string? Comment, IReadOnlyList<string> Doc, MethodHead? Head);

/// <summary>A method head of a master: "public static ret Name&lt;T&gt;(this Recv self, params…) where …".</summary>
internal sealed record MethodHead(string Ret, string Name, string Receiver, IReadOnlyList<string> Params, string Where)
{
    /// <summary>The names of the parameters after the receiver, in order.</summary>
    public IEnumerable<string> ArgNames => Params.Select(MasterReader.ParamName);
}

/// <summary>
/// Reads the masters of the forwarding generators. A master is read line by line, each line trimmed; reading
/// starts after the line that opens the class. Documentation lines belong to the method head that follows
/// them; a line that starts with "// " is a section comment; a line that starts with "public static" is a
/// method head on one line; everything else (bodies, braces) is skipped. A head may end with its opening
/// brace, with an expression body ("=> …") or with nothing (the brace on the next line).
/// </summary>
internal static class MasterReader
{
    public static List<MasterItem> Read(string text)
    {
        var items = new List<MasterItem>();
        var doc = new List<string>();
        bool inClass = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!inClass)
            {
                inClass = Regex.IsMatch(line, @"\bclass\s+\w+");
                continue;
            }
            if (line.StartsWith("///", StringComparison.Ordinal))
            {
                doc.Add(line);
                continue;
            }
            if (line.StartsWith("// ", StringComparison.Ordinal))
                items.Add(new MasterItem(line, Array.Empty<string>(), null));
            else if (line.StartsWith("public static ", StringComparison.Ordinal))
                items.Add(new MasterItem(null, doc.ToArray(), ParseHead(line)));
            if (line.Length > 0) doc.Clear();
        }
        return items;
    }

    /// <summary>Splits a one-line method head into its parts; throws <see cref="FormatException"/> for a malformed head.</summary>
    public static MethodHead ParseHead(string line)
    {
        int open = line.IndexOf('(');
        if (open < 0) throw new FormatException($"a method head without \"(\": {line}");
        int close = Matching(line, open);
        var words = line[..open].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 4) throw new FormatException($"a method head without result kind or name: {line}");
        var parts = SplitTopLevel(line[(open + 1)..close]);
        if (parts.Count == 0 || !parts[0].StartsWith("this ", StringComparison.Ordinal))
            throw new FormatException($"a method head without receiver: {line}");
        var self = parts[0]["this ".Length..].Trim();
        var receiver = self[..self.LastIndexOf(' ')].Trim();

        // What follows the parameter list up to the body is the constraint clause, if any.
        var tail = line[(close + 1)..];
        int body = IndexOfBody(tail);
        var where = (body < 0 ? tail : tail[..body]).Trim();
        return new MethodHead(words[2], words[^1], receiver, parts.Skip(1).ToArray(), where);
    }

    /// <summary>
    /// A parameter's name: the last word before a default value. For "type name", "params type name" and
    /// "[attribute] type name" that is the second or third word; it stays right for a kind written with blanks.
    /// </summary>
    public static string ParamName(string param) =>
        param.Split('=')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1];

    private static int IndexOfBody(string tail)
    {
        int arrow = tail.IndexOf("=>", StringComparison.Ordinal), brace = tail.IndexOf('{');
        if (arrow < 0) return brace;
        return brace < 0 ? arrow : Math.Min(arrow, brace);
    }

    private static int Matching(string s, int open)
    {
        int depth = 0;
        for (int i = open; i < s.Length; i++)
        {
            if (s[i] == '(') depth++;
            else if (s[i] == ')' && --depth == 0) return i;
        }
        throw new FormatException($"a method head whose parameter list does not close: {s}");
    }

    // Commas inside <…>, (…) and […] belong to one parameter.
    private static List<string> SplitTopLevel(string s)
    {
        var parts = new List<string>();
        int depth = 0, start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c is '<' or '(' or '[') depth++;
            else if (c is '>' or ')' or ']') depth--;
            else if (c == ',' && depth == 0)
            {
                parts.Add(s[start..i].Trim());
                start = i + 1;
            }
        }
        var last = s[start..].Trim();
        if (last.Length > 0 || parts.Count > 0) parts.Add(last);
        return parts;
    }
}
