using System.Collections;

namespace Games.Brawler;

/// <summary>
/// The fighter of the brawler run. His rank is his strength and his life: dumbbells raise it, kicks
/// taken lower it, a knock-out adds the opponent's rank. He picks one of two doors, fights the opponent
/// behind it (the fight sequences are in the other parts of this class), and once past the victory
/// line he celebrates and completes the level.
/// </summary>
public partial class LastMan : MB
{
    /// <summary>Crossing this z starts the victory.</summary>
    public const float VictoryZ = 475f;
    public const float PickupEffectTime = 0.15f;
    public const float NoBlockTime = 0.5f;
    public const float RunSpeed = 10f;

    // ---- numbers ----

    /// <summary>The fighter's rank: his strength and his life; shown in <see cref="too"/>.</summary>
    public int MyRank;
    /// <summary>World ranking, shown as "#" and the number; counted down after won fights.</summary>
    public int currentRank = 100;
    /// <summary>Strike multiplier: +1 per dumbbell; set to <see cref="MyRank"/> when a fight starts.</summary>
    public int point = 1;
    /// <summary>Damage of the last strike, shown as "-" and the number.</summary>
    public int Damagetoenemy;
    /// <summary>Rank of the strong opponent offered by the next door pair.</summary>
    public int highRank = 10;
    /// <summary>Rank of the weak opponent offered by the next door pair.</summary>
    public int lowRank = 5;
    /// <summary>Ranking places gained at the last win.</summary>
    public int rankupnum;

    private int randomKick, randomKick2, reward, currentRank1, randomdodge;

    // ---- flags ----

    /// <summary>A door pick is in progress; further door contacts are ignored.</summary>
    public bool only;
    /// <summary>A fight is running.</summary>
    public bool Judge;
    /// <summary>The power bar may take a tap.</summary>
    public bool powerON;
    public bool secondchance, secondchance2, continue1, oneTime, oneTime1, oneTime2, next;
    /// <summary>Set for a moment after an "opendoor" contact: cages do not stop the fighter meanwhile.</summary>
    public bool dontblock;
    /// <summary>Which door name gives the strong opponent; flips at every pick.</summary>
    public bool turn;
    /// <summary>An opponent has just been knocked out.</summary>
    public bool KOO;
    /// <summary>The knock-out banner is up.</summary>
    public bool KOO2;
    /// <summary>The victory sequence has reached its celebration.</summary>
    public bool girl;
    /// <summary>"haalga1", respectively "haalga2", was picked last.</summary>
    public bool fighter1, fighter2;

    // ---- texts ----

    public TextMeshPro? too;
    public Text? RankText;
    public Text? redtext;
    public TextMeshPro? ra1, ra2, ra3, ra4;
    public TextMeshPro? ra1low, ra2low, ra3low, ra4low;
    public Text? s1, s2, s3, s4, s5;

    // ---- references ----

    public LastManMovement? lastManMovement;

    // Past the line, every frame starts another copy of the victory sequence.
    private RepeatedSequence? victory;
    private RepeatedSequence? pickupEffect, noBlock, lightOff;
    // The fight's own sequences, made with the fighter and started again at each fight, door pick and count.
    private SequencePool<Enemy>? openings, exchanges;
    private SequencePool<int>? rankingCounts;
    private SequencePool<GameObject>? doorPicks;
    private leaderboard? leaderboard;
    private power? power;
    private door? door;
    private door1? door1;
    private door2? door2;
    private door3? door3;
    private door4? door4;
    private door5? door5;
    private door6? door6;
    private door7? door7;
    private door8? door8;
    private door9? door9;

    /// <summary>The point the fighter turns to after a win.</summary>
    public Transform? look;
    /// <summary>The point the fighter turns to at the victory.</summary>
    public Transform? lookback;

    public GameObject? powerBar, powerBar2;
    public GameObject? dodge, block, block2, ko, bg;
    public GameObject? r1, r2, r3, r4, r5, r6, r7, r8, r9;

    private Animator? anim;
    /// <summary>The opponent of the fight under way, if any.</summary>
    private GameObject? inFightWith;

    /// <summary>The opponent met last; his fight is under way while <see cref="Judge"/> is set.</summary>
    public Transform? Opponent => inFightWith != null ? inFightWith.transform : null;

    protected override void Start()
    {
        victory = new RepeatedSequence(this, (step, _) => Victory(step), 512, 0.5f, 1f, 3f);
        // The fighter's own timed sequences run as copies on drivers started now, so a pickup, a door or a
        // strike in play starts none.
        pickupEffect = new RepeatedSequence(this, (step, _) => { if (step == 1) go.ChildHide(6); }, 16, PickupEffectTime);
        noBlock = new RepeatedSequence(this, (step, _) => { if (step == 1) dontblock = false; }, 8, NoBlockTime);
        lightOff = new RepeatedSequence(this, (step, _) => LightOff(step), 16, 1f, 1f);
        openings = new SequencePool<Enemy>(this, Fight3);
        exchanges = new SequencePool<Enemy>(this, Fight4);
        rankingCounts = new SequencePool<int>(this, UntraahON);
        // A pick waits a minute and more: a fast run has the picks of every stage going at once.
        doorPicks = new SequencePool<GameObject>(this, DoorPick, Layout.Stages);
        victory.Prime();
        pickupEffect.Prime();
        noBlock.Prime();
        lightOff.Prime();
        anim = GetComponent<Animator>();
        power = Object.FindObjectOfType<power>();
        // The bar's driver starts with the fighter: the bar's own object is shown only when play begins.
        power?.Prime(this);
        leaderboard = Object.FindObjectOfType<leaderboard>();
        door = Object.FindObjectOfType<door>();
        door1 = Object.FindObjectOfType<door1>();
        door2 = Object.FindObjectOfType<door2>();
        door3 = Object.FindObjectOfType<door3>();
        door4 = Object.FindObjectOfType<door4>();
        door5 = Object.FindObjectOfType<door5>();
        door6 = Object.FindObjectOfType<door6>();
        door7 = Object.FindObjectOfType<door7>();
        door8 = Object.FindObjectOfType<door8>();
        door9 = Object.FindObjectOfType<door9>();
    }

    protected override void Update()
    {
        if (IsPlaying) SetBool(Anim.IsPlaying, true);
        // Every frame past the line starts another victory sequence; the first to finish completes the
        // level and the controller ignores the later ones, which find the state no longer Playing.
        if (tf.position.z > VictoryZ)
        {
            victory?.Start();
            go.ChildHide(1);
        }
    }

    // The victory's steps: stop; 0.5 s later turn; 1 s later the celebration; 3 s later the level is won.
    private void Victory(int step)
    {
        switch (step)
        {
            case 0:
                if (lastManMovement != null)
                {
                    lastManMovement.speed = 0f;
                    lastManMovement.speedX = 0f;
                }
                SetBool(Anim.IsPlaying, false);
                break;
            case 1:
                SetBool(Anim.Turn, true);
                break;
            case 2:
                girl = true;
                if (rankupnum > 50)
                {
                    go.ChildShow(0, 0, 0, 0);
                    go.ChildShow(0, 0, 0, 1);
                }
                SetBool(Anim.UfcVictory, true);
                if (lookback != null) Facing.Turn(tf, lookback.position);
                break;
            default:
                // Only the first copy to get here completes the level; the controller would ignore the others.
                if (GameController.State == GameState.Playing) A.LevelCompleted();
                break;
        }
    }

    // ---- contacts ----

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other == null) return;
        switch (other.name)
        {
            case "+":
                Pickup(other);
                break;
            case "Enemy":
                Meet(other);
                break;
            case "haalga1":
                if (!only) Pick(other, true);
                break;
            case "haalga2":
                if (!only) Pick(other, false);
                break;
            case "cage":
                if (!dontblock && lastManMovement != null) lastManMovement.speed = 0f;
                break;
            case "opendoor":
                if (lastManMovement != null) lastManMovement.speed = RunSpeed;
                dontblock = true;
                noBlock?.Start();
                break;
        }
    }

    private void Pickup(GameObject dumbbell)
    {
        dumbbell.Hide();
        Sfx.Play(Sound.Pickup);
        MyRank += 1;
        point += 1;
        TextManager();
        go.ChildShow(6);
        pickupEffect?.Start();
    }

    private void Meet(GameObject opponent)
    {
        var enemy = opponent.GetComponent<Enemy>();
        if (enemy != null) Fight(enemy);
        // The doors of the stages reached so far close behind him.
        var z = tf.position.z;
        if (door != null) door.close = true;
        if (z > 100f && door2 != null) door2.close = true;
        if (z > 200f && door4 != null) door4.close = true;
        if (z > 300f && door6 != null) door6.close = true;
        if (z > 400f && door8 != null) door8.close = true;
    }

    /// <summary>
    /// Opens the touched door of a pair and hands the opponent behind it his rank. With <see cref="turn"/>
    /// false the first name gives the strong opponent and the second the weak one; each pick swaps them.
    /// </summary>
    private void Pick(GameObject pair, bool first)
    {
        pair.ChildHide(0);
        pair.ChildShow(1);
        pair.ChildHide(2);
        pair.ChildHide(3);
        pair.ChildHide(4);
        if (first) fighter1 = true;
        else fighter2 = true;
        var opponent = pair.ChildGo(1);
        var enemy = opponent.GetComponent<Enemy>();
        if (enemy != null)
        {
            enemy.Myrank = turn == first ? lowRank : highRank;
            enemy.damage = (int)(enemy.Myrank * 0.2f);
        }
        turn = !turn;
        only = true;
        doorPicks!.Start(opponent);
    }

    private IEnumerator DoorPick(SequenceRun<GameObject> run)
    {
        while (true)
        {
            var opponent = run.Argument;
            yield return Wait.For(1f);
            only = false;
            opponent.Show();
            yield return Wait.For(4f);
            fighter1 = false;
            fighter2 = false;
            yield return Wait.For(60f);
            // He stays until his fight is over: hidden in the middle of it, he would leave the fighter punching
            // air in a fight that can no longer end.
            while (Judge && inFightWith == opponent) yield return null;
            opponent.Hide();
            yield return RestartableSequence.End;
        }
    }

    /// <summary>Same gain as a dumbbell, without the effect. Nothing in the game calls it.</summary>
    private void Upsize()
    {
        MyRank += 1;
        point += 1;
        TextManager();
    }

    // ---- texts ----

    /// <summary>Repairs a negative rank to 0 and shows it over the fighter.</summary>
    private void TextManager()
    {
        if (MyRank < 0) MyRank = 0;
        if (too != null) too.text = Numbers.Text(MyRank);
    }

    /// <summary>Shows the damage of the last strike as "-" and the number.</summary>
    public void TextManager2()
    {
        if (redtext != null) redtext.text = Numbers.Minus(Damagetoenemy);
    }

    /// <summary>The labels of the strong doors show <see cref="highRank"/>.</summary>
    public void TextManager3()
    {
        var t = Numbers.Text(highRank);
        if (ra1 != null) ra1.text = t;
        if (ra2 != null) ra2.text = t;
        if (ra3 != null) ra3.text = t;
        if (ra4 != null) ra4.text = t;
    }

    /// <summary>The labels of the weak doors show <see cref="lowRank"/>.</summary>
    public void TextManager4()
    {
        var t = Numbers.Text(lowRank);
        if (ra1low != null) ra1low.text = t;
        if (ra2low != null) ra2low.text = t;
        if (ra3low != null) ra3low.text = t;
        if (ra4low != null) ra4low.text = t;
    }

    private void SetBool(string name, bool value)
    {
        if (anim != null) anim.SetBool(name, value);
    }
}
