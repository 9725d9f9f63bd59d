namespace Games.Brawler;

/// <summary>
/// Lays the corridor ahead of the fighter: track sections one <see cref="tileLength"/> apart, with the
/// stage sections at the fighter's progress, and a dumbbell row every two sections. Old sections behind
/// him are removed (switched off for good); dumbbell rows stay. The copies a level lays while it runs are made
/// at its start, inactive, and each is laid once, woken as a new copy would be, so laying the track makes
/// no objects in play; a level that needs more than were made makes them as it goes.
/// </summary>
public class PlaneSpawner : MB
{
    private LastMan? lastMan;
    /// <summary>Track sections: 0 at every refill, 1 to 4 by the fighter's progress, 5 once at the start.</summary>
    public GameObject[] tilePrefabs = Array.Empty<GameObject>();
    /// <summary>Dumbbell rows, 0 to 3.</summary>
    public GameObject[] tilePrefabs2 = Array.Empty<GameObject>();
    /// <summary>Distance along the spawner's forward axis of the next section.</summary>
    public float zSpawn;
    /// <summary>Distance of the next dumbbell row.</summary>
    public float zSpawn2;
    public float tileLength = 50f;
    public int numberOfTiles = 3;
    /// <summary>When set, the next refill skips the dumbbell row and the stage section.</summary>
    public bool one;
    public Transform? playerTransform;
    /// <summary>Copies of each section kind made at the start for the refills: a level lays up to four plain
    /// sections and each stage section once.</summary>
    public int[] spareSections = { 4, 1, 1, 1, 1, 0 };
    /// <summary>Copies of each dumbbell row made at the start: a level lays up to four rows while it runs.</summary>
    public int spareRows = 4;
    /// <summary>Spare copies made in each frame while the level waits on its menu, so its load frame makes none;
    /// 0 makes them all at the start. Those still missing when play begins are made then.</summary>
    public int menuBatch;
    private Transform? holder;
    private Stack<GameObject>[] sectionSpares = Array.Empty<Stack<GameObject>>();
    private Stack<GameObject>[] rowSpares = Array.Empty<Stack<GameObject>>();
    // The spares still to make, in the order they are made: the sections' kinds, then the rows'.
    private readonly List<(bool Row, int Kind)> pending = new();
    private int startFrame = -1;
    private readonly List<GameObject> activeTiles = new();
    private readonly List<GameObject> activeTiles2 = new();

    /// <summary>Sections created and not yet removed, oldest first.</summary>
    public IReadOnlyList<GameObject> ActiveTiles => activeTiles;

    /// <summary>Dumbbell rows created, oldest first.</summary>
    public IReadOnlyList<GameObject> ActiveRows => activeTiles2;

    protected override void Start()
    {
        lastMan = Object.FindObjectOfType<LastMan>();
        SpawnTiles(0);
        SpawnTiles(5);
        SpawnTiles(0);
        Dumbbells(Random.Range(0, 4));
        Dumbbells(Random.Range(0, 4));
        MakeSpares();
    }

    private void MakeSpares()
    {
        var go = new GameObject("Spare track");
        go.SetActive(false);
        holder = go.transform;
        sectionSpares = Spares(tilePrefabs, i => i < spareSections.Length ? spareSections[i] : 0, false);
        rowSpares = Spares(tilePrefabs2, _ => spareRows, true);
        startFrame = Time.frameCount;
        if (menuBatch <= 0) MakePending(int.MaxValue);
    }

    private Stack<GameObject>[] Spares(GameObject[] prefabs, Func<int, int> count, bool rows)
    {
        var spares = new Stack<GameObject>[prefabs.Length];
        for (int i = 0; i < prefabs.Length; i++)
        {
            int n = prefabs[i] != null ? count(i) : 0;
            spares[i] = new Stack<GameObject>(n);
            for (int k = 0; k < n; k++) pending.Add((rows, i));
        }
        return spares;
    }

    /// <summary>Spare copies not yet made.</summary>
    public int PendingSpares => pending.Count;

    // Makes the next spares, at most <paramref name="batch"/>, in the order they were listed.
    private void MakePending(int batch)
    {
        int n = Math.Min(batch, pending.Count);
        for (int k = 0; k < n; k++)
        {
            var (row, kind) = pending[k];
            var copy = Object.Instantiate(row ? tilePrefabs2[kind] : tilePrefabs[kind], holder);
            copy.SetActive(false);
            AnimatorReady.BindAll(copy);
            WaitingSetUp.Run(copy);
            (row ? rowSpares : sectionSpares)[kind].Push(copy);
        }
        pending.RemoveRange(0, n);
    }

    // A made copy when one is left, else a new one; either comes to life here, at the given place.
    private GameObject Lay(GameObject prefab, Stack<GameObject>[] spares, int index, Vector3 position, Quaternion rotation)
    {
        // Laid before all spares were made (a refill in the menu): the rest are made first, in their order.
        if (pending.Count > 0) MakePending(int.MaxValue);
        if ((uint)index >= (uint)spares.Length || spares[index].Count == 0) return Object.Instantiate(prefab, position, rotation);
        var copy = spares[index].Pop();
        copy.transform.SetParent(null, false);
        copy.transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        return copy;
    }

    protected override void Update()
    {
        if (pending.Count > 0 && Time.frameCount != startFrame)
            MakePending(GameController.State == GameState.Starting ? menuBatch : int.MaxValue);
        if (playerTransform == null) return;
        if (playerTransform.position.z - 105f > zSpawn - tileLength * numberOfTiles) Refill(playerTransform.position.z);
    }

    private void Refill(float z)
    {
        int before = activeTiles.Count;
        if (!one)
        {
            Dumbbells(Random.Range(0, 4));
            if (z > 0f && z < 120f) SpawnTiles(1);
            if (z > 150f && z < 220f) SpawnTiles(2);
            if (z > 250f && z < 320f) SpawnTiles(3);
            if (z > 350f && z < 420f) SpawnTiles(4);
            one = true;
        }
        SpawnTiles(0);
        one = false;
        // The two oldest sections go; when fewer were there before this refill, only those go, never a new one.
        int remove = Math.Min(2, before);
        for (int i = 0; i < remove; i++)
        {
            activeTiles[0].SetActive(false);
            activeTiles.RemoveAt(0);
        }
    }

    public void SpawnTiles(int tileIndex)
    {
        var copy = Lay(tilePrefabs[tileIndex], sectionSpares, tileIndex, tf.forward * zSpawn, tf.rotation);
        activeTiles.Add(copy);
        zSpawn += tileLength;
    }

    public void Dumbbells(int tileIndex2)
    {
        var copy = Lay(tilePrefabs2[tileIndex2], rowSpares, tileIndex2, tf.forward * zSpawn2, tf.rotation);
        copy.transform.position = new Vector3(-10f, 1f, zSpawn2 + 30f);
        activeTiles2.Add(copy);
        zSpawn2 += 2f * tileLength;
    }
}
