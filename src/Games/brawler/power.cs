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

    private static readonly WaitForSeconds NextFrame = new(1e-7f);

    protected override void Start()
    {
        zuuTf = transform as RectTransform;
        MarkerLog.Prepare();
        lastMan = Object.FindObjectOfType<LastMan>();
        enemy = Object.FindObjectOfType<Enemy>();
        speed = 600f;
        PowerBarON = true;
    }

    protected override void Update()
    {
        if (zuuTf != null) MarkerLog.Anchored(zuuTf.anchoredPosition.x);
        if (agree && !working)
        {
            StartCoroutine(Bar());
            agree = false;
        }
    }

    private IEnumerator Bar()
    {
        while (true)
        {
            if (!PowerBarON)
            {
                yield return null;
                // A fight that switches the bar off between two strikes ends this sequence without a strike;
                // left set, the flag would keep every later request pending and the fight would wait forever.
                working = false;
                yield break;
            }
            working = true;
            Swing();
            yield return NextFrame;
            bool armed = lastMan != null && lastMan.powerON;
            if ((Input.touchCount > 0 && armed) || (IsDown && armed)) TakeStrike();
        }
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
