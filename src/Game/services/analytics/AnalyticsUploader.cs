using System.Net.Http.Headers;
using System.Text;
using Dorozad.Engine;

namespace Dorozad.Services;

/// <summary>
/// Posts analytics lines to the https endpoint of the settings in batches, as a JSON array, off the main thread.
/// A batch that fails is logged and dropped (nothing is retried or kept); at most one batch is in flight.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    private readonly Uri _endpoint;
    private readonly int _batchSize;
    private readonly HttpClient _http;
    private readonly ILogSink _log;
    private readonly List<string> _batch = new();
    private Task _inFlight = Task.CompletedTask;

    public AnalyticsUploader(Uri endpoint, int batchSize, ILogSink log, HttpMessageHandler? handler = null)
    {
        if (endpoint.Scheme != Uri.UriSchemeHttps) throw new ArgumentException("analytics are posted over https only", nameof(endpoint));
        _endpoint = endpoint;
        _batchSize = Math.Max(1, batchSize);
        _log = log;
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = TimeSpan.FromSeconds(10);
    }

    private int _posted;

    /// <summary>Events the endpoint accepted so far.</summary>
    public int Posted => Volatile.Read(ref _posted);

    /// <summary>Adds one line; a full batch is posted.</summary>
    public void Add(string line)
    {
        string[]? full = null;
        lock (_batch)
        {
            _batch.Add(line);
            if (_batch.Count >= _batchSize) { full = _batch.ToArray(); _batch.Clear(); }
        }
        if (full is not null) Post(full);
    }

    /// <summary>Posts whatever is batched and waits a little for it (at quit).</summary>
    public void Flush(TimeSpan wait)
    {
        string[] rest;
        lock (_batch) { rest = _batch.ToArray(); _batch.Clear(); }
        if (rest.Length > 0) Post(rest);
        try { _inFlight.Wait(wait); } catch (AggregateException) { }
    }

    private void Post(string[] lines)
    {
        var body = new StringBuilder("[");
        for (int i = 0; i < lines.Length; i++) body.Append(i == 0 ? "" : ",").Append(lines[i]);
        body.Append(']');
        var previous = _inFlight;
        _inFlight = Task.Run(async () =>
        {
            try { await previous.ConfigureAwait(false); } catch { }
            try
            {
                using var content = new StringContent(body.ToString(), Encoding.UTF8);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                using var response = await _http.PostAsync(_endpoint, content).ConfigureAwait(false);
                if (response.IsSuccessStatusCode) Interlocked.Add(ref _posted, lines.Length);
                else _log.Warning($"analytics: the endpoint answered {(int)response.StatusCode}; {lines.Length} events dropped");
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
            {
                _log.Warning($"analytics: posting failed ({e.Message}); {lines.Length} events dropped");
            }
        });
    }

    public void Dispose() => _http.Dispose();
}
