using System.Buffers.Binary;

namespace Platform;

/// <summary>The sound in a WAV file: its format and its samples as floats in [-1, 1], interleaved.</summary>
public sealed record WavData(int SampleRate, int Channels, float[] Samples)
{
    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)SampleRate;
}

/// <summary>Reads 16-bit PCM WAV files such as <see cref="WavWriter"/> makes (for tests and tools).</summary>
public static class WavFile
{
    /// <summary>
    /// Reads the file at <paramref name="path"/>. Chunks other than the format and the data are skipped;
    /// a data chunk that claims more bytes than the file holds is read as far as the file goes.
    /// </summary>
    /// <exception cref="InvalidDataException">Not a RIFF/WAVE file, or not 16-bit PCM.</exception>
    public static WavData Read(string path) => Parse(File.ReadAllBytes(path));

    public static WavData Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > bytes.Length) throw new InvalidDataException("The format chunk is cut short.");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                if (format != 1 || bits != 16 || channels < 1) throw new InvalidDataException($"Only 16-bit PCM is read (format {format}, {bits} bits, {channels} channels).");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("The data chunk comes before the format chunk.");
                long available = Math.Min(size, bytes.Length - body);
                int frames = (int)(available / (2 * channels));
                var samples = new float[frames * channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2 * i)..]) / 32767f);
                return new WavData(rate, channels, samples);
            }
            at = (int)Math.Min(int.MaxValue, body + size + (size & 1)); // chunks are padded to even sizes
        }
        throw new InvalidDataException("The file has no data chunk.");
    }
}
