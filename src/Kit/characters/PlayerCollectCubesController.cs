namespace Kit;

/// <summary>
/// A drag-to-point mover: a drag from the press moves a target point (horizontal drag along world x,
/// vertical along z) and the body heads for it, at full speed from <see cref="disTh"/> away.
/// </summary>
public class PlayerCollectCubesController : MB
{
    public float speed = 10f;
    /// <summary>World units per pixel of drag.</summary>
    public float posScl = 0.02f;
    /// <summary>Distance at which full speed is reached.</summary>
    public float disTh = 10f;
    /// <summary>Run even when the game is not playing.</summary>
    public bool isPlaying;

    private float dis;
    /// <summary>The body's position at the press.</summary>
    private Vector3 staPos;
    /// <summary>The target point; the origin until the first press.</summary>
    private Vector3 pos;

    protected override void Start() => SampleBody.Prepare(rb);

    protected override void Update()
    {
        if (SampleBody.Halted(rb, IsPlaying || isPlaying)) return;
        if (IsDown)
        {
            mp = MP;
            staPos = transform.position;
        }
        if (IsClick)
        {
            var p = MP;
            pos = staPos + new Vector3((p.x - mp.x) * posScl, 0f, (p.y - mp.y) * posScl);
        }
        dis = Vector3.Distance(transform.position, pos);
        if (dis < 0.1f)
        {
            transform.position = pos;
            SampleBody.SetVelocity(rb, Vector3.zero);
            return;
        }
        transform.LookAt(pos);
        SampleBody.SetVelocity(rb, transform.forward * (Mathf.Clamp01(dis / disTh) * speed));
    }
}
