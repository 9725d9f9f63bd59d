namespace Platform;

/// <summary>A graphics back end that can save what it draws: the window host's implements it, the headless host's does not.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next frame drawn, at the screen's own size, as a PNG file at path.</summary>
    void CaptureNextFrame(string path);
}
