namespace App.Scenes;

/// <summary>
/// One choice of the command line: the scenes it registers, the scene it starts in, and how the
/// app reads its outcome for the result line.
/// </summary>
public sealed class GameEntry
{
    public required string Name { get; init; }

    /// <summary>Window title.</summary>
    public required string Title { get; init; }

    /// <summary>Registers the scenes this choice needs (scene registry is cleared before).</summary>
    public required Action Register { get; init; }

    /// <summary>The scene built on the first frame.</summary>
    public required string StartScene { get; init; }

    /// <summary>The game state as text, or "-" where the scene has none.</summary>
    public Func<string> State { get; init; } = () => "-";

    public Func<int> Level { get; init; } = () => 0;

    public Func<float> Score { get; init; } = () => 0f;

    /// <summary>True once the level has ended and its end screen is shown: a headless run stops there.</summary>
    public Func<bool> Ended { get; init; } = () => false;

    /// <summary>
    /// Makes the built-in player for --autoplay at a skill from 0 (random taps) to 1 (its best); it drives
    /// the real input path. A player that has no skill of its own ignores the value.
    /// </summary>
    public Func<float, Platform.IInputDriver>? CreateAutoplayer { get; init; }
}
