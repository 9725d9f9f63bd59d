namespace Platform;

/// <summary>Where mixed sound goes: an output device, a WAV file. Receives interleaved stereo blocks.</summary>
public interface IAudioSink
{
    /// <summary>Takes one block of interleaved stereo samples in [-1, 1]; the span is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> interleaved);
}
