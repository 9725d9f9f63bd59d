namespace Games.Crowd;

/// <summary>
/// The enemies and the boss the builder places, all built on the procedural figure. The first kind
/// (`enemy`) wears <see cref="EnemyBulk"/> at child path 1, which the builder reshapes on the first
/// enemy; the second kind (`enemy2`) is a helmeted guard. Both show their strength over their
/// heads (child 0). The boss is a giant whose health stands over him at child path 2.
/// </summary>
internal static class EnemyModels
{
    public const string EnemyPath = "Crowd/Enemy";
    public const string Enemy2Path = "Crowd/Enemy2";
    public const string BossPath = "Crowd/Boss";

    public const int EnemyStrength = 6;
    /// <summary>Extra strength of a fully reshaped (bulky) enemy.</summary>
    public const int BulkStrength = 4;
    public const int Enemy2Strength = 6;

    public const float EnemyScale = 1.35f;
    public const float Enemy2Scale = 1.25f;
    public const float BossScale = 2.6f;
    /// <summary>The builder stands the boss's root this high; its figure stands on the ground below.</summary>
    public const float BossRootY = 1.26f;
    /// <summary>The boss's health label stands this high above the ground.</summary>
    public const float HealthHeight = 2.8f;

    public static void Register()
    {
        Resources.Register(EnemyPath, BuildEnemy);
        Resources.Register(Enemy2Path, BuildEnemy2);
        Resources.Register(BossPath, BuildBoss);
    }

    private static GameObject BuildEnemy()
    {
        var root = new GameObject("Enemy");
        StrengthLabel(root.transform);

        var bulk = new GameObject("Bulk");
        bulk.transform.SetParent(root.transform, false);
        var skin = bulk.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = EnemyBulk.Mesh;
        skin.sharedMaterial = CrowdPalette.Solid(CrowdPalette.EnemyShirt);

        var animator = Humanoid.BuildInto(root, Look(CrowdPalette.EnemyShirt, EnemyScale));
        CrowdAnim.MapFoe(animator);
        bulk.AddComponent<BoneFollow>().bone = root.transform.Find(HumanoidBones.Chest);

        var enemy = root.AddComponent<CrowdEnemy>();
        enemy.strength = EnemyStrength;
        enemy.bulkStrength = BulkStrength;
        return root;
    }

    private static GameObject BuildEnemy2()
    {
        var root = new GameObject("Enemy2");
        StrengthLabel(root.transform);
        var animator = Humanoid.BuildInto(root, Look(CrowdPalette.Enemy2Shirt, Enemy2Scale));
        CrowdAnim.MapFoe(animator);
        var head = root.transform.Find(HumanoidBones.Head)!;
        var metal = CrowdPalette.Rgb(120, 120, 140);
        Shapes.Piece(head, "Helmet", Shapes.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(0.27f, 0.2f, 0.27f), CrowdPalette.Solid(metal));
        Shapes.Box(head, "Crest", new Vector3(0f, 0.27f, -0.02f), new Vector3(0.05f, 0.08f, 0.26f), CrowdPalette.Red);

        var enemy = root.AddComponent<CrowdEnemy>();
        enemy.strength = Enemy2Strength;
        return root;
    }

    private static GameObject BuildBoss()
    {
        var root = new GameObject("Boss");
        var tf = root.transform;

        var body = Humanoid.Build("Body", Look(CrowdPalette.BossShirt, BossScale));
        body.transform.SetParent(tf, false);
        body.transform.localPosition = new Vector3(0f, -BossRootY, 0f);
        CrowdAnim.MapFoe(body.GetComponent<Animator>()!);
        // The brute's torso, fully reshaped: the boss is the bulkiest of them all.
        var bulk = new GameObject("Bulk");
        bulk.transform.SetParent(body.transform, false);
        var skin = bulk.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = EnemyBulk.Mesh;
        skin.sharedMaterial = CrowdPalette.Solid(CrowdPalette.BossShirt);
        for (int i = 0; i < EnemyBulk.ShapeNames.Length; i++) skin.SetBlendShapeWeight(i, 100f);
        bulk.AddComponent<BoneFollow>().bone = body.transform.Find(HumanoidBones.Chest);
        var head = body.transform.Find(HumanoidBones.Head)!;
        var gold = CrowdPalette.Rgb(255, 200, 40);
        Shapes.Box(head, "Crown", new Vector3(0f, 0.27f, 0f), new Vector3(0.24f, 0.08f, 0.24f), gold);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            Shapes.Box(head, "Spike", new Vector3(MathF.Sin(a) * 0.1f, 0.33f, MathF.Cos(a) * 0.1f), new Vector3(0.05f, 0.07f, 0.05f), gold);
        }

        // A dark ring on the ground marks where the fight is.
        Shapes.Piece(tf, "Ring", Shapes.Cylinder, new Vector3(0f, -BossRootY + 0.02f, 0f), new Vector3(7f, 0.02f, 7f), CrowdPalette.Solid(CrowdPalette.Rgb(200, 60, 60)));

        // His health stands on his chest, in front of him, where the crowd strikes.
        Shapes.Label(tf, "Health", new Vector3(0f, HealthHeight - BossRootY, 0.9f), 14f, CrowdPalette.Rgb(255, 236, 90));

        root.AddComponent<BossFight>();
        return root;
    }

    private static void StrengthLabel(Transform root) =>
        Shapes.Label(root, "Strength", new Vector3(0f, Humanoid.Height + 0.55f, 0f), 7f, CrowdPalette.Rgb(255, 80, 80));

    private static HumanoidLook Look(Color shirt, float scale) => new()
    {
        shirt = shirt,
        pants = CrowdPalette.Rgb(40, 30, 40),
        skin = CrowdPalette.Rgb(230, 180, 140),
        scale = scale,
    };
}
