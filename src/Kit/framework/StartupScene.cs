namespace Kit;

/// <summary>
/// The first scene: the services are prepared here while a loading text pulses, then "Main" is
/// loaded. The app registers <see cref="Build"/> under <see cref="Name"/> and starts with it.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const string LoadingCaption = "LOADING...";

    private static readonly Color Background = new(0.12f, 0.13f, 0.22f, 1f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;

        var canvas = KitUi.Canvas("Canvas", new Vector2(540f, 960f)).transform;
        KitUi.Label(canvas, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(520f, 120f),
            Application.productName.ToUpperInvariant(), 56, Color.white, TextAnchor.MiddleCenter, true, 3f);
        var loading = KitUi.Label(canvas, "Loading", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(400f, 60f),
            LoadingCaption, 34, new Color(1f, 1f, 1f, 0f), TextAnchor.MiddleCenter, true, 2f);
        loading.gameObject.AddComponent<LoadingScreen>();

        new GameObject(nameof(ABTestManager)).AddComponent<ABTestManager>();
        new GameObject(nameof(SocialSdkInitializer)).AddComponent<SocialSdkInitializer>();
        new GameObject(nameof(Initializer)).AddComponent<Initializer>();
    }
}
