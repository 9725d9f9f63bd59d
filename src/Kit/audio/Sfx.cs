namespace Kit;

/// <summary>
/// The games' way to make sound: <c>Sfx.Play(Sound.Punch)</c>, <c>Sfx.Music(Sound.MusicCrowd)</c>,
/// <c>Sfx.StopMusic()</c>. It plays through the player that the host attached for the engine's mixer;
/// before one is attached (tests without sound) every call does nothing. <see cref="Enabled"/> is the
/// sound-on setting and holds across attaches.
/// </summary>
public static class Sfx
{
    private static SfxPlayer? s_player;
    private static bool s_enabled = true;

    /// <summary>The player in use, if any.</summary>
    public static SfxPlayer? Player => s_player;

    public static bool Enabled
    {
        get => s_enabled;
        set
        {
            s_enabled = value;
            if (s_player != null) s_player.Enabled = value;
        }
    }

    /// <summary>Plays through <paramref name="mixer"/> from now on, with the shared bank (which starts being made now, in the background).</summary>
    public static SfxPlayer Attach(Mixer mixer)
    {
        SoundBank.PrepareShared();
        s_player = new SfxPlayer(mixer, static () => SoundBank.Shared) { Enabled = s_enabled };
        return s_player;
    }

    /// <summary>Stops using the mixer (its sounds are stopped).</summary>
    public static void Detach()
    {
        s_player?.Mixer.StopAll(fade: false);
        s_player = null;
    }

    public static VoiceHandle Play(Sound sound, float volume = 1f, float pitch = 1f)
        => s_player?.Play(sound, volume, pitch) ?? VoiceHandle.None;

    public static void Music(Sound bed) => s_player?.Music(bed);

    public static void StopMusic() => s_player?.StopMusic();
}
