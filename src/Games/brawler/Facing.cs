namespace Games.Brawler;

/// <summary>
/// "Turning to face" a point in the brawler: a turn about the vertical axis only, so fighters lifted for a
/// moment and spectators on raised stands stay upright.
/// </summary>
public static class Facing
{
    public static void Turn(Transform tf, Vector3 point) => Turn(tf, tf.position, point);

    /// <summary>The turn, for a caller that has <paramref name="tf"/>'s place already (a turn leaves it where it is);
    /// false when the point is straight above or below, and nothing turns.</summary>
    public static bool Turn(Transform tf, Vector3 from, Vector3 point)
    {
        var d = point - from;
        d.y = 0f;
        if (d.sqrMagnitude <= 1e-8f) return false;
        tf.rotation = Quaternion.LookRotation(d);
        return true;
    }
}
