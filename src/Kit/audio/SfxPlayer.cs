namespace Kit;

/// <summary>
/// Plays the bank's sounds into one mixer: effects as one-shots, and at most one music bed, looping.
/// Switched off (<see cref="Enabled"/> false) it plays nothing and stops what plays; switched back on it
/// resumes the music bed that was asked for last.
/// </summary>
public sealed class SfxPlayer
{
    private readonly Mixer _mixer;
    private readonly Func<SoundBank> _getBank;
    private SoundBank? _bank;
    private VoiceHandle _music;
    private Sound? _musicWanted;
    private float _musicVolume = 0.35f;
    private bool _enabled = true;

    public SfxPlayer(Mixer mixer, SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        _bank = bank;
        _getBank = () => bank;
    }

    /// <summary>A player whose bank is fetched on the first sound (so a bank still being made does not hold up start-up).</summary>
    public SfxPlayer(Mixer mixer, Func<SoundBank> bank)
    {
        _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        _getBank = bank ?? throw new ArgumentNullException(nameof(bank));
    }

    private SoundBank Bank => _bank ??= _getBank();

    public Mixer Mixer => _mixer;

    /// <summary>The sound-on setting.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled) return;
            _enabled = value;
            if (!value)
            {
                _mixer.StopAll();
                _music = VoiceHandle.None;
            }
            else if (_musicWanted is { } bed) StartMusic(bed);
        }
    }

    /// <summary>Volume of the music bed under the effects.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            _mixer.SetVolume(_music, _musicVolume);
        }
    }

    /// <summary>The music bed asked for last (null after <see cref="StopMusic"/>), whether or not sound is on.</summary>
    public Sound? CurrentMusic => _musicWanted;

    /// <summary>Plays an effect once; a music bed passed here goes to <see cref="Music"/>.</summary>
    public VoiceHandle Play(Sound sound, float volume = 1f, float pitch = 1f)
    {
        if (SoundBank.IsMusic(sound)) { Music(sound); return _music; }
        if (!_enabled) return VoiceHandle.None;
        return _mixer.PlayOneShot(Bank[sound], volume, pitch);
    }

    /// <summary>Starts a music bed looping in place of the current one; the same bed again carries on undisturbed.</summary>
    public void Music(Sound bed)
    {
        if (!SoundBank.IsMusic(bed)) throw new ArgumentException($"{bed} is not a music bed.", nameof(bed));
        if (_musicWanted == bed && (_mixer.IsPlaying(_music) || !_enabled)) return;
        _musicWanted = bed;
        if (_enabled) StartMusic(bed);
    }

    public void StopMusic()
    {
        _musicWanted = null;
        _mixer.Stop(_music);
        _music = VoiceHandle.None;
    }

    private void StartMusic(Sound bed)
    {
        _mixer.Stop(_music);
        _music = _mixer.PlayLooping(Bank[bed], _musicVolume);
    }
}
