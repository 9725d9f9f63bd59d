namespace Platform;

/// <summary>The state behind <see cref="Audio"/> that one engine owns: its mixer.</summary>
internal sealed class AudioState
{
    internal readonly Mixer Mixer = new() { Limiter = true };
}
