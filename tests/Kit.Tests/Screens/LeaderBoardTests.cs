/*
 * Checks how leaderboard rows are sorted, drawn into slots, coloured and filled with the
 * characters' data. Drawing tests build a board with Board, hand rows made by Row to its Data
 * method and read the slots back through Shown. Character tests go the other way: CharactersScene
 * spawns a player and bots, SetDatas gives them names and colours, and GetDatas returns the rows
 * to compare. The characters must exist before SetDatas runs. The colour cases write to the shared
 * controller A.GC, and that has to happen before the board draws.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

public class LeaderBoardTests : KitTest
{
    /// <summary>
    /// A player's row is red and a bot's blue unless a test builds its own row; the flags default
    /// to a live bot, so a call names just what differs from that.
    /// </summary>
    private static LeaderBoardData Row(string name, float score, bool isPlayer = false, bool isLive = true) =>
        new(name, score, 0, isPlayer, isLive, isPlayer ? Color.red : Color.blue);

    private static string Names(IEnumerable<LeaderBoardData> rows) => string.Join(" ", rows.Select(r => r.name));

    [Fact]
    public void Sort_puts_live_rows_first_highest_score_first_and_keeps_ties_in_order()
    {
        // The list is out of order on purpose. The row "dead" scores 50 and "dead3" 60, more than
        // the live rows, so liveness has to be compared before score. The two rows with 9 are told
        // apart by name, which shows that a tie keeps the order of the input.
        var rows = new List<LeaderBoardData>
        {
            Row("b5", 5), Row("first9", 9), Row("dead", 50, isLive: false), Row("second9", 9), Row("me", 7, isPlayer: true),
            Row("dead2", 1, isLive: false), Row("dead3", 60, isLive: false),
        };

        LeaderBoardData.Sort(rows);

        Assert.Equal("first9 second9 me b5 dead3 dead dead2", Names(rows));
        // The index counts in the sorted list: first9 is 0, second9 is 1, me is 2.
        Assert.Equal(2, LeaderBoardData.PlayerIdx(rows));
        // With the player's row filtered out, the lookup answers -1 instead of throwing.
        Assert.Equal(-1, LeaderBoardData.PlayerIdx(rows.Where(r => !r.isPlayer).ToList()));
    }

    /// <summary>A leaderboard with <paramref name="slots"/> rows, each with a name (child 0) and a score (child 1) text.</summary>
    private static LeaderBoard Board(int slots, bool isHud, float height = 400f)
    {
        var go = new GameObject("Board", typeof(RectTransform));
        // The object stays inactive while it is built, because Unity holds back Awake and OnEnable
        // of components added to an inactive object. Activating it earlier would wake the board
        // before its rows and settings are in place.
        go.SetActive(false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(300f, height);
        for (var i = 0; i < slots; i++)
        {
            var row = new GameObject("Row" + i, typeof(RectTransform));
            row.transform.SetParent(go.transform, false);
            row.AddComponent<Image>();
            // The order matters: the name text must become child 0 and the score text child 1,
            // since nameChild and scoreChild below address them by these indices.
            foreach (var part in new[] { "Name", "Score" })
            {
                var t = new GameObject(part, typeof(RectTransform));
                t.transform.SetParent(row.transform, false);
                t.AddComponent<Text>();
            }
        }
        var board = go.AddComponent<LeaderBoard>();
        board.isHud = isHud;
        board.nameChild = "0";
        board.scoreChild = "1";
        board.nameFormat = "(place). (name)";
        // Wakes the board, now that its rows, child paths and name format are set.
        go.SetActive(true);
        return board;
    }

    /// <summary>
    /// A slot counts as hidden by the active flag of its background's object and is shown as "-",
    /// so text left over in a hidden slot does not matter.
    /// </summary>
    private static string[] Shown(LeaderBoard board) =>
        board.Places.Select(p => p.bgImg!.gameObject.activeSelf ? p.nameTxt!.text : "-").ToArray();

    [Theory]
    [InlineData(4, new[] { "1. b1", "2. b2", "5. me" })]  // the player ranks 5th: the last line is the player's
    [InlineData(1, new[] { "1. b1", "2. me", "-" })]      // the player ranks 2nd: shown above, the last line hidden
    [InlineData(2, new[] { "1. b1", "2. b2", "3. me" })]  // the player ranks exactly at the last line
    public void The_hud_lists_the_leaders_and_keeps_its_last_line_for_the_player(int playerRank, string[] expected)
    {
        var board = Board(3, isHud: true);
        var rows = new List<LeaderBoardData>();
        // The bots score 90, 80, 70, 60 and 50.
        for (var i = 1; i <= 5; i++) rows.Add(Row("b" + i, 100 - i * 10));
        // The player lands 5 below the bot numbered playerRank: 4 gives 55, between b4 with 60 and
        // b5 with 50, hence 5th place. The parameter is thus the number of bots ahead, one less
        // than the place shown. Inserting at the front leaves the list unsorted, so an in-place
        // sort would change the order recorded next.
        rows.Insert(0, Row("me", 100 - playerRank * 10 - 5, isPlayer: true));
        var order = Names(rows);

        board.Data(rows);

        Assert.Equal(expected, Shown(board));
        Assert.Equal(order, Names(rows)); // the caller's list keeps its order
    }

    [Fact]
    public void Extra_slots_and_rows_that_are_not_live_are_hidden()
    {
        var board = Board(3, isHud: true);
        board.Data([Row("a", 1), Row("b", 2)]);
        Assert.Equal(new[] { "1. b", "2. a", "-" }, Shown(board));

        // The row "gone" has the top score but takes neither a slot nor a place number. The row
        // "c" is live and ranks third, yet stays hidden: the third HUD line is kept for a player,
        // and there is none here.
        board.Data([Row("a", 1), Row("gone", 9, isLive: false), Row("b", 2), Row("c", 0)]);
        Assert.Equal(new[] { "1. b", "2. a", "-" }, Shown(board));

        // The end screen also leaves out a row that is not live, whatever its score.
        var end = Board(4, isHud: false);
        end.Data([Row("a", 1), Row("gone", 9, isLive: false)]);
        Assert.Equal(new[] { "0. a", "-", "-", "-" }, Shown(end));
    }

    [Fact]
    public void An_end_screen_board_shrinks_to_its_rows_and_shows_place_zero()
    {
        // Four slots share a height of 400, so one slot takes 100 and three rows need 300; the
        // width must stay at 300.
        var board = Board(4, isHud: false, height: 400f);

        board.Data([Row("x", 3), Row("y", 5), Row("z", 4)]);

        var rt = (RectTransform)board.transform;
        Assert.Equal(300f, rt.rect.width);
        Assert.Equal(300f, rt.rect.height, 3);
        Assert.Equal(new[] { "0. y", "0. z", "0. x", "-" }, Shown(board));
        Assert.Equal("5", board.Places[0].scoreTxt!.text);
    }

    [Fact]
    public void An_end_screen_board_without_slots_is_left_alone()
    {
        // Without slots there is no height per row to work from, so the board must keep its 250
        // exactly, both with one row and with an empty list.
        var board = Board(0, isHud: false, height: 250f);

        board.Data([Row("x", 3)]);
        board.Data([]);

        Assert.Equal(250f, ((RectTransform)board.transform).rect.height);
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void More_rows_than_slots_fill_an_end_screen_board_at_full_height()
    {
        // Three rows meet two slots. The height stays at 100 instead of growing to 150, and the
        // lowest score, "a", drops out.
        var board = Board(2, isHud: false, height: 100f);
        board.Data([Row("a", 1), Row("b", 2), Row("c", 3)]);
        Assert.Equal(100f, ((RectTransform)board.transform).rect.height, 3);
        Assert.Equal(new[] { "0. c", "0. b" }, Shown(board));
    }

    /// <summary>
    /// Colours are given by name because the test sets several controller colours itself and
    /// resolves the names afterwards. On the HUD the flag swaps the two roles: true puts the
    /// controller's colour on the background and the row's colour on the name, false the reverse.
    /// On the end screen the background comes from the controller in the cases listed, and the flag
    /// decides whether the name takes the row's colour.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, string> ColourCases => new()
    {
        // isHud, isPlayer, const / name-uses-colour → background, name colour
        { true, true, true, "LbhPlayerCol", "col" },
        { true, false, true, "LbhBotCol", "col" },
        { true, true, false, "col", "LbhPlayerCol" },
        { true, false, false, "col", "LbhBotCol" },
        { false, true, true, "LbgPlayerCol", "col" },
        { false, false, true, "LbgBotCol", "col" },
        { false, false, false, "LbgBotCol", "unchanged" },
    };

    [Theory]
    [MemberData(nameof(ColourCases))]
    public void Rows_take_the_colours_the_controller_configures(bool isHud, bool isPlayer, bool flag, string background, string name)
    {
        var gc = A.GC;
        (gc.LbhPlayerCol, gc.LbhBotCol, gc.LbgPlayerCol) = (new Color(1, 0, 0, 0.4f), new Color(0, 1, 0, 0.4f), new Color(0, 0, 1, 0.4f));
        // One flag drives both settings; the layout under test decides which of them matters.
        gc.isLbhBgColConst = flag;
        gc.isLbgNameUseCol = flag;
        // Built after the assignments above so that it holds the new colours. LbgBotCol is not
        // assigned here and is read as the controller has it.
        var named = new Dictionary<string, Color>
        {
            ["LbhPlayerCol"] = gc.LbhPlayerCol,
            ["LbhBotCol"] = gc.LbhBotCol,
            ["LbgPlayerCol"] = gc.LbgPlayerCol,
            ["LbgBotCol"] = gc.LbgBotCol,
            ["col"] = new Color(0.1f, 0.2f, 0.3f, 1f),
            ["unchanged"] = new Color(0.5f, 0.5f, 0.5f, 0.5f),
        };
        var board = Board(2, isHud); // the last HUD line is kept for the player
        // Gives the name text a colour found nowhere else in the table, so that a case expecting
        // "unchanged" can tell an untouched text from a recoloured one.
        board.Places[0].nameTxt!.color = named["unchanged"];
        var row = new LeaderBoardData("n", 1, 0, isPlayer, true, named["col"]);

        board.Data([row]);

        Assert.Equal(named[background], board.Places[0].bgImg!.color);
        Assert.Equal(named[name], board.Places[0].nameTxt!.color);
    }

    [Fact]
    public void A_slot_describes_its_parts()
    {
        var board = Board(1, isHud: false);
        board.Data([Row("Guy", 3)]);
        var text = board.Places[0].ToString();
        Assert.StartsWith("bgImg:Row0", text);
        Assert.Contains("nameTxt:0. Guy, scoreTxt:3, ", text);
        // Parts that are null are left out of the description, so a slot with just a name text
        // prints that one entry.
        Assert.Equal("nameTxt:0. Guy, ", new LeaderBoardUIData(null, board.Places[0].nameTxt, null, null).ToString());
    }

    [Fact]
    public void The_bot_names_are_the_fixed_list()
    {
        // The list holds 199 entries but 197 different names, so picking different entries is not
        // enough to get different names.
        Assert.Equal(199, A.Names.Count);
        Assert.Equal(197, A.Names.Distinct().Count());
        Assert.Equal(("Guy", "Estrada"), (A.Names[0], A.Names[^1]));
        Assert.Contains(A.GetRandomName(), A.Names);
    }

    private static void CharactersScene(int bots)
    {
        // Every character gets a row up front; the player's has an empty name, which the tests
        // expect to find again after SetDatas.
        var player = new GameObject("Player").AddComponent<Player>();
        player.data = Row("", 0, isPlayer: true);
        for (var i = 0; i < bots; i++) new GameObject("Bot" + i).AddComponent<Bot>().data = Row("", 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Set_datas_names_and_colours_every_bot_without_repeats_and_gives_the_player_its_row(int seed)
    {
        // A fixed seed makes the random draws repeatable, so a failing case can be run again with
        // the same names and colours.
        Random.InitState(seed);
        CharactersScene(5);

        LeaderBoardData.SetDatas();

        var rows = LeaderBoardData.GetDatas();
        Assert.Equal(6, rows.Count);
        var bots = rows.Where(r => !r.isPlayer).ToList();
        Assert.Equal(5, bots.Select(r => r.name).Distinct().Count());
        Assert.Equal(5, bots.Select(r => r.col).Distinct().Count());
        Assert.All(bots, r =>
        {
            Assert.Contains(r.name, A.Names);
            Assert.Contains(r.col, A.GC.botCols);
            Assert.Equal((0f, 0f, true), (r.score, r.score2, r.isLive));
        });
        var player = Assert.Single(rows, r => r.isPlayer);
        Assert.Equal(("", A.GC.playerCol), (player.name, player.col));
        // It must be the same object and not an equal copy, so that a change made through the
        // player shows in the list.
        Assert.Same(player, A.Player!.data);
    }

    [Fact]
    public void Up_to_eighteen_characters_give_the_bots_different_colours()
    {
        // Seventeen bots and the player make the eighteen characters of the test's name.
        CharactersScene(17);
        LeaderBoardData.SetDatas();
        var colours = LeaderBoardData.GetDatas().Where(r => !r.isPlayer).Select(r => r.col).ToList();
        Assert.Equal(17, colours.Distinct().Count());
    }

    [Fact]
    public void More_bots_than_different_names_still_get_a_name_each()
    {
        CharactersScene(198); // 199 characters: more than the 197 different names

        LeaderBoardData.SetDatas();

        var bots = LeaderBoardData.GetDatas().Where(r => !r.isPlayer).ToList();
        Assert.Equal(198, bots.Count);
        // There are 199 characters for 197 different names, so two draws cannot be new; they must
        // still give a name that is not empty.
        Assert.All(bots, r => Assert.False(string.IsNullOrEmpty(r.name)));
        // 197 different names are drawn first; the player's draw (the first) is not used.
        Assert.Equal(196, bots.Select(r => r.name).Distinct().Count());
    }

    [Fact]
    public void Set_player_data_without_a_player_does_nothing()
    {
        // The scene holds a bot but no player, so the call has nobody to rename and must neither
        // throw nor make a player row appear.
        new GameObject("Bot").AddComponent<Bot>().data = Row("b", 1);
        LeaderBoardData.SetPlayerData("Ann");
        Assert.DoesNotContain(LeaderBoardData.GetDatas(), r => r.isPlayer);
    }
}
