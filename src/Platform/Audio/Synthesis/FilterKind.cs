namespace Platform;

/// <summary>Which output of a <see cref="StateVariableFilter"/> is used.</summary>
public enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}
