using System.Globalization;

namespace Kit;

/// <summary>
/// Shows the latest error or exception of the log at the top-left of the screen, in large text on a
/// band, and fades it out. One message at a time: a new one replaces the text and restarts the fade.
/// </summary>
public class ExceptionHandler : MB
{
    /// <summary>Visibility over the fade, from 0 (the message came) to 1 (<see cref="time"/> seconds later).</summary>
    public KeyCurve curve = KeyCurve.EaseInOut(0f, 1f, 1f, 0f);
    public Color foregroundColor = new(1f, 0f, 0f, 1f);
    public Color backgroundColor = new(1f, 1f, 1f, 1f);
    public int fontSize = 30;
    /// <summary>Fade duration in seconds.</summary>
    public float time = 3f;

    private float dt;
    private float t;
    private string? error;
    private GUIStyle style = new();
    // The band's 1 x 1 texture, made once and refilled only when its colour changes.
    private Texture2D? band;
    private Color bandColor;

    /// <summary>The text shown: the latest error or exception with its stack trace; none before the first.</summary>
    internal string? Shown => error;
    /// <summary>How visible the text is now, 1 when the message came, 0 once faded.</summary>
    internal float Visibility => t;

    protected override void Awake()
    {
        dt = time;
        style.wordWrap = true;
    }

    protected override void OnEnable() => Application.logMessageReceived += HandleLog;

    protected override void OnDisable() => Application.logMessageReceived -= HandleLog;

    protected override void OnDestroy()
    {
        if (band != null) Destroy(band);
    }

    private void HandleLog(string logStr, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Exception) return;
        if (Application.isEditor) return;
        error = string.Format(CultureInfo.InvariantCulture, "{0}: {1}\n{2}", type == LogType.Error ? "Error" : "Exception", logStr, stackTrace);
        dt = 0f;
    }

    protected override void Update()
    {
        // A fade of no length (or less) is over at once.
        float length = Mathf.Max(0f, time);
        dt = Mathf.Clamp(dt + Time.deltaTime, 0f, length);
        t = curve.Evaluate(length > 0f ? dt / length : 1f);

        style.fontSize = fontSize;
        var fg = foregroundColor;
        fg.a *= t;
        style.normal.textColor = fg;
        var bg = backgroundColor;
        bg.a *= t;
        if (band == null) band = FillTexture(1, 1, bg);
        else if (bg != bandColor)
        {
            band.SetPixel(0, 0, bg);
            band.Apply();
        }
        bandColor = bg;
        style.normal.background = band;
    }

    protected override void OnGUI()
    {
        if (error != null) GUILayout.Label(error, style);
    }

    /// <summary>A texture of the given size with every texel set to <paramref name="color"/>.</summary>
    private static Texture2D FillTexture(int width, int height, Color color)
    {
        var tex = new Texture2D(width, height, TextureFormat.RGBA32, false);
        var pixels = new Color[width * height];
        Array.Fill(pixels, color);
        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }
}
