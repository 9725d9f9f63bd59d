namespace Games.Crowd;

/// <summary>Small builders for the low-poly pieces of the crowd runner's scene: shaded boxes and balls without colliders, and labels.</summary>
internal static class Shapes
{
    public static Mesh Cube => PrimitiveMeshes.Get(PrimitiveType.Cube);
    public static Mesh Sphere => PrimitiveMeshes.Get(PrimitiveType.Sphere);
    public static Mesh Cylinder => PrimitiveMeshes.Get(PrimitiveType.Cylinder);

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
        var label = SceneLabel.Create(parent, name, at, fontSize, color, text);
        var shadow = SceneLabel.Create(label.transform, "Shadow", new Vector3(0.05f, -0.06f, 0.05f) * (fontSize / 8f), fontSize, new Color(0f, 0f, 0f, 0.55f), text);
        shadow.gameObject.AddComponent<TextShadow>().source = label;
        return label;
    }
}
