using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// The fireworks' "CHAMPION!" over the arena at the win stays inside the window, portrait and landscape: both
/// ends of the label, as wide as its text, facing the camera, are on the screen in every frame it is shown.
/// </summary>
public class ChampionLabelTests : BrawlerTest
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 540)]
    public void The_champion_label_fits_the_window(int width, int height)
    {
        Relaunch();
        BrawlerGame.Register();
        Engine.Boot(new EngineOptions { StartScene = StartupScene.Name, Seed = 1, ScreenWidth = width, ScreenHeight = height });
        var player = BrawlerGame.CreateAutoplayer();
        Host.Script = (_, input) => player.Drive(input);

        TextMeshPro? label = null;
        int shown = 0;
        float left = float.MaxValue, right = float.MinValue;
        Host.Run(60 * 60 * 4, () =>
        {
            label ??= Object.FindObjectsOfType<TextMeshPro>(true).FirstOrDefault(t => t.name == "Champion");
            var camera = Camera.main;
            if (label != null && camera != null && label.gameObject.activeInHierarchy)
            {
                shown++;
                // Ten points of font size are one unit of height; the width is the text's at that height.
                float w = TextMetrics.MeasureLine(label.text, null, 1f).x * label.fontSize * 0.1f * label.transform.lossyScale.x;
                var half = camera.transform.right * (w * 0.5f);
                var p = label.transform.position;
                var a = camera.WorldToScreenPoint(p - half);
                var b = camera.WorldToScreenPoint(p + half);
                left = MathF.Min(left, MathF.Min(a.x, b.x));
                right = MathF.Max(right, MathF.Max(a.x, b.x));
            }
            return BrawlerGame.Ended();
        });

        Assert.True(BrawlerGame.Ended());
        Assert.True(shown > 30, $"the label was shown in {shown} frames");
        Assert.True(left >= 0f && right <= width, $"the label spans x = {left:0} to {right:0} of {width}");
    }
}
