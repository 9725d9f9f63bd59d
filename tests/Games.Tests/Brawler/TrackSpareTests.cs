using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The track copies the spawner makes at the start: laid once each in play, woken then, and switched off when removed.</summary>
public class TrackSpareTests : BrawlerTest
{
    private PlaneSpawner spawner = null!;
    private Transform runner = null!;

    private sealed class WakeCounter : MB
    {
        public static int Woken;

        protected override void Awake() => Woken++;
    }

    private void Setup(int[] spareSections, int spareRows, int menuBatch = 0)
    {
        runner = Go("Runner").transform;
        runner.gameObject.AddComponent<LastMan>();
        spawner = Go("PlaneSpawner").AddComponent<PlaneSpawner>();
        spawner.tilePrefabs = Enumerable.Range(0, 6).Select(i => Templates.Create("S" + i)).ToArray();
        spawner.tilePrefabs[0].AddComponent<WakeCounter>();
        spawner.tilePrefabs2 = Enumerable.Range(0, 4).Select(i => Templates.Create("R" + i)).ToArray();
        spawner.playerTransform = runner;
        spawner.spareSections = spareSections;
        spawner.spareRows = spareRows;
        spawner.menuBatch = menuBatch;
        WakeCounter.Woken = 0;
        Frames(1);
    }

    private void RunTo(float z)
    {
        for (float at = runner.position.z; at < z; at += 0.2f)
        {
            runner.position = new Vector3(0f, 0f, at);
            Frames(1);
        }
    }

    private static int Objects() => Object.FindObjectsOfType<Transform>(true).Length;

    public static TheoryData<int[], int, int> Spares => new()
    {
        // The spares a level needs: nothing is made in play.
        { new[] { 4, 1, 1, 1, 1, 0 }, 4, 0 },
        // None: every refill makes its sections (two each) and its row.
        { new[] { 0, 0, 0, 0, 0, 0 }, 0, 12 },
        // Too few plain sections: the refills past the second make theirs.
        { new[] { 2, 1, 1, 1, 1, 0 }, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(Spares))]
    public void The_refills_lay_the_spares_made_at_the_start_and_make_only_what_is_missing(int[] spareSections, int spareRows, int made)
    {
        Setup(spareSections, spareRows);
        int atStart = Objects();
        // The three sections laid at the start are awake; the spares are not.
        Assert.Equal(2, WakeCounter.Woken);

        RunTo(405.3f);
        Assert.Equal(atStart + made, Objects());
        Assert.Equal(new[] { "S0@400", "S4@450", "S0@500" }, spawner.ActiveTiles.Select(t => t.name.Replace("(Clone)", "") + "@" + t.transform.position.z).ToArray());
        Assert.All(spawner.ActiveTiles, t => Assert.True(t.activeInHierarchy && t.transform.parent == null));
        Assert.Equal(new[] { 30f, 130f, 230f, 330f, 430f, 530f }, spawner.ActiveRows.Select(r => r.transform.position.z).ToArray());
        Assert.All(spawner.ActiveRows, r => Assert.True(r.activeInHierarchy));
        // Every plain section laid woke once, when laid: two at the start, one per refill.
        Assert.Equal(6, WakeCounter.Woken);
    }

    // Spares still to make after some menu frames: none on the first frame, a batch in each later one; the
    // rest when play begins, and all of them before a refill could lay one.
    [Theory]
    [InlineData(0, false, 8)]
    [InlineData(2, false, 4)]
    [InlineData(3, false, 2)]
    [InlineData(1, true, 0)]
    public void Spares_are_made_in_batches_while_the_menu_waits(int menuFrames, bool play, int pending)
    {
        GameController.State = GameState.Starting;
        Setup(new[] { 4, 1, 1, 0, 0, 0 }, 1, menuBatch: 2);
        Assert.Equal(10, spawner.PendingSpares);
        Frames(menuFrames);
        if (play) GameController.State = GameState.Playing;
        Frames(1);
        Assert.Equal(pending, spawner.PendingSpares);
        // The copies made wait inactive under the spares' holder, woken only when laid.
        var holder = Object.FindObjectsOfType<Transform>(true).Single(t => t.name == "Spare track");
        Assert.Equal(10 - pending, holder.childCount);
        Assert.All(Enumerable.Range(0, holder.childCount), k => Assert.False(holder.GetChild(k).gameObject.activeSelf));
    }

    [Fact]
    public void Removed_sections_are_switched_off_and_never_laid_again()
    {
        Setup(new[] { 4, 1, 1, 1, 1, 0 }, 4);
        var first = spawner.ActiveTiles.ToList();
        RunTo(205.3f);
        var removed = first.Where(t => !spawner.ActiveTiles.Contains(t)).ToList();
        Assert.Equal(3, removed.Count);
        Assert.All(removed, t => Assert.False(t.activeSelf));
        RunTo(405.3f);
        Assert.All(removed, t => Assert.DoesNotContain(t, spawner.ActiveTiles));
    }
}
