namespace Games.Crowd;

/// <summary>
/// Plays the crowd runner through the real input path, the way a person would with one finger: taps
/// to start, then keeps the finger down and drags it sideways, steering the leader into the gate of
/// each pair that adds the most men (away from the removing ones), and into the middle for the
/// enemies and the boss. When the finger nears a screen edge it lifts and takes hold again in the middle.
/// </summary>
public sealed class CrowdAutoplayer : IInputDriver
{
    /// <summary>Frames the menu is left on screen before the tap.</summary>
    public const int MenuFrames = 40;
    /// <summary>The fastest drag, in pixels per frame.</summary>
    public const float MaxDragPixels = 40f;
    public const float EdgeMargin = 24f;

    private static readonly float PixelsPerUnit = 1f / PlayerBlocksBusterController.DefaultControlSensitivity;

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
        if (!finger.Held)
        {
            // Takes hold in the middle of the screen: the controller starts steering from here.
            finger.Press(input, new Vector2(Screen.width * 0.5f, Screen.height * 0.35f));
            target = x;
            return;
        }
        if (pla.shouldROt) return;

        float drag = Mathf.Clamp((Goal() - target) * PixelsPerUnit, -MaxDragPixels, MaxDragPixels);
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
        foreach (var g in gates)
        {
            if (g == null) continue;
            float gz = g.transform.position.z;
            // Once the leader is in a gate the choice is made; look at the pair after it.
            if (gz < z - 0.6f || gz > bestZ + 0.5f) continue;
            float score = Score(g);
            if (gz < bestZ - 0.5f || score > bestScore)
            {
                best = g;
                bestZ = gz;
                bestScore = score;
            }
        }
        return best != null ? best.transform.position.x : LevelSpawner.GroundX;
    }

    // Men added count for, men taken count against, and a removing gate with no men to give is death.
    private float Score(Gate g)
    {
        if (g.isBlue) return g.manAddNumber;
        if (g.isRed) return player!.clones.Count == 0 ? -1000f : -g.manAddNumber;
        return g.isX ? 0.5f : 0f;
    }
}
