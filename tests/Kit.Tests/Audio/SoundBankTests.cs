/*
 * Checks the clips a SoundBank makes, working directly on their samples without a mixer. The
 * theories run over the whole Sound enum and branch on SoundBank.IsMusic, because a bed has to
 * join up with its own start while an effect has to fade to nothing. Other tests compare clips
 * with each other, with a second bank and with stored hashes.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Kit.Tests.Audio;

public class SoundBankTests
{
    private static readonly SoundBank Bank = new();

    /// <summary>
    /// Built from the enum, so a newly added sound is put through both theories without a change
    /// here.
    /// </summary>
    public static TheoryData<Sound> AllSounds => new(Enum.GetValues<Sound>());

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_bounded_and_of_a_sensible_length(Sound sound)
    {
        var clip = Bank[sound];

        float peak = 0f;
        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.2f, 1f);
        // A high peak alone could be a single click; the root mean square also demands sound over
        // the clip as a whole.
        Assert.True(Math.Sqrt(energy / clip.Frames) > 0.02, "too quiet to hear");
        if (SoundBank.IsMusic(sound)) Assert.InRange(clip.Length, 4f, 16f);
        else Assert.InRange(clip.Length, 0.02f, 2f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void A_one_shot_ends_in_silence_and_a_music_bed_runs_on_across_its_loop_point(Sound sound)
    {
        var s = Bank[sound].Samples;
        // The largest step between neighbouring samples inside the clip sets what "no jump" means at the seam.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        if (SoundBank.IsMusic(sound))
        {
            // When a bed loops, its last sample is followed by its first. If the largest step
            // inside the clip is 0.1, these two may differ by 0.1 at most.
            Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the loop point clicks");
            // The two levels are added, so one quiet edge is allowed: 0.015 and 0.01 give 0.025
            // and pass.
            double edges = Rms(s[..2205]) + Rms(s[^2205..]);
            Assert.True(edges > 0.02, "the bed goes silent at its loop point");
        }
        else
        {
            Assert.True(Math.Abs(s[^1]) < 0.01f, "the effect is cut off while still sounding");
        }
    }

    [Fact]
    public void The_bank_is_the_same_every_time_it_is_made()
    {
        var again = new SoundBank();
        foreach (var sound in Enum.GetValues<Sound>())
            Assert.True(Bank[sound].Samples.SequenceEqual(again[sound].Samples), $"{sound} differs");
    }

    // The music beds' exact samples on this runtime: a change to how a bed is put together must leave
    // every bit as it was (a deliberate change to the music updates these).
    [Theory]
    [InlineData(Sound.MusicBrawler, "C85EA9E6B1A2E162E960780FE5A8C2077E35315F1B4749AE095131AE4CD40A72")]
    [InlineData(Sound.MusicCrowd, "5ED5DBA59EA50D1775FA592DC2BFCCCA2C281FEC996CF588A491D95B43351522")]
    public void A_music_bed_keeps_its_exact_samples(Sound sound, string sha256)
    {
        var samples = Bank[sound].Samples;
        // Hashing the raw bytes of the floats makes a change in a single bit fail. ToHexString
        // writes capitals, so the stored hashes must too.
        Assert.Equal(sha256, Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples))));
    }

    [Fact]
    public void Effects_sound_different_from_one_another()
    {
        var effects = Enum.GetValues<Sound>().Where(s => !SoundBank.IsMusic(s)).ToArray();
        // Starting j after i compares each pair once and keeps an effect from being compared with
        // itself.
        for (int i = 0; i < effects.Length; i++)
            for (int j = i + 1; j < effects.Length; j++)
                Assert.False(Bank[effects[i]].Samples.SequenceEqual(Bank[effects[j]].Samples), $"{effects[i]} = {effects[j]}");
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }
}
