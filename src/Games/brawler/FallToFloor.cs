namespace Games.Brawler;

/// <summary>
/// Brings the fighter back down onto the floor after the rush of a fight has placed him half a unit
/// above it, as gravity would; the run itself never lifts him.
/// </summary>
public class FallToFloor : MB
{
    public float floorY;
    public float gravity = 30f;
    private float fall;

    protected override void Update()
    {
        var p = tf.position;
        if (p.y <= floorY)
        {
            fall = 0f;
            return;
        }
        fall += gravity * DT;
        p.y = MathF.Max(floorY, p.y - fall * DT);
        tf.position = p;
    }
}
