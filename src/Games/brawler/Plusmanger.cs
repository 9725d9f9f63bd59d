namespace Games.Brawler;

/// <summary>
/// A dumbbell that may be a decoy: unless <see cref="isPlus"/>, its pickup (child 0) is renamed "-" and
/// turns red, its minus sign (child 3) shows and its plus marks (children 1 and 2) go. The fighter's
/// contacts do not handle "-", so a decoy is neither collected nor hidden.
/// </summary>
public class Plusmanger : MB, IWaitingSetUp
{
    public const string Minus = "-";

    public bool isPlus;

    /// <summary>A decoy's pickup gets its own material now; the first frame colours it.</summary>
    public void SetUpWhileWaiting()
    {
        if (isPlus || go.transform.childCount == 0) return;
        _ = go.ChildGo(0).GetComponent<Renderer>()?.material;
    }

    protected override void Start()
    {
        if (isPlus) return;
        var pickup = go.ChildGo(0);
        pickup.name = Minus;
        var renderer = pickup.GetComponent<Renderer>();
        if (renderer != null)
        {
            var material = renderer.material;
            if (material != null) material.color = new Color(1f, 0f, 0f, 1f);
        }
        go.ChildShow(3);
        go.ChildHide(1);
        go.ChildHide(2);
    }
}
