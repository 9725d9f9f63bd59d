namespace Kit;

/// <summary>
/// Fades the UI text on its object out over <see cref="duration"/> seconds of scaled time, back in over the
/// same time, and so on. At a turn the alpha may lie slightly outside 0..1 for that frame.
/// </summary>
public class BlinkText : MB
{
    public float duration = 1f;
    private Text? text;
    private bool isAlphaDown = true;
    private float t;

    protected override void Start()
    {
        t = duration;
        text = GetComponent<Text>();
    }

    protected override void Update()
    {
        if (isAlphaDown) t -= DT;
        else t += DT;
        if (t < 0f || t > duration) isAlphaDown = !isAlphaDown;
        if (text == null) return;
        var c = text.color;
        c.a = t / duration;
        text.color = c;
    }
}
