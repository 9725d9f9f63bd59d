namespace Kit;

/// <summary>Kinds of haptic feedback played by <see cref="A.Vibrate(Vib)"/>.</summary>
public enum Vib
{
    Success = 0,
    Warning = 1,
    Error = 2,
    Light = 3,
    Medium = 4,
    Heavy = 5,
}
