/*
 * Checks text placed in the 3D world: where it lands on the screen, how large it is, in what order
 * it is drawn and when it is left out. The constructor puts a main camera at the origin, looking
 * along +z, and the tests place texts on that axis, run a frame and read Overlay2D.World. Texts on
 * the axis project to the centre of the 540 by 960 screen, (270, 480), which the position checks
 * build on.
 */
namespace Platform.Tests.UI;

public class WorldTextTests : UiTest
{
    public WorldTextTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = Vector3.zero;
    }

    [Fact]
    public void A_text_mesh_is_drawn_at_its_projected_position_and_shrinks_with_distance()
    {
        var near = new GameObject("Near").AddComponent<TextMesh>();
        near.text = "NEAR";
        near.color = Color.red;
        near.anchor = TextAnchor.UpperLeft;
        // The near text is created first but expected last in the list, so the order must come
        // from distance and not from creation.
        near.transform.position = new Vector3(0f, 0f, 5f);
        var far = new GameObject("Far").AddComponent<TextMesh>();
        far.text = "FAR";
        far.anchor = TextAnchor.UpperLeft;
        far.transform.position = new Vector3(0f, 0f, 10f);
        Frame();

        var texts = Texts(Overlay2D.World);
        Assert.Equal(new[] { "FAR", "NEAR" }, texts.Select(t => t.Text).ToArray()); // far first, near on top
        Assert.Equal(Color.red, texts[1].Color);
        // Straight ahead projects to the screen centre; the text hangs from there.
        MathAssert.Near(270f, texts[1].Position.x, 1e-2f);
        MathAssert.Near(480f, texts[1].Position.y, 1e-2f);
        // Twice the distance halves the size on screen: 10 units away against 5.
        MathAssert.Near(texts[1].FontSize / 2f, texts[0].FontSize, 1e-2f);
    }

    [Fact]
    public void The_anchor_centres_the_text_on_its_position()
    {
        var tm = new GameObject("Tag").AddComponent<TextMeshPro>();
        tm.text = "Bob";
        tm.fontSize = 10f;
        tm.transform.position = new Vector3(0f, 0f, 10f);
        Frame();
        var t = Assert.Single(Texts(Overlay2D.World));
        // Screen pixels per unit of font size. The text is measured at its own size of 10 and
        // scaled by this to get its extent on the screen.
        float k = t.FontSize / 10f;
        var size = new Vector2(TextMetrics.MeasureLine("Bob", tm.font.sourceFontFile, 10f).x, TextMetrics.LineHeight(tm.font.sourceFontFile, 10f));
        // Half the width to the left and half the height up from the centre: the default anchor is
        // the middle of the text.
        MathAssert.Near(270f - size.x * k / 2f, t.Position.x, 1e-2f);
        MathAssert.Near(480f - size.y * k / 2f, t.Position.y, 1e-2f);

        // One world unit at ten units away, with a 60° field of view over 960 pixels.
        float expected = 960f / (2f * 10f * MathF.Tan(30f * MathF.PI / 180f));
        // The formula gives about 83.1 pixels, so a font size of 10 must come out one world unit
        // tall.
        MathAssert.Near(expected, t.FontSize, 0.5f);
    }

    [Fact]
    public void Texts_behind_the_camera_or_switched_off_are_not_drawn()
    {
        var behind = new GameObject("Behind").AddComponent<TextMesh>();
        behind.text = "BEHIND";
        behind.transform.position = new Vector3(0f, 0f, -5f);
        var off = new GameObject("Off").AddComponent<TextMeshPro>();
        off.text = "OFF";
        off.transform.position = new Vector3(0f, 0f, 5f);
        off.enabled = false;
        var hidden = new GameObject("Hidden").AddComponent<TextMesh>();
        hidden.text = "HIDDEN";
        hidden.transform.position = new Vector3(0f, 0f, 5f);
        hidden.gameObject.SetActive(false);
        Frame();
        // Each text has a different reason to be missing: behind the camera, component disabled,
        // object inactive.
        Assert.Empty(Texts(Overlay2D.World));

        off.enabled = true;
        Frame();
        // Only the enabled text appears, so the other two are still held back by their own
        // reasons.
        Assert.Equal("OFF", Assert.Single(Texts(Overlay2D.World)).Text);
    }
}
