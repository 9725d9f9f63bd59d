/*
 * Separates how a figure looks from building it. The look methods only return a new HumanoidLook
 * of colours and a scale; nothing appears in the scene until Dress has Humanoid build that look
 * into an existing object. Dress returns the animator, so a caller can set parameters on it
 * straight away.
 */
namespace Games.Brawler;

/// <summary>The brawler's procedural figures: the fighter, the opponents, the spectators and the referee.</summary>
internal static class Figures
{
    private static readonly Color Tan = Palette.Rgb(214, 160, 118);
    private static readonly Color Dark = Palette.Rgb(150, 100, 70);
    private static readonly Color Hair = Palette.Rgb(30, 24, 20);

    /// <summary>The fighter: bare-chested in red trunks.</summary>
    public static HumanoidLook Fighter() => new()
    {
        skin = Tan,
        shirt = Tan,
        pants = Palette.Rgb(220, 36, 44),
        shoe = Palette.Rgb(250, 250, 250),
        hair = Hair,
        scale = Layout.FighterScale,
    };

    /// <summary>An opponent: the strong ones broader and in black, the weak ones smaller and in blue.</summary>
    public static HumanoidLook Opponent(bool strong) => new()
    {
        skin = strong ? Dark : Palette.Rgb(236, 190, 150),
        shirt = strong ? Dark : Palette.Rgb(236, 190, 150),
        pants = strong ? Palette.Rgb(30, 30, 36) : Palette.Rgb(40, 110, 230),
        shoe = strong ? Palette.Rgb(200, 30, 40) : Palette.Rgb(240, 240, 240),
        hair = strong ? Palette.Rgb(20, 20, 20) : Palette.Rgb(120, 70, 30),
        scale = strong ? 2.2f : 1.85f,
    };

    /// <summary>
    /// The index picks each trait by remainder, so it must not be negative: Palette.Crowd would be
    /// read out of range. Skin and scale repeat every 3 and hair every 4, giving 12 pairings before
    /// they recur. For i = 7, 7 % 3 = 1 gives Tan and scale 1.58, and 7 % 4 = 3 gives the last hair
    /// colour.
    /// </summary>
    public static HumanoidLook Spectator(int i) => new()
    {
        shirt = Palette.Crowd[i % Palette.Crowd.Length],
        pants = Palette.Rgb(40, 44, 70),
        skin = (i % 3) switch { 0 => Palette.Rgb(245, 200, 165), 1 => Tan, _ => Palette.Rgb(120, 80, 56) },
        hair = (i % 4) switch { 0 => Hair, 1 => Palette.Rgb(110, 60, 20), 2 => Palette.Rgb(230, 200, 90), _ => Palette.Rgb(60, 40, 30) },
        scale = 1.5f + (i % 3) * 0.08f,
    };

    /// <summary>
    /// Sets no shoe colour, as Spectator does not, so HumanoidLook's own default stays.
    /// </summary>
    public static HumanoidLook Referee() => new()
    {
        shirt = Palette.Rgb(245, 245, 245),
        pants = Palette.Rgb(24, 24, 30),
        skin = Palette.Rgb(240, 196, 160),
        hair = Palette.Rgb(90, 90, 90),
        scale = 1.9f,
    };

    public static HumanoidLook RingGirl() => new()
    {
        shirt = Palette.Rgb(255, 90, 170),
        pants = Palette.Rgb(255, 90, 170),
        skin = Palette.Rgb(245, 205, 170),
        hair = Palette.Rgb(240, 200, 80),
        shoe = Palette.Rgb(255, 255, 255),
        scale = 1.8f,
    };

    /// <summary>Dresses <paramref name="owner"/> as a figure whose animator answers to <paramref name="parameters"/>.</summary>
    public static Animator Dress(GameObject owner, HumanoidLook look, IReadOnlyDictionary<string, string> parameters)
    {
        // The figure comes first because the mapping needs the animator that building it returns.
        var animator = Humanoid.BuildInto(owner, look);
        Humanoid.MapParameters(animator, parameters);
        return animator;
    }
}
