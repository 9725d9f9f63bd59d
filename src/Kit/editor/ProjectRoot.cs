namespace Kit;

/// <summary>
/// The folder the editor tools work in and the guard that keeps them inside it. A path is accepted only
/// when it names the root or something below it: no ".." segment, no absolute path elsewhere, and no
/// symbolic link on the way that leads out of the root.
/// </summary>
internal sealed class ProjectRoot
{
    private readonly string m_Real;

    public ProjectRoot(string folder)
    {
        Full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        m_Real = RealPath(Full);
    }

    /// <summary>The root as a full path without a trailing separator.</summary>
    public string Full { get; }

    /// <summary>The full path of path (relative to the root, or absolute below it); throws when it leads outside.</summary>
    public string Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var segment in path.Split('/', '\\'))
            if (segment == "..") throw Outside(path, "it climbs with \"..\"");
        string full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(Full, path));
        if (!IsBelow(full, Full)) throw Outside(path, "it is not below the project folder");
        if (!IsBelow(RealPath(full), m_Real)) throw Outside(path, "a symbolic link on the way leads out of the project folder");
        return full;
    }

    private static bool IsBelow(string path, string root) =>
        path == root || path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // The path with every link among its existing ancestors followed; the missing rest is appended as it is.
    private static string RealPath(string path)
    {
        var rest = new Stack<string>();
        var cur = Path.TrimEndingDirectorySeparator(path);
        while (!Exists(cur))
        {
            var up = Path.GetDirectoryName(cur);
            if (up == null) return path;
            rest.Push(Path.GetFileName(cur));
            cur = up;
        }
        var real = RealOfExisting(cur, 0);
        foreach (var p in rest) real = Path.Combine(real, p);
        return real;
    }

    private static bool Exists(string p) => Directory.Exists(p) || File.Exists(p) || new FileInfo(p).LinkTarget != null;

    private static string RealOfExisting(string p, int depth)
    {
        if (depth > 64) throw new IOException($"too many symbolic links at \"{p}\".");
        var parent = Path.GetDirectoryName(p);
        if (parent == null) return p;
        FileSystemInfo info = Directory.Exists(p) ? new DirectoryInfo(p) : new FileInfo(p);
        if (info.LinkTarget != null)
            return RealOfExisting(Path.GetFullPath(info.LinkTarget, parent), depth + 1);
        return Path.Combine(RealOfExisting(parent, depth + 1), info.Name);
    }

    private UnauthorizedAccessException Outside(string path, string why) =>
        new($"refusing \"{path}\": {why} ({Full}).");
}
