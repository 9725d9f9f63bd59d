/*
 * Runs BlinkText frame by frame and checks the alpha it gives its text, how game time scales it,
 * and that a missing text is tolerated.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Widgets;

public class BlinkTextTests : WidgetTest
{
    [Fact]
    public void The_alpha_follows_the_time_down_and_back_up_turning_just_past_the_ends()
    {
        var text = Ui<Text>("blink");
        text.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        text.gameObject.AddComponent<BlinkText>();

        // Each frame moves the alpha by 0.3. It turns after passing an end and is not clamped,
        // hence -0.2 and 1.3.
        float[] alphas = [0.7f, 0.4f, 0.1f, -0.2f, 0.1f, 0.4f, 0.7f, 1f, 1.3f, 1f, 0.7f];
        foreach (var a in alphas)
        {
            Run(1, 0.3f);
            MathAssert.Near(new Color(0.2f, 0.4f, 0.6f, a), text.color);
        }
    }

    /// <summary>
    /// With a duration of 2, a frame moves the alpha by 0.3 * timeScale / 2: at scale 0.5 two
    /// frames take off 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.85f)]
    [InlineData(2f, 0.4f)]
    [InlineData(0f, 1f)]
    public void It_runs_on_scaled_time(float timeScale, float alphaAfterTwoFrames)
    {
        var text = Ui<Text>("blink");
        var blink = text.gameObject.AddComponent<BlinkText>();
        blink.duration = 2f;
        Time.timeScale = timeScale;
        Run(2, 0.3f);
        MathAssert.Near(alphaAfterTwoFrames, text.color.a);
    }

    [Fact]
    public void Without_a_text_it_does_nothing_harmful()
    {
        var go = new GameObject("bare");
        go.AddComponent<BlinkText>();
        Run(5, 0.3f);
        Assert.Null(go.GetComponent<Text>());
    }
}
