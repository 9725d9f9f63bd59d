namespace Kit;

/// <summary>The level clock of the HUD, shown as mm:ss.</summary>
public class HudTime : MB
{
    public Text? txt;

    // The clock is set every frame but changes once a second; the text is rebuilt only then.
    private long shownSeconds = -1;
    private Text? shownOn;

    public void Data(float data)
    {
        if (txt == null) return;
        var seconds = A.WholeSeconds(data);
        if (seconds == shownSeconds && ReferenceEquals(shownOn, txt)) return;
        shownSeconds = seconds;
        shownOn = txt;
        txt.text = A.TimeStr(data);
    }
}
