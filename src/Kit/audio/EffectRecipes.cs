namespace Kit;

/// <summary>How each one-shot effect is synthesised. Every recipe is fixed (seeded noise), so the bank is the same on every run.</summary>
internal static class EffectRecipes
{
    public static AudioClip Build(Sound sound) => sound switch
    {
        Sound.Tap => Tap(),
        Sound.Punch => Punch(),
        Sound.KnockOut => KnockOut(),
        Sound.Whoosh => Whoosh(),
        Sound.Pickup => Pickup(),
        Sound.GatePlus => GatePlus(),
        Sound.GateMinus => GateMinus(),
        Sound.Cheer => Cheer(),
        Sound.Win => Win(),
        Sound.Lose => Lose(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Not a one-shot effect."),
    };

    // A short bright click: a high blip over a tick of high-passed noise.
    private static AudioClip Tap() => new ClipBuilder(0.04)
        .Tone(0, 0, 1800, Waveform.Sine, Envelope.Percussive(0.001, 0.025), 0.6f)
        .Noise(0, 0, Envelope.Percussive(0.0005, 0.008), 0.4f, 11, FilterKind.HighPass, 3000)
        .Normalize(0.5f).ToClip("tap");

    // A body hit: a falling low thump and a dull slap of low-passed noise.
    private static AudioClip Punch() => new ClipBuilder(0.22)
        .Tone(0, 0, 170, Waveform.Sine, Envelope.Percussive(0.002, 0.16), 0.9f, endFrequency: 55)
        .Noise(0, 0, Envelope.Percussive(0.001, 0.06), 0.7f, 23, FilterKind.LowPass, 2500, 500)
        .Normalize(0.85f).ToClip("punch");

    // The knock-out: a deeper, longer thump, a crack on top and a rumble under it.
    private static AudioClip KnockOut() => new ClipBuilder(0.7)
        .Tone(0, 0, 130, Waveform.Sine, Envelope.Percussive(0.002, 0.55), 1f, endFrequency: 32)
        .Tone(0, 0, 65, Waveform.Triangle, Envelope.Percussive(0.004, 0.4), 0.5f, endFrequency: 40)
        .Noise(0, 0, Envelope.Percussive(0.001, 0.12), 0.8f, 37, FilterKind.LowPass, 5000, 600)
        .Noise(0.01, 0, Envelope.Percussive(0.02, 0.5), 0.4f, 41, FilterKind.LowPass, 400, 120)
        .Normalize(0.95f).ToClip("knock-out");

    // Air moving past: band-passed noise swelling while its band sweeps up.
    private static AudioClip Whoosh() => new ClipBuilder(0.38)
        .Noise(0, 0.18, new Envelope(0.16, 0.02, 1f, 0.18), 1f, 53, FilterKind.BandPass, 350, 2800, 0.5f)
        .Normalize(0.6f).ToClip("whoosh");

    // Picking something up: two quick rising blips.
    private static AudioClip Pickup() => new ClipBuilder(0.2)
        .Tone(0, 0.05, Note.Frequency(81), Waveform.Square, new Envelope(0.003, 0.02, 0.6f, 0.03), 0.35f)
        .Tone(0.07, 0.06, Note.Frequency(88), Waveform.Square, new Envelope(0.003, 0.02, 0.6f, 0.06), 0.35f)
        .Normalize(0.5f).ToClip("pickup");

    // A "+" gate: a bell-like rising major arpeggio.
    private static AudioClip GatePlus()
    {
        var b = new ClipBuilder(0.55);
        int[] notes = [84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Note.Frequency(notes[i]);
            b.Tone(i * 0.06, 0, f, Waveform.Sine, Envelope.Percussive(0.002, 0.38), 0.5f)
             .Tone(i * 0.06, 0, f * 2.76, Waveform.Sine, Envelope.Percussive(0.001, 0.12), 0.12f);
        }
        return b.Normalize(0.6f).ToClip("gate-plus");
    }

    // A "−" gate: a low, slightly detuned buzz sagging in pitch.
    private static AudioClip GateMinus() => new ClipBuilder(0.36)
        .Tone(0, 0.22, 150, Waveform.Saw, new Envelope(0.005, 0.05, 0.7f, 0.1), 0.4f, endFrequency: 95)
        .Tone(0, 0.22, 157, Waveform.Square, new Envelope(0.005, 0.05, 0.7f, 0.1), 0.25f, endFrequency: 99)
        .Normalize(0.55f).ToClip("gate-minus");

    // A crowd: many overlapping bursts of band-passed noise ("voices") in a swell, over a broad hiss.
    private static AudioClip Cheer()
    {
        var b = new ClipBuilder(1.7);
        b.Noise(0, 1.0, new Envelope(0.25, 0.2, 0.7f, 0.5), 0.35f, 61, FilterKind.BandPass, 1400, 1100, 0.2f);
        var pick = new NoiseSource(67);
        for (int i = 0; i < 40; i++)
        {
            double start = 0.05 + (pick.Next() + 1) * 0.55;
            double centre = 700 + (pick.Next() + 1) * 900;
            double hold = 0.15 + (pick.Next() + 1) * 0.15;
            b.Noise(start, hold, new Envelope(0.05, 0.05, 0.8f, 0.2), 0.25f, (uint)(100 + i), FilterKind.BandPass, centre, centre * 1.15, 0.75f);
        }
        return b.Normalize(0.6f).ToClip("cheer");
    }

    // Winning: a quick rising arpeggio landing on a held major chord.
    private static AudioClip Win()
    {
        var b = new ClipBuilder(1.3);
        int[] run = [72, 76, 79, 84];
        var note = new Envelope(0.005, 0.05, 0.6f, 0.08);
        for (int i = 0; i < run.Length; i++)
            b.Tone(i * 0.11, 0.08, Note.Frequency(run[i]), Waveform.Triangle, note, 0.5f)
             .Tone(i * 0.11, 0.08, Note.Frequency(run[i]), Waveform.Square, note, 0.12f);
        b.Chord(0.44, 0.45, Note.Triad(72), Waveform.Triangle, new Envelope(0.01, 0.1, 0.7f, 0.35), 0.9f);
        return b.Normalize(0.7f).ToClip("win");
    }

    // Losing: two falling notes and a long sagging third, in a minor colour.
    private static AudioClip Lose()
    {
        var b = new ClipBuilder(1.1);
        var note = new Envelope(0.01, 0.05, 0.7f, 0.08);
        b.Tone(0, 0.14, Note.Frequency(67), Waveform.Triangle, note, 0.5f)
         .Tone(0, 0.14, Note.Frequency(67), Waveform.Saw, note, 0.1f)
         .Tone(0.22, 0.14, Note.Frequency(66), Waveform.Triangle, note, 0.5f)
         .Tone(0.22, 0.14, Note.Frequency(66), Waveform.Saw, note, 0.1f)
         .Tone(0.44, 0.35, Note.Frequency(65), Waveform.Triangle, new Envelope(0.01, 0.1, 0.7f, 0.25), 0.55f, endFrequency: Note.Frequency(60))
         .Tone(0.44, 0.35, Note.Frequency(65), Waveform.Saw, new Envelope(0.01, 0.1, 0.7f, 0.25), 0.1f, endFrequency: Note.Frequency(60));
        return b.Normalize(0.65f).ToClip("lose");
    }
}
