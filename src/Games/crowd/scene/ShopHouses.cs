/*
 * Registers one resource factory per row of a fixed table, each building a house from boxes and,
 * for gabled kinds, a roof prism. Register has to run before a house can be loaded by its path
 * under the spawner's shop folder. Build then derives collider, walls, roof, windows and door from
 * that row's sizes, with the root at ground level in the middle of the footprint.
 */
namespace Games.Crowd;

/// <summary>
/// The buildings of the resource folder "Shop" that line the road: low-poly houses and shops, each
/// with a box collider over its footprint. A house faces +x, towards the road on the left side; the
/// spawner turns the right side's houses round.
/// </summary>
internal static class ShopHouses
{
    /// <summary>
    /// Depth runs along x and Front along z; all sizes are before Scale, so Flats, 8 high at 1.25,
    /// ends up 10 high.
    /// </summary>
    private readonly record struct Kind(string Name, float Depth, float Front, float Height, Color Wall, Color Roof, bool Gable, float Scale);

    private static readonly Kind[] Kinds =
    {
        new("House", 7f, 8f, 4.5f, CrowdPalette.Rgb(255, 236, 200), CrowdPalette.Rgb(220, 80, 60), true, 1f),
        new("Shop", 8f, 10f, 5f, CrowdPalette.Rgb(160, 220, 255), CrowdPalette.Rgb(70, 90, 120), false, 1f),
        new("Cottage", 6f, 6.5f, 4f, CrowdPalette.Rgb(255, 210, 230), CrowdPalette.Rgb(130, 80, 160), true, 1f),
        new("Tower", 8f, 8f, 14f, CrowdPalette.Rgb(210, 215, 230), CrowdPalette.Rgb(90, 100, 120), false, 1f),
        new("Bakery", 7f, 9f, 5.5f, CrowdPalette.Rgb(255, 220, 120), CrowdPalette.Rgb(120, 70, 40), true, 1f),
        new("Flats", 6f, 7f, 8f, CrowdPalette.Rgb(190, 240, 190), CrowdPalette.Rgb(60, 120, 80), false, 1.25f),
    };

    public static void Register()
    {
        foreach (var k in Kinds) Resources.Register(ForwardHouseSpawner.ShopFolder + "/" + k.Name, () => Build(k));
    }

    private static GameObject Build(Kind k)
    {
        var root = new GameObject(k.Name);
        var tf = root.transform;
        var box = root.AddComponent<BoxCollider>();
        // Covers the walls only; the roof and its overhang stay outside the collider.
        box.size = new Vector3(k.Depth, k.Height, k.Front);
        box.center = new Vector3(0f, k.Height / 2f, 0f);

        Shapes.Box(tf, "Walls", new Vector3(0f, k.Height / 2f, 0f), new Vector3(k.Depth, k.Height, k.Front), k.Wall);
        // The roof prism stands on its own base, so it sits at wall height; the flat slab is
        // centred, so it is raised by half its 0.3 thickness.
        if (k.Gable)
            Shapes.Piece(tf, "Roof", LowPoly.Roof, new Vector3(0f, k.Height, 0f), new Vector3(k.Depth + 0.6f, k.Height * 0.45f, k.Front + 0.4f), CrowdPalette.Solid(k.Roof));
        else
            Shapes.Box(tf, "Roof", new Vector3(0f, k.Height + 0.15f, 0f), new Vector3(k.Depth + 0.3f, 0.3f, k.Front + 0.3f), k.Roof);

        // Windows and a door on the face towards the road.
        var glass = CrowdPalette.Rgb(70, 110, 160);
        float face = k.Depth / 2f + 0.03f;
        int floors = Math.Max(1, (int)(k.Height / 3.2f));
        // Truncates: a front of 8 gives 3 columns at z -2.67, 0 and 2.67.
        int across = Math.Max(2, (int)(k.Front / 2.6f));
        for (int f = 0; f < floors; f++)
            for (int w = 0; w < across; w++)
            {
                float z = -k.Front / 2f + (w + 0.5f) * k.Front / across;
                float y = 1.9f + f * 3.1f;
                // Leaves this ground-floor slot for the door, whose z below must use the same
                // column index; with two columns the door is off centre.
                if (f == 0 && w == across / 2) continue;
                Shapes.Box(tf, "Window", new Vector3(face, y, z), new Vector3(0.06f, 1.2f, 1.1f), glass);
            }
        Shapes.Box(tf, "Door", new Vector3(face, 1.1f, -k.Front / 2f + (across / 2 + 0.5f) * k.Front / across), new Vector3(0.06f, 2.2f, 1.2f), k.Roof);
        if (k.Scale != 1f) tf.localScale = Vector3.one * k.Scale;
        return root;
    }
}
