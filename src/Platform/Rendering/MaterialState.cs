namespace Platform;

/// <summary>Blend factors as the blend properties number them.</summary>
internal enum BlendFactor
{
    Zero = 0,
    One = 1,
    DstColor = 2,
    SrcColor = 3,
    OneMinusDstColor = 4,
    SrcAlpha = 5,
    OneMinusSrcColor = 6,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    SrcAlphaSaturate = 9,
    OneMinusSrcAlpha = 10,
}

/// <summary>A material as the renderer sees it: colour, texture, lighting and blending.</summary>
internal struct MaterialState
{
    public Shader Shader;
    public Color Color;
    public Texture2D? MainTexture;
    /// <summary>Texture scale in xy, offset in zw.</summary>
    public Vector4 MainST;
    public Color Emission;
    public float Glossiness;
    public bool Lit;
    public bool AlphaTest;
    public float Cutoff;
    public bool Blend;
    public BlendFactor Src, Dst;
    public bool ZWrite;
    /// <summary>The colour is multiplied by its alpha before blending (the "transparent" look).</summary>
    public bool Premultiply;
    public int Queue;
    /// <summary>Both sides are drawn (2D-style shaders, or "_Cull" set to 0).</summary>
    public bool CullOff;

    /// <summary>Drawn after the opaque geometry, sorted back to front.</summary>
    public readonly bool IsTransparentQueue => Queue > 2500;

    public static MaterialState From(Material m)
    {
        var s = new MaterialState
        {
            Shader = m.shader,
            Color = m.color,
            MainTexture = m.mainTexture as Texture2D,
            MainST = new Vector4(m.mainTextureScale.x, m.mainTextureScale.y, m.mainTextureOffset.x, m.mainTextureOffset.y),
            Emission = m.GetColor(Material.EmissionColorId),
            Glossiness = m.GetFloat(Material.GlossinessId),
            Lit = m.shader.Lit,
            AlphaTest = m.IsKeywordEnabled(Material.AlphaTestKeyword),
            Cutoff = m.GetFloat(Material.CutoffId),
            Src = (BlendFactor)(int)m.GetFloat(Material.SrcBlendId),
            Dst = (BlendFactor)(int)m.GetFloat(Material.DstBlendId),
            ZWrite = m.GetFloat(Material.ZWriteId) != 0f,
            Premultiply = m.IsKeywordEnabled(Material.AlphaPremultiplyKeyword),
            Queue = m.renderQueue,
            CullOff = m.HasProperty(Material.CullId) ? m.GetFloat(Material.CullId) == 0f
                : m.shader.name.StartsWith("Sprites/", StringComparison.Ordinal) || m.shader.name.StartsWith("UI/", StringComparison.Ordinal),
        };
        s.Blend = !(s.Src == BlendFactor.One && s.Dst == BlendFactor.Zero);
        return s;
    }
}
