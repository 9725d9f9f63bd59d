namespace Platform;

/// <summary>
/// A two-pole state-variable filter (low, band and high pass at once) whose cut-off may change every sample,
/// which is what a sweep needs. Cut-offs are kept below a sixth of the sample rate, where this form stays stable.
/// </summary>
public struct StateVariableFilter
{
    private float _low, _band;
    private readonly float _damping;

    /// <param name="resonance">0 (no peak) .. 0.9 (a sharp peak at the cut-off).</param>
    public StateVariableFilter(float resonance) => _damping = 2f * (1f - Math.Clamp(resonance, 0f, 0.9f));

    /// <summary>Filters one sample at cut-off <paramref name="cutoff"/> Hz and returns the <paramref name="kind"/> output.</summary>
    public float Process(float input, double cutoff, FilterKind kind)
    {
        double fc = Math.Clamp(cutoff, 10.0, AudioFormat.SampleRate / 6.0);
        float f = 2f * MathF.Sin((float)(Math.PI * fc / AudioFormat.SampleRate));
        _low += f * _band;
        float high = input - _low - _damping * _band;
        _band += f * high;
        return kind switch
        {
            FilterKind.LowPass => _low,
            FilterKind.BandPass => _band,
            _ => high,
        };
    }
}
