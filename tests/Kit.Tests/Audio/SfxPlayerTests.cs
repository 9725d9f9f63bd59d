/*
 * Checks sound playback at two levels: a SfxPlayer built directly on a Mixer, and the static Sfx
 * facade, whose player belongs to the current engine state. Playback moves on as the mixer is
 * asked for samples, which Loudness does, so several calls to it ignore the result and just let a
 * clip run on or a fade finish. Tests that attach a mixer to the facade detach it again in a
 * finally block.
 */
namespace Kit.Tests.Audio;

public class SfxPlayerTests : EngineStateTest
{
    private static readonly SoundBank Bank = new();

    private static (SfxPlayer player, Mixer mixer) Make()
    {
        var mixer = new Mixer(voiceCount: 8);
        return (new SfxPlayer(mixer, Bank), mixer);
    }

    /// <summary>
    /// Mixes the given stretch of sound and returns its root mean square. The buffer takes two
    /// floats per frame. Mixing also advances the voices, so a second call hears what follows the
    /// first.
    /// </summary>
    private static double Loudness(Mixer mixer, double seconds)
    {
        var buffer = new float[AudioFormat.FramesFor(seconds) * 2];
        mixer.Mix(buffer);
        double sum = 0;
        foreach (float s in buffer) sum += s * s;
        return Math.Sqrt(sum / buffer.Length);
    }

    [Fact]
    public void An_effect_plays_once_and_ends()
    {
        var (player, mixer) = Make();

        var h = player.Play(Sound.Punch, 0.8f, 1.1f);

        Assert.True(mixer.IsPlaying(h));
        Assert.True(Loudness(mixer, 0.1) > 0.02);
        // 0.1 s is already mixed, so one more full clip length carries the mixer past the end of
        // the effect.
        Loudness(mixer, Bank[Sound.Punch].Length);
        Assert.False(mixer.IsPlaying(h));
        Assert.Equal(0, Loudness(mixer, 0.05));
    }

    [Fact]
    public void Music_loops_and_asking_for_the_same_bed_again_does_not_restart_it()
    {
        var (player, mixer) = Make();
        player.Music(Sound.MusicCrowd);
        Loudness(mixer, Bank[Sound.MusicCrowd].Length + 0.5); // past its loop point

        player.Music(Sound.MusicCrowd);

        // One voice shows that the repeated request did not lay a second copy over the bed.
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.True(Loudness(mixer, 0.2) > 0.01);
        Assert.Equal(Sound.MusicCrowd, player.CurrentMusic);

        player.Music(Sound.MusicBrawler); // another bed replaces it (the old one fades out)
        // The old bed may hold its voice while it fades, so the count waits for 0.05 s of mixing.
        Loudness(mixer, 0.05);
        Assert.Equal(1, mixer.ActiveVoices);

        player.StopMusic();
        Loudness(mixer, 0.05);
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.Null(player.CurrentMusic);
    }

    [Fact]
    public void Sound_off_silences_everything_and_sound_on_brings_the_music_back()
    {
        var (player, mixer) = Make();
        player.Music(Sound.MusicBrawler);
        player.Play(Sound.Cheer);

        player.Enabled = false;
        Loudness(mixer, 0.05);

        Assert.Equal(0, mixer.ActiveVoices);
        Assert.True(player.Play(Sound.Tap).IsNone);
        player.Music(Sound.MusicCrowd); // remembered, not played
        Assert.Equal(0, Loudness(mixer, 0.05));

        player.Enabled = true;

        // The one voice is the bed asked for while sound was off, not MusicBrawler, which played
        // before; the cheer does not come back.
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.Equal(Sound.MusicCrowd, player.CurrentMusic);
        Assert.True(Loudness(mixer, 0.3) > 0.01);
    }

    [Fact]
    public void The_facade_does_nothing_until_a_mixer_is_attached()
    {
        Sfx.Detach();
        Assert.True(Sfx.Play(Sound.Tap).IsNone);
        // This request leaves nothing behind: after attaching, the tap is the one active voice.
        Sfx.Music(Sound.MusicCrowd);

        var mixer = new Mixer();
        try
        {
            Sfx.Attach(mixer);
            Assert.False(Sfx.Play(Sound.Tap).IsNone);
            Assert.Equal(1, mixer.ActiveVoices);
        }
        finally
        {
            Sfx.Detach();
        }
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Attaching_follows_the_stored_sound_setting(int? stored, bool heard)
    {
        // The setting has to be stored before Attach for the player to start with it. Null leaves
        // the key unwritten, which counts as sound on.
        if (stored is { } v) PlayerPrefs.SetInt(Sfx.SoundKey, v);
        var mixer = new Mixer();
        try
        {
            Sfx.Attach(mixer);
            Sfx.Music(Sound.MusicCrowd);

            Assert.Equal(heard, Sfx.Enabled);
            Assert.Equal(heard, !Sfx.Play(Sound.Tap).IsNone);
            // The two voices are the bed and the tap. With sound off neither plays, yet the bed is
            // still remembered.
            Assert.Equal(heard ? 2 : 0, mixer.ActiveVoices);
            Assert.Equal(Sound.MusicCrowd, Sfx.Player!.CurrentMusic);
        }
        finally
        {
            Sfx.Detach();
        }
    }

    [Fact]
    public void Each_engine_state_has_its_own_player()
    {
        var mine = new Mixer();
        Sfx.Attach(mine);
        try
        {
            using var other = EngineState.Isolated();
            using (other.MakeCurrent())
            {
                // The facade looks up its player in the current state, so the mixer attached
                // outside this block is out of reach until the block ends.
                Assert.Null(Sfx.Player);
                Assert.True(Sfx.Play(Sound.Punch).IsNone);
                Sfx.Enabled = false; // that state's setting only
            }
            Assert.True(Sfx.Enabled);
            Assert.False(Sfx.Play(Sound.Punch).IsNone);
            Assert.Equal(1, mine.ActiveVoices);
        }
        finally
        {
            Sfx.Detach();
        }
    }

    [Fact]
    public void A_music_bed_is_not_a_one_shot()
    {
        var (player, _) = Make();
        Assert.Throws<ArgumentException>(() => player.Music(Sound.Tap));
    }
}
