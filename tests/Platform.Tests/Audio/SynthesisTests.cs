/*
 * Checks the parts that generated sounds are made of: tones, envelopes, filters and noise.
 * ClipBuilder calls chain and write into a buffer of fixed length, which the tests read through
 * Samples. Envelope and StateVariableFilter are also tested alone, one time or one sample at a
 * time. Expected values follow from the 44100 Hz rate.
 */
namespace Platform.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_the_asked_frequency(Waveform wave)
    {
        var b = new ClipBuilder(1.0).Tone(0, 0.9, 441, wave, new Envelope(0, 0, 1f, 0.05), 0.5f);

        // Rising zero crossings in the held part: 441 per second, give or take the edges.
        var s = b.Samples;
        int crossings = 0;
        // Half a second from 0.1 s on, well inside the 0.9 s tone: 441 × 0.5 = 220.5, so 220 or
        // 221 crossings.
        for (int i = 4410; i < 4410 + 22050; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        Assert.InRange(crossings, 220, 221);
    }

    [Fact]
    public void An_envelope_rises_holds_and_releases_to_silence()
    {
        // Attack 0.1 s, decay 0.1 s to level 0.5, release 0.2 s. With a hold of 1 s, 0.15 is
        // halfway down the decay (0.75) and 1.1 is halfway through the release (0.25).
        var e = new Envelope(0.1, 0.1, 0.5f, 0.2);

        Assert.Equal(0f, e.At(0, 1));
        Assert.Equal(0.5f, e.At(0.05, 1), 5);
        Assert.Equal(1f, e.At(0.1, 1), 5);
        Assert.Equal(0.75f, e.At(0.15, 1), 5);
        Assert.Equal(0.5f, e.At(0.6, 1), 5);
        Assert.Equal(0.25f, e.At(1.1, 1), 5);
        Assert.Equal(0f, e.At(1.2, 1), 5);
        Assert.Equal(0f, e.At(1.3, 1));
        Assert.Equal(1.2, e.Length(1), 9);
        // A percussive envelope has no held part: 0.1 + 0.2 = 0.3 s, even for a hold of 5.
        Assert.Equal(0.3, Envelope.Percussive(0.1, 0.2).Length(5), 9);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200.0, 8000.0)]
    [InlineData(FilterKind.HighPass, 8000.0, 200.0)]
    [InlineData(FilterKind.BandPass, 1000.0, 8000.0)]
    public void A_filter_passes_its_band_and_damps_the_rest_at_any_cut_off(FilterKind kind, double passed, double damped)
    {
        static double Rms(FilterKind kind, double cutoff, double freq)
        {
            // A new filter per measurement, since it carries state from sample to sample.
            var f = new StateVariableFilter(0f);
            double sum = 0;
            for (int i = 0; i < 44100; i++)
            {
                float y = f.Process(MathF.Sin((float)(2 * Math.PI * freq * i / 44100)), cutoff, kind);
                // The first 0.1 s is left out so the filter's start-up does not count. An
                // untouched sine would measure about 0.707.
                if (i >= 4410) sum += y * y;
            }
            return Math.Sqrt(sum / (44100 - 4410));
        }

        // The band-pass sits on its passed tone; 1500 Hz lies between the 200 and 8000 Hz tones of
        // the other two.
        double cutoff = kind == FilterKind.BandPass ? 1000 : 1500;
        Assert.True(Rms(kind, cutoff, passed) > 0.4, "the pass band is lost");
        Assert.True(Rms(kind, cutoff, damped) < 0.15, "the stop band gets through");
        double nearNyquist = Rms(kind, 21000, 440); // a cut-off near half the rate stays stable
        Assert.True(double.IsFinite(nearNyquist) && nearNyquist < 2);
    }

    [Fact]
    public void A_wrapping_builder_carries_a_tail_past_the_end_into_the_start()
    {
        // The tone runs from 0.08 s to about 0.131 s in a 0.1 s buffer, so some 0.031 s, or 1367
        // frames, wrap round. That covers the 1000 frames checked below.
        var wrap = new ClipBuilder(0.1, wraps: true).Tone(0.08, 0, 300, Waveform.Sine, Envelope.Percussive(0.001, 0.05), 0.5f);
        var cut = new ClipBuilder(0.1).Tone(0.08, 0, 300, Waveform.Sine, Envelope.Percussive(0.001, 0.05), 0.5f);

        Assert.Contains(wrap.Samples[..1000].ToArray(), s => s != 0f);
        Assert.All(cut.Samples[..1000].ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        var a = new ClipBuilder(0.05).Noise(0, 0.05, new Envelope(0, 0, 1f, 0), 1f, 5).Samples.ToArray();
        var b = new ClipBuilder(0.05).Noise(0, 0.05, new Envelope(0, 0, 1f, 0), 1f, 5).Samples.ToArray();
        var c = new ClipBuilder(0.05).Noise(0, 0.05, new Envelope(0, 0, 1f, 0), 1f, 6).Samples.ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
    }
}
