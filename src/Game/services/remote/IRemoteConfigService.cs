namespace Dorozad.Services;

/// <summary>
/// Values the game's maker can change without a new build: in-app defaults, a fetched set, and the active set that
/// readers see (the defaults until a fetched set is activated). Tasks may complete on any thread.
/// </summary>
public interface IRemoteConfigService
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote set; faults with the reason when it cannot, is cancelled when it takes too long.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched set the active one; true when it changed anything.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of <paramref name="key"/>, else its default; none for a key without either.</summary>
    object? GetValue(string key);

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>When the last fetch succeeded (UTC); <see cref="DateTime.MinValue"/> before.</summary>
    DateTime LastFetchTime { get; }

    DateTime ThrottledEndTime { get; }
}
