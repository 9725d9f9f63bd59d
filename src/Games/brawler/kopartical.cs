#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>The knock-out effect of an arena: it bursts while the knock-out banner is up near it.</summary>
public class kopartical : MB, IWaitingSetUp
{
    public const float Reach = 50f;

    public Transform? player;
    public LastMan? lastMan;

    // Every frame of a burst starts its own hiding a second later.
    private RepeatedSequence? hiding;

    /// <summary>The hiding sequence's ring is made while the section waits to be laid.</summary>
    public void SetUpWhileWaiting() => hiding ??= new RepeatedSequence(this, (step, _) => { if (step == 1) go.ChildHide(0); }, 64, 1f);

    protected override void Start()
    {
        SetUpWhileWaiting();
        lastMan = Object.FindObjectOfType<LastMan>();
        if (lastMan != null) player = lastMan.transform;
    }

    protected override void Update()
    {
        if (lastMan == null) return;
        if (Vector3.Distance(tf.position, lastMan.transform.position) < Reach && lastMan.KOO2)
        {
            go.ChildShow(0);
            hiding?.Start();
        }
    }
}
