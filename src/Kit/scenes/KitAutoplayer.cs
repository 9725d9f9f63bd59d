namespace Kit;

/// <summary>
/// Plays the kit scene like a person: on the menu it taps the play button where it is drawn, while
/// playing it drags to steer the player round in loops (pressing afresh every few seconds), and on an
/// end screen it waits and then taps its replay button. Everything goes through the pointer.
/// </summary>
public sealed class KitAutoplayer : IInputDriver
{
    /// <summary>Frames the menu is shown before the play button is tapped.</summary>
    public int menuFrames = 30;
    /// <summary>Frames an end screen is shown before its replay button is tapped.</summary>
    public int endFrames = 120;
    /// <summary>Frames of one drag before the pointer is lifted and pressed again.</summary>
    public int dragFrames = 150;
    /// <summary>Radius, in world units, of the circle about the field's centre that the player is steered round.</summary>
    public float loopRadius = 8f;
    /// <summary>Radians per second along that circle.</summary>
    public float loopSpeed = 0.45f;

    private readonly ScreenTapper finger = new();
    private int dragFrame;
    /// <summary>The player's position at the press that started the drag.</summary>
    private Vector3 pressedAt;

    public void Drive(InputFrame input)
    {
        if (finger.Begin(input)) return;

        switch (finger.State)
        {
            case GameState.Starting:
                finger.WatchMenu(input, menuFrames);
                break;
            case GameState.Playing:
                Steer(input);
                break;
            default:
                finger.WatchEndScreen(input, endFrames);
                break;
        }
    }

    private void Steer(InputFrame input)
    {
        if (finger.Held && dragFrame >= dragFrames)
        {
            finger.Release(input);
            return;
        }
        var press = new Vector2(Screen.width * 0.5f, Screen.height * 0.38f);
        var player = A.Player;
        var mover = player != null ? player.GetComponent<PlayerCollectCubesController>() : null;
        if (player == null || mover == null || mover.posScl <= 0f) return;
        if (!finger.Held)
        {
            dragFrame = 0;
            pressedAt = player.transform.position;
            finger.Press(input, press);
            return;
        }
        // Drag so that the mover's target runs round a circle about the field's centre: the drag from
        // the press, in pixels, is the target's offset from where the player stood, over posScl.
        dragFrame++;
        float a = Time.time * loopSpeed;
        var target = new Vector3(MathF.Sin(a) * loopRadius, 0f, MathF.Cos(a) * loopRadius);
        var drag = new Vector2(target.x - pressedAt.x, target.z - pressedAt.z) / mover.posScl;
        var p = press + drag;
        finger.Drag(input, new Vector2(Mathf.Clamp(p.x, 0f, Screen.width), Mathf.Clamp(p.y, 0f, Screen.height)));
    }
}
