using System.Collections;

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
        StartCoroutine(Cheer(too));
    }

    private IEnumerator Cheer(int sequence)
    {
        yield return Wait.For(CheerWaits[sequence]);
        SetBool(Anim.Cheer, true);
    }

    protected override void Update()
    {
        FaceFighter();
        ClapAfterKnockOut();
    }
}
