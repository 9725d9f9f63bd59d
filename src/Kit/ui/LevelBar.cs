using System.Globalization;

namespace Kit;

/// <summary>
/// The HUD's level widget: either a progress bar (level numbers, score and best fills with their
/// pointers, a text) or a row of stage dots between a current-level and a next-level dot. A part
/// is used only when it is assigned and its own object is set active.
/// </summary>
public class LevelBar : MB
{
    public Image? bgImg;
    public Image? bstImg;
    public Image? scrImg;
    public Image? scrPtrImg;
    public Image? bstPtrImg;
    public Image? nxtLvlImg;
    public Text? curLvlTxt;
    public Text? nxtLvlTxt;
    public Text? lvlTxt;
    public Text? dataTxt;
    public string format = "LEVEL (data)";
    /// <summary>False: the bar layout; true: the stage layout.</summary>
    public bool isStage;
    /// <summary>Template of the current-level and next-level dots.</summary>
    public Stage? stgLvlPf;
    /// <summary>Template of a stage dot.</summary>
    public Stage? stgPf;
    public bool isCurNxtLvl = true;
    /// <summary>Gap between a level dot and the nearest stage dot.</summary>
    public float dSpc = 95f;
    /// <summary>Spacing of the stage dots.</summary>
    public float spc = 80f;

    private readonly List<Stage> oldDots = new();

    // The texts of the last level drawn: the bar is redrawn as the player moves, the level seldom changes.
    private int textLevel = int.MinValue;
    private string curText = "", nxtText = "", captionText = "";
    private string? captionFormat;

    /// <summary>Redraws the bar; <paramref name="progressScore"/> and <paramref name="progressBest"/> are fractions of the level.</summary>
    public void Data(int level, float progressScore, float progressBest, string progressText, int stage)
    {
        if (isStage) StageLayout(level, progressScore, stage);
        else BarLayout(level, progressScore, progressBest, progressText);
    }

    private static bool InUse(Component? c) => c != null && c.gameObject.activeSelf;

    private string Caption(int level)
    {
        LevelTexts(level);
        if (!ReferenceEquals(captionFormat, format))
        {
            captionFormat = format;
            captionText = A.Format(format, ["(data)", curText]);
        }
        return captionText;
    }

    private void LevelTexts(int level)
    {
        if (level == textLevel) return;
        textLevel = level;
        curText = level.ToString(CultureInfo.InvariantCulture);
        nxtText = (level + 1).ToString(CultureInfo.InvariantCulture);
        captionFormat = null;
    }

    private void BarLayout(int level, float progressScore, float progressBest, string progressText)
    {
        LevelTexts(level);
        if (InUse(curLvlTxt)) curLvlTxt!.text = curText;
        if (InUse(nxtLvlTxt)) nxtLvlTxt!.text = nxtText;
        if (InUse(lvlTxt)) lvlTxt!.text = Caption(level);
        if (InUse(dataTxt)) dataTxt!.text = progressText ?? string.Empty;
        if (InUse(bstImg)) bstImg!.fillAmount = progressBest;
        if (InUse(scrImg)) scrImg!.fillAmount = progressScore;
        if (InUse(bgImg))
        {
            var width = bgImg!.rectTransform.rect.width;
            if (InUse(scrPtrImg)) PlacePointer(scrPtrImg!, progressScore, width);
            if (InUse(bstPtrImg)) PlacePointer(bstPtrImg!, progressBest, width);
        }
        if (progressScore >= 0.999f && InUse(nxtLvlImg) && InUse(scrImg)) nxtLvlImg!.color = scrImg!.color;
    }

    private static void PlacePointer(Image pointer, float progress, float width)
    {
        var rt = pointer.rectTransform;
        var ap = rt.anchoredPosition;
        ap.x = (progress - 0.5f) * width;
        rt.anchoredPosition = ap;
    }

    private void StageLayout(int level, float progressScore, int stage)
    {
        // The dots of the last call go at the end of the frame.
        oldDots.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<Stage>() is { } dot) oldDots.Add(dot);
        foreach (var dot in oldDots) Object.Destroy(dot.gameObject);
        oldDots.Clear();

        var x0 = (1 - stage) * 0.5f * spc;
        Stage? cur = null, nxt = null;
        if (isCurNxtLvl)
        {
            if (stgLvlPf != null)
            {
                cur = Dot(stgLvlPf, x0 - dSpc);
                cur.SetState(StageState.Done);
                nxt = Dot(stgLvlPf, x0 + spc * (stage - 1) + dSpc);
            }
        }
        else if (InUse(lvlTxt)) lvlTxt!.text = Caption(level);

        var dots = new Stage[Math.Max(stage, 0)];
        if (stgPf != null)
            for (var i = 0; i < dots.Length; i++) dots[i] = Dot(stgPf, x0 + spc * i);

        if (cur != null && cur.levelTxt != null) cur.levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
        if (nxt != null && nxt.levelTxt != null) nxt.levelTxt.text = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (cur != null) cur.SetState(StageState.Done);

        var d = (int)(stage * progressScore);
        for (var i = 0; i < dots.Length; i++)
            if (dots[i] != null) dots[i].SetState(i < d ? StageState.Done : i == d ? StageState.Selected : StageState.None);
        if (nxt != null) nxt.SetState(d >= stage ? StageState.Done : StageState.None);
    }

    private Stage Dot(Stage template, float x)
    {
        var t = transform;
        var dot = Object.Instantiate(template, t.position, Quaternion.identity, t);
        dot.transform.localPosition = new Vector3(x, 0f, 0f);
        return dot;
    }
}
