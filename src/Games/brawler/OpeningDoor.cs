namespace Games.Brawler;

/// <summary>
/// A swinging door of the second group: it starts shut and, once <see cref="close"/> is cleared, keeps
/// turning at one turn per second until a stopper named "teegluur2" touches it and sets the flag again.
/// </summary>
public abstract class OpeningDoor : MB
{
    public const string Stopper = "teegluur2";

    public bool close = true;

    protected override void Update()
    {
        // The y component of a rotation quaternion never reaches 180, so only the flag stops the turning.
        if (tf.rotation.y < 180f && !close) tf.Rotate(0f, 360f * DT, 0f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other != null && other.name == Stopper) close = true;
    }
}
