namespace Kit;

/// <summary>
/// The crowd controller on the player object: while playing it runs the crowd forward along +z,
/// follows the pointer's sideways drag within [<see cref="posX"/>, <see cref="PosY"/>], and every
/// frame sets the men running and makes the leader the only man tagged "Player". Out of play the
/// men stop running, all but the last.
/// </summary>
public class PlayerBlocksBusterController : MB
{
    /// <summary>Beyond this z the crowd no longer follows the pointer.</summary>
    public const float SteerEndZ = 490f;
    public const string RunningLine = "ssss";
    /// <summary>World units of target shift per pixel of drag, unless the scene says otherwise.</summary>
    public const float DefaultControlSensitivity = 0.016f;

    /// <summary>Forward speed factor: the crowd advances speed × the physics step per rendered frame.</summary>
    public float speed;
    /// <summary>While true, steering is refused.</summary>
    public bool shouldROt;
    /// <summary>Pointer x at the last steering step, in screen pixels.</summary>
    private float lastFrameFingerPositionX;
    /// <summary>Left bound of the crowd's x.</summary>
    public float posX;
    /// <summary>Right bound of the crowd's x (an x value, despite its name).</summary>
    public float PosY;
    /// <summary>World units of target shift per pixel of drag.</summary>
    private float controlSensitivity = DefaultControlSensitivity;
    /// <summary>Sideways follow rate, per second.</summary>
    private float speedX = 20f;
    /// <summary>The x the crowd is steered towards.</summary>
    private float targetX;
    /// <summary>While true, the per-frame animation and tag pass is skipped.</summary>
    public bool mutant;

    private Player? player;
    private Man? man;
    private LevelSpawner? levelSpawner;
    /// <summary>The crowd container (child path 0).</summary>
    private Transform? childModel;

    /// <summary>The boss's label, wired by the track builder.</summary>
    public TextMeshPro? too;
    /// <summary>The six enemies, wired by the track builder.</summary>
    public Transform? enemyposition, enemyposition2, enemyposition3, enemyposition4, enemyposition5, enemyposition6;
    public int bosshealth = 5;
    /// <summary>Raised by the game manager's delayed pulse. Kept: part of the controller's named state that the scene and
    /// the game manager drive, though no behaviour of this game reads it back.</summary>
    public bool ready3;

    /// <summary>The crowd container, once the first frame has found it.</summary>
    public Transform? Crowd => childModel;

    protected override void Start()
    {
        levelSpawner = Object.FindObjectOfType<LevelSpawner>();
        player = GetComponent<Player>();
        var body = rb;
        if (body != null) body.constraints = RigidbodyConstraints.FreezeRotation;
        childModel = transform.childCount > 0 ? transform.GetChild(0) : null;
        man = Object.FindObjectOfType<Man>();
        menSeen = new Transform?[MenRoom];
        animators = new Animator?[MenRoom];
    }

    /// <summary>Steering starts afresh from the player's x and the pointer's x.</summary>
    public void CapturePos()
    {
        targetX = transform.position.x;
        lastFrameFingerPositionX = MP.x;
    }

    protected override void Update()
    {
        if (childModel == null) return;
        int men = childModel.childCount;
        if (!IsPlaying)
        {
            // Every man but the last stops running.
            for (int i = 0; i <= men - 2; i++) SetRunning(i, childModel.GetChild(i), false);
            return;
        }

        if (!mutant)
        {
            var leader = men > 0 ? childModel.GetChild(0).gameObject : null;
            bool anyActive = false;
            for (int i = 0; i < men; i++)
            {
                var m = childModel.GetChild(i);
                var go = m.gameObject;
                if (!go.activeSelf) continue;
                // A line per man per frame, as the diagnostics always had it; the log counts repeats.
                Debug.Log(RunningLine);
                var animator = AnimatorOf(i, m);
                if (animator is not null) animator.SetBool(Man.PlayingParam, true);
                // Every man but the leader is untagged; the leader is tagged "Player" once any man runs.
                if (!ReferenceEquals(go, leader)) go.tag = Tags.Untagged;
                anyActive = true;
            }
            if (anyActive) leader!.tag = Tags.Player;
        }

        if (IsDown) CapturePos();

        var pos = transform.position;
        pos.z += speed * Time.fixedDeltaTime;

        if (IsClick && posX <= pos.x && pos.x <= PosY && !shouldROt && pos.z < SteerEndZ)
        {
            float pointerX = MP.x;
            targetX += (pointerX - lastFrameFingerPositionX) * controlSensitivity;
            lastFrameFingerPositionX = pointerX;
            pos.x += (targetX - pos.x) * Mathf.Clamp01(DT * speedX);
        }

        if (pos.x < posX) pos.x = posX + 0.01f;
        else if (pos.x > PosY) pos.x = PosY - 0.01f;
        transform.position = pos;
    }

    private void SetRunning(int i, Transform m, bool running)
    {
        if (!m.gameObject.activeSelf) return;
        var animator = AnimatorOf(i, m);
        if (animator is not null) animator.SetBool(Man.PlayingParam, running);
    }

    // The men's animators by place in the crowd, looked up again only where another man took the place or the animator
    // went: the controller sets every man's flag every frame.
    // Room for a full crowd is made at the start, so a growing crowd seldom grows them in play.
    private const int MenRoom = 256;
    private Transform?[] menSeen = Array.Empty<Transform?>();
    private Animator?[] animators = Array.Empty<Animator?>();

    /// <summary>The man's live animator, or null where he has none.</summary>
    private Animator? AnimatorOf(int i, Transform m)
    {
        if (i >= menSeen.Length)
        {
            int room = Math.Max(i + 1, Math.Max(16, menSeen.Length * 2));
            Array.Resize(ref menSeen, room);
            Array.Resize(ref animators, room);
        }
        var animator = animators[i];
        if (!ReferenceEquals(menSeen[i], m) || animator == null)
        {
            animator = m.GetComponent<Animator>();
            menSeen[i] = m;
            animators[i] = animator;
        }
        return animator;
    }
}
