using System.Reflection;

namespace App.Recording;

/// <summary>The build a recording was made with: the app's informational version, which carries the git commit it was built from.</summary>
public static class BuildVersion
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        var v = typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrWhiteSpace(v) ? "unknown" : v.Replace(' ', '_');
    }
}
