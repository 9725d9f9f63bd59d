namespace Games.Brawler;

/// <summary>What the spectators share: the fighter, found on the first frame, and the distance to him.</summary>
public abstract class Spectator : MB
{
    /// <summary>Within this distance spectators clap after a knock-out.</summary>
    public const float ClapDistance = 20f;

    protected LastMan? lastMan;
    protected Animator? anim;

    protected override void Start()
    {
        lastMan = Object.FindObjectOfType<LastMan>();
        anim = GetComponent<Animator>();
    }

    /// <summary>Straight-line distance to the fighter; infinite without one.</summary>
    protected float Distance => lastMan != null ? Vector3.Distance(tf.position, lastMan.transform.position) : float.PositiveInfinity;

    protected void ClapAfterKnockOut()
    {
        // The knock-out flag first: it is seldom up, and the distance needs two world places.
        if (lastMan != null && lastMan.KOO && Distance < ClapDistance) SetBool(Anim.IsClap, true);
    }

    protected void FaceFighter()
    {
        if (lastMan != null) TurnTo(tf.position, lastMan.transform.position);
    }

    private TurnMemo turn;

    /// <summary>Turns from <paramref name="from"/>, the spectator's place, to face <paramref name="point"/>; false when nothing turns.</summary>
    protected bool TurnTo(Vector3 from, Vector3 point) => Facing.Turn(tf, from, point, ref turn);

    protected void SetBool(string name, bool value)
    {
        if (anim != null) anim.SetBool(name, value);
    }
}
