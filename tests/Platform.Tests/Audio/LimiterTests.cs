/*
 * Compares a pile of loud sounds mixed with the limiter on and with it off. Mix pulls blocks
 * straight from the mixer, with no sink or frame clock, so each call carries on where the last one
 * stopped. With the limiter the gain drops and later recovers; without it the sum is cut at 1.
 */
using static Platform.Tests.Audio.AudioTestClips;

namespace Platform.Tests.Audio;

public class LimiterTests
{
    private static float[] Mix(Mixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void Sounds_that_pile_up_stay_under_the_ceiling_and_the_gain_comes_back_after_them()
    {
        var mixer = new Mixer { Limiter = true };
        // The loop outlasts the one-shots, which leaves a known level to measure the recovered
        // gain by.
        var quiet = mixer.PlayLooping(Constant(1000, 0.3f));
        Assert.All(Mix(mixer, 200), s => Assert.Equal(0.3f, s, 5)); // under the ceiling nothing changes

        for (int i = 0; i < 3; i++) mixer.PlayOneShot(Constant(2000, 0.6f)); // 0.3 + 1.8 together
        var loud = Mix(mixer, 2000);

        Assert.All(loud, s => Assert.True(s <= Mixer.LimitCeiling + 1e-6f, $"{s} is over the ceiling"));
        Assert.True(loud[^1] > 0.9f, "the limiter turns the pile down, not off");

        // The one-shots are over: the quiet loop comes back to its own level within a few release times.
        Mix(mixer, AudioFormat.FramesFor(Mixer.LimitReleaseSeconds * 6));
        Assert.All(Mix(mixer, 100), s => Assert.Equal(0.3f, s, 2));
        Assert.True(mixer.IsPlaying(quiet));
    }

    [Fact]
    public void Without_the_limiter_the_sum_is_clipped_at_full_scale()
    {
        var mixer = new Mixer();
        for (int i = 0; i < 3; i++) mixer.PlayOneShot(Constant(100, 0.6f));
        // 3 × 0.6 = 1.8 is cut to 1, while the reported gain stays 1.
        Assert.All(Mix(mixer, 50), s => Assert.Equal(1f, s));
        Assert.Equal(1f, mixer.LimiterGain);
    }
}
