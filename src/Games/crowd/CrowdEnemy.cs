using System.Globalization;

namespace Games.Crowd;

/// <summary>
/// An enemy on the track. It waits in a fighting stance, steps into the crowd's way as the crowd
/// comes near and stops as many men as it is strong. A crowd with at least that many added men beats
/// it and runs on with the rest; a smaller crowd loses every added man to it, its leader slips past
/// and the enemy stays standing. A fully reshaped (bulky) enemy is stronger by <see cref="bulkStrength"/>.
/// It idles until the crowd comes near, takes its fighting stance as it steps in, goes down on its knees
/// when beaten, and cheers and then idles again when it has stopped the crowd. Two enemies placed side by
/// side keep their distance as they step in, so they never stand inside each other.
/// </summary>
public class CrowdEnemy : MB
{
    /// <summary>Men it stops.</summary>
    public int strength = 5;
    /// <summary>Extra strength when its body is fully reshaped.</summary>
    public int bulkStrength;
    /// <summary>Distance ahead of the crowd at which it starts to step into the way.</summary>
    public float engageDistance = 14f;
    /// <summary>Sideways speed while stepping into the way, units per second.</summary>
    public float stepSpeed = 4f;

    /// <summary>A crowd this far past the enemy is out of its reach.</summary>
    public const float PassedDistance = 2f;
    /// <summary>Seconds a standing enemy cheers after stopping the crowd, before it idles again.</summary>
    public const float CheerSeconds = 2f;

    private Player? player;
    private Animator? animator;
    private TextMeshPro? label;
    // Where it stands across the road relative to the road's middle; kept while it steps in.
    private float side;
    private bool engaged;
    private float cheered = -1f;

    /// <summary>Has met the crowd.</summary>
    public bool Met { get; private set; }

    /// <summary>Was beaten by the crowd.</summary>
    public bool Beaten { get; private set; }

    /// <summary>The strength it fights with, its reshaping included.</summary>
    public int Strength { get; private set; }

    protected override void Start()
    {
        player = Object.FindObjectOfType<Player>();
        animator = GetComponent<Animator>();
        label = transform.childCount > 0 ? transform.GetChild(0).GetComponent<TextMeshPro>() : null;
        Strength = strength + (int)MathF.Round(bulkStrength * Bulk());
        if (label != null) label.text = Strength.ToString(CultureInfo.InvariantCulture);
        side = transform.position.x - LevelSpawner.GroundX;
    }

    // How far the body at child path 1 is reshaped, 0..1 (0 when it has no blend shapes).
    private float Bulk()
    {
        if (transform.childCount < 2) return 0f;
        var skin = transform.GetChild(1).GetComponent<SkinnedMeshRenderer>();
        var mesh = skin != null ? skin.sharedMesh : null;
        if (mesh == null || mesh.blendShapeCount == 0) return 0f;
        float sum = 0f;
        for (int i = 0; i < mesh.blendShapeCount; i++) sum += skin!.GetBlendShapeWeight(i);
        return Mathf.Clamp01(sum / (100f * mesh.blendShapeCount));
    }

    protected override void Update()
    {
        if (Met)
        {
            // Cheers for a while, then stands at ease.
            if (cheered >= 0f && (cheered += DT) > CheerSeconds)
            {
                cheered = -1f;
                animator?.SetBool(CrowdAnim.Win, false);
            }
            return;
        }
        if (player == null || !IsPlaying) return;
        var crowd = player.transform.position;
        var pos = transform.position;
        float ahead = pos.z - crowd.z;
        // Out of reach ahead, or already behind a crowd that got past without meeting it.
        if (ahead > engageDistance || ahead < -PassedDistance)
        {
            if (engaged) Stance(false);
            return;
        }
        if (!engaged) Stance(true);

        pos.x = Mathf.MoveTowards(pos.x, Mathf.Clamp(crowd.x + side, 0.5f, 2f * LevelSpawner.GroundX - 0.5f), stepSpeed * DT);
        transform.position = pos;
        if (ahead <= CrowdRoster.Radius(player) + 0.6f) Meet();
    }

    private void Stance(bool on)
    {
        engaged = on;
        animator?.SetBool(HumanoidClips.Ready, on);
    }

    /// <summary>The fight: the enemy stops its strength in men, and goes down if the crowd could spare them.</summary>
    public void Meet()
    {
        if (Met || player == null) return;
        Met = true;
        int added = player.clones.Count;
        CrowdRoster.Fell(player, Strength);
        Beaten = added >= Strength;
        Sfx.Play(Beaten ? Sound.KnockOut : Sound.Punch, 0.7f);
        if (animator != null)
        {
            Stance(false);
            animator.SetBool(Beaten ? Man.DeadParam : CrowdAnim.Win, true);
            if (!Beaten) cheered = 0f;
        }
        if (Beaten && label != null) label.text = "";
    }
}
