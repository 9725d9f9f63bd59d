using System.Collections;

#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>The knock-out effect of an arena: it bursts while the knock-out banner is up near it.</summary>
public class kopartical : MB
{
    public const float Reach = 50f;

    public Transform? player;
    public LastMan? lastMan;

    protected override void Start()
    {
        lastMan = Object.FindObjectOfType<LastMan>();
        if (lastMan != null) player = lastMan.transform;
    }

    protected override void Update()
    {
        if (lastMan == null) return;
        if (Vector3.Distance(tf.position, lastMan.transform.position) < Reach && lastMan.KOO2)
        {
            go.ChildShow(0);
            StartCoroutine(HideLater());
        }
    }

    private IEnumerator HideLater()
    {
        yield return Wait.For(1f);
        go.ChildHide(0);
    }
}
