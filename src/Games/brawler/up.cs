#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>
/// Flashes a marker at the door just picked, stage by stage: while the fighter is in a stage's window and
/// a pick's flag is still up, that door's child is shown, and each shown child hides again after 0.5 s.
/// </summary>
public class up : MB
{
    public Transform? player;
    public LastMan? lastMan;

    // Every frame in a window starts its own hiding of the child shown, half a second later.
    private RepeatedSequence? hiding;

    protected override void Start()
    {
        hiding = new RepeatedSequence(this, (step, child) => { if (step == 1) go.ChildHide(child); }, 128, 0.5f);
        // Its driver starts with the level, so a flash in play starts no sequence.
        hiding.Prime();
        lastMan = Object.FindObjectOfType<LastMan>();
        if (lastMan != null) player = lastMan.transform;
    }

    protected override void Update()
    {
        if (lastMan == null) return;
        float z = lastMan.transform.position.z;
        bool f1 = lastMan.fighter1, f2 = lastMan.fighter2;

        if (z > 45f && z < 50f) Pair(0, f1, f2);
        if (z > 145f && z < 150f) Pair(2, f1, f2);
        if (z > 240f && z < 250f) Pair(4, f1, f2);
        if (z > 340f && z < 345f) Pair(6, f1, f2);
        if (z > 440f && z < 445f) Pair(8, f1, f2);
    }

    private void Pair(int first, bool f1, bool f2)
    {
        if (f1) Flash(first);
        if (f2) Flash(first + 1);
    }

    private void Flash(int child)
    {
        go.ChildShow(child);
        hiding?.Start(child);
    }
}
