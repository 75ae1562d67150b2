namespace Dorozad.Services;

/// <summary>Nothing fetched: every key keeps the game's built-in default.</summary>
public sealed class NoRemoteConfig : IRemoteConfigService
{
    public bool? GetBool(string key) => null;
    public double? GetNumber(string key) => null;
    public string? GetText(string key) => null;
}
