namespace Kit;

/// <summary>
/// A virtual-joystick mover: the press sets the stick's centre, which trails the finger at most
/// <see cref="radius"/> pixels behind; the body faces the drag direction (up the screen is world +z)
/// and its speed grows with the drag length. Releasing stops it.
/// </summary>
public class PlayerHoleIoController : MB
{
    public float speed = 10f;
    /// <summary>Joystick radius in pixels.</summary>
    public float radius = 100f;
    /// <summary>Run even when the game is not playing.</summary>
    public bool isPlaying;

    /// <summary>The last drag length.</summary>
    private float dis;

    protected override void Start() => SampleBody.Prepare(rb);

    protected override void Update()
    {
        if (SampleBody.Halted(rb, IsPlaying || isPlaying)) return;
        if (IsDown) mp = MP;
        if (IsClick)
        {
            var p = MP;
            dis = Vector3.Distance(mp, p);
            if (dis > radius) mp = p + (mp - p) / dis * radius;
            float h = 90f - MathF.Atan2(p.y - mp.y, p.x - mp.x) * Mathf.Rad2Deg;
            h -= MathF.Floor(h / 360f) * 360f;
            transform.rotation = Quaternion.Euler(0f, h, 0f);
            SampleBody.SetVelocity(rb, transform.forward * (Mathf.Clamp01(dis / radius) * speed));
        }
        if (IsUp) SampleBody.SetVelocity(rb, Vector3.zero);
    }
}
