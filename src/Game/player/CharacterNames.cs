using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// Display names for NPC characters, drawn from the configured name list (a {"names": [...]} document). The parsed
/// list is kept per runtime and re-read only when the configuration hands over a different text.
/// </summary>
public sealed class CharacterNames
{
    private readonly string? _source;
    private readonly string[] _names;

    private CharacterNames(string? source, string[] names)
    {
        _source = source;
        _names = names;
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>The names of <paramref name="text"/> (the configured name list's text), parsed once per runtime.</summary>
    public static CharacterNames For(Runtime runtime, string? text)
    {
        if (runtime.Singletons.Get(typeof(CharacterNames)) is CharacterNames cached && ReferenceEquals(cached._source, text)) return cached;
        var names = new CharacterNames(text, Parse(text));
        runtime.Singletons.Set(typeof(CharacterNames), names);
        return names;
    }

    /// <summary>A random name, or <paramref name="fallback"/> when the list is empty.</summary>
    public string GetRandomName(EngineRandom random, string fallback) =>
        _names.Length == 0 ? fallback : _names[random.Range(0, _names.Length)];

    private static string[] Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<string>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("names", out var list) || list.ValueKind != JsonValueKind.Array) return Array.Empty<string>();
            var names = new List<string>();
            foreach (var n in list.EnumerateArray())
                if (n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s) names.Add(s);
            return names.ToArray();
        }
        catch (JsonException)
        {
            return Array.Empty<string>();
        }
    }
}
