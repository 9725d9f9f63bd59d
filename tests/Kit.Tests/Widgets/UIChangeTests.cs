/*
 * Checks the three jobs of UIChange: fading a group, replacing a colour and replacing a font.
 * Alpha records the elements below the group, and from then on each frame sets them to the
 * recorded alpha times the group's alpha, while Color and Font act at once when called. The test
 * framework makes a new instance for every test, so the constructor gives each one a fresh group.
 */
using Kit.Tests.Lib;

namespace Kit.Tests.Widgets;

public class UIChangeTests : WidgetTest
{
    private readonly UIChange change;
    private readonly TextMeshPro tmp;
    private readonly TextMesh tm;
    private readonly Text txt;
    private readonly Image img;
    private readonly Text outside;

    public UIChangeTests()
    {
        change = Ui<UIChange>("group");
        var t = change.transform;
        tmp = new GameObject("tmp").AddComponent<TextMeshPro>();
        tmp.transform.SetParent(t, false);
        tmp.color = new Color(1f, 0f, 0f, 0.8f);
        tm = new GameObject("tm").AddComponent<TextMesh>();
        // Nested one level deeper, as is the image under the text, to show that collecting goes
        // beyond direct children.
        tm.transform.SetParent(tmp.transform, false);
        tm.color = new Color(0f, 1f, 0f, 0.6f);
        txt = Ui<Text>("txt", t);
        txt.color = new Color(0f, 0f, 1f, 0.5f);
        img = Ui<Image>("img", txt.transform);
        img.color = new Color(1f, 1f, 0f, 0.4f);
        // Has the same colour as txt but no parent in the group, so fading must miss it while
        // recolouring must reach it.
        outside = Ui<Text>("outside");
        outside.color = new Color(0f, 0f, 1f, 0.5f);
    }

    private void AssertAlphas(float tmpA, float tmA, float txtA, float imgA)
    {
        MathAssert.Near(new Color(1f, 0f, 0f, tmpA), tmp.color);
        MathAssert.Near(new Color(0f, 1f, 0f, tmA), tm.color);
        MathAssert.Near(new Color(0f, 0f, 1f, txtA), txt.color);
        MathAssert.Near(new Color(1f, 1f, 0f, imgA), img.color);
    }

    [Fact]
    public void Collected_elements_show_their_recorded_alpha_times_the_group_alpha()
    {
        change.Alpha();
        change.alpha = 0.5f;
        Run(1, 0.02f);
        // Half of the recorded 0.8, 0.6, 0.5 and 0.4.
        AssertAlphas(0.4f, 0.3f, 0.25f, 0.2f);
        MathAssert.Near(0.5f, outside.color.a); // not below the group

        change.alpha = 1.7f;
        Run(1, 0.02f);
        // A value outside 0 to 1 is clamped and also written back to the field.
        Assert.Equal(1f, change.alpha);
        AssertAlphas(0.8f, 0.6f, 0.5f, 0.4f);

        change.alpha = -3f;
        Run(1, 0.02f);
        Assert.Equal(0f, change.alpha);
        AssertAlphas(0f, 0f, 0f, 0f);
    }

    [Fact]
    public void Nothing_changes_before_the_elements_are_collected()
    {
        change.alpha = 0.1f;
        Run(2, 0.02f);
        AssertAlphas(0.8f, 0.6f, 0.5f, 0.4f);
    }

    [Fact]
    public void Collecting_again_keeps_the_first_recorded_alphas_in_front()
    {
        change.Alpha();
        change.alpha = 0.5f;
        Run(1, 0.02f);
        // By now the elements show half their alpha. If these later records won, tmp would end at
        // 0.4 instead of 0.8.
        change.Alpha(); // records the faded alphas behind the first ones
        change.alpha = 1f;
        Run(1, 0.02f);
        AssertAlphas(0.8f, 0.6f, 0.5f, 0.4f);
    }

    [Fact]
    public void A_destroyed_element_is_skipped()
    {
        change.Alpha();
        Object.Destroy(tm.gameObject);
        // Lets the destruction finish, so the next change meets an element that is recorded but
        // gone.
        Run(1, 0.02f);
        change.alpha = 0.5f;
        Run(1, 0.02f);
        MathAssert.Near(0.25f, txt.color.a);
    }

    [Fact]
    public void Color_recolours_every_active_element_of_the_colour_anywhere_and_only_those()
    {
        // Has the colour being searched for, but its object is inactive, so it must keep it.
        var hidden = Ui<Image>("hidden");
        hidden.color = new Color(0f, 0f, 1f, 0.5f);
        hidden.gameObject.SetActive(false);
        change.color = new Color(0f, 0f, 1f, 0.5f);
        change.color2 = Color.magenta;

        change.Color();

        Assert.Equal(Color.magenta, txt.color);
        Assert.Equal(Color.magenta, outside.color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), hidden.color);
        Assert.Equal(new Color(1f, 1f, 0f, 0.4f), img.color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.8f), tmp.color);
    }

    [Fact]
    public void Font_gives_the_world_texts_their_font_asset_and_the_others_the_font()
    {
        var font = new Font("Skin", null);
        var asset = new TMP_FontAsset(font);
        change.font = font;
        change.Font();
        Assert.Same(font, txt.font);
        Assert.Same(font, tm.font);
        // Setting font alone must not touch the TextMeshPro text, which takes its font from
        // tmpFont.
        Assert.NotSame(asset, tmp.font); // no font asset given: world texts keep theirs

        change.tmpFont = asset;
        change.Font();
        Assert.Same(asset, tmp.font);
    }
}
