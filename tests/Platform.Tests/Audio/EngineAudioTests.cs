/*
 * Runs the engine headless with a sink on its mixer and checks when sound starts, that it ignores
 * the game's time scale, and that it belongs to the current engine state. A sound played in Update
 * is mixed at the end of that same frame, so frame numbers translate directly into sample
 * positions. CollectingSink keeps the samples where positions matter, SummingSink only totals
 * them.
 */
using static Platform.Tests.Audio.AudioTestClips;

namespace Platform.Tests.Audio;

/// <summary>The engine's own mixer: advanced at the end of every frame by the frame's real time.</summary>
public class EngineAudioTests : EngineStateTest
{
    private sealed class PlaysOnFrame : MonoBehaviour
    {
        public int Frame;
        public AudioClip? Clip;

        protected internal override void Update()
        {
            if (Time.frameCount == Frame) Platform.Audio.Mixer.PlayOneShot(Clip!);
        }
    }

    /// <summary>
    /// Gives the stereo frame of the first non-zero left sample, or −1 for silence; the right
    /// channel is not looked at.
    /// </summary>
    private static int FirstSound(List<float> samples)
    {
        for (int i = 0; i < samples.Count; i += 2)
            if (samples[i] != 0f) return i / 2;
        return -1;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(30)]
    public void A_sound_started_in_a_frame_begins_at_that_frames_block(int frame)
    {
        Engine.Boot(new EngineOptions());
        var sink = new CollectingSink();
        Platform.Audio.Mixer.AddSink(sink);
        var go = new GameObject("player");
        var p = go.AddComponent<PlaysOnFrame>();
        p.Frame = frame;
        p.Clip = Constant(100, 0.25f);
        var host = new HeadlessHost(1f / 60f);

        host.Run(frame + 2);

        Assert.Equal(Time.frameCount, host.FramesRun);
        // At 44100 Hz a 1/60 s frame is 735 stereo frames. For frame 7 that makes 9 × 735 × 2 =
        // 13230 values, with the sound starting at 6 × 735 = 4410, since frames count from 1.
        Assert.Equal((frame + 2) * 735 * 2, sink.Samples.Count);
        Assert.Equal((frame - 1) * 735, FirstSound(sink.Samples));
    }

    [Fact]
    public void Sound_goes_on_in_real_time_while_the_game_is_paused()
    {
        Engine.Boot(new EngineOptions());
        var sink = new SummingSink();
        Platform.Audio.Mixer.AddSink(sink);
        var loop = Platform.Audio.Mixer.PlayLooping(Constant(500, 0.2f));
        var host = new HeadlessHost(1f / 30f);

        Time.timeScale = 0f;
        host.Run(10);

        Assert.Equal(10 * 1470 * 2, sink.Count);
        // A steady 0.2 averages 0.2 per value, so 0.19 leaves room for rounding but not for gaps.
        Assert.True(sink.Sum > 0.19 * sink.Count, "the loop is heard during the pause");
        Assert.True(Platform.Audio.Mixer.IsPlaying(loop));
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void Each_engine_state_has_its_own_mixer()
    {
        var mine = Platform.Audio.Mixer;
        mine.PlayLooping(Constant(10, 0.1f));
        using var other = EngineState.Isolated();
        // Leaving this block makes the earlier state current again, which the checks after it rely
        // on.
        using (other.MakeCurrent())
        {
            Assert.NotSame(mine, Platform.Audio.Mixer);
            Assert.Equal(0, Platform.Audio.Mixer.ActiveVoices);
            Assert.True(Platform.Audio.Mixer.Limiter);
        }
        Assert.Same(mine, Platform.Audio.Mixer);
        Assert.Equal(1, mine.ActiveVoices);
    }
}
