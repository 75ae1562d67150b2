/*
 * Converts the preference dictionary to and from the JSON bytes of the preferences file, leaving
 * disk access to its caller. FilePreferenceStore calls Serialize when it saves and TryParse when
 * it reads the main file or the backup. A value's runtime type picks its JSON type and the
 * reverse, so texts and floats survive a round trip. One unsuitable value makes the whole parse
 * fail, which lets the store turn to its backup.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dorozad.Engine;

/// <summary>
/// The preferences file: one JSON object mapping each key to a JSON string (texts) or number (floats).
/// </summary>
internal static class PreferenceFileFormat
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // Disposing the writer flushes it into the buffer, so this block must close before the
        // final newline is added.
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            // Sorted, so two saves of the same values give the same bytes.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                switch (values[key])
                {
                    case string s: w.WriteString(key, s); break;
                    // WriteNumber throws ArgumentException for NaN or infinity, which Save does
                    // not catch; SetFloat refuses such values beforehand.
                    case float f: w.WriteNumber(key, f); break;
                }
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Fills <paramref name="into"/>; false with a short reason when the bytes are not a sound preferences file.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, object> into, out string problem)
    {
        // After a failure, entries read before the fault remain here, so the caller must clear
        // them.
        into.Clear();
        // Utf8JsonReader rejects a byte order mark. A file holding only the mark counts as empty.
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        if (bytes.IsEmpty) { problem = "the file is empty"; return false; }
        try
        {
            var reader = new Utf8JsonReader(bytes);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it is not a JSON object";
                return false;
            }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // The reader rejects anything but whitespace after the object.
                    while (reader.Read()) { }
                    problem = "";
                    return true;
                }
                string key = reader.GetString()!;
                reader.Read();
                switch (reader.TokenType)
                {
                    case JsonTokenType.String:
                        // A repeated key keeps its last value: {"a":1,"a":"x"} gives "x".
                        into[key] = reader.GetString()!;
                        break;
                    // 1e39 exceeds the float range, so it falls through to the default case.
                    case JsonTokenType.Number when reader.TryGetSingle(out float f) && float.IsFinite(f):
                        into[key] = f;
                        break;
                    default:
                        problem = $"the value of \"{key}\" is {Describe(reader.TokenType)}, not a text or a number";
                        return false;
                }
            }
            problem = "the file ends before the JSON object is closed";
            return false;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            problem = "it is not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Finite numbers were accepted earlier, so a Number arriving here is out of range.
    /// </summary>
    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "a number out of range",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => "not a value",
    };
}
