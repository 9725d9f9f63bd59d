/*
 * Checks how a character's name and score show up in the scene. CreateName stores the leaderboard
 * row on the character, fills the HWP marker and, in some follow modes, makes a Follow tag under
 * the GameController; RemoveName clears the texts again, and AddScore makes a ScorePopUp. A test
 * sets up the controller first, since its followType and isNameUppercase steer these calls, and
 * those that name a character also make an HWPManager, whose TextStyle is resized.
 */
namespace Kit.Tests.Characters;

public class CharacterNameTests : CharacterTest
{
    private static TextMeshPro TagText(Follow tag) => tag.transform.GetChild(0).GetComponent<TextMeshPro>()!;

    /// <summary>
    /// The marker is filled in all modes but None. Tags are made just for Follow and FollowPointer;
    /// FollowPointerOff fills the marker and makes none.
    /// </summary>
    [Theory]
    [InlineData(FollowType.None, false, 0)]
    [InlineData(FollowType.Hud, true, 0)]
    [InlineData(FollowType.HudPointer, true, 0)]
    [InlineData(FollowType.HudPointerOff, true, 0)]
    [InlineData(FollowType.Follow, true, 2)]
    [InlineData(FollowType.FollowPointer, true, 2)]
    [InlineData(FollowType.FollowPointerOff, true, 0)]
    public void CreateName_sets_the_marker_and_makes_one_tag_per_call_in_the_follow_modes(FollowType followType, bool marked, int tags)
    {
        var gc = Controller(followType);
        Manager(null);
        var bot = Character<Bot>("Bot", new Vector3(3f, 0f, 4f));
        var info = bot.GetComponent<HWP>()!.info;
        var first = new LeaderBoardData("Hill", 0f, 0f, false, true, Color.green);
        var second = new LeaderBoardData("Guy", 0f, 0f, false, true, Color.yellow);

        bot.CreateName(first);
        bot.CreateName(second);

        // The row is stored in all modes, including None, and the latest call wins.
        Assert.Same(second, bot.data);
        if (marked)
        {
            Assert.Equal("Guy", info.text);
            Assert.Equal(Color.yellow, info.color);
            Assert.Same(bot, info.character);
            // The arrow is 0.06 of the screen width, 32.4 for a width of 540. In the other branch
            // 30 is the size of an arrow that CreateName has not touched.
            Assert.Equal(540f * 0.06f, info.arrow.size);
        }
        else
        {
            Assert.Null(info.text);
            Assert.Null(info.character);
            Assert.Equal(30f, info.arrow.size);
        }

        // The order in which tags are found is not relied on: the comparison below sorts by
        // whether the text is "Guy", and false comes before true, so "Hill" is first.
        var made = FollowTags();
        Assert.Equal(tags, made.Length);
        foreach (var tag in made)
        {
            Assert.Same(bot.transform, tag.followTf);
            Assert.Same(gc.transform, tag.transform.parent);
            Assert.Equal(bot.transform.position, tag.transform.position);
        }
        // Each call names its own tag: the older shows the first row, the newer the second.
        if (tags == 2)
            Assert.Equal(new[] { ("Hill", Color.green), ("Guy", Color.yellow) },
                made.Select(t => (TagText(t).text, TagText(t).color)).OrderBy(p => p.text == "Guy"));
    }

    /// <summary>
    /// With w the screen width, the arrow is 0.06 w, the font that value rounded to a whole number,
    /// and the vertical offset -1.6 times the unrounded value. For 1080 that is 64.8, 65 and
    /// -103.68.
    /// </summary>
    [Theory]
    [InlineData(540, 32.4f, 32, -51.84f)]
    [InlineData(1080, 64.8f, 65, -103.68f)]
    // 34.5 and 37.5 pixels: halves round to the even size.
    [InlineData(575, 34.5f, 34, -55.2f)]
    [InlineData(625, 37.5f, 38, -60f)]
    public void CreateName_sizes_the_arrow_and_the_label_style_from_the_screen_width(int width, float arrow, int font, float offsetY)
    {
        // The screen size is fixed at boot, so this comes before any object is made.
        Reboot(width, 1920);
        Controller(FollowType.HudPointer);
        var manager = Manager(null);
        var bot = Character<Bot>("Bot", Vector3.zero);

        bot.CreateName(new LeaderBoardData("Guy", 0f, 0f, false, true, Color.white));

        Assert.Equal(arrow, bot.GetComponent<HWP>()!.info.arrow.size, 4);
        Assert.Equal(font, manager.TextStyle.fontSize);
        Assert.Equal(0f, manager.TextStyle.contentOffset.x);
        Assert.Equal(offsetY, manager.TextStyle.contentOffset.y, 3);
    }

    [Fact]
    public void Upper_case_names_label_the_marker_and_the_tag_while_the_row_keeps_its_name()
    {
        Controller(FollowType.Follow, gc => gc.isNameUppercase = true);
        Manager(null);
        var bot = Character<Bot>("Bot", Vector3.zero);

        bot.CreateName(new LeaderBoardData("Guy", 0f, 0f, false, true, Color.white));

        Assert.Equal("GUY", bot.GetComponent<HWP>()!.info.text);
        Assert.Equal("GUY", TagText(Assert.Single(FollowTags())).text);
        // Capitals are applied to the shown texts alone; the row is shared data and keeps its
        // spelling.
        Assert.Equal("Guy", bot.data!.name);
    }

    [Theory]
    [InlineData(FollowType.Hud, 0)]
    [InlineData(FollowType.HudPointerOff, 0)]
    [InlineData(FollowType.Follow, 2)]
    [InlineData(FollowType.FollowPointer, 2)]
    [InlineData(FollowType.FollowPointerOff, 0)]
    public void RemoveName_clears_the_marker_and_the_newest_tag_and_keeps_the_tag_objects(FollowType followType, int tags)
    {
        Controller(followType);
        Manager(null);
        var bot = Character<Bot>("Bot", Vector3.zero);
        var info = bot.GetComponent<HWP>()!.info;
        bot.CreateName(new LeaderBoardData("Hill", 0f, 0f, false, true, Color.green));
        bot.CreateName(new LeaderBoardData("Guy", 0f, 0f, false, true, Color.green));

        // One call clears the tag of the latest CreateName. The older tag keeps "Hill", and both
        // objects stay in the scene.
        bot.RemoveName();

        Assert.Equal("", info.text);
        Assert.Equal(0f, info.arrow.size);
        var left = FollowTags();
        Assert.Equal(tags, left.Length);
        // Sorting puts the cleared text first, whichever tag is found first.
        if (tags > 0) Assert.Equal(new[] { "", "Hill" }, left.Select(t => TagText(t).text).OrderBy(s => s));
    }

    [Fact]
    public void RemoveName_with_follow_type_None_leaves_a_named_marker_alone()
    {
        var gc = Controller(FollowType.Hud);
        Manager(null);
        var bot = Character<Bot>("Bot", Vector3.zero);
        bot.CreateName(new LeaderBoardData("Guy", 0f, 0f, false, true, Color.green));

        // RemoveName goes by the follow type at the time it is called, not the one the name was
        // created under, so switching to None here makes it leave the marker as it is.
        gc.followType = FollowType.None;
        bot.RemoveName();

        var info = bot.GetComponent<HWP>()!.info;
        Assert.Equal(("Guy", 540f * 0.06f), (info.text, info.arrow.size));
    }

    [Fact]
    public void A_character_without_marker_keeps_its_row_and_a_tag_without_text_child_is_still_made()
    {
        Controller(FollowType.FollowPointer);
        Manager(null);
        // A tag template whose first child is missing.
        Resources.Register(KitTemplates.FollowNamePath, () => Templates.Build("FollowName", root => root.AddComponent<Follow>()));
        var bot = Character<Bot>("Bot", Vector3.zero, marker: false);
        var row = new LeaderBoardData("Guy", 0f, 0f, false, true, Color.green);

        // Neither call may throw, although there is no HWP to fill and the tag has no child to
        // carry a text.
        bot.CreateName(row);
        bot.RemoveName();

        Assert.Same(row, bot.data);
        Assert.Same(bot.transform, Assert.Single(FollowTags()).followTf);
    }

    [Fact]
    public void The_tag_follows_its_character_every_frame()
    {
        Controller(FollowType.Follow);
        Manager(null);
        var bot = Character<Bot>("Bot", Vector3.zero);
        bot.CreateName(new LeaderBoardData("Guy", 0f, 0f, false, true, Color.green));
        var tag = Assert.Single(FollowTags());

        bot.transform.position = new Vector3(7f, 1f, -2f);
        Frames(1);

        // An exact match after one frame shows that the tag is set onto its character, without
        // easing.
        Assert.Equal(new Vector3(7f, 1f, -2f), tag.transform.position);
        Object.Destroy(bot.gameObject);
        // Destroy takes effect later, not inside the call, so frames must pass before the tag runs
        // without its character. It then stays where it was last.
        Frames(2);
        Assert.Equal(new Vector3(7f, 1f, -2f), tag.transform.position);
    }

    /// <summary>
    /// The plus sign is put in front of the number whatever its sign, hence "+-5".
    /// </summary>
    [Theory]
    [InlineData(5, "+5")]
    [InlineData(-5, "+-5")]
    [InlineData(0, "+0")]
    public void AddScore_shows_a_plus_text_at_the_character_for_its_time(int dScore, string shown)
    {
        var gc = Controller(FollowType.None);
        var bot = Character<Bot>("Bot", new Vector3(2f, 0f, 9f));

        // A zero point stands for the character's own place, so the pop-up is expected at (2, 0,
        // 9) and not at the origin.
        bot.AddScore(Vector3.zero, dScore, 1f);

        var popUp = Assert.Single(Object.FindObjectsOfType<ScorePopUp>());
        Assert.Same(gc.transform, popUp.transform.parent);
        Assert.Equal(new Vector3(2f, 0f, 9f), popUp.transform.position);
        Assert.Equal(shown, popUp.transform.GetChild(0).GetComponent<TextMeshPro>()!.text);

        // At 60 frames a second, 57 frames are 0.95 s, just under the time asked for, and 62 are
        // about 1.03 s, just over it.
        Frames(57);
        Assert.True(popUp != null);
        Frames(5);
        // The variable still holds its reference; the comparison is true because the engine's own
        // operator treats a destroyed object as null.
        Assert.True(popUp == null);
    }

    [Fact]
    public void AddScore_at_a_point_places_the_pop_up_there()
    {
        Controller(FollowType.None);
        var bot = Character<Bot>("Bot", new Vector3(2f, 0f, 9f));

        bot.AddScore(new Vector3(-4f, 1f, 3f), 10, 0.5f);

        Assert.Equal(new Vector3(-4f, 1f, 3f), Assert.Single(Object.FindObjectsOfType<ScorePopUp>()).transform.position);
    }
}
