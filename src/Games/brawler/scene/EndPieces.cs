namespace Games.Brawler;

/// <summary>
/// The door manager's two end pieces past the victory line, shown once the celebration has begun:
/// the ring girl with the champion's board (child 5) and the fireworks (child 6).
/// </summary>
internal static class EndPieces
{
    public static void Build(Transform manager)
    {
        float z = Layout.Finish + 7f;

        var girl = Pieces.Empty(manager, "RingGirl", new Vector3(-3.2f, 0f, z), 200f);
        var board = Pieces.Empty(girl.transform, "Board", new Vector3(0f, 2.3f, 0.35f)).transform;
        Pieces.Box(board, "Plate", Vector3.zero, new Vector3(1.3f, 0.7f, 0.05f), Palette.Rgb(255, 255, 255));
        Pieces.Label(board, "Text", new Vector3(0f, 0f, 0.05f), 1.7f, Palette.StrongDark, "CHAMPION");
        var anim = Figures.Dress(girl, Figures.RingGirl(), Anim.Audience);
        anim.SetBool(Anim.Cheer, true);
        girl.Hide();

        var fireworks = Pieces.Empty(manager, "Fireworks", new Vector3(0f, 0f, z + 4f)).transform;
        Pieces.Burst(fireworks, "ShotL", new Vector3(-5f, 9f, 0f), Palette.Gold, Palette.Strong, 60, 9f, 0.25f, 1.6f, 0.5f);
        Pieces.Burst(fireworks, "ShotR", new Vector3(5f, 10f, 2f), Palette.Weak, Palette.Green, 60, 9f, 0.25f, 1.6f, 0.5f);
        Pieces.Burst(fireworks, "ShotC", new Vector3(0f, 12f, 4f), Color.white, Palette.Gold, 80, 11f, 0.3f, 1.8f, 0.5f);
        Pieces.Burst(fireworks, "Confetti", new Vector3(0f, 7f, -6f), Palette.Strong, Palette.Weak, 120, 7f, 0.18f, 2.5f, 0.35f);
        // Small enough, and moved enough to the left of the arena's middle, to sit inside a portrait window under
        // the camera that follows the fighter to the left side of the finish.
        Pieces.Label(fireworks, "Champion", new Vector3(-2.4f, 5.2f, -4f), 14f, Palette.Gold, "CHAMPION!");
        fireworks.gameObject.Hide();
    }
}
