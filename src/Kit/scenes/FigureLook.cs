namespace Kit;

/// <summary>
/// Keeps a character's procedural figure in step with it: the shirt in the row's colour, and the run
/// clip while its body moves.
/// </summary>
public class FigureLook : MB
{
    /// <summary>Speed above which the figure runs, units per second.</summary>
    public float runSpeed = 0.5f;

    private Character? character;
    private Animator? animator;
    private Color shirt = Color.clear;
    private bool running;

    protected override void Start()
    {
        character = GetComponent<Character>();
        animator = GetComponentInChildren<Animator>();
        if (animator != null) animator.SetBool(HumanoidClips.Run, false);
    }

    protected override void Update()
    {
        if (animator == null) return;
        var data = character != null ? character.data : null;
        if (data != null && data.col != shirt)
        {
            shirt = data.col;
            Humanoid.ApplyLook(animator.gameObject, KitTemplates.LookFor(shirt));
        }
        var body = rb;
        var run = IsPlaying && body != null && body.velocity.magnitude > runSpeed;
        if (run == running) return;
        running = run;
        animator.SetBool(HumanoidClips.Run, run);
    }
}
