using System.Collections;
using System.Globalization;

namespace Games.Crowd;

/// <summary>
/// The fight at the finish. When the crowd reaches the boss it stops and attacks: every round each man
/// strikes once (the boss loses one health per man) and, if the boss still stands, he knocks one man
/// down, the last added first and the leader last. Beating the boss completes the level; losing the
/// leader ends it as lost. The boss's health, from the crowd controller's <c>bosshealth</c> and
/// growing with the level, stands in his label.
/// </summary>
public class BossFight : MB
{
    /// <summary>Health the boss gains with each level after the first.</summary>
    public int healthPerLevel = 25;
    /// <summary>The fight starts this far in front of the crowd's reach.</summary>
    public float fightDistance = 2.2f;
    /// <summary>Seconds of one round.</summary>
    public float roundTime = 0.5f;
    /// <summary>For the fight the camera looks at a point this far ahead of the crowd, so the boss comes into view.</summary>
    public float viewAhead = 3.5f;

    private Player? player;
    private PlayerBlocksBusterController? pla;
    private Animator? animator;
    private Transform? view;

    /// <summary>Health left.</summary>
    public int Health { get; private set; }

    public bool Started { get; private set; }

    public bool Beaten { get; private set; }

    protected override void Start()
    {
        player = Object.FindObjectOfType<Player>();
        pla = player != null ? player.GetComponent<PlayerBlocksBusterController>() : null;
        animator = GetComponentInChildren<Animator>();
        Health = (pla != null ? pla.bosshealth : 1) + healthPerLevel * Math.Max(0, GameController.Level - 1);
        MakeHealthTexts();
        Round(1f); // the round's waits are made now, not in the fight's first round
        ShowHealth();
        animator?.SetBool(HumanoidClips.Ready, true);
        view = new GameObject("FightView").transform;
        StartCoroutine(Fight());
    }

    private WaitForSeconds? round, halfRound;
    private float roundFor = float.NaN;

    // The waits of a round and of half a round, made again only if the round's length changes.
    private WaitForSeconds Round(float part)
    {
        if (roundFor != roundTime || round == null || halfRound == null)
        {
            roundFor = roundTime;
            round = new WaitForSeconds(roundTime);
            halfRound = new WaitForSeconds(roundTime * 0.5f);
        }
        return part < 1f ? halfRound : round;
    }

    protected override void Update()
    {
        if (Started || player == null || pla == null || !IsPlaying) return;
        float reach = CrowdRoster.Radius(player);
        if (transform.position.z - player.transform.position.z > reach + fightDistance) return;
        Started = true;
        // The crowd holds its ground in front of the boss.
        pla.speed = 0f;
        pla.shouldROt = true;
        FrameTheFight();
    }

    // Started with the level and waiting for the fight, so the fight itself starts no sequence: it goes on in
    // the sequence pass of the frame the crowd came in reach, where a sequence started then would first wait.
    private IEnumerator Fight()
    {
        while (!Started) yield return null;
        CrowdRoster.SetAll(player!, CrowdAnim.Attack, true);
        while (IsPlaying)
        {
            yield return Round(1f);
            if (!IsPlaying) yield break;

            Health = Math.Max(0, Health - CrowdRoster.Men(player!));
            Sfx.Play(Sound.Punch);
            ShowHealth();
            if (Health == 0)
            {
                Win();
                yield break;
            }
            // He hits back.
            Strike(true);
            yield return Round(0.5f);
            Strike(false);
            Sfx.Play(Sound.KnockOut, 0.7f); // a man goes down
            if (!IsPlaying) yield break;

            if (CrowdRoster.Fell(player!, 1) == 0)
            {
                CrowdRoster.KillLeader(player!);
                A.GameOver(true);
                yield break;
            }
        }
    }

    private void Win()
    {
        Beaten = true;
        animator?.SetBool(HumanoidClips.Ready, false);
        animator?.SetBool(Man.DeadParam, true);
        CrowdRoster.SetAll(player!, CrowdAnim.Attack, false);
        CrowdRoster.SetAll(player!, CrowdAnim.Win, true);
        Sfx.Play(Sound.Cheer);
        // The men who made it to the end are the level's score.
        GameController.Score += CrowdRoster.Men(player!);
        A.CC.HudScore(GameController.Score);
        SettleBest();
        A.LevelCompleted();
    }

    /// <summary>
    /// The kit settles the best only when a run ends in a game over, so a player who keeps winning would see
    /// BEST stay at 0. In this game a won level counts too: a score above the stored best becomes the best.
    /// </summary>
    public static void SettleBest()
    {
        float score = GameController.Score;
        if (score <= GameController.Best) return;
        ExtensionData.Set(Data.Best, score);
        A.CC.HudBest(score);
    }

    // The rig follows a point between the crowd and the boss instead of the crowd.
    private void FrameTheFight()
    {
        var rig = Object.FindObjectOfType<CameraController>();
        if (rig == null) return;
        if (view == null) return;
        view.position = player!.transform.position + new Vector3(0f, 0f, viewAhead);
        rig.followTf = view;
    }

    private void Strike(bool on) => animator?.SetBool(HumanoidClips.Punch, on);

    // The label's texts for every health the fight can pass through, made at load: the health drops every round.
    private const int MostHealthTexts = 1024;
    private string[] healthTexts = [];

    private void MakeHealthTexts()
    {
        healthTexts = new string[Math.Clamp(Health + 1, 1, MostHealthTexts)];
        for (int i = 0; i < healthTexts.Length; i++) healthTexts[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowHealth()
    {
        if (pla == null || pla.too == null) return;
        pla.too.text = (uint)Health < (uint)healthTexts.Length ? healthTexts[Health] : Health.ToString(CultureInfo.InvariantCulture);
    }
}
