/*
 * Converts a run's starting facts to and from the text block that precedes the frame lines. Encode
 * writes the format line, one line per value or file, and the closing marker; RecordingWriter puts
 * those bytes at the top of each file it starts. RecordingReader cuts the lines off at the marker
 * and hands them to Parse, which takes those after the first in any order and throws on one it
 * does not know. Fields are separated by single spaces, so a value must not contain one.
 */
using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// What a run started from, written at the top of its recording: the build, the scene, the seed, the
/// window size and the data-folder files that decide the run (the store, the remote configuration).
/// </summary>
public sealed class RecordingHeader
{
    public required string Build { get; init; }
    public required string Scene { get; init; }
    public required int Seed { get; init; }
    /// <summary>
    /// Parse starts from the same 540 by 960 when there is no size line, so the two pairs of
    /// defaults have to agree.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Data-folder files as they were when the run started, by file name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; init; } = new Dictionary<string, byte[]>();

    public byte[] Encode()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(RecordingFormat.Magic).Append(' ').Append(RecordingFormat.Version.ToString(inv)).Append('\n');
        sb.Append("build ").Append(OneWord(Build)).Append('\n');
        sb.Append("scene ").Append(OneWord(Scene)).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(inv)).Append('\n');
        sb.Append("size ").Append(Width.ToString(inv)).Append(' ').Append(Height.ToString(inv)).Append('\n');
        // Ordinal order makes the bytes independent of the dictionary's enumeration order and of
        // the culture. Base64 text holds no spaces or line breaks here, so it stays one field.
        foreach (var (name, bytes) in Files.OrderBy(f => f.Key, StringComparer.Ordinal))
            sb.Append("file ").Append(OneWord(name)).Append(' ').Append(Convert.ToBase64String(bytes)).Append('\n');
        // The reader searches for this exact line to find where frames begin; the other header
        // lines all contain a space, so none can match it.
        sb.Append(RecordingFormat.FramesLine).Append('\n');
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>Reads the header's lines (up to "frames"); throws <see cref="RecordingException"/> saying what is wrong.</summary>
    internal static RecordingHeader Parse(IReadOnlyList<string> lines, string path)
    {
        // The pattern needs exactly two words, so "kit-recording 1" leaves "1" in v and anything
        // longer or shorter is refused.
        if (lines.Count == 0 || lines[0].Split(' ') is not [RecordingFormat.Magic, var v])
            throw new RecordingException($"{path} is not a recording (it does not start with \"{RecordingFormat.Magic}\").");
        if (v != RecordingFormat.Version.ToString(CultureInfo.InvariantCulture))
            throw new RecordingException($"{path} is a recording of format {v}; this build reads format {RecordingFormat.Version}.");
        // Null records that a line has not been seen, which lets the check after the loop tell a
        // missing seed from a seed of 0.
        string? build = null, scene = null;
        int? seed = null;
        int width = 540, height = 960;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Count; i++)
        {
            var parts = lines[i].Split(' ');
            // Both the keyword and the number of fields must match: "seed 5 6" fits no arm and is
            // refused. The comparisons with null only turn the assignments into true. A repeated
            // line replaces the earlier value.
            bool ok = parts switch
            {
                ["build", var b] => (build = b) != null,
                ["scene", var s] => (scene = s) != null,
                ["seed", var s] => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && (seed = n) != null,
                ["size", var w, var h] => int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out width)
                    && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out height) && width > 0 && height > 0,
                ["file", var name, var data] => TryFile(files, name, data),
                _ => false,
            };
            // Adding 1 turns the zero-based index into the line number an editor shows, as the
            // header starts at the top of the file.
            if (!ok) throw new RecordingException($"{path} is damaged: header line {i + 1} (\"{Shorten(lines[i])}\") is not understood.");
        }
        if (build is null || scene is null || seed is null)
            throw new RecordingException($"{path} is damaged: its header lacks the build, the scene or the seed.");
        return new RecordingHeader { Build = build, Scene = scene, Seed = seed.Value, Width = width, Height = height, Files = files };
    }

    private static bool TryFile(Dictionary<string, byte[]> files, string name, string data)
    {
        // Only plain file names: a recording must not write outside the replay's data folder.
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..") return false;
        // The text length is a roomy upper bound, since four Base64 characters give at most three
        // bytes; the slice to n below drops the surplus. Empty data gives an empty array, so an
        // empty file survives the round trip.
        var bytes = new byte[data.Length];
        if (!Convert.TryFromBase64String(data, bytes, out int n)) return false;
        files[name] = bytes[..n];
        return true;
    }

    /// <summary>
    /// An empty value becomes "-" so its line keeps a visible second field. Parse does not undo the
    /// replacements: a scene "Main Menu" reads back as "Main_Menu".
    /// </summary>
    private static string OneWord(string s) => s.Length == 0 ? "-" : s.Replace(' ', '_').Replace('\n', '_');

    /// <summary>
    /// Keeps error messages short when a damaged line is huge, such as a file's Base64;
    /// FrameDecoder uses it for bad tokens too.
    /// </summary>
    internal static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
