#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>
/// The ranking banner: a column of ranking rows that scrolls down after a win until the row of the
/// places gained has come down to the fighter's mark, faster the stronger he is. Its heights are world
/// heights, so it sits on a canvas of one pixel per unit.
/// </summary>
public class leaderboard : MB
{
    /// <summary>Height of the stop with nothing gained, above <see cref="stopbanner2"/>.</summary>
    public const float Top = 7230f;

    /// <summary>Ranking places gained, set by the ranking count.</summary>
    public int num;
    private LastMan? lastMan;
    /// <summary>The banner is being shown.</summary>
    public bool on;
    /// <summary>The banner is being put away.</summary>
    public bool on2;
    /// <summary>Height of one row of the banner, negative.</summary>
    private float space = -149.5f;
    /// <summary>The banner's current world height.</summary>
    private float stopbanner;
    /// <summary>The height the scroll aims at when <see cref="num"/> is 0.</summary>
#pragma warning disable CS0649 // stays at its default, the stop with nothing gained
    private float stopbanner2;
#pragma warning restore CS0649
    private RectTransform? bunnerTF;

    // Kept: part of the banner's configuration surface, declared with it but not read by this game.
    public GameObject? textObj;
    public float stop, stop2, target, target2, drop;
    public bool noton, hasahtoo;
    public float speed = -10f;

    protected override void Start()
    {
        bunnerTF = go.Child(0) as RectTransform;
        lastMan = Object.FindObjectOfType<LastMan>();
        stopbanner = stopbanner2;
    }

    protected override void Update()
    {
        if (bunnerTF == null) return;
        Scroll();
        stopbanner = bunnerTF.position.y;
    }

    private void Scroll()
    {
        if (stopbanner - space * num - Top < stopbanner2) return;
        var p = bunnerTF!.position;
        p.y -= DT * ScrollSpeed(lastMan != null ? lastMan.MyRank : 0);
        bunnerTF.position = p;
    }

    /// <summary>Units per second the banner scrolls at for the fighter's rank.</summary>
    public static float ScrollSpeed(int rank) => rank switch
    {
        < 35 => 500f,
        < 100 => 1000f,
        < 200 => 1500f,
        < 400 => 2000f,
        _ => 3000f,
    };
}
