namespace Games.Brawler;

/// <summary>
/// Plays the brawler run like a person, through the pointer only: it taps play on the menu; on the run it
/// drags to steer onto the dumbbells ahead and, before a pair of doors, onto the door whose opponent it can
/// beat; in a fight it taps when the marker is in the bar's best zone (settling for a good one if it has
/// waited long); on an end screen it waits and taps the replay button.
/// Its <see cref="skill"/> (0..1) sets how well it plays: each strike is aimed with a chance of the skill
/// (and then tapped a little late, the later the less skilled) or else tapped at a random moment; each
/// door and each steering decision is the good one with a chance of the skill, else a random one. Its
/// draws come from its own <see cref="SkillDice"/>, so a seeded run repeats.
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
    /// <summary>0: random taps and steering; 1: its best play.</summary>
    public readonly float skill;
    /// <summary>Frames an aimed tap comes late at most, at skill 0; none at skill 1.</summary>
    public float maxLagFrames = 10f;
    /// <summary>Seconds a random tap waits at most after the bar is armed.</summary>
    public float maxRandomDelay = 2f;
    /// <summary>Frames between two steering decisions.</summary>
    public int steerPeriod = 24;

    private readonly SkillDice dice = new();
    // The plan for the strike the bar is armed for.
    private bool armed, aimed;
    private int delayFrames, lagFrames, lagLeft = -1;
    // The plan for the steering and for the door pair ahead.
    private int steerFrames;
    private bool steerSmart;
    private float steerRandomX;
    private int doorStage = -1;
    private bool doorSmart, doorRandomFirst;

    public BrawlerAutoplayer(float skill = 1f) => this.skill = Mathf.Clamp01(skill);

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
            armed = false;
            return;
        }
        if (!armed)
        {
            // A new strike: aim it, or tap at some moment.
            armed = true;
            aimed = Chance(skill);
            delayFrames = (int)(dice.Range(0.05f, maxRandomDelay) * 60f);
            lagFrames = (int)((1f - skill) * dice.Range(0f, maxLagFrames) + 0.5f);
            lagLeft = -1;
        }
        waited++;
        var at = new Vector2(Screen.width * 0.5f, Screen.height * 0.4f);
        if (!aimed)
        {
            if (waited >= delayFrames) finger.Tap(input, at);
            return;
        }
        if (lagLeft > 0)
        {
            if (--lagLeft == 0) finger.Tap(input, at);
            return;
        }
        // While the fighter can take a tap, the tap grades the marker where it is now.
        float x = bar.zuuTf.anchoredPosition.x;
        int zone = StrikeGrades.Find(x);
        if (zone < 0) return;
        float wanted = waited < patienceFrames ? 1f : waited < 2 * patienceFrames ? 0.8f : 0.6f;
        if (StrikeGrades.Zones[zone].Critical < wanted - 0.001f) return;
        if (lagFrames <= 0) finger.Tap(input, at);
        else lagLeft = lagFrames;
    }

    // ---- running ----

    /// <summary>The x to steer to: the door to pick when a pair is near, else the next dumbbell ahead.</summary>
    private float Choose()
    {
        var p = man!.transform.position;
        int stage = (int)Mathf.Floor(p.z / Layout.StageLength);
        float inStage = p.z - stage * Layout.StageLength;
        if (inStage > Layout.Doors - 14f && inStage < Layout.Doors + 1f) return DoorX(stage);
        if (--steerFrames <= 0)
        {
            steerFrames = steerPeriod;
            steerSmart = Chance(skill);
            steerRandomX = dice.Range(-Layout.SteerBound, Layout.SteerBound);
        }
        if (!steerSmart) return steerRandomX;
        if (inStage < Layout.Doors - 14f)
        {
            var next = NextDumbbell(p);
            if (next.HasValue) return next.Value;
        }
        return p.x;
    }

    /// <summary>The strong door when its opponent can be beaten safely, else the weak one; or, by the dice, either.</summary>
    private float DoorX(int stage)
    {
        if (stage != doorStage)
        {
            doorStage = stage;
            doorSmart = Chance(skill);
            doorRandomFirst = dice.Value() < 0.5f;
        }
        bool first;
        if (doorSmart)
        {
            bool strongIsFirst = !man!.turn;
            bool strong = CanBeat(man.MyRank, man.highRank);
            first = strong == strongIsFirst;
        }
        else first = doorRandomFirst;
        return first ? -Layout.DoorX : Layout.DoorX;
    }

    /// <summary>The chance of a knock-out below which the strong door is not worth it.</summary>
    public const float SafeChance = 0.99f;

    /// <summary>
    /// Whether a fighter of rank <paramref name="mine"/> should take on an opponent of rank <paramref name="theirs"/>:
    /// he is no stronger, or his perfect strikes knock the opponent out with at least <see cref="SafeChance"/>.
    /// </summary>
    public static bool CanBeat(int mine, int theirs) => mine >= theirs || WinChance(mine, theirs, 1f) >= SafeChance;

    /// <summary>
    /// The chance that a fighter of rank <paramref name="mine"/> whose strikes grade <paramref name="grade"/> knocks out
    /// an opponent of rank <paramref name="theirs"/>. Each exchange damages the opponent half the time; when he is still
    /// standing his kick (a fifth of his rank) lands half the time. Counting only the exchanges where something happens,
    /// a hit comes with 2/3 and a landed kick with 1/3, so the fight is won when the hits needed come before the kicks
    /// he can take.
    /// </summary>
    public static float WinChance(int mine, int theirs, float grade)
    {
        if (theirs <= 0) return 1f;
        int strike = (int)(grade * mine);
        if (strike <= 0 || mine <= 0) return 0f;
        int hits = (theirs + strike - 1) / strike;
        int kick = (int)(theirs * 0.2f);
        if (kick <= 0) return 1f;
        int kicks = (mine + kick - 1) / kick;
        // Sum over the kicks taken before the last hit: C(hits − 1 + j, j) (2/3)^hits (1/3)^j.
        double p = Math.Pow(2.0 / 3.0, hits), term = 1.0, sum = 0.0;
        for (int j = 0; j < kicks; j++)
        {
            if (j > 0) term *= (hits - 1.0 + j) / j / 3.0;
            sum += term;
        }
        return (float)Math.Min(1.0, p * sum);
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

    /// <summary>True with the chance <paramref name="p"/>; always at 1 and never at 0, so those skills play alike on every seed.</summary>
    private bool Chance(float p) => p >= 1f || (p > 0f && dice.Value() < p);
}
