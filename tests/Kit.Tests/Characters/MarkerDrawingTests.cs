/*
 * Checks what the markers' GUI pass draws by running one frame and filtering the recorded draw
 * list by texture or by kind. The order of the steps matters: Scene creates the camera, local
 * player, controller and manager and fills the shared fields, then Plain or Marked adds markers,
 * then Begin runs the first frame, on which markers register, and sets the game state. The next
 * Frames call makes the pass that the assertions read. Values the first frame could disturb are
 * set after Begin.
 */
namespace Kit.Tests.Characters;

/// <summary>
/// The markers' GUI pass, read back from the frame's GUI draw list: a camera at the origin looking
/// along +z on the default 540 × 960 screen, and a local player behind it unless a test moves it.
/// </summary>
public class MarkerDrawingTests : CharacterTest
{
    /// <summary>
    /// Quads and Texts read Overlay2D.Gui.Items, so this class asks its base to record the draw
    /// lists.
    /// </summary>
    protected override bool RecordsDrawLists => true;

    /// <summary>
    /// Two separate textures let Quads tell icons from arrows by reference. The 16 px side enters
    /// the icon size worked out below.
    /// </summary>
    private readonly Texture2D icon = new(16, 16) { name = "TestIcon" };
    private readonly Texture2D arrow = new(8, 8) { name = "TestArrow" };
    private GameController gc = null!;
    private HWPManager manager = null!;
    private Transform local = null!;

    /// <summary>
    /// A null localAt means 20 units behind the camera. Vector3.zero could not stand for "not
    /// given", because several tests place the player there. With the default, a target can be
    /// behind the camera and still ahead of the player.
    /// </summary>
    private void Scene(FollowType followType, Vector3? localAt = null, float localYaw = 0f)
    {
        MainCamera();
        local = new GameObject("Local").transform;
        local.position = localAt ?? new Vector3(0f, 0f, -20f);
        local.rotation = Quaternion.Euler(0f, localYaw, 0f);
        gc = Controller(followType);
        manager = Manager(local);
    }

    /// <summary>Lists the scene's characters (and creates no bots); then the controller's first frame runs.</summary>
    private void Begin(GameState state = GameState.Playing)
    {
        var holder = new GameObject("BotSpawner");
        // The holder is inactive while the component is added, so its start-up methods wait until
        // n is 0. Activating it first would let them run with the default count.
        holder.SetActive(false);
        holder.AddComponent<BotSpawner>().n = 0;
        holder.SetActive(true);
        Frames(1);
        // Set after the first frame, so the requested state holds whatever that frame left behind.
        GameController.State = state;
    }

    /// <summary>
    /// The callback runs after the pictures are set, so it can override them too, and before the
    /// first frame registers the record.
    /// </summary>
    private HWPInfo Plain(Vector3 at, Action<HWPInfo>? set = null)
    {
        var go = new GameObject("Marked");
        go.transform.position = at;
        var hwp = go.AddComponent<HWP>();
        hwp.info.m_Icon = icon;
        hwp.info.arrow.ArrowIcon = arrow;
        set?.Invoke(hwp.info);
        return hwp.info;
    }

    /// <summary>
    /// The bot already carries an HWP, so only its pictures are replaced with the ones Quads can
    /// recognise.
    /// </summary>
    private Bot Marked(Vector3 at, bool live = true)
    {
        var bot = Character<Bot>("Bot", at);
        var info = bot.GetComponent<HWP>()!.info;
        info.m_Icon = icon;
        info.arrow.ArrowIcon = arrow;
        bot.data!.isLive = live;
        return bot;
    }

    /// <summary>After the first frame the controller has named everyone; this sets the rows the test wants.</summary>
    private static void Live(IEnumerable<Character> characters, bool live)
    {
        foreach (var c in characters) c.data!.isLive = live;
    }

    private static Draw2DCommand[] Quads(Texture2D texture)
    {
        var list = new List<Draw2DCommand>();
        foreach (var c in Overlay2D.Gui.Items)
            if (c.Kind == Draw2DKind.Quad && ReferenceEquals(c.Texture, texture)) list.Add(c);
        return list.ToArray();
    }

    private static string[] Texts()
    {
        var list = new List<string>();
        foreach (var c in Overlay2D.Gui.Items)
            if (c.Kind == Draw2DKind.Text && c.Text != null) list.Add(c.Text);
        return list.ToArray();
    }

    /// <summary>
    /// The mean of the four corners is the centre for a turned quad as well, which P0 and P2 read
    /// as left and right edges would not give.
    /// </summary>
    private static Vector2 Centre(Draw2DCommand q) => (q.P0 + q.P1 + q.P2 + q.P3) / 4f;

    [Theory]
    [InlineData(FollowType.None, 0)]
    [InlineData(FollowType.Hud, 1)]
    [InlineData(FollowType.Follow, 1)]
    public void A_plain_marker_in_view_is_drawn_while_playing_unless_the_follow_type_is_None(FollowType followType, int icons)
    {
        Scene(followType);
        Plain(new Vector3(0f, 0f, 10f));
        Begin();

        Frames(1);

        Assert.Equal(icons, Quads(icon).Length);
        // The target is in view, so none of these modes may add an arrow.
        Assert.Empty(Quads(arrow));
    }

    [Fact]
    public void A_plain_marker_draws_its_icon_at_the_projected_point_and_a_distance_label_without_the_tag()
    {
        Scene(FollowType.Hud, localAt: Vector3.zero);
        // The cap of 30 lies below the computed 36.16, so the cap decides the size. The pulse is
        // off because it would change the alpha and break the colour comparison.
        var info = Plain(new Vector3(0f, 0f, 10f), i => { i.m_MaxSize = 30f; i.isPalpitin = false; i.color = Color.cyan; });
        Begin();

        Frames(1);

        // Distance 10, Decreasing: s = 60 / 25 × 0.9 + 0.1 = 2.26, so 16 px gives 36.16, capped at 30.
        var q = Assert.Single(Quads(icon));
        Assert.Equal(new Vector2(270f - 15f, 480f - 15f), q.P0);
        Assert.Equal(new Vector2(270f + 15f, 480f + 15f), q.P2);
        Assert.Equal(Color.cyan, q.Color);
        var texts = Texts();
        // The texts are joined so that the check holds whether the label arrives as one command or
        // several.
        Assert.Contains("[10m]", string.Concat(texts));
        // Neither the brackets nor the colour name of the tag may reach the drawn text.
        Assert.DoesNotContain(texts, t => t.Contains('<') || t.Contains("whitte"));
        Assert.Same(info, Assert.Single(manager.Huds));
    }

    [Theory]
    [InlineData(GameState.Starting)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.GameOver)]
    public void A_plain_marker_is_not_drawn_outside_play(GameState state)
    {
        Scene(FollowType.HudPointer);
        Plain(new Vector3(0f, 0f, 10f));
        // One target is in view and one is to the right, so both the icon step and the arrow step
        // would have something to draw.
        Plain(new Vector3(10f, 0f, 0f));
        Begin(state);

        Frames(1);

        Assert.Empty(Quads(icon));
        Assert.Empty(Quads(arrow));
    }

    [Fact]
    public void An_on_screen_point_behind_the_local_player_is_not_drawn()
    {
        // The local player stands ahead of the camera looking back at it.
        Scene(FollowType.Hud, localAt: new Vector3(0f, 0f, 20f), localYaw: 180f);
        // This point is behind the player, who faces −z from z = 20, and the next one is ahead.
        // Both project to (270, 480), so it is the count of one icon, not its place, that proves
        // the skip.
        Plain(new Vector3(0f, 0f, 30f));
        Plain(new Vector3(0f, 0f, 10f));
        Begin();

        Frames(1);

        var q = Assert.Single(Quads(icon));
        Assert.Equal(new Vector2(270f, 480f), Centre(q));
    }

    [Fact]
    public void A_marker_whose_target_was_destroyed_leaves_the_list_and_draws_nothing()
    {
        Scene(FollowType.HudPointer);
        var gone = Plain(new Vector3(0f, 0f, 10f));
        var kept = Plain(new Vector3(1f, 0f, 10f));
        Begin();
        Assert.Equal(2, manager.Huds.Count);

        // Gone at the end of the next frame; the pass after that drops it.
        Object.Destroy(gone.m_Target!.gameObject);
        Frames(2);
        Assert.Equal(new[] { kept }, manager.Huds);
        Assert.Single(Quads(icon));
    }

    /// <summary>
    /// The marker is 10 away. A close limit of 12 hides it and 8 does not; a far limit of 8 hides
    /// it and 12 does not. Zero switches a limit off, or the far limit of 0 in the second row would
    /// hide the marker.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, 0)]
    [InlineData(8f, 0f, 1)]
    [InlineData(0f, 8f, 0)]
    [InlineData(0f, 12f, 1)]
    public void Close_and_far_limits_skip_the_marker(float close, float far, int icons)
    {
        Scene(FollowType.Hud, localAt: Vector3.zero);
        Plain(new Vector3(0f, 0f, 10f), i => { i.HideOnCloseDistance = close; i.HideOnLargeDistance = far; });
        Begin();

        Frames(1);

        Assert.Equal(icons, Quads(icon).Length);
    }

    [Fact]
    public void A_hidden_marker_is_skipped_until_shown()
    {
        Scene(FollowType.Hud, localAt: Vector3.zero);
        var info = Plain(new Vector3(0f, 0f, 10f), i => i.ShowDynamically = true);
        Begin();

        Frames(1);
        Assert.True(info.Hide);
        Assert.Empty(Quads(icon));

        // Plain returns only the record, so the component is reached through m_Target, which
        // registration filled with the marker's own transform.
        info.m_Target!.GetComponent<HWP>()!.Show();
        Frames(1);
        Assert.Single(Quads(icon));
    }

    [Fact]
    public void A_target_right_of_the_camera_gets_the_arrow_turned_right_at_the_edge_with_the_icon_and_distance()
    {
        Scene(FollowType.HudPointer, localAt: Vector3.zero);
        Plain(new Vector3(10f, 0f, 0f), i => { i.arrow.size = 40f; i.isPalpitin = false; });
        // Set after Scene, which creates the manager, and before the pass that uses it.
        manager.offScreenArrowDis = 30f;
        Begin();

        Frames(1);

        // Pivot (520, 480); the arrow is centred 30 px left of it and turned by −90 degrees, so the
        // picture's top-left corner lands at its bottom-left: the downward arrow now points right.
        var a = Assert.Single(Quads(arrow));
        Assert.Equal(490f, Centre(a).x, 3);
        Assert.Equal(480f, Centre(a).y, 3);
        // The 40 px arrow reaches 20 px each way from its centre (490, 480), which gives 470 for
        // the left side and 500 for the bottom.
        Assert.Equal(470f, a.P0.x, 3);
        Assert.Equal(500f, a.P0.y, 3);
        // P1 is the picture's top-right corner and lands at the top left. Together with P0 this
        // fixes the direction of the turn; P0 alone would fit a mirrored picture too.
        Assert.Equal(470f, a.P1.x, 3);
        Assert.Equal(460f, a.P1.y, 3);

        // The icon's corner is the pivot kept 20 px plus its size inside the screen.
        var i = Assert.Single(Quads(icon));
        // Starting at the pivot's x of 520, the 25 px icon would reach 545, past the edge at 540,
        // so it is held to 495–520. Its y is within the limits and stays at 480.
        Assert.Equal(new Vector2(540f - 25f - 20f, 480f), i.P0);
        Assert.Equal(new Vector2(540f - 20f, 480f + 25f), i.P2);
        Assert.Contains("[10m]", string.Concat(Texts()));
        Assert.DoesNotContain(Texts(), t => t.Contains('<'));
    }

    [Fact]
    public void The_off_modes_draw_the_arrow_and_icon_without_text()
    {
        Scene(FollowType.HudPointerOff, localAt: Vector3.zero);
        // The name gives the pass something to print, so an empty text list can only come from the
        // mode.
        Plain(new Vector3(10f, 0f, 0f), i => i.text = "GUY");
        Begin();

        Frames(1);

        Assert.Single(Quads(arrow));
        Assert.Single(Quads(icon));
        Assert.Empty(Texts());
    }

    [Fact]
    public void Without_distance_the_off_screen_name_is_turned_like_the_arrow()
    {
        Scene(FollowType.HudPointer, localAt: Vector3.zero);
        Plain(new Vector3(10f, 0f, 0f), i => { i.text = "GUY"; i.ShowDistance = false; });
        Begin();

        Frames(1);

        // The command itself is fetched instead of Texts(), because its rotation is checked. The
        // edge angle for a target on the right is 0, and the quarter turn for the downward picture
        // makes it −90.
        var text = Assert.Single(Overlay2D.Gui.Items.ToArray(), c => c.Kind == Draw2DKind.Text);
        Assert.Equal("GUY", text.Text);
        Assert.Equal(-90f, text.Rotation, 3);
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 0)]
    public void A_characters_marker_is_drawn_only_while_its_row_is_live(bool live, int icons, int arrows)
    {
        // The character is behind the camera but ahead of the local player: the on-screen step places
        // its icon anyway (Hud modes), and the off-screen step points at it.
        Scene(FollowType.HudPointer);
        var bot = Marked(new Vector3(2f, 1f, -5f));
        // Starting, not Playing: a character's marker depends on its row being live, while this
        // state would stop a plain marker.
        Begin(GameState.Starting);
        Live(new[] { bot }, live);

        Frames(1);

        // A live row gives two icon quads, one from the on-screen step and one beside the arrow.
        Assert.Equal(icons + arrows, Quads(icon).Length);
        Assert.Equal(arrows, Quads(arrow).Length);
    }

    [Fact]
    public void A_marker_drawn_on_and_off_screen_pulses_twice_in_one_pass()
    {
        Scene(FollowType.HudPointer);
        var bot = Marked(new Vector3(2f, 1f, -5f));
        var info = bot.GetComponent<HWP>()!.info;
        Begin();
        // Set after Begin, so pulses from the first frame do not count. With tip false the alpha
        // rises.
        info.color = new Color(1f, 1f, 1f, 0.5f);
        info.tip = false;

        Frames(1);

        // A pulse adds half the frame time of 1/60 s, about 0.00833. Two pulses give 0.51667,
        // where one would give 0.50833.
        Assert.Equal(0.5f + 2f * 0.5f / 60f, info.color.a, 5);
    }

    /// <summary>
    /// With ten characters and showFollowLive at 3, 6 + 3 = 9 falls short and no arrow is drawn,
    /// while 7 + 3 = 10 is enough for all ten. More kills than characters change nothing further.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 10)]
    [InlineData(20, 10)]
    public void Character_arrows_need_the_kills_plus_showFollowLive_to_reach_the_character_count(int kills, int arrows)
    {
        Scene(FollowType.HudPointer);
        var bots = Enumerable.Range(0, 10).Select(i => Marked(new Vector3(i - 5f, 1f, -5f))).ToList();
        Begin();
        gc.showFollowLive = 3;
        GameController.Kills = kills;

        Frames(1);

        Assert.Equal(arrows, Quads(arrow).Length);
    }

    [Theory]
    [InlineData(FollowType.Hud, 0)]
    [InlineData(FollowType.Follow, 0)]
    [InlineData(FollowType.HudPointer, 3)]
    [InlineData(FollowType.HudPointerOff, 3)]
    [InlineData(FollowType.FollowPointer, 3)]
    [InlineData(FollowType.FollowPointerOff, 3)]
    public void Character_arrows_are_drawn_in_the_pointer_modes_only(FollowType followType, int arrows)
    {
        Scene(followType);
        // The targets are behind the camera at z = −5, so the pointer modes have something to
        // point at.
        for (var i = 0; i < 3; i++) Marked(new Vector3(i + 1f, 1f, -5f));
        Begin();

        Frames(1);

        Assert.Equal(arrows, Quads(arrow).Length);
    }

    [Theory]
    [InlineData(false, 528f)]
    [InlineData(true, 0f)]
    public void Without_arrow_the_on_screen_label_of_a_character_stays_inside_the_screen(bool showArrow, float x)
    {
        Scene(FollowType.Hud, localAt: new Vector3(0f, 0f, -5f));
        // z = 1 keeps the bot just in front of the camera plane, while x = 30 sends its projection
        // far past the right edge.
        var bot = Marked(new Vector3(30f, 0f, 1f));
        bot.GetComponent<HWP>()!.info.arrow.ShowArrow = showArrow;
        Begin();

        Frames(1);

        var centre = Centre(Assert.Single(Quads(icon))).x;
        // The true row does not use x. It shows that the unheld icon lies beyond 540, so the
        // position in the other row is the result of being pulled inside.
        if (showArrow) Assert.True(centre > 540f, $"the icon is at {centre}, off the right edge");
        else Assert.Equal(x, centre, 3);
    }
}
