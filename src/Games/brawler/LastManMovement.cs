namespace Games.Brawler;

/// <summary>
/// Moves the fighter while playing: forward along +z at <see cref="speed"/>, and sideways towards a target
/// that a drag of the pointer shifts, inside the bounds <see cref="posX"/> … <see cref="PosY"/>.
/// </summary>
public class LastManMovement : MB
{
    /// <summary>The x the fighter is steered towards.</summary>
    public float targetX;
    /// <summary>Pointer x at the last steering step, screen pixels.</summary>
    public float lastFrameFingerPositionX;
    /// <summary>Forward speed, units per second; set by the fight, cages and open doors.</summary>
    public float speed;
    /// <summary>Left bound of x.</summary>
    public float posX;
    /// <summary>Right bound of x (an x value despite its name).</summary>
    public float PosY;
    /// <summary>World units of target shift per pixel of drag.</summary>
    public float controlSensitivity = 0.016f;
    /// <summary>Sideways follow rate, per second; 0 during fights.</summary>
    public float speedX = 20f;
    /// <summary>The fighter's x after the last forward step.</summary>
    public float dis;

    protected override void Update()
    {
        if (!IsPlaying) return;
        var p = tf.position;
        if (IsDown)
        {
            targetX = p.x;
            lastFrameFingerPositionX = MP.x;
        }

        p.z += speed * DT;
        dis = p.x;

        // Steering is refused while he stands outside the bounds; the check below first brings him back.
        if (IsClick && posX <= p.x && p.x <= PosY)
        {
            var fingerX = MP.x;
            targetX += (fingerX - lastFrameFingerPositionX) * controlSensitivity;
            lastFrameFingerPositionX = fingerX;
            p.x += (targetX - p.x) * Mathf.Clamp01(DT * speedX);
        }

        if (p.x < posX) p.x = posX + 0.01f;
        else if (p.x > PosY) p.x = PosY - 0.01f;
        tf.position = p;
    }
}
