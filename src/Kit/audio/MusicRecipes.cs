namespace Kit;

/// <summary>
/// The two looping music beds: a few synthesised voices over four bars. Each is built in a wrapping
/// buffer exactly four bars long, so its tails ring on into the next pass and the loop has no seam.
/// </summary>
internal static class MusicRecipes
{
    public static AudioClip Build(Sound sound) => sound switch
    {
        Sound.MusicBrawler => Brawler(),
        Sound.MusicCrowd => Crowd(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a music bed."),
    };

    // 128 beats a minute, A minor: kick on every beat, an eighth-note bass, off-beat hats, a stab per bar.
    private static AudioClip Brawler()
    {
        int[] roots = [45, 41, 48, 43]; // A, F, C, G
        bool[] minor = [true, false, false, false];
        return FourBarLoop("music-brawler", 128, 0.8f, (b, bar, at, beat) =>
        {
            for (int i = 0; i < 4; i++)
            {
                double t = at + i * beat;
                b.Tone(t, 0, 150, Waveform.Sine, Envelope.Percussive(0.002, 0.22), 0.55f, endFrequency: 45);
                b.Noise(t + beat / 2, 0, Envelope.Percussive(0.001, 0.04), 0.12f, (uint)(7 + bar * 4 + i), FilterKind.HighPass, 6000);
            }
            for (int i = 0; i < 8; i++)
            {
                int n = roots[bar] - 12 + (i % 4 == 3 ? 12 : 0);
                b.Tone(at + i * beat / 2, beat / 2 * 0.7, Note.Frequency(n), Waveform.Square, new Envelope(0.004, 0.05, 0.6f, 0.04), 0.12f);
            }
            b.Chord(at, beat * 0.6, Note.Triad(roots[bar] + 12, minor[bar]), Waveform.Saw, new Envelope(0.005, 0.15, 0.3f, 0.2), 0.16f);
        });
    }

    // 116 beats a minute, C major: soft pad chords, a plucked arpeggio, a walking bass and a light shaker.
    private static AudioClip Crowd()
    {
        int[] roots = [60, 67, 69, 65]; // C, G, Am, F
        bool[] minor = [false, false, true, false];
        return FourBarLoop("music-crowd", 116, 0.75f, (b, bar, at, beat) =>
        {
            var triad = Note.Triad(roots[bar], minor[bar]);
            b.Chord(at, 4 * beat - 0.3, triad, Waveform.Triangle, new Envelope(0.25, 0.3, 0.6f, 0.3), 0.22f);
            for (int i = 0; i < 8; i++)
            {
                int n = triad[i % 3] + 12;
                b.Tone(at + i * beat / 2, 0, Note.Frequency(n), Waveform.Triangle, Envelope.Percussive(0.003, 0.22), 0.14f);
            }
            for (int i = 0; i < 4; i++)
            {
                int n = roots[bar] - 24 + (i == 2 ? 7 : 0);
                b.Tone(at + i * beat, beat * 0.8, Note.Frequency(n), Waveform.Sine, new Envelope(0.01, 0.1, 0.8f, 0.08), 0.3f);
                b.Noise(at + i * beat + beat / 2, 0, Envelope.Percussive(0.004, 0.05), 0.06f, (uint)(301 + bar * 4 + i), FilterKind.HighPass, 7000);
            }
        });
    }

    /// <summary>Writes one bar of a loop: <paramref name="at"/> is the bar's start and <paramref name="beat"/> a beat's length, in seconds.</summary>
    private delegate void BarWriter(ClipBuilder b, int bar, double at, double beat);

    /// <summary>
    /// A loop of four bars of four beats at <paramref name="bpm"/> beats a minute, in a wrapping buffer exactly
    /// that long: <paramref name="writeBar"/> writes each bar in turn, then the whole is normalised to <paramref name="peak"/>.
    /// </summary>
    private static AudioClip FourBarLoop(string name, double bpm, float peak, BarWriter writeBar)
    {
        double beat = 60.0 / bpm;
        var b = new ClipBuilder(16 * beat, wraps: true);
        for (int bar = 0; bar < 4; bar++) writeBar(b, bar, bar * 4 * beat, beat);
        return b.Normalize(peak).ToClip(name);
    }
}
