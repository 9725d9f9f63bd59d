namespace Kit;

public static partial class A
{
    /// <summary>
    /// Saves the screen at its own size into path/name.png at the end of this frame (the folder below the
    /// project folder is created when missing). Without a window there is nothing to capture: one log line,
    /// no file and no folder.
    /// </summary>
    public static void Screenshot(string path, string name)
    {
        if (Engine.Graphics is not IScreenCapture capture || !Engine.Graphics.Draws)
        {
            Debug.Log($"Screenshot {name}.png skipped: there is no window to capture.");
            return;
        }
        IO.CheckCrtDir(path);
        var file = Path.Combine(IO.Root.Resolve(path), name + ".png");
        capture.CaptureNextFrame(file);
    }
}
