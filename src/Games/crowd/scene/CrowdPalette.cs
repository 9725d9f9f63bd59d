/*
 * Holds the scene's fixed colours and turns a colour into a material on demand. Solid and Glass
 * each look in their own static cache first and build a Standard-shader material only on a miss,
 * storing it for the next caller. Entries are never removed here, so a change made to a returned
 * material shows on everything else using it.
 */
namespace Games.Crowd;

/// <summary>
/// The colours of the crowd runner and one shared material per colour, so the many copies of a
/// piece share their materials.
/// </summary>
internal static class CrowdPalette
{
    public static readonly Color Sky = Rgb(126, 200, 255);
    public static readonly Color SkyTop = Rgb(70, 150, 240);
    public static readonly Color Grass = Rgb(120, 200, 95);
    public static readonly Color Road = Rgb(112, 122, 146);
    public static readonly Color RoadAlt = Rgb(100, 110, 134);
    public static readonly Color Stripe = Rgb(255, 255, 255);
    public static readonly Color Kerb = Rgb(255, 120, 90);
    public static readonly Color Walk = Rgb(176, 170, 160);

    public static readonly Color Blue = Rgb(40, 140, 255);
    public static readonly Color BlueGlass = new(0.1f, 0.5f, 1f, 0.6f);
    public static readonly Color Red = Rgb(240, 60, 60);
    public static readonly Color RedGlass = new(1f, 0.2f, 0.2f, 0.6f);
    public static readonly Color Frame = Rgb(250, 250, 255);

    public static readonly Color CrowdShirt = Rgb(40, 130, 255);
    public static readonly Color LeaderShirt = Rgb(255, 200, 40);
    public static readonly Color EnemyShirt = Rgb(220, 50, 50);
    public static readonly Color Enemy2Shirt = Rgb(150, 60, 200);
    public static readonly Color BossShirt = Rgb(60, 40, 70);
    public static readonly Color FinishA = Rgb(30, 30, 40);
    public static readonly Color FinishB = Rgb(255, 255, 255);
    public static readonly Color Arena = Rgb(236, 206, 140);

    /// <summary>
    /// Keyed by colour value, not by field: Stripe and FinishB are both 255, 255, 255 and so get
    /// one material.
    /// </summary>
    private static readonly Dictionary<Color, Material> s_opaque = new();
    /// <summary>
    /// Kept apart from the opaque cache so that one colour can have both kinds of material.
    /// </summary>
    private static readonly Dictionary<Color, Material> s_glass = new();

    /// <summary>
    /// Maps 0–255 to 0–1, so 120 gives about 0.47; alpha is fixed at 1, which is why the glass
    /// colours are built directly.
    /// </summary>
    public static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The shared opaque material of a colour.</summary>
    public static Material Solid(Color c)
    {
        // A destroyed material compares equal to null, so a stale entry is rebuilt and overwritten
        // below.
        if (s_opaque.TryGetValue(c, out var m) && m != null) return m;
        m = new Material(Shader.Find("Standard")) { name = "Crowd " + c, color = c };
        m.SetFloat("_Glossiness", 0.15f);
        s_opaque[c] = m;
        return m;
    }

    /// <summary>The shared see-through material of a colour (its alpha decides how much shows through).</summary>
    public static Material Glass(Color c)
    {
        if (s_glass.TryGetValue(c, out var m) && m != null) return m;
        m = new Material(Shader.Find("Standard")) { name = "Crowd glass " + c, color = c };
        m.SetFloat("_Mode", 2f);
        s_glass[c] = m;
        return m;
    }
}
