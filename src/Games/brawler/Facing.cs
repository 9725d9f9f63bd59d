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

    /// <summary>
    /// The turn, left out where it would repeat the last turn made through <paramref name="memo"/>: the same direction
    /// (so the same rotation), over an unturned parent and with nothing turning the transform since. The same inputs
    /// give the same local rotation, so the left-out turn only spares working out the rotation and marking the
    /// transform and its children as moved.
    /// </summary>
    public static bool Turn(Transform tf, Vector3 from, Vector3 point, ref TurnMemo memo)
    {
        var d = point - from;
        d.y = 0f;
        if (d.sqrMagnitude <= 1e-8f) return false;
        var parent = tf.parent;
        var parentTurn = parent != null ? parent.rotation : Quaternion.identity;
        if (memo.Set && Same(d, memo.Direction) && Same(parentTurn, memo.Parent) && Same(tf.localRotation, memo.Local)) return true;
        tf.rotation = Quaternion.LookRotation(d);
        memo = new TurnMemo(d, parentTurn, tf.localRotation);
        return true;
    }

    // Bit for bit: a zero's sign or a NaN's payload counts.
    private static bool Same(float a, float b) => BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);

    private static bool Same(Vector3 a, Vector3 b) => Same(a.x, b.x) && Same(a.y, b.y) && Same(a.z, b.z);

    private static bool Same(Quaternion a, Quaternion b) => Same(a.x, b.x) && Same(a.y, b.y) && Same(a.z, b.z) && Same(a.w, b.w);
}

/// <summary>The last turn made through <see cref="Facing.Turn(Transform, Vector3, Vector3, ref TurnMemo)"/>: the
/// direction turned to, the parent's rotation then, and the local rotation it gave.</summary>
public readonly struct TurnMemo(Vector3 direction, Quaternion parent, Quaternion local)
{
    public Vector3 Direction { get; } = direction;
    public Quaternion Parent { get; } = parent;
    public Quaternion Local { get; } = local;
    /// <summary>False until a turn was made.</summary>
    public bool Set { get; } = true;
}
