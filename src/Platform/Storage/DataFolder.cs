namespace Platform;

/// <summary>
/// The user's data folder. Resolved on first use from, in order: the path given to <see cref="Use"/>
/// (the app's <c>--data-dir</c>), <c>$XDG_DATA_HOME/casual-kit</c>, <c>~/.local/share/casual-kit</c>;
/// on systems other than Linux the local application-data folder. Created on first use.
/// </summary>
public static class DataFolder
{
    private static StorageState S => EngineState.Current.Storage;

    public const string FolderName = "casual-kit";

    /// <summary>True once the folder is known (chosen by <see cref="Use"/> or resolved by reading <see cref="Path"/>).</summary>
    public static bool IsResolved => Volatile.Read(ref S.FolderResolved) is not null;

    /// <summary>The absolute path of the data folder; the folder exists when this returns.</summary>
    public static string Path
    {
        get
        {
            var path = Volatile.Read(ref S.FolderResolved);
            if (path is not null) return path;
            return Resolve(S.FolderIsolated ? NextTestFolder() : DefaultPath());
        }
    }

    /// <summary>Makes <paramref name="path"/> the data folder from now on (created if missing).</summary>
    public static void Use(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Resolve(System.IO.Path.GetFullPath(path));
    }

    /// <summary>The folder that is used when none is chosen explicitly.</summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // XDG says relative values are invalid and must be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, FolderName);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", FolderName);
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return System.IO.Path.Combine(local, FolderName);
    }

    /// <summary>The path of a file inside the data folder.</summary>
    public static string File(string fileName) => System.IO.Path.Combine(Path, fileName);

    private static string NextTestFolder()
    {
        var s = S;
        lock (s.FolderGate)
        {
            s.FolderTestFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "casual-kit-tests",
                Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
            return s.FolderTestFolder;
        }
    }

    private static string Resolve(string path)
    {
        var s = S;
        lock (s.FolderGate)
        {
            var current = s.FolderResolved;
            if (current is not null && string.Equals(current, path, StringComparison.Ordinal)) return current;
            Directory.CreateDirectory(path);
            Volatile.Write(ref s.FolderResolved, path);
        }
        FolderChanged(path);
        return path;
    }

    // The log and the key-value store follow the folder when it changes.
    private static void FolderChanged(string? path)
    {
        LogSink.AttachFolder(path);
        PlayerPrefs.FolderChanged();
    }
}
