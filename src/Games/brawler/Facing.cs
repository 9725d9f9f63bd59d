namespace Games.Brawler;

/// <summary>
/// "Turning to face" a point in the brawler: a turn about the vertical axis only, so fighters lifted for a
/// moment and spectators on raised stands stay upright.
/// </summary>
public static class Facing
{
    public static void Turn(Transform tf, Vector3 point)
    {
        var d = point - tf.position;
        d.y = 0f;
        if (d.sqrMagnitude > 1e-8f) tf.rotation = Quaternion.LookRotation(d);
    }
}
