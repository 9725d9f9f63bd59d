using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Plays the mixer's output through raylib's audio device. The mixer pushes each frame's samples in
/// (<see cref="Write"/>); they wait in a ring and go to a raylib audio stream one buffer at a time, whenever
/// the device has finished with one. Everything happens on the frame loop's thread; nothing is allocated
/// after <see cref="TryOpen"/>.
/// <para>
/// When the device runs ahead of the game (a slow frame) it plays silence for the gap; when the game runs
/// ahead (the device is slower or stalled) the oldest waiting samples are dropped, so the delay between a
/// sound being started and being heard stays under <see cref="MaxQueuedFrames"/>.
/// </para>
/// </summary>
public sealed unsafe class AudioOutput : IAudioSink, IDisposable
{
    /// <summary>The one line logged when there is no device to play through.</summary>
    public const string NoDeviceMessage = "audio: no output device; running silent";

    /// <summary>Frames per stream buffer (about 23 ms); raylib keeps two of them in flight.</summary>
    public const int BufferFrames = 1024;

    /// <summary>Most frames waiting in the ring; beyond it the oldest are dropped down to two buffers.</summary>
    public const int MaxQueuedFrames = BufferFrames * 4;

    private const int Channels = AudioFormat.OutputChannels;

    private readonly float[] _ring = new float[MaxQueuedFrames * 2 * Channels];
    private readonly float[] _buffer = new float[BufferFrames * Channels];
    private readonly int _ringFrames = MaxQueuedFrames * 2;
    private readonly bool _ownsDevice;
    private AudioStream _stream;
    private int _readFrame;
    private int _queued;
    private bool _disposed;

    private AudioOutput(AudioStream stream, bool ownsDevice)
    {
        _stream = stream;
        _ownsDevice = ownsDevice;
    }

    /// <summary>Frames dropped so far because the device did not keep up.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Buffers handed to the device so far.</summary>
    public long BuffersPlayed { get; private set; }

    /// <summary>
    /// Opens the default audio device and a stereo float stream at the mix rate. Returns null, after logging
    /// <see cref="NoDeviceMessage"/> once, when there is no device (a server, a container, a broken driver).
    /// </summary>
    public static AudioOutput? TryOpen()
    {
        bool owns = false;
        if (!RL.IsAudioDeviceReady())
        {
            // raylib (at warning level) and ALSA (on standard error) report a missing device on many lines;
            // one line of ours says it instead.
            RL.SetTraceLogLevel(TraceLogLevel.None);
            using (AudioAlsaErrors.Quiet())
            {
                try { RL.InitAudioDevice(); }
                finally { RL.SetTraceLogLevel(TraceLogLevel.Error); }
            }
            owns = true;
        }
        if (!RL.IsAudioDeviceReady())
        {
            Debug.Log(NoDeviceMessage);
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = RL.LoadAudioStream(AudioFormat.SampleRate, 32, Channels);
        if (!RL.IsAudioStreamValid(stream))
        {
            if (owns) RL.CloseAudioDevice();
            Debug.Log(NoDeviceMessage);
            return null;
        }
        RL.PlayAudioStream(stream);
        return new AudioOutput(stream, owns);
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (_disposed) return;
        int frames = interleaved.Length / Channels;
        for (int f = 0; f < frames; f++)
        {
            if (_queued == _ringFrames) Drop(1);
            int at = (_readFrame + _queued) % _ringFrames;
            _ring[at * Channels] = interleaved[f * Channels];
            _ring[at * Channels + 1] = interleaved[f * Channels + 1];
            _queued++;
        }
        if (_queued > MaxQueuedFrames) Drop(_queued - 2 * BufferFrames);
        Pump();
    }

    /// <summary>Hands the device every whole buffer it has room for.</summary>
    private void Pump()
    {
        while (_queued >= BufferFrames && RL.IsAudioStreamProcessed(_stream))
        {
            for (int f = 0; f < BufferFrames; f++)
            {
                int at = (_readFrame + f) % _ringFrames;
                _buffer[f * Channels] = _ring[at * Channels];
                _buffer[f * Channels + 1] = _ring[at * Channels + 1];
            }
            _readFrame = (_readFrame + BufferFrames) % _ringFrames;
            _queued -= BufferFrames;
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, BufferFrames);
            BuffersPlayed++;
        }
    }

    private void Drop(int frames)
    {
        _readFrame = (_readFrame + frames) % _ringFrames;
        _queued -= frames;
        DroppedFrames += frames;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        _stream = default;
        if (_ownsDevice && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
