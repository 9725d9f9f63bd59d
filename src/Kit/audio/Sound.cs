namespace Kit;

/// <summary>The sounds of the kit and its games; every one is synthesised at start-up by <see cref="SoundBank"/>.</summary>
public enum Sound
{
    Tap,
    Punch,
    KnockOut,
    Whoosh,
    Pickup,
    GatePlus,
    GateMinus,
    Cheer,
    Win,
    Lose,
    MusicBrawler,
    MusicCrowd,
}
