namespace Games.Crowd;

/// <summary>
/// Keeps the HUD's score and best out of the road ahead as the window changes shape. On a tall screen the
/// coming gates fill the upper middle, so the two counters sit side by side in one short row along the top;
/// on a wide screen the road ahead stays near the middle while its top band reaches high, so they stand
/// one under the other at the left edge. On a narrow screen the row's counters and the level bar shrink to fit.
/// </summary>
public class CrowdHudLayout : MB
{
    /// <summary>Gap between the two counters, in layout pixels.</summary>
    public float gap = 8f;

    /// <summary>Room kept free for the pause button at the top-right, in layout pixels.</summary>
    public float pauseRoom = 16f + 72f + 10f;

    private CanvasController? cc;
    private Vector2 scoreAt, counterSize, barSize;
    private int width, height;

    protected override void Awake()
    {
        cc = GetComponent<CanvasController>();
        if (cc != null && cc.hudScore != null)
        {
            var score = (RectTransform)cc.hudScore.transform;
            scoreAt = score.anchoredPosition;
            counterSize = score.sizeDelta;
        }
        if (cc != null && cc.hudLevelBar != null) barSize = ((RectTransform)cc.hudLevelBar.transform).sizeDelta;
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
        float canvasWidth = ((RectTransform)transform).rect.width;
        if (InRow(width, height))
        {
            float w = Math.Min(counterSize.x, (canvasWidth - scoreAt.x - pauseRoom - gap) * 0.5f);
            score.sizeDelta = best.sizeDelta = new Vector2(w, counterSize.y);
            best.anchoredPosition = new Vector2(scoreAt.x + w + gap, scoreAt.y);
        }
        else
        {
            score.sizeDelta = best.sizeDelta = counterSize;
            best.anchoredPosition = new Vector2(scoreAt.x, scoreAt.y - counterSize.y - gap);
        }
        if (cc.hudLevelBar != null && barSize.x > 0f)
        {
            float k = Math.Min(1f, canvasWidth / barSize.x);
            cc.hudLevelBar.transform.localScale = new Vector3(k, k, 1f);
        }
    }
}
