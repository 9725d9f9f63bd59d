namespace Games.Brawler;

/// <summary>
/// Places the brawler's HUD parts from anchors for the canvas's shape, so that parts shown together never
/// overlap: the power bar and its grade at the bottom, the fight texts just above the grade, the knock-out
/// picture above them, the world-ranking card in the top-left corner above the level bar. A tall canvas stacks them
/// up the middle; a wide one sets the fight texts to the right and the knock-out to the left. The power bar is
/// scaled down when the canvas is narrower than it. Lays out again whenever the canvas changes size.
/// </summary>
public class HudLayout : MB
{
    /// <summary>The power bar's group, its width and the x of its middle within the group.</summary>
    public RectTransform? power;
    public float powerWidth = 640f;
    public float powerMiddle;
    /// <summary>The grade plate and labels, placed together.</summary>
    public RectTransform[] grades = Array.Empty<RectTransform>();
    /// <summary>The damage number and the dodge, graze and block pictures, which share one place.</summary>
    public RectTransform[] fightTexts = Array.Empty<RectTransform>();
    public RectTransform? knockOut;
    public RectTransform? rankCard;
    /// <summary>The level bar, scaled down like the power bar when the canvas is narrower than it.</summary>
    public RectTransform? levelBar;
    public float levelBarWidth = 480f;

    private Vector2 laidOutFor;

    /// <summary>Whether a canvas of this size is laid out as a wide one.</summary>
    public static bool IsWide(Vector2 size) => size.x > size.y * 1.1f;

    protected override void Start() => LayOut();

    protected override void LateUpdate()
    {
        var size = Size();
        if (size != laidOutFor) LayOut();
    }

    private Vector2 Size() => tf is RectTransform rt ? rt.rect.size : new Vector2(540f, 960f);

    public void LayOut()
    {
        var size = laidOutFor = Size();
        bool wide = IsWide(size);
        var bottom = new Vector2(0.5f, 0f);
        float fit = Mathf.Min(1f, (size.x - 16f) / powerWidth);
        if (power != null)
        {
            Place(power, bottom, new Vector2(-powerMiddle * fit, wide ? 62f : 120f));
            power.localScale = new Vector3(fit, fit, 1f);
        }
        foreach (var g in grades) Place(g, bottom, new Vector2(0f, wide ? 140f : 215f));

        if (levelBar != null)
        {
            float s = Mathf.Min(1f, (size.x - 12f) / levelBarWidth);
            levelBar.localScale = new Vector3(s, s, 1f);
        }
        // The top-left corner, above the level bar and clear of the pause button: where the 3D scene shows sky,
        // so it hides none of the door signs and round labels coming up the corridor.
        if (rankCard != null)
            Place(rankCard, new Vector2(0f, 1f), new Vector2(rankCard.rect.width * 0.5f + 8f, -rankCard.rect.height * 0.5f - 6f));

        if (wide)
        {
            // Right of the middle, under the card; the knock-out on the other side.
            foreach (var t in fightTexts) Place(t, new Vector2(0.78f, 0f), new Vector2(0f, 250f));
            if (knockOut != null) Place(knockOut, new Vector2(0.3f, 0f), new Vector2(0f, 262f));
        }
        else
        {
            // Just above the grade, below the ranks over the fighters' heads (which the fight camera keeps in
            // the upper third); the knock-out above them, as the damage number stays up with it.
            foreach (var t in fightTexts) Place(t, new Vector2(0.5f, 0f), new Vector2(0f, 322f));
            if (knockOut != null) Place(knockOut, new Vector2(0.5f, 0f), new Vector2(0f, Mathf.Max(462f, size.y - 520f)));
        }
    }

    /// <summary>Anchors <paramref name="rt"/> at <paramref name="anchor"/> of the canvas, its middle <paramref name="at"/> away.</summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 at)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
    }
}
