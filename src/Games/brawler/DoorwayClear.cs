namespace Games.Brawler;

/// <summary>
/// Keeps a stage's door pair (and, likewise, its cage gate) out of the run camera's way: once the fighter has gone through the pair and the
/// camera, following behind him, has not yet, the frame (posts, pillar, beam, round label) and the doors'
/// panels, signs, lights and marks stand between the two and would fill the lower half of the view, so they
/// are not drawn until the camera is through. Only drawing is switched; the objects, their colliders and the
/// opponents behind the doors are left alone.
/// </summary>
public class DoorwayClear : MB
{
    /// <summary>The z of the door pair's plane.</summary>
    public float doorZ;
    /// <summary>The objects whose drawing is switched (the frame and each door's parts but the opponent).</summary>
    public GameObject[] parts = Array.Empty<GameObject>();

    private Renderer[] renderers = Array.Empty<Renderer>();
    private TextMeshPro[] labels = Array.Empty<TextMeshPro>();
    private Transform? fighter;
    private Transform? view;
    private bool cleared;

    protected override void Start()
    {
        var r = new List<Renderer>();
        var l = new List<TextMeshPro>();
        foreach (var p in parts)
        {
            if (p == null) continue;
            r.AddRange(p.GetComponentsInChildren<Renderer>(true));
            l.AddRange(p.GetComponentsInChildren<TextMeshPro>(true));
        }
        renderers = r.ToArray();
        labels = l.ToArray();
        fighter = Object.FindObjectOfType<LastMan>()?.transform;
    }

    /// <summary>Whether the pair stands between a camera at <paramref name="cameraZ"/> and a fighter at <paramref name="fighterZ"/>.</summary>
    public static bool InTheWay(float doorZ, float cameraZ, float fighterZ) => fighterZ > doorZ && cameraZ < doorZ + 0.5f;

    protected override void LateUpdate()
    {
        view ??= Camera.main?.transform;
        if (fighter == null || view == null) return;
        bool clear = InTheWay(doorZ, view.position.z, fighter.position.z);
        if (clear == cleared) return;
        cleared = clear;
        foreach (var r in renderers) r.enabled = !clear;
        foreach (var l in labels) l.enabled = !clear;
    }
}
