/*
 * Keeps the sampling settings common to textures, with the size left to subclasses. Filter and
 * wrap setters raise Version only when a value really changes, so assigning the same setting
 * repeatedly does not mark the texture as changed.
 */
namespace Platform;

/// <summary>Base of images the renderer samples: size, filtering and wrapping.</summary>
public abstract class Texture : Object
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapModeU = TextureWrapMode.Repeat;
    private TextureWrapMode _wrapModeV = TextureWrapMode.Repeat;

    public abstract int width { get; }
    public abstract int height { get; }

    /// <summary>Bumped whenever what the GPU copy shows must change (pixels applied, sampling changed).</summary>
    internal int Version;

    public FilterMode filterMode
    {
        get => _filterMode;
        set { if (_filterMode != value) { _filterMode = value; Version++; } }
    }

    public TextureWrapMode wrapMode
    {
        // Reports the U axis alone, even when V has been set differently.
        get => _wrapModeU;
        set
        {
            // Both axes must match to skip; changing the pair counts as one version step.
            if (_wrapModeU == value && _wrapModeV == value) return;
            _wrapModeU = _wrapModeV = value;
            Version++;
        }
    }

    public TextureWrapMode wrapModeU
    {
        get => _wrapModeU;
        set { if (_wrapModeU != value) { _wrapModeU = value; Version++; } }
    }

    public TextureWrapMode wrapModeV
    {
        get => _wrapModeV;
        set { if (_wrapModeV != value) { _wrapModeV = value; Version++; } }
    }

    public int anisoLevel { get; set; } = 1;

    public float mipMapBias { get; set; }

    /// <summary>
    /// A 4 x 2 texture gives (0.25, 0.5).
    /// </summary>
    public Vector2 texelSize => new(1f / width, 1f / height);
}
