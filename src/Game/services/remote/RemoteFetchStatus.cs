namespace Dorozad.Services;

/// <summary>How the remote configuration's last fetch went.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet = 0,
    Pending = 1,
    Success = 2,
    Failure = 3,
    Throttled = 4,
}
