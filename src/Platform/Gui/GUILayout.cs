/*
 * Adds automatic placement on top of the GUI class. A control call wraps plain text or an image in
 * a scratch GUIContent, picks the skin's style if none is given, asks GuiLayoutState for a
 * rectangle and hands that to the matching GUI method. Groups and areas only change the layout
 * state, so each Begin call needs its own End call, in nested order. Placement happens in a single
 * pass: a rectangle is settled before later controls are known.
 */
namespace Platform;

/// <summary>
/// GUI controls placed automatically: each takes the next place in the current group, stacked from
/// the top-left of the screen or of an area. See <see cref="GuiLayoutState"/> for the sizing rules.
/// </summary>
public static class GUILayout
{
    /// <summary>
    /// The scratch content is filled first and consumed within this call, so the overload allocates
    /// no content of its own.
    /// </summary>
    public static void Label(string text, params GUILayoutOption[] options) => Label(GUIContent.Temp(text), GUI.skin.label, options);

    public static void Label(Texture image, params GUILayoutOption[] options) => Label(GUIContent.Temp(image), GUI.skin.label, options);

    public static void Label(GUIContent content, params GUILayoutOption[] options) => Label(content, GUI.skin.label, options);

    public static void Label(string text, GUIStyle style, params GUILayoutOption[] options) => Label(GUIContent.Temp(text), style, options);

    public static void Label(Texture image, GUIStyle style, params GUILayoutOption[] options) => Label(GUIContent.Temp(image), style, options);

    public static void Label(GUIContent content, GUIStyle style, params GUILayoutOption[] options)
    {
        // Checked before the layout is asked, so a null style throws without taking up a place.
        ArgumentNullException.ThrowIfNull(style);
        // The rectangle is computed before drawing. Ask for it once per control, as each request
        // takes a new place.
        GUI.Label(GuiLayoutState.Next(content, style, options), content, style);
    }

    public static void Box(string text, params GUILayoutOption[] options) => Box(GUIContent.Temp(text), GUI.skin.box, options);

    public static void Box(string text, GUIStyle style, params GUILayoutOption[] options) => Box(GUIContent.Temp(text), style, options);

    public static void Box(GUIContent content, GUIStyle style, params GUILayoutOption[] options)
    {
        // The same order as in Label: check the style, then take a place, then draw.
        ArgumentNullException.ThrowIfNull(style);
        GUI.Box(GuiLayoutState.Next(content, style, options), content, style);
    }

    public static bool Button(string text, params GUILayoutOption[] options) => Button(GUIContent.Temp(text), GUI.skin.button, options);

    public static bool Button(Texture image, params GUILayoutOption[] options) => Button(GUIContent.Temp(image), GUI.skin.button, options);

    public static bool Button(GUIContent content, params GUILayoutOption[] options) => Button(content, GUI.skin.button, options);

    public static bool Button(string text, GUIStyle style, params GUILayoutOption[] options) => Button(GUIContent.Temp(text), style, options);

    public static bool Button(GUIContent content, GUIStyle style, params GUILayoutOption[] options)
    {
        ArgumentNullException.ThrowIfNull(style);
        // The button reacts to the pointer inside this same rectangle, so what is drawn and what
        // can be clicked agree.
        var r = GuiLayoutState.Next(content, style, options);
        return GUI.Button(r, content, style);
    }

    /// <summary>Empty room along the current group's direction.</summary>
    public static void Space(float pixels) => GuiLayoutState.Space(pixels);

    /// <summary>Accepted for the classic API; a single-pass layout has no spare room to hand out.</summary>
    public static void FlexibleSpace() { }

    /// <summary>
    /// Only the direction reaches the layout state: false stacks downwards, true runs sideways. The
    /// options are not passed on.
    /// </summary>
    public static void BeginVertical(params GUILayoutOption[] options) => GuiLayoutState.BeginGroup(false);

    /// <summary>
    /// The style is not drawn, so this opens the same plain group as the overload without one.
    /// </summary>
    public static void BeginVertical(GUIStyle style, params GUILayoutOption[] options) => GuiLayoutState.BeginGroup(false);

    /// <summary>
    /// The text is not shown either.
    /// </summary>
    public static void BeginVertical(string text, GUIStyle style, params GUILayoutOption[] options) => GuiLayoutState.BeginGroup(false);

    /// <summary>
    /// The flag names the direction being closed and matches the one given by BeginVertical.
    /// </summary>
    public static void EndVertical() => GuiLayoutState.EndGroup(false);

    public static void BeginHorizontal(params GUILayoutOption[] options) => GuiLayoutState.BeginGroup(true);

    public static void BeginHorizontal(GUIStyle style, params GUILayoutOption[] options) => GuiLayoutState.BeginGroup(true);

    /// <summary>
    /// Passes true, as BeginHorizontal does.
    /// </summary>
    public static void EndHorizontal() => GuiLayoutState.EndGroup(true);

    /// <summary>Lays out the controls that follow inside a fixed rectangle (GUI coordinates) until <see cref="EndArea"/>.</summary>
    public static void BeginArea(Rect screenRect) => GuiLayoutState.BeginArea(screenRect);

    public static void BeginArea(Rect screenRect, GUIStyle style)
    {
        // Drawn straight through GUI at the given rectangle, so the background takes no place in
        // the layout. It comes before the area opens and therefore before the controls that will
        // lie on it.
        GUI.Box(screenRect, GUIContent.Temp(""), style);
        GuiLayoutState.BeginArea(screenRect);
    }

    public static void BeginArea(Rect screenRect, string text, GUIStyle style)
    {
        // The text belongs to the background box, so the controls inside the area are not moved
        // down to make room for it.
        GUI.Box(screenRect, GUIContent.Temp(text), style);
        GuiLayoutState.BeginArea(screenRect);
    }

    public static void EndArea() => GuiLayoutState.EndArea();

    /// <summary>
    /// The option methods only record a kind and a number; the rule takes effect when the option is
    /// passed to a control.
    /// </summary>
    public static GUILayoutOption Width(float width) => new(GUILayoutOption.Kind.Width, width);

    public static GUILayoutOption Height(float height) => new(GUILayoutOption.Kind.Height, height);

    public static GUILayoutOption MinWidth(float minWidth) => new(GUILayoutOption.Kind.MinWidth, minWidth);

    public static GUILayoutOption MaxWidth(float maxWidth) => new(GUILayoutOption.Kind.MaxWidth, maxWidth);

    public static GUILayoutOption MinHeight(float minHeight) => new(GUILayoutOption.Kind.MinHeight, minHeight);

    public static GUILayoutOption MaxHeight(float maxHeight) => new(GUILayoutOption.Kind.MaxHeight, maxHeight);

    /// <summary>
    /// An option carries a single float, so the flag is stored as 1 for true and 0 for false.
    /// </summary>
    public static GUILayoutOption ExpandWidth(bool expand) => new(GUILayoutOption.Kind.ExpandWidth, expand ? 1f : 0f);

    public static GUILayoutOption ExpandHeight(bool expand) => new(GUILayoutOption.Kind.ExpandHeight, expand ? 1f : 0f);
}

/// <summary>Rectangles from the automatic layout for controls drawn by hand.</summary>
public static class GUILayoutUtility
{
    /// <summary>
    /// Takes a place just as a control does, so call it once for each thing drawn by hand.
    /// </summary>
    public static Rect GetRect(float width, float height) => GuiLayoutState.Next(width, height);

    public static Rect GetRect(GUIContent content, GUIStyle style, params GUILayoutOption[] options) => GuiLayoutState.Next(content, style, options);

    /// <summary>The rectangle of the last control or group laid out.</summary>
    public static Rect GetLastRect() => GuiLayoutState.LastRect;
}
