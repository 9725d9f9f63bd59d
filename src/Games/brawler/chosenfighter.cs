#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>
/// Flashes the rank of the opponent just picked, stage by stage: while the fighter is in a stage's window
/// and a pick's flag is still up, the child for that door is shown (with the rank in its text) and hidden
/// again a second later.
/// </summary>
public class chosenfighter : MB
{
    public Transform? player;
    public LastMan? lastMan;
    public TextMeshPro? point1, point2, point3, point4, point5, point6, point7, point8;

    // Every flash starts its own hiding of all ten children a second later.
    private RepeatedSequence? hiding;

    protected override void Start()
    {
        hiding = new RepeatedSequence(this, (step, _) => { if (step == 1) HideAll(); }, 256, 1f);
        // Its driver starts with the level, so a flash in play starts no sequence.
        hiding.Prime();
        lastMan = Object.FindObjectOfType<LastMan>();
        if (lastMan != null) player = lastMan.transform;
    }

    protected override void Update()
    {
        if (lastMan == null) return;
        float z = lastMan.transform.position.z;
        bool f1 = lastMan.fighter1, f2 = lastMan.fighter2;
        int high = lastMan.highRank, low = lastMan.lowRank;

        if (z > 45f && z < 50f)
        {
            if (f1) Flash(0);
            if (f2) Flash(1);
        }
        if (z > 145f && z < 150f)
        {
            if (f1) Flash(2, point1, low);
            if (f2) Flash(3, point2, high);
        }
        if (z > 240f && z < 250f)
        {
            if (f1) Flash(4, point3, high);
            if (f2) Flash(5, point4, low);
        }
        if (z > 340f && z < 350f)
        {
            if (f1) Flash(6, point5, low);
            if (f2) Flash(7, point6, high);
        }
        if (z > 440f && z < 450f)
        {
            if (f1) Flash(8, point7, high);
            if (f2) Flash(9, point8, low);
        }
    }

    private void Flash(int child, TextMeshPro? text = null, int rank = 0)
    {
        if (text != null) text.text = Numbers.Text(rank);
        go.ChildShow(child);
        hiding?.Start();
    }

    private void HideAll()
    {
        for (int i = 0; i <= 9; i++) go.ChildHide(i);
    }
}
