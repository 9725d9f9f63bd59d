using System.Collections;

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

    protected override void Start()
    {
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
        StartCoroutine(child switch
        {
            0 => wait1(),
            1 => wait2(),
            2 => wait3(),
            3 => wait4(),
            4 => wait5(),
            5 => wait6(),
            6 => wait7(),
            7 => wait8(),
            8 => wait9(),
            _ => wait10(),
        });
    }

    // One sequence per child, each hiding its own child again.
    private IEnumerator wait1() => HideLater(0);
    private IEnumerator wait2() => HideLater(1);
    private IEnumerator wait3() => HideLater(2);
    private IEnumerator wait4() => HideLater(3);
    private IEnumerator wait5() => HideLater(4);
    private IEnumerator wait6() => HideLater(5);
    private IEnumerator wait7() => HideLater(6);
    private IEnumerator wait8() => HideLater(7);
    private IEnumerator wait9() => HideLater(8);
    private IEnumerator wait10() => HideLater(9);

    private IEnumerator HideLater(int child)
    {
        yield return Wait.For(0.5f);
        go.ChildHide(child);
    }
}
