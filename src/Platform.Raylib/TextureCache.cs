/*
 * Maps each engine texture to a GPU texture and hands out its id on request. Get compares the
 * version stored in the entry with the texture's own and calls Upload only when they differ, so an
 * unchanged texture costs one lookup. BeginFrame advances the counter that Get stamps on entries,
 * and ReleaseIdle reads those stamps to free what has gone unused. Uploads, releases and Dispose
 * call OpenGL, so they need the window's context to be current.
 */
namespace Platform.Raylib;

/// <summary>
/// The GPU copies of textures, uploaded when first used and again after each <c>Apply</c> (or a
/// change of filtering or wrapping). Rows go up in the engine's order, bottom row first, which is
/// also OpenGL's, so texture coordinates need no flipping.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public uint Id;
        public int Width, Height;
        /// <summary>
        /// Starting at the lowest int makes the first Get see a mismatch and upload.
        /// </summary>
        public int Version = int.MinValue;
        public int LastUsedFrame;
        public bool Mipmapped;
    }

    public const int IdleFrames = 600;

    private readonly Dictionary<Texture2D, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _stale = new();
    private byte[] _scratch = new byte[4 * 64 * 64];
    private int _frame;

    public int UploadCount { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        // The sweep runs at frames 120, 240 and so on: a texture last used at frame 130 is kept at
        // 720 (590 idle) and released at 840 (710 idle).
        if (_frame % 120 == 0) ReleaseIdle();
    }

    /// <summary>The GPU texture for an engine texture; raylib's white texture for none.</summary>
    public uint Get(Texture2D? texture)
    {
        if (texture is null || texture.IsDestroyed) return Rlgl.GetTextureIdDefault();
        if (!_textures.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _textures.Add(texture, e);
        }
        e.LastUsedFrame = _frame;
        if (e.Version != texture.Version) Upload(texture, e);
        return e.Id;
    }

    private void Upload(Texture2D t, Entry e)
    {
        e.Version = t.Version;
        int w = t.width, h = t.height;
        int bytes = w * h * 4;
        // The buffer only grows: a 128 by 64 texture needs 32768 bytes and replaces the initial
        // 16384. It may be longer than this texture needs; the upload reads w * h * 4 bytes.
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        var pixels = t.Pixels;
        for (int i = 0, o = 0; i < pixels.Length; i++, o += 4)
        {
            Color32 c = pixels[i];
            _scratch[o] = c.r; _scratch[o + 1] = c.g; _scratch[o + 2] = c.b; _scratch[o + 3] = c.a;
        }
        bool mip = t.HasMipChain && t.filterMode != FilterMode.Point && w > 1 && h > 1;
        fixed (byte* data = _scratch)
        {
            // Storage is reused only when size and mipmap use both match; otherwise the id
            // changes, so callers should ask Get again rather than keep an id.
            if (e.Id != 0 && e.Width == w && e.Height == h && e.Mipmapped == mip)
            {
                Rlgl.UpdateTexture(e.Id, 0, 0, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, data);
            }
            else
            {
                if (e.Id != 0) Rlgl.UnloadTexture(e.Id);
                e.Id = Rlgl.LoadTexture(data, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
                e.Width = w;
                e.Height = h;
                e.Mipmapped = mip;
            }
            // Both paths above write level 0 only, so the smaller levels are rebuilt from it after
            // each upload.
            if (mip)
            {
                int levels;
                Rlgl.GenTextureMipmaps(e.Id, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, &levels);
            }
        }
        int min = t.filterMode switch
        {
            FilterMode.Point => Gl.Nearest,
            FilterMode.Bilinear => mip ? Gl.LinearMipmapNearest : Gl.Linear,
            _ => mip ? Gl.LinearMipmapLinear : Gl.Linear,
        };
        Rlgl.TextureParameters(e.Id, Gl.TextureMinFilter, min);
        Rlgl.TextureParameters(e.Id, Gl.TextureMagFilter, t.filterMode == FilterMode.Point ? Gl.Nearest : Gl.Linear);
        Rlgl.TextureParameters(e.Id, Gl.TextureWrapS, Wrap(t.wrapModeU));
        Rlgl.TextureParameters(e.Id, Gl.TextureWrapT, Wrap(t.wrapModeV));
        UploadCount++;
    }

    private static int Wrap(TextureWrapMode m) => m switch
    {
        TextureWrapMode.Clamp => Gl.ClampToEdge,
        TextureWrapMode.Mirror => Gl.MirroredRepeat,
        TextureWrapMode.MirrorOnce => Gl.MirrorClampToEdge,
        _ => Gl.Repeat,
    };

    private void ReleaseIdle()
    {
        _stale.Clear();
        // Collecting first keeps removals out of the enumeration. Destroyed textures go whatever
        // their idle time.
        foreach (var (t, e) in _textures)
            if (_frame - e.LastUsedFrame > IdleFrames || t.IsDestroyed) _stale.Add(t);
        foreach (var t in _stale)
        {
            Rlgl.UnloadTexture(_textures[t].Id);
            _textures.Remove(t);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) if (e.Id != 0) Rlgl.UnloadTexture(e.Id);
        _textures.Clear();
    }
}
