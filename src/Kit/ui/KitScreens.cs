namespace Kit;

/// <summary>
/// The screens both games use, built in code on one canvas for a portrait phone screen: the start
/// menu, the HUD, the pause screen and the end screens, wired to a new <see cref="CanvasController"/>.
/// A game's scene calls <see cref="Build"/> once.
/// </summary>
public static partial class KitScreens
{
    public const string CanvasName = "CanvasController";

    /// <summary>Builds the canvas with its controller and every screen; returns the controller.</summary>
    public static CanvasController Build(KitScreensOptions? options = null)
    {
        var o = options ?? new KitScreensOptions();
        var canvas = KitUi.Canvas(CanvasName, o.ReferenceResolution);
        // The whole layout stays on the screen at any shape: the scale is the smaller of the two
        // ratios, and a wider or taller screen gives the anchored parts more room.
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvas.gameObject;
        // Built inactive, so that every behaviour wakes with its fields and children in place.
        root.SetActive(false);
        var cc = root.AddComponent<CanvasController>();
        var t = root.transform;

        BuildHud(cc, t, o);
        BuildMenu(cc, t, o);
        BuildPause(cc, t, o);
        cc.gameOverComplete = BuildGameOver(t, "GameOverComplete", o.GameOverCompleteTitle, o.Accent, o);
        cc.gameOverUnCompleted = BuildGameOver(t, "GameOver", o.GameOverTitle, o.FailColor, o);
        cc.newBest = BuildNewBest(t, o);
        cc.levelCompleted = BuildLevelCompleted(t, o);

        root.SetActive(true);
        return cc;
    }

    private static RectTransform Screen(Transform parent, string name) => KitUi.Stretch(parent, name);

    /// <summary>A dimmed screen with a rounded card in the middle.</summary>
    private static RectTransform Card(RectTransform screen, Vector2 size, KitScreensOptions o)
    {
        KitUi.Panel(screen, new Color(0f, 0f, 0f, 0.55f), rounded: false);
        var card = KitUi.Rect(screen, "Card", new Vector2(0.5f, 0.5f), Vector2.zero, size);
        KitUi.Panel(card, o.CardColor, cornerScale: 1.2f);
        return card;
    }
}
