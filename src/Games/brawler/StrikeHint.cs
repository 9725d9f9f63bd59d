namespace Games.Brawler;

/// <summary>The "tap to strike" hint under the power bar: it blinks while the bar waits for the player's tap.</summary>
public class StrikeHint : MB
{
    public LastMan? lastMan;
    public float blinkRate = 3f;
    private Text? text;
    private float t;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text != null) text.enabled = false;
    }

    protected override void Update()
    {
        if (text == null) return;
        bool waiting = lastMan != null && lastMan.Judge && lastMan.powerON && IsPlaying;
        t = waiting ? t + Time.unscaledDeltaTime : 0f;
        text.enabled = waiting && (t * blinkRate) % 1f < 0.65f;
    }
}
