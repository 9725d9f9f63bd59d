namespace Games.Brawler;

/// <summary>
/// The fighter, named "Man": the children his behaviours address by path (victory extras, the rank tag,
/// the look point, the hit, defeat and pickup effects, the point spectators point at), then his figure,
/// his body and his behaviours. Children are placed in the figure's own units, before its scale.
/// </summary>
internal static class FighterBuild
{
    public const string Name = "Man";

    public static LastMan Build(int startRank)
    {
        var go = new GameObject(Name);
        go.transform.position = new Vector3(0f, 0f, Layout.StartZ);
        var t = go.transform;

        // 0: the victory extras, a champion's belt and a trophy held high (0, 0, 0, 0 and 0, 0, 0, 1).
        var props = Pieces.Empty(Pieces.Empty(Pieces.Empty(t, "Victory").transform, "Holder").transform, "Props").transform;
        var belt = Pieces.Empty(props, "Belt", new Vector3(0f, 0.97f, 0f));
        Pieces.Box(belt.transform, "Strap", Vector3.zero, new Vector3(0.4f, 0.1f, 0.25f), Palette.Gold);
        Pieces.Shape(belt.transform, "Plate", Pieces.Cube, new Vector3(0f, 0f, 0.13f), new Vector3(0.2f, 0.16f, 0.03f), Palette.Glow(Palette.Gold));
        belt.Hide();
        var trophy = Pieces.Empty(props, "Trophy", new Vector3(0f, 2.35f, 0.05f));
        Pieces.Pole(trophy.transform, "Stem", new Vector3(0f, -0.08f, 0f), 0.03f, 0.16f, Palette.GoldDark);
        Pieces.Shape(trophy.transform, "Cup", Pieces.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.2f, 0.09f, 0.2f), Palette.Glow(Palette.Gold));
        Pieces.Box(trophy.transform, "Base", new Vector3(0f, -0.17f, 0f), new Vector3(0.16f, 0.04f, 0.16f), Palette.GoldDark);
        trophy.Hide();

        // 1: the rank over his head, hidden at the victory line.
        var tag = Pieces.Empty(t, "RankTag");
        var too = Pieces.Label(tag.transform, "Rank", new Vector3(0f, 2.25f, 0f), 6f, Color.white, Numbers.Text(startRank));
        tag.AddComponent<RankTagView>().label = too;

        // 2: the point opponents look at, at his feet so they stay upright.
        Pieces.Empty(t, "LookPoint");

        // 3: a kick lands.
        var hit = Pieces.Empty(t, "HitEffect", new Vector3(0f, 1.3f, 0.15f));
        Pieces.Burst(hit.transform, "Sparks", Vector3.zero, Palette.Rgb(255, 60, 40), Palette.Rgb(255, 200, 60), 16, 4f, 0.12f, 0.45f, 0.6f);
        Pieces.Shape(hit.transform, "Flash", Pieces.Sphere, Vector3.zero, new Vector3(0.45f, 0.45f, 0.45f), Palette.Glass(new Color(1f, 0.3f, 0.2f, 0.55f)));
        hit.Hide();

        // 4: knocked down.
        var defeat = Pieces.Empty(t, "DefeatEffect", new Vector3(0f, 0.2f, 0f));
        Pieces.Burst(defeat.transform, "Dust", Vector3.zero, Palette.Rgb(180, 180, 190), Palette.Rgb(120, 120, 130), 24, 3f, 0.18f, 0.8f, 0.2f);
        defeat.Hide();

        // 5: his shadow on the floor.
        Pieces.Disc(t, "Shadow", new Vector3(0f, 0.01f, 0f), 0.38f, Palette.Glass(Palette.Shadow));

        // 6: a dumbbell picked up.
        var pickup = Pieces.Empty(t, "PickupEffect", new Vector3(0f, 0.9f, 0f));
        Pieces.Shape(pickup.transform, "Ring", Pieces.Cylinder, new Vector3(0f, -0.85f, 0f), new Vector3(1.2f, 0.01f, 1.2f), Palette.Glass(new Color(0.3f, 1f, 0.45f, 0.6f)));
        Pieces.Burst(pickup.transform, "Sparkle", Vector3.zero, Palette.Green, Palette.Gold, 12, 3f, 0.1f, 0.5f, -0.3f);
        pickup.Hide();

        // 7: where pointing spectators point.
        Pieces.Empty(t, "PointTarget", new Vector3(0f, 1.7f, 0f));

        var anim = Figures.Dress(go, Figures.Fighter(), Anim.Fighter);
        anim.SetBool(Anim.IsPlaying, false);
        go.AddComponent<KnockOutPose>();

        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.9f, 0f);
        box.size = new Vector3(0.7f, 1.8f, 0.6f);
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var move = go.AddComponent<LastManMovement>();
        move.speed = LastMan.RunSpeed;
        move.posX = -Layout.SteerBound;
        move.PosY = Layout.SteerBound;
        go.AddComponent<FallToFloor>();

        var man = go.AddComponent<LastMan>();
        man.MyRank = startRank;
        man.lastManMovement = move;
        man.too = too;
        return man;
    }
}
