/*
 * Builds one crowded scene of canvas widgets, world text and an immediate-mode GUI pass, then
 * times single headless frames of it. Setup starts a fresh engine, boots it, creates the objects
 * and installs a pointer script on the shared host, in that order. It then runs the host long
 * enough to settle before Frame is measured. Frame steps that same host, so the scene and the
 * script carry on from one measured call to the next. Cleanup replaces the used engine with a
 * fresh one.
 */
using BenchmarkDotNet.Attributes;
using Platform;

namespace Benchmarks;

/// <summary>
/// One headless frame of a busy screen: a scaled canvas with 40 HUD rows (image, shadowed rich text,
/// button), a filled bar, a slider, a focused text input and toggles; 40 name tags in the world
/// (text meshes and in-world texts) before a camera; and a GUI pass drawing 40 rotated markers with
/// labels plus an automatically laid-out label. The pointer moves and presses every few frames.
/// The allocation column is the steady-state cost per frame; it should read zero.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Markers : MonoBehaviour
    {
        /// <summary>
        /// Has to be set before the first OnGUI draws it; Setup assigns it straight after adding
        /// the component, before any frame runs.
        /// </summary>
        public Texture2D Icon = null!;
        public GUIStyle Style = new() { fontSize = 18 };
        public GUIStyle Band = new() { wordWrap = true, fontSize = 24 };
        /// <summary>
        /// Kept in a field so that measuring the text creates no new content object per marker and
        /// frame.
        /// </summary>
        private readonly GUIContent _bot = new("Bot");

        protected internal override void OnGUI()
        {
            for (int i = 0; i < 40; i++)
            {
                // Markers step down a diagonal: i = 0 sits at (20, 100) and i = 39 at (488, 685).
                var p = new Vector2(20f + i * 12f, 100f + i * 15f);
                // Alpha climbs from 0.5 to 0.89 over the loop, and the last value is still set
                // when the layout label below is drawn.
                GUI.color = new Color(1f, 1f, 1f, 0.5f + 0.01f * i);
                // RotateAroundPivot changes the shared GUI matrix. Without putting the saved one
                // back, each marker would add its turn to the earlier ones and the labels would be
                // rotated too.
                var saved = GUI.matrix;
                GUIUtility.RotateAroundPivot(i * 9f, p);
                GUI.DrawTexture(new Rect(p.x - 10f, p.y - 10f, 20f, 20f), Icon);
                GUI.matrix = saved;
                var size = Style.CalcSize(_bot);
                // Half the measured width is taken off p.x, so the label is centred over its
                // marker.
                GUI.Label(new Rect(p.x - size.x / 2f, p.y - 30f, size.x, size.y), "Bot\n<color=whitte>[12m]</color>", Style);
            }
            GUILayout.Label("Exception: boom\n  at Somewhere()", Band);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        // The fresh start comes before Boot so that nothing from an earlier benchmark stays in the
        // scene, and the fixed seed keeps runs comparable.
        FreshEngine.Start();
        Engine.Boot(new EngineOptions { Seed = 1 });
        _host = new HeadlessHost(1f / 60f);

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // With ScaleWithScreenSize the offsets and sizes below are in units of this 1080 by 1920
        // layout, not in screen pixels.
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        var root = canvasGo.transform;

        for (int i = 0; i < 40; i++)
        {
            // The anchors span the parent's top edge, so the size's -40 means 40 units narrower
            // than the canvas. Rows are 40 high and 44 apart, which leaves a gap of 4; the last
            // one is at y = -40 - 39 * 44 = -1756, still within 1920.
            var row = NewRect("Row" + i, root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f - i * 44f), new Vector2(-40f, 40f));
            row.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.3f);
            var label = NewRect("Name", row, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero).gameObject.AddComponent<Text>();
            label.text = $"<color=yellow>{i + 1}.</color> Player <b>{i}</b>";
            label.fontSize = 28;
            label.alignment = TextAnchor.MiddleLeft;
            label.gameObject.AddComponent<Shadow>();
            var button = NewRect("Go", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(60f, 36f));
            button.gameObject.AddComponent<Image>();
            // The empty listener gives a click a callback to invoke without adding work of its
            // own.
            button.gameObject.AddComponent<Button>().onClick.AddListener(() => { });
        }

        var bar = NewRect("Bar", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(800f, 40f)).gameObject.AddComponent<Image>();
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.4f;
        var ring = NewRect("Ring", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(300f, 300f), new Vector2(120f, 120f)).gameObject.AddComponent<Image>();
        ring.type = Image.Type.Filled;
        ring.fillAmount = 0.7f;

        var sliderRect = NewRect("Slider", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(800f, 40f));
        sliderRect.gameObject.AddComponent<Image>();
        var slider = sliderRect.gameObject.AddComponent<Slider>();
        var fill = NewRect("Fill", sliderRect, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        fill.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        slider.value = 0.5f;

        var inputRect = NewRect("PlayerName", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 60f));
        inputRect.gameObject.AddComponent<Image>();
        var input = inputRect.gameObject.AddComponent<InputField>();
        var inputText = NewRect("Text", inputRect, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero).gameObject.AddComponent<Text>();
        input.textComponent = inputText;
        input.text = "Player";
        // Focus is requested in code because the script below only moves and presses the pointer;
        // it sends no keys.
        input.ActivateInputField();

        for (int i = 0; i < 4; i++)
        {
            // Both anchors are the lower left corner, so the toggles stand at x = 60, 140, 220 and
            // 300.
            var t = NewRect("Toggle" + i, root, Vector2.zero, Vector2.zero, new Vector2(60f + i * 80f, 300f), new Vector2(60f, 60f));
            t.gameObject.AddComponent<Image>();
            var toggle = t.gameObject.AddComponent<Toggle>();
            // Stretched anchors with a size of -10 make the mark 10 units smaller than its 60-unit
            // toggle, so 50 by 50.
            var check = NewRect("Check", t, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(-10f, -10f)).gameObject.AddComponent<Image>();
            toggle.graphic = check;
            toggle.isOn = i % 2 == 0;
        }

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 10f, -10f);
        cam.transform.LookAt(Vector3.zero);
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("Tag" + i);
            // Ten tags to a row, four rows deep: tag 39 has column 9 and row 3, which gives x = 8
            // and z = 9.
            go.transform.position = new Vector3(-10f + (i % 10) * 2f, 1f, (i / 10) * 3f);
            // Even tags use TextMesh and odd ones TextMeshPro, so both kinds of world text are in
            // the frame, twenty each.
            if (i % 2 == 0)
            {
                var tm = go.AddComponent<TextMesh>();
                tm.text = "+" + i;
                tm.anchor = TextAnchor.MiddleCenter;
            }
            else go.AddComponent<TextMeshPro>().text = "BOT " + i;
        }

        var icon = new Texture2D(8, 8);
        new GameObject("Markers").AddComponent<Markers>().Icon = icon;

        // The pointer sweeps the screen and presses now and then: on buttons, the slider and empty space.
        _host.Script = (frame, f) =>
        {
            // The two remainders wrap at different frames, so the path keeps shifting: frame 100
            // gives (700 % 540, 1300 % 960) = (160, 340).
            f.PointerPosition = new Vector2(frame * 7 % 540, frame * 13 % 960);
            if (frame % 30 == 0) { f.PointerPressed = true; f.PointerHeld = true; }
            // Release follows five frames after the press. The pointer has then moved 35 in x and
            // 65 in y, unless it wrapped, so a press is also a short drag.
            if (frame % 30 == 5) { f.PointerHeld = false; f.PointerReleased = true; }
        };
        // 600 frames are ten seconds of scene time and twenty presses, run before timing so that
        // first-use costs stay out of the measurement.
        _host.Run(600);
    }

    /// <summary>
    /// Creates the object with a RectTransform from the start, which is what makes the cast valid.
    /// Parenting passes false so the rect keeps its local values instead of its world placement.
    /// The size counts as an absolute size where the anchors coincide, and as a difference from the
    /// parent's size where they are stretched.
    /// </summary>
    private static RectTransform NewRect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => FreshEngine.Start();
}
