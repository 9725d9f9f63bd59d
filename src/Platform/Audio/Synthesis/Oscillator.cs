namespace Platform;

/// <summary>Waveform values by phase, in cycles (0..1 is one period). Plain shapes, no band limiting.</summary>
public static class Oscillator
{
    /// <summary>The value of <paramref name="wave"/> at <paramref name="phase"/> (any real number; only its fraction counts), in [-1, 1].</summary>
    public static float Sample(Waveform wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin((float)(p * 2 * Math.PI)),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Saw => (float)(2 * p - 1),
            _ => 0f,
        };
    }
}
