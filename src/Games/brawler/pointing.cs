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
        FaceFighter();
        if (lastMan != null && Distance < PointDistance)
        {
            Facing.Turn(tf, lastMan.go.Child(7).position);
            SetBool(Anim.IsPointing, true);
        }
    }
}
