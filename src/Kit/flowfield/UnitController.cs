namespace Kit;

/// <summary>
/// Units that follow the flow field: key 1 scatters a batch of them over free spots of the grid, key 2
/// removes them all, and every physics step each unit runs along the direction of the cell it stands on.
/// </summary>
public class UnitController : MB
{
    public GridController? gridController;
    /// <summary>Copied for each unit; it carries a rigid body, and a collider on "Units" keeps others off its spot.</summary>
    public GameObject? unitPrefab;
    public int numUnitsPerSpawn;
    /// <summary>Speed of every unit along a straight direction, world units per second.</summary>
    public float moveSpeed;

    private List<GameObject> unitsInGame = new();
    // The bodies of unitsInGame, index by index, so the physics step does not look them up.
    private readonly List<Rigidbody?> unitBodies = new();
    private Collider[] overlaps = new Collider[16];

    /// <summary>The units created and not yet removed, in creation order.</summary>
    public IReadOnlyList<GameObject> Units => unitsInGame;

    /// <summary>Radius of the free space a new unit needs around its spot.</summary>
    public const float SpotRadius = 0.25f;

    /// <summary>Random spots tried for one unit before the batch gives up (a grid with no free spot would never end).</summary>
    public const int MaxPlacementTries = 1000;

    protected override void Awake() => unitsInGame = new List<GameObject>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) SpawnUnits();
        if (Input.GetKeyDown(KeyCode.Alpha2)) DestroyUnits();
    }

    protected override void FixedUpdate()
    {
        var field = gridController != null ? gridController.curFlowField : null;
        if (field == null || !field.HasCells) return;
        for (int i = 0; i < unitsInGame.Count; i++)
        {
            var unit = unitsInGame[i];
            var body = unitBodies[i];
            if (unit == null || body == null) continue;
            var v = field.GetCellFromWorldPos(unit.transform.position).bestDirection.Vector;
            body.velocity = new Vector3(moveSpeed * v.x, 0f, moveSpeed * v.y);
        }
    }

    private void SpawnUnits()
    {
        if (gridController == null || unitPrefab == null) return;
        var size = gridController.gridSize;
        float r = gridController.cellRadius;
        int mask = LayerMask.GetMask("Impassible", "Units");
        // The spots reach half a cell beyond the far edges of the grid.
        float maxX = r + 2f * r * size.x, maxZ = r + 2f * r * size.y;

        for (int n = 0; n < numUnitsPerSpawn; n++)
        {
            var unit = Object.Instantiate(unitPrefab);
            unit.transform.SetParent(transform, true);
            unitsInGame.Add(unit);
            unitBodies.Add(unit.GetComponent<Rigidbody>());

            int tries = 0;
            Vector3 spot;
            do
            {
                if (tries++ == MaxPlacementTries)
                {
                    Debug.LogWarning($"UnitController: no free spot for a unit after {MaxPlacementTries} tries; {n} of {numUnitsPerSpawn} placed.");
                    RemoveLast();
                    return;
                }
                float x = Random.Range(0f, maxX);
                float z = Random.Range(0f, maxZ);
                spot = new Vector3(x, 0f, z);
                unit.transform.position = spot;
            }
            while (Occupied(spot, mask, unit.transform));
        }
    }

    /// <summary>Whether a collider of the mask other than the unit's own overlaps the spot's sphere.</summary>
    private bool Occupied(Vector3 spot, int mask, Transform unit)
    {
        // Units placed a moment ago are seen where they now stand.
        Physics.SyncTransforms();
        int count;
        while ((count = Physics.OverlapSphereNonAlloc(spot, SpotRadius, overlaps, mask)) == overlaps.Length)
            overlaps = new Collider[overlaps.Length * 2];
        for (int i = 0; i < count; i++)
            if (!overlaps[i].transform.IsChildOf(unit)) return true;
        return false;
    }

    private void RemoveLast()
    {
        int last = unitsInGame.Count - 1;
        Object.DestroyImmediate(unitsInGame[last]);
        unitsInGame.RemoveAt(last);
        unitBodies.RemoveAt(last);
    }

    private void DestroyUnits()
    {
        foreach (var unit in unitsInGame)
            if (unit != null) Object.Destroy(unit);
        unitsInGame.Clear();
        unitBodies.Clear();
    }
}
