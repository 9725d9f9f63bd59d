using System.Buffers.Binary;

namespace Platform;

/// <summary>
/// Streams sound into a 16-bit PCM WAV file. Samples are converted and written as they come; the sizes in
/// the header are brought up to date at every <see cref="Flush"/> (by default after each second of sound)
/// and at <see cref="Dispose"/>, so a run that is killed leaves a readable file holding everything up to
/// the last flush. Writing allocates nothing after construction.
/// </summary>
public sealed class WavWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int ChunkFrames = 2048;
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes; // the RIFF sizes are 32-bit

    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly byte[] _chunk;
    private readonly long _flushEveryFrames;
    private long _framesSinceFlush;
    private bool _disposed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>.</summary>
    public WavWriter(string path, int channels = AudioFormat.OutputChannels, int sampleRate = AudioFormat.SampleRate, double flushSeconds = 1.0)
        : this(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), channels, sampleRate, flushSeconds, leaveOpen: false)
    {
        Path = path;
    }

    /// <summary>Writes into <paramref name="stream"/>, which must be seekable (the header is fixed up in place).</summary>
    public WavWriter(Stream stream, int channels = AudioFormat.OutputChannels, int sampleRate = AudioFormat.SampleRate, double flushSeconds = 1.0, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("A WAV file is written to a seekable, writable stream.", nameof(stream));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 or 2 channels.");
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        _stream = stream;
        _leaveOpen = leaveOpen;
        Channels = channels;
        SampleRate = sampleRate;
        _chunk = new byte[ChunkFrames * channels * 2];
        _flushEveryFrames = flushSeconds > 0 ? Math.Max(1, (long)(flushSeconds * sampleRate)) : long.MaxValue;
        _stream.SetLength(0);
        Span<byte> header = stackalloc byte[HeaderBytes];
        FillHeader(header, 0);
        _stream.Write(header);
        UpdateHeader();
    }

    public string? Path { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Frames written so far (frames past the 4 GB limit of the format are dropped, not counted).</summary>
    public long FramesWritten { get; private set; }

    /// <summary>Writes interleaved samples (a whole number of frames); values outside [-1, 1] are clipped.</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        int frameBytes = Channels * 2;
        long room = (MaxDataBytes - FramesWritten * frameBytes) / frameBytes;
        int frames = (int)Math.Min(interleaved.Length / Channels, room);
        int samplesPerChunk = _chunk.Length / 2;
        int total = frames * Channels;
        for (int start = 0; start < total; start += samplesPerChunk)
        {
            int count = Math.Min(samplesPerChunk, total - start);
            var src = interleaved.Slice(start, count);
            for (int i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_chunk.AsSpan(2 * i, 2), ToPcm16(src[i]));
            _stream.Write(_chunk, 0, count * 2);
        }
        FramesWritten += frames;
        _framesSinceFlush += frames;
        if (_framesSinceFlush >= _flushEveryFrames) Flush();
    }

    /// <summary>Brings the header up to date and pushes everything written so far to the file.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        UpdateHeader();
        _stream.Flush();
        if (_stream is FileStream file) file.Flush(flushToDisk: false);
        _framesSinceFlush = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        try { Flush(); }
        finally
        {
            _disposed = true;
            if (!_leaveOpen) _stream.Dispose();
        }
    }

    /// <summary>Rounds to the nearest 16-bit step; NaN becomes silence.</summary>
    internal static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)scaled;
    }

    private void UpdateHeader()
    {
        long end = _stream.Position;
        uint dataBytes = (uint)(FramesWritten * Channels * 2);
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, dataBytes + HeaderBytes - 8);
        _stream.Position = 4;
        _stream.Write(size);
        BinaryPrimitives.WriteUInt32LittleEndian(size, dataBytes);
        _stream.Position = 40;
        _stream.Write(size);
        _stream.Position = end;
    }

    private void FillHeader(Span<byte> h, uint dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], dataBytes + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);            // fmt chunk size
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);             // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * Channels * 2)); // bytes per second
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(Channels * 2));            // bytes per frame
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);            // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], dataBytes);
    }
}
