/*
 * Lays out the start menu as children of one full-canvas rectangle and hands the controller that
 * object and, if there is one, the level counter. BuildMenu places the fixed parts and calls the
 * other builders as the options ask. Offsets are in reference-resolution units from the top,
 * middle or bottom of the screen, so the three groups move apart on a taller one. Build calls this
 * while the canvas root is inactive, so components can be added first and have their fields set
 * afterwards, before they wake.
 */
namespace Kit;

public static partial class KitScreens
{
    /// <summary>
    /// The start menu: the level, the title, the hint to tap with the first-time hand under it, the name
    /// input and the play button.
    /// </summary>
    private static void BuildMenu(CanvasController cc, Transform canvas, KitScreensOptions o)
    {
        var menu = Screen(canvas, "Menu");
        cc.menu = menu.gameObject;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        // An empty format builds no pill and leaves cc.menuLevel unassigned.
        if (o.MenuLevelFormat.Length > 0) cc.menuLevel = BuildMenuLevel(menu, o);

        // The title spans 170 to 320 units below the top edge, between the level pill (96 to 148)
        // and the subtitle, which starts at 320.
        var title = KitUi.Label(menu, "Title", top, new Vector2(0f, -170f), new Vector2(520f, 150f), o.Title, 66, Color.white,
            TextAnchor.MiddleCenter, true, 0f, o.Font);
        // Label sets horizontal overflow; wrapping breaks a long title at 520 units, while extra
        // lines may still run past the height.
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.6f);
        outline.effectDistance = new Vector2(3f, -3f);
        if (o.Subtitle.Length > 0)
            KitUi.Label(menu, "Subtitle", top, new Vector2(0f, -320f), new Vector2(500f, 40f), o.Subtitle, 28, o.Accent, font: o.Font);

        KitUi.Label(menu, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(500f, 60f), o.Hint, 40, Color.white,
            TextAnchor.MiddleCenter, true, 3f, o.Font);

        if (o.FirstHint) BuildHintHand(menu, o.FirstHintDrags);
        if (o.NameInput) BuildNameInput(menu, o);

        KitUi.Button(menu, "PlayButton", bottom, new Vector2(0f, 110f), new Vector2(300f, 100f), o.PlayCaption, o.PlayColor,
            UIButtonType.Play, 44, o.Font);
    }

    /// <summary>The level in a pill over the title.</summary>
    private static FormatTxt BuildMenuLevel(RectTransform menu, KitScreensOptions o)
    {
        var pill = KitUi.Rect(menu, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(220f, 52f));
        // The image would otherwise take taps meant for what lies behind it; Label already turns
        // this off for texts.
        KitUi.Panel(pill, KitUi.Shade).raycastTarget = false;
        var text = KitUi.Label(KitUi.Stretch(pill, "Text"), "LEVEL 1", 32, o.Accent, TextAnchor.MiddleCenter, true, 2f, o.Font);
        var counter = pill.gameObject.AddComponent<FormatTxt>();
        counter.txt = text;
        counter.format = o.MenuLevelFormat;
        return counter;
    }

    /// <summary>
    /// The first-time hint, shown until the installation's first play: a hand under the tap hint whose fingertip
    /// sweeps a flat loop (tap, then drag to steer) or, for a game played by taps alone, presses in place.
    /// </summary>
    private static void BuildHintHand(RectTransform menu, bool drags)
    {
        var hint = KitUi.Rect(menu, "FirstHint", new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(200f, 90f));
        // Rect put the pivot in the middle; with it on the top edge, the position below sets that
        // edge 18 units under the screen's middle.
        hint.pivot = new Vector2(0.5f, 1f);
        hint.anchoredPosition = new Vector2(0f, -18f);
        var hand = KitUi.Rect(hint, "Hand", new Vector2(0.5f, 1f), Vector2.zero, new Vector2(50f, 70f));
        // The pivot matches the finger's anchor, so the hand's position is where the fingertip
        // points.
        hand.pivot = new Vector2(0.3f, 1f);
        hand.anchoredPosition = Vector2.zero;
        HandPart(hand, "Finger", new Vector2(0.3f, 1f), new Vector2(0f, 0f), new Vector2(16f, 36f));
        HandPart(hand, "Thumb", new Vector2(0f, 0.5f), new Vector2(2f, -2f), new Vector2(14f, 24f));
        // Added last to draw over the finger's base: the palm reaches 42 units up and the finger
        // comes down to 34.
        HandPart(hand, "Palm", new Vector2(0.5f, 0f), new Vector2(2f, 0f), new Vector2(44f, 42f));

        var glide = hint.gameObject.AddComponent<TutorialHand>();
        glide.handTf = hand;
        // Local to the hint's pivot (its top middle), in the layout's units.
        if (drags)
        {
            // The pass to the right dips to -8 and the way back rises to 6, which makes the loop
            // flat but not a single line.
            glide.points = new List<Vector3> { new(-70f, 0f, 0f), new(0f, -8f, 0f), new(70f, 0f, 0f), new(0f, 6f, 0f) };
            glide.speed = 110f;
        }
        else
        {
            // A narrow up-and-down loop: the finger lifts, comes down on the spot and lifts again.
            glide.points = new List<Vector3> { new(0f, 12f, 0f), new(3f, 0f, 0f), new(0f, -10f, 0f), new(-3f, 0f, 0f) };
            glide.speed = 45f;
        }
        glide.smooth = 10;
        glide.spacing = 4f;
        hint.gameObject.AddComponent<FirstHint>();
    }

    /// <summary>
    /// The anchor is also the part's pivot, so pos shifts that same point of the part; the small
    /// corner scale suits parts only 14 to 44 units wide.
    /// </summary>
    private static void HandPart(RectTransform hand, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var part = KitUi.Panel(KitUi.Rect(hand, name, anchor, pos, size), Color.white, cornerScale: 0.3f);
        part.raycastTarget = false;
        var rim = part.gameObject.AddComponent<Outline>();
        rim.effectColor = new Color(0.1f, 0.1f, 0.15f, 0.8f);
        rim.effectDistance = new Vector2(2f, -2f);
    }

    /// <summary>
    /// The card covers 250 to 370 units above the bottom edge, clear of the play button, which ends
    /// at 210.
    /// </summary>
    private static void BuildNameInput(RectTransform menu, KitScreensOptions o)
    {
        var bottom = new Vector2(0.5f, 0f);
        var card = KitUi.Rect(menu, "NameCard", bottom, new Vector2(0f, 250f), new Vector2(380f, 120f));
        KitUi.Panel(card, KitUi.Shade).raycastTarget = false;
        KitUi.Label(card, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(340f, 30f), "YOUR NAME", 22,
            new Color(1f, 1f, 1f, 0.85f), font: o.Font);

        var field = KitUi.Rect(card, CanvasController.PlayerNameObject, bottom, new Vector2(0f, 14f), new Vector2(340f, 60f));
        // Unlike the card, this image keeps its raycast target, so a tap on it can focus the
        // input.
        KitUi.Panel(field, Color.white, cornerScale: 0.7f);
        var text = KitUi.Label(KitUi.Stretch(field, "Text", 12f), "", 30, new Color(0.15f, 0.15f, 0.2f, 1f), TextAnchor.MiddleCenter, true, 0f, o.Font);
        var placeholder = KitUi.Label(KitUi.Stretch(field, "Placeholder", 12f), "Type your name", 26, new Color(0.15f, 0.15f, 0.2f, 0.45f),
            TextAnchor.MiddleCenter, false, 0f, o.Font);
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = placeholder;
        input.characterLimit = 14;
    }
}
