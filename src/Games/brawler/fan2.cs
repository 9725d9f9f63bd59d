#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A spectator who follows the fighter with his eyes once he comes near, and claps after a knock-out.</summary>
public class fan2 : Spectator
{
    public const float WatchDistance = 25f;

    /// <summary>Overwritten with the fighter's transform on the first frame.</summary>
    public Transform? player;

    protected override void Start()
    {
        base.Start();
        if (lastMan != null) player = lastMan.transform;
        FaceFighter();
    }

    protected override void Update()
    {
        if (lastMan == null) return;
        var me = tf.position;
        var fighter = lastMan.transform.position;
        if (Vector3.Distance(me, fighter) < WatchDistance) TurnTo(me, fighter);
        ClapAfterKnockOut();
    }
}
