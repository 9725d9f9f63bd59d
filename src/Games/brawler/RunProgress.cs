namespace Games.Brawler;

/// <summary>
/// Moves the HUD level bar with the run: its score fill and pointer show how far the fighter has come
/// towards the victory line. It sets the bar's parts the way the bar's own redraw does for a progress, but
/// without rewriting its texts, so it costs nothing per frame.
/// </summary>
public class RunProgress : MB
{
    public LastMan? lastMan;
    /// <summary>The z the run starts from.</summary>
    public float startZ;
    private LevelBar? bar;
    private float shown = -1f;

    /// <summary>The fighter's progress from <paramref name="start"/> to the victory line, 0..1.</summary>
    public static float Progress(float z, float start) => Mathf.Clamp01((z - start) / (LastMan.VictoryZ - start));

    protected override void Update()
    {
        if (lastMan == null) return;
        bar ??= Object.FindObjectOfType<CanvasController>()?.hudLevelBar;
        if (bar == null) return;
        float p = Progress(lastMan.transform.position.z, startZ);
        if (Mathf.Abs(p - shown) < 0.0005f) return;
        shown = p;
        if (InUse(bar.scrImg)) bar.scrImg!.fillAmount = p;
        if (InUse(bar.scrPtrImg) && InUse(bar.bgImg))
        {
            var rt = bar.scrPtrImg!.rectTransform;
            var a = rt.anchoredPosition;
            a.x = (p - 0.5f) * bar.bgImg!.rectTransform.rect.width;
            rt.anchoredPosition = a;
        }
        if (p >= 0.999f && InUse(bar.nxtLvlImg) && InUse(bar.scrImg)) bar.nxtLvlImg!.color = bar.scrImg!.color;
    }

    private static bool InUse(Image? image) => image != null && image.gameObject.activeSelf;
}
