/*
 * Steps a window session by hand while xdotool, a separate process, finds the window by its title
 * and destroys it. The test then keeps stepping until the session reports its end, disposes it and
 * reads how often QuitNote was told to quit.
 */
using System.Diagnostics;
using Platform;
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>
/// A window destroyed from outside (as <c>xdotool windowclose</c> does) ends the run cleanly, with
/// the quit calls, instead of the X error that used to end the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowClosedFromOutsideTest : EngineStateTest
{
    private readonly VirtualDisplay _display;

    public WindowClosedFromOutsideTest(VirtualDisplay display) => _display = display;

    private sealed class QuitNote : MonoBehaviour
    {
        /// <summary>
        /// Static, so the test can read it without holding the component; it must be reset before
        /// each run.
        /// </summary>
        public static int Quits;

        protected internal override void OnApplicationQuit() => Quits++;
    }

    [SkippableFact]
    public void A_window_destroyed_from_outside_ends_the_run_with_the_quit_calls()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        var xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
        Skip.If(xdotool is null, "xdotool is not installed");
        // The process id keeps the title search from matching a window of another test process.
        var title = "closed-from-outside-" + Environment.ProcessId;
        QuitNote.Quits = 0;

        using var session = WindowSession.Open(new WindowOptions
        {
            Title = title,
            Width = 320,
            Height = 240,
            Boot = g =>
            {
                SceneManager.Register("quit-note", () => new GameObject("note").AddComponent<QuitNote>());
                Engine.Boot(new EngineOptions { Graphics = g, StartScene = "quit-note", ScreenWidth = 320, ScreenHeight = 240 });
            },
        });
        for (int i = 0; i < 3; i++) Assert.True(session.Step());

        // The search prints one window id per line. Empty output still splits into one empty
        // string, so the index holds and the assertion below reports the miss.
        var window = Run(xdotool!, "search", "--name", title).Trim().Split('\n')[0];
        Assert.False(string.IsNullOrEmpty(window), "the test window was not found");
        Run(xdotool!, "windowclose", window);

        // The cap of 600 turns a run that never ends into a failed assertion instead of a hang.
        var frames = 0;
        while (session.Step() && frames < 600) frames++;
        Assert.True(session.IsFinished, "the run went on after its window was destroyed");
        // Disposed before the count is read, so a second quit call made by disposal would show.
        // The using statement disposes once more at the end, which must do nothing further.
        session.Dispose();
        Assert.Equal(1, QuitNote.Quits);
    }

    private static string Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full output pipe would never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
