/*
 * Pins down what the mixer does with its voices: playing, looping, stopping, scaling, resampling,
 * reusing slots and keeping time. Tests either pull samples directly through MixFrames, or add a
 * sink and call Advance, which turns seconds into whole frames. Voices move on only when one of
 * these runs, so a test that calls neither sees the pool frozen. Clips are constants or ramps,
 * whose expected output can be worked out by hand.
 */
using static Platform.Tests.Audio.AudioTestClips;

namespace Platform.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters for the
/// allocation count at the end of this class.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public class MixerTests
{
    /// <summary>
    /// Output is interleaved stereo, hence two floats per frame.
    /// </summary>
    private static float[] MixFrames(Mixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void A_one_shot_plays_its_samples_once_then_its_voice_is_free()
    {
        var mixer = new Mixer(voiceCount: 4);
        var clip = Ramp(100);
        var handle = mixer.PlayOneShot(clip);

        var out1 = MixFrames(mixer, 150);

        var left = Left(out1);
        for (int i = 0; i < 100; i++) Assert.Equal(clip.Samples[i], left[i], 6);
        Assert.All(left[100..], s => Assert.Equal(0f, s));
        Assert.Equal(out1[10], out1[11]); // mono reaches both channels alike
        Assert.False(mixer.IsPlaying(handle));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_looping_sound_starts_over_without_a_gap_until_stopped()
    {
        var mixer = new Mixer(voiceCount: 4);
        var clip = Ramp(64);
        var handle = mixer.PlayLooping(clip);

        // 330 frames are five whole passes of the 64-frame clip and 10 frames of a sixth, so the
        // seam is crossed five times.
        var left = Left(MixFrames(mixer, 64 * 5 + 10));

        for (int i = 0; i < left.Length; i++) Assert.Equal(clip.Samples[i % 64], left[i], 6);
        Assert.True(mixer.IsPlaying(handle));

        mixer.Stop(handle);
        // The voice stays busy during its fade; one frame beyond it makes sure the voice has been
        // let go.
        MixFrames(mixer, Mixer.StopFadeFrames + 1);
        Assert.False(mixer.IsPlaying(handle));
        Assert.All(MixFrames(mixer, 32), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_stop_fades_out_instead_of_cutting()
    {
        var mixer = new Mixer();
        var handle = mixer.PlayLooping(Constant(1000, 0.8f));
        // Gets the voice sounding at its full 0.8 before the stop, so the fade has a level to fall
        // from.
        MixFrames(mixer, 10);
        mixer.Stop(handle);

        var left = Left(MixFrames(mixer, Mixer.StopFadeFrames + 10));

        for (int i = 1; i < Mixer.StopFadeFrames; i++) Assert.True(left[i] < left[i - 1], $"frame {i} does not fall");
        // The first faded frame is already below 0.8 but only just, so the fade begins without a
        // jump.
        Assert.True(left[0] < 0.8f && left[0] > 0.78f);
        Assert.All(left[Mixer.StopFadeFrames..], s => Assert.Equal(0f, s));
    }

    public static TheoryData<float, float, float, bool, float> Gains => new()
    {
        // voice volume, master volume, expected, muted, clip value
        { 1f, 1f, 0.5f, false, 0.5f },
        { 0.5f, 1f, 0.25f, false, 0.5f },
        { 1f, 0.5f, 0.25f, false, 0.5f },
        { 0.5f, 0.5f, 0.125f, false, 0.5f },
        { 1f, 1f, 0f, true, 0.5f },
        { 4f, 1f, 1f, false, 0.5f },        // louder than full scale is clipped
        { -1f, 1f, 0f, false, 0.5f },       // a negative volume is silence
        { float.NaN, 1f, 0f, false, 0.5f }, // and so is no number
        { 1f, 2f, 0.5f, false, 0.5f },      // the master volume stops at 1
    };

    /// <summary>
    /// The three factors multiply before clipping: 0.5 × 0.5 × 0.5 = 0.125, while 4 × 0.5 = 2 comes
    /// out as 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gains))]
    public void Voice_volume_master_volume_and_mute_scale_the_output(float volume, float master, float expected, bool muted, float value)
    {
        var mixer = new Mixer { MasterVolume = master, Muted = muted };
        mixer.PlayOneShot(Constant(100, value), volume);

        var out1 = MixFrames(mixer, 10);

        Assert.All(out1, s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void Sounds_keep_time_while_muted()
    {
        var mixer = new Mixer { Muted = true };
        var handle = mixer.PlayOneShot(Constant(100));
        MixFrames(mixer, 60);
        mixer.Muted = false;

        var left = Left(MixFrames(mixer, 60));

        // 60 of the 100 frames went by unheard, so 40 are left to hear.
        Assert.All(left[..40], s => Assert.Equal(0.5f, s, 5));
        Assert.All(left[40..], s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(handle));
    }

    [Theory]
    [InlineData(2f, 50)]
    [InlineData(0.5f, 200)]
    [InlineData(1.5f, 67)]
    public void A_pitch_other_than_one_resamples_the_clip(float pitch, int expectedFrames)
    {
        var mixer = new Mixer();
        var clip = Ramp(100);
        mixer.PlayOneShot(clip, 1f, pitch);

        var left = Left(MixFrames(mixer, 300));

        // The ramp's first sample is 0, so the length is found from the last non-zero frame rather
        // than the first zero one.
        int sounding = left.Select((s, i) => (s, i)).Last(p => p.s != 0f).i + 1;
        // The length is 100 / pitch rounded up: 1.5 gives 66.7, so 67 frames. One frame fewer is
        // allowed.
        Assert.InRange(sounding, expectedFrames - 1, expectedFrames);
        // The last sounding frame is left out because it can read beyond the last sample: at pitch
        // 0.5, frame 199 reads position 99.5 of a clip that ends at 99.
        for (int i = 1; i < sounding - 1; i++) // the ramp read faster or slower: value follows the read position
            Assert.Equal(i * pitch / 100f, left[i], 4);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_apart()
    {
        var mixer = new Mixer();
        mixer.PlayOneShot(new AudioClip("lr", [0.25f, -0.5f, 0.25f, -0.5f], channels: 2));

        var out1 = MixFrames(mixer, 3);

        Assert.Equal([0.25f, -0.5f, 0.25f, -0.5f, 0f, 0f], out1);
    }

    [Fact]
    public void A_full_pool_takes_the_oldest_one_shot_never_a_loop_and_drops_when_only_loops_play()
    {
        var mixer = new Mixer(voiceCount: 3);
        // Nothing is mixed in this test, so no voice ends by itself and the pool stays full.
        var clip = Constant(10_000, 0.1f);
        var loop = mixer.PlayLooping(clip);
        var oldest = mixer.PlayOneShot(clip);
        var newer = mixer.PlayOneShot(clip);

        var fourth = mixer.PlayOneShot(clip);

        Assert.False(fourth.IsNone);
        Assert.False(mixer.IsPlaying(oldest));
        Assert.True(mixer.IsPlaying(loop));
        Assert.True(mixer.IsPlaying(newer));
        Assert.True(mixer.IsPlaying(fourth));
        // The slot is reused, yet the old handle no longer counts as playing: a handle stands for
        // one use of a slot, not for the slot itself.
        Assert.Equal(oldest.Slot, fourth.Slot);
        mixer.Stop(oldest); // a stale handle touches nothing
        Assert.True(mixer.IsPlaying(fourth));

        var allLoops = new Mixer(voiceCount: 2);
        allLoops.PlayLooping(clip);
        allLoops.PlayLooping(clip);
        Assert.True(allLoops.PlayOneShot(clip).IsNone);
        Assert.Equal(2, allLoops.ActiveVoices);
    }

    [Fact]
    public void A_voice_fading_out_is_taken_before_a_sound_still_playing()
    {
        var mixer = new Mixer(voiceCount: 2);
        var clip = Constant(10_000, 0.1f);
        var first = mixer.PlayOneShot(clip);
        var second = mixer.PlayOneShot(clip);
        // With no mixing after it the fade cannot finish, so this voice still holds its slot.
        // "first" is older and would be taken if age alone decided.
        mixer.Stop(second);

        var third = mixer.PlayOneShot(clip);

        Assert.Equal(second.Slot, third.Slot);
        Assert.True(mixer.IsPlaying(first));
    }

    [Theory]
    [InlineData(1.0 / 60, 735)]
    [InlineData(1.0 / 30, 1470)]
    [InlineData(1.0 / 144, 306)]
    public void Advance_mixes_exactly_the_frames_the_time_covers_and_carries_the_remainder(double dt, int perFrameMin)
    {
        var mixer = new Mixer();
        var sink = new CollectingSink();
        mixer.AddSink(sink);
        int frames = 600;
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            int n = mixer.Advance(dt);
            // 44100 / 144 = 306.25, so a call gives 306 frames and now and then 307 as the
            // quarters add up. Over 600 calls that is exactly 183750; dropping the remainder would
            // lose 150 frames.
            Assert.InRange(n, perFrameMin, perFrameMin + 1);
            total += n;
        }

        Assert.Equal((long)Math.Round(frames * dt * AudioFormat.SampleRate), total);
        Assert.Equal(total, mixer.FramesMixed);
        Assert.Equal(total * 2, sink.Samples.Count);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Advance_ignores_times_that_are_not_a_positive_number(double dt)
    {
        var mixer = new Mixer();
        // The return value and FramesMixed both stay 0, so a bad time leaves no trace in the
        // clock.
        Assert.Equal(0, mixer.Advance(dt));
        Assert.Equal(0, mixer.FramesMixed);
    }

    [Fact]
    public void A_long_stall_mixes_at_most_the_limit_in_blocks()
    {
        var mixer = new Mixer(blockFrames: 1000);
        var sink = new CollectingSink();
        mixer.AddSink(sink);

        int n = mixer.Advance(5.0);

        Assert.Equal(AudioFormat.SampleRate * (int)Mixer.MaxAdvanceSeconds, n);
        // Rounded up because the last block may hold fewer than 1000 frames.
        Assert.Equal((n + 999) / 1000, sink.Blocks);
    }

    [Fact]
    public void The_same_plays_and_frame_times_give_the_same_samples()
    {
        // Builds its own mixer, sink and clip, so the two runs share no state.
        static double[] Run()
        {
            var mixer = new Mixer(voiceCount: 4);
            var sink = new CollectingSink();
            mixer.AddSink(sink);
            var clip = Ramp(3000);
            for (int f = 0; f < 120; f++)
            {
                // The starts at f = 0, 7, 14 have f % 3 = 0, 1, 2, which gives pitches 1, 1.25 and
                // 1.5 in turn.
                if (f % 7 == 0) mixer.PlayOneShot(clip, 0.3f, 1f + f % 3 * 0.25f);
                mixer.Advance(1.0 / 60);
            }
            return sink.Samples.Select(s => (double)s).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Playing_and_mixing_allocate_nothing(bool limiter)
    {
        var mixer = new Mixer(voiceCount: 8) { Limiter = limiter };
        var sink = new SummingSink();
        // The sink makes the mixer produce samples, and this one allocates nothing that would
        // spoil the count.
        mixer.AddSink(sink);
        var mono = Ramp(5000);
        var stereo = new AudioClip("st", new float[4000], channels: 2);
        var loop = mixer.PlayLooping(mono, 0.5f, 1.3f);
        // Warm-up before measuring, so that first-use costs stay out of the count.
        for (int i = 0; i < 20; i++) { mixer.PlayOneShot(stereo); mixer.Advance(1.0 / 60); }

        long allocated = TestSupport.Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                var h = mixer.PlayOneShot(i % 2 == 0 ? mono : stereo, 0.7f, 0.8f + i % 5 * 0.1f);
                mixer.SetVolume(loop, 0.4f + i % 3 * 0.1f);
                if (i % 4 == 0) mixer.Stop(h);
                mixer.Advance(1.0 / 60);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against a pass that allocates nothing because it mixed nothing; the sound comes
        // from the mono ramp, as the stereo clip is all zeros.
        Assert.True(sink.Sum > 0);
    }
}
