namespace Platform;

/// <summary>
/// The engine's global random generator (xorshift128). Seeded from the clock at start-up; InitState
/// makes a run repeat exactly. Main thread only; no call allocates.
/// </summary>
public static class Random
{
    private static AppState S => EngineState.Current.App;

    /// <summary>The generator's full state: save it and assign it back to replay the same draws.</summary>
    [Serializable]
    public struct State : IEquatable<State>
    {
        internal uint s0, s1, s2, s3;

        public readonly bool Equals(State other) => s0 == other.s0 && s1 == other.s1 && s2 == other.s2 && s3 == other.s3;
        public override readonly bool Equals(object? obj) => obj is State s && Equals(s);
        public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
        public static bool operator ==(State a, State b) => a.Equals(b);
        public static bool operator !=(State a, State b) => !a.Equals(b);
    }

    public static State state
    {
        get => S.RandomState;
        set => S.RandomState = value;
    }

    /// <summary>Restarts the sequence from seed; the same seed always yields the same draws.</summary>
    public static void InitState(int seed) => S.RandomState = Seeded(seed);

    /// <summary>A uniform float in 0..1, both ends possible.</summary>
    public static float value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    /// <summary>A uniform float in min..max, both ends possible (either order of the arguments).</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        float t = value;
        float result = minInclusive * (1f - t) + maxInclusive * t;
        // Guard the ends against rounding in the blend.
        float lo = minInclusive < maxInclusive ? minInclusive : maxInclusive;
        float hi = minInclusive < maxInclusive ? maxInclusive : minInclusive;
        if (result < lo) return lo;
        if (result > hi) return hi;
        return result;
    }

    /// <summary>
    /// An integer in [min, max) when max &gt; min; min when they are equal; and in (max, min] when
    /// max &lt; min (counting down from min).
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive < maxExclusive)
        {
            uint span = (uint)((long)maxExclusive - minInclusive);
            return (int)(minInclusive + (long)(NextUInt() % span));
        }
        if (minInclusive > maxExclusive)
        {
            uint span = (uint)((long)minInclusive - maxExclusive);
            return (int)(minInclusive - (long)(NextUInt() % span));
        }
        return minInclusive;
    }

    /// <summary>A uniform point inside the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * (2f * Mathf.PI);
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A uniform point on the sphere of radius 1.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = value * (2f * Mathf.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }

    /// <summary>A uniform point inside the sphere of radius 1.</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    /// <summary>A random rotation (not uniformly distributed; see rotationUniform).</summary>
    public static Quaternion rotation
    {
        get
        {
            for (int attempt = 0; attempt < 16; attempt++)
            {
                var q = new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float sq = Quaternion.Dot(q, q);
                if (sq > 1e-6f) return Quaternion.Normalize(q);
            }
            return Quaternion.identity;
        }
    }

    /// <summary>A rotation drawn uniformly from all rotations.</summary>
    public static Quaternion rotationUniform
    {
        get
        {
            // Uniform unit quaternion from three uniform numbers.
            float u1 = value, u2 = value * (2f * Mathf.PI), u3 = value * (2f * Mathf.PI);
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }

    public static Color ColorHSV() => ColorHSV(0f, 1f, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax) => ColorHSV(hueMin, hueMax, 0f, 1f, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax) =>
        ColorHSV(hueMin, hueMax, saturationMin, saturationMax, 0f, 1f, 1f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax) =>
        ColorHSV(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax, 1f, 1f);

    /// <summary>A colour whose hue, saturation, value and alpha are each drawn uniformly from their range.</summary>
    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax,
        float valueMin, float valueMax, float alphaMin, float alphaMax)
    {
        float h = Mathf.Lerp(hueMin, hueMax, value);
        float s = Mathf.Lerp(saturationMin, saturationMax, value);
        float v = Mathf.Lerp(valueMin, valueMax, value);
        Color c = Color.HSVToRGB(h, s, v, true);
        c.a = Mathf.Lerp(alphaMin, alphaMax, value);
        return c;
    }

    private static uint NextUInt()
    {
        var st = S;
        uint t = st.RandomState.s0 ^ (st.RandomState.s0 << 11);
        st.RandomState.s0 = st.RandomState.s1;
        st.RandomState.s1 = st.RandomState.s2;
        st.RandomState.s2 = st.RandomState.s3;
        st.RandomState.s3 = st.RandomState.s3 ^ (st.RandomState.s3 >> 19) ^ t ^ (t >> 8);
        return st.RandomState.s3;
    }

    // Spreads the seed over the four words with the Mersenne Twister's initialisation multiplier,
    // so nearby seeds start far apart; the state is never all zero.
    internal static State Seeded(int seed)
    {
        State s;
        s.s0 = unchecked((uint)seed);
        s.s1 = unchecked(s.s0 * 1812433253u + 1u);
        s.s2 = unchecked(s.s1 * 1812433253u + 1u);
        s.s3 = unchecked(s.s2 * 1812433253u + 1u);
        return s;
    }
}
