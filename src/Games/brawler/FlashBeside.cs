namespace Games.Brawler;

/// <summary>
/// Keeps the door-pick flashes (the picked opponent's big rank and its caption) beside the opponent rather
/// than over him: each flash stands off the corridor's middle on the fighter's side, so from behind him it is
/// seen ahead of him while the opponent and the rank over the opponent's head are seen apart from it, and low
/// enough to stay under the level bar.
/// </summary>
public class FlashBeside : MB
{
    public Transform? fighter;
    /// <summary>How far off the middle a flash stands.</summary>
    public float offset = 3.4f;

    /// <summary>The x of a flash for a fighter at <paramref name="fighterX"/>: on his side, the right one when he is in the middle.</summary>
    public static float SideX(float fighterX, float offset) => fighterX < -0.3f ? -offset : offset;

    protected override void LateUpdate()
    {
        if (fighter == null) return;
        float x = SideX(fighter.position.x, offset);
        for (int i = 0; i < tf.childCount; i++)
        {
            var child = tf.GetChild(i);
            var p = child.localPosition;
            if (p.x != x) child.localPosition = new Vector3(x, p.y, p.z);
        }
    }
}
