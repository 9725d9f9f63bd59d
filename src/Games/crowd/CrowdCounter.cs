using System.Globalization;

namespace Games.Crowd;

/// <summary>The number of men, floating over the crowd once the run has started (the menu stays clear).</summary>
public class CrowdCounter : MB
{
    public float height = 2.6f;

    private Player? player;
    private TextMeshPro? text;
    private int shown = -1;

    protected override void Start()
    {
        player = Object.FindObjectOfType<Player>();
        text = GetComponent<TextMeshPro>();
        Counts ??= MakeCounts();
    }

    protected override void LateUpdate()
    {
        if (player == null || text == null) return;
        transform.position = player.transform.position + new Vector3(0f, height + CrowdRoster.Radius(player) * 0.25f, 0f);
        // -1 stands for no count at all, on the menu.
        int men = IsStarting ? -1 : IsGameOver ? 0 : CrowdRoster.Men(player);
        if (men == shown) return;
        shown = men;
        text.text = men < 0 ? "" : CountText(men);
    }

    // The count's texts, made at load: the number changes at every gate and every fight.
    private const int MadeCounts = 1024;
    private static string[]? Counts;

    private static string[] MakeCounts()
    {
        var counts = new string[MadeCounts];
        for (int i = 0; i < counts.Length; i++) counts[i] = i.ToString(CultureInfo.InvariantCulture);
        return counts;
    }

    private static string CountText(int men)
    {
        Counts ??= MakeCounts();
        return (uint)men < (uint)Counts.Length ? Counts[men] : men.ToString(CultureInfo.InvariantCulture);
    }
}
