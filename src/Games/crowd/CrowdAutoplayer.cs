namespace Games.Crowd;

/// <summary>
/// Plays the crowd runner through the real input path, the way a person would with one finger: taps
/// to start, then keeps the finger down and drags it sideways, steering the leader into the gate of
/// each pair that adds the most men (away from the removing ones), and into the middle for the
/// enemies and the boss. When the finger nears a screen edge it lifts and takes hold again in the middle.
/// </summary>
/// <remarks>
/// Its <see cref="Skill"/> (0..1) sets how well it plays. At 1 it sees every pair from far off, always takes the
/// best gate and drags straight to it. Lower, it notices a pair later, drags slower, its finger wanders, it lifts
/// and takes hold at random moments, and for each pair it takes the best gate only with a chance of the skill,
/// else either gate at random; at 0 every choice and every tap is random. Its randomness is its own generator,
/// seeded from the engine's generator when it first sees the level (read, not drawn from), so a seeded run
/// repeats and the game's own random draws are the same at every skill.
/// </remarks>
public sealed class CrowdAutoplayer : IInputDriver
{
    /// <summary>Frames the menu is left on screen before the tap.</summary>
    public const int MenuFrames = 40;
    /// <summary>The fastest drag, in pixels per frame.</summary>
    public const float MaxDragPixels = 40f;
    public const float EdgeMargin = 24f;

    private static readonly float PixelsPerUnit = 1f / PlayerBlocksBusterController.DefaultControlSensitivity;

    /// <summary>How far ahead the best player sees a pair coming, and the worst.</summary>
    public const float FarSight = 60f, NearSight = 6f;

    /// <summary>0 (random taps and choices) .. 1 (the best play).</summary>
    public float Skill { get; }

    private System.Random? rng;
    // The gate chosen for each pair, by the pair's z.
    private readonly Dictionary<int, Gate> choices = new();
    private float wander;

    public CrowdAutoplayer(float skill = 1f) => Skill = Math.Clamp(skill, 0f, 1f);

    private PlayerBlocksBusterController? pla;
    private Player? player;
    private Gate[] gates = [];
    private readonly ScreenTapper finger = new();
    private int menuFrames;
    private bool tapped;
    // Where the controller is steering to, as far as this finger has moved it.
    private float target;

    /// <summary>Fills the frame's pointer; every frame says where the finger is, as hosts that read real devices clear the record.</summary>
    public void Drive(InputFrame input)
    {
        DriveFinger(input);
        input.PointerHeld = finger.Held;
        input.PointerPosition = finger.Pointer;
    }

    private void DriveFinger(InputFrame input)
    {
        if (pla == null)
        {
            pla = Object.FindObjectOfType<PlayerBlocksBusterController>();
            player = pla != null ? pla.GetComponent<Player>() : null;
            gates = [];
            choices.Clear();
            wander = 0f;
            rng = pla != null ? new System.Random(PeekSeed()) : null;
            menuFrames = 0;
            tapped = false;
            finger.Lift(input);
        }
        if (pla == null || player == null)
        {
            finger.Lift(input);
            return;
        }

        switch (GameController.State)
        {
            case GameState.Starting:
                if (tapped || ++menuFrames < MenuFrames) finger.Lift(input);
                else Tap(input);
                break;
            case GameState.Playing:
                Steer(input);
                break;
            default:
                finger.Lift(input);
                break;
        }
    }

    // The tap that starts play also takes hold: the controller starts steering from it.
    private void Tap(InputFrame input)
    {
        tapped = true;
        target = pla!.transform.position.x;
        finger.Press(input, new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
    }

    private void Steer(InputFrame input)
    {
        var x = pla!.transform.position.x;
        // A less able finger lets go now and then, and takes hold again a moment later.
        float slip = (1f - Skill) * 0.02f;
        if (finger.Held && rng!.NextDouble() < slip)
        {
            finger.Lift(input);
            return;
        }
        if (!finger.Held && rng!.NextDouble() < 1f - (1f - Skill) * 0.9f)
        {
            // Takes hold in the middle of the screen: the controller starts steering from here.
            finger.Press(input, new Vector2(Screen.width * 0.5f, Screen.height * 0.35f));
            target = x;
            return;
        }
        if (pla.shouldROt) return;

        if (!finger.Held) return;
        // The finger wanders more the less able it is; at 0 it goes wherever it wanders.
        wander = Mathf.Clamp(wander + (float)(rng!.NextDouble() * 2.0 - 1.0) * 0.6f * (1f - Skill), -5f, 5f);
        float goal = Mathf.Lerp(LevelSpawner.GroundX + wander, Goal() + wander * (1f - Skill), Skill);
        float fastest = MaxDragPixels * (0.25f + 0.75f * Skill);
        float drag = Mathf.Clamp((goal - target) * PixelsPerUnit, -fastest, fastest);
        float next = finger.Pointer.x + drag;
        if (next < EdgeMargin || next > Screen.width - EdgeMargin)
        {
            finger.Lift(input);
            return;
        }
        finger.Pointer.x = next;
        target += drag / PixelsPerUnit;
    }

    /// <summary>The x to steer to: the best gate of the next pair the leader has not gone through, or the middle.</summary>
    private float Goal()
    {
        if (gates.Length == 0) gates = Object.FindObjectsOfType<Gate>();
        float z = player!.transform.position.z;
        Gate? best = null;
        float bestZ = float.MaxValue, bestScore = float.MinValue;
        float sight = Mathf.Lerp(NearSight, FarSight, Skill);
        foreach (var g in gates)
        {
            if (g == null) continue;
            float gz = g.transform.position.z;
            // Once the leader is in a gate the choice is made; look at the pair after it.
            if (gz < z - 0.6f || gz > bestZ + 0.5f || gz > z + sight) continue;
            float score = Score(g);
            if (gz < bestZ - 0.5f || score > bestScore)
            {
                best = g;
                bestZ = gz;
                bestScore = score;
            }
        }
        if (best == null) return LevelSpawner.GroundX;
        return Choose(best, bestZ).transform.position.x;
    }

    /// <summary>The gate taken at a pair: the best with a chance of the skill, else either at random; kept once made.</summary>
    private Gate Choose(Gate best, float z)
    {
        int key = (int)MathF.Round(z);
        if (choices.TryGetValue(key, out var made) && made != null) return made;
        var pick = best;
        if (rng!.NextDouble() >= Skill && rng.NextDouble() < 0.5)
        {
            foreach (var g in gates)
                if (g != null && g != best && Mathf.Abs(g.transform.position.z - z) < 0.5f) pick = g;
        }
        choices[key] = pick;
        return pick;
    }

    // A seed for this player's own generator, read from the engine's without moving it on.
    private static int PeekSeed()
    {
        var state = Random.state;
        int seed = Random.Range(int.MinValue, int.MaxValue);
        Random.state = state;
        return seed;
    }

    // Men added count for, men taken count against, and a removing gate with no men to give is death.
    private float Score(Gate g)
    {
        if (g.isBlue) return g.manAddNumber;
        if (g.isRed) return player!.clones.Count == 0 ? -1000f : -g.manAddNumber;
        int men = CrowdRoster.Men(player!);
        return PowerGate.MenAfter(g.isX, men) - men + (g.isX ? 0.5f : 0f);
    }
}
