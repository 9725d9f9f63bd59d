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
    /// The turn, left out where it would set the very rotation the last turn through <paramref name="memo"/> set, over
    /// an unturned parent and with nothing turning the transform since: the same inputs give the same local rotation,
    /// so the left-out turn only spares the transform and its children being marked as moved.
    /// </summary>
    public static bool Turn(Transform tf, Vector3 from, Vector3 point, ref TurnMemo memo)
    {
        var d = point - from;
        d.y = 0f;
        if (d.sqrMagnitude <= 1e-8f) return false;
        var q = Quaternion.LookRotation(d);
        var parent = tf.parent;
        var parentTurn = parent != null ? parent.rotation : Quaternion.identity;
        if (memo.Set && Same(q, memo.World) && Same(parentTurn, memo.Parent) && Same(tf.localRotation, memo.Local)) return true;
        tf.rotation = q;
        memo = new TurnMemo(q, parentTurn, tf.localRotation);
        return true;
    }

    // Bit for bit: a zero's sign or a NaN's payload counts.
    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToUInt32Bits(a.x) == BitConverter.SingleToUInt32Bits(b.x)
        && BitConverter.SingleToUInt32Bits(a.y) == BitConverter.SingleToUInt32Bits(b.y)
        && BitConverter.SingleToUInt32Bits(a.z) == BitConverter.SingleToUInt32Bits(b.z)
        && BitConverter.SingleToUInt32Bits(a.w) == BitConverter.SingleToUInt32Bits(b.w);
}

/// <summary>The last turn made through <see cref="Facing.Turn(Transform, Vector3, Vector3, ref TurnMemo)"/>: the world
/// rotation set, the parent's rotation then, and the local rotation it gave.</summary>
public readonly struct TurnMemo(Quaternion world, Quaternion parent, Quaternion local)
{
    public Quaternion World { get; } = world;
    public Quaternion Parent { get; } = parent;
    public Quaternion Local { get; } = local;
    /// <summary>False until a turn was made.</summary>
    public bool Set { get; } = true;
}
