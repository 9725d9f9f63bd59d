/*
 * Checks who receives a pointer press: a UI element that can act on it, or the game behind the UI.
 * The constructor clears the static lists of PointerProbe and adds a probe that stands for the
 * game; buttons made with MakeButton add their name to _clicks. Tests then press, move and
 * release, and compare both records, since a press taken by the UI must be missing from the probe
 * and a press left to the game must appear there. Positions are in pixels from the bottom left,
 * and probe entries carry the frame number, so Time.frameCount must be read before the next frame
 * runs.
 */
namespace Platform.Tests.UI;

/// <summary>
/// The probe's lists are static, and xUnit runs the classes of one collection one after another, so
/// other users of the probe cannot write to them during these tests.
/// </summary>
[Collection(PointerProbe.Users)]
public class PointerRoutingTests : UiTest
{
    private readonly List<string> _clicks = new();

    public PointerRoutingTests()
    {
        // xUnit makes a new instance for each test, but static lists outlive it, so entries of an
        // earlier test have to be removed before the new probe starts.
        PointerProbe.Seen.Clear();
        PointerProbe.PressesOverUi.Clear();
        new GameObject("Game").AddComponent<PointerProbe>();
    }

    [Fact]
    public void A_press_on_a_button_clicks_on_release_and_the_game_never_sees_it()
    {
        var canvas = MakeCanvas();
        MakeButton("Play", canvas.transform, 100f, 100f, 200f, 80f, _clicks);
        Frame();

        PressAt(150f, 140f);
        // Pressing only claims the pointer; the click waits for the release.
        Assert.Empty(_clicks);
        Assert.True(Input.PointerClaimedByUi);
        // A small move that stays within the button, 100 to 300 by 100 to 180, must not cancel the
        // click.
        MoveTo(160f, 150f);
        ReleaseAt(160f, 150f);

        Assert.Equal(new[] { "Play" }, _clicks);
        Assert.Empty(PointerProbe.Seen);

        // The next press, on empty screen, is the game's again.
        PressAt(400f, 700f);
        Assert.Equal(new[] { $"down@{Time.frameCount}", $"held@{Time.frameCount}" }, PointerProbe.Seen);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_still_clicks()
    {
        var canvas = MakeCanvas();
        MakeButton("Play", canvas.transform, 100f, 100f, 200f, 80f, _clicks);
        // Both flags are set on the same frame's input, as with a very quick tap. Handling only
        // one of them per frame would lose the click or leave the press hanging.
        Frame(i =>
        {
            i.PointerPosition = new Vector2(150f, 140f);
            i.PointerPressed = true;
            i.PointerReleased = true;
        });
        Assert.Equal(new[] { "Play" }, _clicks);
        Assert.Empty(PointerProbe.Seen);
    }

    /// <summary>
    /// Being over the UI and being claimed by it are separate: an image or text without a handler
    /// makes IsPointerOverGameObject true, yet the press still goes to the game.
    /// </summary>
    [Fact]
    public void A_press_over_a_plain_panel_is_over_the_ui_but_stays_the_games()
    {
        var canvas = MakeCanvas();
        var panel = Widget<Image>("Panel", canvas.transform, 0f, 0f, 540f, 300f);
        var label = Widget<Text>("Label", panel.transform, 10f, 10f, 200f, 40f);
        label.text = "Tap to play";
        Frame();

        PressAt(50f, 20f);
        Assert.Equal(new[] { $"down@{Time.frameCount}", $"held@{Time.frameCount}" }, PointerProbe.Seen);
        Assert.Equal(new[] { Time.frameCount }, PointerProbe.PressesOverUi);
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        // The panel ends at a height of 300, so 500 is outside it.
        MoveTo(50f, 500f);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        var canvas = MakeCanvas();
        MakeButton("Play", canvas.transform, 100f, 100f, 200f, 80f, _clicks);
        PressAt(150f, 140f);
        MoveTo(400f, 600f);
        ReleaseAt(400f, 600f);
        Assert.Empty(_clicks);
        // The button owns the pointer from press to release. The game must not see the release
        // either, or it would get an up without a down.
        Assert.Empty(PointerProbe.Seen);
    }

    [Fact]
    public void A_press_on_a_buttons_label_reaches_the_button()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Play", canvas.transform, 100f, 100f, 200f, 80f, _clicks);
        // The label covers the whole button and is drawn over it, so it is hit first; the press
        // has to pass from the child up to the parent that handles clicks.
        var label = Widget<Text>("Label", button.transform, 0f, 0f, 200f, 80f);
        label.text = "PLAY";
        Tap(150f, 140f);
        Assert.Equal(new[] { "Play" }, _clicks);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_takes_the_press()
    {
        var back = MakeCanvas("Back", sortingOrder: 0);
        var front = MakeCanvas("Front", sortingOrder: 5);
        // Created first but sorted above: the front canvas wins over the back one.
        MakeButton("Under", back.transform, 0f, 0f, 300f, 300f, _clicks);
        MakeButton("Over", back.transform, 100f, 100f, 300f, 300f, _clicks);
        MakeButton("Top", front.transform, 250f, 250f, 100f, 100f, _clicks);

        // At 50 there is only Under; at 150 Under and Over overlap and the later sibling wins; at
        // 275 the three overlap and the higher sorting order of the front canvas decides.
        Tap(50f, 50f);
        Tap(150f, 150f);
        Tap(275f, 275f);
        Assert.Equal(new[] { "Under", "Over", "Top" }, _clicks);

        // A later sibling draws over an earlier one; moving it first puts it underneath.
        GameObject.Find("Over")!.transform.SetAsFirstSibling();
        Tap(150f, 150f);
        Assert.Equal("Under", _clicks[^1]);
    }

    /// <summary>
    /// The ways of putting a button out of action. They fall into two groups: some leave its
    /// graphic in place to be hit, others remove it from hit testing too.
    /// </summary>
    public enum Blocked
    {
        ComponentDisabled,
        ObjectInactive,
        NotInteractable,
        GroupNotInteractable,
        GroupBlocksNothing,
        CanvasDisabled,
    }

    /// <summary>
    /// The flag says whether the press still counts as over the UI. It is true while the graphic
    /// can be hit and only the button refuses, and false once the object is inactive, the canvas is
    /// off or the group lets rays through.
    /// </summary>
    [Theory]
    [InlineData(Blocked.ComponentDisabled, true)]
    [InlineData(Blocked.ObjectInactive, false)]
    [InlineData(Blocked.NotInteractable, true)]
    [InlineData(Blocked.GroupNotInteractable, true)]
    [InlineData(Blocked.GroupBlocksNothing, false)]
    [InlineData(Blocked.CanvasDisabled, false)]
    public void A_button_that_cannot_act_does_not_take_the_press(Blocked how, bool stillOverUi)
    {
        var canvas = MakeCanvas();
        var group = new GameObject("Group", typeof(RectTransform));
        group.transform.SetParent(canvas.transform, false);
        var groupRect = (RectTransform)group.transform;
        // Anchors on opposite corners with no size delta make the group cover the whole canvas, so
        // the button inside keeps the same screen position as in the other tests.
        groupRect.anchorMin = Vector2.zero;
        groupRect.anchorMax = Vector2.one;
        groupRect.sizeDelta = Vector2.zero;
        var button = MakeButton("Play", group.transform, 100f, 100f, 200f, 80f, _clicks);
        switch (how)
        {
            case Blocked.ComponentDisabled: button.enabled = false; break;
            case Blocked.ObjectInactive: button.gameObject.SetActive(false); break;
            case Blocked.NotInteractable: button.interactable = false; break;
            case Blocked.GroupNotInteractable: group.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocked.GroupBlocksNothing: group.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocked.CanvasDisabled: canvas.enabled = false; break;
        }

        PressAt(150f, 140f);
        // Read before the release, which runs in a later frame and has its own number in the
        // probe's "up" entry.
        int pressFrame = Time.frameCount;
        Assert.Equal(stillOverUi, PointerProbe.PressesOverUi.Contains(pressFrame));
        ReleaseAt(150f, 140f);

        Assert.Empty(_clicks);
        Assert.Contains($"down@{pressFrame}", PointerProbe.Seen);
        Assert.Contains($"up@{Time.frameCount}", PointerProbe.Seen);
    }

    /// <summary>
    /// The outer group stops blocking rays, which normally takes everything below it out of hit
    /// testing. Only an inner group that ignores its parents brings the button back.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_group_that_ignores_its_parents_is_not_blocked_by_a_group_above(bool ignoreParents, bool clicks)
    {
        var canvas = MakeCanvas();
        var outer = Widget<CanvasGroup>("Outer", canvas.transform, 0f, 0f, 540f, 960f);
        var inner = Widget<CanvasGroup>("Inner", outer.transform, 0f, 0f, 540f, 960f);
        outer.blocksRaycasts = false;
        inner.ignoreParentGroups = ignoreParents;
        MakeButton("Play", inner.transform, 100f, 100f, 200f, 80f, _clicks);
        Frame();

        PressAt(150f, 140f);
        ReleaseAt(150f, 140f);

        Assert.Equal(clicks ? new[] { "Play" } : Array.Empty<string>(), _clicks);
    }

    [Fact]
    public void Pointer_handlers_of_a_behaviour_get_down_drag_up_and_click()
    {
        var canvas = MakeCanvas();
        var image = Widget<Image>("Pad", canvas.transform, 0f, 0f, 200f, 200f);
        var pad = image.gameObject.AddComponent<HandlerLog>();
        PressAt(10f, 10f);
        MoveTo(30f, 15f);
        MoveTo(50f, 20f);
        ReleaseAt(50f, 20f);
        // The first move raises begin and then a drag with its own delta, (30, 15) - (10, 10) =
        // (20, 5). The click still comes after a drag because the release is over the same pad,
        // and it falls between up and end.
        Assert.Equal(new[] { "down (10, 10)", "begin", "drag (20, 5)", "drag (20, 5)", "up", "click", "end" }, pad.Calls);
        Assert.Empty(PointerProbe.Seen);
    }

    /// <summary>
    /// Writes down the calls in the order they arrive. Positions and deltas are rounded to whole
    /// numbers so that they compare as plain text.
    /// </summary>
    private sealed class HandlerLog : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData e) => Calls.Add($"down ({e.position.x:0}, {e.position.y:0})");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add($"drag ({e.delta.x:0}, {e.delta.y:0})");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void Click_listeners_can_be_removed_and_are_not_carried_to_template_copies()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Play", canvas.transform, 100f, 100f, 200f, 80f, _clicks);
        int extra = 0;
        // Passing the same local function twice gives two equal delegates, which is what lets
        // RemoveListener find the one added before.
        void Count() => extra++;
        button.onClick.AddListener(Count);
        Tap(150f, 140f);
        button.onClick.RemoveListener(Count);
        Tap(150f, 140f);
        Assert.Equal(1, extra);
        // The button's own listener heard both taps, so removing one listener leaves the others in
        // place.
        Assert.Equal(2, _clicks.Count);

        var copy = Object.Instantiate(button.gameObject, canvas.transform);
        Assert.NotSame(button.onClick, copy.GetComponent<Button>()!.onClick);
        copy.transform.SetAsFirstSibling();
        // With the original inactive, only the copy can take the next tap. The count staying at 2
        // shows that the listener added in code did not come along.
        button.gameObject.SetActive(false);
        Tap(150f, 140f);
        Assert.Equal(2, _clicks.Count);
    }
}
