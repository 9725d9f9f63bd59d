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
            Debug.Log("X = " + pos.x.ToString(CultureInfo.InvariantCulture));
            controller.posX = controller.transform.position.x;
        }
        else
        {
            Debug.Log("Y = " + pos.y.ToString(CultureInfo.InvariantCulture));
            controller.PosY = controller.transform.position.x;
        }
    }
}
