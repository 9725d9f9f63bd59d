/*
 * Checks that FpsCounter counts frames over windows of about a second of real time and writes the
 * count on the frame that closes a window. Counter wires the counter to a FormatTxt on the same
 * object, and the tests read the text behind it.
 */
using System.Globalization;

namespace Kit.Tests.Widgets;

public class FpsCounterTests : WidgetTest
{
    private static (FpsCounter Counter, Text Text) Counter()
    {
        var text = Ui<Text>("fps");
        var format = text.gameObject.AddComponent<FormatTxt>();
        format.txt = text;
        var counter = text.gameObject.AddComponent<FpsCounter>();
        counter.fps = format;
        return (counter, text);
    }

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(60, 0.25f)] // slow motion does not change a count of real frames per second
    [InlineData(60, 0f)]
    [InlineData(30, 1f)]
    public void It_shows_the_frames_of_each_window_of_a_second_on_the_frame_that_closes_it(int rate, float timeScale)
    {
        var (_, text) = Counter();
        Time.timeScale = timeScale;

        // One frame short of a second, so nothing may be shown yet.
        Run(rate - 1, 1f / rate);
        Assert.Equal("", text.text);
        Run(1, 1f / rate);
        Assert.Equal(rate.ToString(CultureInfo.InvariantCulture), text.text);

        // Clearing the text proves that the second window writes its own count, starting again
        // from zero.
        text.text = "";
        Run(rate - 1, 1f / rate);
        Assert.Equal("", text.text);
        Run(1, 1f / rate);
        Assert.Equal(rate.ToString(CultureInfo.InvariantCulture), text.text);
    }

    [Fact]
    public void The_count_is_not_divided_by_the_window_length()
    {
        var (_, text) = Counter();
        // Three frames make 0.9 s, which leaves the window open. Dividing the final count by the
        // length would give 4 / 1.2, about 3.3.
        Run(3, 0.3f);
        Assert.Equal("", text.text);
        Run(1, 0.3f); // 1.2 s: four frames
        Assert.Equal("4", text.text);
    }
}
