namespace Platform;

/// <summary>
/// The immediate-mode GUI, called from behaviours' OnGUI. Rectangles are in GUI pixels with the origin
/// at the top-left of the screen and y growing downwards. Everything drawn is tinted by
/// <see cref="color"/> and transformed by <see cref="matrix"/>; both start each frame as white and
/// the identity.
/// </summary>
public static class GUI
{
    private static GuiState S => EngineState.Current.Gui;

    private static readonly Rect s_fullUv = new(0f, 0f, 1f, 1f);

    /// <summary>Tints everything drawn (backgrounds, text and textures).</summary>
    public static Color color { get => S.Color; set => S.Color = value; }

    /// <summary>Tints the backgrounds of styles, on top of <see cref="color"/>.</summary>
    public static Color backgroundColor { get => S.BackgroundColor; set => S.BackgroundColor = value; }

    /// <summary>Tints the text and images of controls, on top of <see cref="color"/>.</summary>
    public static Color contentColor { get => S.ContentColor; set => S.ContentColor = value; }

    /// <summary>Maps GUI coordinates to the screen for everything drawn after it is set.</summary>
    public static Matrix4x4 matrix { get => S.Matrix; set => S.Matrix = value; }

    public static GUISkin skin
    {
        get => S.Skin ??= new GUISkin();
        set => S.Skin = value;
    }

    /// <summary>Drawing order between behaviours; recorded in call order here.</summary>
    public static int depth { get => S.Depth; set => S.Depth = value; }

    /// <summary>When false, controls do not react and draw faded.</summary>
    public static bool enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Set when a control changed a value in this pass.</summary>
    public static bool changed { get => S.Changed; set => S.Changed = value; }

    public static string tooltip { get => S.Tooltip; set => S.Tooltip = value; }

    internal static void ResetFrame()
    {
        color = Color.white;
        backgroundColor = Color.white;
        contentColor = Color.white;
        matrix = Matrix4x4.identity;
        depth = 0;
        enabled = true;
        changed = false;
    }

    // ---- labels ----

    public static void Label(Rect position, string text) => Label(position, GUIContent.Temp(text), skin.label);

    public static void Label(Rect position, Texture image) => Label(position, GUIContent.Temp(image), skin.label);

    public static void Label(Rect position, GUIContent content) => Label(position, content, skin.label);

    public static void Label(Rect position, string text, GUIStyle style) => Label(position, GUIContent.Temp(text), style);

    public static void Label(Rect position, Texture image, GUIStyle style) => Label(position, GUIContent.Temp(image), style);

    public static void Label(Rect position, GUIContent content, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        GuiDraw.Style(style, position, content, style.normal);
    }

    // ---- boxes ----

    public static void Box(Rect position, string text) => Box(position, GUIContent.Temp(text), skin.box);

    public static void Box(Rect position, Texture image) => Box(position, GUIContent.Temp(image), skin.box);

    public static void Box(Rect position, GUIContent content) => Box(position, content, skin.box);

    public static void Box(Rect position, string text, GUIStyle style) => Box(position, GUIContent.Temp(text), style);

    /// <summary>A box is drawn as a label in its style: background, then content, in the normal state.</summary>
    public static void Box(Rect position, GUIContent content, GUIStyle style) => Label(position, content, style);

    // ---- buttons ----

    public static bool Button(Rect position, string text) => Button(position, GUIContent.Temp(text), skin.button);

    public static bool Button(Rect position, Texture image) => Button(position, GUIContent.Temp(image), skin.button);

    public static bool Button(Rect position, GUIContent content) => Button(position, content, skin.button);

    public static bool Button(Rect position, string text, GUIStyle style) => Button(position, GUIContent.Temp(text), style);

    public static bool Button(Rect position, Texture image, GUIStyle style) => Button(position, GUIContent.Temp(image), style);

    /// <summary>Draws a button; true in the frame a press that began on it is released over it.</summary>
    public static bool Button(Rect position, GUIContent content, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        int id = GUIUtility.GetControlID(FocusType.Passive);
        bool clicked = GuiFrame.ButtonBehaviour(id, position, out bool pressed, out bool hover);
        GuiDraw.Style(style, position, content, style.StateFor(hover, pressed, false, false));
        if (clicked) changed = true;
        return clicked;
    }

    // ---- textures ----

    public static void DrawTexture(Rect position, Texture image) => DrawTexture(position, image, ScaleMode.StretchToFill, true, 0f);

    public static void DrawTexture(Rect position, Texture image, ScaleMode scaleMode) => DrawTexture(position, image, scaleMode, true, 0f);

    public static void DrawTexture(Rect position, Texture image, ScaleMode scaleMode, bool alphaBlend) => DrawTexture(position, image, scaleMode, alphaBlend, 0f);

    /// <summary>Draws a texture into a rectangle, fitted by <paramref name="scaleMode"/>, tinted by <see cref="color"/>.</summary>
    public static void DrawTexture(Rect position, Texture image, ScaleMode scaleMode, bool alphaBlend, float imageAspect)
    {
        if (image is not Texture2D tex) return;
        float aspect = imageAspect > 0f ? imageAspect : tex.height > 0 ? (float)tex.width / tex.height : 1f;
        var r = position;
        var uv = s_fullUv;
        float rectAspect = position.height != 0f ? position.width / position.height : aspect;
        switch (scaleMode)
        {
            case ScaleMode.ScaleToFit:
                if (rectAspect > aspect)
                {
                    float w = position.height * aspect;
                    r = new Rect(position.x + (position.width - w) * 0.5f, position.y, w, position.height);
                }
                else
                {
                    float h = position.width / aspect;
                    r = new Rect(position.x, position.y + (position.height - h) * 0.5f, position.width, h);
                }
                break;
            case ScaleMode.ScaleAndCrop:
                if (rectAspect > aspect)
                {
                    float v = aspect / rectAspect;
                    uv = new Rect(0f, (1f - v) * 0.5f, 1f, v);
                }
                else
                {
                    float u = rectAspect / aspect;
                    uv = new Rect((1f - u) * 0.5f, 0f, u, 1f);
                }
                break;
        }
        var c = color;
        if (!enabled) c.a *= 0.5f;
        GuiDraw.Quad(r, tex, uv, c);
    }

    /// <summary>Draws part of a texture, given in 0..1 texture coordinates (origin bottom-left).</summary>
    public static void DrawTextureWithTexCoords(Rect position, Texture image, Rect texCoords, bool alphaBlend = true)
    {
        if (image is Texture2D tex) GuiDraw.Quad(position, tex, texCoords, color);
    }

    // ---- groups ----

    /// <summary>Starts a group: rectangles inside are relative to its top-left until <see cref="EndGroup"/>.</summary>
    public static void BeginGroup(Rect position) => GuiFrame.PushGroup(position.position);

    public static void EndGroup() => GuiFrame.PopGroup();
}

public enum FocusType
{
    Keyboard = 1,
    Passive = 2,
}
