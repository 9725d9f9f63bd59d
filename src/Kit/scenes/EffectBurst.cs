namespace Kit;

/// <summary>The effect template's burst: it swells from <see cref="from"/> to <see cref="to"/> times its scale over <see cref="time"/> seconds.</summary>
public class EffectBurst : MB
{
    public float from = 0.3f;
    public float to = 1.6f;
    public float time = 1f;

    private Vector3 scale;
    private float t;

    protected override void Start()
    {
        scale = transform.localScale;
        transform.localScale = scale * from;
    }

    protected override void Update()
    {
        t += DT;
        transform.localScale = scale * Mathf.Lerp(from, to, time > 0f ? t / time : 1f);
    }
}
