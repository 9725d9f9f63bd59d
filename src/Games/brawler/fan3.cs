#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A spectator who starts cheering after a short random delay, always faces the fighter and claps after a knock-out.</summary>
public class fan3 : Spectator
{
    /// <summary>Overwritten with the fighter's transform on the first frame.</summary>
    public Transform? player;
    private int too;

    /// <summary>The waits of the four cheer sequences.</summary>
    public static readonly float[] CheerWaits = { 0.01f, 0.2f, 0.4f, 0.8f };

    protected override void Start()
    {
        base.Start();
        if (lastMan != null) player = lastMan.transform;
        too = Random.Range(0, 4);
        // The cheer starts in the first later frame whose time has reached the wait, as a sequence started
        // here would, with no sequence of its own.
        cheerAt = Time.timeAsDouble + CheerWaits[too];
        cheerFrame = Time.frameCount;
    }

    private double cheerAt = double.NaN;
    private int cheerFrame;

    protected override void Update()
    {
        if (!double.IsNaN(cheerAt) && Time.frameCount > cheerFrame && Time.timeAsDouble + 1e-6 >= cheerAt)
        {
            cheerAt = double.NaN;
            SetBool(Anim.Cheer, true);
        }
        FaceFighter();
        ClapAfterKnockOut();
    }
}
