using Platform.Tests.Core;

namespace Platform.Tests.UI;

/// <summary>
/// A booted engine with helpers to build canvases and widgets and to drive the pointer frame by frame.
/// Pointer positions are screen pixels with the origin at the bottom-left.
/// </summary>
public abstract class UiTest : EngineTest
{
    protected override bool RecordsDrawLists => true;

    private Action<InputFrame>? _input;

    protected UiTest()
    {
        Host.Script = (_, frame) => _input?.Invoke(frame);
    }

    protected static void SetScreen(int width, int height) => Screen.SetSize(width, height);

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, Vector2? reference = null, float match = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (reference.HasValue)
        {
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = reference.Value;
            scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
            scaler.matchWidthOrHeight = match;
        }
        return canvas;
    }

    /// <summary>A rectangle under <paramref name="parent"/> with its lower-left corner at (x, y) of a bottom-left anchored parent.</summary>
    protected static RectTransform Place(GameObject go, Transform parent, float x, float y, float w, float h)
    {
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static T Widget<T>(string name, Transform parent, float x, float y, float w, float h) where T : Component
    {
        var go = new GameObject(name);
        Place(go, parent, x, y, w, h);
        return go.AddComponent<T>();
    }

    /// <summary>A button with an image to hit, its click counted into <paramref name="clicks"/>.</summary>
    protected static Button MakeButton(string name, Transform parent, float x, float y, float w, float h, List<string> clicks)
    {
        var image = Widget<Image>(name, parent, x, y, w, h);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Runs one frame with the given input change (held state carries over from the last frame).</summary>
    protected void Frame(Action<InputFrame>? input = null)
    {
        _input = input;
        Host.Step();
        _input = null;
    }

    protected void PressAt(float x, float y) => Frame(i =>
    {
        i.PointerPosition = new Vector2(x, y);
        i.PointerPressed = true;
        i.PointerHeld = true;
    });

    protected void MoveTo(float x, float y) => Frame(i => i.PointerPosition = new Vector2(x, y));

    protected void ReleaseAt(float x, float y) => Frame(i =>
    {
        i.PointerPosition = new Vector2(x, y);
        i.PointerHeld = false;
        i.PointerReleased = true;
    });

    protected void Tap(float x, float y)
    {
        PressAt(x, y);
        ReleaseAt(x, y);
    }

    protected void Type(string text) => Frame(i => i.TypedText = text);

    /// <summary>The world corners of a rectangle as min/max (screen pixels for an overlay canvas).</summary>
    protected static Rect WorldRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        float xMin = c.Min(p => p.x), yMin = c.Min(p => p.y), xMax = c.Max(p => p.x), yMax = c.Max(p => p.y);
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>The text steps of a draw list.</summary>
    protected static List<Draw2DCommand> Texts(Draw2DList list)
    {
        var result = new List<Draw2DCommand>();
        foreach (var c in list.Items)
            if (c.Kind == Draw2DKind.Text) result.Add(c);
        return result;
    }

    protected static List<Draw2DCommand> Quads(Draw2DList list)
    {
        var result = new List<Draw2DCommand>();
        foreach (var c in list.Items)
            if (c.Kind == Draw2DKind.Quad) result.Add(c);
        return result;
    }
}

/// <summary>
/// Writes what the game sees of the pointer in each Update, as "down@frame", "held@frame", "up@frame",
/// and the frames whose press landed on the UI. The logs are static, so every test class that reads them
/// joins the collection <see cref="Users"/> and those classes run one after another, not side by side.
/// </summary>
public sealed class PointerProbe : MonoBehaviour
{
    public const string Users = "Pointer probe users";

    public static readonly List<string> Seen = new();
    public static readonly List<int> PressesOverUi = new();

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Seen.Add($"down@{Time.frameCount}");
        if (Input.GetMouseButton(0)) Seen.Add($"held@{Time.frameCount}");
        if (Input.GetMouseButtonUp(0)) Seen.Add($"up@{Time.frameCount}");
        if (Input.PressOverUi) PressesOverUi.Add(Time.frameCount);
    }
}
