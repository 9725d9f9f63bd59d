namespace Kit;

/// <summary>
/// The editor tools: folders of the project, thin file and folder operations, the source generators and
/// the block-letter banners. Everything works below the project folder, which is the working directory
/// unless <see cref="UseRoot"/> names another one for the current flow of work; a path that leads outside
/// it is refused. Nothing in the game's normal run calls these.
/// </summary>
/// <remarks>
/// The folder operations name the places of this repository: the kit's sources stand where a project
/// keeps its main scripts (see docs/editor.md for the whole map).
/// </remarks>
public static partial class IO
{
    private static readonly AsyncLocal<ProjectRoot?> s_root = new();

    /// <summary>Makes dir the project folder until the returned handle is disposed (per flow of work).</summary>
    public static IDisposable UseRoot(string dir)
    {
        var previous = s_root.Value;
        s_root.Value = new ProjectRoot(dir);
        return new Restore(previous);
    }

    internal static ProjectRoot Root => s_root.Value ?? new ProjectRoot(Directory.GetCurrentDirectory());

    private sealed class Restore(ProjectRoot? previous) : IDisposable
    {
        public void Dispose() => s_root.Value = previous;
    }

    // ---- folders ----
    /// <summary>The project folder followed by "/".</summary>
    public static string GetCurPath() => Root.Full + "/";

    /// <summary>Where the project's sources live.</summary>
    public static string GetAssPath() => GetCurPath() + "src/";

    /// <summary>The kit's sources; the empty text when the project has none.</summary>
    public static string GetMainPath()
    {
        var main = GetAssPath() + "Kit/";
        return Directory.Exists(main) ? main : "";
    }

    /// <summary>The project-settings folder of an engine editor (this repository has none).</summary>
    public static string GetPsPath() => GetCurPath() + "ProjectSettings/";

    /// <summary>The extension families.</summary>
    public static string GetExtPath() => GetMainPath() + "lib/extensions/";

    /// <summary>The editor tools' data: change-check snapshots and the ignore-file template.</summary>
    public static string GetDataPath() => GetMainPath() + "editor/data/";

    /// <summary>The kit's enumerations that <see cref="ExtensionEnum"/> reads.</summary>
    public static string GetEnumPath() => GetMainPath() + "framework/";

    /// <summary>The vector classes that <see cref="Vector"/> writes.</summary>
    public static string GetVectorPath() => GetMainPath() + "lib/math/";

    /// <summary>The folder of the generated editor menu.</summary>
    public static string GetEditorPath() => GetMainPath() + "editor/";
}
