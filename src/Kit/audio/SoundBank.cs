using System.Diagnostics;

namespace Kit;

/// <summary>
/// Every clip of <see cref="Sound"/>, synthesised in code when the bank is made (nothing is loaded from
/// files). The clips are built side by side on the thread pool; all of them take some tens of milliseconds
/// of work. <see cref="Shared"/> is the process's bank, made once; <see cref="PrepareShared"/> starts making
/// it in the background at start-up, and a use before it is done waits for it, so what plays never depends
/// on timing.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> s_shared = new(() => new SoundBank());

    private readonly AudioClip[] _clips;

    public SoundBank()
    {
        var clock = Stopwatch.StartNew();
        var sounds = Enum.GetValues<Sound>();
        _clips = new AudioClip[sounds.Length];
        Parallel.For(0, sounds.Length, i =>
        {
            var s = sounds[i];
            _clips[(int)s] = IsMusic(s) ? MusicRecipes.Build(s) : EffectRecipes.Build(s);
        });
        GenerationMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The bank of this process, made on first use (or waited for, if <see cref="PrepareShared"/> began it).</summary>
    public static SoundBank Shared => s_shared.Value;

    /// <summary>Starts making <see cref="Shared"/> on a background thread, if it is not made yet.</summary>
    public static void PrepareShared()
    {
        if (!s_shared.IsValueCreated) ThreadPool.QueueUserWorkItem(static _ => _ = s_shared.Value);
    }

    /// <summary>How long synthesising every clip took.</summary>
    public double GenerationMilliseconds { get; }

    public AudioClip this[Sound sound] => _clips[(int)sound];

    public static bool IsMusic(Sound sound) => sound is Sound.MusicBrawler or Sound.MusicCrowd;
}
