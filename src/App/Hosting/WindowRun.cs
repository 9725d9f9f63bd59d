using App.Cli;
using App.Scenes;

namespace App;

/// <summary>Runs a choice in a window.</summary>
internal static class WindowRun
{
    public static RunOutcome Start(GameEntry entry, CommandLine cli)
        => throw new NotSupportedException("The window host is not wired in yet; use --headless.");
}
