/*
 * Bundles the text, image and tooltip that the GUI calls pass to styles for measuring and drawing.
 * The constructors turn null strings into empty ones, while the image may stay null.
 */
namespace Platform;

/// <summary>What a GUI control shows: a text, an image, or both, and a tooltip.</summary>
public class GUIContent
{
    public string text = "";
    public Texture? image;
    public string tooltip = "";

    public GUIContent() { }

    public GUIContent(string? text) => this.text = text ?? "";

    public GUIContent(Texture? image) => this.image = image;

    public GUIContent(string? text, Texture? image)
    {
        this.text = text ?? "";
        this.image = image;
    }

    public GUIContent(string? text, string? tooltip)
    {
        this.text = text ?? "";
        this.tooltip = tooltip ?? "";
    }

    public GUIContent(string? text, Texture? image, string? tooltip)
    {
        this.text = text ?? "";
        this.image = image;
        this.tooltip = tooltip ?? "";
    }

    public GUIContent(GUIContent src)
    {
        text = src.text;
        image = src.image;
        tooltip = src.tooltip;
    }

    /// <summary>
    /// A new instance per call, so a caller that changes it affects nobody else.
    /// </summary>
    public static GUIContent none => new("");

    // Scratch contents for the string and texture overloads, so they do not allocate.
    [ThreadStatic] private static GUIContent? t_text, t_image;

    /// <summary>
    /// The result is overwritten by the next text call on this thread, so use it at once and don't
    /// keep it.
    /// </summary>
    internal static GUIContent Temp(string? text)
    {
        var c = t_text ??= new GUIContent();
        c.text = text ?? "";
        c.image = null;
        c.tooltip = "";
        return c;
    }

    /// <summary>
    /// Uses its own slot, so a pending text content survives this call.
    /// </summary>
    internal static GUIContent Temp(Texture? image)
    {
        var c = t_image ??= new GUIContent();
        c.text = "";
        c.image = image;
        c.tooltip = "";
        return c;
    }
}
