using System.Text.RegularExpressions;
using Platform;

namespace Platform.Tests.Logging;

/// <summary>Reads back the log files of a folder.</summary>
internal static partial class LogTestFiles
{
    public static string Read(string path)
    {
        Debug.Flush();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The message lines of a log file without their time stamps; session notes are left out.</summary>
    public static List<string> Messages(string path)
    {
        var result = new List<string>();
        foreach (var line in Read(path).Split('\n'))
        {
            var match = Stamped().Match(line);
            if (match.Success) result.Add(match.Groups[1].Value);
        }
        return result;
    }

    [GeneratedRegex(@"^\[\s*\d+\.\d{3}\] (.*)$")]
    private static partial Regex Stamped();
}
