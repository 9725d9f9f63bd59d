/*
 * Builds a default set of styles in its constructor and finds styles by name. GUI creates one on
 * first use when no skin is set, and the conversion from string to GUIStyle goes through GetStyle.
 */
namespace Platform;

/// <summary>The styles the GUI controls use when none is passed.</summary>
public sealed class GUISkin
{
    public string name = "";
    /// <summary>
    /// Used by styles that have no font of their own; when this is null too, Font.Default is used.
    /// </summary>
    public Font? font;
    public GUIStyle box;
    public GUIStyle button;
    public GUIStyle label;
    public GUIStyle textField;
    public GUIStyle textArea;
    public GUIStyle toggle;
    public GUIStyle window;
    public GUIStyle[] customStyles = Array.Empty<GUIStyle>();

    public GUISkin()
    {
        label = new GUIStyle
        {
            name = "label",
            wordWrap = true,
            padding = new RectOffset(2, 2, 1, 2),
            margin = new RectOffset(4, 4, 2, 2),
        };
        // Only the normal state is coloured. GUIStyle.StateFor falls back to it for states with no
        // background and black text.
        label.normal.textColor = new Color(0.9f, 0.9f, 0.9f, 1f);

        box = new GUIStyle
        {
            name = "box",
            alignment = TextAnchor.UpperCenter,
            wordWrap = true,
            padding = new RectOffset(4, 4, 4, 4),
            margin = new RectOffset(4, 4, 4, 4),
            SolidBackground = new Color(0.1f, 0.1f, 0.1f, 0.6f),
        };
        box.normal.textColor = new Color(0.8f, 0.8f, 0.8f, 1f);

        // Word wrap stays off here, unlike in the label and box styles.
        button = new GUIStyle
        {
            name = "button",
            alignment = TextAnchor.MiddleCenter,
            padding = new RectOffset(6, 6, 3, 3),
            margin = new RectOffset(4, 4, 3, 3),
            SolidBackground = new Color(0.3f, 0.3f, 0.3f, 0.9f),
        };
        button.normal.textColor = new Color(0.9f, 0.9f, 0.9f, 1f);

        textField = new GUIStyle
        {
            name = "textfield",
            padding = new RectOffset(3, 3, 3, 3),
            margin = new RectOffset(4, 4, 2, 2),
            SolidBackground = new Color(0.05f, 0.05f, 0.05f, 0.8f),
        };
        textField.normal.textColor = new Color(0.8f, 0.8f, 0.8f, 1f);

        // The last three styles are copies, so their sources must be complete by now, text colour
        // included. Later changes to textField, label or box do not reach them.
        textArea = new GUIStyle(textField) { name = "textarea", wordWrap = true };
        toggle = new GUIStyle(label) { name = "toggle", wordWrap = false };
        window = new GUIStyle(box) { name = "window" };
    }

    /// <summary>A style of this skin by name (case-insensitive); the label style when there is none.</summary>
    public GUIStyle GetStyle(string styleName)
    {
        // An unknown name gives a warning and a usable style, never null; call FindStyle to test
        // whether a style exists.
        var s = FindStyle(styleName);
        if (s != null) return s;
        Debug.LogWarning($"The GUI skin has no style named \"{styleName}\".");
        return label;
    }

    public GUIStyle? FindStyle(string styleName)
    {
        // The built-in styles are tried first, so a custom style with the same name as one of them
        // is not found. The match is on each style's current name, not on the field holding it.
        if (Named(box, styleName)) return box;
        if (Named(button, styleName)) return button;
        if (Named(label, styleName)) return label;
        if (Named(textField, styleName)) return textField;
        if (Named(textArea, styleName)) return textArea;
        if (Named(toggle, styleName)) return toggle;
        if (Named(window, styleName)) return window;
        foreach (var s in customStyles)
            if (s != null && Named(s, styleName)) return s;
        return null;
    }

    /// <summary>
    /// Ordinal comparison ignores case independently of culture, so "TextField" finds "textfield".
    /// </summary>
    private static bool Named(GUIStyle s, string name) => string.Equals(s.name, name, StringComparison.OrdinalIgnoreCase);
}
