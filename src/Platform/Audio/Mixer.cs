namespace Platform;

/// <summary>
/// Mixes the clips being played into one interleaved stereo stream at <see cref="AudioFormat.SampleRate"/>.
/// <para>
/// The voice pool and the mix block are made once, in the constructor: playing, stopping and mixing
/// allocate nothing. Time is pulled, not pushed by a clock: <see cref="Advance"/> is told how many real
/// seconds the frame lasted and mixes exactly the frames those seconds cover (carrying the fraction of a
/// frame to the next call), so a run with a fixed frame time produces the same samples every time.
/// </para>
/// <para>
/// When every voice is busy, a new sound takes the voice of a sound that is already fading out, else of
/// the oldest one-shot sound; looping sounds are never taken, and with only loops playing the new sound
/// is dropped (<see cref="VoiceHandle.None"/>).
/// </para>
/// The mixer is used from the frame loop's thread only.
/// </summary>
public sealed class Mixer
{
    public const int DefaultVoiceCount = 32;

    /// <summary>Frames mixed per block handed to the sinks (about 23 ms).</summary>
    public const int DefaultBlockFrames = 1024;

    /// <summary>Longest stretch of time one <see cref="Advance"/> mixes; a longer frame (a stall) drops the rest.</summary>
    public const double MaxAdvanceSeconds = 1.0;

    public const float MinPitch = 0.125f;
    public const float MaxPitch = 8f;
    public const float MaxVolume = 8f;

    /// <summary>A stopped sound fades out over this many frames (about 6 ms) so that it ends without a click.</summary>
    public const int StopFadeFrames = 256;

    /// <summary>The level the limiter holds the mix under.</summary>
    public const float LimitCeiling = 0.95f;

    /// <summary>Seconds the limiter takes to give back about two thirds of its gain once the peak has passed.</summary>
    public const double LimitReleaseSeconds = 0.08;

    private static readonly float s_limitRelease = (float)(1.0 - Math.Exp(-1.0 / (LimitReleaseSeconds * AudioFormat.SampleRate)));

    private readonly Voice[] _voices;
    private readonly float[] _block;
    private readonly int _blockFrames;
    private readonly List<IAudioSink> _sinks = new(2);
    private long _playCount;
    private double _frameDebt;
    private float _master = 1f;
    private float _limitGain = 1f;

    public Mixer(int voiceCount = DefaultVoiceCount, int blockFrames = DefaultBlockFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(blockFrames, 1);
        _voices = new Voice[voiceCount];
        _blockFrames = blockFrames;
        _block = new float[blockFrames * AudioFormat.OutputChannels];
    }

    /// <summary>Size of the voice pool.</summary>
    public int VoiceCount => _voices.Length;

    /// <summary>Voices playing now (including ones fading out after a stop).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) n++;
            return n;
        }
    }

    /// <summary>Gain applied to the whole mix, 0..1.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the output; sounds keep playing (and ending) in time, unheard.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// When on, a peak limiter keeps the mix under <see cref="LimitCeiling"/>: a frame that would go over
    /// turns the gain down at once, and the gain comes back smoothly (<see cref="LimitReleaseSeconds"/>),
    /// so sounds that pile up get quieter together instead of clipping. Off, the sum is only clipped to [-1, 1].
    /// </summary>
    public bool Limiter { get; set; }

    /// <summary>The limiter's gain now (1 when it is not acting).</summary>
    public float LimiterGain => _limitGain;

    /// <summary>Frames mixed since the mixer was made.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Seconds of sound mixed since the mixer was made.</summary>
    public double SecondsMixed => FramesMixed / (double)AudioFormat.SampleRate;

    public void AddSink(IAudioSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!_sinks.Contains(sink)) _sinks.Add(sink);
    }

    public bool RemoveSink(IAudioSink sink) => _sinks.Remove(sink);

    /// <summary>Starts <paramref name="clip"/> once.</summary>
    public VoiceHandle PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => Play(clip, volume, pitch, loop: false);

    /// <summary>Starts <paramref name="clip"/> looping until it is stopped.</summary>
    public VoiceHandle PlayLooping(AudioClip clip, float volume = 1f, float pitch = 1f) => Play(clip, volume, pitch, loop: true);

    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="volume"/> (0..<see cref="MaxVolume"/>) and
    /// <paramref name="pitch"/> (a speed factor, <see cref="MinPitch"/>..<see cref="MaxPitch"/>; 2 is an octave up
    /// and half as long). Returns <see cref="VoiceHandle.None"/> for an empty clip or when no voice can be had.
    /// </summary>
    public VoiceHandle Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames == 0) return VoiceHandle.None;
        int slot = FindSlot();
        if (slot < 0) return VoiceHandle.None;
        ref var v = ref _voices[slot];
        v.Clip = clip;
        v.Position = 0;
        v.Volume = ClampVolume(volume);
        v.Pitch = ClampPitch(pitch);
        v.Loop = loop;
        v.Active = true;
        v.Stopping = false;
        v.Fade = 1f;
        v.Order = ++_playCount;
        v.Generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        return new VoiceHandle(slot, v.Generation);
    }

    public bool IsPlaying(VoiceHandle handle) => Find(handle) >= 0;

    /// <summary>Stops a sound: with a short fade by default, at once when <paramref name="fade"/> is false.</summary>
    public void Stop(VoiceHandle handle, bool fade = true)
    {
        int i = Find(handle);
        if (i < 0) return;
        if (fade) _voices[i].Stopping = true;
        else _voices[i].Active = false;
    }

    public void StopAll(bool fade = true)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active) continue;
            if (fade) _voices[i].Stopping = true;
            else _voices[i].Active = false;
        }
    }

    public void SetVolume(VoiceHandle handle, float volume)
    {
        int i = Find(handle);
        if (i >= 0) _voices[i].Volume = ClampVolume(volume);
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        int i = Find(handle);
        if (i >= 0) _voices[i].Pitch = ClampPitch(pitch);
    }

    /// <summary>
    /// Mixes the frames that <paramref name="seconds"/> of real time cover and hands them to the sinks in
    /// blocks. Returns the number of frames mixed. Zero, negative or non-finite times mix nothing.
    /// With no sink nobody listens: no samples are made, but every sound moves on exactly as mixing would
    /// move it (what plays, where it is, when it ends), so playing and stopping behave the same either way.
    /// The limiter rests meanwhile (its gain is 1 when a sink comes).
    /// </summary>
    public int Advance(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return 0;
        _frameDebt += Math.Min(seconds, MaxAdvanceSeconds) * AudioFormat.SampleRate;
        // The small allowance keeps a frame time such as 1/60 s at exactly 735 frames despite rounding.
        int frames = (int)(_frameDebt + 1e-6);
        _frameDebt -= frames;
        if (_sinks.Count == 0)
        {
            Skip(frames);
            return frames;
        }
        int left = frames;
        while (left > 0)
        {
            int n = Math.Min(left, _blockFrames);
            var block = _block.AsSpan(0, n * AudioFormat.OutputChannels);
            Mix(block);
            for (int s = 0; s < _sinks.Count; s++) _sinks[s].Write(block);
            left -= n;
        }
        return frames;
    }

    /// <summary>Mixes the next <c>output.Length / 2</c> frames into <paramref name="output"/> (overwritten), moving every sound on.</summary>
    public void Mix(Span<float> output)
    {
        int frames = output.Length / AudioFormat.OutputChannels;
        output = output[..(frames * AudioFormat.OutputChannels)];
        output.Clear();
        float master = Muted ? 0f : _master;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) MixVoice(ref _voices[i], output, frames, master);
        if (Limiter) Limit(output, frames);
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i];
            output[i] = s > 1f ? 1f : s < -1f ? -1f : s;
        }
        FramesMixed += frames;
    }

    /// <summary>Moves every sound on by <paramref name="frames"/> without making samples.</summary>
    private void Skip(int frames)
    {
        if (frames <= 0) return;
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) SkipVoice(ref _voices[i], frames);
        _limitGain = 1f;
        FramesMixed += frames;
    }

    /// <summary>
    /// What <see cref="MixVoice"/> does to a voice, without the samples. A pitch is a float between 1/8 and 8,
    /// so every position is a whole multiple of 2^-26; below <see cref="ExactPositionLimit"/> frames each sum
    /// is exact in a double, and one addition of <c>n × pitch</c> lands on the very value that <c>n</c>
    /// additions of the pitch reach. A fade runs frame by frame: it lasts at most <see cref="StopFadeFrames"/> frames.
    /// </summary>
    private static void SkipVoice(ref Voice v, int frames)
    {
        int len = v.Clip!.Frames;
        if (v.Stopping || len >= ExactPositionLimit)
        {
            SkipFrameByFrame(ref v, frames);
            return;
        }
        double pos = v.Position + frames * (double)v.Pitch;
        if (pos < len) v.Position = pos;
        else if (v.Loop) v.Position = pos % len; // where the next frame's wrap would put it
        else v.Active = false;
    }

    /// <summary>Clip length (in frames) below which <see cref="SkipVoice"/> may step a voice in one addition.</summary>
    private const int ExactPositionLimit = 1 << 26;

    private static void SkipFrameByFrame(ref Voice v, int frames)
    {
        int len = v.Clip!.Frames;
        double pos = v.Position;
        double step = v.Pitch;
        const float fadeStep = 1f / StopFadeFrames;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= len)
            {
                if (!v.Loop) { v.Active = false; break; }
                pos %= len;
            }
            if (v.Stopping)
            {
                v.Fade -= fadeStep;
                if (v.Fade <= 0f) { v.Active = false; break; }
            }
            pos += step;
        }
        v.Position = pos;
        if (v.Active && !v.Loop && pos >= len) v.Active = false;
    }

    private void Limit(Span<float> output, int frames)
    {
        float gain = _limitGain, release = s_limitRelease;
        for (int f = 0; f < frames; f++)
        {
            float l = output[2 * f], r = output[2 * f + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain += (1f - gain) * release;
            if (peak * gain > LimitCeiling) gain = LimitCeiling / peak;
            output[2 * f] = l * gain;
            output[2 * f + 1] = r * gain;
        }
        _limitGain = gain;
    }

    private static void MixVoice(ref Voice v, Span<float> output, int frames, float master)
    {
        var data = v.Clip!.Data;
        int len = v.Clip.Frames;
        bool stereo = v.Clip.Channels == 2;
        double pos = v.Position;
        double step = v.Pitch;
        float gain = v.Volume * master;
        const float fadeStep = 1f / StopFadeFrames;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= len)
            {
                if (!v.Loop) { v.Active = false; break; }
                pos %= len;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            bool past = i1 >= len;
            if (past) i1 = 0; // a loop reads on from its start; a one-shot ends in silence
            float g = gain;
            if (v.Stopping)
            {
                v.Fade -= fadeStep;
                if (v.Fade <= 0f) { v.Active = false; break; }
                g *= v.Fade;
            }
            float l, r;
            if (stereo)
            {
                float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
                float l1 = past && !v.Loop ? 0f : data[2 * i1];
                float r1 = past && !v.Loop ? 0f : data[2 * i1 + 1];
                l = l0 + (l1 - l0) * t;
                r = r0 + (r1 - r0) * t;
            }
            else
            {
                float s0 = data[i0];
                float s1 = past && !v.Loop ? 0f : data[i1];
                l = r = s0 + (s1 - s0) * t;
            }
            output[2 * f] += l * g;
            output[2 * f + 1] += r * g;
            pos += step;
        }
        v.Position = pos;
        if (v.Active && !v.Loop && pos >= len) v.Active = false;
    }

    /// <summary>A free voice, else one fading out, else the oldest one-shot; -1 when only loops play.</summary>
    private int FindSlot()
    {
        int fading = -1, oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) return i;
            if (v.Stopping) { if (fading < 0 || v.Order < _voices[fading].Order) fading = i; }
            else if (!v.Loop && (oldest < 0 || v.Order < _voices[oldest].Order)) oldest = i;
        }
        return fading >= 0 ? fading : oldest;
    }

    private int Find(VoiceHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)_voices.Length) return -1;
        ref var v = ref _voices[handle.Slot];
        return v.Active && v.Generation == handle.Generation ? handle.Slot : -1;
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, MaxVolume);

    private static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
}
