namespace Platform.Raylib;

/// <summary>Reads the frame being drawn back from the GPU and writes it as a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>The current frame buffer as RGBA rows from the top (alpha forced to opaque).</summary>
    public static byte[] Read(out int width, out int height)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            width = image.Width;
            height = image.Height;
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return bytes;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public static bool Save(string path)
    {
        try
        {
            var rgba = Read(out int w, out int h);
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, PngEncoder.Encode(rgba, w, h));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"The screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
    }
}
