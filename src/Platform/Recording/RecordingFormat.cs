namespace Platform;

/// <summary>
/// The words and letters of a recording file (docs/recording.md describes the whole format).
/// A frame line is the frame's time (<c>=</c> when it equals the previous frame's) followed by tokens, each a letter and its values:
/// <c>w</c> screen size, <c>p</c> pointer position as fractions of the screen, <c>b</c> held buttons,
/// <c>D</c>/<c>U</c> the primary pointer went down/up, <c>t</c> touch count, <c>s</c> scroll,
/// <c>+</c>/<c>-</c> a key is now held/no longer held, <c>!</c> a key went down, <c>x</c> typed text in hex UTF-8.
/// </summary>
public static class RecordingFormat
{
    public const string Magic = "kit-recording";
    public const int Version = 1;
    public const string FramesLine = "frames";
    public const string ResultPrefix = "result:";
    public const string EndLine = "end";
    public const string FileExtension = ".rec";

    public const int PrimaryBit = 1, SecondaryBit = 2, MiddleBit = 4;
}
