namespace Games.Crowd;

/// <summary>
/// Keeps the HUD's score and best out of the road ahead as the window changes shape. On a tall screen the
/// coming gates fill the upper middle, so the two counters sit side by side in one short row along the top;
/// on a wide screen the road ahead stays near the middle while its top band reaches high, so they stand
/// one under the other at the left edge.
/// </summary>
public class CrowdHudLayout : MB
{
    /// <summary>Gap between the two counters, in layout pixels.</summary>
    public float gap = 8f;

    private CanvasController? cc;
    private Vector2 scoreAt;
    private int width, height;

    protected override void Awake()
    {
        cc = GetComponent<CanvasController>();
        if (cc != null && cc.hudScore != null) scoreAt = ((RectTransform)cc.hudScore.transform).anchoredPosition;
    }

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (Screen.width != width || Screen.height != height) Apply();
    }

    /// <summary>True when the counters stand in one row: the screen is at least as tall as it is wide.</summary>
    public static bool InRow(int width, int height) => height >= width;

    private void Apply()
    {
        width = Screen.width;
        height = Screen.height;
        if (cc == null || cc.hudScore == null || cc.hudBest == null) return;
        var score = (RectTransform)cc.hudScore.transform;
        var best = (RectTransform)cc.hudBest.transform;
        best.anchoredPosition = InRow(width, height)
            ? new Vector2(scoreAt.x + score.sizeDelta.x + gap, scoreAt.y)
            : new Vector2(scoreAt.x, scoreAt.y - score.sizeDelta.y - gap);
    }
}
