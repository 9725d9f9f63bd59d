using Platform;

namespace App;

/// <summary>
/// Where a run's mixed sound goes: the WAV file of --audio-out (both modes) and, in a window, the audio
/// device when there is one. The sinks hang on the engine state's mixer from before the first frame until
/// <see cref="Dispose"/>, which also detaches the kit's sound player and closes the file.
/// </summary>
internal sealed class AudioOut : IDisposable
{
    private readonly Mixer _mixer;
    private WavWriter? _wav;
    private Platform.Raylib.AudioOutput? _device;

    private AudioOut(Mixer mixer) => _mixer = mixer;

    /// <summary>
    /// Creates the WAV file at <paramref name="path"/> (none when null) on the current state's mixer.
    /// Throws <see cref="RunError"/> with a one-line reason when the file cannot be made.
    /// </summary>
    public static AudioOut Open(string? path)
    {
        var audio = new AudioOut(Audio.Mixer);
        if (path == null) return audio;
        var full = Path.GetFullPath(path);
        try
        {
            audio._wav = new WavWriter(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new RunError($"The sound output file '{full}' cannot be written ({e.Message.TrimEnd('.')}); give --audio-out a path in a writable folder.", e);
        }
        audio._mixer.AddSink(audio._wav);
        return audio;
    }

    /// <summary>Plays through <paramref name="device"/> too (the window's output, when one could be opened).</summary>
    public void AddDevice(Platform.Raylib.AudioOutput? device)
    {
        if (device == null) return;
        _device = device;
        _mixer.AddSink(device);
    }

    public void Dispose()
    {
        Kit.Sfx.Detach();
        if (_wav != null)
        {
            _mixer.RemoveSink(_wav);
            _wav.Dispose();
            _wav = null;
        }
        if (_device != null)
        {
            _mixer.RemoveSink(_device);
            _device.Dispose();
            _device = null;
        }
    }
}

