namespace Games.Crowd;

/// <summary>Feeds the HUD's level bar with how far along the track the crowd has come.</summary>
public class TrackProgress : MB
{
    /// <summary>The run starts here and ends at the boss.</summary>
    public float startZ, endZ = 378f;

    private Player? player;
    private int shownPercent = -1;

    protected override void Start() => player = Object.FindObjectOfType<Player>();

    protected override void Update()
    {
        if (player == null || !IsPlaying) return;
        float progress = Mathf.Clamp01((player.transform.position.z - startZ) / (endZ - startZ));
        // The bar is redrawn only when it moves by a whole percent.
        int percent = (int)(progress * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        A.CC.HudLevelBar(GameController.Level, progress, 0f, "", 1);
    }
}
