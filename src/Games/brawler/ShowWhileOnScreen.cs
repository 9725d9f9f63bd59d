namespace Games.Brawler;

/// <summary>
/// Shows the ranking banner's panel (its <see cref="back"/> and its <see cref="contents"/>) only while the banner is
/// being shown or put away and the panel has some part on the screen. The panel slides a fixed step per frame, so a
/// slow frame rate can leave it short of its parking place when it is put away; it then draws nothing all the same.
/// </summary>
public class ShowWhileOnScreen : MB
{
    public GameObject[] contents = Array.Empty<GameObject>();
    /// <summary>The panel's own background.</summary>
    public Image? back;
    /// <summary>The panel's width: it is off the screen while its left edge is further left than this.</summary>
    public float width = 400f;
    private leaderboard? banner;

    /// <summary>Whether the panel is drawn this frame.</summary>
    public bool Showing { get; private set; }

    protected override void Start() => banner = Object.FindObjectOfType<leaderboard>();

    protected override void LateUpdate()
    {
        bool up = banner == null || banner.on || banner.on2;
        bool on = up && tf.position.x > -width + 1f;
        Showing = on;
        if (back != null && back.enabled != on) back.enabled = on;
        foreach (var content in contents)
            if (content != null && content.activeSelf != on) content.SetActive(on);
    }
}
