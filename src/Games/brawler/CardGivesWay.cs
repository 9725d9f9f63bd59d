namespace Games.Brawler;

/// <summary>
/// Fades the world-ranking card out while the ranking banner's panel is drawn: the banner runs down the left
/// side from the top, where the card sits, and it shows the same ranking in full.
/// </summary>
public class CardGivesWay : MB
{
    public CanvasGroup? group;
    private ShowWhileOnScreen? panel;

    protected override void LateUpdate()
    {
        if (group == null) return;
        panel ??= Object.FindObjectOfType<ShowWhileOnScreen>();
        float alpha = panel != null && panel.Showing ? 0f : 1f;
        if (group.alpha != alpha) group.alpha = alpha;
    }
}
