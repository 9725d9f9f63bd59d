using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// A small brawler scene built by hand: the game controller, a canvas controller with the child the win
/// shows, the fighter with the children his behaviours address, the power bar with its pictures and
/// labels, and opponents placed on demand. <see cref="Start"/> runs the first frame and starts play.
/// </summary>
internal sealed class FighterRig
{
    public GameController GC = null!;
    public CanvasController CC = null!;
    public LastMan Man = null!;
    public LastManMovement Move = null!;
    public power Bar = null!;
    public RectTransform Marker = null!;
    public leaderboard? Banner;

    public static FighterRig Build(int rank, float speed = 10f, float z = 0f, bool humanoid = false, bool banner = false)
    {
        var rig = new FighterRig();
        rig.GC = new GameObject("GameController").AddComponent<GameController>();
        var ccGo = new GameObject("Canvas", typeof(RectTransform));
        rig.CC = ccGo.AddComponent<CanvasController>();
        Child(ccGo.transform, "Hud");
        var card = Child(Child(ccGo.transform, "Ranking").transform, "Card");
        card.SetActive(false);

        var man = new GameObject("Man");
        man.transform.position = new Vector3(0f, 0f, z);
        var victory = Child(Child(Child(Child(man.transform, "Victory").transform, "Holder").transform, "Props").transform, "Belt");
        Child(victory.transform.parent!, "Trophy");
        for (int i = 1; i <= 7; i++) Child(man.transform, "Child" + i);
        for (int i = 0; i < 2; i++) man.transform.GetChild(0).GetChild(0).GetChild(0).GetChild(i).gameObject.SetActive(false);
        foreach (int i in new[] { 3, 4, 6 }) man.transform.GetChild(i).gameObject.SetActive(false);
        if (humanoid) Figures.Dress(man, Figures.Fighter(), Anim.Fighter);
        var box = man.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(1f, 2f, 1f);
        man.AddComponent<Rigidbody>().isKinematic = true;

        rig.Move = man.AddComponent<LastManMovement>();
        rig.Move.speed = speed;
        rig.Move.posX = -4.5f;
        rig.Move.PosY = 4.5f;
        rig.Man = man.AddComponent<LastMan>();
        rig.Man.MyRank = rank;
        rig.Man.lastManMovement = rig.Move;
        rig.Man.too = Child(man.transform.GetChild(1), "Too").AddComponent<TextMeshPro>();
        rig.Man.look = Child(null, "look", new Vector3(0f, 0f, 5000f)).transform;
        rig.Man.lookback = Child(null, "lookback", new Vector3(0f, 0f, -5000f)).transform;

        BuildHud(rig);
        if (banner) rig.Banner = BuildBanner();
        return rig;
    }

    private static void BuildHud(FighterRig rig)
    {
        var canvas = KitUi.Canvas("Hud", new Vector2(540f, 960f)).transform;
        var m = rig.Man;
        m.powerBar = Picture(canvas, "Bar", true);
        m.powerBar.AddComponent<Image>().enabled = false;
        var marker = KitUi.Rect(canvas, "Marker", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(10f, 40f));
        marker.gameObject.AddComponent<Image>().enabled = false;
        rig.Marker = marker;
        rig.Bar = marker.gameObject.AddComponent<power>();
        m.powerBar2 = marker.gameObject;
        m.bg = Picture(canvas, "bg");
        m.r1 = Picture(canvas, "r1"); m.r2 = Picture(canvas, "r2"); m.r3 = Picture(canvas, "r3");
        m.r4 = Picture(canvas, "r4"); m.r5 = Picture(canvas, "r5"); m.r6 = Picture(canvas, "r6");
        m.r7 = Picture(canvas, "r7"); m.r8 = Picture(canvas, "r8"); m.r9 = Picture(canvas, "r9");
        m.s1 = Label(canvas, "s1"); m.s2 = Label(canvas, "s2"); m.s3 = Label(canvas, "s3"); m.s4 = Label(canvas, "s4"); m.s5 = Label(canvas, "s5");
        m.dodge = Picture(canvas, "dodge");
        m.block = Picture(canvas, "block");
        m.block2 = Picture(canvas, "block2");
        m.ko = Picture(canvas, "ko");
        m.redtext = Label(canvas, "redtext");
        m.RankText = KitUi.Rect(canvas, "RankText", Vector2.zero, Vector2.zero, Vector2.one).gameObject.AddComponent<Text>();
    }

    private static leaderboard BuildBanner()
    {
        var canvas = new GameObject("Banner", typeof(RectTransform)).AddComponent<Canvas>();
        var panel = KitUi.Rect(canvas.transform, "POWER2", Vector2.zero, new Vector2(POWER2.Hidden, 0f), new Vector2(400f, 100f));
        var board = KitUi.Rect(panel, "leaderboard", Vector2.zero, Vector2.zero, new Vector2(400f, 100f));
        var rows = KitUi.Rect(board, "Rows", Vector2.zero, new Vector2(0f, leaderboard.Top - 0.5f), new Vector2(10f, 10f));
        rows.pivot = new Vector2(0.5f, 1f);
        rows.anchoredPosition = new Vector2(0f, leaderboard.Top - 0.5f);
        panel.gameObject.AddComponent<POWER2>();
        return board.gameObject.AddComponent<leaderboard>();
    }

    /// <summary>
    /// An input script that taps whenever the fighter can strike and <paramref name="when"/> (if given) allows:
    /// a press, then a release in the next frame.
    /// </summary>
    public Action<int, InputFrame> StrikeTaps(Func<bool>? when = null)
    {
        bool pressed = false;
        return (_, input) =>
        {
            if (pressed)
            {
                pressed = false;
                input.PointerHeld = false;
                input.PointerReleased = true;
            }
            else if ((when == null || when()) && Man.powerON)
            {
                pressed = true;
                input.PointerPressed = true;
                input.PointerHeld = true;
            }
        };
    }

    /// <summary>Runs the first frame (everyone finds everyone) and starts play.</summary>
    public static void Start(HeadlessHost host)
    {
        host.Run(1);
        GameController.State = GameState.Playing;
    }

    /// <summary>Holds the marker at <paramref name="x"/> whatever the swing does, as a player's eye would catch it there.</summary>
    public void PinMarker(float x)
    {
        var pin = Marker.GetComponent<MarkerPin>() ?? Marker.gameObject.AddComponent<MarkerPin>();
        pin.x = x;
        var p = Marker.anchoredPosition;
        p.x = x;
        Marker.anchoredPosition = p;
    }

    /// <summary>An opponent named "Enemy" of rank <paramref name="rank"/> standing at <paramref name="z"/>, his guard 3 units before him.</summary>
    public static Enemy Opponent(float z, int rank, int damage, bool humanoid = false)
    {
        var root = new GameObject("Enemy");
        root.transform.position = new Vector3(0f, 0f, z);
        var model = Child(root.transform, "Model");
        for (int i = 0; i < 4; i++) Child(model.transform, "M" + i);
        model.transform.GetChild(3).gameObject.SetActive(false);
        if (humanoid) Figures.Dress(model, Figures.Opponent(true), Anim.Opponent);
        var guard = Child(root.transform, "Guard", new Vector3(0f, 0f, -3f));
        guard.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 0.6f);
        Child(root.transform, "Look");
        root.AddComponent<Rigidbody>().isKinematic = true;
        var enemy = root.AddComponent<Enemy>();
        enemy.Myrank = rank;
        enemy.damage = damage;
        enemy.Myranktext = Child(root.transform, "Label").AddComponent<TextMeshPro>();
        return enemy;
    }

    /// <summary>A door of a pair named <paramref name="name"/> at <paramref name="z"/>, with a hidden opponent behind it and three more children.</summary>
    public static GameObject Pair(string name, float z)
    {
        var pair = new GameObject(name);
        pair.transform.position = new Vector3(0f, 0f, z);
        pair.AddComponent<BoxCollider>().size = new Vector3(10f, 4f, 0.4f);
        Child(pair.transform, "Door");
        // Off to the side, so that his guard does not stop the run past the door.
        var enemy = Opponent(z + 30f, 0, 0);
        enemy.transform.position = new Vector3(50f, 0f, z + 30f);
        enemy.transform.SetParent(pair.transform, true);
        enemy.gameObject.SetActive(false);
        Child(pair.transform, "Sign");
        Child(pair.transform, "Lights");
        Child(pair.transform, "Mark");
        return pair;
    }

    public static GameObject Child(Transform? parent, string name, Vector3 at = default)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    private static GameObject Picture(Transform canvas, string name, bool shown = false)
    {
        var go = KitUi.Rect(canvas, name, Vector2.zero, Vector2.zero, Vector2.one).gameObject;
        go.SetActive(shown);
        return go;
    }

    private static Text Label(Transform canvas, string name)
    {
        var go = Picture(canvas, name);
        return go.AddComponent<Text>();
    }
}
