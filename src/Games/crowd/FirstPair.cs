namespace Games.Crowd;

/// <summary>
/// Makes the first gate pair forgiving for a newcomer: the crowd starts in a lane, not on the divider, and
/// the first pair's blue gate (the adding or the "Power Up" one) is put in that lane, the two gates trading
/// places when the builder drew them the other way round. A player who only taps to run meets the good gate.
/// </summary>
public static class FirstPair
{
    /// <summary>Puts the first pair's blue gate in the lane at <paramref name="laneX"/>; false when there are no gates.</summary>
    public static bool Arrange(float laneX)
    {
        var gates = Object.FindObjectsOfType<Gate>();
        Gate? blue = null, red = null;
        float first = float.MaxValue;
        foreach (var g in gates)
            if (g.transform.position.z < first) first = g.transform.position.z;
        foreach (var g in gates)
        {
            if (Mathf.Abs(g.transform.position.z - first) > 0.5f) continue;
            if (g.isBlue || g.isX) blue = g;
            else red = g;
        }
        if (blue == null || red == null) return false;
        if (Mathf.Abs(blue.transform.position.x - laneX) < 0.5f) return true;
        // The copies' roots trade their x; each gate is drawn at the same offset from its root.
        var a = blue.transform.parent!;
        var b = red.transform.parent!;
        var pa = a.position;
        var pb = b.position;
        a.position = new Vector3(pb.x, pa.y, pa.z);
        b.position = new Vector3(pa.x, pb.y, pb.z);
        return true;
    }
}
