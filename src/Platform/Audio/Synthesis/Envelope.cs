namespace Platform;

/// <summary>
/// An attack-decay-sustain-release gain curve. A note is held for a time (attack and decay happen inside
/// it, then the sustain level holds) and then released, falling to silence over <see cref="Release"/>.
/// Times are in seconds, levels in 0..1.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>A hit: rises over <paramref name="attack"/> and falls to silence over <paramref name="decay"/>; hold time is ignored.</summary>
    public static Envelope Percussive(double attack, double decay) => new(attack, decay, 0f, 0);

    /// <summary>How long a note held for <paramref name="hold"/> seconds sounds, release included.</summary>
    public double Length(double hold) => Sustain <= 0f ? Attack + Decay : Math.Max(hold, Attack) + Release;

    /// <summary>The gain <paramref name="t"/> seconds after the note began, for a note held <paramref name="hold"/> seconds.</summary>
    public float At(double t, double hold)
    {
        if (t < 0) return 0f;
        if (Sustain <= 0f) return Held(t);
        double releaseAt = Math.Max(hold, Attack);
        if (t < releaseAt) return Held(t);
        if (Release <= 0) return 0f;
        double r = (t - releaseAt) / Release;
        return r >= 1 ? 0f : Held(releaseAt) * (float)(1 - r);
    }

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        double d = t - Attack;
        if (d < Decay) return 1f - (1f - Sustain) * (float)(d / Decay);
        return Sustain;
    }
}
