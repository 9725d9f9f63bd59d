namespace Games.Brawler;

/// <summary>
/// The camera's view in a fight: it swings from behind the fighter to a three-quarter view from the side of
/// the corridor's middle (from his left when he fights in the middle), high enough to look over the ropes, with the fighter and his opponent
/// both in the frame, and back behind him once the fight is won. In the menu it looks down on him from higher
/// up, so the door signs ahead stand above the menu's title rather than behind it, and swings down to the run
/// view when the level starts. It sits on the camera under the rig and sets the camera's pose after the rig
/// has followed.
/// </summary>
public class FightCamera : MB
{
    public LastMan? lastMan;
    /// <summary>Seconds of the swing either way.</summary>
    public float swingTime = 0.6f;
    /// <summary>From the middle of the two: back along the fighter's line, out to his right (negative: left), and up.</summary>
    public float back = 7.5f, side = -4.8f, up = 6.8f;
    /// <summary>The camera's x stays within ±this, inside the ropes.</summary>
    public float maxX = 5.6f;
    /// <summary>Height above the floor of the point looked at.</summary>
    public float lookHeight = 2.5f;
    /// <summary>On a wide screen the view looks this much higher, so the ranks over the heads sit below the level bar.</summary>
    public float wideLookRaise = 1.9f;

    /// <summary>The menu's view: from the fighter, up and back; looking down this many degrees; and the swing to the run view.</summary>
    public Vector3 menuOffset = new(0f, 13f, -7f);
    public float menuPitch = 47f;
    public float menuLeaveTime = 0.8f;

    private Vector3 runLocalPosition;
    private float menuWeight = 1f;
    private Quaternion runLocalRotation;
    private float weight;

    protected override void Start()
    {
        runLocalPosition = tf.localPosition;
        runLocalRotation = tf.localRotation;
    }

    protected override void LateUpdate()
    {
        var parent = tf.parent;
        var opponent = lastMan != null ? lastMan.Opponent : null;
        bool fighting = lastMan != null && lastMan.Judge && opponent != null && IsPlaying;
        weight = Mathf.MoveTowards(weight, fighting ? 1f : 0f, DT / Mathf.Max(swingTime, 0.01f));
        tf.localPosition = runLocalPosition;
        tf.localRotation = runLocalRotation;
        menuWeight = Mathf.MoveTowards(menuWeight, IsStarting ? 1f : 0f, DT / Mathf.Max(menuLeaveTime, 0.01f));
        if (menuWeight > 0f && lastMan != null)
        {
            float m = menuWeight * menuWeight * (3f - 2f * menuWeight);
            tf.position = Vector3.Lerp(tf.position, lastMan.transform.position + menuOffset, m);
            tf.rotation = Quaternion.Slerp(tf.rotation, Quaternion.Euler(menuPitch, 0f, 0f), m);
        }
        if (weight <= 0f || opponent == null || parent == null || lastMan == null) return;

        float look = lookHeight + (Screen.width > Screen.height ? wideLookRaise : 0f);
        var (position, rotation) = Pose(lastMan.transform.position, opponent.position, back, side, up, look, maxX);
        float w = weight * weight * (3f - 2f * weight);
        tf.position = Vector3.Lerp(tf.position, position, w);
        tf.rotation = Quaternion.Slerp(tf.rotation, rotation, w);
    }

    /// <summary>The three-quarter pose for a fighter at <paramref name="fighter"/> facing an opponent at <paramref name="opponent"/>.</summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(Vector3 fighter, Vector3 opponent, float back, float side, float up, float lookHeight,
        float maxX)
    {
        var line = opponent - fighter;
        line.y = 0f;
        var dir = line.sqrMagnitude > 1e-6f ? line.normalized : Vector3.forward;
        var right = Vector3.Cross(Vector3.up, dir);
        var middle = (fighter + opponent) * 0.5f;
        middle.y = Mathf.Min(fighter.y, opponent.y);
        // Out towards the corridor's middle, where there is room between him and the ropes.
        float s = middle.x > 0.5f ? -Mathf.Abs(side) : middle.x < -0.5f ? Mathf.Abs(side) : side;
        var position = middle - dir * back + right * s + Vector3.up * up;
        position.x = Mathf.Clamp(position.x, -maxX, maxX);
        var look = middle + Vector3.up * lookHeight;
        return (position, Quaternion.LookRotation(look - position, Vector3.up));
    }
}
