namespace Kit;

/// <summary>
/// A random wanderer: every <see cref="minTime"/> to <see cref="maxTime"/> seconds it picks a new
/// heading and turns towards it by plain numeric blending, moving forward at <see cref="velocity"/>.
/// </summary>
public class BotRandomMoveController : MB
{
    public float velocity = 10f;
    public float rotSpeed = 5f;
    public float minTime = 1.5f;
    public float maxTime = 3f;

    private float curAngle;
    private float angle;
    /// <summary>Length of the current period.</summary>
    private float t;
    /// <summary>Time spent in the current period.</summary>
    private float dt;

    protected override void Start() => SampleBody.Prepare(rb);

    protected override void Update()
    {
        if (SampleBody.Halted(rb, IsPlaying)) return;
        dt += DT;
        if (t < dt)
        {
            dt = 0f;
            t = Random.Range(minTime, maxTime);
            angle = Random.Range(0f, 360f);
        }
        // Plain blending of the numbers: from 350 to 10 it turns the long way round.
        curAngle += (angle - curAngle) * Mathf.Clamp01(DT * rotSpeed);
        transform.rotation = Quaternion.Euler(0f, curAngle, 0f);
        SampleBody.SetVelocity(rb, transform.forward * velocity);
    }
}
