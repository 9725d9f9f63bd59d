using static Platform.Tests.Audio.AudioTestClips;

namespace Platform.Tests.Audio;

/// <summary>
/// A mixer with no sink makes no samples, yet its sounds must move on exactly as if they were mixed: the
/// same script is played into a mixer nobody listens to and into one with a sink, and the two must agree on
/// every handle, every voice and, when both are finally mixed, every sample.
/// </summary>
public class UnheardMixerTests
{
    private sealed class Pair
    {
        public readonly Mixer Unheard = new(voiceCount: 6);
        public readonly Mixer Heard = new(voiceCount: 6);
        public readonly CollectingSink Sink = new();
        public readonly List<(VoiceHandle Unheard, VoiceHandle Heard)> Handles = new();

        public Pair() => Heard.AddSink(Sink);

        public void Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            var a = Unheard.Play(clip, volume, pitch, loop);
            var b = Heard.Play(clip, volume, pitch, loop);
            Assert.Equal(b, a);
            Handles.Add((a, b));
        }

        public void Advance(double seconds)
        {
            Assert.Equal(Heard.Advance(seconds), Unheard.Advance(seconds));
            AssertSame();
        }

        public void AssertSame()
        {
            Assert.Equal(Heard.FramesMixed, Unheard.FramesMixed);
            Assert.Equal(Heard.ActiveVoices, Unheard.ActiveVoices);
            foreach (var (a, b) in Handles) Assert.Equal(Heard.IsPlaying(b), Unheard.IsPlaying(a));
        }

        /// <summary>Both mixed from here on: equal samples mean equal positions, fades and volumes.</summary>
        public void AssertSameSamples(int frames)
        {
            var a = new float[frames * 2];
            var b = new float[frames * 2];
            Unheard.Mix(a);
            Heard.Mix(b);
            Assert.Equal(b, a);
        }
    }

    public static TheoryData<int, float, bool, double> Voices => new()
    {
        // clip frames, pitch, loop, frame time
        { 1000, 1f, false, 1.0 / 60 },
        { 1000, 1.3f, false, 1.0 / 60 },
        { 735, 1f, false, 1.0 / 60 },       // ends on the last frame of a block
        { 3, 0.125f, false, 1.0 / 44100 },  // one frame at a time
        { 5000, 0.8f, true, 1.0 / 60 },
        { 7, 8f, true, 1.0 / 60 },          // wraps many times within a frame
        { 1, 1.7f, true, 1.0 / 144 },
        { 44100 * 3, 0.37f, true, 1.0 / 30 },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void A_sound_nobody_hears_ends_and_loops_on_the_same_frame_as_a_mixed_one(int frames, float pitch, bool loop, double dt)
    {
        var pair = new Pair();
        var clip = Ramp(frames);
        pair.Play(clip, 0.5f, pitch, loop);

        for (int i = 0; i < 400; i++) pair.Advance(dt);
        pair.AssertSameSamples(2000);
    }

    [Fact]
    public void Stops_fades_and_stolen_voices_match_a_mixed_run_over_a_seeded_script()
    {
        var pair = new Pair();
        AudioClip[] clips = [Ramp(400), Ramp(2500), Constant(90, 0.25f), Ramp(60_000)];
        float[] pitches = [1f, 0.5f, 1.25f, 2f, 0.9f, 3.3f];
        double[] times = [1.0 / 60, 1.0 / 30, 1.0 / 144, 1.0 / 44100, 0.2];
        var rng = new System.Random(7);

        for (int step = 0; step < 3000; step++)
        {
            int op = rng.Next(10);
            if (op < 3) pair.Play(clips[rng.Next(clips.Length)], 0.4f, pitches[rng.Next(pitches.Length)], loop: rng.Next(4) == 0);
            else if (op == 3 && pair.Handles.Count > 0)
            {
                var (a, b) = pair.Handles[rng.Next(pair.Handles.Count)];
                bool fade = rng.Next(3) != 0;
                pair.Unheard.Stop(a, fade);
                pair.Heard.Stop(b, fade);
            }
            else if (op == 4 && pair.Handles.Count > 0)
            {
                var (a, b) = pair.Handles[rng.Next(pair.Handles.Count)];
                float pitch = pitches[rng.Next(pitches.Length)];
                pair.Unheard.SetPitch(a, pitch);
                pair.Heard.SetPitch(b, pitch);
            }
            else if (op == 5 && rng.Next(20) == 0)
            {
                pair.Unheard.StopAll();
                pair.Heard.StopAll();
            }
            else pair.Advance(times[rng.Next(times.Length)]);
            pair.AssertSame();
        }
        Assert.True(pair.Handles.Count > 500);
        pair.AssertSameSamples(5000);
    }

    [Fact]
    public void Nothing_reaches_a_sink_that_is_gone_and_a_sink_that_comes_hears_the_sounds_where_they_are()
    {
        var mixer = new Mixer();
        var sink = new CollectingSink();
        mixer.AddSink(sink);
        mixer.PlayLooping(Ramp(100));
        mixer.Advance(50 / (double)AudioFormat.SampleRate);
        mixer.RemoveSink(sink);
        int before = sink.Samples.Count;

        mixer.Advance(30 / (double)AudioFormat.SampleRate);
        Assert.Equal(before, sink.Samples.Count);

        mixer.AddSink(sink);
        mixer.Advance(1 / (double)AudioFormat.SampleRate);
        Assert.Equal(80 / 100f, sink.Samples[^1], 6); // the loop is 80 frames in
    }
}
