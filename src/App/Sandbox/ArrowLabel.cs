using Platform;

namespace App.Sandbox;

/// <summary>An immediate-mode label with an arrow that turns about its centre.</summary>
public sealed class ArrowLabel : MonoBehaviour
{
    private Texture2D _arrow = null!;
    private readonly GUIStyle _style = new() { fontSize = 22 };

    protected override void Awake()
    {
        _style.normal.textColor = Color.white;
        _arrow = MakeArrow(48);
    }

    protected override void OnGUI()
    {
        var box = new Rect(20f, 130f, 64f, 64f);
        var pivot = box.center;
        var saved = GUI.matrix;
        GUIUtility.RotateAroundPivot(Time.time * 90f, pivot);
        GUI.DrawTexture(box, _arrow);
        GUI.matrix = saved;
        GUI.Label(new Rect(96f, 148f, 320f, 30f), "GUI label, arrow turning", _style);
    }

    /// <summary>A white arrow pointing down the screen on a clear background.</summary>
    private static Texture2D MakeArrow(int size)
    {
        var tex = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Rows run from the bottom up: the point of the arrow is at the bottom row.
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
                bool head = v < 0.5f && Mathf.Abs(u) < v;
                bool shaft = v >= 0.5f && v < 0.95f && Mathf.Abs(u) < 0.12f;
                tex.SetPixel(x, y, head || shaft ? Color.white : Color.clear);
            }
        tex.Apply();
        return tex;
    }
}
