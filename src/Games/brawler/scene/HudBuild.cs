/*
 * Builds the fight interface in code and wires it up in two directions: LastMan receives the
 * objects and labels, and HudLayout receives the rectangles of the same pieces. Build runs the
 * parts in turn, each private builder filling fields on the LastMan passed in, which Build then
 * reads back for the layout. Most pieces start inactive, or with their Image disabled, and wait
 * for other code to show them. The bar, its zone highlights and its marker share one coordinate
 * range, so a change to its ends reaches all three.
 */
namespace Games.Brawler;

/// <summary>
/// The brawler's part of the HUD: the power bar with its nine coloured zones and the swinging marker, the
/// zone highlights and grade labels, the damage number, the fight pictures, and the world-ranking card
/// that the canvas shows (as its child 1, 0) after the first win.
/// </summary>
internal static class HudBuild
{
    /// <summary>The bar's left and right ends in the marker's coordinates.</summary>
    public const float BarLeft = -330f, BarRight = 290f;
    /// <summary>
    /// The marker turns 10 units inside each end of the bar. Being 16 wide, it reaches 8 past its
    /// own centre and so stays within the bar: -328 on the left, 288 on the right.
    /// </summary>
    public const float MarkerStart = -320f, MarkerEnd = 280f;
    private const float BarHeight = 46f;
    /// <summary>The world-ranking card's size.</summary>
    public const float CardWidth = 186f, CardHeight = 62f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Each builder must run before the layout lines that follow it, since those read the LastMan
    /// fields it has just filled. The controller's hud must be set beforehand; only its level bar
    /// may be missing.
    /// </summary>
    public static void Build(CanvasController cc, LastMan man)
    {
        var hud = cc.hud!.transform;
        var layout = hud.gameObject.AddComponent<HudLayout>();
        layout.power = PowerBar(hud, man);
        // The bar is 290 + 330 = 620 wide, so this gives 640, and the middle below is -20: the bar
        // sits a little left of its group's centre.
        layout.powerWidth = BarRight - BarLeft + 20f;
        layout.powerMiddle = (BarLeft + BarRight) * 0.5f;
        Grades(hud, man);
        layout.grades = new[] { Rt(man.bg), Rt(man.s1), Rt(man.s2), Rt(man.s3), Rt(man.s4), Rt(man.s5) };
        FightPictures(hud, man);
        layout.fightTexts = new[] { Rt(man.redtext), Rt(man.block), Rt(man.dodge), Rt(man.block2) };
        layout.knockOut = Rt(man.ko);
        layout.rankCard = RankingCard(cc.transform, man);
        if (cc.hudLevelBar != null) layout.levelBar = (RectTransform)cc.hudLevelBar.transform;
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler: a field left null throws here, during the
    /// build, and so does an object whose transform is not a RectTransform.
    /// </summary>
    private static RectTransform Rt(Component? c) => (RectTransform)c!.transform;

    private static RectTransform Rt(GameObject? go) => (RectTransform)go!.transform;

    private static RectTransform PowerBar(Transform hud, LastMan man)
    {
        var group = KitUi.Rect(hud, "PowerBar", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(BarRight - BarLeft + 20f, 110f));

        var bar = KitUi.Rect(group, "Bar", Centre, new Vector2((BarLeft + BarRight) * 0.5f, 0f), new Vector2(BarRight - BarLeft, BarHeight));
        var barImage = bar.gameObject.AddComponent<Image>();
        barImage.sprite = BarSprite.Zones(BarLeft, BarRight);
        barImage.raycastTarget = false;
        // Only the Image is switched off; the object stays active, so showing the bar means
        // enabling the Image, not activating the object. The marker below is treated the same way.
        barImage.enabled = false;
        man.powerBar = bar.gameObject;

        // r1 … r9: a bright frame over the zone the strike landed in.
        for (int i = 0; i < StrikeGrades.Zones.Length; i++)
        {
            var z = StrikeGrades.Zones[i];
            // Zones may reach past the bar, so their ends are cut to it before the frame is
            // placed. A zone from -400 to -300 would become -330 to -300: centre -315, width 30 +
            // 6 = 36, which leaves 3 units of frame on each side.
            float lo = MathF.Max(z.Min, BarLeft), hi = MathF.Min(z.Max, BarRight);
            var hl = KitUi.Rect(group, "r" + z.Picture, Centre, new Vector2((lo + hi) * 0.5f, 0f), new Vector2(hi - lo + 6f, BarHeight + 18f));
            var img = KitUi.Panel(hl, new Color(1f, 1f, 1f, 0.55f), cornerScale: 0.5f);
            img.raycastTarget = false;
            hl.gameObject.SetActive(false);
            SetPicture(man, z.Picture, hl.gameObject);
        }

        // Made after the highlights, because later siblings draw on top and the marker has to stay
        // visible over a lit zone.
        var marker = KitUi.Rect(group, "Marker", Centre, new Vector2(MarkerStart, 0f), new Vector2(16f, BarHeight + 34f));
        var markerImage = KitUi.Panel(marker, Color.white, cornerScale: 0.35f);
        markerImage.raycastTarget = false;
        markerImage.enabled = false;
        var edge = marker.gameObject.AddComponent<Outline>();
        edge.effectColor = new Color(0.05f, 0.05f, 0.1f, 0.9f);
        edge.effectDistance = new Vector2(2f, -2f);
        var p = marker.gameObject.AddComponent<power>();
        // The marker starts at the left end, so its first target is the right one and the reverse
        // target is where it began.
        p.firstTarget = MarkerEnd;
        p.reverseTarget = MarkerStart;
        man.powerBar2 = marker.gameObject;

        // Under the middle of the bar, where the marker aims.
        var hint = KitUi.Label(group, "Hint", Centre, new Vector2((BarLeft + BarRight) * 0.5f, -62f), new Vector2(400f, 40f), "TAP TO STRIKE!", 30, Palette.Gold,
            TextAnchor.MiddleCenter, true, 2f);
        hint.gameObject.AddComponent<StrikeHint>().lastMan = man;
        return group;
    }

    /// <summary>
    /// Ties a zone's picture number to its field on LastMan. Any number outside 1 to 8 lands in r9,
    /// so a tenth zone would overwrite that field.
    /// </summary>
    private static void SetPicture(LastMan man, int n, GameObject o)
    {
        switch (n)
        {
            case 1: man.r1 = o; break;
            case 2: man.r2 = o; break;
            case 3: man.r3 = o; break;
            case 4: man.r4 = o; break;
            case 5: man.r5 = o; break;
            case 6: man.r6 = o; break;
            case 7: man.r7 = o; break;
            case 8: man.r8 = o; break;
            default: man.r9 = o; break;
        }
    }

    /// <summary>The grade plate and its five labels, above the bar.</summary>
    private static void Grades(Transform hud, LastMan man)
    {
        var bottom = new Vector2(0.5f, 0f);
        // The plate and the five labels share anchor, position and size, so whichever label is
        // shown lies on the plate; the plate is made first to stay behind them.
        var bg = KitUi.Rect(hud, "bg", bottom, new Vector2(0f, 250f), new Vector2(320f, 74f));
        KitUi.Panel(bg, new Color(0.08f, 0.08f, 0.14f, 0.8f)).raycastTarget = false;
        bg.gameObject.SetActive(false);
        man.bg = bg.gameObject;

        (string Text, Color Color)[] labels =
        {
            ("PERFECT!", Palette.Gold), ("GREAT!", Palette.Green), ("GOOD", Palette.Rgb(190, 230, 80)), ("OK", Palette.Rgb(255, 160, 60)),
            ("WEAK", Palette.Rgb(255, 80, 80)),
        };
        for (int i = 0; i < labels.Length; i++)
        {
            var label = KitUi.Label(hud, "s" + (i + 1), bottom, new Vector2(0f, 250f), new Vector2(320f, 74f), labels[i].Text, 46,
                labels[i].Color, TextAnchor.MiddleCenter, true, 3f);
            label.gameObject.SetActive(false);
            // Labels reach their fields by position in the array, so reordering the texts changes
            // which grade shows which word.
            switch (i)
            {
                case 0: man.s1 = label; break;
                case 1: man.s2 = label; break;
                case 2: man.s3 = label; break;
                case 3: man.s4 = label; break;
                default: man.s5 = label; break;
            }
        }
    }

    /// <summary>The damage number and the pictures of a dodge, a graze, a block and a knock-out.</summary>
    private static void FightPictures(Transform hud, LastMan man)
    {
        var red = KitUi.Label(hud, "redtext", Centre, Vector2.zero, new Vector2(300f, 92f), "-0", 84, Palette.Rgb(255, 60, 60),
            TextAnchor.MiddleCenter, true, 0f);
        Outline(red.gameObject, 3f);
        red.gameObject.SetActive(false);
        man.redtext = red;

        // Go by the text, not the field name: block holds the dodge picture, dodge the graze and
        // block2 the block.
        man.block = Picture(hud, "block", new Vector2(0f, 100f), "DODGED!", Palette.Rgb(140, 200, 255), 60);
        man.dodge = Picture(hud, "dodge", new Vector2(0f, 100f), "GRAZED!", Palette.Rgb(255, 220, 120), 60);
        man.block2 = Picture(hud, "block2", new Vector2(0f, -20f), "BLOCKED!", Palette.Rgb(120, 255, 160), 60);
        man.ko = Picture(hud, "ko", new Vector2(0f, 60f), "K.O.!", Palette.Gold, 150);
    }

    /// <summary>
    /// A size over 100 selects the knock-out style. Size 150 gives a 420 by 165 box with outline 5;
    /// size 60 gives 460 by 66 with outline 3.
    /// </summary>
    private static GameObject Picture(Transform hud, string name, Vector2 at, string text, Color color, int size)
    {
        var label = KitUi.Label(hud, name, Centre, at, new Vector2(size > 100 ? 420f : 460f, size * 1.1f), text, size, color, TextAnchor.MiddleCenter, true, 0f);
        Outline(label.gameObject, size > 100 ? 5f : 3f);
        label.gameObject.AddComponent<dodgeblock>();
        label.gameObject.SetActive(false);
        return label.gameObject;
    }

    /// <summary>
    /// Shares its name with the component, but a type argument is looked up among types only, so
    /// AddComponent still finds the component.
    /// </summary>
    private static void Outline(GameObject go, float width)
    {
        var o = go.AddComponent<Outline>();
        o.effectColor = new Color(0.1f, 0.05f, 0.1f, 1f);
        o.effectDistance = new Vector2(width, -width);
    }

    /// <summary>
    /// Put in as the canvas's child 1 (before the menu), so that its child 0, the world-ranking card with
    /// the belt of the fighter's tier, is what a win shows.
    /// </summary>
    private static RectTransform RankingCard(Transform canvas, LastMan man)
    {
        var holder = KitUi.Stretch(canvas, "Ranking");
        // Moves the children from index 1 onwards up by one, so code that finds canvas children by
        // number depends on this call.
        holder.SetSiblingIndex(1);
        // A flat card for the top-left corner, above the level bar: the belt, then the caption over the number.
        var card = KitUi.Rect(holder, "WorldRank", new Vector2(0f, 1f), new Vector2(CardWidth * 0.5f + 8f, -CardHeight * 0.5f - 6f),
            new Vector2(CardWidth, CardHeight));
        KitUi.Panel(card, new Color(0.08f, 0.08f, 0.16f, 0.82f)).raycastTarget = false;
        // The left side is evaluated first, so CardGivesWay is added before the CanvasGroup exists
        // and gets its group only afterwards.
        card.gameObject.AddComponent<CardGivesWay>().group = card.gameObject.AddComponent<CanvasGroup>();
        // Shifted 24 right of the card's middle: 93 + 24 = 117, and 130 wide, so the text spans 52
        // to 182 and leaves the left for the belt.
        KitUi.Label(card, "Caption", new Vector2(0.5f, 1f), new Vector2(24f, -4f), new Vector2(130f, 18f), "WORLD RANK", 15,
            new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleCenter, true, 0f);
        man.RankText = KitUi.Label(card, "Rank", new Vector2(0.5f, 0f), new Vector2(24f, 3f), new Vector2(130f, 38f), Numbers.Hash(100), 32,
            Color.white, TextAnchor.MiddleCenter, true, 2f);

        var belt = KitUi.Rect(card, "Belt", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(52f, 52f));
        belt.localScale = new Vector3(0.85f, 0.85f, 1f);
        Color[] tiers = { Palette.Gold, Palette.Rgb(220, 225, 235), Palette.Rgb(205, 127, 50), Palette.Green, Palette.Rgb(255, 255, 255) };
        for (int i = 0; i < tiers.Length; i++)
        {
            var tier = KitUi.Rect(belt, "Tier" + i, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(52f, 52f));
            var strap = KitUi.Rect(tier, "Strap", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(52f, 18f));
            KitUi.Panel(strap, new Color(0.15f, 0.1f, 0.1f, 1f), cornerScale: 0.4f).raycastTarget = false;
            var buckle = KitUi.Rect(tier, "Buckle", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(30f, 30f));
            KitUi.Circle(buckle, tiers[i]).raycastTarget = false;
            // Only the last tier, the white one at index 4, starts visible.
            tier.gameObject.SetActive(i == tiers.Length - 1);
        }
        // Added once the tiers are in place, so the component finds them as children from the
        // start.
        belt.gameObject.AddComponent<rankbelt>();
        // Only the card is hidden, not its holder, so activating the card alone is enough to show
        // it.
        card.gameObject.SetActive(false);
        return card;
    }
}
