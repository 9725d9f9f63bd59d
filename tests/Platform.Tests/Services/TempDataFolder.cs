using Platform;

namespace Platform.Tests.Services;

/// <summary>
/// A new isolated engine state, current until disposed, whose data folder is a fresh temporary folder
/// (deleted afterwards) and whose log stays off the console.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private EngineState _state = EngineState.Isolated();
    private EngineState.Scope _scope;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "services-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        _scope = _state.MakeCurrent();
        Open();
    }

    public string Path { get; }

    /// <summary>The engine state on the folder (for work on another thread).</summary>
    public EngineState State => _state;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A new engine state on the same folder, as the next launch of the program sees it.</summary>
    public void Reopen()
    {
        _scope.Dispose();
        _state.Dispose();
        _state = EngineState.Isolated();
        _scope = _state.MakeCurrent();
        Open();
    }

    private void Open()
    {
        LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
        DataFolder.Use(Path);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _state.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
