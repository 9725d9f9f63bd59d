namespace Kit;

/// <summary>
/// The one finger an autoplayer works the screens with. It counts the frames the current game state has
/// lasted, presses, holds and lets go, taps (a press in one frame, the release in the next), and works the
/// kit's menu and end screens: it taps the play button once the menu has been shown a while, and on an end
/// screen lets go and then taps the replay button.
/// </summary>
/// <remarks>
/// How long it looks at a screen is always asked of the caller, frame by frame, so that a later notion of a
/// less able player can stretch or vary those waits here without the autoplayers counting for themselves.
/// </remarks>
public sealed class ScreenTapper
{
    public const string PlayButton = "PlayButton";
    public const string ReplayButton = "ReplayButton";

    private readonly Vector3[] corners = new Vector3[4];
    private GameObject? menuButton;
    private int menuShown;
    private bool releaseNext;

    /// <summary>Where the finger is. A window host reads the real mouse into every frame, so it is put back on each frame the finger acts.</summary>
    public Vector2 Pointer;

    /// <summary>The finger is down.</summary>
    public bool Held { get; private set; }

    /// <summary>The game state seen on the last <see cref="Begin"/>.</summary>
    public GameState State { get; private set; } = (GameState)(-1);

    /// <summary>Frames the current state has lasted, this one included.</summary>
    public int FramesInState { get; private set; }

    /// <summary>
    /// Starts a frame: counts it in the current state and, when the last frame tapped, lets go.
    /// True when the frame went to that release and the caller should do nothing more in it.
    /// </summary>
    public bool Begin(InputFrame input)
    {
        if (GameController.State != State)
        {
            State = GameController.State;
            FramesInState = 0;
        }
        FramesInState++;
        if (!releaseNext) return false;
        releaseNext = false;
        Release(input);
        return true;
    }

    /// <summary>Puts the finger down at <paramref name="at"/> and keeps it there.</summary>
    public void Press(InputFrame input, Vector2 at)
    {
        Held = true;
        input.PointerPosition = Pointer = at;
        input.PointerPressed = true;
        input.PointerHeld = true;
    }

    /// <summary>Moves the held finger to <paramref name="at"/>.</summary>
    public void Drag(InputFrame input, Vector2 at)
    {
        input.PointerPosition = Pointer = at;
        input.PointerHeld = true;
    }

    /// <summary>Presses at <paramref name="at"/>; the release follows on the next frame.</summary>
    public void Tap(InputFrame input, Vector2 at)
    {
        Press(input, at);
        releaseNext = true;
    }

    /// <summary>Lets go on the next frame (see <see cref="Begin"/>).</summary>
    public void ReleaseNext() => releaseNext = true;

    /// <summary>Lets go where the finger is.</summary>
    public void Release(InputFrame input)
    {
        Held = false;
        input.PointerPosition = Pointer;
        input.PointerHeld = false;
        input.PointerReleased = true;
    }

    /// <summary>Lets go when the finger is down; nothing otherwise.</summary>
    public void Lift(InputFrame input)
    {
        if (Held) Release(input);
    }

    /// <summary>Taps the centre of <paramref name="button"/>; false when there is none.</summary>
    public bool TapButton(InputFrame input, GameObject? button)
    {
        if (button == null || button.transform is not RectTransform rt) return false;
        rt.GetWorldCorners(corners);
        Tap(input, new Vector2((corners[0].x + corners[2].x) * 0.5f, (corners[0].y + corners[2].y) * 0.5f));
        return true;
    }

    /// <summary>Taps the centre of the active button named <paramref name="name"/>; false when none is on show.</summary>
    public bool TapButton(InputFrame input, string name) => TapButton(input, FindActive(name));

    /// <summary>
    /// On the menu: taps the play button once it has been shown for <paramref name="frames"/> frames
    /// (a start-up scene may come before it).
    /// </summary>
    public void WatchMenu(InputFrame input, int frames)
    {
        if (menuButton == null || !menuButton.activeInHierarchy)
        {
            menuShown = 0;
            // Looked for now and then only: the search allocates.
            if (FramesInState % 10 == 1) menuButton = FindActive(PlayButton);
            return;
        }
        if (++menuShown >= frames) TapButton(input, menuButton);
    }

    /// <summary>
    /// Past the menu and play: on an end screen it lets go first, then taps the replay button once the state has
    /// lasted <paramref name="frames"/> frames; in any other state it only lets go.
    /// </summary>
    public void WatchEndScreen(InputFrame input, int frames)
    {
        if (Held) Release(input);
        else if ((State is GameState.GameOver or GameState.LevelCompleted) && FramesInState >= frames) TapButton(input, ReplayButton);
    }

    // The end screens each have a replay button of the same name; only the one on the shown screen is active.
    private static GameObject? FindActive(string name)
    {
        foreach (var button in Object.FindObjectsOfType<Button>())
            if (button.gameObject.name == name && button.gameObject.activeInHierarchy) return button.gameObject;
        return null;
    }
}
