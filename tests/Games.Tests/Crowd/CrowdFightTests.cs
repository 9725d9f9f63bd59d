/*
 * Puts a crowd of chosen size shortly before an enemy or the boss in the real scene, and compares
 * the men left with the strength or health they met. Setup brings the scene into play and places
 * the crowd; the tests then run frames until the meeting or the end. The boss results are checked
 * against Expected, a separate model of the fight's rounds.
 */
using System.Globalization;
using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>The enemies and the boss of the real scene, met by a crowd of a size the test sets.</summary>
public class CrowdFightTests : CrowdRun
{
    /// <summary>The scene with its track, in play, the crowd of <paramref name="added"/> men put at <paramref name="z"/>.</summary>
    private void Setup(int added, float z, int bossHealth = CrowdScene.BossHealth)
    {
        // The order matters: one frame runs before the controller is touched, the health is set
        // before the tap starts play, and the men are added only after the teleport, so they join
        // the leader at his new place. The last frame lets the changes take effect.
        Boot(5);
        Host.Run(1);
        Controller.bosshealth = bossHealth;
        Host.Run(1);
        Tap();
        Teleport(z);
        AddMen(added);
        Host.Run(1);
    }

    [Fact]
    public void The_reshaped_first_enemy_is_stronger_and_shows_its_strength()
    {
        Setup(0, 10f);
        var enemies = Object.FindObjectsOfType<CrowdEnemy>().OrderBy(e => e.transform.position.z).ToList();

        Assert.Equal(6, enemies.Count);
        Assert.Equal(EnemyModels.EnemyStrength + EnemyModels.BulkStrength, enemies[0].Strength);
        Assert.All(enemies.Skip(1), e => Assert.Equal(6, e.Strength));
        Assert.Equal("10", enemies[0].transform.GetChild(0).GetComponent<TextMeshPro>()!.text);
        // The reshaped body is visibly bigger than the same body unshaped.
        var bulky = enemies[0].transform.GetChild(1).GetComponent<SkinnedMeshRenderer>()!;
        // Only another enemy with the same name prefix is compared, so that both have the same
        // body and the difference in width comes from the reshaping.
        var plain = enemies.First(e => e.name.StartsWith("Enemy(", StringComparison.Ordinal) && e != enemies[0]).transform.GetChild(1).GetComponent<SkinnedMeshRenderer>()!;
        Assert.True(bulky.bounds.size.x > plain.bounds.size.x * 1.4f, $"{bulky.bounds.size} against {plain.bounds.size}");
    }

    /// <summary>
    /// The first enemy has strength 10 and takes up to that many men: 15 leave 5, and exactly 10
    /// leave none but still beat it. With 4 the crowd is used up and the enemy stays standing.
    /// </summary>
    [Theory]
    [InlineData(15, 5, true)]
    [InlineData(10, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 0, false)]
    public void Meeting_an_enemy_costs_men_and_it_goes_down_only_if_the_crowd_could_spare_them(int added, int left, bool beaten)
    {
        Setup(added, 62f);
        var first = Object.FindObjectsOfType<CrowdEnemy>().OrderBy(e => e.transform.position.z).First();
        Host.Run(300, () => first.Met);

        Assert.True(first.Met);
        Assert.Equal(left, ThePlayer.clones.Count);
        Assert.Equal(beaten, first.Beaten);
        Assert.Equal(beaten, first.GetComponent<Animator>()!.GetBool(Man.DeadParam));
        // The leader always slips past: only a removing gate or the boss can end the run.
        Assert.Equal(GameState.Playing, GameController.State);
        // A few more frames let the fallen men leave the container; the one extra child is the
        // leader, who is not among the clones.
        Host.Run(5);
        Assert.Equal(left + 1, Container.childCount);
    }

    [Fact]
    public void The_enemy_steps_into_the_crowds_way()
    {
        Setup(0, 55f);
        ThePlayer.transform.position = new Vector3(2f, 0f, 55f);
        var first = Object.FindObjectsOfType<CrowdEnemy>().OrderBy(e => e.transform.position.z).First();
        Host.Run(300, () => first.Met);

        Assert.True(first.Met);
        Assert.InRange(first.transform.position.x, 1.5f, 4f);
    }

    /// <summary>The rounds of the fight worked out: each round the men strike, then one falls if the boss stands.</summary>
    private static (bool Won, int Left, int Rounds) Expected(int men, int health)
    {
        // Five men against 12 health: 12 - 5 = 7, then 7 - 4 = 3, then 3 - 3 = 0, won in round 3
        // with 3 left. The strike comes before the loss, so even a last man can win. men must be
        // at least 1, since from zero the count would go negative and miss the losing test.
        for (int round = 1; ; round++)
        {
            health -= men;
            if (health <= 0) return (true, men, round);
            if (--men == 0) return (false, 0, round);
        }
    }

    [Theory]
    [InlineData(4, 12)]
    [InlineData(2, 10)]
    [InlineData(0, 1)]
    [InlineData(19, 150)]
    [InlineData(9, 150)]
    public void The_boss_fight_is_won_by_a_crowd_that_outlasts_his_health(int added, int health)
    {
        // The leader fights too, hence added + 1; left includes him when the fight is won.
        var (won, left, _) = Expected(added + 1, health);
        Setup(added, 365f, health);
        var boss = Object.FindObjectOfType<BossFight>()!;
        Assert.Equal(health.ToString(CultureInfo.InvariantCulture), Controller.too!.text);
        RunToEnd();

        Assert.True(boss.Started);
        Assert.Equal(0f, Controller.speed);
        Assert.Equal(won, boss.Beaten);
        Assert.Equal(won ? GameState.LevelCompleted : GameState.GameOver, GameController.State);
        if (won) Assert.Equal(left, Men);
        else Assert.Empty(ThePlayer.clones);
        Assert.Equal(won ? left : 0f, GameController.Score);
        // In a lost fight each count of men strikes once, down to the last. Ten men take 10 + 9 +
        // ... + 1 = 55 from 150, so the label ends at 95.
        Assert.Equal(won ? "0" : Math.Max(0, health - Enumerable.Range(1, added + 1).Sum()).ToString(CultureInfo.InvariantCulture), Controller.too.text);
        Assert.Equal(!won, Container.GetChild(0).GetComponent<Animator>()!.GetBool(Man.DeadParam));
    }

    [Fact]
    public void The_boss_grows_stronger_with_the_level()
    {
        // The level is set through the callback given to Boot, and the label is read without a
        // tap, so the raised health already shows before play.
        Boot(5, () => ExtensionData.Set(Data.Level, 3));
        Host.Run(3);
        Assert.Equal((CrowdScene.BossHealth + 50).ToString(CultureInfo.InvariantCulture), Controller.too!.text);
    }
}
