using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

/// <summary>The kit scene's cards against what lies over them: its score on the TIME UP card and its markers and names.</summary>
public class KitSceneCardTests : KitTest
{
    // The marker checks read the GUI pass's draw list, which a headless run records only on request.
    protected override bool RecordsDrawLists => true;

    public KitSceneCardTests()
    {
        Random.InitState(7);
        SceneManager.Register(KitScene.SceneName, KitScene.Build);
        SceneManager.LoadScene(KitScene.SceneName);
    }

    private static CanvasController Screens => Object.FindObjectOfType<CanvasController>()!;

    /// <summary>The texts the markers' GUI pass drew in the last frame (labels carry a distance "[..m]").</summary>
    private static List<string> MarkerTexts()
    {
        var list = new List<string>();
        foreach (var c in Overlay2D.Gui.Items)
            if (c.Kind == Draw2DKind.Text && c.Text != null && c.Text.Contains("m]")) list.Add(c.Text);
        return list;
    }

    private static bool FollowNamesShown() => Object.FindObjectsOfType<Follow>().Any(f => f.transform.GetChild(0).gameObject.activeInHierarchy);

    [Fact]
    public void On_the_menu_no_marker_label_or_floating_name_lies_over_the_title_and_the_name_card()
    {
        Frames(5);
        Assert.Equal(GameState.Starting, GameController.State);
        Assert.Empty(MarkerTexts());
        Assert.False(FollowNamesShown());

        Press(new Vector2(270f, 480f));
        Frames(2);
        Assert.NotEmpty(MarkerTexts());
        Assert.True(FollowNamesShown());
    }

    [Fact]
    public void The_time_up_card_shows_the_score_the_hud_listed_for_the_player_and_no_marker_over_it()
    {
        var autoplayer = new KitAutoplayer();
        Host.Script = (_, input) => autoplayer.Drive(input);
        RunUntil(() => GameController.State == GameState.GameOver, 60 * 30);
        // The HUD's last rebuild, from the frame the clock ran out: the player's row and its metres.
        var hudRow = Screens.hudLeaderBoard!.Places.Single(p => p.bgImg!.gameObject.activeSelf && p.nameTxt!.text.EndsWith(". Player", StringComparison.Ordinal));
        var hudScore = hudRow.scoreTxt!.text;

        RunUntil(KitScene.EndScreenShown, 60);
        var card = Screens.gameOverComplete!;
        Assert.True(card.gameObject.activeSelf);
        Assert.NotEqual("0", hudScore);
        Assert.Equal(hudScore, card.score!.txt!.text);
        // The first run's score is the best now; the card says so rather than showing the new-best card.
        Assert.Equal(hudScore, card.best!.txt!.text);
        Assert.Equal(float.Parse(hudScore, System.Globalization.CultureInfo.InvariantCulture), Data.Best.F());

        Frames(1);
        Assert.Empty(MarkerTexts());
    }
}
