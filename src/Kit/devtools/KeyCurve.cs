namespace Kit;

/// <summary>
/// A value over time given by keys with slopes, joined by cubic Hermite segments. Before the first key
/// it holds the first value, after the last the last; with no keys it is 0.
/// </summary>
[Serializable]
public class KeyCurve
{
    /// <summary>The keys in time order.</summary>
    public CurveKey[] keys;

    public KeyCurve(params CurveKey[] keys) => this.keys = keys;

    /// <summary>Eases in and out from <paramref name="valueStart"/> to <paramref name="valueEnd"/>: two keys with zero slopes.</summary>
    public static KeyCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int i = 1;
        while (k[i].time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float u = (time - a.time) / span;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.value + (u3 - 2f * u2 + u) * span * a.outTangent
             + (-2f * u3 + 3f * u2) * b.value + (u3 - u2) * span * b.inTangent;
    }
}
