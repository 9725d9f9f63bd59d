#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A spectator who faces the fighter and, once he is close, points at him.</summary>
public class pointing : Spectator
{
    public const float PointDistance = 15f;

    protected override void Start()
    {
        base.Start();
        FaceFighter();
    }

    protected override void Update()
    {
        if (lastMan == null) return;
        // Turning leaves the spectator where he stands, so his place and the fighter's are read once; near the fighter
        // the turn to the fighter's pointed-at part is the one that stays.
        var me = tf.position;
        var fighter = lastMan.transform.position;
        if (Vector3.Distance(me, fighter) < PointDistance)
        {
            if (!TurnTo(me, lastMan.go.Child(7).position)) TurnTo(me, fighter);
            SetBool(Anim.IsPointing, true);
        }
        else TurnTo(me, fighter);
    }
}
