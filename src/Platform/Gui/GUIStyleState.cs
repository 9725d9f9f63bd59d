namespace Platform;

/// <summary>The look of a GUI style in one state: its background picture and text colour.</summary>
public sealed class GUIStyleState
{
    public Texture2D? background;
    public Texture2D[]? scaledBackgrounds;
    public Color textColor = Color.black;

    internal GUIStyleState Copy() => new() { background = background, scaledBackgrounds = scaledBackgrounds, textColor = textColor };
}
