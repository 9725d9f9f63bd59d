/*
 * Builds the sandbox's screen-space interface once, in code. Rect makes elements of a fixed size
 * pinned to a point of their parent, Stretch makes children that cover their parent, and Label
 * puts text on either. After Build, the button changes its caption through its click listener,
 * while the bar is moved by the FillPulse added to its fill image.
 */
using Platform;

namespace App.Sandbox;

/// <summary>The sandbox's canvas: a title, a filling bar, a button that counts clicks and a text input.</summary>
internal static class SandboxHud
{
    public static void Build()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Positions and sizes below are in units of this reference screen: a window of 1080 by
        // 1920 doubles them.
        scaler.referenceResolution = new Vector2(540f, 960f);
        scaler.matchWidthOrHeight = 0.5f;
        canvasGo.AddComponent<GraphicRaycaster>();
        var root = canvasGo.transform;

        var title = Label(Rect(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(500f, 60f)), "Platform sandbox", 40);
        title.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.5f);

        var barBack = Rect(root, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(360f, 26f));
        barBack.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.4f);
        var fill = Stretch(barBack, "Fill").gameObject.AddComponent<Image>();
        fill.color = new Color(0.3f, 0.85f, 0.4f);
        // The fill amount that FillPulse writes only shows on an image of the Filled type.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.gameObject.AddComponent<FillPulse>();

        // Measured from the bottom centre, the button spans x -220 to -20 and the input 10 to 230,
        // which leaves 30 units between them.
        var buttonRt = Rect(root, "Button", new Vector2(0.5f, 0f), new Vector2(-120f, 40f), new Vector2(200f, 70f));
        var face = buttonRt.gameObject.AddComponent<Image>();
        face.color = new Color(0.95f, 0.55f, 0.15f);
        var button = buttonRt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var caption = Label(Stretch(buttonRt, "Caption"), "Clicks: 0", 28);
        // The listener captures this local, so the count lives as long as the button and starts
        // again at 0 with each Build. The increment comes before the read, so the first click
        // shows 1.
        int clicks = 0;
        button.onClick.AddListener(() => caption.text = "Clicks: " + ++clicks);

        var inputRt = Rect(root, "Input", new Vector2(0.5f, 0f), new Vector2(120f, 40f), new Vector2(220f, 70f));
        inputRt.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.9f);
        var inputText = Label(Stretch(inputRt, "Text"), "", 26);
        inputText.color = new Color(0.1f, 0.1f, 0.15f);
        var placeholder = Label(Stretch(inputRt, "Placeholder"), "Type here", 26);
        placeholder.color = new Color(0.1f, 0.1f, 0.15f, 0.45f);
        var input = inputRt.gameObject.AddComponent<InputField>();
        input.textComponent = inputText;
        input.placeholder = placeholder;
        input.characterLimit = 14;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        // Passing false keeps the local values instead of preserving the world placement, so the
        // new element takes on its parent's scale.
        rt.SetParent(parent, false);
        // The pivot equals the anchor, so pos is the distance between the same point of parent and
        // child. With anchor (0.5, 1) and y -20, the 60 high title covers 20 to 80 units below the
        // top edge, clear of the bar that starts at 90.
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    private static RectTransform Stretch(Transform parent, string name)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        // With anchors on opposite corners sizeDelta is added to the parent's size, so zero makes
        // the child exactly as large as its parent.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        return rt;
    }

    private static Text Label(RectTransform rt, string text, int size)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = Color.white;
        t.alignment = TextAnchor.MiddleCenter;
        t.fontStyle = FontStyle.Bold;
        // Labels lie over the button and input images, so they are left out of raycasts and the
        // pointer hits the image beneath.
        t.raycastTarget = false;
        return t;
    }
}

/// <summary>Fills its image from empty to full every four seconds.</summary>
public sealed class FillPulse : MonoBehaviour
{
    private Image _image = null!;

    protected override void Awake() => _image = GetComponent<Image>()!;

    /// <summary>
    /// The fraction of a four-second cycle: at 5 s, 1.25 wraps to 0.25. The bar drops from full to
    /// empty at once.
    /// </summary>
    protected override void Update() => _image.fillAmount = Mathf.Repeat(Time.time / 4f, 1f);
}
