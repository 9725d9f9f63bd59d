namespace Platform;

/// <summary>The font asset of the in-world text component: a font under a name of its own.</summary>
public sealed class TMP_FontAsset : Object
{
    public Font sourceFontFile { get; }

    public TMP_FontAsset(Font font)
    {
        sourceFontFile = font ?? throw new ArgumentNullException(nameof(font));
        name = font.name;
    }

    private static TMP_FontAsset? s_default;

    /// <summary>The asset over the default font.</summary>
    public static TMP_FontAsset Default => s_default ??= new TMP_FontAsset(Font.Default);

    public static TMP_FontAsset CreateFontAsset(Font font) => new(font);
}
