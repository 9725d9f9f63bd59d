namespace Kit;

/// <summary>
/// The kit scene's scoring: while playing, a character scores the whole metres it has travelled over
/// the ground, and every <see cref="popUpEvery"/> metres it shows a "+" pop-up. The player's metres are
/// also the run's score (<see cref="GameController.Score"/>).
/// </summary>
public class DistanceScore : MB
{
    public int popUpEvery = 10;
    /// <summary>Seconds a pop-up stays.</summary>
    public float popUpTime = 1f;

    private Character? character;
    private Vector3 last;
    private float travelled;
    private int shownUpTo;

    protected override void Start()
    {
        character = GetComponent<Character>();
        last = transform.position;
    }

    protected override void Update()
    {
        var now = transform.position;
        var step = new Vector2(now.x - last.x, now.z - last.z).magnitude;
        last = now;
        if (!IsPlaying || character == null || character.data == null) return;

        travelled += step;
        var metres = (int)travelled;
        character.data.score = metres;
        // The player's metres are the run's score, which the end screens show and the best is settled from.
        if (character.data.isPlayer) GameController.Score = metres;
        if (popUpEvery > 0 && metres >= shownUpTo + popUpEvery)
        {
            shownUpTo = metres - metres % popUpEvery;
            character.AddScore(Vector3.zero, popUpEvery, popUpTime);
            if (character is Player) Sfx.Play(Sound.Pickup, 0.5f, 1.2f);
        }
    }
}
