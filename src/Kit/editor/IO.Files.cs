namespace Kit;

// Thin file and folder operations. Failures of the file system reach the caller, except that a missing
// file reads as the empty text. Relative paths are taken from the project folder.
public static partial class IO
{
    public static bool IsDirExists(string path) => Directory.Exists(Root.Resolve(path));

    public static bool IsFileExists(string path) => File.Exists(Root.Resolve(path));

    /// <summary>The folder's direct subfolders, in name order.</summary>
    public static string[] GetDirs(string path) => Sorted(Directory.GetDirectories(Root.Resolve(path)));

    public static void CrtDir(string path) => Directory.CreateDirectory(Root.Resolve(path));

    public static void CheckCrtDir(string path)
    {
        var full = Root.Resolve(path);
        if (!Directory.Exists(full)) Directory.CreateDirectory(full);
    }

    /// <summary>The folder's files, in name order.</summary>
    public static string[] GetFiles(string path) => Sorted(Directory.GetFiles(Root.Resolve(path)));

    /// <summary>Every file in the folder and its subfolders whose extension (dot included, compared exactly) is one of exts.</summary>
    public static string[] GetFiles(string path, params string[] exts) =>
        Sorted(Array.FindAll(Directory.GetFiles(Root.Resolve(path), "*", SearchOption.AllDirectories),
            f => Array.IndexOf(exts, Path.GetExtension(f)) >= 0));

    /// <summary>Creates or replaces the file with the text data (UTF-8, no byte-order mark).</summary>
    public static void CrtFile(string path, string data) => File.WriteAllText(Root.Resolve(path), data);

    /// <summary>The file's whole text; a missing file reads as the empty text.</summary>
    public static string ReadFile(string path)
    {
        var full = Root.Resolve(path);
        try
        {
            return File.ReadAllText(full);
        }
        catch (FileNotFoundException)
        {
            return "";
        }
        catch (DirectoryNotFoundException)
        {
            return "";
        }
    }

    /// <summary>
    /// Replaces every match of regex in the file's text and writes the text back; a file whose text does not
    /// change is not written (so a missing file is not created either).
    /// </summary>
    public static void FileReplaceStrings(string path, string regex, string replace)
    {
        var text = ReadFile(path);
        var changed = Rgx.Replace(text, regex, replace);
        if (changed != text) CrtFile(path, changed);
    }

    /// <summary>Replaces the key name, its colon and the rest of its line by line, in the file path of the project folder.</summary>
    public static void SetMetaLine(string path, string name, string line) =>
        FileReplaceStrings(GetCurPath() + path, System.Text.RegularExpressions.Regex.Escape(name) + ":[^\r\n]+", line);

    /// <summary>Writes the file only when its text differs; true when it wrote.</summary>
    internal static bool WriteIfChanged(string path, string data)
    {
        var full = Root.Resolve(path);
        if (File.Exists(full) && File.ReadAllText(full) == data) return false;
        File.WriteAllText(full, data);
        return true;
    }

    private static string[] Sorted(string[] paths)
    {
        Array.Sort(paths, StringComparer.Ordinal);
        return paths;
    }
}
