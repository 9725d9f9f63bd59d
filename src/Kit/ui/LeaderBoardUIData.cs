/*
 * Keeps references to a row's widgets, null included, without changing them; the fields stay
 * writable, and the text dump reads the widgets as they stand when it is called.
 */
using System.Text;

namespace Kit;

/// <summary>One row slot of a <see cref="LeaderBoard"/>: its background image and its texts (each may be absent).</summary>
public class LeaderBoardUIData
{
    public Image? bgImg;
    public Text? nameTxt;
    public Text? scoreTxt;
    public Text? score2Txt;

    public LeaderBoardUIData(Image? bgImg, Text? nameTxt, Text? scoreTxt, Text? score2Txt)
    {
        this.bgImg = bgImg;
        this.nameTxt = nameTxt;
        this.scoreTxt = scoreTxt;
        this.score2Txt = score2Txt;
    }

    /// <summary>
    /// Skips absent parts and ends each present one with a separator, so the result keeps a
    /// trailing ", ": only a name "Ann" gives "nameTxt:Ann, ", and no parts give an empty string.
    /// </summary>
    public override string ToString()
    {
        var s = new StringBuilder();
        if (bgImg != null) s.Append("bgImg:").Append(bgImg.ToString()).Append(", ");
        if (nameTxt != null) s.Append("nameTxt:").Append(nameTxt.text).Append(", ");
        if (scoreTxt != null) s.Append("scoreTxt:").Append(scoreTxt.text).Append(", ");
        if (score2Txt != null) s.Append("score2Txt:").Append(score2Txt.text).Append(", ");
        return s.ToString();
    }
}
