namespace Games.Crowd;

/// <summary>
/// Makes every gate pair a new choice: the gates share one pair of flags on the
/// <see cref="gameManager"/>, which the first gate passed sets and nothing else clears, so this clears
/// them once the crowd's leader is past a pair. The pairs are read from the track once it is built.
/// </summary>
public class GatePairs : MB
{
    /// <summary>How far past a pair the leader must be before the flags are cleared.</summary>
    public float clearance = 2f;

    private gameManager? manager;
    private Player? player;
    private readonly List<float> pairs = new();
    private int next;

    /// <summary>Pairs the crowd is past.</summary>
    public int Passed => next;

    protected override void Start()
    {
        manager = Object.FindObjectOfType<gameManager>();
        player = Object.FindObjectOfType<Player>();
    }

    protected override void Update()
    {
        if (manager == null || player == null) return;
        if (pairs.Count == 0 && !ReadPairs()) return;
        float z = player.transform.position.z - clearance;
        while (next < pairs.Count && z > pairs[next])
        {
            manager.onlygate = false;
            manager.onlygate1 = false;
            next++;
        }
    }

    // The z of each pair, in order, from the gates on the track; false while there are none yet.
    private bool ReadPairs()
    {
        var gates = Object.FindObjectsOfType<Gate>();
        if (gates.Length == 0) return false;
        foreach (var g in gates)
        {
            float z = g.transform.position.z;
            if (!pairs.Exists(p => Mathf.Abs(p - z) < 0.5f)) pairs.Add(z);
        }
        pairs.Sort();
        return true;
    }
}
