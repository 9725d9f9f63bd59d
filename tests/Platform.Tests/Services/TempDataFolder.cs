using Platform;

namespace Platform.Tests.Services;

/// <summary>
/// Resets the log, data folder, store and services, and points the data folder at a fresh
/// temporary folder that is deleted afterwards.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "services-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.ResetForTests();
        LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
        DataFolder.ResetForTests(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Application.ResetForTests();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
