/*
 * Checks what the player and the bot spawner do as they wake and run their first frames, on small
 * scenes built inside each test. The player is judged after a frame or a press, by its stored
 * slots and pointer. The spawner fills its list as soon as it wakes on an active object, so a test
 * that needs its own settings adds it to an inactive holder, sets the fields and then activates
 * the holder. Objects the spawner should find must therefore exist before that moment.
 */
namespace Kit.Tests.Characters;

public class PlayerAndSpawnerTests : CharacterTest
{
    [Theory]
    [InlineData(20)]
    [InlineData(1)]
    [InlineData(0)]
    public void The_player_keeps_one_formation_child_and_a_slot_for_every_child_it_had(int men)
    {
        var player = Character<Player>("Player", Vector3.zero, marker: false);
        var formation = new GameObject("Formation").transform;
        formation.SetParent(player.transform, false);
        var slots = new List<Vector3>();
        for (var i = 0; i < men; i++)
        {
            var man = new GameObject("Man" + i).transform;
            man.SetParent(formation, false);
            // Four men to a row: the remainder gives x from -1.5 to 1.5 and the whole division
            // steps each row 0.8 back, so man 5 stands at (-0.5, 0, -0.8).
            man.localPosition = new Vector3(i % 4 - 1.5f, 0f, -(i / 4) * 0.8f);
            slots.Add(man.localPosition);
        }
        // Taken before the frame runs, because the check below needs to know which child came
        // first; with no men there is no child 0 to ask for.
        var first = men > 0 ? formation.GetChild(0) : null;

        Frames(1);

        Assert.Equal(slots, player.playerPositions);
        Assert.Equal(Math.Min(men, 1), formation.childCount);
        if (first != null) Assert.Same(first, formation.GetChild(0));
    }

    [Fact]
    public void The_player_records_the_pointer_on_each_press()
    {
        var player = Character<Player>("Player", Vector3.zero, marker: false);

        Press(new Vector2(120f, 340f));
        Assert.Equal(new Vector3(120f, 340f, 0f), player.mp);
        Press(new Vector2(10f, 20f));
        Assert.Equal(new Vector3(10f, 20f, 0f), player.mp);
    }

    [Fact]
    public void The_spawner_lists_the_scene_characters_then_the_bots_it_creates()
    {
        var player = Character<Player>("Player", Vector3.zero);
        var placed = Character<Bot>("PlacedBot", new Vector3(4f, 0f, 4f));

        var spawner = new GameObject("BotSpawner").AddComponent<BotSpawner>();

        // The player, the placed bot and the five that the spawner makes when n is left at its
        // default.
        Assert.Equal(7, spawner.characters.Count);
        Assert.Same(player, spawner.characters[0]);
        Assert.Same(placed, spawner.characters[1]);
        var created = spawner.characters.Skip(2).ToList();
        Assert.All(created, c =>
        {
            Assert.IsType<Bot>(c);
            Assert.Same(spawner.transform, c.transform.parent);
            Assert.Equal(Vector3.zero, c.transform.position);
            Assert.NotNull(c.GetComponent<HWP>());
            Assert.False(c.data!.isPlayer);
        });
        // Rules out one bot being listed several times, which the count alone would not show.
        Assert.Equal(5, created.Distinct().Count());
        Assert.Same(spawner.characters, A.Characters);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(2)]
    public void The_spawner_creates_n_bots_after_the_entries_given_in_the_scene(int n)
    {
        var given = Character<Bot>("Given", Vector3.zero);
        var holder = new GameObject("BotSpawner");
        // Holds back the spawner's waking until n and the given entry are set; on an active object
        // it would fill its list inside AddComponent.
        holder.SetActive(false);
        var spawner = holder.AddComponent<BotSpawner>();
        spawner.n = n;
        spawner.characters.Add(given);

        holder.SetActive(true);

        // The given entry, the same bot found in the scene, then the new ones.
        Assert.Equal(2 + Math.Max(n, 0), spawner.characters.Count);
        Assert.Same(given, spawner.characters[0]);
        Assert.Same(given, spawner.characters[1]);
    }

    [Fact]
    public void Create_places_a_bot_turned_by_euler_angles_under_the_spawner()
    {
        var spawner = new GameObject("BotSpawner").AddComponent<BotSpawner>();
        // The spawner has already made its own bots by now, so only the growth by one is checked.
        var before = spawner.characters.Count;

        spawner.Create(new Vector3(1f, 0f, 2f), new Vector3(0f, 90f, 0f));

        var bot = spawner.characters[^1];
        Assert.Equal(before + 1, spawner.characters.Count);
        Assert.Equal(new Vector3(1f, 0f, 2f), bot.transform.position);
        // A yaw of 90 degrees turns forward from +z to +x; the distance allows for rounding in the
        // rotation.
        Assert.True(Vector3.Distance(Vector3.right, bot.transform.forward) < 1e-4f);
        Assert.Same(spawner.transform, bot.transform.parent);
    }

    [Fact]
    public void A_bot_moves_under_the_spawner_on_its_first_frame_keeping_its_world_place()
    {
        var holder = new GameObject("BotSpawner");
        // The offset tells the two ways of reparenting apart: keeping the local place instead
        // would put the bot at (13, 0, 4).
        holder.transform.position = new Vector3(10f, 0f, 0f);
        holder.SetActive(false);
        holder.AddComponent<BotSpawner>().n = 0;
        holder.SetActive(true);
        // Made after the spawner woke, so the move under it has to happen in the frame that
        // follows.
        var bot = Character<Bot>("Bot", new Vector3(3f, 0f, 4f));

        Frames(1);

        Assert.Same(holder.transform, bot.transform.parent);
        Assert.Equal(new Vector3(3f, 0f, 4f), bot.transform.position);
    }
}
