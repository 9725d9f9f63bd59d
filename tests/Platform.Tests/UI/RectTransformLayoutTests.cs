/*
 * Checks how RectTransform turns anchors, offsets, pivot and size into rectangles, and how these
 * react to resizing, reparenting, copying, rotation and scale. Most tests start from Build, which
 * lays out four rectangles against a 540 × 960 reference and returns them in a Layout; the
 * expected numbers are worked out by hand from its values. World rectangles are in screen pixels
 * with y up, local ones in canvas units, and the two differ by the canvas scale. After SetScreen a
 * Frame() is needed before the new layout is read.
 */
namespace Platform.Tests.UI;

public class RectTransformLayoutTests : UiTest
{
    private sealed class Layout
    {
        /// <summary>
        /// Filled in by Build before it returns, so tests can use the fields without null checks.
        /// </summary>
        public RectTransform Panel = null!, Badge = null!, Footer = null!, Header = null!;
    }

    /// <summary>
    /// A canvas scaled from 540 × 960 with a panel stretched to the screen less margins, a badge in the
    /// top-right corner, a footer centred at the bottom and a header stretched along the panel's top.
    /// </summary>
    private static Layout Build(float match)
    {
        var canvas = MakeCanvas(reference: new Vector2(540f, 960f), match: match);
        var l = new Layout();

        l.Panel = (RectTransform)new GameObject("Panel", typeof(RectTransform)).transform;
        l.Panel.SetParent(canvas.transform, false);
        l.Panel.anchorMin = Vector2.zero;
        l.Panel.anchorMax = Vector2.one;
        // The offsets are measured from the matching anchor corner: the panel starts 10 right of
        // and 20 above the lower left corner, and ends 30 left of and 40 below the upper right
        // one.
        l.Panel.offsetMin = new Vector2(10f, 20f);
        l.Panel.offsetMax = new Vector2(-30f, -40f);

        l.Badge = (RectTransform)new GameObject("Badge", typeof(RectTransform)).transform;
        l.Badge.SetParent(canvas.transform, false);
        l.Badge.anchorMin = l.Badge.anchorMax = Vector2.one;
        // With anchor and pivot both in the corner, the anchored position is simply the gap to
        // that corner, and a change of size grows away from it.
        l.Badge.pivot = Vector2.one;
        l.Badge.anchoredPosition = new Vector2(-20f, -30f);
        l.Badge.sizeDelta = new Vector2(100f, 50f);

        l.Footer = (RectTransform)new GameObject("Footer", typeof(RectTransform)).transform;
        l.Footer.SetParent(canvas.transform, false);
        l.Footer.anchorMin = l.Footer.anchorMax = new Vector2(0.5f, 0f);
        l.Footer.pivot = new Vector2(0.5f, 0f);
        l.Footer.anchoredPosition = new Vector2(0f, 15f);
        l.Footer.sizeDelta = new Vector2(200f, 40f);

        l.Header = (RectTransform)new GameObject("Header", typeof(RectTransform)).transform;
        // The parent is the panel, not the canvas, so the header's edges include the panel's
        // margins as well.
        l.Header.SetParent(l.Panel, false);
        l.Header.anchorMin = new Vector2(0f, 1f);
        l.Header.anchorMax = new Vector2(1f, 1f);
        l.Header.pivot = new Vector2(0.5f, 1f);
        l.Header.anchoredPosition = new Vector2(0f, -5f);
        // On the stretched axis the size is relative: 20 narrower than the panel, 10 on each side.
        // On the other axis it is the plain height of 30.
        l.Header.sizeDelta = new Vector2(-20f, 30f);
        return l;
    }

    // Window size, width/height match and the scale factor the canvas scaler must arrive at.
    public static TheoryData<int, int, float, float> Windows => new()
    {
        { 540, 960, 0f, 1f },
        { 1080, 1920, 0f, 2f },
        { 810, 960, 1f, 1f },
        { 1080, 960, 0.5f, 1.4142135f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Rectangles_follow_the_window_after_a_resize(int w, int h, float match, float s)
    {
        var l = Build(match);
        // Lays out at the old size first, so the assertions cover a change of an existing layout
        // and not just the first one.
        Frame();
        SetScreen(w, h);
        Frame();

        // Each distance from an edge is multiplied by the scale while the window size itself is
        // not. For the header, the top is 40 of panel margin plus 5 = 45 below the window's top,
        // and the left edge is 10 + 10 = 20.
        MathAssert.Near(Rect.MinMaxRect(10f * s, 20f * s, w - 30f * s, h - 40f * s), WorldRect(l.Panel), 1e-3f);
        MathAssert.Near(Rect.MinMaxRect(w - 120f * s, h - 80f * s, w - 20f * s, h - 30f * s), WorldRect(l.Badge), 1e-3f);
        MathAssert.Near(Rect.MinMaxRect(w / 2f - 100f * s, 15f * s, w / 2f + 100f * s, 55f * s), WorldRect(l.Footer), 1e-3f);
        MathAssert.Near(Rect.MinMaxRect(20f * s, h - 75f * s, w - 40f * s, h - 45f * s), WorldRect(l.Header), 1e-3f);

        // Local rectangles are in canvas units, not pixels.
        MathAssert.Near(w / s - 40f, l.Panel.rect.width, 2e-3f);
        // The panel is the canvas width less 40, and the header takes another 20 off that.
        MathAssert.Near(w / s - 60f, l.Header.rect.width, 2e-3f);
        MathAssert.Near(100f, l.Badge.rect.width, 1e-3f);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_keep_their_relations()
    {
        var l = Build(0f);
        var panel = l.Panel;
        Assert.Equal(new Vector2(10f, 20f), panel.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), panel.offsetMax);
        // The size delta is offsetMax less offsetMin: -30 - 10 = -40 and -40 - 20 = -60.
        Assert.Equal(new Vector2(-40f, -60f), panel.sizeDelta);

        // A stretched rectangle given an absolute width keeps its anchors and gets the size delta that makes it.
        panel.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300f);
        MathAssert.Near(300f, panel.rect.width, 1e-3f);
        // The parent is 540 wide, so a width of 300 needs a delta of -240.
        MathAssert.Near(300f - 540f, panel.sizeDelta.x, 1e-3f);
        Assert.Equal(Vector2.zero, panel.anchorMin);

        var badge = l.Badge;
        badge.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 80f);
        // The pivot is at the top, so the upper edge stays at 960 - 30 and the added height goes
        // down, to 960 - 30 - 80.
        MathAssert.Near(Rect.MinMaxRect(540f - 120f, 960f - 110f, 540f - 20f, 960f - 30f), WorldRect(badge), 1e-3f);
    }

    [Fact]
    public void A_position_written_from_outside_becomes_the_anchored_position()
    {
        var l = Build(0f);
        var badge = l.Badge;
        var before = badge.localPosition;
        badge.localPosition = before + new Vector3(-15f, 7f, 0f);
        // The badge started at (-20, -30), so the move by (-15, 7) gives (-35, -23). Without this
        // write-back the next layout would put it back in its old place.
        Assert.Equal(new Vector2(-35f, -23f), badge.anchoredPosition);

        // The scale is 1 here, so 5 pixels in world space are also 5 canvas units.
        badge.position += new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector2(-30f, -23f), badge.anchoredPosition);

        // After a resize the corner badge keeps its offset from the corner, not its old pixel position.
        SetScreen(1080, 1920);
        Frame();
        var r = WorldRect(badge);
        // The scale is now 2, so the gaps of 30 and 23 units become 60 and 46 pixels.
        MathAssert.Near(1080f - 30f * 2f, r.xMax, 1e-3f);
        MathAssert.Near(1920f - 23f * 2f, r.yMax, 1e-3f);
    }

    [Fact]
    public void Reparenting_keeps_anchors_or_world_place_as_asked()
    {
        var l = Build(0f);
        var footer = l.Footer;

        footer.SetParent(l.Panel, false);
        // Same anchors and anchored position, now against the panel: bottom-centre of the panel, 15 up.
        var panelRect = WorldRect(l.Panel);
        var r = WorldRect(footer);
        MathAssert.Near((panelRect.xMin + panelRect.xMax) / 2f, (r.xMin + r.xMax) / 2f, 1e-3f);
        MathAssert.Near(panelRect.yMin + 15f, r.yMin, 1e-3f);

        var world = WorldRect(l.Badge);
        // Keeping the world place leaves the anchors alone, so the anchored position has to absorb
        // the change. The panel's corner is at (510, 920) and the badge's at (520, 930), which
        // makes it (10, 10).
        l.Badge.SetParent(l.Panel, true);
        MathAssert.Near(world, WorldRect(l.Badge), 1e-3f);
        Assert.Equal(Vector2.one, l.Badge.anchorMin);
    }

    [Fact]
    public void A_copy_of_a_ui_template_is_laid_out_against_its_new_parent()
    {
        var canvas = MakeCanvas(reference: new Vector2(540f, 960f));
        GameObject template;
        // The template is put together inside this scope and has no canvas above it, so its
        // rectangle cannot be resolved until a copy gets a parent.
        using (Templates.Building())
        {
            template = new GameObject("Row", typeof(RectTransform));
            var rt = (RectTransform)template.transform;
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(1f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0f, -100f);
            rt.sizeDelta = new Vector2(-40f, 60f);
            var label = new GameObject("Label", typeof(RectTransform));
            label.transform.SetParent(template.transform, false);
            var lrt = (RectTransform)label.transform;
            lrt.anchorMin = Vector2.zero;
            lrt.anchorMax = Vector2.one;
            lrt.sizeDelta = Vector2.zero;
        }

        var copy = Object.Instantiate(template, canvas.transform);
        Frame();
        var rect = WorldRect((RectTransform)copy.transform);
        // The width is 540 - 40 = 500, centred from 20 to 520. The top edge is 100 below the
        // canvas top and the height is 60.
        MathAssert.Near(Rect.MinMaxRect(20f, 960f - 160f, 520f, 960f - 100f), rect, 1e-3f);
        // The label is stretched over the row without margins, so equal rectangles show that
        // children are laid out again too.
        MathAssert.Near(rect, WorldRect((RectTransform)copy.transform.GetChild(0)), 1e-3f);
        Assert.Equal(new Vector2(0f, -100f), ((RectTransform)copy.transform).anchoredPosition);
    }

    [Fact]
    public void Rotation_and_scale_of_a_rectangle_move_its_corners_and_hit_test()
    {
        var canvas = MakeCanvas();
        var rt = (RectTransform)new GameObject("Box", typeof(RectTransform)).transform;
        rt.SetParent(canvas.transform, false);
        rt.sizeDelta = new Vector2(100f, 20f);
        rt.localRotation = Quaternion.Euler(0f, 0f, 90f);
        rt.localScale = new Vector3(2f, 1f, 1f);

        // 100 × 20, doubled along x, then turned a quarter: 20 wide and 200 tall about the screen centre.
        MathAssert.Near(Rect.MinMaxRect(270f - 10f, 480f - 100f, 270f + 10f, 480f + 100f), WorldRect(rt), 1e-2f);
        // 90 above the centre is inside only because of the turn and the doubling, which make the
        // box reach 100 up. The next point, 30 to the side, would be inside the unturned box but
        // is beyond its present half width of 10.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(270f, 570f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(300f, 480f)));

        // The point is 50 above the centre. Undoing the quarter turn puts it 50 along the local x
        // axis, and undoing the scale of 2 leaves 25.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(270f, 530f), null, out var local));
        MathAssert.Near(25f, local.x, 1e-2f);
        MathAssert.Near(0f, local.y, 1e-2f);
    }
}
