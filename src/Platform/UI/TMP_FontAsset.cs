namespace Platform;

/// <summary>The font asset of the in-world text component: a font under a name of its own.</summary>
public sealed class TMP_FontAsset : Object
{
    private static UiState S => EngineState.Current.Ui;

    public Font sourceFontFile { get; }

    public TMP_FontAsset(Font font)
    {
        sourceFontFile = font ?? throw new ArgumentNullException(nameof(font));
        name = font.name;
    }


    /// <summary>The asset over the default font.</summary>
    public static TMP_FontAsset Default => S.FontAssetDefault ??= new TMP_FontAsset(Font.Default);

    public static TMP_FontAsset CreateFontAsset(Font font) => new(font);
}
