using System.Text;

namespace Platform;

/// <summary>One engine's UI state: the canvas, selectable and world-text registries, the event system, layout epochs and the text layout's scratch buffers.</summary>
internal sealed class UiState
{
    internal readonly List<Canvas> Canvases = new(8);
    internal readonly List<Selectable> Selectables = new(32);
    internal readonly List<WorldText> WorldTexts = new(32);
    /// <summary>Root canvases in drawing order, rebuilt each time it is asked for.</summary>
    internal readonly List<Canvas> Sorted = new(8);

    // Canvas
    internal int NextSerial;

    // RectTransform
    /// <summary>Bumped by every change that can move or resize any rectangle; rect caches compare against it.</summary>
    internal int Epoch = 1;

    // EventSystem
    internal EventSystem? EventSystemCurrent;
    internal EventSystem? EventSystemBuiltIn;

    // TMP_FontAsset
    internal TMP_FontAsset? FontAssetDefault;

    // TextLayout
    internal readonly StringBuilder LayoutPlain = new(256);
    internal readonly List<TextSpan> LayoutSpans = new(8);
    internal readonly List<TextLayout.Token> LayoutTokens = new(64);
    internal readonly List<TextLayout.Piece> LayoutPieces = new(64);
    internal readonly List<TextLayout.LineBuild> LayoutLines = new(8);
    internal char[] LayoutChars = new char[256];

    // WorldText
    internal WorldText[] WorldTextVisible = new WorldText[32];
    internal float[] WorldTextDepths = new float[32];
}
