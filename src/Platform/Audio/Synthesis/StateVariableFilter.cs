namespace Platform;

/// <summary>
/// A two-pole state-variable filter (low, band and high pass at once) in the trapezoidal form, which stays
/// stable at any cut-off below half the sample rate and whose cut-off may change from sample to sample,
/// which is what a sweep needs. The coefficients are worked out again only when the cut-off changes.
/// </summary>
public struct StateVariableFilter
{
    private readonly float _k;
    private float _ic1, _ic2;
    private double _cutoff;
    private float _a1, _a2, _a3;

    /// <param name="resonance">0 (no peak, a gentle slope) .. 0.95 (a sharp peak at the cut-off).</param>
    public StateVariableFilter(float resonance)
    {
        _k = 1.4142135f * (1f - Math.Clamp(resonance, 0f, 0.95f));
        _ic1 = _ic2 = 0f;
        _cutoff = -1;
        _a1 = _a2 = _a3 = 0f;
    }

    /// <summary>Filters one sample at cut-off <paramref name="cutoff"/> Hz and returns the <paramref name="kind"/> output.</summary>
    public float Process(float input, double cutoff, FilterKind kind)
    {
        if (cutoff != _cutoff) SetCutoff(cutoff);
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1,
            _ => input - _k * v1 - v2,
        };
    }

    private void SetCutoff(double cutoff)
    {
        _cutoff = cutoff;
        double fc = Math.Clamp(cutoff, 10.0, AudioFormat.SampleRate * 0.45);
        float g = MathF.Tan((float)(Math.PI * fc / AudioFormat.SampleRate));
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }
}
