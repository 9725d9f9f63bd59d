/*
 * Turns the bytes of a configuration file into a key-value dictionary in two steps, which
 * LocalRemoteConfig.Read runs in order: TryDecode gives the text, then TryParse gives the values.
 * Both report bad content through a false or null result and a reason, which the caller puts in
 * its warning. No state is kept between calls, so they can run on the background fetch task.
 */
using System.Text.Json;

namespace Platform;

/// <summary>
/// Reads the remote configuration text: one flat JSON object whose values are strings, numbers
/// or booleans. Numbers keep their text as written; booleans become "true" and "false".
/// </summary>
internal static class RemoteConfigFile
{
    public const string FileName = "remote-config.json";

    /// <summary>
    /// Throws on invalid bytes instead of substituting U+FFFD; TryDecode relies on that to reject a
    /// damaged file.
    /// </summary>
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes the file's bytes as strict UTF-8 (a leading byte-order mark is dropped).</summary>
    public static bool TryDecode(byte[] bytes, out string text, out string reason)
    {
        try
        {
            var span = bytes.AsSpan();
            // GetString would keep the mark as a character, which the JSON parser rejects, so its
            // three bytes are cut first.
            if (span.StartsWith("\uFEFF"u8)) span = span[3..];
            text = StrictUtf8.GetString(span);
            reason = string.Empty;
            return true;
        }
        catch (System.Text.DecoderFallbackException e)
        {
            text = string.Empty;
            reason = "not UTF-8 text (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>Parses <paramref name="content"/>; on any fault returns null with a short reason.</summary>
    public static Dictionary<string, string>? TryParse(string content, out string reason)
    {
        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the top level is not an object";
                return null;
            }
            // Keys are case-sensitive, and a repeated key keeps its last value: {"a":1,"a":2}
            // gives "2".
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = value.GetString() ?? string.Empty;
                        break;
                    case JsonValueKind.Number:
                        values[property.Name] = value.GetRawText();
                        break;
                    case JsonValueKind.True:
                        values[property.Name] = "true";
                        break;
                    case JsonValueKind.False:
                        values[property.Name] = "false";
                        break;
                    // Null, an array or a nested object rejects the whole configuration, including
                    // the values already collected.
                    default:
                        reason = "the value of \"" + property.Name + "\" is not a string, number or boolean";
                        return null;
                }
            }
            reason = string.Empty;
            return values;
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            reason = "undecodable text: " + e.Message;
            return null;
        }
    }
}
