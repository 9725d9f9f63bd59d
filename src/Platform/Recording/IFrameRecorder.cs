namespace Platform;

/// <summary>Told about every frame before it runs: the time it lasts and the input it will see.</summary>
public interface IFrameRecorder
{
    void Record(float unscaledDt, InputFrame input);
}
