namespace Kit;

/// <summary>
/// Plays the kit scene like a person: on the menu it taps the play button where it is drawn, while
/// playing it drags to steer the player round in loops (pressing afresh every few seconds), and on an
/// end screen it waits and then taps its replay button. Everything goes through the pointer.
/// </summary>
public sealed class KitAutoplayer : IInputDriver
{
    public const string PlayButton = "PlayButton";
    public const string ReplayButton = "ReplayButton";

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

    private readonly Vector3[] corners = new Vector3[4];
    private GameState state = (GameState)(-1);
    private int framesInState;
    private GameObject? playButton;
    private int menuShown;
    private bool releaseNext;
    private bool dragging;
    private int dragFrame;
    /// <summary>Where the pointer was put last; a window host reads the real mouse into every frame, so it is put there again.</summary>
    private Vector2 at;
    /// <summary>The player's position at the press that started the drag.</summary>
    private Vector3 pressedAt;

    public void Drive(InputFrame input)
    {
        if (GameController.State != state)
        {
            state = GameController.State;
            framesInState = 0;
        }
        framesInState++;

        // A tap is a press in one frame and a release in the next.
        if (releaseNext)
        {
            releaseNext = false;
            Release(input);
            return;
        }

        switch (state)
        {
            case GameState.Starting:
                WatchMenu(input);
                break;
            case GameState.Playing:
                Steer(input);
                break;
            case GameState.GameOver:
            case GameState.LevelCompleted:
                if (dragging) Release(input);
                else if (framesInState >= endFrames) Tap(input, FindActive(ReplayButton));
                break;
            default:
                if (dragging) Release(input);
                break;
        }
    }

    private void Steer(InputFrame input)
    {
        if (dragging && dragFrame >= dragFrames)
        {
            Release(input);
            return;
        }
        var press = new Vector2(Screen.width * 0.5f, Screen.height * 0.38f);
        var player = A.Player;
        var mover = player != null ? player.GetComponent<PlayerCollectCubesController>() : null;
        if (player == null || mover == null || mover.posScl <= 0f) return;
        if (!dragging)
        {
            dragging = true;
            dragFrame = 0;
            pressedAt = player.transform.position;
            input.PointerPosition = at = press;
            input.PointerPressed = true;
            input.PointerHeld = true;
            return;
        }
        // Drag so that the mover's target runs round a circle about the field's centre: the drag from
        // the press, in pixels, is the target's offset from where the player stood, over posScl.
        dragFrame++;
        float a = Time.time * loopSpeed;
        var target = new Vector3(MathF.Sin(a) * loopRadius, 0f, MathF.Cos(a) * loopRadius);
        var drag = new Vector2(target.x - pressedAt.x, target.z - pressedAt.z) / mover.posScl;
        var p = press + drag;
        input.PointerPosition = at = new Vector2(Mathf.Clamp(p.x, 0f, Screen.width), Mathf.Clamp(p.y, 0f, Screen.height));
        input.PointerHeld = true;
    }

    private void Release(InputFrame input)
    {
        dragging = false;
        input.PointerPosition = at;
        input.PointerHeld = false;
        input.PointerReleased = true;
    }

    /// <summary>Taps the play button once it has been shown for <see cref="menuFrames"/> frames (a start-up scene may come first).</summary>
    private void WatchMenu(InputFrame input)
    {
        if (playButton == null || !playButton.activeInHierarchy)
        {
            menuShown = 0;
            // Looked for now and then only: the search allocates.
            if (framesInState % 10 == 1) playButton = FindActive(PlayButton);
            return;
        }
        if (++menuShown >= menuFrames) Tap(input, playButton);
    }

    /// <summary>Presses the pointer on the centre of <paramref name="button"/>; the release follows next frame.</summary>
    private void Tap(InputFrame input, GameObject? button)
    {
        if (button == null || button.transform is not RectTransform rt) return;
        rt.GetWorldCorners(corners);
        input.PointerPosition = at = new Vector2((corners[0].x + corners[2].x) * 0.5f, (corners[0].y + corners[2].y) * 0.5f);
        input.PointerPressed = true;
        input.PointerHeld = true;
        releaseNext = true;
    }

    // The end screens each have a replay button of the same name; only the one on the shown screen is active.
    private static GameObject? FindActive(string name)
    {
        foreach (var button in Object.FindObjectsOfType<Button>())
            if (button.gameObject.name == name && button.gameObject.activeInHierarchy) return button.gameObject;
        return null;
    }
}
