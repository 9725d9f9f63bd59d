namespace Kit;

// Preparing the project folder.
public static partial class IO
{
    /// <summary>The key of the editor settings line that chooses how version control sees meta files.</summary>
    public const string VersionControlKey = "m_ExternalVersionControlSupport";

    /// <summary>The line that makes meta files visible to version control.</summary>
    public const string VisibleMetaLine = VersionControlKey + ": Visible Meta Files";

    /// <summary>The editor settings file below the project-settings folder.</summary>
    public const string EditorSettingsFile = "ProjectSettings/EditorSettings.asset";

    /// <summary>
    /// Prepares the project folder, in order: the game view scale, the build folder ("artifacts", which the
    /// ignore file covers), the ignore file from the data folder's template when there is none, visible meta
    /// files in the editor settings when such a file exists and does not choose them yet, and the
    /// change-checked generators. Returns the names of the generators that wrote.
    /// </summary>
    public static List<string> Setup()
    {
        A.SetGameViewScale();
        CheckCrtDir("artifacts");
        if (!IsFileExists(".gitignore")) CrtFile(".gitignore", ReadFile(GetDataPath() + "gitignore"));
        if (!ReadFile(EditorSettingsFile).Contains(VisibleMetaLine, StringComparison.Ordinal))
            SetMetaLine(EditorSettingsFile, VersionControlKey, VisibleMetaLine);
        return Generate();
    }
}
