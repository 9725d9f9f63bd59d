namespace Games.Brawler;

/// <summary>
/// A swinging door of the first group: it stands open at a negative angle about the vertical axis and,
/// once <see cref="close"/> is set, swings shut at one turn per second until its angle reaches 0 or a
/// stopper named "teegluur" touches it.
/// </summary>
public abstract class ClosingDoor : MB
{
    public const string Stopper = "teegluur";

    /// <summary>Kept: part of the door's configuration surface, set by the scene but not read by this game.</summary>
    public bool off;
    public bool close;

    protected override void Update()
    {
        // The y component of the rotation is below 0 exactly while the door stands at a negative angle.
        if (tf.rotation.y < 0f && close) tf.Rotate(0f, 360f * DT, 0f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other != null && other.name == Stopper) close = false;
    }
}
