namespace Kit;

/// <summary>
/// The games' way to make sound: <c>Sfx.Play(Sound.Punch)</c>, <c>Sfx.Music(Sound.MusicCrowd)</c>,
/// <c>Sfx.StopMusic()</c>. It plays through the player that the host attached to the engine's mixer;
/// before one is attached (tests without sound) every call does nothing. The player belongs to the
/// current engine state, so engines side by side (tests in parallel) never hear each other.
/// </summary>
public static class Sfx
{
    /// <summary>The store key of the sound-on setting: an int, 1 (the default) on, 0 off.</summary>
    public const string SoundKey = "IsSound";

    private sealed class Slot
    {
        public SfxPlayer? Player;
        public bool Enabled = true;
    }

    private static readonly EngineSlot<Slot> s_slot = new();

    private static Slot Current => s_slot.Value ??= new Slot();

    /// <summary>The player in use, if any.</summary>
    public static SfxPlayer? Player => s_slot.Value?.Player;

    /// <summary>The sound-on setting; it holds across attaches.</summary>
    public static bool Enabled
    {
        get => Current.Enabled;
        set
        {
            var slot = Current;
            slot.Enabled = value;
            if (slot.Player != null) slot.Player.Enabled = value;
        }
    }

    /// <summary>True when the stored setting (<see cref="SoundKey"/>) says sound is on.</summary>
    public static bool StoredEnabled => PlayerPrefs.GetInt(SoundKey, 1) != 0;

    /// <summary>
    /// Plays through <paramref name="mixer"/> from now on, with the shared bank (which starts being made now,
    /// in the background). Sound is on or off as the store says.
    /// </summary>
    public static SfxPlayer Attach(Mixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        SoundBank.PrepareShared();
        var slot = Current;
        slot.Player?.Mixer.StopAll(fade: false);
        slot.Enabled = StoredEnabled;
        slot.Player = new SfxPlayer(mixer, static () => SoundBank.Shared) { Enabled = slot.Enabled };
        return slot.Player;
    }

    /// <summary>Stops using the mixer (its sounds are stopped).</summary>
    public static void Detach()
    {
        var slot = s_slot.Value;
        if (slot?.Player == null) return;
        slot.Player.Mixer.StopAll(fade: false);
        slot.Player = null;
    }

    public static VoiceHandle Play(Sound sound, float volume = 1f, float pitch = 1f)
        => s_slot.Value?.Player?.Play(sound, volume, pitch) ?? VoiceHandle.None;

    public static void Music(Sound bed) => s_slot.Value?.Player?.Music(bed);

    public static void StopMusic() => s_slot.Value?.Player?.StopMusic();
}
