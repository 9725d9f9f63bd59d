namespace Kit;

/// <summary>
/// Writes the editor menu of the UI templates: one entry per template below a group folder of the UI
/// resources, at group / folder / label, whose command creates the template from its resource path.
/// Templates named "Stage" or "StageLevel" get no entry.
/// </summary>
internal static class MenuWriter
{
    private static readonly string[] s_single = { "Hud", "GameSettings", "CanvasController", "Menu" };
    private static readonly string[] s_labelNamed = { "Hud", "GameSettings", "UI" };

    /// <summary>One entry: the resource path (after "Resources/", no extension) split into group, folder and name.</summary>
    public sealed record Entry(string ResPath, string Group, string Folder, string Name)
    {
        public string Label => Name == Folder ? Name : Name.Replace(Folder, "");
    }

    /// <summary>The entry of a template file, or null when its path is not group / folder / name or it is skipped.</summary>
    public static Entry? EntryOf(string file)
    {
        var norm = file.Replace('\\', '/');
        int at = norm.LastIndexOf("Resources/", StringComparison.Ordinal);
        if (at < 0) return null;
        var res = norm[(at + "Resources/".Length)..];
        var ext = Path.GetExtension(res);
        if (ext.Length > 0) res = res[..^ext.Length];
        var parts = res.Split('/');
        if (parts.Length != 3) return null;
        var name = parts[2];
        if (name is "Stage" or "StageLevel") return null;
        return new Entry(res, parts[0], parts[1], name);
    }

    public static string Write(IEnumerable<Entry> entries, string header)
    {
        var o = new List<string>
        {
            header, "namespace Kit;", "", "public static partial class EditorMenu", "{",
        };
        bool first = true;
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            var command = Identifier(e.Name);
            for (int k = 2; !used.Add(command); k++) command = Identifier(e.Name) + k;
            if (!first) o.Add("");
            first = false;
            var create = Array.IndexOf(s_single, e.Name) >= 0 ? "CreateSingle" : "Create";
            var second = Array.IndexOf(s_labelNamed, e.Folder) >= 0 ? e.Label : e.Folder;
            o.Add($"    [EditorMenuEntry(\"{MenuRoot}/{e.Group}/{e.Folder}/{e.Label}\")]");
            o.Add($"    public static GameObject? {command}() => {create}(\"{e.ResPath}\", \"{second}\");");
        }
        o.Add("}");
        return string.Join("\n", o) + "\n";
    }

    /// <summary>The menu that new scene objects are created from.</summary>
    public const string MenuRoot = "GameObject";

    private static string Identifier(string name)
    {
        var chars = name.Select(c => char.IsLetterOrDigit(c) || c == '_' ? c : '_').ToArray();
        var id = new string(chars);
        return id.Length == 0 || char.IsDigit(id[0]) ? "_" + id : id;
    }
}
