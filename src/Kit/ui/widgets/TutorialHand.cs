namespace Kit;

/// <summary>
/// Moves the hand picture round a closed curve through <see cref="points"/> (local to this object) at
/// <see cref="speed"/> units per second of scaled time, forever.
/// </summary>
public class TutorialHand : MB
{
    public Transform? handTf;
    public List<Vector3> points = new();
    /// <summary>Curve subdivisions per point.</summary>
    public int smooth = 10;
    /// <summary>Distance between the resampled curve points.</summary>
    public float spacing = 10f;
    public float speed = 1f;
    private List<Vector3> lis = new();
    private float dis;

    protected override void Start() => lis = Crv.CatmullRomSpline(points, smooth, spacing, true);

    protected override void Update()
    {
        if (lis.Count == 0 || !(spacing > 0f)) return;
        if (handTf != null) handTf.position = tf.TransformPoint(GetPoint(dis));
        dis += DT * speed;
    }

    /// <summary>
    /// The point at distance dis along the resampled curve, between its points floor(dis / spacing) and the
    /// next, wrapping round. A negative distance runs backward round the loop.
    /// </summary>
    private Vector3 GetPoint(float dis)
    {
        int n = lis.Count;
        float steps = MathF.Floor(dis / spacing);
        int i = (int)(((long)steps % n + n) % n);
        int j = (i + 1) % n;
        float u = Mathf.Clamp01((dis - steps * spacing) / spacing);
        return Vector3.Lerp(lis[i], lis[j], u);
    }
}
