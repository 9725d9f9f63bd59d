/*
 * Writes 16-bit WAV data with WavWriter and checks it byte by byte or by reading it back with
 * WavFile. A closed writer must leave a complete header; an open one must leave a readable file
 * after each timed flush. Tests on files use a temporary folder, the others a MemoryStream. The
 * last tests hand WavFile.Parse torn or foreign data.
 */
using System.Buffers.Binary;
using Platform.Tests.Services;

namespace Platform.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 44100)]
    [InlineData(2, 22050)]
    public void The_header_describes_16_bit_pcm_and_the_samples_written(int channels, int rate)
    {
        using var folder = new TempDataFolder();
        var path = folder.File("out.wav");
        // Closed before the file is read, so the sizes in the header are final.
        using (var w = new WavWriter(path, channels, rate))
        {
            w.Write(new float[channels * 300]);
            w.Write(new float[channels * 77]);
            Assert.Equal(377, w.FramesWritten);
        }

        var b = File.ReadAllBytes(path);
        int dataBytes = 377 * channels * 2;
        Assert.Equal(44 + dataBytes, b.Length);
        Assert.Equal("RIFF"u8.ToArray(), b[..4]);
        // The RIFF size leaves out its own first 8 bytes. For two channels: 377 × 4 = 1508 data
        // bytes, 1552 in the file, 1544 here.
        Assert.Equal((uint)(36 + dataBytes), BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), b[8..16]);
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal((uint)rate, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 44100 × 2 channels × 2 bytes = 176400.
        Assert.Equal((uint)(rate * channels * 2), BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), b[36..40]);
        Assert.Equal((uint)dataBytes, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40)));
    }

    [Fact]
    public void Samples_survive_a_round_trip_within_one_step_and_out_of_range_values_are_clipped()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.123f, 1.7f, -3f, float.NaN, 1e-6f };
        // 1.7 and −3 are clipped to ±1, NaN becomes 0, and 1e-6 is far below one 16-bit step of
        // about 0.00003.
        var expected = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.123f, 1f, -1f, 0f, 0f };
        using var stream = new MemoryStream();
        // leaveOpen keeps the stream usable once the writer has been disposed.
        using (var w = new WavWriter(stream, channels: 2, leaveOpen: true)) w.Write(samples);

        var data = WavFile.Parse(stream.ToArray());

        Assert.Equal(2, data.Channels);
        Assert.Equal(AudioFormat.SampleRate, data.SampleRate);
        Assert.Equal(5, data.Frames);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], data.Samples[i], 1f / 32767);
    }

    [Fact]
    public void Each_flush_leaves_a_readable_file_while_writing_goes_on()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("live.wav");
        // Declared after the folder, so it is disposed first and the file is closed before the
        // folder goes.
        using var w = new WavWriter(path, channels: 2, flushSeconds: 0.5);
        var second = new float[AudioFormat.SampleRate * 2];
        Array.Fill(second, 0.25f);

        // SampleRate counts values here, not frames: 44100 values over two channels are 22050
        // frames.
        w.Write(second.AsSpan(0, AudioFormat.SampleRate)); // half a second: flushed by itself
        // The writer still has the file open, so the reader must share it for writing as well.
        using (var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            var bytes = new byte[read.Length];
            read.ReadExactly(bytes);
            var data = WavFile.Parse(bytes);
            Assert.Equal(AudioFormat.SampleRate / 2, data.Frames);
            Assert.All(data.Samples, s => Assert.Equal(0.25f, s, 1f / 32767));
        }
    }

    [Fact]
    public void A_writer_that_never_closes_leaves_a_file_that_reads_up_to_its_last_flush()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("killed.wav");
        var w = new WavWriter(path, channels: 2, flushSeconds: 0.5); // never disposed: the run "dies" here
        var block = new float[441 * 2];
        Array.Fill(block, 0.5f);
        // A block is 441 frames, or 0.01 s, so a flush falls after every 50 blocks. The last 20
        // blocks come after the second flush and are not expected in the file.
        for (int i = 0; i < 120; i++) w.Write(block); // 1.2 s; flushed at 0.5 s and 1.0 s

        byte[] bytes;
        using (var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            bytes = new byte[read.Length];
            read.ReadExactly(bytes);
        }
        var data = WavFile.Parse(bytes);

        Assert.Equal(AudioFormat.SampleRate, data.Frames);
        Assert.All(data.Samples, s => Assert.Equal(0.5f, s, 1f / 32767));
        // Keeps the writer reachable until the checks are done, so no finalizer can close its file
        // before it is read.
        GC.KeepAlive(w);
    }

    [Fact]
    public void A_data_chunk_cut_short_is_read_as_far_as_it_goes()
    {
        using var stream = new MemoryStream();
        using (var w = new WavWriter(stream, channels: 2, leaveOpen: true)) w.Write(new float[2 * 100]);
        // 44 + 240 + 3 = 287 bytes, while the header still announces 400 bytes of data. The three
        // odd bytes are less than a frame and must be dropped.
        var bytes = stream.ToArray()[..(44 + 4 * 60 + 3)]; // 60 whole frames and a torn one

        Assert.Equal(60, WavFile.Parse(bytes).Frames);
    }

    /// <summary>
    /// Wrong first tag, wrong form type after a good first tag, and too short to hold a header.
    /// </summary>
    [Theory]
    [InlineData("RIFX....WAVE")]
    [InlineData("RIFF....AVI ")]
    [InlineData("RI")]
    public void A_file_that_is_not_wave_is_refused(string head)
    {
        Assert.Throws<InvalidDataException>(() => WavFile.Parse(System.Text.Encoding.ASCII.GetBytes(head)));
    }
}
