using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// Keys, addresses and identifiers of the outside services, read from <see cref="FileName"/> in the data folder.
/// Nothing is built in: without the file every outside connection stays off. Addresses must be https; anything
/// else is refused with a message naming the file and the field, and the rest of the file still applies.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Where batches of analytics events are posted; none keeps them on this machine only.</summary>
    public Uri? AnalyticsEndpoint { get; init; }

    /// <summary>Events posted together.</summary>
    public int AnalyticsBatchSize { get; init; } = 20;

    /// <summary>Days of analytics log files kept in the data folder.</summary>
    public int AnalyticsKeepDays { get; init; } = 14;

    /// <summary>Where the remote configuration is fetched from; none reads the data folder's file only.</summary>
    public Uri? RemoteConfigUrl { get; init; }

    public TimeSpan RemoteConfigTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Developer key of an attribution service; none leaves attribution off.</summary>
    public string? AttributionKey { get; init; }

    /// <summary>The settings with every connection off.</summary>
    public static ServiceSettings None { get; } = new();

    /// <summary>Reads the file of <paramref name="dataDir"/>; missing means <see cref="None"/>, broken parts are logged.</summary>
    public static ServiceSettings Load(string? dataDir, ILogSink log)
    {
        if (dataDir is null) return None;
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return None;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"services: {path} must hold one JSON object; every outside service stays off");
                return None;
            }
            return Parse(doc.RootElement, path, log);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"services: {path} could not be read ({e.Message}); every outside service stays off");
            return None;
        }
    }

    private static ServiceSettings Parse(JsonElement root, string path, ILogSink log)
    {
        var defaults = None;
        return new ServiceSettings
        {
            AnalyticsEndpoint = Https(root, "analyticsEndpoint", path, log),
            AnalyticsBatchSize = Int(root, "analyticsBatchSize", 1, 1000, defaults.AnalyticsBatchSize, path, log),
            AnalyticsKeepDays = Int(root, "analyticsKeepDays", 1, 3650, defaults.AnalyticsKeepDays, path, log),
            RemoteConfigUrl = Https(root, "remoteConfigUrl", path, log),
            RemoteConfigTimeout = TimeSpan.FromSeconds(Int(root, "remoteConfigTimeoutSeconds", 1, 60, (int)defaults.RemoteConfigTimeout.TotalSeconds, path, log)),
            AttributionKey = Text(root, "attributionKey"),
        };
    }

    private static string? Text(JsonElement root, string field) =>
        root.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;

    private static Uri? Https(JsonElement root, string field, string path, ILogSink log)
    {
        var text = Text(root, field);
        if (text is null) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return uri;
        log.Warning($"services: {path}: {field} \"{text}\" is not an https address; it stays off");
        return null;
    }

    private static int Int(JsonElement root, string field, int min, int max, int fallback, string path, ILogSink log)
    {
        if (!root.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max) return n;
        log.Warning($"services: {path}: {field} must be a whole number from {min} to {max}; {fallback} is used");
        return fallback;
    }
}
