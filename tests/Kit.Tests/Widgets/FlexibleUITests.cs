/*
 * Checks how FlexibleUIType applies a shared skin to a text, image or shadow. Widget builds a
 * template that carries all three elements, and its copy is skinned as it wakes, so a test can
 * compare the chosen element with the ones that must stay as they were. Later changes to the skin
 * show after OnSkinUI is called again.
 */
namespace Kit.Tests.Widgets;

public class FlexibleUITests : WidgetTest
{
    private static readonly Font Serif = new("Serif", null);
    private static readonly Font Mono = new("Mono", null);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Teal = new(0f, 0.5f, 0.5f, 0.8f);
    /// <summary>
    /// Its alpha of 0.5 differs from that of Red (1) and Teal (0.8), so a result shows whether the
    /// alpha came from the element or from the skin.
    /// </summary>
    private static readonly Color Start = new(0.3f, 0.3f, 0.3f, 0.5f);

    private static FlexibleUIData Skin(bool isUpdate = true) => new() { colors = [Red, Teal], fonts = [Serif, Mono], isUpdate = isUpdate };

    /// <summary>A widget copied from a template, as scenes create them: the skin is applied as the copy wakes.</summary>
    private static GameObject Widget(FlexibleUIType.UIType type, int colorIdx, int fontIdx, bool isAplha, FlexibleUIData skin)
    {
        GameObject template;
        // Building the template in this scope lets its fields be filled in before a copy wakes and
        // reads them.
        using (Templates.Building())
        {
            template = new GameObject("widget", typeof(RectTransform));
            template.AddComponent<Text>().color = Start;
            template.AddComponent<Image>().color = Start;
            template.AddComponent<Shadow>().effectColor = Start;
            var flex = template.AddComponent<FlexibleUIType>();
            (flex.type, flex.colorIdx, flex.fontIdx, flex.isAplha, flex.skinData) = (type, colorIdx, fontIdx, isAplha, skin);
        }
        return Object.Instantiate(template);
    }

    /// <summary>
    /// With isAplha a text takes the skin's colour but keeps its own alpha, so Red becomes (1, 0,
    /// 0, 0.5); without it Teal arrives whole, with 0.8. The image case sets the flag too and still
    /// gets Teal's own alpha. An index beyond the two entries, such as 5, 7 or 9, falls back to the
    /// first one.
    /// </summary>
    public static TheoryData<FlexibleUIType.UIType, int, int, bool, Color, string, Color, Color> Cases => new()
    {
        // type, colorIdx, fontIdx, isAplha → text colour, text font, image colour, shadow colour
        { FlexibleUIType.UIType.Text, 0, 1, true, new Color(1f, 0f, 0f, 0.5f), "Mono", Start, Start },
        { FlexibleUIType.UIType.Text, 1, 0, false, Teal, "Serif", Start, Start },
        { FlexibleUIType.UIType.Text, 5, 9, false, Red, "Serif", Start, Start },
        { FlexibleUIType.UIType.TextColor, 1, 1, true, new Color(0f, 0.5f, 0.5f, 0.5f), "", Start, Start },
        { FlexibleUIType.UIType.TextFont, 1, 1, false, Start, "Mono", Start, Start },
        { FlexibleUIType.UIType.Image, 1, 1, true, Start, "", Teal, Start },
        { FlexibleUIType.UIType.Shadow, 7, 1, false, Start, "", Start, Red },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_skin_colours_or_fonts_the_chosen_element_on_creation(FlexibleUIType.UIType type, int colorIdx, int fontIdx, bool isAplha,
        Color textColor, string font, Color imageColor, Color shadowColor)
    {
        var go = Widget(type, colorIdx, fontIdx, isAplha, Skin());
        var text = go.GetComponent<Text>()!;
        Assert.Equal(textColor, text.color);
        // An empty name in the table means that the text must still have the default font.
        Assert.Equal(font == "" ? Font.Default : font == "Mono" ? Mono : Serif, text.font);
        Assert.Equal(imageColor, go.GetComponent<Image>()!.color);
        Assert.Equal(shadowColor, go.GetComponent<Shadow>()!.effectColor);
    }

    [Fact]
    public void A_skin_that_is_not_updating_leaves_the_element_alone()
    {
        // Index 0 would give Red and Serif, so both checks would notice a skin applied in spite of
        // isUpdate being false.
        var go = Widget(FlexibleUIType.UIType.Text, 0, 0, false, Skin(isUpdate: false));
        Assert.Equal(Start, go.GetComponent<Text>()!.color);
        Assert.Equal(Font.Default, go.GetComponent<Text>()!.font);
    }

    [Fact]
    public void The_skin_is_shared_by_the_copies_and_applied_once()
    {
        var skin = Skin();
        var first = Widget(FlexibleUIType.UIType.Image, 0, 0, false, skin);
        Assert.Same(skin, first.GetComponent<FlexibleUIType>()!.skinData);
        // Changes the skin object that the copy refers to. The frames that follow must not pick
        // the change up; the explicit OnSkinUI call must.
        skin.colors[0] = Teal;
        Run(2, 0.02f);
        Assert.Equal(Red, first.GetComponent<Image>()!.color);
        first.GetComponent<FlexibleUIType>()!.OnSkinUI();
        Assert.Equal(Teal, first.GetComponent<Image>()!.color);
    }

    [Fact]
    public void An_empty_skin_or_a_missing_element_changes_nothing()
    {
        // The skin is switched on but has no colours or fonts set, so even index 0 finds nothing
        // to apply.
        var empty = Widget(FlexibleUIType.UIType.Text, 0, 0, false, new FlexibleUIData { isUpdate = true });
        Assert.Equal(Start, empty.GetComponent<Text>()!.color);

        // The object has no Shadow, and the call must neither throw nor add one.
        var bare = new GameObject("bare").AddComponent<FlexibleUIType>();
        bare.skinData = Skin();
        bare.type = FlexibleUIType.UIType.Shadow;
        bare.OnSkinUI();
        Assert.Null(bare.GetComponent<Shadow>());
    }
}
