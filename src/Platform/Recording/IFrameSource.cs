namespace Platform;

/// <summary>Gives the frames of a run played back: their time, their input and the screen size they had.</summary>
public interface IFrameSource
{
    /// <summary>Fills the next frame's input, sets the screen size it had and gives its time; false once there are no more frames.</summary>
    bool Next(InputFrame input, out float unscaledDt);
}
