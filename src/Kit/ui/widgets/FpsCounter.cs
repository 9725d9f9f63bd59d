namespace Kit;

/// <summary>
/// Shows the number of frames counted in each window of at least 0.999 s. The window is measured in real
/// (unscaled) seconds, so slow motion and pause do not change the count.
/// </summary>
public class FpsCounter : MB
{
    public FormatTxt? fps;
    private int n;
    private float dt;

    protected override void Update()
    {
        dt += Time.unscaledDeltaTime;
        n++;
        if (dt < 0.999f) return;
        if (fps != null) fps.Data(n);
        n = 0;
        dt = 0f;
    }
}
