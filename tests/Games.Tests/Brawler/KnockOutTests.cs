using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// After a knock-out: the opponent settles into a lying pose (on the floor, arms by his sides, not spread in a
/// T); the banner's rows carry different names and its mark the player's own; the level bar follows the run.
/// </summary>
public class KnockOutTests : BrawlerTest
{
    [Fact]
    public void A_knocked_out_opponent_lies_on_the_floor_with_his_arms_by_his_sides()
    {
        var rig = FighterRig.Build(40);
        var enemy = FighterRig.Opponent(7f, 10, 0, humanoid: true);
        var model = enemy.transform.GetChild(0);
        var pose = model.gameObject.AddComponent<KnockOutPose>();
        FighterRig.Start(Host);
        rig.PinMarker(0f);
        Host.Script = rig.StrikeTaps();

        RunUntil(() => rig.Man.Judge, 120);
        var hips = model.Find(HumanoidBones.Hips)!;
        float standing = hips.position.y;
        Assert.Equal(0f, pose.Weight);
        RunUntil(() => enemy.Myrank == 0, 3000);
        Seconds(2.5f);

        Assert.Equal(1f, pose.Weight);
        Assert.True(hips.position.y < standing * 0.4f, $"hips at {hips.position.y}, standing {standing}");
        // In a T the hands lie a full arm span apart; by his sides they are about a body's width apart.
        var handL = model.Find(HumanoidBones.HandL)!.position;
        var handR = model.Find(HumanoidBones.HandR)!.position;
        var shoulders = Vector3.Distance(model.Find(HumanoidBones.UpperArmL)!.position, model.Find(HumanoidBones.UpperArmR)!.position);
        Assert.True(Vector3.Distance(handL, handR) < shoulders * 2.2f, $"hands {Vector3.Distance(handL, handR)} apart, shoulders {shoulders}");
        // Both hands rest near the floor, as the body does.
        Assert.True(handL.y < standing * 0.6f && handR.y < standing * 0.6f);
    }

    [Fact]
    public void A_standing_opponent_is_left_to_his_animator()
    {
        var plain = FighterRig.Opponent(7f, 10, 0, humanoid: true).transform.GetChild(0);
        var model = FighterRig.Opponent(7f, 10, 0, humanoid: true).transform.GetChild(0);
        var pose = model.gameObject.AddComponent<KnockOutPose>();
        Frames(31);
        Assert.Equal(0f, pose.Weight);
        foreach (var bone in new[] { HumanoidBones.Hips, HumanoidBones.UpperArmL, HumanoidBones.ThighR })
            Assert.Equal(plain.Find(bone)!.localRotation, model.Find(bone)!.localRotation);
    }

    [Theory]
    [InlineData(103)]
    [InlineData(197)]
    public void The_rivals_on_the_banner_all_have_different_names(int n)
    {
        var names = RivalNames.Draw(n);
        Assert.Equal(n, names.Length);
        Assert.Equal(n, names.Distinct().Count());
        Assert.All(names, x => Assert.Equal(x.ToUpperInvariant(), x));
    }

    [Fact]
    public void The_banner_draws_one_number_per_row_so_the_games_later_draws_fall_as_before()
    {
        Random.InitState(9);
        for (int i = 0; i < 103; i++) Random.Range(0, 199);
        float expected = Random.value;
        Random.InitState(9);
        RivalNames.Draw(103);
        Assert.Equal(expected, Random.value);
    }

    [Theory]
    [InlineData("molly", "MOLLY")]
    [InlineData("", "PLAYER")]
    public void The_mark_on_the_banner_shows_the_players_name(string name, string shown)
    {
        GameController.PlayerName = name;
        var text = KitUi.Label(KitUi.Rect(KitUi.Canvas("C", new Vector2(540f, 960f)).transform, "Name", Vector2.zero, Vector2.zero, Vector2.one),
            "", 20, Color.white);
        text.gameObject.AddComponent<YouName>();
        Frames(2);
        Assert.Equal(shown, text.text);
        GameController.PlayerName = "Ana";
        Frames(1);
        Assert.Equal("ANA", text.text);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(237.5f, 0.5f)]
    [InlineData(475f, 1f)]
    [InlineData(600f, 1f)]
    [InlineData(-5f, 0f)]
    public void The_level_bar_shows_the_way_to_the_victory_line(float z, float progress)
    {
        Assert.Equal(progress, RunProgress.Progress(z, 0f), 3);
    }
}
