using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Dorozad.Tools;

/// <summary>One damaged data folder to start the game on: what lies where the preferences file belongs, and the backup.</summary>
/// <param name="Special">A fifo, folder, endless device or dangling link in the file's place, instead of <paramref name="Main"/>.</param>
internal sealed record SaveCase(int Index, string Kind, byte[]? Main, byte[]? Backup, string? Special, string? InnerDocument);

/// <summary>
/// Damages a sound preferences file in the ways a hostile file or a failing disk would: lone surrogates in every
/// kind of member, members of the wrong kind or out of range, deep nesting, damaged bytes, special files.
/// </summary>
internal sealed partial class SaveMutator
{
    public static readonly string[] Kinds =
        ["surrogate-value", "surrogate-name", "wrong-kind", "out-of-range", "deep-nesting", "bytes", "outer-surrogate", "special-file"];

    private static readonly string[] Surrogates = [@"\ud800", @"\udbff", @"\udc00", @"\udfff", @"\udc00\ud800", @"x\ud800y"];
    private static readonly string[] WrongKinds = ["null", "\"text\"", "[]", "{}", "true", "1e30", "2.5", "\"\"", "{\"a\":1}", "[1,2]"];
    private static readonly string[] OutOfRange =
        ["-1", "-2147483648", "2147483647", "2147483648", "1000000001", "1e39", "-1e39", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "-0.0", "99999999999"];
    private static readonly string[] SpecialFiles = ["fifo", "folder", "endless device", "dangling link", "empty device"];

    private readonly Random _random;
    private readonly byte[] _soundFile;
    private readonly string _soundDocument;
    private readonly (int At, int Length)[] _values;
    private readonly (int At, int Length)[] _names;

    public SaveMutator(byte[] soundFile, int seed)
    {
        _random = new Random(seed);
        _soundFile = soundFile;
        using var outer = JsonDocument.Parse(soundFile);
        _soundDocument = outer.RootElement.GetProperty("GameData").GetString()!;
        _values = ValuePattern().Matches(_soundDocument).Select(m => (m.Index, m.Length)).ToArray();
        _names = NamePattern().Matches(_soundDocument).Select(m => (m.Index + 1, m.Length - 3)).ToArray();
    }

    public SaveCase Next(int index)
    {
        string kind = Kinds[index % Kinds.Length];
        // Most cases keep the sound previous save as the backup; some have none, some a damaged one.
        int backupRoll = _random.Next(10);
        byte[]? backup = backupRoll < 7 ? _soundFile : backupRoll < 9 ? null : Bytes(_soundFile);
        switch (kind)
        {
            case "bytes": return new SaveCase(index, kind, Bytes(_soundFile), backup, null, null);
            case "outer-surrogate":
            {
                string text = Encoding.UTF8.GetString(_soundFile);
                int at = text.IndexOf("\"GameData\": \"", StringComparison.Ordinal) + 13 + _random.Next(_soundDocument.Length / 2);
                return new SaveCase(index, kind, Encoding.UTF8.GetBytes(text.Insert(at, Pick(Surrogates))), backup, null, null);
            }
            case "special-file": return new SaveCase(index, kind, null, backup ?? _soundFile, Pick(SpecialFiles), null);
        }
        string doc = _soundDocument;
        int edits = 1 + _random.Next(3);
        // Replace from the end, so the positions found in the sound document stay right.
        foreach (int v in Enumerable.Range(0, edits).Select(_ => _random.Next(_values.Length)).Distinct().OrderDescending())
        {
            var (at, length) = _values[v];
            doc = kind switch
            {
                "surrogate-value" => doc.Remove(at, length).Insert(at, "\"" + Pick(Surrogates) + "\""),
                "wrong-kind" => doc.Remove(at, length).Insert(at, Pick(WrongKinds)),
                "out-of-range" => doc.Remove(at, length).Insert(at, Pick(OutOfRange)),
                "surrogate-name" => NameWithSurrogate(doc, v),
                _ => doc.Insert(at + length, ",\"deep\":" + Nesting()),
            };
        }
        return new SaveCase(index, kind, Wrap(doc), backup, null, doc);
    }

    private string NameWithSurrogate(string doc, int valueIndex)
    {
        // The member name just before the chosen value.
        var (at, length) = _names.Last(n => n.At < _values[valueIndex].At);
        return doc.Insert(at + _random.Next(length + 1), Pick(Surrogates));
    }

    private string Nesting()
    {
        int depth = Pick([65, 200, 5_000, 100_000]);
        bool arrays = _random.Next(2) == 0, closed = _random.Next(4) > 0;
        var sb = new StringBuilder();
        for (int i = 0; i < depth; i++) sb.Append(arrays ? "[" : "{\"a\":");
        sb.Append('1');
        if (closed) sb.Append(arrays ? ']' : '}', depth);
        return sb.ToString();
    }

    /// <summary>One to four byte edits: replace, insert, delete, cut the rest off, or repeat a stretch.</summary>
    private byte[] Bytes(byte[] sound)
    {
        var b = new List<byte>(sound);
        for (int n = 1 + _random.Next(4); n > 0 && b.Count > 0; n--)
        {
            int at = _random.Next(b.Count);
            switch (_random.Next(5))
            {
                case 0: b[at] = (byte)_random.Next(256); break;
                case 1: b.Insert(at, (byte)_random.Next(256)); break;
                case 2: b.RemoveAt(at); break;
                case 3: b.RemoveRange(at, b.Count - at); break;
                default:
                    int length = Math.Min(1 + _random.Next(40), b.Count - at);
                    b.InsertRange(at, b.GetRange(at, length));
                    break;
            }
        }
        return b.ToArray();
    }

    /// <summary>The document as the store writes it: one JSON object, the text under "GameData".</summary>
    private static byte[] Wrap(string document)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("GameData", document);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private T Pick<T>(T[] items) => items[_random.Next(items.Length)];

    // A plain value after a member name: a string, a number or a literal.
    [GeneratedRegex(@"(?<="":)(""(?:[^""\\]|\\.)*""|[^,{}\[\]]+)")]
    private static partial Regex ValuePattern();

    [GeneratedRegex(@"""\w+"":")]
    private static partial Regex NamePattern();
}
