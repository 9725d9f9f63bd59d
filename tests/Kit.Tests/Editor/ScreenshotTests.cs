/*
 * Checks that the screenshot and editor-only actions leave the project folder alone when the tests
 * run without a window.
 */
namespace Kit.Tests.Editor;

public class ScreenshotTests : Lib.SceneTest
{
    [Fact]
    public void Without_a_window_a_screenshot_logs_one_line_and_touches_no_file()
    {
        using var p = new TempProject(copyKit: false);
        var logged = new List<string>();
        // Keeps only messages naming this test's file, so other log lines do not upset the count
        // of one.
        Application.LogCallback hook = (condition, _, _) => { lock (logged) if (condition.Contains("shot.png")) logged.Add(condition); };
        Application.logMessageReceived += hook;
        try
        {
            A.Screenshot("shots", "shot");
        }
        finally
        {
            Application.logMessageReceived -= hook;
        }
        Assert.Single(logged);
        // The src folder comes from TempProject itself; any other entry would be something the
        // screenshot made.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(p.Dir), e => !e.EndsWith("src", StringComparison.Ordinal));
    }

    [Fact]
    public void The_editor_only_actions_do_nothing_in_the_game()
    {
        using var p = new TempProject(copyKit: false);
        var before = p.Snapshot();
        A.SaveOpenScenes();
        A.SetGameViewScale();
        Assert.Empty(TempProject.Changed(before, p.Snapshot()));
    }
}
