/*
 * Encode writes the signature and then three chunks: the header, all pixel rows compressed into a
 * single IDAT, and an empty end chunk. WriteChunk frames each one with its length and a checksum
 * from Crc32. The checksum is built by passing Start through one or more Update calls and closing
 * with Finish.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform;

/// <summary>Writes eight-bit RGBA pictures as PNG files (rows given from the top).</summary>
internal static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(ReadOnlySpan<byte> rgbaTopDown, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("A PNG needs at least one pixel.");
        // A longer buffer is accepted, and the bytes past the last row are ignored.
        if (rgbaTopDown.Length < width * height * 4) throw new ArgumentException("Too few bytes for the picture size.", nameof(rgbaTopDown));

        using var file = new MemoryStream(width * height + 1024);
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // red, green, blue, alpha
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR"u8, header);

        using (var packed = new MemoryStream(width * height * 2 + 64))
        {
            // Disposing the compressor flushes its last bytes, so this block must close before
            // packed is read; leaveOpen keeps packed usable afterwards.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = width * 4;
                var row = new byte[stride + 1];
                for (int y = 0; y < height; y++)
                {
                    // The "Sub" filter: each byte minus the same channel of the pixel to its left.
                    row[0] = 1;
                    var src = rgbaTopDown.Slice(y * stride, stride);
                    // The difference wraps modulo 256, and the decoder's addition undoes it: 5 -
                    // 250 is stored as 11, and 11 + 250 = 261 wraps back to 5.
                    for (int i = 0; i < stride; i++)
                        row[i + 1] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
                    z.Write(row);
                }
            }
            // GetBuffer returns the whole backing array, which can be longer than what was
            // written, hence the cut to Length.
            WriteChunk(file, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        }
        WriteChunk(file, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not the length, so the length is written without
        // being fed in.
        uint crc = Crc32.Update(Crc32.Start, type);
        crc = Crc32.Update(crc, data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Finish(crc));
        s.Write(word);
    }
}

/// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320).</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public const uint Start = 0xFFFFFFFFu;

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        // The low byte of crc ^ b picks the table entry that stands for eight single-bit steps.
        // The running value is returned unfinished, so data can be fed in pieces.
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works through the eight bits of n, lowest first, folding in the polynomial whenever
            // a set bit is shifted out.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
