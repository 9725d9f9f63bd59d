namespace Games.Brawler;

/// <summary>
/// Plays the brawler run like a person, through the pointer only: it taps play on the menu; on the run it
/// drags to steer onto the dumbbells ahead and, before a pair of doors, onto the door whose opponent it can
/// beat; in a fight it taps when the marker is in the bar's best zone (settling for a good one if it has
/// waited long); on an end screen it waits and taps the replay button.
/// </summary>
public sealed class BrawlerAutoplayer : IInputDriver
{
    /// <summary>Frames of the starting state (start-up scene included) before play is tapped.</summary>
    public int menuFrames = 30;
    /// <summary>Frames an end screen is shown before its replay button is tapped.</summary>
    public int endFrames = 150;
    /// <summary>Frames of waiting after which a merely good zone will do.</summary>
    public int patienceFrames = 300;
    /// <summary>How far ahead it looks for dumbbells.</summary>
    public float lookAhead = 18f;

    private readonly ScreenTapper finger = new();
    private float pointerX;
    private int waited;

    private LastMan? man;
    private LastManMovement? move;
    private power? bar;
    private PlaneSpawner? spawner;

    public void Drive(InputFrame input)
    {
        // The finger is put where it is on every frame, so a window's own mouse never moves it.
        input.PointerPosition = finger.Pointer;
        if (finger.Begin(input)) return;

        switch (finger.State)
        {
            case GameState.Starting:
                // Counted from the start of the state, start-up scene included: the button is tapped as soon as it shows after that.
                if (finger.FramesInState >= menuFrames) finger.TapButton(input, ScreenTapper.PlayButton);
                break;
            case GameState.Playing:
                Play(input);
                break;
            default:
                finger.WatchEndScreen(input, endFrames);
                break;
        }
    }

    private void Play(InputFrame input)
    {
        if (man == null || move == null || bar == null || spawner == null)
        {
            man = Object.FindObjectOfType<LastMan>();
            move = Object.FindObjectOfType<LastManMovement>();
            bar = Object.FindObjectOfType<power>();
            spawner = Object.FindObjectOfType<PlaneSpawner>();
            if (man == null || move == null) return;
        }

        if (man.Judge || move.speed <= 0f)
        {
            if (finger.Held)
            {
                finger.Release(input);
                return;
            }
            Fight(input);
            return;
        }
        waited = 0;
        Steer(input, Choose());
    }

    // ---- fighting ----

    private void Fight(InputFrame input)
    {
        if (man == null || !man.powerON || bar == null || bar.zuuTf == null)
        {
            waited = 0;
            return;
        }
        waited++;
        // While the fighter can take a tap, the tap grades the marker where it is now.
        float x = bar.zuuTf.anchoredPosition.x;
        int zone = StrikeGrades.Find(x);
        if (zone < 0) return;
        float wanted = waited < patienceFrames ? 1f : waited < 2 * patienceFrames ? 0.8f : 0.6f;
        if (StrikeGrades.Zones[zone].Critical >= wanted - 0.001f) finger.Tap(input, new Vector2(Screen.width * 0.5f, Screen.height * 0.4f));
    }

    // ---- running ----

    /// <summary>The x to steer to: the door to pick when a pair is near, else the next dumbbell ahead.</summary>
    private float Choose()
    {
        var p = man!.transform.position;
        float inStage = p.z - Mathf.Floor(p.z / Layout.StageLength) * Layout.StageLength;
        if (inStage > Layout.Doors - 14f && inStage < Layout.Doors + 1f) return DoorX();
        if (inStage < Layout.Doors - 14f)
        {
            var next = NextDumbbell(p);
            if (next.HasValue) return next.Value;
        }
        return p.x;
    }

    /// <summary>The strong door when its opponent can be beaten safely, else the weak one.</summary>
    private float DoorX()
    {
        bool strongIsFirst = !man!.turn;
        bool strong = CanBeat(man.MyRank, man.highRank);
        bool first = strong == strongIsFirst;
        return first ? -Layout.DoorX : Layout.DoorX;
    }

    /// <summary>
    /// Whether a fighter of rank <paramref name="mine"/> should take on an opponent of rank <paramref name="theirs"/>:
    /// one good strike knocks him out, or two do while the fighter can take at least five of his kicks.
    /// </summary>
    public static bool CanBeat(int mine, int theirs)
    {
        if (mine >= theirs) return true;
        int strike = (int)(0.8f * mine);
        if (strike <= 0) return false;
        int strikes = (theirs + strike - 1) / strike;
        int kick = (int)(theirs * 0.2f);
        int kicks = kick <= 0 ? int.MaxValue : (mine + kick - 1) / kick;
        return strikes <= 2 && kicks >= 5;
    }

    /// <summary>The x of the nearest dumbbell ahead that can still be collected, if any.</summary>
    private float? NextDumbbell(Vector3 p)
    {
        if (spawner == null) return null;
        float best = float.MaxValue;
        float? x = null;
        var rows = spawner.ActiveRows;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row == null) continue;
            var rt = row.transform;
            for (int i = 0; i < rt.childCount; i++)
            {
                var item = rt.GetChild(i);
                if (item.name != "+" || !item.gameObject.activeSelf) continue;
                var q = item.position;
                float ahead = q.z - p.z;
                if (ahead < 0.8f || ahead > lookAhead) continue;
                // Nearer ones first; a big sideways step costs as much as some distance ahead.
                float cost = ahead + Mathf.Abs(q.x - p.x) * 0.6f;
                if (cost < best)
                {
                    best = cost;
                    x = q.x;
                }
            }
        }
        return x;
    }

    private void Steer(InputFrame input, float desired)
    {
        desired = Mathf.Clamp(desired, -Layout.SteerBound + 0.1f, Layout.SteerBound - 0.1f);
        float y = Screen.height * 0.35f;
        if (!finger.Held)
        {
            pointerX = Screen.width * 0.5f;
            finger.Press(input, new Vector2(pointerX, y));
            return;
        }
        float wantPixels = (desired - move!.targetX) / move.controlSensitivity;
        float next = pointerX + wantPixels;
        float clamped = Mathf.Clamp(next, 8f, Screen.width - 8f);
        pointerX = clamped;
        finger.Drag(input, new Vector2(pointerX, y));
        // At the edge of the screen the finger lets go, to grip again in the middle.
        if (clamped != next) finger.ReleaseNext();
    }
}
