using System.Text.Json;

namespace Dorozad.Core;

/// <summary>The generated leaderboard players' names: a JSON document {"names": [...]}.</summary>
public sealed class NamesList
{
    public List<string> names = new();

    /// <summary>Parses the document; none when it is missing, broken or holds no names.</summary>
    public static NamesList? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("names", out var arr) || arr.ValueKind != JsonValueKind.Array)
                return null;
            var list = new NamesList();
            foreach (var e in arr.EnumerateArray())
                if (e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString())) list.names.Add(e.GetString()!);
            return list.names.Count > 0 ? list : null;
        }
        catch (JsonException) { return null; }
    }
}
