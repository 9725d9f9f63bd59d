using System.Collections;

#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>
/// The power bar's marker. Armed by the fight, it swings along the bar, easing towards one end and then
/// the other each second, until the player taps; the marker's x at the tap grades the strike.
/// </summary>
public class power : MB
{
    /// <summary>Grade factor of the last strike.</summary>
    public float critical;
    /// <summary>The bar may run.</summary>
    public bool PowerBarON;
    /// <summary>A strike has been taken and not yet consumed by the fight.</summary>
    public bool start;
    /// <summary>Request to start the bar; consumed by the first frame in which the bar is not running.</summary>
    public bool agree;
    /// <summary>The bar sequence is running.</summary>
    public bool working;
    private LastMan? lastMan;
    /// <summary>The marker.</summary>
    public RectTransform? zuuTf;
    private float swipeTime;
    private float target;
    /// <summary>One end of the swing.</summary>
    public float reverseTarget;
    /// <summary>The other end of the swing.</summary>
    public float firstTarget;
    private int MyWorkTime;

    // Kept: part of the bar's configuration surface (speed is set on the first frame), not read by this game.
    public float barChangeSpeed = 1f;
    public float maxPowerBarValue = 25f;
    public float speed;
    public float currentPowerBarValue;
    public bool powerIsIncreasing;
    private Enemy? enemy;

    // Every request starts a bar run of its own. A run takes its first step at the request and one step in the
    // sequence pass of each later frame, as a timed sequence started at the request would; one driver sequence,
    // kept from the level's load, steps the runs, so a request allocates nothing.
    private struct Run
    {
        public int Frame;
        // The bar was found off: the next step ends the run.
        public bool Ending;
    }

    private Run[] runs = new Run[4];
    private int runCount;
    private Coroutine? driver;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Bar runs still to take a step.</summary>
    public int Running => runCount;

    /// <summary>
    /// Starts the driver on <paramref name="host"/>, an object there from the level's load while the bar's own
    /// object may still be hidden; the driver only steps the bar's runs, which end with the bar's object.
    /// </summary>
    public void Prime(MonoBehaviour host)
    {
        if (driver == null || driver.isDone) driver = host.StartCoroutine(Drive());
    }

    protected override void Start()
    {
        zuuTf = transform as RectTransform;
        MarkerLog.Prepare();
        lastMan = Object.FindObjectOfType<LastMan>();
        enemy = Object.FindObjectOfType<Enemy>();
        speed = 600f;
        PowerBarON = true;
        Prime(this);
    }

    protected override void OnDisable()
    {
        // The runs end with the bar's object, as sequences of its own would.
        if (!gameObject.activeInHierarchy) runCount = 0;
    }

    protected override void OnDestroy() => runCount = 0;

    protected override void Update()
    {
        if (zuuTf != null) MarkerLog.Anchored(zuuTf.anchoredPosition.x);
        // The host's object went away with the driver: the bar's own object drives the runs from now on.
        if (runCount > 0 && driver != null && driver.isDone) Prime(this);
        if (agree && !working)
        {
            StartRun();
            agree = false;
        }
    }

    private void StartRun()
    {
        Prime(this);
        var run = new Run { Frame = Time.frameCount };
        try { FromTop(ref run); }
        catch (Exception e)
        {
            // A failing step ends its run, as it would end a sequence of its own.
            Debug.LogException(e);
            return;
        }
        if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[runCount++] = run;
    }

    /// <summary>
    /// Idle, the driver waits at the end of each frame. When a run has been started it joins the end of the
    /// sequence pass, behind every sequence started before the run, and steps the runs there until none is left.
    /// </summary>
    private IEnumerator Drive()
    {
        while (true)
        {
            while (runCount == 0) yield return EndOfFrame;
            yield return null;
            while (true)
            {
                StepRuns();
                if (runCount == 0) break;
                yield return null;
            }
        }
    }

    private void StepRuns()
    {
        int frame = Time.frameCount;
        int n = runCount, write = 0;
        for (int i = 0; i < n; i++)
        {
            // The bar's object went inactive during a step: its runs are over.
            if (runCount == 0) return;
            var run = runs[i];
            bool goes = true;
            if (frame > run.Frame)
            {
                run.Frame = frame;
                try { goes = Step(ref run); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    goes = false;
                }
            }
            if (goes) runs[write++] = run;
        }
        // Runs started during the steps (none are: requests come in the per-frame calls) stay behind.
        for (int i = n; i < runCount; i++) runs[write++] = runs[i];
        runCount = write;
    }

    /// <summary>A later step of a run: the tap check after the swing, then the loop again. False when the run ends.</summary>
    private bool Step(ref Run run)
    {
        if (run.Ending)
        {
            // A fight that switches the bar off between two strikes ends the run without a strike; left set,
            // the flag would keep every later request pending and the fight would wait forever.
            working = false;
            return false;
        }
        bool armed = lastMan != null && lastMan.powerON;
        if ((Input.touchCount > 0 && armed) || (IsDown && armed)) TakeStrike();
        FromTop(ref run);
        return true;
    }

    /// <summary>The top of the bar's loop: off, the run ends at its next step; on, the marker swings.</summary>
    private void FromTop(ref Run run)
    {
        if (!PowerBarON)
        {
            run.Ending = true;
            return;
        }
        working = true;
        Swing();
    }

    private void Swing()
    {
        MarkerLog.Step();
        swipeTime += DT;
        if (swipeTime >= 1f)
        {
            MyWorkTime += 1;
            target = MyWorkTime % 2 == 1 ? firstTarget : reverseTarget;
            swipeTime = 0f;
        }
        if (zuuTf != null)
        {
            var p = zuuTf.anchoredPosition;
            p.x = Mathf.Lerp(p.x, target, Mathf.Clamp01(swipeTime * 0.2f));
            zuuTf.anchoredPosition = p;
        }
        // This press takes the strike whether or not the fighter is ready for it.
        if (IsDown) TakeStrike();
    }

    private void TakeStrike()
    {
        PowerBarON = false;
        if (lastMan != null) lastMan.powerON = false;
        start = true;
        if (lastMan != null) lastMan.Light();
        working = false;
        if (zuuTf != null)
        {
            int zone = StrikeGrades.Find(zuuTf.anchoredPosition.x);
            // On a bound the grade of the previous strike stays.
            if (zone >= 0) critical = StrikeGrades.Zones[zone].Critical;
        }
        if (lastMan != null)
        {
            lastMan.Damagetoenemy = (int)(critical * lastMan.point);
            lastMan.TextManager2();
        }
    }
}
