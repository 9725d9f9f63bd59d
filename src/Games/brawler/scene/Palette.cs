/*
 * Gives the scene builders their colours and turns a colour into a material on demand. Solid,
 * Glass and Glow each pass their own cache and set-up step to Get, which builds a material on the
 * first request for a colour and hands back the same object afterwards. Changing a returned
 * material therefore changes every piece that wears it.
 */
namespace Games.Brawler;

/// <summary>The brawler's colours, and one shared material per colour so copies of a piece share them.</summary>
internal static class Palette
{
    public static readonly Color SkyTop = Rgb(46, 92, 190);
    public static readonly Color SkyHorizon = Rgb(255, 196, 150);
    public static readonly Color Ground = Rgb(52, 60, 92);
    public static readonly Color Mat = Rgb(58, 106, 196);
    public static readonly Color MatEdge = Rgb(240, 244, 255);
    public static readonly Color MatStripe = Rgb(84, 136, 226);
    public static readonly Color Barrier = Rgb(232, 56, 64);
    public static readonly Color BarrierAlt = Rgb(250, 250, 250);
    public static readonly Color Stand = Rgb(36, 44, 78);
    public static readonly Color StandEdge = Rgb(70, 84, 140);
    public static readonly Color Steel = Rgb(60, 64, 78);
    public static readonly Color SteelLight = Rgb(150, 156, 176);
    public static readonly Color Gold = Rgb(255, 196, 40);
    public static readonly Color GoldDark = Rgb(200, 140, 20);
    public static readonly Color Strong = Rgb(226, 48, 56);
    public static readonly Color StrongDark = Rgb(140, 24, 34);
    public static readonly Color Weak = Rgb(48, 150, 250);
    public static readonly Color WeakDark = Rgb(24, 80, 160);
    public static readonly Color Green = Rgb(70, 220, 110);
    public static readonly Color Lamp = Rgb(255, 240, 190);
    /// <summary>
    /// Built directly because Rgb fixes alpha at 1, and Glass needs the 0.35 to let the floor show.
    /// </summary>
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.12f, 0.35f);

    /// <summary>Ring colours of the five stages.</summary>
    public static readonly Color[] StageRing =
    {
        Rgb(250, 214, 110), Rgb(130, 210, 150), Rgb(186, 150, 240), Rgb(250, 166, 100), Rgb(240, 110, 120),
    };

    /// <summary>Shirt colours of the spectators.</summary>
    public static readonly Color[] Crowd =
    {
        Rgb(233, 30, 99), Rgb(156, 39, 176), Rgb(63, 81, 181), Rgb(3, 169, 244), Rgb(0, 150, 136), Rgb(139, 195, 74),
        Rgb(255, 235, 59), Rgb(255, 152, 0), Rgb(255, 87, 34), Rgb(240, 240, 240), Rgb(96, 125, 139), Rgb(244, 67, 54),
    };

    /// <summary>
    /// One cache per finish, so the same colour can be solid and glowing at once. Static fields
    /// initialise in text order: a field above these that called Solid, Glass or Glow would meet a
    /// null cache.
    /// </summary>
    private static readonly Dictionary<Color, Material> Solids = new();
    private static readonly Dictionary<Color, Material> Glasses = new();
    private static readonly Dictionary<Color, Material> Glows = new();

    /// <summary>
    /// Dividing by 255f keeps the fraction: Rgb(255, 196, 40) gives about (1, 0.77, 0.16).
    /// </summary>
    public static Color Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static Material Solid(Color c) => Get(Solids, c, "Brawler ", m => m.SetFloat("_Glossiness", 0.2f));

    /// <summary>See-through by the colour's alpha.</summary>
    public static Material Glass(Color c) => Get(Glasses, c, "Brawler glass ", m => m.SetFloat("_Mode", 2f));

    /// <summary>Lit from inside: lamps, effects, signs.</summary>
    public static Material Glow(Color c) => Get(Glows, c, "Brawler glow ", m =>
    {
        // The Standard shader ignores the emission colour unless this keyword is on.
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", c * 0.8f);
    });

    private static Material Get(Dictionary<Color, Material> cache, Color c, string name, Action<Material> setUp)
    {
        // Unity's null check also catches a destroyed material, which is then rebuilt.
        if (cache.TryGetValue(c, out var m) && m != null) return m;
        m = new Material(Shader.Find("Standard")) { name = name + c, color = c };
        setUp(m);
        // Assigned by index, since Add would throw when replacing a destroyed entry.
        cache[c] = m;
        return m;
    }
}
