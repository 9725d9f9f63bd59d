namespace Games.Brawler;

/// <summary>The player's name on the ranking banner's mark: the name he plays under, else the stored one ("Player" at first).</summary>
public class YouName : MB
{
    public const string Fallback = "PLAYER";
    private Text? text;
    private string? shown;
    private string stored = Fallback;

    protected override void Start()
    {
        text = GetComponent<Text>();
        var s = Data.PlayerName.Str();
        if (!string.IsNullOrWhiteSpace(s)) stored = s.ToUpperInvariant();
    }

    protected override void Update()
    {
        var name = GameController.PlayerName;
        // Only a new name is written, so the frame loop allocates nothing.
        if (text == null || ReferenceEquals(name, shown)) return;
        shown = name;
        text.text = string.IsNullOrWhiteSpace(name) ? stored : name.ToUpperInvariant();
    }
}
