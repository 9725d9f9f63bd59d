using System.Globalization;

namespace Kit;

/// <summary>
/// One man of the crowd, a child of the crowd container. Touching a side wall (tag "SideWay")
/// narrows the range in which the crowd can be steered: the player object's x at that moment
/// becomes the left or the right bound, by the side of the track the man is on.
/// </summary>
public class Man : MB
{
    public const string SideWayTag = "SideWay";
    /// <summary>The men's animation parameters.</summary>
    public const string PlayingParam = "IsPlaying";
    public const string DeadParam = "isdead";

    /// <summary>The x that parts the left half of the track from the right half.</summary>
    public const float TrackMiddleX = 5f;

    /// <summary>Raised and cleared by the gates and the game manager. Kept: part of the man's named state that they drive,
    /// though no behaviour of this game reads it back.</summary>
    public bool ready;

    private LevelSpawner? levelSpawner;
    private PlayerBlocksBusterController? pla;
    private Player? player;
    private gameManager? gameManager;

    protected override void Start()
    {
        PrepareLines();
        levelSpawner = Object.FindObjectOfType<LevelSpawner>();
        pla = Object.FindObjectOfType<PlayerBlocksBusterController>();
        player = Object.FindObjectOfType<Player>();
        gameManager = Object.FindObjectOfType<gameManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SideWayTag)) return;
        // The man's grandparent is the player object (crowd container → player).
        var container = transform.parent;
        var owner = container != null ? container.parent : null;
        var controller = owner != null ? owner.GetComponent<PlayerBlocksBusterController>() : null;
        if (controller == null) return;

        var pos = transform.position;
        if (pos.x < TrackMiddleX)
        {
            Debug.Log(Line(ref xLines, "X = ", pos.x));
            controller.posX = controller.transform.position.x;
        }
        else
        {
            Debug.Log(Line(ref yLines, "Y = ", pos.y));
            controller.PosY = controller.transform.position.x;
        }
    }

    // The wall lines give the place to a tenth; their texts for the track's range are made with the first man, at
    // load, so a crowd brushing the walls makes none.
    private const int LineRange = 640;
    private static string[]? xLines, yLines;

    /// <summary>Makes the texts of the wall lines, once.</summary>
    public static void PrepareLines()
    {
        xLines ??= Lines("X = ");
        yLines ??= Lines("Y = ");
    }

    /// <summary>The wall line: <paramref name="prefix"/> and <paramref name="v"/> to a tenth.</summary>
    public static string Line(ref string[]? table, string prefix, float v)
    {
        float tenth = MathF.Round(v * 10f);
        if (float.IsNaN(tenth) || tenth < -LineRange || tenth > LineRange) return prefix + (tenth / 10f).ToString(CultureInfo.InvariantCulture);
        table ??= Lines(prefix);
        return table[(int)tenth + LineRange];
    }

    private static string[] Lines(string prefix)
    {
        var lines = new string[2 * LineRange + 1];
        for (int i = 0; i < lines.Length; i++) lines[i] = prefix + ((i - LineRange) / 10f).ToString(CultureInfo.InvariantCulture);
        return lines;
    }
}
