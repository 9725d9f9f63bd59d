namespace Platform;

/// <summary>One request made of the local vibrator: a duration, or a pattern with its repeat index.</summary>
public sealed record VibrationRecord(long Milliseconds, IReadOnlyList<long>? Pattern, int Repeat)
{
    public bool IsPattern => Pattern is not null;
}
