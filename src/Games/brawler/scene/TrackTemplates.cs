namespace Games.Brawler;

/// <summary>
/// The templates the track spawner lays: the corridor sections (0: plain stands; 5 and 1 to 4: the stands
/// round stages 1 to 5's arenas, with the referee, the knock-out effect and the heal pad) and the four
/// dumbbell rows. Each is built once and published under a resource path.
/// </summary>
internal static class TrackTemplates
{
    public const string Folder = "Brawler/";
    public const int Sections = 6;
    public const int Rows = 4;

    public static string SectionPath(int i) => Folder + "Section" + i;
    public static string RowPath(int i) => Folder + "Row" + i;

    public static void Register()
    {
        for (int i = 0; i < Sections; i++)
        {
            int index = i;
            if (!Resources.Contains(SectionPath(i))) Resources.Register(SectionPath(i), () => Section(index));
        }
        for (int i = 0; i < Rows; i++)
        {
            int index = i;
            if (!Resources.Contains(RowPath(i))) Resources.Register(RowPath(i), () => DumbbellRows.Build(index));
        }
    }

    public static GameObject[] LoadSections() => Load(Sections, SectionPath);

    public static GameObject[] LoadRows() => Load(Rows, RowPath);

    private static GameObject[] Load(int n, Func<int, string> path)
    {
        var all = new GameObject[n];
        for (int i = 0; i < n; i++) all[i] = Resources.Load<GameObject>(path(i))!;
        return all;
    }

    /// <summary>Section 0 is the plain corridor; 5 and 1 to 4 flank the arenas of stages 1 to 5 in turn.</summary>
    private static GameObject Section(int index)
    {
        var root = new GameObject(index == 0 ? "Corridor" : "ArenaStands" + index);
        var t = root.transform;
        int stage = index == 5 ? 0 : index;
        bool arena = index != 0;
        var seed = index * 7;

        Stands(t, -1f, arena, seed);
        Stands(t, 1f, arena, seed + 3);
        Lamps(t);
        if (arena)
        {
            Referee(t);
            KnockOutEffect(t, Palette.StageRing[stage]);
            HealPad(t);
        }
        return root;
    }

    /// <summary>Three tiers of benches along one side, with spectators on them.</summary>
    private static void Stands(Transform t, float side, bool arena, int seed)
    {
        for (int tier = 0; tier < 3; tier++)
        {
            float x = side * (9f + tier * 2.2f);
            float y = 0.35f + tier * 0.7f;
            Pieces.Box(t, "Tier" + tier, new Vector3(x, y * 0.5f, 25f), new Vector3(2.2f, y, 50f), tier % 2 == 0 ? Palette.Stand : Palette.StandEdge);
        }
        Pieces.Box(t, "Back", new Vector3(side * 13.6f, 2.4f, 25f), new Vector3(0.6f, 4.8f, 50f), Palette.Stand);
        Pieces.Box(t, "Banner", new Vector3(side * 13.25f, 3.6f, 25f), new Vector3(0.1f, 1.4f, 46f), side < 0 ? Palette.Strong : Palette.Weak);

        // Near the fight the front rows are full and lively; along the corridor they are thinner.
        int count = arena ? 6 : 4;
        for (int i = 0; i < count; i++)
        {
            int n = seed + i;
            int tier = i % 3;
            float z = 4f + i * (42f / count) + (tier - 1) * 1.2f;
            float x = side * (9f + tier * 2.2f);
            float y = 0.35f + tier * 0.7f;
            Spectator(t, new Vector3(x, y, z), side, n, arena && i >= 2 && i <= 4);
        }
    }

    private static void Spectator(Transform t, Vector3 at, float side, int n, bool nearFight)
    {
        var go = Pieces.Empty(t, "Spectator", at, side < 0 ? 90f : -90f);
        var anim = Figures.Dress(go, Figures.Spectator(n), Anim.Audience);
        // A mix of the ways a spectator behaves.
        switch (nearFight ? n % 3 : n % 5)
        {
            case 0: go.AddComponent<fan>(); break;
            case 1: go.AddComponent<fan2>(); break;
            case 2: go.AddComponent<fan3>(); break;
            case 3: go.AddComponent<pointing>(); break;
            default:
                go.AddComponent<fan4>();
                anim.SetBool(Anim.Cheer, true);
                break;
        }
    }

    private static void Lamps(Transform t)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var post = Pieces.Empty(t, "Lamp", new Vector3(side * 7.6f, 0f, 25f)).transform;
            Pieces.Pole(post, "Pole", new Vector3(0f, 3.5f, 0f), 0.12f, 7f, Palette.Steel);
            Pieces.Box(post, "Arm", new Vector3(-side * 0.6f, 7f, 0f), new Vector3(1.4f, 0.15f, 0.15f), Palette.Steel);
            Pieces.GlowBox(post, "Light", new Vector3(-side * 1.2f, 6.85f, 0f), new Vector3(0.7f, 0.25f, 0.5f), Palette.Lamp);
        }
    }

    /// <summary>The referee at the side of the arena, beside where the fight takes place.</summary>
    private static void Referee(Transform t)
    {
        float z = Layout.Opponent - Layout.StageLength * 0.5f - 2f;
        var go = Pieces.Empty(t, "Referee", new Vector3(5.3f, 0f, z), -90f);
        Figures.Dress(go, Figures.Referee(), Anim.Audience);
        go.AddComponent<judge>();
    }

    /// <summary>Confetti over the opponent's place, burst at each knock-out nearby.</summary>
    private static void KnockOutEffect(Transform t, Color ring)
    {
        float z = Layout.Opponent - Layout.StageLength * 0.5f;
        var go = Pieces.Empty(t, "KnockOut", new Vector3(0f, 0f, z));
        var burst = Pieces.Empty(go.transform, "Burst", new Vector3(0f, 4f, 0f));
        Pieces.Burst(burst.transform, "Confetti", Vector3.zero, ring, Palette.Gold, 70, 8f, 0.22f, 1.4f, 0.6f);
        Pieces.Burst(burst.transform, "Stars", new Vector3(0f, 1.5f, 0f), Color.white, Palette.Gold, 30, 5f, 0.3f, 0.9f, 0.2f);
        burst.Hide();
        go.AddComponent<kopartical>();
    }

    /// <summary>A green pad across the way past the arena; it sparkles when the fighter runs over it.</summary>
    private static void HealPad(Transform t)
    {
        float z = Layout.HealPad - Layout.StageLength * 0.5f;
        var pad = Pieces.Empty(t, "HealPad", new Vector3(0f, 0f, z));
        var box = pad.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.05f, 0f);
        box.size = new Vector3(Layout.HalfWidth * 2f, 0.1f, 1.6f);
        var sparkle = Pieces.Empty(pad.transform, "Sparkle", new Vector3(0f, 0.3f, 0f));
        Pieces.Burst(sparkle.transform, "Up", Vector3.zero, Palette.Green, Color.white, 40, 5f, 0.16f, 1.1f, -0.4f);
        sparkle.Hide();
        Pieces.Shape(pad.transform, "Glow", Pieces.Cube, new Vector3(0f, 0.03f, 0f), new Vector3(Layout.HalfWidth * 2f - 0.6f, 0.03f, 1.4f), Palette.Glow(Palette.Green));
        pad.AddComponent<healPartical>();
    }
}
