namespace Games.Brawler;

/// <summary>
/// The door manager with its five stage sets and two end pieces. A stage set holds the pair of doors
/// (named "haalga1" and "haalga2", each with its opponent), the arena with its swinging entrance and exit
/// doors and their stoppers, and the cage gate with its open-door sill.
/// </summary>
internal static class StageBuild
{
    /// <summary>The labels of the strong and the weak door of stages 2 to 5 (ra1 … ra4 and ra1low … ra4low).</summary>
    public sealed class Labels
    {
        public readonly TextMeshPro?[] High = new TextMeshPro?[Layout.Stages];
        public readonly TextMeshPro?[] Low = new TextMeshPro?[Layout.Stages];
    }

    public static doorManager Build(Labels labels)
    {
        var manager = new GameObject("doorManager");
        for (int k = 0; k < Layout.Stages; k++) Stage(manager.transform, k, labels);
        EndPieces.Build(manager.transform);
        return manager.AddComponent<doorManager>();
    }

    private static void Stage(Transform manager, int k, Labels labels)
    {
        var set = Pieces.Empty(manager, "Stage" + (k + 1)).transform;
        float b = Layout.Base(k);
        var ring = Palette.StageRing[k];

        bool firstStrong = Layout.FirstIsStrong(k);
        var left = Pair(set, "haalga1", new Vector3(-Layout.DoorX, 0f, b + Layout.Doors), firstStrong, k);
        var right = Pair(set, "haalga2", new Vector3(Layout.DoorX, 0f, b + Layout.Doors), !firstStrong, k);
        labels.High[k] = firstStrong ? left : right;
        labels.Low[k] = firstStrong ? right : left;

        // The pillar between the two doors and the beam over them.
        var frame = Pieces.Empty(set, "DoorFrame").transform;
        Pieces.Box(frame, "Pillar", new Vector3(0f, 2.8f, b + Layout.Doors), new Vector3(0.5f, 5.6f, 0.8f), Palette.Steel);
        Pieces.Box(frame, "Beam", new Vector3(0f, 5.85f, b + Layout.Doors), new Vector3(Layout.HalfWidth * 2f + 1f, 0.5f, 0.8f), Palette.Steel);
        Pieces.Box(frame, "PostL", new Vector3(-Layout.HalfWidth - 0.3f, 2.8f, b + Layout.Doors), new Vector3(0.5f, 5.6f, 0.8f), Palette.Steel);
        Pieces.Box(frame, "PostR", new Vector3(Layout.HalfWidth + 0.3f, 2.8f, b + Layout.Doors), new Vector3(0.5f, 5.6f, 0.8f), Palette.Steel);
        Pieces.Label(frame, "Round", new Vector3(0f, 5.9f, b + Layout.Doors - 0.6f), 9f, Palette.Gold, k == Layout.Stages - 1 ? "FINAL ROUND" : "ROUND " + (k + 1));

        var clear = set.gameObject.AddComponent<DoorwayClear>();
        clear.doorZ = b + Layout.Doors;
        clear.parts = new[] { frame.gameObject, Part(set, 0, 0), Part(set, 0, 2), Part(set, 0, 3), Part(set, 0, 4), Part(set, 1, 0), Part(set, 1, 2), Part(set, 1, 3), Part(set, 1, 4) };

        Arena(set, b, ring);
        EntranceDoor(set, k, b, ring);
        ExitDoor(set, k, b, ring);
        CageGate(set, b);
    }

    /// <summary>Child <paramref name="part"/> of the set's door <paramref name="door"/> (0 "haalga1", 1 "haalga2").</summary>
    private static GameObject Part(Transform set, int door, int part) => set.GetChild(door).GetChild(part).gameObject;

    /// <summary>One door of a pair with its opponent; returns its rank label.</summary>
    private static TextMeshPro? Pair(Transform set, string name, Vector3 at, bool strong, int stage)
    {
        var pair = Pieces.Empty(set, name, at);
        var t = pair.transform;
        var solid = pair.AddComponent<BoxCollider>();
        solid.center = new Vector3(0f, 2.5f, 0f);
        solid.size = new Vector3(Layout.DoorX * 2f, 5f, 0.6f);

        var face = strong ? Palette.Strong : Palette.Weak;
        var dark = strong ? Palette.StrongDark : Palette.WeakDark;

        // 0: the closed door.
        var door = Pieces.Empty(t, "Door").transform;
        Pieces.Box(door, "Panel", new Vector3(0f, 2.6f, 0f), new Vector3(5.9f, 5.2f, 0.3f), face);
        Pieces.Box(door, "Inset", new Vector3(0f, 2.6f, -0.18f), new Vector3(4.6f, 3.9f, 0.06f), dark);
        Pieces.Box(door, "Seam", new Vector3(0f, 2.6f, -0.22f), new Vector3(0.08f, 3.9f, 0.04f), face);
        Pieces.Ball(door, "KnobL", new Vector3(-0.35f, 2.4f, -0.25f), new Vector3(0.22f, 0.22f, 0.22f), Palette.Gold);
        Pieces.Ball(door, "KnobR", new Vector3(0.35f, 2.4f, -0.25f), new Vector3(0.22f, 0.22f, 0.22f), Palette.Gold);

        // 1: the opponent behind it, in the middle of the arena.
        OpponentBuild.Build(t, new Vector3(0f, 0f, Layout.Base(stage) + Layout.Opponent), strong);

        // 2: the sign with his rank.
        var sign = Pieces.Empty(t, "Sign", new Vector3(0f, 0f, -0.4f)).transform;
        Pieces.Box(sign, "Board", new Vector3(0f, 3.45f, 0f), new Vector3(3.6f, 2.1f, 0.12f), Palette.Rgb(250, 250, 250));
        Pieces.Box(sign, "Band", new Vector3(0f, 4.25f, -0.07f), new Vector3(3.6f, 0.5f, 0.04f), dark);
        Pieces.Label(sign, "Kind", new Vector3(0f, 4.25f, -0.2f), 4.5f, Color.white, strong ? "STRONG" : "WEAK");
        string first = strong ? Numbers.Text(10) : Numbers.Text(5);
        var rank = Pieces.Label(sign, "Rank", new Vector3(0f, 3.2f, -0.2f), 15f, dark, stage == 0 ? first : "?");

        // 3: the lights round the door frame.
        var lights = Pieces.Empty(t, "Lights").transform;
        for (int i = 0; i < 6; i++)
        {
            float y = 0.6f + i * 0.9f;
            Pieces.GlowBox(lights, "BulbL" + i, new Vector3(-3.05f, y, -0.2f), new Vector3(0.18f, 0.18f, 0.18f), Palette.Lamp);
            Pieces.GlowBox(lights, "BulbR" + i, new Vector3(3.05f, y, -0.2f), new Vector3(0.18f, 0.18f, 0.18f), Palette.Lamp);
        }

        // 4: the question of what waits behind.
        Pieces.Label(t, "Mark", new Vector3(0f, 1.5f, -0.6f), 18f, Color.white, "?");

        // Stage 1's numbers are fixed; the later labels are the fighter's to fill.
        return stage == 0 ? null : rank;
    }

    private static void Arena(Transform set, float b, Color ring)
    {
        float from = b + Layout.Entrance + 1f, to = b + Layout.Exit - 1f, mid = (from + to) * 0.5f, len = to - from;
        var arena = Pieces.Empty(set, "Arena").transform;
        Pieces.Box(arena, "Mat", new Vector3(0f, 0.02f, mid), new Vector3(Layout.HalfWidth * 2f, 0.04f, len), Palette.Rgb(245, 245, 250));
        Pieces.Box(arena, "Canvas", new Vector3(0f, 0.05f, mid), new Vector3(Layout.HalfWidth * 2f - 1.2f, 0.04f, len - 1.2f), ring);
        Pieces.Shape(arena, "Logo", Pieces.Cylinder, new Vector3(0f, 0.08f, b + Layout.Opponent - 2f), new Vector3(6f, 0.02f, 6f), Palette.Solid(Color.white));
        Pieces.Shape(arena, "LogoIn", Pieces.Cylinder, new Vector3(0f, 0.1f, b + Layout.Opponent - 2f), new Vector3(5f, 0.02f, 5f), Palette.Solid(new Color(ring.r * 0.8f, ring.g * 0.8f, ring.b * 0.8f, 1f)));
        for (float z = from; z <= to + 0.01f; z += len / 4f)
        {
            Pieces.Pole(arena, "PostL", new Vector3(-Layout.HalfWidth - 0.2f, 1.6f, z), 0.18f, 3.2f, Palette.Steel);
            Pieces.Pole(arena, "PostR", new Vector3(Layout.HalfWidth + 0.2f, 1.6f, z), 0.18f, 3.2f, Palette.Steel);
        }
        for (int i = 0; i < 3; i++)
        {
            float y = 0.9f + i * 0.9f;
            var rope = i == 1 ? Color.white : ring;
            Pieces.Box(arena, "RopeL" + i, new Vector3(-Layout.HalfWidth - 0.2f, y, mid), new Vector3(0.1f, 0.1f, len), rope);
            Pieces.Box(arena, "RopeR" + i, new Vector3(Layout.HalfWidth + 0.2f, y, mid), new Vector3(0.1f, 0.1f, len), rope);
        }
    }

    /// <summary>The entrance: open along the left side, it swings shut behind the fighter when the fight starts.</summary>
    private static void EntranceDoor(Transform set, int k, float b, Color ring)
    {
        var hinge = SwingDoor(set, "Entrance", new Vector3(-Layout.HingeX, 0f, b + Layout.Entrance), -90f, +1f, ring);
        switch (k)
        {
            case 0: hinge.AddComponent<door>(); break;
            case 1: hinge.AddComponent<door2>(); break;
            case 2: hinge.AddComponent<door4>(); break;
            case 3: hinge.AddComponent<door6>(); break;
            default: hinge.AddComponent<door8>(); break;
        }
        // The stopper just past the tip of the shut door.
        Pieces.Solid(set, ClosingDoor.Stopper, new Vector3(Layout.HingeX + 0.45f, 2f, b + Layout.Entrance), new Vector3(0.5f, 4f, 1.2f));
        Pieces.Box(set, "EntrancePost", new Vector3(Layout.HingeX + 0.45f, 2.4f, b + Layout.Entrance), new Vector3(0.5f, 4.8f, 0.5f), Palette.Steel);
    }

    /// <summary>The exit: shut across the way, it swings open away from the fighter at a knock-out until it meets its stopper.</summary>
    private static void ExitDoor(Transform set, int k, float b, Color ring)
    {
        var hinge = SwingDoor(set, "Exit", new Vector3(Layout.HingeX, 0f, b + Layout.Exit), 0f, -1f, ring);
        switch (k)
        {
            case 0: hinge.AddComponent<door1>(); break;
            case 1: hinge.AddComponent<door3>(); break;
            case 2: hinge.AddComponent<door5>(); break;
            case 3: hinge.AddComponent<door7>(); break;
            default: hinge.AddComponent<door9>(); break;
        }
        // Beside the right side, where the door lies once it has swung a quarter turn.
        Pieces.Solid(set, OpeningDoor.Stopper, new Vector3(Layout.HingeX + 0.7f, 2f, b + Layout.Exit + 6f), new Vector3(0.5f, 4f, 4f));
        Pieces.Box(set, "ExitPost", new Vector3(-Layout.HingeX - 0.3f, 2.4f, b + Layout.Exit), new Vector3(0.5f, 4.8f, 0.5f), Palette.Steel);
    }

    /// <summary>
    /// A swinging door hinged at <paramref name="at"/>: a kinematic body turning about its vertical axis, its
    /// panel reaching along local x in <paramref name="side"/>'s direction.
    /// </summary>
    private static GameObject SwingDoor(Transform set, string name, Vector3 at, float yaw, float side, Color ring)
    {
        var hinge = Pieces.Empty(set, name, at, yaw);
        float len = Layout.SwingDoorLength;
        var box = hinge.AddComponent<BoxCollider>();
        // A little longer than the way is wide, so the tip reaches its stopper.
        box.center = new Vector3(side * (len + 0.4f) * 0.5f, 2f, 0f);
        box.size = new Vector3(len + 0.4f, 4f, 0.3f);
        var body = hinge.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var t = hinge.transform;
        Pieces.Box(t, "Kick", new Vector3(side * len * 0.5f, 0.6f, 0f), new Vector3(len, 1.2f, 0.25f), ring);
        Pieces.Box(t, "Top", new Vector3(side * len * 0.5f, 3.9f, 0f), new Vector3(len, 0.2f, 0.25f), Palette.Steel);
        for (int i = 0; i <= 12; i++)
            Pieces.Box(t, "Bar" + i, new Vector3(side * len * i / 12f, 2.5f, 0f), new Vector3(0.1f, 2.8f, 0.1f), Palette.SteelLight);
        return hinge;
    }

    /// <summary>The cage gate past the exit, raised, with the sill that lets the running fighter through it.</summary>
    private static void CageGate(Transform set, float b)
    {
        float w = Layout.HalfWidth * 2f + 1f;
        Pieces.Solid(set, "opendoor", new Vector3(0f, 1f, b + Layout.OpenDoor), new Vector3(w, 2f, 0.4f));
        Pieces.Solid(set, "cage", new Vector3(0f, 1f, b + Layout.Cage), new Vector3(w, 2f, 0.4f));
        var gate = Pieces.Empty(set, "CageGate", new Vector3(0f, 0f, b + Layout.Cage)).transform;
        Pieces.Box(gate, "PostL", new Vector3(-Layout.HalfWidth - 0.3f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), Palette.Steel);
        Pieces.Box(gate, "PostR", new Vector3(Layout.HalfWidth + 0.3f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), Palette.Steel);
        Pieces.Box(gate, "Lintel", new Vector3(0f, 6.2f, 0f), new Vector3(w + 0.6f, 0.5f, 0.7f), Palette.Steel);
        // The bars of the raised portcullis hang above the way.
        for (int i = 0; i < 9; i++)
            Pieces.Box(gate, "Bar" + i, new Vector3(-Layout.HalfWidth + 0.8f + i * 1.4f, 5.4f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Palette.SteelLight);
        Pieces.GlowBox(gate, "Sill", new Vector3(0f, 0.03f, -1f), new Vector3(w - 1f, 0.04f, 0.5f), Palette.Green);
        // Its lintel and bars fill the lower half of the view while the camera follows the fighter through.
        var clear = gate.gameObject.AddComponent<DoorwayClear>();
        clear.doorZ = b + Layout.Cage;
        clear.parts = new[] { gate.gameObject };
    }
}
