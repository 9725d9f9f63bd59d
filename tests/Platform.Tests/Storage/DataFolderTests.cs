/*
 * Checks which folder DataFolder settles on: the default path, a folder given to Use, or the
 * temporary folder of an isolated engine state. The first test changes XDG_DATA_HOME for the whole
 * process and puts it back, and the others work on an engine state of their own.
 */
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Storage;

// Changes an environment variable of the process.
[Collection(Collections.ProcessWide)]
public class DataFolderTests : EngineStateTest
{
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/casual-kit")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_default_follows_xdg_data_home_when_it_is_absolute(string xdg, string? expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A null expectation stands for the path under the home folder, used when the variable
            // is relative or empty.
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "casual-kit"), DataFolder.DefaultPath());
        }
        finally
        {
            // If the variable was not set before, saved is null and this call removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void A_chosen_folder_is_created_and_is_the_persistent_data_path()
    {
        using var folder = new TempDataFolder();
        var chosen = Path.Combine(folder.Path, "nested", "data");

        // The "." segment must disappear: the path reported below is nested/data.
        DataFolder.Use(Path.Combine(folder.Path, "nested", ".", "data"));

        Assert.True(Directory.Exists(chosen));
        Assert.Equal(chosen, DataFolder.Path);
        Assert.Equal(chosen, Application.persistentDataPath);
    }

    [Fact]
    public void An_isolated_state_uses_a_temporary_folder_made_only_when_needed_and_deleted_with_the_state()
    {
        var state = EngineState.Isolated();
        string path;
        using (state.MakeCurrent())
        {
            Assert.False(DataFolder.IsResolved);
            // Reading Path is what creates the folder, so IsResolved has to be checked before it.
            path = DataFolder.Path;
            Assert.StartsWith(Path.GetTempPath(), path);
            Assert.True(Directory.Exists(path));
            Assert.NotEqual(DataFolder.DefaultPath(), path);
        }

        state.Dispose();
        Assert.False(Directory.Exists(path));
    }
}
