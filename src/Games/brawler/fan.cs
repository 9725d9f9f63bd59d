#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A spectator who claps after a knock-out near him.</summary>
public class fan : Spectator
{
    /// <summary>Overwritten with the fighter's transform on the first frame.</summary>
    public Transform? player;

    protected override void Start()
    {
        base.Start();
        if (lastMan != null) player = lastMan.transform;
    }

    protected override void Update() => ClapAfterKnockOut();
}
