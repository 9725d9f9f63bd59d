/*
 * Checks that LevelBar rewrites its level texts when the level or the caption format changes, and
 * otherwise redraws without allocating. The tests use a bar that has just its three level texts
 * and call Data repeatedly on the same instance, because the kept texts belong to earlier calls.
 */
using Kit.Tests.Framework;

namespace Kit.Tests.Screens;

/// <summary>The bar is redrawn as the player moves: its level texts are kept while the level and caption format stay.</summary>
public class LevelBarTextTests : KitTest
{
    private static Text Txt(Transform parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return go.AddComponent<Text>();
    }

    private static LevelBar Bar()
    {
        var bar = new GameObject("LevelBar", typeof(RectTransform)).AddComponent<LevelBar>();
        bar.curLvlTxt = Txt(bar.transform, "Cur");
        bar.nxtLvlTxt = Txt(bar.transform, "Next");
        bar.lvlTxt = Txt(bar.transform, "Caption");
        return bar;
    }

    [Fact]
    public void Redrawing_at_the_same_level_allocates_nothing()
    {
        var bar = Bar();
        // The first draw builds the strings, so the measured pass covers redraws alone.
        bar.Data(3, 0.1f, 0f, "", 1);
        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            // Progress runs from 0 to 0.99 while level and format stay the same; a string built on
            // any redraw would show up as allocated bytes.
            for (int i = 0; i < 100; i++) bar.Data(3, i / 100f, 0f, "", 1);
        });
        Assert.Equal(0, allocated);
        Assert.Equal(("3", "4", "LEVEL 3"), (bar.curLvlTxt!.text, bar.nxtLvlTxt!.text, bar.lvlTxt!.text));
    }

    [Fact]
    public void A_new_level_or_caption_format_shows_at_once()
    {
        var bar = Bar();
        bar.Data(3, 0.5f, 0f, "", 1);
        bar.Data(4, 0.5f, 0f, "", 1);
        Assert.Equal(("4", "5", "LEVEL 4"), (bar.curLvlTxt!.text, bar.nxtLvlTxt!.text, bar.lvlTxt!.text));
        // The level stays at 4, so comparing the level alone would leave the old caption standing.
        bar.format = "STAGE (data)";
        bar.Data(4, 0.6f, 0f, "", 1);
        Assert.Equal("STAGE 4", bar.lvlTxt.text);
        bar.Data(9, 0.6f, 0f, "", 1);
        Assert.Equal("STAGE 9", bar.lvlTxt.text);
    }
}
