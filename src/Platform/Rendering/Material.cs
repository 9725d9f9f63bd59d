/*
 * Stores a surface's properties in dictionaries keyed by the integer ids of Shader.PropertyToID,
 * beside a keyword set and a queue override. The string overloads only look up the id and call the
 * integer ones. Setters that affect drawing bump Version, and State compares that number with the
 * one it last built from, so MaterialState is worked out on the next read, not on each set.
 * Writing "_Mode" through SetFloat also runs ApplyPreset, which overwrites the blend, depth,
 * keyword and queue settings together.
 */
namespace Platform;

/// <summary>
/// How a surface looks: a shader and its named properties (colours, numbers, textures with offset
/// and scale, keywords). Setting "_Mode" to 0..3 switches the standard look between opaque, cutout,
/// fade and transparent, the way the shader's own settings panel would; the blend properties and
/// keywords can also be set one by one.
/// </summary>
public class Material : Object
{
    /// <summary>
    /// Looked up once per process, so State and the shortcut properties skip the name lookup on
    /// each access.
    /// </summary>
    internal static readonly int ColorId = Shader.PropertyToID("_Color");
    internal static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    internal static readonly int CutoffId = Shader.PropertyToID("_Cutoff");
    internal static readonly int ModeId = Shader.PropertyToID("_Mode");
    internal static readonly int SrcBlendId = Shader.PropertyToID("_SrcBlend");
    internal static readonly int DstBlendId = Shader.PropertyToID("_DstBlend");
    internal static readonly int ZWriteId = Shader.PropertyToID("_ZWrite");
    internal static readonly int GlossinessId = Shader.PropertyToID("_Glossiness");
    internal static readonly int EmissionColorId = Shader.PropertyToID("_EmissionColor");
    internal static readonly int CullId = Shader.PropertyToID("_Cull");

    /// <summary>
    /// ApplyPreset leaves at most one of these three on; EnableKeyword does not enforce that.
    /// </summary>
    public const string AlphaTestKeyword = "_ALPHATEST_ON";
    public const string AlphaBlendKeyword = "_ALPHABLEND_ON";
    public const string AlphaPremultiplyKeyword = "_ALPHAPREMULTIPLY_ON";

    private Shader _shader;
    /// <summary>
    /// Colours live here too, so GetColor and GetVector with the same id read the same entry.
    /// </summary>
    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    /// <summary>
    /// Scale in x and y, offset in z and w; GetST supplies the value for a texture with no entry.
    /// </summary>
    private readonly Dictionary<int, Vector4> _textureST = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private int _renderQueue = -1;

    /// <summary>The renderer this material was copied for (its own instance), or null for a shared material.</summary>
    internal Object? InstanceOwner;

    /// <summary>Bumped on every change; the renderer refreshes its view of the material when it moves.</summary>
    internal int Version;
    /// <summary>
    /// The Version that _state was built from; -1 matches no early Version, so the first read of
    /// State builds it.
    /// </summary>
    private int _stateVersion = -1;
    private MaterialState _state;

    public Material(Shader? shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader), "A material needs a shader.");
        _vectors[ColorId] = Color.white;
        _floats[CutoffId] = 0.5f;
        _floats[GlossinessId] = 0.5f;
        _vectors[EmissionColorId] = Color.black;
        // Keeping the queue leaves _renderQueue at -1, so the shader's own queue applies until
        // someone sets one.
        ApplyPreset(shader.DefaultPreset, keepQueue: true);
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        // No preset runs here, so blend values and keywords set by hand on the source survive.
        // InstanceOwner stays null, which makes the copy count as shared until an owner is set.
        CopyPropertiesFromMaterial(source);
        name = source.name;
    }

    internal override Object? CloneAsset() => new Material(this);

    public Shader shader
    {
        get => _shader;
        set
        {
            // Null is ignored, so _shader is never null after construction. A change keeps the
            // properties, keywords and blend values, and no preset of the new shader is applied.
            if (value is null || value == _shader) return;
            _shader = value;
            Version++;
        }
    }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexId);
        set => SetTextureOffset(MainTexId, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexId);
        set => SetTextureScale(MainTexId, value);
    }

    /// <summary>The drawing order bucket; -1 means the shader's own (2000 opaque, 2450 cutout, 3000 blended).</summary>
    public int renderQueue
    {
        // Any negative override falls through to the shader, so after a shader change the result
        // follows the new one.
        get => _renderQueue >= 0 ? _renderQueue : _shader.DefaultRenderQueue;
        set
        {
            if (_renderQueue == value) return;
            _renderQueue = value;
            Version++;
        }
    }

    public string[] shaderKeywords
    {
        // A fresh array: editing it does not change the material; assign it back to do so.
        get => _keywords.ToArray();
        set
        {
            _keywords.Clear();
            // The assigned array replaces the whole set, and null just empties it.
            if (value != null) foreach (var k in value) _keywords.Add(k);
            Version++;
        }
    }

    public bool enableInstancing { get; set; }

    public bool doubleSidedGI { get; set; }

    // ---- properties ----

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    /// <summary>
    /// A texture set to null still counts, because its key exists. MaterialState.From relies on
    /// this to tell an unset "_Cull" from one set to 0.
    /// </summary>
    public bool HasProperty(int nameID)
        => _shader.Declares(nameID) || _vectors.ContainsKey(nameID) || _floats.ContainsKey(nameID) || _textures.ContainsKey(nameID);

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    /// <summary>
    /// An unset colour reads as all zeros, alpha included, rather than white.
    /// </summary>
    public Color GetColor(int nameID) => _vectors.TryGetValue(nameID, out var v) ? (Color)v : default;
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int nameID, Color value) => SetVector(nameID, value);

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int nameID) => _vectors.TryGetValue(nameID, out var v) ? v : default;
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int nameID, Vector4 value)
    {
        _vectors[nameID] = value;
        Version++;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int nameID) => _floats.TryGetValue(nameID, out var f) ? f : 0f;
    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int nameID, float value)
    {
        _floats[nameID] = value;
        Version++;
        // The preset runs after the value is stored and replaces earlier blend settings, so set
        // "_SrcBlend" and the like after "_Mode". The value is rounded: 3.4 applies mode 3, while
        // 3.6 becomes 4, which is out of range and is only stored.
        if (nameID == ModeId)
        {
            int mode = (int)MathF.Round(value);
            if (mode is >= 0 and <= 3) ApplyPreset((RenderPreset)mode, keepQueue: false);
        }
    }

    public int GetInt(string name) => (int)GetFloat(name);
    /// <summary>
    /// The cast cuts towards zero, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInt(int nameID) => (int)GetFloat(nameID);
    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetInt(int nameID, int value) => SetFloat(nameID, value);
    public int GetInteger(string name) => GetInt(name);
    public void SetInteger(string name, int value) => SetInt(name, value);

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int nameID) => _textures.TryGetValue(nameID, out var t) ? t : null;
    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int nameID, Texture? value)
    {
        // Null is stored rather than removing the key, so HasProperty stays true.
        _textures[nameID] = value;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.PropertyToID(name));
    public Vector2 GetTextureOffset(int nameID) { var st = GetST(nameID); return new Vector2(st.z, st.w); }
    public void SetTextureOffset(string name, Vector2 value) => SetTextureOffset(Shader.PropertyToID(name), value);

    public void SetTextureOffset(int nameID, Vector2 value)
    {
        // Scale and offset share one vector, so the scale is read back first. With scale (2,2),
        // setting offset (0.5,0) stores (2,2,0.5,0).
        var st = GetST(nameID);
        _textureST[nameID] = new Vector4(st.x, st.y, value.x, value.y);
        Version++;
    }

    public Vector2 GetTextureScale(string name) => GetTextureScale(Shader.PropertyToID(name));
    public Vector2 GetTextureScale(int nameID) { var st = GetST(nameID); return new Vector2(st.x, st.y); }
    public void SetTextureScale(string name, Vector2 value) => SetTextureScale(Shader.PropertyToID(name), value);

    public void SetTextureScale(int nameID, Vector2 value)
    {
        var st = GetST(nameID);
        _textureST[nameID] = new Vector4(value.x, value.y, st.z, st.w);
        Version++;
    }

    /// <summary>
    /// Without an entry the texture is unscaled and unshifted.
    /// </summary>
    private Vector4 GetST(int nameID) => _textureST.TryGetValue(nameID, out var st) ? st : new Vector4(1f, 1f, 0f, 0f);

    public void EnableKeyword(string keyword)
    {
        // Enabling a keyword that is already on leaves Version alone and so avoids a rebuild of
        // State.
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// Replaces properties, keywords and queue override, dropping entries the source lacks; shader
    /// and name stay as they are.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Copy(source._vectors, _vectors);
        Copy(source._floats, _floats);
        Copy(source._textures, _textures);
        Copy(source._textureST, _textureST);
        _keywords.Clear();
        foreach (var k in source._keywords) _keywords.Add(k);
        _renderQueue = source._renderQueue;
        Version++;
    }

    private static void Copy<T>(Dictionary<int, T> from, Dictionary<int, T> to)
    {
        to.Clear();
        // Textures are copied as references, so both materials show the same texture object.
        foreach (var kv in from) to[kv.Key] = kv.Value;
    }

    /// <summary>Sets blending, depth writing, keywords and queue as the standard shader does for a mode.</summary>
    private void ApplyPreset(RenderPreset preset, bool keepQueue)
    {
        (int src, int dst, int zWrite, string? keyword, int queue) = preset switch
        {
            RenderPreset.Cutout => (1, 0, 1, AlphaTestKeyword, 2450),
            RenderPreset.Fade => (5, 10, 0, AlphaBlendKeyword, 3000),
            RenderPreset.Transparent => (1, 10, 0, AlphaPremultiplyKeyword, 3000),
            _ => (1, 0, 1, (string?)null, -1),
        };
        // Written straight to the dictionary, so the whole preset costs one Version bump. The
        // numbers are BlendFactor values: Fade's 5 and 10 are SrcAlpha and OneMinusSrcAlpha.
        // "_Mode" itself is not written here.
        _floats[SrcBlendId] = src;
        _floats[DstBlendId] = dst;
        _floats[ZWriteId] = zWrite;
        // All three go first, so that switching from one mode to another leaves no keyword of the
        // old mode behind.
        _keywords.Remove(AlphaTestKeyword);
        _keywords.Remove(AlphaBlendKeyword);
        _keywords.Remove(AlphaPremultiplyKeyword);
        if (keyword != null) _keywords.Add(keyword);
        // The opaque preset's -1 hands the queue back to the shader.
        if (!keepQueue) _renderQueue = queue;
        Version++;
    }

    /// <summary>What the renderer needs, worked out once per change.</summary>
    internal ref readonly MaterialState State
    {
        get
        {
            // Code that changes a property without bumping Version would leave the renderer with
            // the old state.
            if (_stateVersion != Version || _state.Shader != _shader)
            {
                _state = MaterialState.From(this);
                _stateVersion = Version;
            }
            // The reference points at the cached field, so a later rebuild shows through it; copy
            // the struct to keep a snapshot.
            return ref _state;
        }
    }
}
