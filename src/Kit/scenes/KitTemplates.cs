namespace Kit;

/// <summary>
/// The templates the kit loads by resource path: the bot, the floating name tag, the score pop-up and
/// the effect. Scenes call <see cref="Register"/> once; a template a game registered itself is kept.
/// </summary>
public static class KitTemplates
{
    public const string BotPath = BotSpawner.BotResource;
    public const string FollowNamePath = Character.FollowNameResource;
    public const string AddScorePath = Character.AddScoreResource;
    public const string EffectPath = Crt.EffectPath;

    /// <summary>Height of the floating name above the character's feet.</summary>
    public const float NameHeight = 2.3f;

    public static void Register()
    {
        RegisterMissing(BotPath, BuildBot);
        RegisterMissing(FollowNamePath, BuildFollowName);
        RegisterMissing(AddScorePath, BuildAddScore);
        RegisterMissing(EffectPath, BuildEffect);
    }

    private static void RegisterMissing(string path, Func<GameObject> build)
    {
        if (!Resources.Contains(path)) Resources.Register(path, build);
    }

    /// <summary>A character's marker: the kit's disc over the head and its arrow at the screen edge.</summary>
    public static HWPInfo Marker()
    {
        var info = new HWPInfo
        {
            m_Icon = MarkerTextures.Disc,
            Offset = new Vector3(0f, 2.1f, 0f),
            m_MaxSize = 26f,
        };
        info.arrow.ArrowIcon = MarkerTextures.Arrow;
        return info;
    }

    /// <summary>The figure's colours for a character whose row has the colour <paramref name="shirt"/>.</summary>
    public static HumanoidLook LookFor(Color shirt) => new()
    {
        shirt = shirt,
        pants = new Color(shirt.r * 0.35f, shirt.g * 0.35f, shirt.b * 0.35f + 0.12f, 1f),
    };

    /// <summary>"Main/Bot": a figure with its row, its marker and a body-sized capsule.</summary>
    private static GameObject BuildBot() => Templates.Build("Bot", root =>
    {
        Humanoid.BuildInto(root, LookFor(new Color(0.62f, 0.62f, 0.62f, 1f)));
        var bot = root.AddComponent<Bot>();
        bot.data = new LeaderBoardData("", 0f, 0f, false, true, Color.white);
        root.AddComponent<HWP>().info = Marker();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, Humanoid.Height * 0.5f, 0f);
        capsule.height = Humanoid.Height;
        capsule.radius = 0.35f;
    });

    /// <summary>"Main/FollowName": a <see cref="Follow"/> whose first child carries the 3D name, hidden while the menu is up.</summary>
    private static GameObject BuildFollowName() => Templates.Build("FollowName", root =>
    {
        root.AddComponent<Follow>();
        var text = Text(root, "Name", NameHeight, 4.5f);
        text.fontStyle = FontStyle.Bold;
        root.AddComponent<HiddenOnMenu>();
    });

    /// <summary>"Main/AddScore": a rising pop-up whose first child carries the 3D text.</summary>
    private static GameObject BuildAddScore() => Templates.Build("AddScore", root =>
    {
        root.AddComponent<ScorePopUp>();
        var text = Text(root, "Text", NameHeight + 0.6f, 6f);
        text.color = new Color(1f, 0.84f, 0.1f, 1f);
        text.fontStyle = FontStyle.Bold;
    });

    /// <summary>"Main/Effect": a swelling ball whose renderer takes the effect's colour.</summary>
    private static GameObject BuildEffect() => Templates.Build("Effect", root =>
    {
        var ball = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        ball.name = "Burst";
        Object.DestroyImmediate(ball.GetComponent<Collider>());
        ball.transform.SetParent(root.transform, false);
        ball.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        ball.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        ball.AddComponent<EffectBurst>();
    });

    private static TextMeshPro Text(GameObject root, string name, float height, float size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        var text = go.AddComponent<TextMeshPro>();
        text.fontSize = size;
        text.alignment = TextAlignmentOptions.Center;
        return text;
    }
}
