using System.Collections;

#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>
/// Shows one stage's set of doors at a time as the fighter advances (children 0 to 4), and the two end
/// pieces (children 5 and 6) once the victory celebration has begun.
/// </summary>
/// <remarks>
/// Each stage switch belongs to a window one unit long. A frame in which the fighter advances a unit or
/// more could step over such a window and miss its switch (a slow frame at run speed does), so a window
/// counts as reached when the stretch the fighter covered since the last frame overlaps it.
/// </remarks>
public class doorManager : MB
{
    public Transform? player;
    private LastMan? lastMan;
    private float lastZ = float.NaN;

    protected override void Start()
    {
        lastMan = Object.FindObjectOfType<LastMan>();
        if (lastMan != null) player = lastMan.transform;
        StartCoroutine(HideLaterStages());
    }

    private IEnumerator HideLaterStages()
    {
        // The wait lets everything else find the doors of the later stages on its first frame.
        yield return Wait.For(0.1f);
        for (int i = 1; i <= 4; i++) go.ChildHide(i);
    }

    protected override void Update()
    {
        if (player == null) return;
        float z = player.position.z;
        float from = float.IsNaN(lastZ) ? z : lastZ;
        lastZ = z;

        if (Reached(from, z, 100f)) Switch(0, 1);
        if (Reached(from, z, 200f)) Switch(1, 2);
        if (Reached(from, z, 300f)) Switch(2, 3);
        if (Reached(from, z, 400f)) Switch(3, 4);
        if (z > 400f && lastMan != null && lastMan.girl)
        {
            go.ChildShow(5);
            go.ChildShow(6);
        }
    }

    /// <summary>Whether the stretch from <paramref name="from"/> to <paramref name="z"/> overlaps the open window (at, at + 1).</summary>
    public static bool Reached(float from, float z, float at)
    {
        float lo = MathF.Min(from, z), hi = MathF.Max(from, z);
        return hi > at && lo < at + 1f;
    }

    private void Switch(int hide, int show)
    {
        go.ChildHide(hide);
        go.ChildShow(show);
    }
}
