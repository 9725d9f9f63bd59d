using System.Globalization;

namespace Games.Crowd;

/// <summary>The number of men, floating over the crowd.</summary>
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
    }

    protected override void LateUpdate()
    {
        if (player == null || text == null) return;
        bool alive = !IsGameOver;
        int men = alive ? CrowdRoster.Men(player) : 0;
        transform.position = player.transform.position + new Vector3(0f, height + CrowdRoster.Radius(player) * 0.25f, 0f);
        if (men == shown) return;
        shown = men;
        text.text = men.ToString(CultureInfo.InvariantCulture);
    }
}
