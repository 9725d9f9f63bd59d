using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>The automatic player at different skills, on whole seeded levels of the real scene.</summary>
public class CrowdSkillTests : CrowdRun
{
    /// <summary>Plays one level with the automatic player; true when it ends with the level completed.</summary>
    private bool Play(int seed, float skill)
    {
        Boot(seed);
        var player = new CrowdAutoplayer(skill);
        Host.Script = (_, input) => player.Drive(input);
        RunToEnd(12000);
        return GameController.State == GameState.LevelCompleted;
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(3, 0f)]
    [InlineData(8, 0.5f)]
    public void A_seeded_run_repeats_at_any_skill(int seed, float skill)
    {
        bool first = Play(seed, skill);
        int frames = Host.FramesRun;
        float z = ThePlayer.transform.position.z;
        int men = Men;
        Restart();
        Assert.Equal(first, Play(seed, skill));
        Assert.Equal(frames, Host.FramesRun);
        Assert.Equal(z, ThePlayer.transform.position.z);
        Assert.Equal(men, Men);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void The_skill_leaves_the_games_own_random_draws_alone(int seed)
    {
        // The gates the builder draws are the same whatever the player's skill.
        string Gates(float skill)
        {
            Boot(seed);
            var player = new CrowdAutoplayer(skill);
            Host.Script = (_, input) => player.Drive(input);
            Host.Run(120);
            var labels = string.Join(",", Object.FindObjectsOfType<Gate>().OrderBy(g => g.transform.position.z).ThenBy(g => g.transform.position.x)
                .Select(g => g.Number!.text));
            Restart();
            return labels;
        }
        Assert.Equal(Gates(1f), Gates(0f));
    }

    /// <summary>The win-rate table of docs/crowd-runner.md: seeds 1..20 at a skill (run by hand, it takes minutes).</summary>
    [Theory]
    [Trait("Category", "Manual")]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Win_rate_over_twenty_seeds(float skill)
    {
        int won = 0;
        var lines = new List<string>();
        for (int seed = 1; seed <= 20; seed++)
        {
            bool w = Play(seed, skill);
            if (w) won++;
            lines.Add($"seed {seed}: {(w ? "won" : "lost")} z={ThePlayer.transform.position.z:F0} men={Men}");
            Restart();
        }
        Console.WriteLine($"skill {skill}: won {won} of 20\n" + string.Join("\n", lines));
        if (skill >= 1f) Assert.True(won >= 19, $"{won}\n" + string.Join("\n", lines));
        else if (skill <= 0f) Assert.True(won <= 6, $"{won}\n" + string.Join("\n", lines));
        else Assert.InRange(won, 5, 18);
    }
}
