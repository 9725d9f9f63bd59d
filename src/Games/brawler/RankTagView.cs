namespace Games.Brawler;

/// <summary>
/// When the rank over the fighter's head is drawn: while the level is being played (or paused), but not in
/// the menu, where it would sit among the menu's texts, and not on the approach to a door pair, where the
/// camera sees it right over the number of the door he is about to choose. Only drawing is switched; the
/// label keeps being written as his rank changes.
/// </summary>
public class RankTagView : MB
{
    public TextMeshPro? label;
    /// <summary>How far before a door pair's plane the label gives way, and how far past it it comes back.</summary>
    public float before = 9f, after = 0.5f;

    /// <summary>Whether the fighter at <paramref name="z"/> is on a door pair's approach.</summary>
    public static bool AtDoors(float z, float before, float after)
    {
        for (int k = 0; k < Layout.Stages; k++)
        {
            float d = Layout.Base(k) + Layout.Doors;
            if (z > d - before && z < d + after) return true;
        }
        return false;
    }

    protected override void LateUpdate()
    {
        if (label == null) return;
        bool show = (IsPlaying || IsPause) && !AtDoors(tf.position.z, before, after);
        if (label.enabled != show) label.enabled = show;
    }
}
