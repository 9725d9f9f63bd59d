namespace Kit;

/// <summary>
/// The crowd runner's track builder and the level hook the game controller calls on its first frame.
/// <see cref="LoadLevel"/> lays one straight track along +z from the scene's templates: fourteen
/// ground tiles, ten random gate pairs, six enemies, the boss and the finish, every piece a child of
/// the spawner so a reload takes the whole track away. It also holds the kit's level-choice rule.
/// </summary>
public class LevelSpawner : Singleton<LevelSpawner>
{
    public const int GroundTiles = 14;
    public const float GroundX = 5f;
    public const float FirstGroundZ = -5f;
    public const float GroundStep = 25f;
    /// <summary>A gate pair stands this far beyond the tile that places it.</summary>
    public const float GateAhead = 30f;
    public const float GateY = 1f;
    /// <summary>The two x places of a pair's gates.</summary>
    public const float NearX = 5f, FarX = 10f;

    public static readonly Vector3 FinishPosition = new(2f, -1f, 385f);
    public static readonly Vector3 BossPosition = new(5f, 1.26f, 381f);

    /// <summary>Where the enemies stand, in the order they are created and wired.</summary>
    public static readonly Vector3[] EnemyPositions =
    {
        new(5f, 0f, 75f), new(5f, 0f, 150f), new(4f, 0f, 225f), new(6f, 0f, 225.5f), new(4f, 0f, 300f), new(6f, 0f, 300.5f),
    };

    /// <summary>Level descriptors; only their count is used, by <see cref="GetLevelIdx"/>.</summary>
    public List<Level> levels = new();
    public GameObject? ground;
    public GameObject? finishGround;
    public GameObject? boss;
    public GameObject? enemy;
    public GameObject? enemy2;
    /// <summary>Carries the adding and "Power Up" gates.</summary>
    public GameObject? blueGatePrefab;
    /// <summary>Carries the removing and "Power Down" gates.</summary>
    public GameObject? RedGatePrefab;

    private GameObject? instGate;
    private Player? player;
    /// <summary>The values a gate's number is drawn from.</summary>
    [SerializeField] private List<int> addNumber = new() { 1, 2 };
    /// <summary>The boss copy made by <see cref="LoadLevel"/>.</summary>
    public GameObject? RealBoss;

    private static readonly Quaternion Turned = Quaternion.Euler(0f, 180f, 0f);

    /// <summary>Finds the player and gives every character its leaderboard row; builds nothing.</summary>
    public virtual void Init()
    {
        player = Object.FindObjectOfType<Player>();
        LeaderBoardData.SetDatas();
    }

    /// <summary>
    /// Builds the whole track. Runs after <see cref="Init"/>: the boss's label and the enemies are
    /// wired into the crowd controller of the player found there. A second call builds a second track.
    /// </summary>
    public void LoadLevel()
    {
        for (int i = 0; i < GroundTiles; i++)
        {
            float z = FirstGroundZ + GroundStep * i;
            var tile = Object.Instantiate(ground!, transform.position, Quaternion.identity, transform);
            tile.transform.position = new Vector3(GroundX, 0f, z);
            // Every third place stays free for the enemies.
            if (i % 3 != 2) createGate((int)(z + GateAhead));
        }

        var finish = Object.Instantiate(finishGround!, transform.position, Quaternion.Euler(0f, 90f, 0f), transform);
        finish.transform.position = FinishPosition;

        var pla = player!.GetComponent<PlayerBlocksBusterController>()!;
        RealBoss = Object.Instantiate(boss!, transform.position, Turned, transform);
        RealBoss.transform.position = BossPosition;
        pla.too = RealBoss.Child<TextMeshPro>(2);

        var first = Enemy(enemy!, 0);
        pla.enemyposition = first;
        pla.enemyposition6 = Enemy(enemy2!, 1);
        pla.enemyposition2 = Enemy(enemy!, 2);
        pla.enemyposition3 = Enemy(enemy!, 3);
        pla.enemyposition4 = Enemy(enemy2!, 4);
        pla.enemyposition5 = Enemy(enemy2!, 5);

        var body = first.gameObject.Child<SkinnedMeshRenderer>(1)!;
        for (int s = 0; s < 6; s++) body.SetBlendShapeWeight(s, 100f);
    }

    private Transform Enemy(GameObject template, int order)
    {
        var copy = Object.Instantiate(template, transform.position, Turned, transform);
        copy.transform.position = EnemyPositions[order];
        return copy.transform;
    }

    /// <summary>One gate pair at z = <paramref name="zIndex"/>: a blue and a red gate, sides and kinds at random.</summary>
    private void createGate(int zIndex)
    {
        int kind = Random.Range(0, 4);
        bool firstBlue = kind is 0 or 3;
        float firstX = kind is 0 or 1 ? NearX : FarX;
        float secondX = firstX == NearX ? FarX : NearX;

        instGate = Object.Instantiate(firstBlue ? blueGatePrefab! : RedGatePrefab!, new Vector3(firstX, GateY, zIndex), Quaternion.identity, transform);
        var firstCopy = instGate;
        var first = instGate.Child<Gate>(0)!;
        Fill(first, kind, true);

        instGate = Object.Instantiate(firstBlue ? RedGatePrefab! : blueGatePrefab!, new Vector3(secondX, GateY, zIndex), Quaternion.identity, transform);
        var second = instGate.Child<Gate>(0)!;
        second.friendGate = firstCopy;
        first.friendGate = instGate;
        Fill(second, kind, false);
    }

    // Kinds 0 and 1 pair an adding with a removing gate, 2 and 3 a "Power Down" with a "Power Up" gate.
    private void Fill(Gate gate, int kind, bool isFirst)
    {
        switch (kind)
        {
            case 0: if (isFirst) gate.isBlue = true; else gate.isRed = true; break;
            case 1: if (isFirst) gate.isRed = true; else gate.isBlue = true; break;
            case 2: if (isFirst) gate.isH = true; else gate.isX = true; break;
            default: if (isFirst) gate.isX = true; else gate.isH = true; break;
        }
        gate.gateInfromationOfTime = Random.Range(0, 3);
        gate.manAddNumber = getRandomTime();
        gate.SetText();
    }

    /// <summary>One of <see cref="addNumber"/>, each equally likely.</summary>
    private int getRandomTime() => addNumber[Random.Range(0, addNumber.Count)];

    /// <summary>
    /// The level index to play: level − 1 while the level number is within <see cref="levels"/>;
    /// beyond, the stored index, drawn anew (different from the last) when none is stored or the
    /// last level was won. The fixed track does not consult it; it is the kit's rule for games with
    /// several levels (internal rather than private so the tests reach it).
    /// </summary>
    internal int GetLevelIdx()
    {
        int n = levels.Count;
        if (GameController.Level <= n) return GameController.Level - 1;

        int idx = Data.LevelIdx.I();
        if (idx < 0 || Data.IsWin.B())
        {
            int previous = idx < 0 ? n - 1 : idx;
            if (n < 2) idx = 0;
            else
            {
                do idx = Random.Range(0, n);
                while (idx == previous);
            }
            ExtensionData.Set(Data.LevelIdx, idx);
        }
        return idx;
    }
}
