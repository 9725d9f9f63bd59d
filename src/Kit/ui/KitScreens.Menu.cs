namespace Kit;

public static partial class KitScreens
{
    /// <summary>The start menu: the title, the hint to tap, the name input and the play button.</summary>
    private static void BuildMenu(CanvasController cc, Transform canvas, KitScreensOptions o)
    {
        var menu = Screen(canvas, "Menu");
        cc.menu = menu.gameObject;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var title = KitUi.Label(menu, "Title", top, new Vector2(0f, -170f), new Vector2(520f, 150f), o.Title, 66, Color.white,
            TextAnchor.MiddleCenter, true, 0f, o.Font);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.6f);
        outline.effectDistance = new Vector2(3f, -3f);
        if (o.Subtitle.Length > 0)
            KitUi.Label(menu, "Subtitle", top, new Vector2(0f, -320f), new Vector2(500f, 40f), o.Subtitle, 28, o.Accent, font: o.Font);

        KitUi.Label(menu, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(500f, 60f), o.Hint, 40, Color.white,
            TextAnchor.MiddleCenter, true, 3f, o.Font);

        if (o.NameInput) BuildNameInput(menu, o);

        KitUi.Button(menu, "PlayButton", bottom, new Vector2(0f, 110f), new Vector2(300f, 100f), o.PlayCaption, o.PlayColor,
            UIButtonType.Play, 44, o.Font);
    }

    private static void BuildNameInput(RectTransform menu, KitScreensOptions o)
    {
        var bottom = new Vector2(0.5f, 0f);
        var card = KitUi.Rect(menu, "NameCard", bottom, new Vector2(0f, 250f), new Vector2(380f, 120f));
        KitUi.Panel(card, KitUi.Shade).raycastTarget = false;
        KitUi.Label(card, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(340f, 30f), "YOUR NAME", 22,
            new Color(1f, 1f, 1f, 0.85f), font: o.Font);

        var field = KitUi.Rect(card, CanvasController.PlayerNameObject, bottom, new Vector2(0f, 14f), new Vector2(340f, 60f));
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
