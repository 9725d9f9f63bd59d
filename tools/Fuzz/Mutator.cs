using System.Text;

namespace Fuzz;

/// <summary>Makes a damaged variant of a file's good content, or an odd file in its place.</summary>
internal sealed class Mutator(int seed)
{
    private readonly Random _random = new(seed);

    // Byte runs that JSON readers accept as bytes but that are not text.
    private static readonly string[] JsonPieces = { "{", "}", "[", "]", "\"", ",", ":", "1e999", "-", "null" };

    private static readonly byte[][] BadText =
    {
        new byte[] { 0xFF }, new byte[] { 0xC0, 0xAF }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xC3 },
        new byte[] { 0xF4, 0x90, 0x80, 0x80 }, Encoding.ASCII.GetBytes("\\ud800"), Encoding.ASCII.GetBytes("\\udfff"),
        new byte[] { 0x00 }, Encoding.ASCII.GetBytes("\\u0000"),
    };

    public enum Odd { None, DeviceLink, Fifo, Folder, Huge }

    /// <summary>The damaged bytes, or <see cref="Odd"/> when something other than content is to stand there.</summary>
    public (byte[] Content, Odd Odd) Next(byte[] good)
    {
        var pick = _random.Next(100);
        if (pick < 2) return (Array.Empty<byte>(), Odd.DeviceLink);
        if (pick < 4) return (Array.Empty<byte>(), Odd.Fifo);
        if (pick < 5) return (Array.Empty<byte>(), Odd.Folder);
        if (pick < 6) return (Array.Empty<byte>(), Odd.Huge);
        var bytes = new List<byte>(good);
        var edits = 1 + _random.Next(3);
        for (var e = 0; e < edits; e++) Edit(bytes);
        return (bytes.ToArray(), Odd.None);
    }

    private void Edit(List<byte> bytes)
    {
        var at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(8))
        {
            case 0: if (bytes.Count > 0) bytes[at] = (byte)_random.Next(256); break;
            case 1: if (bytes.Count > 0) bytes[at] ^= (byte)(1 << _random.Next(8)); break;
            case 2: bytes.RemoveRange(at, bytes.Count - at); break;
            case 3: bytes.InsertRange(at, BadText[_random.Next(BadText.Length)]); break;
            case 4: if (bytes.Count > 0) bytes.RemoveAt(at); break;
            case 5:
                var len = Math.Min(bytes.Count - at, 1 + _random.Next(16));
                bytes.InsertRange(at, bytes.GetRange(at, len));
                break;
            case 6: bytes.InsertRange(at, Encoding.ASCII.GetBytes(JsonPieces[_random.Next(JsonPieces.Length)])); break;
            default:
                // A whole field of random bytes.
                var run = new byte[1 + _random.Next(32)];
                _random.NextBytes(run);
                bytes.InsertRange(at, run);
                break;
        }
    }
}
