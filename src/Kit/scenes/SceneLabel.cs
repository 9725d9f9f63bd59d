namespace Kit;

/// <summary>The scenes' 3D labels: bold text centred on its own object, facing the camera.</summary>
public static class SceneLabel
{
    /// <summary>A new object <paramref name="name"/> at <paramref name="at"/> in its parent's space, holding the label.</summary>
    public static TextMeshPro Create(Transform? parent, string name, Vector3 at, float fontSize, Color color, string text = "")
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextMeshPro>();
        t.fontSize = fontSize;
        t.color = color;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAlignmentOptions.Center;
        t.text = text;
        return t;
    }
}
