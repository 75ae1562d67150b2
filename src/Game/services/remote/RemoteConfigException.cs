namespace Dorozad.Services;

/// <summary>A remote configuration that could not be fetched or read; the message says which and why.</summary>
public sealed class RemoteConfigException(string message) : Exception(message);
