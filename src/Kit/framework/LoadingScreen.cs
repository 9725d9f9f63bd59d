namespace Kit;

/// <summary>Pulses the loading text: it fades in over one second and out over the next.</summary>
public class LoadingScreen : MB
{
    public Text? loadingText;

    protected override void Awake()
    {
        loadingText = GetComponentInChildren<Text>();
    }

    protected override void Update()
    {
        if (loadingText == null) return;
        var c = loadingText.color;
        c.a = Alpha(Time.time);
        loadingText.color = c;
    }

    /// <summary>1 − |(t mod 2) − 1|: 0 at t = 0 and 2, 1 at t = 1.</summary>
    public static float Alpha(float t) => 1f - MathF.Abs(t % 2f - 1f);
}
