namespace Games.Brawler;

/// <summary>
/// The four dumbbell rows. The spawner puts a row's root at x = −10, so the items sit 10 to the right of
/// it; they lie between <see cref="Layout.RowFirst"/> and <see cref="Layout.RowLast"/> along z. Each row
/// has dumbbells named "+" to collect and a few decoys (<see cref="Plusmanger"/> items that turn into
/// red "-" items) in the way, so collecting many takes steering.
/// </summary>
internal static class DumbbellRows
{
    private const float RootX = -10f;
    private const float RootY = 1f;

    /// <summary>The lanes of a row, in x.</summary>
    private static readonly float[] Lane = { -3.6f, -1.8f, 0f, 1.8f, 3.6f };

    // Each entry: the lane, the distance along the row (0 first, 1 last), and whether it is a decoy.
    private static readonly (int Lane, float At, bool Decoy)[][] Patterns =
    {
        // 0: a weave from the left side to the right.
        new[] { (0, 0f, false), (1, 0.15f, false), (2, 0.3f, false), (3, 0.45f, false), (4, 0.6f, false), (3, 0.8f, false), (2, 1f, false),
                (4, 0.1f, true), (0, 0.55f, true), (0, 0.9f, true) },
        // 1: a line down the middle with decoys on both sides of it.
        new[] { (2, 0f, false), (2, 0.2f, false), (2, 0.4f, false), (2, 0.6f, false), (2, 0.8f, false), (2, 1f, false),
                (1, 0.3f, true), (3, 0.5f, true), (1, 0.7f, true), (3, 0.9f, true) },
        // 2: the left lane pays, the right one is all decoys; then both meet in the middle.
        new[] { (0, 0f, false), (0, 0.2f, false), (0, 0.4f, false), (1, 0.6f, false), (2, 0.8f, false), (2, 1f, false),
                (4, 0f, true), (4, 0.2f, true), (4, 0.4f, true), (3, 0.6f, true) },
        // 3: a zig-zag across the way.
        new[] { (4, 0f, false), (2, 0.17f, false), (0, 0.33f, false), (2, 0.5f, false), (4, 0.67f, false), (2, 0.83f, false), (0, 1f, false),
                (0, 0.5f, true), (4, 0.33f, true) },
    };

    public static GameObject Build(int index)
    {
        var root = new GameObject("Dumbbells" + index);
        foreach (var (lane, at, decoy) in Patterns[index])
        {
            var pos = new Vector3(Lane[lane] - RootX, -RootY, Mathf.Lerp(Layout.RowFirst, Layout.RowLast, at));
            if (decoy) Decoy(root.transform, pos);
            else Dumbbell(root.transform, "+", pos);
        }
        return root;
    }

    /// <summary>Size of a pickup's bubble, world units.</summary>
    private const float Bubble = 1.6f;

    /// <summary>
    /// A dumbbell to collect, floating in a green bubble: the bubble is the object the fighter touches and
    /// hides, and its renderer is the one a decoy turns red.
    /// </summary>
    private static GameObject Dumbbell(Transform parent, string name, Vector3 at)
    {
        var go = Pieces.Empty(parent, name, at + new Vector3(0f, Bubble * 0.5f + 0.1f, 0f));
        var t = go.transform;
        t.localScale = new Vector3(Bubble, Bubble, Bubble);
        go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        go.AddComponent<MeshFilter>().sharedMesh = Pieces.Sphere;
        go.AddComponent<MeshRenderer>().sharedMaterial = Palette.Glass(new Color(0.35f, 1f, 0.5f, 0.32f));
        var roll = new Vector3(0f, 0f, 90f);
        Pieces.Shape(t, "Bar", Pieces.Cylinder, Vector3.zero, new Vector3(0.07f, 0.3f, 0.07f), Palette.Solid(Palette.SteelLight), roll);
        Pieces.Shape(t, "PlateL", Pieces.Cylinder, new Vector3(-0.24f, 0f, 0f), new Vector3(0.34f, 0.05f, 0.34f), Palette.Solid(Palette.Steel), roll);
        Pieces.Shape(t, "PlateR", Pieces.Cylinder, new Vector3(0.24f, 0f, 0f), new Vector3(0.34f, 0.05f, 0.34f), Palette.Solid(Palette.Steel), roll);
        var sign = Pieces.Empty(t, "Plus", new Vector3(0f, 0.78f, 0f)).transform;
        Pieces.GlowBox(sign, "H", Vector3.zero, new Vector3(0.36f, 0.1f, 0.1f), Palette.Green);
        Pieces.GlowBox(sign, "V", Vector3.zero, new Vector3(0.1f, 0.36f, 0.1f), Palette.Green);
        return go;
    }

    /// <summary>
    /// A <see cref="Plusmanger"/> item that is not a plus: its pickup (0) becomes a red "-" with the minus
    /// sign (3) over it; the green pad (1) and glow (2) go.
    /// </summary>
    private static void Decoy(Transform parent, Vector3 at)
    {
        var item = Pieces.Empty(parent, "Item", at);
        var t = item.transform;
        var pickup = Dumbbell(t, "+", Vector3.zero);
        // The bubble's own plus sign would give the decoy away before it turns.
        pickup.transform.Find("Plus")!.gameObject.Hide();
        Pieces.Disc(t, "Pad", new Vector3(0f, 0.02f, 0f), 0.9f, Palette.Glass(new Color(0.3f, 1f, 0.45f, 0.4f)));
        Pieces.Disc(t, "Glow", new Vector3(0f, 0.03f, 0f), 0.6f, Palette.Glow(Palette.Green));
        var minus = Pieces.Empty(t, "Minus", new Vector3(0f, Bubble + 0.5f, 0f)).transform;
        Pieces.GlowBox(minus, "H", Vector3.zero, new Vector3(0.55f, 0.16f, 0.16f), Palette.Strong);
        minus.gameObject.Hide();
        item.AddComponent<Plusmanger>().isPlus = false;
    }
}
