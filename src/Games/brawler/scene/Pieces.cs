namespace Games.Brawler;

/// <summary>Builders of the brawler scene's low-poly pieces: shaded shapes with or without colliders, empties and 3D labels.</summary>
internal static class Pieces
{
    public static Mesh Cube => PrimitiveMeshes.Get(PrimitiveType.Cube);
    public static Mesh Sphere => PrimitiveMeshes.Get(PrimitiveType.Sphere);
    public static Mesh Cylinder => PrimitiveMeshes.Get(PrimitiveType.Cylinder);

    /// <summary>An empty object placed in its parent's space.</summary>
    public static GameObject Empty(Transform? parent, string name, Vector3 at = default, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        if (yaw != 0f) go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>A shape placed in its parent's space, with no collider.</summary>
    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 centre, Vector3 size, Material material, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        if (euler != default) go.transform.localRotation = Quaternion.Euler(euler);
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f) =>
        Shape(parent, name, Cube, centre, size, Palette.Solid(color), new Vector3(0f, yaw, 0f));

    public static GameObject Ball(Transform parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Shape(parent, name, Sphere, centre, size, Palette.Solid(color));

    public static GameObject Pole(Transform parent, string name, Vector3 centre, float radius, float height, Color color, Vector3 euler = default) =>
        Shape(parent, name, Cylinder, centre, new Vector3(radius * 2f, height * 0.5f, radius * 2f), Palette.Solid(color), euler);

    public static GameObject GlowBox(Transform parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Shape(parent, name, Cube, centre, size, Palette.Glow(color));

    /// <summary>A flat disc lying on the floor (a squashed cylinder).</summary>
    public static GameObject Disc(Transform parent, string name, Vector3 centre, float radius, Material material) =>
        Shape(parent, name, Cylinder, centre, new Vector3(radius * 2f, 0.01f, radius * 2f), material);

    /// <summary>An invisible solid box collider of its own object, in its parent's space.</summary>
    public static BoxCollider Solid(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = Empty(parent, name, centre);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A 3D label facing the camera, centred on its object.</summary>
    public static TextMeshPro Label(Transform parent, string name, Vector3 at, float fontSize, Color color, string text = "") =>
        SceneLabel.Create(parent, name, at, fontSize, color, text);

    /// <summary>A burst of small cubes that plays each time its object is shown.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 at, Color a, Color b, int count, float speed, float size, float life, float gravity)
    {
        var go = Empty(parent, name, at);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.duration = life;
        main.startLifetime = new MinMaxCurve(life * 0.6f, life);
        main.startSpeed = new MinMaxCurve(speed * 0.5f, speed);
        main.startSize = new MinMaxCurve(size * 0.6f, size);
        main.startColor = new MinMaxGradient(a, b);
        main.gravityModifier = gravity;
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.burstCount = count;
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = Palette.Glow(a);
        return ps;
    }
}
