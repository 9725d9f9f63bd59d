/*
 * Drives a running window with input from xdotool, a separate process started from the frame
 * callback. Build makes a centred button and a Counter, which gathers clicks through the button's
 * listener and Escape taps by polling in Update. The run ends some frames after xdotool has
 * exited, and only then are the counts compared.
 */
using System.Diagnostics;
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>
/// Real X input reaching a window: xdotool presses and releases the mouse button and a key faster
/// than a frame, and the game still sees every tap. A virtual display is started when there is none; skipped without one or without xdotool.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowRealInputTest(VirtualDisplay display) : EngineStateTest
{
    private sealed class Counter : MonoBehaviour
    {
        public int Clicks, EscapeDowns, EscapeUps;

        protected internal override void Update()
        {
            // Two separate checks, so a press and release that land in the same frame are both
            // counted.
            if (Platform.Input.GetKeyDown(KeyCode.Escape)) EscapeDowns++;
            if (Platform.Input.GetKeyUp(KeyCode.Escape)) EscapeUps++;
        }
    }

    private static Counter Build()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        canvasGo.AddComponent<GraphicRaycaster>();
        var rt = (RectTransform)new GameObject("Button", typeof(RectTransform)).transform;
        rt.SetParent(canvasGo.transform, false);
        // Anchors and pivot at one half centre the button on the canvas, which is where the test
        // aims the pointer.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(240f, 120f);
        // The image gives the raycaster something to hit; without a graphic the button would get
        // no clicks.
        var face = rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var counter = new GameObject("Counter").AddComponent<Counter>();
        button.onClick.AddListener(() => counter.Clicks++);
        return counter;
    }

    internal static bool HasXdotool() => VirtualDisplay.IsInstalled("xdotool");

    [SkippableFact]
    public void Three_instant_clicks_and_a_quick_key_tap_all_count()
    {
        Skip.IfNot(display.Available, display.Reason);
        Skip.IfNot(WindowHost.CanOpenWindow(out var reason), reason);
        Skip.IfNot(HasXdotool(), "xdotool is not installed");
        Counter? counter = null;
        Process? xdotool = null;
        // Frames seen since xdotool exited. Stopping only above 20 leaves time for the last events
        // to be handled.
        int quietFrames = 0;
        int frames = WindowHost.Run(new WindowOptions
        {
            Title = "real input test",
            MaxFrames = 600,
            Boot = g =>
            {
                SceneManager.Register("taps", () => counter = Build());
                Engine.Boot(new EngineOptions { Graphics = g, StartScene = "taps", ScreenWidth = 540, ScreenHeight = 960 });
            },
            AfterFrame = _ =>
            {
                if (Time.frameCount == 10)
                {
                    // The button is at the window's middle; the clicks have no delay, so they all fall inside one frame.
                    var at = Raylib_cs.Raylib.GetWindowPosition();
                    // Screen coordinates of the window's middle: a 540 by 960 window at (100, 50)
                    // gives (370, 530).
                    int x = (int)at.X + Raylib_cs.Raylib.GetScreenWidth() / 2, y = (int)at.Y + Raylib_cs.Raylib.GetScreenHeight() / 2;
                    // Started without waiting, so frames go on meanwhile. The 0.3 second sleep
                    // lets the window see the pointer over the button before the first click.
                    xdotool = Process.Start(new ProcessStartInfo("xdotool", $"mousemove {x} {y} sleep 0.3 click --repeat 3 --delay 0 1 key Escape"));
                }
                if (xdotool is { HasExited: true }) quietFrames++;
            },
            Stop = () => quietFrames > 20,
        });
        Assert.NotNull(xdotool);
        // The exit code can be read only once the process has ended, so this wait comes first.
        Assert.True(xdotool!.WaitForExit(5000), "xdotool did not finish");
        Assert.Equal(0, xdotool.ExitCode);
        // Reaching 600 means the frame limit ended the run and the stop condition never held.
        Assert.True(frames < 600, "the run did not see xdotool end");
        Assert.Equal(3, counter!.Clicks);
        Assert.Equal((1, 1), (counter.EscapeDowns, counter.EscapeUps));
    }
}
