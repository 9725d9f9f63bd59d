/*
 * Moves a runner along the track and checks which sections and dumbbell rows the spawner holds at
 * given distances. Setup builds the scene with prefabs whose names carry their index, S for
 * sections and R for rows, so that Sections can report a layout as readable text. RunTo then
 * advances in small steps, and the last test also jumps far ahead and sets the spawner's fields by
 * hand.
 */
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>The track spawner: what it lays at the start, when it refills, and what it removes.</summary>
public class PlaneSpawnerTests : BrawlerTest
{
    private PlaneSpawner spawner = null!;
    private Transform runner = null!;

    private void Setup()
    {
        runner = Go("Runner").transform;
        runner.gameObject.AddComponent<LastMan>();
        spawner = Go("PlaneSpawner").AddComponent<PlaneSpawner>();
        spawner.tilePrefabs = Enumerable.Range(0, 6).Select(i => Templates.Create("S" + i)).ToArray();
        spawner.tilePrefabs2 = Enumerable.Range(0, 4).Select(i => Templates.Create("R" + i)).ToArray();
        spawner.playerTransform = runner;
        // The spawner lays its opening sections only once a frame has run, so the prefabs and the
        // runner must be assigned before this.
        Frames(1);
    }

    /// <summary>
    /// A clone of S0 at z 100 reads "S0@100", oldest section first.
    /// </summary>
    private string[] Sections() => spawner.ActiveTiles.Select(t => t.name.Replace("(Clone)", "") + "@" + t.transform.position.z).ToArray();

    private void RunTo(float z)
    {
        // Walks on from the current place at 0.2 a frame and stops short of z, so each refill
        // point gets frames just before and just after it.
        for (float at = runner.position.z; at < z; at += 0.2f)
        {
            runner.position = new Vector3(0f, 0f, at);
            Frames(1);
        }
    }

    [Fact]
    public void The_start_lays_sections_0_5_0_and_two_dumbbell_rows()
    {
        Setup();
        Assert.Equal(new[] { "S0@0", "S5@50", "S0@100" }, Sections());
        // Three sections of 50 each put the next one at 150.
        Assert.Equal(150f, spawner.zSpawn);
        Assert.Equal(2, spawner.ActiveRows.Count);
        Assert.Equal(new Vector3(-10f, 1f, 30f), spawner.ActiveRows[0].transform.position);
        Assert.Equal(new Vector3(-10f, 1f, 130f), spawner.ActiveRows[1].transform.position);
        Assert.Equal(200f, spawner.zSpawn2);
    }

    [Fact]
    public void Refills_fall_just_past_105_205_305_and_405_each_laying_its_stage_section_and_keeping_three()
    {
        Setup();
        RunTo(104.9f);
        Assert.Equal(3, spawner.ActiveTiles.Count);
        Assert.Equal(2, spawner.ActiveRows.Count);

        RunTo(105.3f);
        // The refill laid S1 and S0 at the far end and dropped the two oldest, so 3 + 2 - 2 leaves
        // three.
        Assert.Equal(new[] { "S0@100", "S1@150", "S0@200" }, Sections());
        Assert.Equal(3, spawner.ActiveRows.Count);

        RunTo(204.9f);
        Assert.Equal(3, spawner.ActiveRows.Count);
        RunTo(205.3f);
        Assert.Equal(new[] { "S0@200", "S2@250", "S0@300" }, Sections());
        RunTo(305.3f);
        Assert.Equal(new[] { "S0@300", "S3@350", "S0@400" }, Sections());
        RunTo(405.3f);
        Assert.Equal(new[] { "S0@400", "S4@450", "S0@500" }, Sections());

        // Dumbbell rows are never removed: two at the start and one per refill.
        Assert.Equal(6, spawner.ActiveRows.Count);
        Assert.Equal(new[] { 30f, 130f, 230f, 330f, 430f, 530f }, spawner.ActiveRows.Select(r => r.transform.position.z).ToArray());
    }

    [Fact]
    public void A_refill_outside_the_zones_removes_two_and_lays_one_and_never_removes_what_it_just_laid()
    {
        Setup();
        // Set before the first refill, which must then skip the stage section and the dumbbell
        // row, and clear the flag again.
        spawner.one = true;
        RunTo(105.3f);
        // The set flag skipped the extras: one plain section, two removed.
        Assert.Equal(new[] { "S0@100", "S0@150" }, Sections());
        Assert.Equal(2, spawner.ActiveRows.Count);
        Assert.False(spawner.one);

        // Outside every zone the count keeps falling, down to the section just laid.
        spawner.zSpawn = 600f;
        // Two sections remain at this point. The first jump makes 2 + 1 - 2 = 1, and from then on
        // the removal has to stop at the section just laid.
        for (int i = 0; i < 3; i++)
        {
            runner.position = new Vector3(0f, 0f, 1000f + i * 100f);
            Frames(1);
        }
        Assert.Single(spawner.ActiveTiles);
        Assert.Equal("S0", spawner.ActiveTiles[0].name.Replace("(Clone)", ""));
    }
}
