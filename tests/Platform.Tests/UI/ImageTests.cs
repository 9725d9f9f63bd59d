/*
 * Checks what Image puts into the canvas draw list: position, colour, uv, nine-slicing, fills and
 * group alpha, with a last test on Text setup and copying. Each test builds a canvas, sets the
 * widget up, runs Frame() and only then reads Overlay2D.Canvas, so a changed property needs
 * another Frame() before the list is read again. Widgets are placed with y up from the bottom of a
 * 540 × 960 screen, while draw-list corners have y down from the top, so expected values are
 * converted with 960 - y. Partial shapes are compared by summing Area over their quads.
 */
namespace Platform.Tests.UI;

public class ImageTests : UiTest
{
    /// <summary>
    /// Makes a canvas of its own for the image, so a test that calls this once finds only that
    /// image's quads in the list. x and y are the lower left corner, measured from the bottom left
    /// of the screen.
    /// </summary>
    private static Image MakeImage(float x, float y, float w, float h)
    {
        var canvas = MakeCanvas();
        return Widget<Image>("Image", canvas.transform, x, y, w, h);
    }

    /// <summary>Area of a draw-list quad (a triangle when its last two corners coincide).</summary>
    private static float Area(Draw2DCommand q)
    {
        // Twice the signed area of triangle abc. The signs are dropped only after the two
        // triangles are added, so either winding gives the same result, and a quad whose P3 equals
        // P2 adds zero for its second triangle.
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
        return MathF.Abs(Cross(q.P0, q.P1, q.P2) + Cross(q.P0, q.P2, q.P3)) / 2f;
    }

    [Fact]
    public void A_simple_image_covers_its_rectangle_with_the_sprites_part_of_the_texture()
    {
        var image = MakeImage(100f, 200f, 80f, 40f);
        // The sprite is deliberately smaller than its texture. Its uv follows from dividing by the
        // texture size: x 16/64 = 0.25, y 8/32 = 0.25, width 32/64 = 0.5 and height 16/32 = 0.5.
        image.sprite = Sprite.Create(new Texture2D(64, 32), new Rect(16f, 8f, 32f, 16f), new Vector2(0.5f, 0.5f));
        image.color = Color.cyan;
        Frame();

        var q = Assert.Single(Quads(Overlay2D.Canvas));
        Assert.Same(image.sprite.texture, q.Texture);
        Assert.Equal(Color.cyan, q.Color);
        // The image reaches from 200 to 240 above the bottom, which is 960 - 240 = 720 down to 960
        // - 200 = 760 in the draw list.
        Assert.Equal(new Vector2(100f, 720f), q.P0); // top-left, y down from the top
        Assert.Equal(new Vector2(180f, 760f), q.P2);
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), q.Uv);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var image = MakeImage(0f, 0f, 200f, 100f);
        var tex = new Texture2D(40, 40);
        // The Vector4 is the border, 10 texels on each side of a 40 texel sprite, so each corner
        // takes 10/40 = 0.25 of the uv range.
        image.sprite = Sprite.Create(tex, new Rect(0f, 0f, 40f, 40f), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect, new Vector4(10f, 10f, 10f, 10f));
        image.type = Image.Type.Sliced;
        Frame();

        var quads = Quads(Overlay2D.Canvas);
        // Three columns by three rows. The first entry is expected to be the bottom-left piece, so
        // this test also depends on the order in which the pieces are emitted.
        Assert.Equal(9, quads.Count);
        // The bottom-left corner piece: 10 × 10 on the screen, a quarter of the texture's width in uv.
        var corner = quads[0];
        Assert.Equal(10f, corner.P1.x - corner.P0.x, 3);
        Assert.Equal(10f, corner.P3.y - corner.P0.y, 3);
        Assert.Equal(new Rect(0f, 0f, 0.25f, 0.25f), corner.Uv);
        // The pieces together must cover 200 × 100 exactly. A gap between them lowers the sum and
        // an overlap raises it.
        Assert.Equal(200f * 100f, quads.Sum(Area), 1);

        image.fillCenter = false;
        Frame();
        // Only the middle piece goes; the eight border pieces stay.
        Assert.Equal(8, Quads(Overlay2D.Canvas).Count);
    }

    /// <summary>
    /// A quarter of the 200 wide image is 50: from the left origin it spans 100 to 150, from the
    /// right origin 250 to 300.
    /// </summary>
    [Theory]
    [InlineData(Image.OriginHorizontal.Left, 100f, 150f)]
    [InlineData(Image.OriginHorizontal.Right, 250f, 300f)]
    public void A_horizontal_fill_shows_its_share_from_the_origin(Image.OriginHorizontal origin, float xMin, float xMax)
    {
        var image = MakeImage(100f, 0f, 200f, 50f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillOrigin = (int)origin;
        image.fillAmount = 0.25f;
        Frame();
        var q = Assert.Single(Quads(Overlay2D.Canvas));
        Assert.Equal(xMin, q.P0.x, 3);
        Assert.Equal(xMax, q.P1.x, 3);
        // The uv shrinks along with the rectangle, so the picture is cut off rather than squeezed
        // into the smaller width.
        Assert.Equal(0.25f, q.Uv.width, 3);

        image.fillAmount = 0f;
        Frame();
        // An empty fill must leave no quad at all, not one of zero width.
        Assert.Empty(Quads(Overlay2D.Canvas));
    }

    /// <summary>
    /// Fill method, origin as the integer that fillOrigin takes, fill amount and clockwise flag.
    /// The amounts are limited to shares whose area is easy to state: 0.625 of a full turn is five
    /// eighths of the square, and half of a quarter turn ends on its diagonal. Other angles would
    /// not generally cover an area equal to the amount.
    /// </summary>
    public static TheoryData<Image.FillMethod, int, float, bool> RadialCases => new()
    {
        { Image.FillMethod.Radial360, 0, 0.25f, true },
        { Image.FillMethod.Radial360, 2, 0.625f, false },
        { Image.FillMethod.Radial360, 1, 0.125f, true },
        { Image.FillMethod.Radial360, 3, 0.75f, false },
        { Image.FillMethod.Radial180, 0, 0.5f, true },
        { Image.FillMethod.Radial180, 3, 0.5f, false },
        { Image.FillMethod.Radial90, 0, 0.5f, true },
        { Image.FillMethod.Radial90, 2, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_inside_its_rectangle_covers_the_swept_share(Image.FillMethod method, int origin, float amount, bool clockwise)
    {
        // A square, swept to angles where its area splits evenly (eighths of a full turn about the centre,
        // the halves of a half or quarter turn), so the covered area is the fill amount of the square.
        var image = MakeImage(100f, 100f, 200f, 200f);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        Frame();

        var quads = Quads(Overlay2D.Canvas);
        Assert.NotEmpty(quads);
        // The image spans 100 to 300 from the bottom, so 960 - 300 = 660 to 860 in the draw list.
        // Corners are checked one by one because the area sum alone would accept a shape of the
        // right size in the wrong place.
        foreach (var q in quads)
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.True(p.x >= 100f - 1e-3f && p.x <= 300f + 1e-3f && p.y >= 660f - 1e-3f && p.y <= 860f + 1e-3f, $"{p} lies outside");
        // For the amount 0.625 this is 0.625 × 40000 = 25000 square pixels, whatever number of
        // quads the sweep is split into.
        Assert.Equal(amount * 200f * 200f, quads.Sum(Area), 0);
    }

    /// <summary>
    /// The area test cannot tell which part of the square is covered, so this one pins down where
    /// the sweep starts and which way it turns. The direction is left at its default, which has to
    /// be clockwise.
    /// </summary>
    [Fact]
    public void A_quarter_fill_from_the_top_clockwise_covers_the_top_right_quarter()
    {
        var image = MakeImage(0f, 0f, 100f, 100f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        image.fillAmount = 0.25f;
        Frame();
        // On the screen (y down) the image spans 0..100 × 860..960; its top-right quarter is x ≥ 50, y ≤ 910.
        foreach (var q in Quads(Overlay2D.Canvas))
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.True(p.x >= 50f - 1e-3f && p.y <= 910f + 1e-3f, $"{p} is outside the top-right quarter");
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_down_the_tree()
    {
        var canvas = MakeCanvas();
        var outer = Widget<CanvasGroup>("Outer", canvas.transform, 0f, 0f, 540f, 960f);
        var inner = Widget<CanvasGroup>("Inner", outer.transform, 0f, 0f, 540f, 960f);
        var image = Widget<Image>("Image", inner.transform, 0f, 0f, 10f, 10f);
        image.color = new Color(1f, 1f, 1f, 0.8f);
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;
        Frame();
        // 0.8 of the image × 0.5 of the inner group × 0.5 of the outer group = 0.2.
        Assert.Equal(0.2f, Assert.Single(Quads(Overlay2D.Canvas)).Color.a, 4);

        inner.ignoreParentGroups = true;
        Frame();
        // With the outer group skipped, 0.8 × 0.5 = 0.4 remains; the inner group's own alpha still
        // counts.
        Assert.Equal(0.4f, Assert.Single(Quads(Overlay2D.Canvas)).Color.a, 4);

        // The inner group must listen to its parents again here, otherwise the outer zero would
        // not reach the image. A resulting alpha of zero produces no quad.
        outer.alpha = 0f;
        inner.ignoreParentGroups = false;
        Frame();
        Assert.Empty(Quads(Overlay2D.Canvas));
    }

    [Fact]
    public void Ui_components_on_plain_objects_get_a_rectangle_and_copies_keep_their_settings()
    {
        var canvas = MakeCanvas();
        var go = new GameObject("Label");
        go.transform.SetParent(canvas.transform, false);
        // Adding the component turns the object's plain transform into a RectTransform, so
        // go.transform has to be read after this line. The parent set before it must survive,
        // since both texts are drawn at the end.
        var text = go.AddComponent<Text>();
        Assert.IsType<RectTransform>(go.transform);
        Assert.Same(go.transform, text.rectTransform);

        text.text = "<color=red>7</color>";
        text.fontSize = 33;
        text.alignment = TextAnchor.LowerRight;
        text.rectTransform.sizeDelta = new Vector2(120f, 60f);
        var copy = Object.Instantiate(go, canvas.transform).GetComponent<Text>()!;
        Assert.Equal("<color=red>7</color>", copy.text);
        Assert.Equal(33, copy.fontSize);
        Assert.Equal(TextAnchor.LowerRight, copy.alignment);
        Assert.Equal(new Vector2(120f, 60f), copy.rectTransform.sizeDelta);
        Frame();
        Assert.Equal(2, Texts(Overlay2D.Canvas).Count);
    }
}
