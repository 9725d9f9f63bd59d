namespace Games.Brawler;

/// <summary>
/// An opponent named "Enemy": his model (child 0, with the hit marker at 0, 3), the guard that bars the
/// fighter's way and goes when he loses (child 1), the look point (child 2) and his rank label. He is
/// built hidden; the door pick shows him. His body is kinematic so that contacts with the guard name him.
/// </summary>
internal static class OpponentBuild
{
    public const string Name = "Enemy";

    public static Enemy Build(Transform door, Vector3 worldAt, bool strong)
    {
        var root = Pieces.Empty(door, Name);
        root.transform.position = worldAt;
        var t = root.transform;

        // 0: the model, facing the way the fighter comes from.
        var model = Pieces.Empty(t, "Model", Vector3.zero, 180f);
        var m = model.transform;
        Pieces.Disc(m, "Shadow", new Vector3(0f, 0.01f, 0f), 0.4f, Palette.Glass(Palette.Shadow));
        Pieces.Disc(m, "Ring", new Vector3(0f, 0.005f, 0f), 0.62f, Palette.Glass(strong ? new Color(1f, 0.2f, 0.2f, 0.45f) : new Color(0.2f, 0.6f, 1f, 0.45f)));
        Pieces.Empty(m, "Crest", new Vector3(0f, 2f, 0f));
        var hitMarker = Pieces.Empty(m, "HitMarker", new Vector3(0f, 1.55f, 0f));
        Pieces.Shape(hitMarker.transform, "Star", Pieces.Cube, Vector3.zero, new Vector3(0.32f, 0.32f, 0.32f), Palette.Glow(Palette.Gold), new Vector3(45f, 0f, 45f));
        Pieces.Shape(hitMarker.transform, "Star2", Pieces.Cube, Vector3.zero, new Vector3(0.32f, 0.32f, 0.32f), Palette.Glow(Palette.Rgb(255, 250, 220)), new Vector3(0f, 45f, 0f));
        Pieces.Burst(hitMarker.transform, "Sparks", Vector3.zero, Palette.Gold, Color.white, 14, 4f, 0.1f, 0.4f, 0.5f);
        hitMarker.Hide();
        Figures.Dress(model, Figures.Opponent(strong), Anim.Opponent);
        model.AddComponent<KnockOutPose>();

        // 1: the guard across the whole way, a little in front of him.
        var guard = Pieces.Empty(t, "Guard", new Vector3(0f, 0f, -Layout.Guard));
        var box = guard.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.5f, 0f);
        box.size = new Vector3(Layout.HalfWidth * 2f + 2f, 3f, 0.6f);

        // 2: the point the fighter turns to, at the opponent's feet.
        Pieces.Empty(t, "LookPoint");

        var labelHolder = Pieces.Empty(t, "Label");
        var label = Pieces.Label(labelHolder.transform, "Rank", new Vector3(0f, strong ? 5.1f : 4.4f, 0f), 13f,
            strong ? Palette.Rgb(255, 110, 110) : Palette.Rgb(140, 200, 255), "0");
        labelHolder.AddComponent<bosshealth>().too = label;

        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var enemy = root.AddComponent<Enemy>();
        enemy.Myranktext = label;
        root.Hide();
        return enemy;
    }
}
