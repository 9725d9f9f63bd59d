namespace Kit;

/// <summary>
/// The player's character. It keeps the formation slots and the clones of the crowd runner, and
/// records the pointer position on each press.
/// </summary>
public class Player : Character
{
    /// <summary>The crowd's formation slots: the local positions of the formation children, captured on the first frame.</summary>
    public List<Vector3> playerPositions = new();
    /// <summary>The crowd's clones, kept by the crowd runner.</summary>
    public List<GameObject> clones = new();
    /// <summary>The template of a clone.</summary>
    public GameObject? human;

    /// <summary>
    /// Records a slot for every child of the formation (the child at path 0) and keeps only the
    /// first; the others go at the end of the frame, so all are visited.
    /// </summary>
    protected override void Start()
    {
        if (transform.childCount == 0) return;
        var formation = transform.GetChild(0);
        for (var i = 0; i < formation.childCount; i++)
        {
            var child = formation.GetChild(i);
            playerPositions.Add(child.localPosition);
            if (i >= 1) Object.Destroy(child.gameObject);
        }
    }

    protected override void Update()
    {
        if (IsDown) mp = MP;
    }

    public void MouseButtonDown() => mp = MP;
}
