using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>The game's rules for the gates of the real scene: every pair counts, and a crowd may outgrow its formation.</summary>
public class GatePairTests : CrowdRun
{
    /// <summary>The scene with its track in play, every gate made an adding gate of <paramref name="number"/>.</summary>
    private void AllAdding(int number)
    {
        Boot(2);
        Host.Run(2);
        foreach (var g in Object.FindObjectsOfType<Gate>())
        {
            g.isRed = g.isX = g.isH = false;
            g.isBlue = true;
            g.manAddNumber = number;
            g.SetText();
        }
        Tap();
    }

    [Fact]
    public void Every_pair_counts_once_the_crowd_is_past_the_one_before()
    {
        AllAdding(2);
        var pairs = Object.FindObjectOfType<GatePairs>()!;
        var manager = Object.FindObjectOfType<gameManager>()!;
        Host.Run(1000, () => ThePlayer.transform.position.z > 26f);
        Assert.Equal(3, Men);
        // Between the pairs the flags are still those of the first until the crowd is clear of it.
        Assert.True(manager.onlygate);

        Host.Run(1000, () => ThePlayer.transform.position.z > 60f);
        Assert.Equal(5, Men);
        Assert.Equal(2, pairs.Passed);
        Assert.False(manager.onlygate);
        Assert.False(manager.onlygate1);
    }

    [Fact]
    public void Only_the_gate_the_leader_takes_in_a_pair_counts()
    {
        AllAdding(2);
        Host.Run(1000, () => ThePlayer.transform.position.z > 30f);
        var pair = Object.FindObjectsOfType<Gate>(true).Where(g => Mathf.Abs(g.transform.position.z - 25f) < 0.5f).ToList();

        Assert.Equal(3, Men);
        // The leader ran down the middle, touching both: one hid itself, the other stayed.
        Assert.Single(pair, g => !g.transform.parent!.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void A_crowd_that_outgrows_the_formation_keeps_every_man_on_a_place_of_his_own()
    {
        AllAdding(50);
        Host.Run(1000, () => ThePlayer.transform.position.z > 52f);

        Assert.Equal(101, Men);
        var places = ThePlayer.clones.Select(c => c.transform.localPosition).Append(Vector3.zero).ToList();
        float closest = float.MaxValue;
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                closest = Math.Min(closest, Vector3.Distance(places[i], places[j]));
        Assert.True(closest > 0.45f, $"two men stand {closest} apart");
        Assert.True(ThePlayer.playerPositions.Count >= 101);
        // Close around the crowd: within the rings 100 men need.
        Assert.True(places.Max(p => p.magnitude) < 4f * CrowdMen.Spacing + 3f);
    }
}
