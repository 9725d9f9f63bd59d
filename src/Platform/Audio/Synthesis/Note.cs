namespace Platform;

/// <summary>Pitches by note number (60 is middle C, 69 is A at 440 Hz) and chords built on them.</summary>
public static class Note
{
    public const int MiddleC = 60;

    public static double Frequency(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static double Frequency(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>The three notes of a major (or minor) triad on <paramref name="root"/>.</summary>
    public static int[] Triad(int root, bool minor = false) => [root, root + (minor ? 3 : 4), root + 7];
}
