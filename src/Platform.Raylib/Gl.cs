/*
 * Names the raw OpenGL values for vertex types, texture sampling and blending as plain ints, so
 * that callers such as InstanceBuffer.Bind can hand them to rlgl. It keeps no state, and its one
 * method turns the engine's blend factors into these numbers.
 */
namespace Platform.Raylib;

/// <summary>The OpenGL numbers rlgl passes straight through.</summary>
internal static class Gl
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;

    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;

    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    /// <summary>
    /// The mipmap filters are legal only for minification; OpenGL accepts just Nearest and Linear
    /// as TextureMagFilter.
    /// </summary>
    public const int LinearMipmapNearest = 0x2701;
    public const int LinearMipmapLinear = 0x2703;
    public const int NearestMipmapNearest = 0x2700;

    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;
    public const int MirroredRepeat = 0x8370;
    public const int MirrorClampToEdge = 0x8743;

    public const int Zero = 0;
    public const int One = 1;
    public const int SrcColor = 0x0300;
    public const int OneMinusSrcColor = 0x0301;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int DstAlpha = 0x0304;
    public const int OneMinusDstAlpha = 0x0305;
    public const int DstColor = 0x0306;
    public const int OneMinusDstColor = 0x0307;
    public const int SrcAlphaSaturate = 0x0308;
    public const int FuncAdd = 0x8006;

    /// <summary>rlgl's face names for <c>rlSetCullFace</c>.</summary>
    public const int CullFront = 0;
    /// <summary>
    /// These two are rlgl's own numbering, not OpenGL's face enums, which are 0x0404 for front and
    /// 0x0405 for back.
    /// </summary>
    public const int CullBack = 1;

    /// <summary>
    /// Matches by name, so the engine enum's numeric values do not matter: SrcAlpha gives 0x0302. A
    /// value without an arm becomes One instead of throwing.
    /// </summary>
    public static int Factor(BlendFactor f) => f switch
    {
        BlendFactor.Zero => Zero,
        BlendFactor.One => One,
        BlendFactor.DstColor => DstColor,
        BlendFactor.SrcColor => SrcColor,
        BlendFactor.OneMinusDstColor => OneMinusDstColor,
        BlendFactor.SrcAlpha => SrcAlpha,
        BlendFactor.OneMinusSrcColor => OneMinusSrcColor,
        BlendFactor.DstAlpha => DstAlpha,
        BlendFactor.OneMinusDstAlpha => OneMinusDstAlpha,
        BlendFactor.SrcAlphaSaturate => SrcAlphaSaturate,
        BlendFactor.OneMinusSrcAlpha => OneMinusSrcAlpha,
        _ => One,
    };
}
