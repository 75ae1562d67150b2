/*
 * Moves configuration values through three sets: defaults, fetched and active. FetchAsync reads
 * the address or the file, Parse turns the text into plain values, and Accept parks them as the
 * fetched set, which readers do not see yet. ActivateAsync then makes that set the active one, and
 * GetValue looks there first and in the defaults second. The three sets are guarded by one lock,
 * since a fetch from the address may finish on another thread.
 */
using System.Text.Json;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// Remote configuration from the https address of the settings (fetched with the settings' timeout), else from
/// <see cref="FileName"/> in the data folder. The document is one JSON object of keys to booleans, numbers or
/// texts. With neither source the fetch fails and the defaults stay; a broken document fails with a message
/// naming it and what is wrong.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote_config.json";

    private readonly string? _dataDir;
    private readonly Uri? _url;
    private readonly TimeSpan _timeout;
    private readonly HttpMessageHandler? _handler;
    private readonly object _lock = new();
    private Dictionary<string, object> _defaults = new();
    /// <summary>
    /// Null when nothing waits for activation: before the first successful fetch and again after
    /// each activation.
    /// </summary>
    private Dictionary<string, object>? _fetched;
    private Dictionary<string, object> _active = new();

    public LocalRemoteConfig(string? dataDir, ServiceSettings settings, HttpMessageHandler? handler = null)
    {
        _dataDir = dataDir;
        _url = settings.RemoteConfigUrl;
        _timeout = settings.RemoteConfigTimeout;
        _handler = handler;
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; }
    public DateTime LastFetchTime { get; private set; } = DateTime.MinValue;
    /// <summary>
    /// No path here reports Throttled, so there is no end time to give.
    /// </summary>
    public DateTime ThrottledEndTime => DateTime.MinValue;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Copied, so later changes to the caller's dictionary do not reach readers.
        lock (_lock) _defaults = new Dictionary<string, object>(defaults);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        LastFetchStatus = RemoteFetchStatus.Pending;
        // A configured address rules out the file: when the address fails, the file is not tried
        // instead.
        if (_url is not null) return FetchFromAddress(_url);
        string? path = _dataDir is null ? null : Path.Combine(_dataDir, FileName);
        try
        {
            if (path is null || !File.Exists(path))
                throw new RemoteConfigException("no remote configuration: no address in the settings and no " + FileName + " in the data folder");
            Accept(Parse(File.ReadAllText(path), path));
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is RemoteConfigException or IOException or UnauthorizedAccessException)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            // Failures come back as a faulted task rather than a throw, so a caller handles both
            // sources alike; file errors are wrapped to name the path.
            return Task.FromException(e is RemoteConfigException ? e : new RemoteConfigException($"{path}: {e.Message}"));
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (_lock)
        {
            if (_fetched is null) return Task.FromResult(false);
            // Compares with the previous active set, not with the defaults. Going from A=1, B=2 to
            // A=1 counts as a change because the sizes differ, and a first non-empty set is a
            // change even if it equals the defaults.
            bool changed = _fetched.Count != _active.Count || _fetched.Any(kv => !_active.TryGetValue(kv.Key, out var v) || !Equals(v, kv.Value));
            // Replaces the whole set without merging, so a key missing from the new one falls back
            // to its default.
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(changed);
        }
    }

    public object? GetValue(string key)
    {
        lock (_lock)
            return _active.TryGetValue(key, out var v) ? v : _defaults.TryGetValue(key, out var d) ? d : null;
    }

    private async Task FetchFromAddress(Uri url)
    {
        // The client lives for one fetch, but a handler passed in belongs to the caller and must
        // survive for the next one.
        using var http = _handler is null ? new HttpClient() : new HttpClient(_handler, disposeHandler: false);
        http.Timeout = _timeout;
        try
        {
            string text = await http.GetStringAsync(url).ConfigureAwait(false);
            Accept(Parse(text, url.ToString()));
        }
        catch (TaskCanceledException)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            // Rethrown as it is, so that the task ends as cancelled, not faulted; this is how a
            // timeout reaches the caller.
            throw;
        }
        catch (HttpRequestException e)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            throw new RemoteConfigException($"{url}: {e.Message}");
        }
        catch (RemoteConfigException)
        {
            LastFetchStatus = RemoteFetchStatus.Failure;
            throw;
        }
    }

    private void Accept(Dictionary<string, object> values)
    {
        // Reached only after Parse has succeeded, so a broken document leaves an earlier fetched
        // set waiting. A newer set replaces one that was not activated.
        lock (_lock) _fetched = values;
        LastFetchTime = DateTime.UtcNow;
        LastFetchStatus = RemoteFetchStatus.Success;
    }

    /// <summary>The keys of one JSON object; any other shape, or a value that is not a boolean, number or text, is refused.</summary>
    public static Dictionary<string, object> Parse(string text, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new RemoteConfigException($"{source} is not valid JSON ({e.Message})"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new RemoteConfigException($"{source} must hold one JSON object");
            var values = new Dictionary<string, object>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Each number becomes a double, so 3 is read as 3.0 and readers must not expect an
                // int. A null, array or nested object refuses the whole document, and a repeated
                // key keeps its last value. The results do not depend on the document, which is
                // disposed on leaving.
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => p.Value.GetDouble(),
                    JsonValueKind.String => p.Value.GetString()!,
                    _ => throw new RemoteConfigException($"{source}: \"{p.Name}\" must be a boolean, a number or a text"),
                };
            }
            return values;
        }
    }
}
