namespace Games.Brawler;

/// <summary>
/// The door-pick flashes: <see cref="chosenfighter"/>'s big rank numbers over each arena (two per stage,
/// one for each door, kept beside the opponent by <see cref="FlashBeside"/>) and <see cref="up"/>'s arrows over the doors.
/// </summary>
internal static class FlashBuild
{
    /// <summary>Height of a flash's number: seen from the run camera on the way in, it stays under the level bar.</summary>
    private const float FlashHeight = 5.6f;

    public static void Build(Transform fighter)
    {
        var chosen = new GameObject("chosenfighter");
        var texts = new TextMeshPro?[10];
        for (int k = 0; k < Layout.Stages; k++)
        {
            float z = Layout.Base(k) + Layout.Opponent;
            bool firstStrong = Layout.FirstIsStrong(k);
            for (int d = 0; d < 2; d++)
            {
                bool strong = (d == 0) == firstStrong;
                var child = Pieces.Empty(chosen.transform, "Rank" + (2 * k + d), new Vector3(0f, FlashHeight, z));
                // Stage 1's numbers are the fixed first pair.
                var text = k == 0 ? (d == 0 ? Numbers.Text(10) : Numbers.Text(5)) : "";
                texts[2 * k + d] = Pieces.Label(child.transform, "Text", Vector3.zero, 30f, strong ? Palette.Rgb(255, 80, 80) : Palette.Rgb(110, 190, 255), text);
                Pieces.Label(child.transform, "Caption", new Vector3(0f, -1.7f, 0f), 8f, Color.white, strong ? "STRONG ONE!" : "EASY ONE");
                child.Hide();
            }
        }
        chosen.AddComponent<FlashBeside>().fighter = fighter;
        var c = chosen.AddComponent<chosenfighter>();
        c.point1 = texts[2]; c.point2 = texts[3]; c.point3 = texts[4]; c.point4 = texts[5];
        c.point5 = texts[6]; c.point6 = texts[7]; c.point7 = texts[8]; c.point8 = texts[9];

        var up = new GameObject("up");
        for (int k = 0; k < Layout.Stages; k++)
        {
            float z = Layout.Base(k) + Layout.Doors - 0.6f;
            // The arrows flash while the camera, behind the fighter, is at the doors: just beside it they would
            // fill the view, so they give way with the door pair.
            var clear = up.AddComponent<DoorwayClear>();
            clear.doorZ = z;
            clear.parts = new GameObject[2];
            for (int d = 0; d < 2; d++)
            {
                float x = d == 0 ? -Layout.DoorX : Layout.DoorX;
                var arrow = Pieces.Empty(up.transform, "Arrow" + (2 * k + d), new Vector3(x, 7.2f, z)).transform;
                Pieces.GlowBox(arrow, "Shaft", new Vector3(0f, 0.6f, 0f), new Vector3(0.45f, 1.2f, 0.2f), Palette.Green);
                Pieces.Shape(arrow, "Head", Pieces.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.9f, 0.9f, 0.2f), Palette.Glow(Palette.Green), new Vector3(0f, 0f, 45f));
                arrow.gameObject.Hide();
                clear.parts[d] = arrow.gameObject;
            }
        }
        up.AddComponent<up>();
    }
}
