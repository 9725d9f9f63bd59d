namespace Games.Crowd;

/// <summary>Small builders for the low-poly pieces of the crowd runner's scene: shaded boxes and balls without colliders, and labels.</summary>
internal static class Shapes
{
    private static Mesh? s_cube, s_sphere, s_cylinder;

    public static Mesh Cube => Take(ref s_cube, PrimitiveType.Cube);
    public static Mesh Sphere => Take(ref s_sphere, PrimitiveType.Sphere);
    public static Mesh Cylinder => Take(ref s_cylinder, PrimitiveType.Cylinder);

    // The built-in shapes are shared meshes; take one from a throw-away primitive.
    private static Mesh Take(ref Mesh? slot, PrimitiveType type)
    {
        if (slot != null) return slot;
        using (Templates.Building())
        {
            var go = GameObject.CreatePrimitive(type);
            slot = go.GetComponent<MeshFilter>()!.sharedMesh!;
            Object.DestroyImmediate(go);
        }
        return slot;
    }

    /// <summary>A piece showing <paramref name="mesh"/>, placed in its parent's space, with no collider.</summary>
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Piece(parent, name, Cube, centre, size, CrowdPalette.Solid(color));

    /// <summary>A 3D label facing the camera, centred on its object, with a dark shadow a little behind it.</summary>
    public static TextMeshPro Label(Transform? parent, string name, Vector3 at, float fontSize, Color color, string text = "")
    {
        var label = Text(parent, name, at, fontSize, color, text);
        var shadow = Text(label.transform, "Shadow", new Vector3(0.05f, -0.06f, 0.05f) * (fontSize / 8f), fontSize, new Color(0f, 0f, 0f, 0.55f), text);
        shadow.gameObject.AddComponent<TextShadow>().source = label;
        return label;
    }

    private static TextMeshPro Text(Transform? parent, string name, Vector3 at, float fontSize, Color color, string text)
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
