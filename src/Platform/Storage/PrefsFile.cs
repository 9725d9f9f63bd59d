using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>
/// The text form of the key-value store, a JSON object:
/// <code>
/// { "format": 1,
///   "values": { "Level": { "int": 3 }, "Score": { "float": 12.5 }, "PlayerName": { "string": "Bob" } } }
/// </code>
/// Each entry names its kind so that values keep their type. Floats that JSON cannot hold
/// (NaN, ±infinity) are written as the strings "NaN", "Infinity" and "-Infinity".
/// A file that does not follow this shape in every detail (text included: invalid UTF-8 and lone
/// surrogates are faults) is rejected as a whole.
/// </summary>
internal static class PrefsFile
{
    public const int Format = 1;

    private const string FormatProperty = "format";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string StringProperty = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Writes <paramref name="values"/> into <paramref name="output"/> (cleared first) through <paramref name="reuse"/>
    /// when given (a writer this method returned before), so that writing again allocates nothing.
    /// </summary>
    public static Utf8JsonWriter Write(Dictionary<string, PrefsValue> values, ArrayBufferWriter<byte> output, Utf8JsonWriter? reuse = null)
    {
        output.ResetWrittenCount();
        var writer = reuse ?? new Utf8JsonWriter(output, WriterOptions);
        writer.Reset(output);
        writer.WriteStartObject();
        writer.WriteNumber(FormatProperty, Format);
        writer.WriteStartObject(ValuesProperty);
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefsKind.Int:
                    writer.WriteNumber(IntProperty, value.Int);
                    break;
                case PrefsKind.Float:
                    if (float.IsFinite(value.Float)) writer.WriteNumber(FloatProperty, value.Float);
                    else writer.WriteString(FloatProperty, NonFiniteText(value.Float));
                    break;
                default:
                    writer.WriteString(StringProperty, value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        output.Write("\n"u8);
        return writer;
    }

    private static ReadOnlySpan<byte> NonFiniteText(float value) =>
        float.IsNaN(value) ? "NaN"u8 : value > 0 ? "Infinity"u8 : "-Infinity"u8;

    /// <summary>Reads a whole file; on any fault returns false with a short reason and leaves <paramref name="values"/> empty.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> content, Dictionary<string, PrefsValue> values, out string reason)
    {
        values.Clear();
        try
        {
            using var document = JsonDocument.Parse(content);
            if (ReadRoot(document.RootElement, values, out reason)) return true;
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // Text that JSON accepts but .NET cannot hold: invalid UTF-8 inside a string, an escaped lone surrogate.
            reason = "undecodable text: " + e.Message;
        }
        values.Clear();
        return false;
    }

    private static bool ReadRoot(JsonElement root, Dictionary<string, PrefsValue> values, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out reason);
        if (!root.TryGetProperty(FormatProperty, out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out var formatNumber) || formatNumber != Format)
            return Fail("no \"format\": " + Format, out reason);
        if (!root.TryGetProperty(ValuesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
            return Fail("no \"values\" object", out reason);

        foreach (var entry in entries.EnumerateObject())
        {
            if (!ReadEntry(entry.Value, out var value))
                return Fail("entry \"" + entry.Name + "\" is not an int, float or string", out reason);
            values[entry.Name] = value;
        }
        reason = string.Empty;
        return true;
    }

    private static bool ReadEntry(JsonElement element, out PrefsValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext()) return false;
        var property = properties.Current;
        if (properties.MoveNext()) return false;

        var token = property.Value;
        switch (property.Name)
        {
            case IntProperty when token.ValueKind == JsonValueKind.Number && token.TryGetInt32(out var i):
                value = PrefsValue.Of(i);
                return true;
            case FloatProperty when token.ValueKind == JsonValueKind.Number && token.TryGetSingle(out var f) && float.IsFinite(f):
                value = PrefsValue.Of(f);
                return true;
            case FloatProperty when token.ValueKind == JsonValueKind.String && IsNonFinite(token.GetString(), out var nf):
                value = PrefsValue.Of(nf);
                return true;
            case StringProperty when token.ValueKind == JsonValueKind.String:
                value = PrefsValue.Of(token.GetString() ?? string.Empty);
                return true;
            default:
                return false;
        }
    }

    private static bool IsNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
