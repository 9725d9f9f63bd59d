/*
 * Checks textures held in memory: pixel order, wrap modes, storage precision, the version that
 * asks for a new upload, PNG writing and reading, and the measures of a sprite cut from a texture.
 * Pixel lists start with the bottom row whereas PNG rows start at the top, so encoding and loading
 * must each turn the picture over. The small textures hold values that tell where a pixel came
 * from, so a swapped row or column shows up as a wrong number.
 */
using System.Buffers.Binary;
using Platform;

namespace Platform.Tests.Rendering;

public class TextureTests
{
    /// <summary>A 3 × 2 texture whose pixel i (bottom row first) has red = i / 10.</summary>
    private static Texture2D Numbered(TextureFormat format = TextureFormat.RGBAFloat)
    {
        // Floats are the default so that i / 10 survives storage; in bytes 0.1 would turn into a
        // multiple of 1/255.
        var t = new Texture2D(3, 2, format, false);
        var colors = new Color[6];
        for (int i = 0; i < 6; i++) colors[i] = new Color(i / 10f, 0f, 0f, 1f);
        t.SetPixels(colors);
        return t;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 1, 3)]
    [InlineData(2, 1, 5)]
    public void Pixel_lists_run_row_by_row_from_the_bottom_up(int x, int y, int index)
    {
        var t = Numbered();
        Assert.Equal(index / 10f, t.GetPixel(x, y).r, 6);
        // The list index is y * width + x: pixel (2, 1) is 1 * 3 + 2 = 5, with red 0.5.
        Assert.Equal(index / 10f, t.GetPixels()[y * 3 + x].r, 6);
    }

    [Fact]
    public void A_block_is_read_and_written_bottom_row_first()
    {
        var t = Numbered();
        // The block starts at x = 1 and is two wide and two high, so it takes pixels 1 and 2 of
        // the bottom row, then 4 and 5 of the row above.
        var block = t.GetPixels(1, 0, 2, 2);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.4f, 0.5f }, block.Select(c => MathF.Round(c.r, 4)).ToArray());
        t.SetPixels(0, 1, 2, 1, new[] { Color.green, Color.blue });
        Assert.Equal(Color.green, t.GetPixel(0, 1));
        Assert.Equal(Color.blue, t.GetPixel(1, 1));
        // The written block covers only x = 0 and 1 of the upper row, so its neighbour at x = 2
        // keeps 0.5.
        Assert.Equal(0.5f, t.GetPixel(2, 1).r, 6);
        // Columns 2 and 3 are asked for, but the last one is 2. Blocks are not wrapped or clamped
        // as single reads are, and a whole-texture list must have exactly six entries.
        Assert.Throws<ArgumentException>(() => t.GetPixels(2, 0, 2, 1));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[5]));
    }

    /// <summary>
    /// The texture is three pixels wide. Repeat takes −1 to 2 and 4 to 1. Mirror runs 0, 1, 2, 2,
    /// 1, 0 with the edge pixel doubled, so 3 gives 2, 4 gives 1 and −1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, -1, 0)]
    [InlineData(TextureWrapMode.Clamp, 5, 2)]
    [InlineData(TextureWrapMode.Repeat, -1, 2)]
    [InlineData(TextureWrapMode.Repeat, 4, 1)]
    [InlineData(TextureWrapMode.Mirror, 3, 2)]
    [InlineData(TextureWrapMode.Mirror, 4, 1)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    public void Reading_outside_the_texture_follows_the_wrap_mode(TextureWrapMode mode, int x, int expectedX)
    {
        var t = Numbered();
        t.wrapMode = mode;
        Assert.Equal(expectedX / 10f, t.GetPixel(x, 0).r, 6);
    }

    [Fact]
    public void Eight_bit_textures_keep_channels_in_bytes_and_float_ones_keep_them_exact()
    {
        // Chosen so that bytes cannot hold it: 0.001 of 255 is 0.255, which lies between two byte
        // values.
        var c = new Color(0.3f, 0.55f, 0.001f, 0.5f);
        var bytes = new Texture2D(1, 1);
        bytes.SetPixel(0, 0, c);
        Color32 expected = c;
        Assert.Equal((Color)expected, bytes.GetPixel(0, 0));
        Assert.Equal(expected, bytes.GetPixels32()[0]);
        var floats = new Texture2D(1, 1, TextureFormat.RGBAFloat, false);
        floats.SetPixel(0, 0, c);
        Assert.Equal(c, floats.GetPixel(0, 0));
        var rgb = new Texture2D(1, 1, TextureFormat.RGB24, false);
        rgb.SetPixel(0, 0, c);
        // RGB24 has no alpha channel, so the 0.5 written is lost and the pixel reads as opaque.
        Assert.Equal(1f, rgb.GetPixel(0, 0).a);
    }

    [Fact]
    public void Apply_and_sampling_changes_tell_the_renderer_to_upload_again()
    {
        var t = new Texture2D(2, 2);
        int v = t.Version;
        t.SetPixel(0, 0, Color.red);
        // Writing a pixel alone does not move the version; a caller must call Apply before the
        // renderer sees the change.
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.NotEqual(v, t.Version);
        v = t.Version;
        t.filterMode = FilterMode.Point;
        Assert.NotEqual(v, t.Version);
        v = t.Version;
        t.filterMode = FilterMode.Point;
        // Setting the filter to the value it already has is no change, which spares a needless
        // upload.
        Assert.Equal(v, t.Version);
    }

    [Fact]
    public void A_PNG_has_the_right_header_size_and_top_row_first()
    {
        var t = new Texture2D(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                t.SetPixel(x, y, new Color(x / 4f, y / 2f, 0.25f, 1f));
        var png = t.EncodeToPNG();
        // The eight bytes every PNG file starts with. The header chunk follows: length at 8, type
        // at 12, width at 16 and height at 20, both big-endian.
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        // Eight bits per channel, and colour type 6, which is red, green, blue and alpha.
        Assert.Equal(6, png[25]);
        // The header's checksum covers its type and data.
        uint crc = Crc32.Finish(Crc32.Update(Crc32.Start, png.AsSpan(12, 17)));
        // Four bytes of type and 13 of data make the 17 that are summed; they end at 12 + 17 = 29,
        // where the stored checksum begins.
        Assert.Equal(crc, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29)));

        Assert.True(PngDecoder.TryDecode(png, out var rgba, out int w, out int h));
        Assert.Equal((5, 3), (w, h));
        // The first PNG row is the texture's top row (y = 2: green full).
        Assert.Equal(255, rgba[1]);
        // Skips two rows of five pixels at four bytes each and lands on the green byte of the
        // bottom row, where y = 0 gave 0.
        Assert.Equal(0, rgba[(2 * 5) * 4 + 1]);
        // The fifth pixel of the top row, x = 4, has full red, so the columns are not mirrored.
        Assert.Equal(255, rgba[4 * 4]);
    }

    [Fact]
    public void Loading_an_encoded_picture_gives_back_the_same_pixels()
    {
        var t = new Texture2D(7, 4);
        // A fixed seed repeats the same picture within a run. Alpha is random too, so colours must
        // come through unchanged in partly transparent pixels.
        var random = new System.Random(5);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 7; x++)
                t.SetPixel(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
        // Starts at 1 × 1 to show that loading resizes the texture to the picture.
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(t.EncodeToPNG()));
        Assert.Equal((7, 4), (back.width, back.height));
        Assert.Equal(t.GetPixels32(), back.GetPixels32());
        Assert.False(back.LoadImage(new byte[] { 1, 2, 3 }));
        // Bytes that are no picture give false, and the size from the earlier load stays.
        Assert.Equal(7, back.width);
    }

    [Fact]
    public void A_sprite_covers_a_rectangle_with_its_pivot_in_pixels_and_its_border()
    {
        var t = new Texture2D(64, 32);
        // The pivot is given as a fraction of the rectangle and kept in pixels: (0.5 * 32, 0 * 16)
        // = (16, 0).
        var s = Sprite.Create(t, new Rect(16f, 8f, 32f, 16f), new Vector2(0.5f, 0f), 16f, 0, SpriteMeshType.FullRect, new Vector4(1f, 2f, 3f, 4f));
        Assert.Same(t, s.texture);
        Assert.Equal(new Vector2(16f, 0f), s.pivot);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), s.border);
        Assert.Equal(16f, s.pixelsPerUnit);
        // The rectangle as fractions of the texture: 16/64, 8/32, 32/64 and 16/32.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), s.UvRect);
        Assert.Equal(new Vector3(2f, 1f, 0f), s.bounds.size);
        // At 16 pixels per unit the size is 32/16 by 16/16. Bounds are measured from the pivot at
        // the middle of the bottom edge, so the centre lies half a unit above it.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), s.bounds.center);
        // The rectangle would end at x = 40 + 32 = 72, past the width of 64.
        Assert.Throws<ArgumentException>(() => Sprite.Create(t, new Rect(40f, 0f, 32f, 16f), Vector2.zero));
    }
}
