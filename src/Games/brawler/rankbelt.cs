#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>
/// The belt of the fighter's world-ranking tier: children 4 (from the start) down to 0 (the top ten).
/// The ranks 80 and above, 60, 40 and 10 change nothing, so the belt keeps its last tier there.
/// </summary>
public class rankbelt : MB
{
    private LastMan? lastMan;

    protected override void Start() => lastMan = Object.FindObjectOfType<LastMan>();

    protected override void Update()
    {
        if (lastMan == null) return;
        int rank = lastMan.currentRank;
        if (rank >= 61 && rank <= 79) Tier(3);
        else if (rank >= 41 && rank <= 59) Tier(2);
        else if (rank >= 11 && rank <= 39) Tier(1);
        else if (rank >= 1 && rank <= 9) Tier(0);
    }

    private void Tier(int shown)
    {
        go.ChildShow(shown);
        go.ChildHide(shown + 1);
    }
}
