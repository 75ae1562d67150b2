namespace Dorozad.Services;

/// <summary>Values the game's maker can change without a new build. A key without a fetched value reads as none.</summary>
public interface IRemoteConfigService
{
    bool? GetBool(string key);
    double? GetNumber(string key);
    string? GetText(string key);
}
