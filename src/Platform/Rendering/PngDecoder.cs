/*
 * Decoding runs in three passes over a file held in memory. TryDecode first walks the chunks,
 * keeping the header fields, the palette and its alpha, and joining the IDAT data into one stream.
 * It then inflates that stream into filtered rows, and Unfilter turns them back into plain samples
 * with the help of Paeth. Last, each pixel is widened to four bytes according to its colour type.
 * Unsuitable input that the checks catch gives false rather than an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform;

/// <summary>
/// Reads PNG files into eight-bit RGBA, rows from the top. Handles grey, grey with alpha, RGB, RGBA
/// (8 or 16 bits per channel) and 8-bit palettes; interlaced files are refused.
/// </summary>
internal static class PngDecoder
{
    /// <summary>
    /// The outputs count only when this returns true: a failure after the header leaves width and
    /// height set, and a bad palette index leaves rgba partly filled.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out byte[] rgba, out int width, out int height)
    {
        rgba = [];
        width = height = 0;
        if (file.Length < 8 || !file[..8].SequenceEqual<byte>([137, 80, 78, 71, 13, 10, 26, 10])) return false;

        int bitDepth = 0, colorType = 0;
        byte[]? palette = null, paletteAlpha = null;
        // One compressed stream may be split over several IDAT chunks, at any byte, so the pieces
        // are joined before inflating.
        using var packed = new MemoryStream();
        int pos = 8;
        while (pos + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            if (length < 0 || pos + 12 + length > file.Length) return false;
            var type = file.Slice(pos + 4, 4);
            var data = file.Slice(pos + 8, length);
            // The 12 bytes are length, type and checksum, four each. Moving on before the type is
            // looked at lets unknown chunks fall through and be skipped.
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                if (data[12] != 0 || width <= 0 || height <= 0) return false;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) packed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        // IHDR refuses a width of zero or less, so zero here means that no header was found.
        if (width == 0) return false;

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0) return false;
        if (colorType == 3 ? bitDepth != 8 || palette == null : bitDepth is not (8 or 16)) return false;
        // For example, 16-bit RGB gives 3 * 16 / 8 = 6 bytes.
        int bytesPerPixel = channels * bitDepth / 8;
        int stride = width * bytesPerPixel;

        byte[] raw;
        try
        {
            packed.Position = 0;
            using var z = new ZLibStream(packed, CompressionMode.Decompress);
            // Each row carries one extra byte in front, its filter number. ReadExactly throws
            // EndOfStreamException when the data runs short, which becomes false below.
            raw = new byte[(stride + 1) * height];
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = pixels.AsSpan(y * stride, stride);
            // The row above is taken from the unfiltered pixels, not from raw, so rows must be
            // handled from the top down.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            if (!Unfilter(filter, src, dst, up, bytesPerPixel)) return false;
        }

        rgba = new byte[width * height * 4];
        int step = bitDepth / 8; // 16-bit samples keep their high byte
        for (int i = 0, p = 0; i < width * height; i++, p += bytesPerPixel)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0: r = g = b = pixels[p]; break;
                case 2: r = pixels[p]; g = pixels[p + step]; b = pixels[p + 2 * step]; break;
                case 3:
                    int idx = pixels[p];
                    if (idx * 3 + 2 >= palette!.Length) return false;
                    r = palette[idx * 3]; g = palette[idx * 3 + 1]; b = palette[idx * 3 + 2];
                    // The alpha table may be shorter than the palette; entries beyond its end stay
                    // opaque.
                    if (paletteAlpha != null && idx < paletteAlpha.Length) a = paletteAlpha[idx];
                    break;
                case 4: r = g = b = pixels[p]; a = pixels[p + step]; break;
                default: r = pixels[p]; g = pixels[p + step]; b = pixels[p + 2 * step]; a = pixels[p + 3 * step]; break;
            }
            rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b; rgba[i * 4 + 3] = a;
        }
        return true;
    }

    private static bool Unfilter(int filter, ReadOnlySpan<byte> src, Span<byte> dst, ReadOnlySpan<byte> up, int bpp)
    {
        bool hasUp = !up.IsEmpty;
        for (int i = 0; i < src.Length; i++)
        {
            // Reads bytes this same loop has already restored, so i must run upward. Neighbours
            // outside the picture count as 0.
            int left = i >= bpp ? dst[i - bpp] : 0;
            int above = hasUp ? up[i] : 0;
            int upLeft = hasUp && i >= bpp ? up[i - bpp] : 0;
            int value = filter switch
            {
                0 => src[i],
                1 => src[i] + left,
                2 => src[i] + above,
                3 => src[i] + ((left + above) >> 1),
                4 => src[i] + Paeth(left, above, upLeft),
                _ => -1,
            };
            // The sums above cannot be negative, so only an unknown filter number gets here.
            if (value < 0) return false;
            // The cast wraps modulo 256: 200 + 100 = 300 is stored as 44.
            dst[i] = (byte)value;
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to p, with ties going to a, then b. For a = 10, b = 20, c =
        // 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
