namespace Kit.Tests.Editor;

/// <summary>
/// A throw-away project folder holding a copy of the repository's masters, generated files and snapshots,
/// made the editor tools' project folder for the test's flow of work.
/// </summary>
public sealed class TempProject : IDisposable
{
    private readonly IDisposable m_Root;

    public TempProject(bool copyKit = true)
    {
        Dir = Path.Combine(Path.GetTempPath(), "editor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        if (copyKit)
            foreach (var sub in new[] { "lib/extensions", "lib/math", "framework", "editor/data" })
                CopyDir(Path.Combine(RepoRoot, "src", "Kit", sub), Path.Combine(Dir, "src", "Kit", sub));
        else Directory.CreateDirectory(Path.Combine(Dir, "src", "Kit"));
        m_Root = IO.UseRoot(Dir);
    }

    public string Dir { get; }

    /// <summary>The repository this test assembly was built from (the folder holding Game.slnx).</summary>
    public static string RepoRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return d.FullName;
            throw new InvalidOperationException("the repository root was not found above the test assembly.");
        }
    }

    public string Kit(string rel) => Path.Combine(Dir, "src", "Kit", rel);

    /// <summary>Every file below the project with its text, to compare before and after.</summary>
    public Dictionary<string, (string Text, DateTime Written)> Snapshot() =>
        Directory.GetFiles(Dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Dir, f), f => (File.ReadAllText(f), File.GetLastWriteTimeUtc(f)));

    /// <summary>The files whose text or write time differ between two snapshots, or that appeared or went.</summary>
    public static List<string> Changed(Dictionary<string, (string Text, DateTime Written)> before, Dictionary<string, (string Text, DateTime Written)> after) =>
        before.Keys.Union(after.Keys)
            .Where(k => !before.TryGetValue(k, out var b) || !after.TryGetValue(k, out var a) || a != b)
            .OrderBy(k => k, StringComparer.Ordinal).ToList();

    public void Dispose()
    {
        m_Root.Dispose();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }
}
